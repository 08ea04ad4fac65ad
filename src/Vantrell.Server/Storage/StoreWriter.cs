using System.Collections.Concurrent;
using System.Data.Common;
using Vantrell.Server.Hosting;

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
    private readonly ThrottledLog lines = new(log, TimeProvider.System);
    private static readonly TimeSpan RetryPause = TimeSpan.FromSeconds(1);

    // The main lane's own work (reloads, maintenance), and the changes; one queue where one lane does both.
    private readonly BlockingCollection<QueuedWrite> mainQueue = new(new ConcurrentQueue<QueuedWrite>());
    private readonly BlockingCollection<QueuedWrite> laneQueue = new(new ConcurrentQueue<QueuedWrite>());
    private readonly Lock reloadGate = new();
    private WriteLane[] lanes = [];
    private int committing;
    private ReloadWrite? reload;
    private long? reloadFailedAt;
    private Task? pausedReload;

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

    /// <summary>
    /// Asks for the boards to be loaded again; completes when they are, or faults when the attempt
    /// fails. Callers share the attempt under way, and after a failed one the next waits out a pause,
    /// so that an outage under load costs one attempt a second rather than one per request.
    /// </summary>
    public Task Reload()
    {
        lock (reloadGate)
        {
            if (reload is { Done.Task.IsCompleted: false })
                return reload.Done.Task;
            if (reloadFailedAt is long failedAt && System.Diagnostics.Stopwatch.GetElapsedTime(failedAt) is var since && since < RetryPause)
                return pausedReload ??= ReloadAfterAsync(RetryPause - since);
            var next = new ReloadWrite();
            if (!TryAdd(mainQueue, next))
                return Task.FromException(new ObjectDisposedException(nameof(StoreWriter)));
            reload = next;
            return next.Done.Task;
        }
    }

    private async Task ReloadAfterAsync(TimeSpan pause)
    {
        await Task.Delay(pause);
        lock (reloadGate)
        {
            pausedReload = null;
            reloadFailedAt = null;
        }
        await Reload();
    }

    internal void Committing() => Interlocked.Increment(ref committing);

    internal void Committed() => Interlocked.Decrement(ref committing);

    internal void LaneFailed(Exception error)
    {
        // The type and state code only: a database message may quote the values of the row.
        var state = error is DbException db ? " " + db.SqlState : "";
        lines.Note(LogLevel.Error, $"Leaderboard commit failed ({error.GetType().Name}{state}); the boards are reloaded from the database");
        owner.Lost();
        // Observed by nobody: a failed attempt is logged, and the next change asks again.
        Reload().ContinueWith(static t => _ = t.Exception, TaskScheduler.Default);
    }

    /// <summary>On the main lane: once no other lane is committing, loads the boards on the main connection.</summary>
    internal async Task ReloadAsync(WriteLane main)
    {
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
            lines.Note(LogLevel.Error, $"Leaderboard boards could not be reloaded: {e.GetType().Name}");
            main.Disconnect();
            lock (reloadGate)
                reloadFailedAt = System.Diagnostics.Stopwatch.GetTimestamp();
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
