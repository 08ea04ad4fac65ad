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

/// <summary>
/// A request's change to the boards: applied on the change runner's thread, then, if it changed
/// any row, committed by a write lane with the rows it left; its caller hears back after that.
/// </summary>
internal abstract class BoardChange : QueuedWrite
{
    /// <summary>The epoch of the boards it was applied to.</summary>
    public long Epoch { get; private set; }

    /// <summary>The rows it left, once applied.</summary>
    public RowSnapshot? Rows { get; private set; }

    /// <summary>How the rows it changed stood before, to undo it if the database does not take it.</summary>
    public UndoLog? Undo { get; private set; }

    public abstract void Apply(LiveBoards boards, List<StoreChange> changes);

    public void Noted(long epoch, RowSnapshot rows, UndoLog undo)
    {
        Epoch = epoch;
        Rows = rows;
        Undo = undo;
    }
}

internal sealed class BoardChange<T>(Func<LiveBoards, List<StoreChange>, T> change) : BoardChange
{
    public T Result { get; private set; } = default!;

    public override void Apply(LiveBoards boards, List<StoreChange> changes) => Result = change(boards, changes);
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
