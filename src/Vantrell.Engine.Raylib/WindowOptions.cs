namespace Vantrell.Engine.Raylib;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 960;
    public int Height { get; init; } = 640;
    public string Title { get; init; } = "Vantrell";
    public bool Resizable { get; init; } = true;

    /// <summary>An invisible window: offscreen rendering for tools and tests.</summary>
    public bool Hidden { get; init; }

    /// <summary>Frames per second EndFrame paces to; 0 runs unpaced (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;
}
