namespace Vantrell.Engine.Hosting;

/// <summary>How the game window opens.</summary>
public sealed record WindowSettings
{
    public int Width { get; init; } = 960;

    public int Height { get; init; } = 640;

    public string Title { get; init; } = "Vantrell";

    public bool Resizable { get; init; } = true;

    /// <summary>An invisible window: offscreen rendering for tools and tests.</summary>
    public bool Hidden { get; init; }

    /// <summary>Frames per second the window paces to until the engine's target frame rate says otherwise.</summary>
    public int TargetFps { get; init; } = 60;
}
