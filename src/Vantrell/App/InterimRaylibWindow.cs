using Vantrell.Engine.Hosting;
using Vantrell.Engine.Raylib;

namespace Vantrell.App;

/// <summary>
/// The raylib window seen through <see cref="IWindow"/>, until the backend ships its own implementation
/// with input. The graphics layer brackets each frame (BeginDrawing/EndDrawing), so frame begin and end
/// are empty here; raylib polls its events inside EndDrawing.
/// </summary>
internal sealed class InterimRaylibWindow(RaylibWindow window, int targetFps) : IWindow
{
    private int targetFps = targetFps;

    public string BackendName => "raylib";

    public int Width => window.Width;

    public int Height => window.Height;

    public bool CloseRequested => window.CloseRequested;

    public bool IsFocused => window.IsFocused;

    public bool IsMinimized => false;

    public bool IsFullscreen => window.IsFullscreen;

    public void ToggleFullscreen() => window.ToggleFullscreenMode();

    public int TargetFps
    {
        get => targetFps;
        set => targetFps = value;
    }

    public (int Width, int Height) ScreenSize => (window.Width, window.Height);

    public void PollEvents() => window.HandleWindowKeys();

    public void BeginFrame()
    {
    }

    public void EndFrame()
    {
    }

    public void Dispose() => window.Dispose();
}
