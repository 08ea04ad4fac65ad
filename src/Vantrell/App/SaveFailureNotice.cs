using Vantrell.Engine.Platform;
using Vantrell.Engine.Scheduling;

namespace Vantrell.App;

/// <summary>
/// Tells the player, once per session, that progress is not being saved: the store keeps the values
/// in memory and logs each failed save, but without this only the log would know until the game closes.
/// </summary>
public sealed class SaveFailureNotice
{
    private readonly ToastQueue toasts;
    private readonly MainThreadQueue mainThread;
    private int shown;

    public SaveFailureNotice(ToastQueue toasts, MainThreadQueue mainThread)
    {
        this.toasts = toasts;
        this.mainThread = mainThread;
    }

    public static string Message(string folder) => $"Progress cannot be saved: {folder} is not writable";

    /// <summary>A save into <paramref name="folder"/> failed; may be called from any thread (the exit flush).</summary>
    public void Report(string folder, string reason)
    {
        if (Interlocked.Exchange(ref shown, 1) == 1)
            return;
        string text = Message(folder);
        mainThread.Post(() => toasts.Show(text, ToastQueue.LongSeconds));
    }
}
