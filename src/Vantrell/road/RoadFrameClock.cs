using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Hosting;

namespace CarRun;

/// <summary>How road frames are paced: <c>smooth</c> draws at the display's rate between steps, <c>classic</c> one step a frame.</summary>
public enum RoadFrameRate
{
    Smooth,
    Classic,
}

/// <summary>
/// Takes the road steps a drawn frame is owed. Classic: one step a drawn frame, the window paced at 30
/// frames a second. Smooth: the window paced at the display's rate, one 1/30 s step per 1/30 s of play
/// whatever that rate, the frame drawn that far between the last two steps; a stall owes at most the
/// engine's longest frame.
/// </summary>
public sealed class RoadFrameClock
{
    public const float StepSeconds = 1f / 30f;
    public const int ClassicFramesPerSecond = 30;

    /// <summary>Smooth frames on a display whose rate is not known.</summary>
    public const int SmoothFramesPerSecond = DisplayRefresh.Fallback;

    // A frame of a 60 Hz display is a hair short of half a step in float: such a pair still owes one step.
    private const double Tolerance = 1e-4;

    private double owed;
    private GameController? stepping;

    /// <param name="displayHertz">The display's refresh rate, which smooth frames are drawn at; 0 or less: unknown (60).</param>
    public RoadFrameClock(RoadFrameRate rate, int displayHertz = SmoothFramesPerSecond)
    {
        Rate = rate;
        FramesPerSecond = rate == RoadFrameRate.Classic ? ClassicFramesPerSecond
            : DisplayRefresh.OrDefault(displayHertz);
    }

    public RoadFrameRate Rate { get; }

    /// <summary>The rate the window is paced to while the road is shown.</summary>
    public int FramesPerSecond { get; }

    /// <summary>Steps taken since the clock was made.</summary>
    public long Steps { get; private set; }

    /// <summary>"smooth" or "classic" (any case); anything else is logged and read as smooth.</summary>
    public static RoadFrameRate Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Trim().Equals("smooth", StringComparison.OrdinalIgnoreCase))
            return RoadFrameRate.Smooth;
        if (text.Trim().Equals("classic", StringComparison.OrdinalIgnoreCase))
            return RoadFrameRate.Classic;
        Log.Write($"Settings: RoadFrameRate \"{text}\" is neither \"smooth\" nor \"classic\"; using smooth");
        return RoadFrameRate.Smooth;
    }

    /// <summary>
    /// Takes the steps owed after <paramref name="frameSeconds"/> of play (already capped by the caller as the
    /// engine caps a frame) and returns how far the frame to draw lies from the step before the last to the last.
    /// </summary>
    public float Advance(GameController gc, double frameSeconds)
    {
        if (!ReferenceEquals(gc, stepping))
        {
            // A new run starts with a step of its own, as a classic frame would.
            stepping = gc;
            owed = StepSeconds;
        }
        else if (Rate == RoadFrameRate.Classic)
        {
            owed = StepSeconds;
        }
        else
        {
            owed += Math.Max(0, frameSeconds);
        }
        while (owed >= StepSeconds - Tolerance)
        {
            gc.stepFrame();
            Steps++;
            owed -= StepSeconds;
        }
        return Rate == RoadFrameRate.Classic ? 1f : (float)Math.Clamp(owed / StepSeconds, 0, 1);
    }
}
