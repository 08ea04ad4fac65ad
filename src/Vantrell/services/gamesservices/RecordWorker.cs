namespace Vantrell.Services.GamesServices;

/// <summary>Where the stand-in does its slow work (writing its record): one job at a time, in order.</summary>
public interface IRecordWorker
{
    void Run(Action work);
}

/// <summary>Jobs on the thread pool, one after another, so the frame loop never waits for the disk.</summary>
public sealed class SerialBackgroundWorker : IRecordWorker
{
    private readonly object gate = new();
    private Task tail = Task.CompletedTask;

    public void Run(Action work)
    {
        lock (gate)
            tail = tail.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Completes when every job given so far has run (shutdown, tests).</summary>
    public Task Idle
    {
        get
        {
            lock (gate)
                return tail;
        }
    }
}

/// <summary>Jobs run at once on the caller's thread: deterministic runs and tests.</summary>
public sealed class InlineWorker : IRecordWorker
{
    public void Run(Action work) => work();
}
