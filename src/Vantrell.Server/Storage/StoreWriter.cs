using System.Data.Common;

namespace Vantrell.Server.Storage;

/// <summary>What the writer tells the store it works for.</summary>
internal interface IStoreOwner
{
    /// <summary>Changes noted in another epoch were made on boards since thrown away, and are not stored.</summary>
    long Epoch { get; }

    bool IsLive { get; }

    /// <summary>Loads the boards from the database and answers from them again.</summary>
    Task LoadAsync(DbConnection connection);

    /// <summary>A commit failed: memory may now hold what the database does not.</summary>
    void Lost();

    /// <summary>The rows memory holds now for what <paramref name="changes"/> touched.</summary>
    StoredRows RowsOf(List<StoreChange> changes);
}

/// <summary>
/// This server's connections to the database, and the only ones: the process claims the database
/// so that no other server can change it behind the boards it keeps in memory. Changes go to the
/// write lane of their player, where as many as are waiting are committed together, each lane on a
/// connection of its own; a player's rows are all in one lane, so lanes never wait on each other.
/// A failed commit fails its writes, and once no lane is committing the boards are reloaded from
/// what the database holds. Every caller hears back only once its write is committed.
/// </summary>
internal sealed class StoreWriter(SqlDialect dialect, IStoreOwner owner, ILogger log) : IAsyncDisposable
{
    private static readonly TimeSpan RetryPause = TimeSpan.FromSeconds(1);

    private WriteLane[] lanes = [];
    private int committing;
    private int reloadPending;

    public IStoreOwner Owner => owner;

    /// <summary>Opens and claims the database, migrates it, loads the boards and opens the lanes; throws when any of it fails.</summary>
    public async Task StartAsync()
    {
        lanes = Enumerable.Range(0, dialect.WriteLanes).Select(i => new WriteLane(i, this, dialect)).ToArray();
        try
        {
            var main = await lanes[0].ConnectAsync();
            await new SchemaMigrator(dialect).RunAsync(main);
            await owner.LoadAsync(main);
            foreach (var lane in lanes.Skip(1))
                await lane.ConnectAsync();
            foreach (var lane in lanes)
                await lane.ReadyAsync();
        }
        catch
        {
            foreach (var lane in lanes.Reverse())
                await lane.DisposeAsync();
            throw;
        }
        foreach (var lane in lanes)
            lane.Start();
    }

    /// <summary>Stores changes noted in <paramref name="epoch"/>; call in the order they were made.</summary>
    public Task FollowAsync(long epoch, List<StoreChange> changes)
    {
        if (lanes.Length == 1)
            return Enqueue(lanes[0], new ChangesWrite(epoch, changes));
        var lane = LaneOf(changes[0]);
        if (changes.TrueForAll(c => LaneOf(c) == lane))
            return Enqueue(lanes[lane], new ChangesWrite(epoch, changes));
        return Task.WhenAll(changes.GroupBy(LaneOf).Select(share => Enqueue(lanes[share.Key], new ChangesWrite(epoch, [.. share]))));
    }

    /// <summary>Runs work on the main lane's connection inside its next commit, in a savepoint of its own so that it fails alone.</summary>
    public async Task<T> RunAsync<T>(Func<Db, Task<T>> work)
    {
        var write = new WorkWrite<T>(work);
        await Enqueue(lanes[0], write);
        return write.Result!;
    }

    /// <summary>Asks for the boards to be loaded again if they are away.</summary>
    public void Wake()
    {
        if (Interlocked.Exchange(ref reloadPending, 1) == 0 && !lanes[0].TryEnqueue(new ReloadWrite()))
            reloadPending = 0;
    }

    internal void Committing() => Interlocked.Increment(ref committing);

    internal void Committed() => Interlocked.Decrement(ref committing);

    internal void LaneFailed(Exception error)
    {
        // The type and state code only: a database message may quote the values of the row.
        var state = error is DbException db ? " " + db.SqlState : "";
        log.LogError("Leaderboard commit failed ({Type}{State}); the boards are reloaded from the database", error.GetType().Name, state);
        owner.Lost();
        Wake();
    }

    /// <summary>On the main lane: once no other lane is committing, loads the boards on the main connection.</summary>
    internal async Task ReloadAsync(WriteLane main)
    {
        reloadPending = 0;
        if (owner.IsLive)
            return;
        // Nothing new is queued while the boards are away: what is committing now is the last of it.
        while (Volatile.Read(ref committing) > 0)
            await Task.Delay(1);
        try
        {
            await owner.LoadAsync(await main.ConnectAsync());
            await main.ReadyAsync();
            log.LogWarning("Leaderboard boards reloaded from the database");
        }
        catch (Exception e)
        {
            log.LogError("Leaderboard boards could not be reloaded: {Type}", e.GetType().Name);
            main.Disconnect();
            await Task.Delay(RetryPause);
            throw;
        }
    }

    private int LaneOf(StoreChange change) => (int)(change.PlayerId % lanes.Length);

    private static Task Enqueue(WriteLane lane, QueuedWrite write)
    {
        if (!lane.TryEnqueue(write))
            throw new ObjectDisposedException(nameof(StoreWriter));
        return write.Done.Task;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var lane in lanes)
            lane.Complete();
        // The main lane last: its connection holds the claim.
        foreach (var lane in lanes.Reverse())
            await lane.DisposeAsync();
    }
}
