using Vantrell.Engine.Diagnostics;

namespace Vantrell.Engine.Platform;

/// <summary>The store's in-app review flow.</summary>
public interface IReviewDialog
{
    /// <summary>Asks the platform to show its review dialog; it decides whether it does.</summary>
    void RequestReview();
}

/// <summary>
/// Desktop stand-in: no store to ask, so each request is written to the log and kept until a screen
/// shows it (<see cref="TakePending"/>). Also what tests look at.
/// </summary>
public sealed class RecordedReviewDialog : IReviewDialog
{
    public int RequestCount { get; private set; }

    /// <summary>Requests not yet taken by a screen.</summary>
    public int PendingCount { get; private set; }

    public event Action? Requested;

    public void RequestReview()
    {
        RequestCount++;
        PendingCount++;
        Log.Write("In-app review requested");
        Requested?.Invoke();
    }

    /// <summary>True (and one request fewer) when a request is waiting to be shown.</summary>
    public bool TakePending()
    {
        if (PendingCount == 0)
            return false;
        PendingCount--;
        return true;
    }
}
