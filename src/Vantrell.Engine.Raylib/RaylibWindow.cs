using Raylib_cs;
using Vantrell.Engine.Diagnostics;
using static Raylib_cs.Raylib;

namespace Vantrell.Engine.Raylib;

/// <summary>The native window: opening, size, fullscreen on F11, the close request. One per process.</summary>
public sealed class RaylibWindow : IDisposable
{
    private static bool open;

    private RaylibWindow(WindowOptions options) => Options = options;

    public WindowOptions Options { get; }

    public static bool IsOpen => open;

    /// <summary>
    /// Opens the window, or returns null with one log line when no display can be reached (the caller
    /// then runs the null backends).
    /// </summary>
    public static RaylibWindow? TryOpen(WindowOptions options)
    {
        if (open)
            throw new InvalidOperationException("the window is already open");
        using var probe = DisplayProbe.TryConnect(out string reason);
        if (probe is null)
        {
            Log.Write($"No window: {reason}; running headless with the null backends");
            return null;
        }
        RaylibLog.Install();
        ConfigFlags flags = 0;
        if (options.Resizable)
            flags |= ConfigFlags.ResizableWindow;
        if (options.Hidden)
            flags |= ConfigFlags.HiddenWindow;
        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady())
        {
            Log.Write("No window: raylib could not create one; running headless with the null backends");
            return null;
        }
        open = true;
        // Escape is the game's back key, not a way out of the program.
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(options.TargetFps);
        Rlgl.DisableBackfaceCulling();
        return new RaylibWindow(options);
    }

    public int Width => GetScreenWidth();
    public int Height => GetScreenHeight();

    /// <summary>The framebuffer size in pixels (differs from the window size on high-DPI screens).</summary>
    public int RenderWidth => GetRenderWidth();
    public int RenderHeight => GetRenderHeight();

    public bool CloseRequested => WindowShouldClose();

    public bool IsFullscreen => IsWindowFullscreen();

    public bool IsFocused => IsWindowFocused();

    /// <summary>Handles the window's own keys (F11); call once per frame after input was polled.</summary>
    public void HandleWindowKeys()
    {
        if (IsKeyPressed(KeyboardKey.F11))
            ToggleFullscreenMode();
    }

    public void ToggleFullscreenMode()
    {
        if (!IsWindowFullscreen())
        {
            int monitor = GetCurrentMonitor();
            SetWindowSize(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
            ToggleFullscreen();
        }
        else
        {
            ToggleFullscreen();
            SetWindowSize(Options.Width, Options.Height);
        }
    }

    public void Dispose()
    {
        if (!open)
            return;
        CloseWindow();
        open = false;
    }
}
