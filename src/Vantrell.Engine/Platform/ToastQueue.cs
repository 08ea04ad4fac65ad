using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Timing;

namespace Vantrell.Engine.Platform;

/// <summary>
/// Short messages shown one after another for a few seconds each, as a phone's toasts are. The widget
/// layer draws <see cref="Current"/>; time is real time, so toasts also pass while the game is paused.
/// </summary>
public sealed class ToastQueue
{
    /// <summary>The platform's short and long toast durations, in seconds.</summary>
    public const float ShortSeconds = 2f;
    public const float LongSeconds = 3.5f;

    private readonly IClock clock;
    private readonly Queue<Toast> waiting = new();
    private Toast? showing;
    private double shownUntil;

    public ToastQueue(IClock clock) => this.clock = clock;

    /// <summary>Queues a message; it is shown after those before it.</summary>
    public void Show(string text, float seconds = ShortSeconds)
    {
        ArgumentNullException.ThrowIfNull(text);
        waiting.Enqueue(new Toast(text, seconds > 0f ? seconds : ShortSeconds));
        Log.Write($"Toast: {text}");
    }

    /// <summary>The message on screen now, or null.</summary>
    public Toast? Current
    {
        get
        {
            double now = clock.Seconds;
            if (showing is not null && now >= shownUntil)
                showing = null;
            if (showing is null && waiting.Count > 0)
            {
                showing = waiting.Dequeue();
                shownUntil = now + showing.Seconds;
            }
            return showing;
        }
    }

    /// <summary>Seconds the current message stays on screen.</summary>
    public float RemainingSeconds => Current is null ? 0f : (float)Math.Max(0, shownUntil - clock.Seconds);

    public int WaitingCount => waiting.Count;

    public void Clear()
    {
        waiting.Clear();
        showing = null;
    }
}

public sealed record Toast(string Text, float Seconds);
