using Raylib_cs;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Hosting;
using static Raylib_cs.Raylib;

namespace Vantrell.Engine.Raylib;

/// <summary>
/// The native window: opening, size, fullscreen, focus, the close request, and the frame bracket
/// (BeginDrawing ... EndDrawing, which presents, paces and polls input). One per process.
/// </summary>
public sealed class RaylibWindow : IWindow
{
    private static bool open;
    private int targetFps;
    private bool inFrame;

    private RaylibWindow(WindowSettings settings)
    {
        Settings = settings;
        TargetFps = settings.TargetFps;
    }

    public WindowSettings Settings { get; }

    public static bool IsOpen => open;

    /// <summary>
    /// Opens the window, or returns null with one log line when no display can be reached (the caller
    /// then runs the null backends).
    /// </summary>
    public static RaylibWindow? TryOpen(WindowSettings settings)
    {
        if (open)
            throw new InvalidOperationException("the window is already open");
        using var probe = DisplayProbe.TryConnect(out string reason);
        if (probe is null)
        {
            Log.Write($"No window: {reason}");
            return null;
        }
        RaylibLog.Install();
        ConfigFlags flags = 0;
        if (settings.Resizable)
            flags |= ConfigFlags.ResizableWindow;
        if (settings.Hidden)
            flags |= ConfigFlags.HiddenWindow;
        SetConfigFlags(flags);
        InitWindow(settings.Width, settings.Height, settings.Title);
        if (!IsWindowReady())
        {
            Log.Write("No window: raylib could not create one");
            return null;
        }
        open = true;
        // Escape is the game's back key, not a way out of the program.
        SetExitKey(KeyboardKey.Null);
        Rlgl.DisableBackfaceCulling();
        return new RaylibWindow(settings);
    }

    public string BackendName => "raylib";

    public int Width => GetScreenWidth();

    public int Height => GetScreenHeight();

    /// <summary>The framebuffer size in pixels (differs from the window size on high-DPI screens).</summary>
    public int RenderWidth => GetRenderWidth();

    public int RenderHeight => GetRenderHeight();

    public bool CloseRequested => WindowShouldClose();

    public bool IsFocused => IsWindowFocused();

    public bool IsMinimized => IsWindowMinimized();

    public bool IsFullscreen => IsWindowFullscreen();

    public int TargetFps
    {
        get => targetFps;
        set
        {
            targetFps = value;
            SetTargetFPS(Math.Max(0, value));
        }
    }

    public (int Width, int Height) ScreenSize
    {
        get
        {
            int monitor = GetCurrentMonitor();
            int w = GetMonitorWidth(monitor), h = GetMonitorHeight(monitor);
            return w > 0 && h > 0 ? (w, h) : (Width, Height);
        }
    }

    /// <summary>Read each time: the window may have moved to another monitor. A rate raylib cannot tell (0) counts as 60.</summary>
    public int RefreshRate => DisplayRefresh.OrDefault(GetMonitorRefreshRate(GetCurrentMonitor()));

    public void ToggleFullscreen()
    {
        if (!IsWindowFullscreen())
        {
            var (w, h) = ScreenSize;
            SetWindowSize(w, h);
            Raylib_cs.Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib_cs.Raylib.ToggleFullscreen();
            SetWindowSize(Settings.Width, Settings.Height);
        }
    }

    // raylib polls input at the end of EndDrawing, after pacing; polling again here would drop
    // the characters typed in between.
    public void PollEvents()
    {
    }

    public void BeginFrame()
    {
        if (inFrame)
            throw new InvalidOperationException("BeginFrame called twice without EndFrame");
        inFrame = true;
        BeginDrawing();
    }

    public void EndFrame()
    {
        if (!inFrame)
            throw new InvalidOperationException("EndFrame called without BeginFrame");
        inFrame = false;
        EndDrawing();
    }

    public void Dispose()
    {
        if (!open)
            return;
        CloseWindow();
        open = false;
    }
}
