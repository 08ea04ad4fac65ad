using System.Data.Common;
using System.Threading.Channels;

namespace Vantrell.Server.Storage;

/// <summary>
/// The one writer of an engine that takes one at a time: writes queue here and run in order on
/// one connection kept open, as many as are waiting committed together. A commit costs about as
/// much for several writes as for one (the shared rank-count pages are written once), so under
/// load the queue drains faster than it fills. Each write has a savepoint of its own, so one that
/// fails is undone alone; every caller hears back only once its write is committed.
/// </summary>
internal sealed class BatchedWriter : IAsyncDisposable
{
    private const int MaxPerCommit = 64;

    private readonly SqlDialect dialect;
    private readonly Channel<IQueuedWrite> queue = Channel.CreateUnbounded<IQueuedWrite>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task loop;

    public BatchedWriter(SqlDialect dialect)
    {
        this.dialect = dialect;
        loop = Task.Run(RunAsync);
    }

    public Task<T> WriteAsync<T>(Func<Db, Task<T>> work)
    {
        var write = new QueuedWrite<T>(work);
        if (!queue.Writer.TryWrite(write))
            throw new ObjectDisposedException(nameof(BatchedWriter));
        return write.Done.Task;
    }

    private async Task RunAsync()
    {
        DbConnection? connection = null;
        var batch = new List<IQueuedWrite>(MaxPerCommit);
        try
        {
            while (await queue.Reader.WaitToReadAsync())
            {
                while (batch.Count < MaxPerCommit && queue.Reader.TryRead(out var write))
                    batch.Add(write);
                try
                {
                    connection ??= await OpenAsync();
                    await CommitAsync(connection, batch);
                }
                catch (Exception e)
                {
                    foreach (var write in batch)
                        write.Fail(e);
                    // The connection may be what failed: the next batch opens a fresh one.
                    if (connection is not null)
                        await connection.DisposeAsync();
                    connection = null;
                }
                batch.Clear();
            }
        }
        finally
        {
            if (connection is not null)
                await connection.DisposeAsync();
        }
    }

    private async Task<DbConnection> OpenAsync()
    {
        var connection = dialect.CreateConnection();
        try
        {
            await connection.OpenAsync();
            await dialect.PrepareAsync(connection);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    private async Task CommitAsync(DbConnection connection, List<IQueuedWrite> batch)
    {
        await using var transaction = await dialect.BeginWriteAsync(connection);
        var db = new Db(connection, transaction, dialect);
        foreach (var write in batch)
        {
            await transaction.SaveAsync("w");
            try
            {
                await write.RunAsync(db);
                await transaction.ReleaseAsync("w");
            }
            catch (Exception e)
            {
                await transaction.RollbackAsync("w");
                await transaction.ReleaseAsync("w");
                write.Fail(e);
            }
        }
        await transaction.CommitAsync();
        foreach (var write in batch)
            write.Complete();
    }

    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await loop;
    }

    private interface IQueuedWrite
    {
        Task RunAsync(Db db);

        void Complete();

        void Fail(Exception error);
    }

    private sealed class QueuedWrite<T>(Func<Db, Task<T>> work) : IQueuedWrite
    {
        private T? result;
        private bool failed;

        public TaskCompletionSource<T> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public async Task RunAsync(Db db) => result = await work(db);

        public void Complete()
        {
            if (!failed)
                Done.TrySetResult(result!);
        }

        public void Fail(Exception error)
        {
            failed = true;
            Done.TrySetException(error);
        }
    }
}
