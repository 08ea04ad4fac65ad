using System.Collections.Concurrent;
using System.Data.Common;

namespace Vantrell.Server.Storage;

/// <summary>
/// One connection taking writes from a queue, committing as many as are waiting at once, on a
/// thread of the lane's own: a lane woken through the thread pool waited behind the requests at
/// every commit. Several lanes may take from one queue. Lane 0 is the main lane: its connection
/// holds the claim on the database, and it runs the reloads and any work that is not a plain
/// commit of changes.
/// </summary>
internal sealed class WriteLane(int index, StoreWriter writer, SqlDialect dialect, BlockingCollection<QueuedWrite> queue) : IAsyncDisposable
{
    private const int MaxPerCommit = 512;

    private readonly TaskCompletionSource stopped = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Thread? thread;
    private DbConnection? connection;
    private IChangeExecutor? executor;

    private bool IsMain => index == 0;

    public void Start()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "leaderboard lane " + index };
        thread.Start();
    }

    /// <summary>The lane's connection, opened (and on the main lane, claimed) if it is closed.</summary>
    public async Task<DbConnection> ConnectAsync()
    {
        if (connection is not null)
            return connection;
        var opened = dialect.CreateConnection();
        try
        {
            await opened.OpenAsync();
            if (IsMain)
                await dialect.ClaimAsync(opened);
            await dialect.PrepareAsync(opened);
        }
        catch
        {
            await opened.DisposeAsync();
            throw;
        }
        return connection = opened;
    }

    /// <summary>Makes the connection ready to commit.</summary>
    public void Ready()
    {
        if (executor is null && connection is not null)
            executor = dialect.CreateExecutor(connection);
    }

    public void Disconnect()
    {
        executor?.Dispose();
        executor = null;
        connection?.Dispose();
        connection = null;
    }

    private void Run()
    {
        try
        {
            var batch = new List<QueuedWrite>(MaxPerCommit);
            foreach (var first in queue.GetConsumingEnumerable())
            {
                batch.Add(first);
                while (batch.Count < MaxPerCommit && queue.TryTake(out var write))
                    batch.Add(write);
                Process(batch);
                batch.Clear();
            }
        }
        finally
        {
            stopped.TrySetResult();
        }
    }

    private void Process(List<QueuedWrite> batch)
    {
        if (batch.Exists(w => w is ReloadWrite))
        {
            try
            {
                writer.ReloadAsync(this).GetAwaiter().GetResult();
            }
            catch (Exception e)
            {
                foreach (var write in batch)
                    write.Fail(e);
                return;
            }
        }
        writer.Committing();
        try
        {
            var epoch = writer.Owner.Epoch;
            foreach (var write in batch)
            {
                if (write is BoardChange follow && follow.Epoch != epoch)
                    follow.Fail(new InvalidOperationException("The boards were reloaded before these changes were stored."));
            }
            if (batch.Exists(w => w is IWork || (w is BoardChange follow && follow.Epoch == epoch)))
                CommitOnLiveConnection(batch, epoch);
            foreach (var write in batch)
                write.Complete();
            if (IsMain && connection is not null)
                dialect.BetweenCommits(connection);
        }
        catch (Exception e)
        {
            // The connection may be what failed: the next commit opens a fresh one. The boards are marked
            // stale before any caller hears of the failure, so that no request it sends next reads them as stored.
            Disconnect();
            writer.LaneFailed(e);
            foreach (var write in batch)
                write.Fail(e);
        }
        finally
        {
            writer.Committed();
        }
    }

    /// <summary>
    /// Commits; a connection the database dropped (a restart, an idle cut) is found only when used,
    /// so the commit runs once more on a fresh one. Rows carry versions, so writing them twice is harmless.
    /// </summary>
    private void CommitOnLiveConnection(List<QueuedWrite> batch, long epoch)
    {
        try
        {
            Commit(batch, epoch);
        }
        catch (Exception e) when (dialect.IsConnectionLost(e, connection))
        {
            Disconnect();
            dialect.ForgetIdleConnections();
            Commit(batch, epoch);
        }
    }

    private void Commit(List<QueuedWrite> batch, long epoch)
    {
        ConnectAsync().GetAwaiter().GetResult();
        Ready();
        var changes = new List<RowSnapshot>();
        if (!batch.Exists(w => w is IWork))
        {
            foreach (var write in batch)
            {
                if (write is BoardChange { Rows: not null } follow && follow.Epoch == epoch)
                    changes.Add(follow.Rows);
            }
            executor!.Commit(changes);
            return;
        }
        // Changes and work in queue order in one transaction, the work in savepoints.
        using var transaction = dialect.BeginWrite(connection!);
        var db = new Db(connection!, transaction);
        foreach (var write in batch)
        {
            if (write is BoardChange { Rows: not null } follow && follow.Epoch == epoch)
            {
                changes.Add(follow.Rows);
            }
            else if (write is IWork work)
            {
                executor!.Run(transaction, changes);
                changes.Clear();
                RunInSavepoint(transaction, work, db, write);
            }
        }
        executor!.Run(transaction, changes);
        transaction.Commit();
    }

    private void RunInSavepoint(DbTransaction transaction, IWork work, Db db, QueuedWrite write)
    {
        transaction.Save("w");
        try
        {
            work.RunAsync(db).GetAwaiter().GetResult();
            transaction.Release("w");
        }
        catch (Exception e) when (!dialect.IsConnectionLost(e, connection))
        {
            transaction.Rollback("w");
            transaction.Release("w");
            write.Fail(e);
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (thread is not null)
            await stopped.Task;
        while (queue.TryTake(out var left))
            left.Fail(new ObjectDisposedException(nameof(StoreWriter)));
        Disconnect();
    }
}
