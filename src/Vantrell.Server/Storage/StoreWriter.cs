using System.Data.Common;
using System.Threading.Channels;

namespace Vantrell.Server.Storage;

/// <summary>What the writer tells the store it works for.</summary>
internal interface IStoreOwner
{
    /// <summary>Changes noted in another epoch were made on boards since thrown away, and are not stored.</summary>
    long Epoch { get; }

    /// <summary>A connection was opened and claimed: bring the schema up (the first time) and load the boards.</summary>
    Task OpenedAsync(DbConnection connection, bool first);

    /// <summary>A commit failed: memory may now hold what the database does not.</summary>
    void Lost();

    /// <summary>The rows memory holds now for what <paramref name="changes"/> touched.</summary>
    StoredRows RowsOf(List<StoreChange> changes);
}

/// <summary>
/// The one connection to the database, and the only one: this process claims the database so that
/// no other server can change it behind the boards it keeps in memory. Writes queue here and run
/// in order, as many as are waiting committed together, so under load the queue drains faster
/// than it fills. A failed commit fails every write in it and the boards are reloaded from what
/// the database holds; every caller hears back only once its write is committed.
/// </summary>
internal sealed class StoreWriter(SqlDialect dialect, IStoreOwner owner, ILogger log) : IAsyncDisposable
{
    private const int MaxPerCommit = 512;
    private static readonly TimeSpan RetryPause = TimeSpan.FromSeconds(1);

    private readonly Channel<IQueuedWrite> queue = Channel.CreateUnbounded<IQueuedWrite>(new UnboundedChannelOptions { SingleReader = true });
    private readonly TaskCompletionSource started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task loop = Task.CompletedTask;
    private int wakePending;

    /// <summary>Opens and claims the database, migrates it and loads the boards; throws when any of it fails.</summary>
    public Task StartAsync()
    {
        loop = Task.Run(RunAsync);
        return started.Task;
    }

    /// <summary>Stores changes noted in <paramref name="epoch"/>; call in the order they were made.</summary>
    public Task FollowAsync(long epoch, List<StoreChange> changes) => Enqueue(new ChangesWrite(epoch, changes));

    /// <summary>Runs work on the connection inside the next commit, in a savepoint of its own so that it fails alone.</summary>
    public async Task<T> RunAsync<T>(Func<Db, Task<T>> work)
    {
        var write = new WorkWrite<T>(work);
        await Enqueue(write);
        return write.Result!;
    }

    /// <summary>Asks for the connection to be opened again (and the boards reloaded) if it is closed.</summary>
    public void Wake()
    {
        if (Interlocked.Exchange(ref wakePending, 1) == 0 && !queue.Writer.TryWrite(new WakeWrite()))
            wakePending = 0;
    }

    private Task Enqueue(IQueuedWrite write)
    {
        if (!queue.Writer.TryWrite(write))
            throw new ObjectDisposedException(nameof(StoreWriter));
        return write.Done.Task;
    }

    private async Task RunAsync()
    {
        Open? open;
        try
        {
            open = await OpenAsync(first: true);
            started.SetResult();
        }
        catch (Exception e)
        {
            started.SetException(e);
            return;
        }
        var batch = new List<IQueuedWrite>(MaxPerCommit);
        try
        {
            while (await queue.Reader.WaitToReadAsync())
            {
                while (batch.Count < MaxPerCommit && queue.Reader.TryRead(out var write))
                    batch.Add(write);
                if (batch.Exists(w => w is WakeWrite))
                    wakePending = 0;
                open ??= await ReopenAsync(batch);
                if (open is not null && !await TryCommitAsync(open, batch))
                {
                    await open.DisposeAsync();
                    open = null;
                    // Bring the boards back now rather than at the next request.
                    Wake();
                }
                batch.Clear();
            }
        }
        finally
        {
            if (open is not null)
                await open.DisposeAsync();
        }
    }

    private async Task<Open?> ReopenAsync(List<IQueuedWrite> batch)
    {
        try
        {
            var open = await OpenAsync(first: false);
            log.LogWarning("Leaderboard database reopened; the boards were reloaded from it");
            return open;
        }
        catch (Exception e)
        {
            log.LogError("Leaderboard database could not be reopened: {Type}", e.GetType().Name);
            foreach (var write in batch)
                write.Fail(e);
            await Task.Delay(RetryPause);
            return null;
        }
    }

    private async Task<Open> OpenAsync(bool first)
    {
        var connection = dialect.CreateConnection();
        try
        {
            await connection.OpenAsync();
            await dialect.ClaimAsync(connection);
            await dialect.PrepareAsync(connection);
            await owner.OpenedAsync(connection, first);
            await dialect.ReadyAsync(connection);
            return new Open(connection, dialect.CreateExecutor(connection, owner.RowsOf));
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    private async Task<bool> TryCommitAsync(Open open, List<IQueuedWrite> batch)
    {
        try
        {
            await CommitAsync(open, batch);
            return true;
        }
        catch (Exception e)
        {
            // The type and state code only: a database message may quote the values of the row.
            var state = e is DbException db ? " " + db.SqlState : "";
            log.LogError("Leaderboard commit failed ({Type}{State}); the boards are reloaded from the database", e.GetType().Name, state);
            owner.Lost();
            foreach (var write in batch)
                write.Fail(e);
            return false;
        }
    }

    private async Task CommitAsync(Open open, List<IQueuedWrite> batch)
    {
        var changes = new List<StoreChange>();
        var epoch = owner.Epoch;
        foreach (var write in batch)
        {
            if (write is ChangesWrite follow && follow.Epoch != epoch)
                follow.Fail(new InvalidOperationException("The boards were reloaded before these changes were stored."));
            else if (write is ChangesWrite current)
                changes.AddRange(current.Changes);
        }
        if (batch.Exists(w => w is IWork))
            await CommitWithWorkAsync(open, batch, epoch);
        else if (changes.Count > 0)
            await open.Executor.CommitAsync(changes);
        foreach (var write in batch)
            write.Complete();
    }

    /// <summary>Changes and work in queue order in one transaction, the work in savepoints.</summary>
    private async Task CommitWithWorkAsync(Open open, List<IQueuedWrite> batch, long epoch)
    {
        await using var transaction = await dialect.BeginWriteAsync(open.Connection);
        var db = new Db(open.Connection, transaction);
        var changes = new List<StoreChange>();
        foreach (var write in batch)
        {
            if (write is ChangesWrite follow && follow.Epoch == epoch)
            {
                changes.AddRange(follow.Changes);
            }
            else if (write is IWork work)
            {
                await open.Executor.RunAsync(transaction, changes);
                changes.Clear();
                await RunInSavepointAsync(transaction, work, db);
            }
        }
        await open.Executor.RunAsync(transaction, changes);
        await transaction.CommitAsync();
    }

    private static async Task RunInSavepointAsync(DbTransaction transaction, IWork work, Db db)
    {
        await transaction.SaveAsync("w");
        try
        {
            await work.RunAsync(db);
            await transaction.ReleaseAsync("w");
        }
        catch (Exception e)
        {
            await transaction.RollbackAsync("w");
            await transaction.ReleaseAsync("w");
            ((IQueuedWrite)work).Fail(e);
        }
    }

    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await loop;
        while (queue.Reader.TryRead(out var left))
            left.Fail(new ObjectDisposedException(nameof(StoreWriter)));
    }

    private sealed record Open(DbConnection Connection, IChangeExecutor Executor) : IAsyncDisposable
    {
        public async ValueTask DisposeAsync()
        {
            await Executor.DisposeAsync();
            await Connection.DisposeAsync();
        }
    }

    private interface IQueuedWrite
    {
        TaskCompletionSource Done { get; }

        void Complete();

        void Fail(Exception error);
    }

    private interface IWork
    {
        Task RunAsync(Db db);
    }

    private abstract class QueuedWrite : IQueuedWrite
    {
        private bool failed;

        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Complete()
        {
            if (!failed)
                Done.TrySetResult();
        }

        public void Fail(Exception error)
        {
            failed = true;
            Done.TrySetException(error);
        }
    }

    private sealed class ChangesWrite(long epoch, List<StoreChange> changes) : QueuedWrite
    {
        public long Epoch { get; } = epoch;

        public List<StoreChange> Changes { get; } = changes;
    }

    private sealed class WakeWrite : QueuedWrite;

    private sealed class WorkWrite<T>(Func<Db, Task<T>> work) : QueuedWrite, IWork
    {
        public T? Result { get; private set; }

        public async Task RunAsync(Db db) => Result = await work(db);
    }
}
