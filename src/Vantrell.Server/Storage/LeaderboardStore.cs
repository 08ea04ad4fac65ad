using System.Data.Common;
using Microsoft.Extensions.Logging.Abstractions;
using Vantrell.Server.Api;
using Vantrell.Server.Hosting;

namespace Vantrell.Server.Storage;

/// <summary>
/// The boards: players with their names, each player's best score of all time and of the last 24
/// hours per board, and both rankings. Requests are answered from memory; the database is the
/// lasting copy, loaded at start, and a change is acknowledged only once it is committed there.
/// </summary>
public sealed class LeaderboardStore : IAsyncDisposable, IStoreOwner
{
    // Reads (pages, standings, known players) run side by side; changes run alone, on the change runner's thread.
    private readonly ReaderWriterLockSlim gate = new(LockRecursionPolicy.NoRecursion);
    private readonly SqlDialect dialect;
    private readonly StoreWriter writer;
    private readonly ChangeRunner runner;
    private readonly string defaultNamePrefix;

    // Null until loaded. After a failed commit the boards are stale until reloaded: reads still answer
    // from them (the database is likely away), changes wait for the reload or are refused.
    private LiveBoards? live;
    private bool stale;
    private long epoch;

    // Changes applied to the boards and not yet heard back from the database, in the order applied.
    private readonly LinkedList<BoardChange> unsettled = new();

    internal LeaderboardStore(SqlDialect dialect, string defaultNamePrefix, ILogger log)
    {
        this.dialect = dialect;
        this.defaultNamePrefix = defaultNamePrefix;
        writer = new StoreWriter(dialect, this, log);
        runner = new ChangeRunner(ApplyAll);
    }

    public static LeaderboardStore Create(LeaderboardOptions options, ILogger? log = null) =>
        new(SqlDialect.For(options), options.DefaultNamePrefix, log ?? NullLogger.Instance);

    public string EngineName => dialect.Name;

    /// <summary>Claims the database, creates or migrates its schema and loads the boards.</summary>
    public async Task StartAsync()
    {
        try
        {
            await writer.StartAsync();
        }
        catch
        {
            // Gives the claim back: a database left refused would keep every later server out.
            await dialect.DisposeAsync();
            throw;
        }
        runner.Start();
    }

    /// <summary>Whether the boards are loaded and answering; true through a database outage, from memory.</summary>
    public bool IsServing => Reading(() => live is not null);

    /// <summary>Whether the database takes writes now: the boards are not stale, and a statement on the main connection runs.</summary>
    public async Task<bool> TakesWritesAsync()
    {
        try
        {
            await EnsureFreshAsync();
            await writer.RunAsync(db => db.ScalarAsync<long>("SELECT 1"));
            return true;
        }
        catch (Exception e) when (e is not ObjectDisposedException)
        {
            return false;
        }
    }

    /// <summary>The player of a device, made with a default name when the device is new.</summary>
    public async Task<PlayerProfile> EnsurePlayerAsync(string deviceId, DateTimeOffset now)
    {
        if (Reading(() => Live().Players.Find(deviceId)?.ToProfile()) is PlayerProfile known)
            return known;
        return await ChangeAsync((boards, changes) => boards.EnsurePlayer(deviceId, Clock.Micros(now), changes).ToProfile());
    }

    public async Task<PlayerProfile> UpdateProfileAsync(string deviceId, string userName, EmailChange email, string emailAddress, DateTimeOffset now)
    {
        return await ChangeAsync((boards, changes) =>
        {
            var player = boards.EnsurePlayer(deviceId, Clock.Micros(now), changes);
            boards.ChangeProfile(player, userName, email switch
            {
                EmailChange.Set => emailAddress,
                EmailChange.Clear => null,
                _ => player.Email,
            }, changes);
            return player.ToProfile();
        });
    }

    /// <summary>Records a score and answers where the player now stands.</summary>
    public async Task<Standing> SubmitScoreAsync(string deviceId, int board, long score, DateTimeOffset now)
    {
        var (_, standing) = await SubmitAsync(deviceId, board, score, now, withStanding: true);
        return standing!;
    }

    /// <summary>Records a score without reading the standing back; returns the player's id.</summary>
    internal async Task<long> RecordScoreAsync(string deviceId, int board, long score, DateTimeOffset now)
    {
        var (player, _) = await SubmitAsync(deviceId, board, score, now, withStanding: false);
        return player;
    }

    private async Task<(long Player, Standing? Standing)> SubmitAsync(string deviceId, int board, long score, DateTimeOffset now, bool withStanding)
    {
        var at = Clock.Micros(now);
        // A zero only shows the board; where it would change nothing it is answered from memory, through an outage too.
        if (score == 0 && Reading(() => Live().Players.Find(deviceId) is PlayerRecord known
                                         && Live().ChangesNothingOnZero(board, known.Id, at, sweep: !stale)
                                         ? known : null) is PlayerRecord player)
            return (player.Id, withStanding ? StandingOf(board, player.Id) : null);
        return await ChangeAsync((boards, changes) =>
        {
            boards.Sweep(at, changes);
            var player = boards.EnsurePlayer(deviceId, at, changes);
            boards.Submit(player, board, score, at, changes);
            return (player.Id, withStanding ? boards.StandingOf(board, player.Id) : null);
        });
    }

    /// <summary>Rows <paramref name="firstRank"/>..<paramref name="lastRank"/> of a board's ranking of the last 24 hours.</summary>
    public async Task<IReadOnlyList<RankedPlayer>> FetchDailyAsync(int board, int firstRank, int lastRank, DateTimeOffset now)
    {
        var at = Clock.Micros(now);
        // Stale boards are not swept: a sweep is a change, and during an outage the page shows what was last committed.
        var page = Reading(() =>
        {
            var boards = Live();
            return boards.SweepDue(at) && !stale ? null : boards.DailyPage(board, firstRank, lastRank);
        });
        if (page is not null)
            return page;
        return await ChangeAsync((boards, changes) =>
        {
            boards.Sweep(at, changes);
            return boards.DailyPage(board, firstRank, lastRank);
        });
    }

    /// <summary>Where a player stands on a board now, without submitting anything.</summary>
    internal Standing StandingOf(int board, long player) => Reading(() => Live().StandingOf(board, player));

    /// <summary>Runs <paramref name="work"/> on the database in the writer's next commit (maintenance and checks).</summary>
    internal Task<T> WriteAsync<T>(Func<Db, Task<T>> work) => writer.RunAsync(work);

    /// <summary>Reads through the writer's connection, which is the only one this server holds.</summary>
    internal Task<T> ReadAsync<T>(Func<Db, Task<T>> work) => writer.RunAsync(work);

    private T Reading<T>(Func<T> read)
    {
        gate.EnterReadLock();
        try
        {
            return read();
        }
        finally
        {
            gate.ExitReadLock();
        }
    }

    private T Writing<T>(Func<T> write)
    {
        gate.EnterWriteLock();
        try
        {
            return write();
        }
        finally
        {
            gate.ExitWriteLock();
        }
    }

    /// <summary>Changes the boards alone; completes once the rows the change left are committed.</summary>
    private async Task<T> ChangeAsync<T>(Func<LiveBoards, List<StoreChange>, T> change)
    {
        await EnsureFreshAsync();
        var pending = new BoardChange<T>(change);
        runner.Enqueue(pending);
        await pending.Done.Task;
        return pending.Result;
    }

    /// <summary>On the runner's thread: applies the changes under one hold of the write lock, then queues the rows each left.</summary>
    private void ApplyAll(List<BoardChange> batch)
    {
        var changes = new List<StoreChange>();
        var applied = new List<BoardChange>(batch.Count);
        Writing(() =>
        {
            while (unsettled.First is { Value.Done.Task.IsCompleted: true })
                unsettled.RemoveFirst();
            foreach (var pending in batch)
            {
                changes.Clear();
                var undo = new UndoLog();
                try
                {
                    if (stale)
                        throw new StoreUnavailableException();
                    var boards = Live();
                    boards.Undo = undo;
                    pending.Apply(boards, changes);
                    if (changes.Count == 0)
                    {
                        pending.Complete();
                        continue;
                    }
                    pending.Noted(epoch, RowSnapshot.Of(boards, changes), undo);
                    applied.Add(pending);
                    unsettled.AddLast(pending);
                }
                catch (Exception e)
                {
                    // Half a change is no change: what it had done so far is put back.
                    if (live is not null)
                        undo.Restore(live);
                    pending.Fail(e);
                }
                finally
                {
                    if (live is not null)
                        live.Undo = null;
                }
            }
            return applied.Count;
        });
        foreach (var pending in applied)
            writer.Follow(pending);
    }

    /// <summary>
    /// Waits while stale boards are reloaded, so that the first change after the database is back
    /// succeeds; throws when the reload fails.
    /// </summary>
    private Task EnsureFreshAsync()
    {
        if (!Reading(() => stale))
            return Task.CompletedTask;
        return writer.Reload();
    }

    private LiveBoards Live() => live ?? throw new StoreUnavailableException();

    long IStoreOwner.Epoch => Interlocked.Read(ref epoch);

    bool IStoreOwner.IsLive => Reading(() => live is not null && !stale);

    async Task IStoreOwner.LoadAsync(DbConnection connection)
    {
        LiveBoards loaded;
        await using (var transaction = await connection.BeginTransactionAsync())
            loaded = await StoreLoader.LoadAsync(connection, transaction, defaultNamePrefix);
        Writing(() =>
        {
            stale = false;
            return live = loaded;
        });
    }

    /// <summary>
    /// Under the lock, before any caller hears of the failure: marks the boards stale and undoes every
    /// change not yet committed, the latest first. A change another lane commits after all (PostgreSQL)
    /// is missing from memory until the reload, which follows once no lane is committing.
    /// </summary>
    void IStoreOwner.Lost() => Writing(() =>
    {
        stale = true;
        for (var node = unsettled.Last; node is not null; node = node.Previous)
        {
            if (!node.Value.Done.Task.IsCompletedSuccessfully && live is not null)
                node.Value.Undo?.Restore(live);
        }
        unsettled.Clear();
        return Interlocked.Increment(ref epoch);
    });

    public async ValueTask DisposeAsync()
    {
        await runner.DisposeAsync();
        await writer.DisposeAsync();
        await dialect.DisposeAsync();
        gate.Dispose();
    }
}

/// <summary>The boards are not loaded (the database failed and is being reopened).</summary>
internal sealed class StoreUnavailableException() : InvalidOperationException("The leaderboard database is not available.");
