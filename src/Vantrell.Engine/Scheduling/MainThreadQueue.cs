using System.Collections.Concurrent;
using Vantrell.Engine.Diagnostics;

namespace Vantrell.Engine.Scheduling;

/// <summary>
/// Work handed to the main thread from anywhere (network and HTTP completions). Delivered between
/// frames, before the fixed steps, in the order posted; what is posted during delivery waits a frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public MainThreadQueue() => SynchronizationContext = new MainThreadSynchronizationContext(this);

    /// <summary>Continuations of awaits run on the main thread when this is the thread's context.</summary>
    public SynchronizationContext SynchronizationContext { get; }

    public int PendingCount => queue.Count;

    /// <summary>Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    /// <summary>Runs what was posted before the call; an exception is logged and the rest still run.</summary>
    internal void Drain()
    {
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Write($"Exception in a main-thread callback: {e}");
            }
        }
    }

    private sealed class MainThreadSynchronizationContext(MainThreadQueue owner) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => owner.Post(() => d(state));

        public override void Send(SendOrPostCallback d, object? state) =>
            throw new NotSupportedException("the main thread never blocks on another thread's work; use Post");

        public override SynchronizationContext CreateCopy() => this;
    }
}
