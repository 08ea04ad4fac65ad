using System.Collections.Concurrent;

namespace Vantrell.Server.Storage;

/// <summary>
/// Applies the requests' changes to the boards on a thread of its own, as many as are waiting at
/// once. Requests that took the boards' write lock themselves waited for it in turn, each wait many
/// times longer than the change it held the lock for; one thread taking it for a batch waits once.
/// </summary>
internal sealed class ChangeRunner(Action<List<BoardChange>> applyAll) : IAsyncDisposable
{
    private const int MaxPerRun = 256;

    private readonly BlockingCollection<BoardChange> queue = new(new ConcurrentQueue<BoardChange>());
    private readonly TaskCompletionSource stopped = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Thread? thread;

    public void Start()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "leaderboard changes" };
        thread.Start();
    }

    public void Enqueue(BoardChange change)
    {
        try
        {
            if (queue.TryAdd(change))
                return;
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            // The server is stopping.
        }
        change.Fail(new ObjectDisposedException(nameof(ChangeRunner)));
    }

    private void Run()
    {
        try
        {
            var batch = new List<BoardChange>(MaxPerRun);
            foreach (var first in queue.GetConsumingEnumerable())
            {
                batch.Add(first);
                while (batch.Count < MaxPerRun && queue.TryTake(out var change))
                    batch.Add(change);
                try
                {
                    applyAll(batch);
                }
                catch (Exception e)
                {
                    foreach (var change in batch)
                        change.Fail(e);
                }
                batch.Clear();
            }
        }
        finally
        {
            stopped.TrySetResult();
        }
    }

    public async ValueTask DisposeAsync()
    {
        queue.CompleteAdding();
        if (thread is not null)
            await stopped.Task;
        while (queue.TryTake(out var left))
            left.Fail(new ObjectDisposedException(nameof(ChangeRunner)));
    }
}
