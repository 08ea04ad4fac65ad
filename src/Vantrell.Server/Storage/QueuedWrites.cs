namespace Vantrell.Server.Storage;

/// <summary>Something waiting in a write lane; its caller hears back once it is stored, or that it failed.</summary>
internal abstract class QueuedWrite
{
    private int failed;

    public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Complete()
    {
        if (Volatile.Read(ref failed) == 0)
            Done.TrySetResult();
    }

    public void Fail(Exception error)
    {
        Volatile.Write(ref failed, 1);
        Done.TrySetException(error);
    }
}

/// <summary>The rows changes left on the boards in one epoch.</summary>
internal sealed class ChangesWrite(long epoch, RowSnapshot rows) : QueuedWrite
{
    public long Epoch { get; } = epoch;

    public RowSnapshot Rows { get; } = rows;
}

/// <summary>Asks the main lane to load the boards again if they are away.</summary>
internal sealed class ReloadWrite : QueuedWrite;

internal interface IWork
{
    Task RunAsync(Db db);
}

/// <summary>Work on the database run in the main lane's next commit, in a savepoint of its own.</summary>
internal sealed class WorkWrite<T>(Func<Db, Task<T>> work) : QueuedWrite, IWork
{
    public T? Result { get; private set; }

    public async Task RunAsync(Db db) => Result = await work(db);
}
