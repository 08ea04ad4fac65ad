using System.Data.Common;
using System.Threading.Channels;

namespace Vantrell.Server.Storage;

/// <summary>
/// One connection and the writes queued for it, committed in order, as many as are waiting at
/// once. Lane 0 is the main lane: its connection holds the claim on the database, and it runs the
/// reloads and any work that is not a plain commit of changes.
/// </summary>
internal sealed class WriteLane(int index, StoreWriter writer, SqlDialect dialect) : IAsyncDisposable
{
    private const int MaxPerCommit = 512;

    private readonly Channel<QueuedWrite> queue = Channel.CreateUnbounded<QueuedWrite>(new UnboundedChannelOptions { SingleReader = true });
    private Task loop = Task.CompletedTask;
    private DbConnection? connection;
    private IChangeExecutor? executor;

    private bool IsMain => index == 0;

    public bool TryEnqueue(QueuedWrite write) => queue.Writer.TryWrite(write);

    public void Start() => loop = Task.Run(RunAsync);

    public void Complete() => queue.Writer.TryComplete();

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

    /// <summary>Makes the connection ready to commit; after any loading, which reads whole tables.</summary>
    public async Task ReadyAsync()
    {
        if (executor is not null || connection is null)
            return;
        await dialect.ReadyAsync(connection);
        executor = dialect.CreateExecutor(connection, writer.Owner.RowsOf);
    }

    public async Task DisconnectAsync()
    {
        if (executor is not null)
            await executor.DisposeAsync();
        executor = null;
        if (connection is not null)
            await connection.DisposeAsync();
        connection = null;
    }

    private async Task RunAsync()
    {
        var batch = new List<QueuedWrite>(MaxPerCommit);
        while (await queue.Reader.WaitToReadAsync())
        {
            while (batch.Count < MaxPerCommit && queue.Reader.TryRead(out var write))
                batch.Add(write);
            await ProcessAsync(batch);
            batch.Clear();
        }
    }

    private async Task ProcessAsync(List<QueuedWrite> batch)
    {
        if (batch.Exists(w => w is ReloadWrite))
        {
            try
            {
                await writer.ReloadAsync(this);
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
                if (write is ChangesWrite follow && follow.Epoch != epoch)
                    follow.Fail(new InvalidOperationException("The boards were reloaded before these changes were stored."));
            }
            if (batch.Exists(w => w is IWork || (w is ChangesWrite follow && follow.Epoch == epoch)))
                await CommitAsync(batch, epoch);
            foreach (var write in batch)
                write.Complete();
        }
        catch (Exception e)
        {
            foreach (var write in batch)
                write.Fail(e);
            // The connection may be what failed: the next commit opens a fresh one.
            await DisconnectAsync();
            writer.LaneFailed(e);
        }
        finally
        {
            writer.Committed();
        }
    }

    private async Task CommitAsync(List<QueuedWrite> batch, long epoch)
    {
        await ConnectAsync();
        await ReadyAsync();
        var changes = new List<StoreChange>();
        if (!batch.Exists(w => w is IWork))
        {
            foreach (var write in batch)
            {
                if (write is ChangesWrite follow && follow.Epoch == epoch)
                    changes.AddRange(follow.Changes);
            }
            await executor!.CommitAsync(changes);
            return;
        }
        // Changes and work in queue order in one transaction, the work in savepoints.
        await using var transaction = await dialect.BeginWriteAsync(connection!);
        var db = new Db(connection!, transaction);
        foreach (var write in batch)
        {
            if (write is ChangesWrite follow && follow.Epoch == epoch)
            {
                changes.AddRange(follow.Changes);
            }
            else if (write is IWork work)
            {
                await executor!.RunAsync(transaction, changes);
                changes.Clear();
                await RunInSavepointAsync(transaction, work, db, (QueuedWrite)work);
            }
        }
        await executor!.RunAsync(transaction, changes);
        await transaction.CommitAsync();
    }

    private static async Task RunInSavepointAsync(DbTransaction transaction, IWork work, Db db, QueuedWrite write)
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
            write.Fail(e);
        }
    }

    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await loop;
        while (queue.Reader.TryRead(out var left))
            left.Fail(new ObjectDisposedException(nameof(StoreWriter)));
        await DisconnectAsync();
    }
}
