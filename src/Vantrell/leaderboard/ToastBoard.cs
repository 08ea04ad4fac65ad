using Vantrell.Engine.Diagnostics;

namespace Vantrell.Leaderboard;

/// <summary>
/// Holds the toast being shown and for how long, for the interface to draw; each new message
/// replaces the last. Short toasts stay two seconds.
/// </summary>
public sealed class ToastBoard(Func<DateTime> clock) : IToast
{
    public static readonly TimeSpan ShortDuration = TimeSpan.FromSeconds(2);

    private string? text;
    private DateTime until;

    public ToastBoard()
        : this(() => DateTime.UtcNow)
    {
    }

    /// <summary>The message to show now, or null.</summary>
    public string? Current => text is not null && clock() < until ? text : null;

    public void ShowShort(string message)
    {
        text = message;
        until = clock() + ShortDuration;
        Log.Write("toast: " + message);
    }
}
