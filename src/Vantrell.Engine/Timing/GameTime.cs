namespace Vantrell.Engine.Timing;

/// <summary>
/// The engine's clock as components see it: the frame's scaled and unscaled delta, the fixed step,
/// the time scale, real time since start-up and the frame count. Scaled time stands still at a time
/// scale of 0, and so do the fixed steps; unscaled and real time keep running.
/// </summary>
public sealed class GameTime
{
    /// <summary>The fixed step unless changed: 50 steps per second.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private readonly IClock clock;
    private readonly double startSeconds;
    private double lastFrameSeconds;
    private float fixedDeltaTime = DefaultFixedDeltaTime;
    private float timeScale = 1f;
    private float maximumDeltaTime = 1f / 3f;
    private float deltaTime;
    private double time;
    private double fixedTime;
    private double levelLoadTime;

    public GameTime(IClock clock)
    {
        this.clock = clock;
        startSeconds = clock.Seconds;
        lastFrameSeconds = startSeconds;
    }

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedTimeStep ? fixedDeltaTime : deltaTime;

    /// <summary>Real seconds since the previous frame, regardless of the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up at the start of this frame (inside a fixed step: the step's time).</summary>
    public float Time => (float)(InFixedTimeStep ? fixedTime : time);

    public double TimeAsDouble => InFixedTimeStep ? fixedTime : time;

    /// <summary>Unscaled seconds since start-up at the start of this frame.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public float TimeSinceLevelLoad => (float)(TimeAsDouble - levelLoadTime);

    /// <summary>Real seconds since start-up, read from the clock at the moment of the call.</summary>
    public float RealtimeSinceStartup => (float)(clock.Seconds - startSeconds);

    public double RealtimeSinceStartupAsDouble => clock.Seconds - startSeconds;

    /// <summary>The scaled time the fixed steps have reached.</summary>
    public float FixedTime => (float)fixedTime;

    /// <summary>Frames begun so far: 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Fixed steps run since start-up.</summary>
    public long FixedStepCount { get; private set; }

    public bool InFixedTimeStep { get; private set; }

    /// <summary>Length of one fixed step in scaled seconds (default 0.02).</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value >= 0.0001f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "the fixed step must be at least 0.0001 s");
            fixedDeltaTime = value;
        }
    }

    /// <summary>How fast scaled time runs: 1 normal, 0 stopped (no fixed steps), 0.5 half speed.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "the time scale must be 0 or more");
            timeScale = value;
        }
    }

    /// <summary>
    /// The most real time one frame may count (default 1/3 s). A long stall (a debugger, a slow load)
    /// is cut to this, which also caps the fixed steps a frame has to catch up.
    /// </summary>
    public float MaximumDeltaTime
    {
        get => maximumDeltaTime;
        set
        {
            if (!(value > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "the maximum frame time must be positive");
            maximumDeltaTime = value;
        }
    }

    /// <summary>Starts a frame: reads the clock and works out this frame's deltas.</summary>
    internal void BeginFrame()
    {
        double now = clock.Seconds;
        double real = Math.Max(0, now - lastFrameSeconds);
        lastFrameSeconds = now;
        FrameCount++;
        UnscaledDeltaTime = (float)real;
        UnscaledTime = (float)(now - startSeconds);
        deltaTime = (float)(Math.Min(real, maximumDeltaTime) * timeScale);
        time += deltaTime;
    }

    /// <summary>True (and the step's clock set) while another fixed step is due this frame.</summary>
    internal bool BeginFixedStep()
    {
        // A small tolerance so 0.1 s of frames at a 0.02 step gives 5 steps, not 4, despite rounding.
        if (fixedTime + fixedDeltaTime > time + 1e-9)
            return false;
        fixedTime += fixedDeltaTime;
        FixedStepCount++;
        InFixedTimeStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedTimeStep = false;

    internal void MarkLevelLoaded() => levelLoadTime = time;

    /// <summary>The first frame counts from here, not from when the clock was made (start-up work is not game time).</summary>
    internal void MarkStarted() => lastFrameSeconds = clock.Seconds;
}
