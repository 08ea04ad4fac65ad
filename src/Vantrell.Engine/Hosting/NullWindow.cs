namespace Vantrell.Engine.Hosting;

/// <summary>
/// A window that is not there: headless runs and tests. Frames run as fast as they are asked for,
/// or, when <see cref="Paced"/>, no faster than <see cref="TargetFps"/>; focus, minimising and the close
/// request are set by hand so tests can drive them.
/// </summary>
public sealed class NullWindow : IWindow
{
    private readonly int windowedWidth;
    private readonly int windowedHeight;
    private long nextFrameTicks;

    public NullWindow(WindowSettings? settings = null)
    {
        settings ??= new WindowSettings();
        Width = windowedWidth = settings.Width;
        Height = windowedHeight = settings.Height;
        TargetFps = settings.TargetFps;
    }

    public string BackendName => "null";

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool CloseRequested { get; private set; }

    public bool IsFocused { get; set; } = true;

    public bool IsMinimized { get; set; }

    public bool IsFullscreen { get; private set; }

    public int TargetFps { get; set; }

    /// <summary>Waits in <see cref="EndFrame"/> so frames follow <see cref="TargetFps"/> in real time (a long headless run).</summary>
    public bool Paced { get; init; }

    /// <summary>The pretend monitor.</summary>
    public (int Width, int Height) ScreenSize { get; set; } = (1920, 1080);

    /// <summary>The pretend monitor's refresh rate in Hz.</summary>
    public int RefreshRate { get; set; } = 60;

    /// <summary>Frames presented so far.</summary>
    public int FramesPresented { get; private set; }

    public bool InFrame { get; private set; }

    public void RequestClose() => CloseRequested = true;

    /// <summary>Pretends the user resized the window.</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }

    public void ToggleFullscreen()
    {
        IsFullscreen = !IsFullscreen;
        (Width, Height) = IsFullscreen ? ScreenSize : (windowedWidth, windowedHeight);
    }

    public void PollEvents()
    {
    }

    public void BeginFrame()
    {
        if (InFrame)
            throw new InvalidOperationException("BeginFrame called twice without EndFrame");
        InFrame = true;
    }

    public void EndFrame()
    {
        if (!InFrame)
            throw new InvalidOperationException("EndFrame called without BeginFrame");
        InFrame = false;
        FramesPresented++;
        if (Paced && TargetFps > 0)
            WaitForNextFrame();
    }

    private void WaitForNextFrame()
    {
        long period = System.Diagnostics.Stopwatch.Frequency / TargetFps;
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        // A frame that ran late starts the schedule afresh instead of rushing to catch up.
        nextFrameTicks = Math.Max(nextFrameTicks + period, now - period);
        long wait = nextFrameTicks - now;
        if (wait > 0)
            Thread.Sleep(TimeSpan.FromSeconds(wait / (double)System.Diagnostics.Stopwatch.Frequency));
    }

    public void Dispose()
    {
    }
}
