using System.Diagnostics;

namespace Vantrell.Engine.Timing;

/// <summary>A monotonic source of real seconds. The engine reads it once per frame and for real-time waits.</summary>
public interface IClock
{
    /// <summary>Seconds since some fixed point; never goes backwards.</summary>
    double Seconds { get; }
}

/// <summary>The machine's monotonic clock.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(start).TotalSeconds;
}

/// <summary>A clock that only moves when told: tests and headless runs step real time by hand.</summary>
public sealed class ManualClock : IClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a clock cannot go backwards");
        Seconds += seconds;
    }
}
