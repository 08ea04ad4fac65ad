using System.Collections.Concurrent;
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
}

/// <summary>
/// This server's connections to the database, and the only ones: the process claims the database
/// so that no other server can change it behind the boards it keeps in memory. Changes arrive as
/// snapshots of the rows they left and go to one queue, from which every change lane takes as
/// many as are waiting and commits them together on a connection of its own; row versions let
/// commits land in any order. A failed commit fails its writes, and once no lane is committing the
/// boards are reloaded from what the database holds. Every caller hears back only once its write
/// is committed.
/// </summary>
internal sealed class StoreWriter(SqlDialect dialect, IStoreOwner owner, ILogger log) : IAsyncDisposable
{
    private static readonly TimeSpan RetryPause = TimeSpan.FromSeconds(1);

    // The main lane's own work (reloads, maintenance), and the changes; one queue where one lane does both.
    private readonly BlockingCollection<QueuedWrite> mainQueue = new(new ConcurrentQueue<QueuedWrite>());
    private readonly BlockingCollection<QueuedWrite> laneQueue = new(new ConcurrentQueue<QueuedWrite>());
    private WriteLane[] lanes = [];
    private int committing;
    private int reloadPending;

    public IStoreOwner Owner => owner;

    private BlockingCollection<QueuedWrite> ChangeQueue => dialect.WriteLanes == 1 ? mainQueue : laneQueue;

    /// <summary>Opens and claims the database, migrates it, loads the boards and opens the lanes; throws when any of it fails.</summary>
    public async Task StartAsync()
    {
        lanes = dialect.WriteLanes == 1
            ? [new WriteLane(0, this, dialect, mainQueue)]
            : [new WriteLane(0, this, dialect, mainQueue), .. Enumerable.Range(1, dialect.WriteLanes).Select(i => new WriteLane(i, this, dialect, laneQueue))];
        try
        {
            var main = await lanes[0].ConnectAsync();
            await new SchemaMigrator(dialect).RunAsync(main);
            await owner.LoadAsync(main);
            foreach (var lane in lanes.Skip(1))
                await lane.ConnectAsync();
            foreach (var lane in lanes)
                lane.Ready();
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

    /// <summary>Stores the rows an applied change left; in any order, since later versions win. Its caller hears back through the change.</summary>
    public void Follow(BoardChange change)
    {
        if (!TryAdd(ChangeQueue, change))
            change.Fail(new ObjectDisposedException(nameof(StoreWriter)));
    }

    /// <summary>Runs work on the main lane's connection inside its next commit, in a savepoint of its own so that it fails alone.</summary>
    public async Task<T> RunAsync<T>(Func<Db, Task<T>> work)
    {
        var write = new WorkWrite<T>(work);
        await Enqueue(mainQueue, write);
        return write.Result!;
    }

    /// <summary>Asks for the boards to be loaded again if they are away.</summary>
    public void Wake()
    {
        if (Interlocked.Exchange(ref reloadPending, 1) == 0 && !TryAdd(mainQueue, new ReloadWrite()))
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
            main.Ready();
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

    private static Task Enqueue(BlockingCollection<QueuedWrite> queue, QueuedWrite write)
    {
        if (!TryAdd(queue, write))
            throw new ObjectDisposedException(nameof(StoreWriter));
        return write.Done.Task;
    }

    private static bool TryAdd(BlockingCollection<QueuedWrite> queue, QueuedWrite write)
    {
        try
        {
            return queue.TryAdd(write);
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            // The server is stopping.
            return false;
        }
    }

    public async ValueTask DisposeAsync()
    {
        mainQueue.CompleteAdding();
        laneQueue.CompleteAdding();
        // The main lane last: its connection holds the claim.
        foreach (var lane in lanes.Reverse())
            await lane.DisposeAsync();
    }
}
