namespace Vantrell.Engine.Hosting;

/// <summary>
/// The native window (or its headless stand-in) as the frame loop drives it. A backend opens it
/// from <see cref="WindowSettings"/>; the loop then calls, once per frame: <see cref="PollEvents"/>,
/// <see cref="BeginFrame"/>, drawing through the graphics layer, <see cref="EndFrame"/> (present and pace).
/// </summary>
public interface IWindow : IDisposable
{
    /// <summary>Name for log lines ("raylib", "null").</summary>
    string BackendName { get; }

    /// <summary>Client area size in window pixels.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>The user asked to close the window (the close button, the window manager).</summary>
    bool CloseRequested { get; }

    /// <summary>The window has the keyboard focus.</summary>
    bool IsFocused { get; }

    /// <summary>The window is minimised: the app counts as paused.</summary>
    bool IsMinimized { get; }

    bool IsFullscreen { get; }

    /// <summary>Switches between the window and fullscreen on the current monitor.</summary>
    void ToggleFullscreen();

    /// <summary>Frames per second <see cref="EndFrame"/> paces to; 0 or less runs unpaced.</summary>
    int TargetFps { get; set; }

    /// <summary>Size of the monitor the window is on, in pixels (the window's size when unknown).</summary>
    (int Width, int Height) ScreenSize { get; }

    /// <summary>Refresh rate of the monitor the window is on, in Hz; 60 when the system does not say.</summary>
    int RefreshRate { get; }

    /// <summary>Processes pending window events; input state is read after this.</summary>
    void PollEvents();

    /// <summary>
    /// Called before the graphics layer's BeginFrame. A backend whose graphics layer brackets the frame
    /// itself (raylib's BeginDrawing/EndDrawing) leaves these empty.
    /// </summary>
    void BeginFrame();

    /// <summary>Called after the graphics layer's EndFrame: present and pace to <see cref="TargetFps"/> if the graphics layer did not.</summary>
    void EndFrame();
}
