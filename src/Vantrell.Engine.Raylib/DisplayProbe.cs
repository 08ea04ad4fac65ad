using System.Runtime.InteropServices;

namespace Vantrell.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all: InitWindow kills the process when no X display answers,
/// so on Linux the display is opened through libX11 first. The connection stays open until the window
/// is up: Xvfb resets itself when its last client leaves and refuses connections meanwhile.
/// </summary>
public sealed class DisplayProbe : IDisposable
{
    private readonly IntPtr library;
    private readonly IntPtr display;
    private readonly XCloseDisplay? close;

    private DisplayProbe(IntPtr library, IntPtr display, XCloseDisplay? close)
    {
        this.library = library;
        this.display = display;
        this.close = close;
    }

    /// <summary>
    /// True when no display is named at all (no DISPLAY on Linux): known without connecting, so a caller
    /// can say so before anything else.
    /// </summary>
    public static bool NoneNamed() =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>A held connection to the display, or null with the reason none can be had.</summary>
    public static DisplayProbe? TryConnect(out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "";
            return new DisplayProbe(IntPtr.Zero, IntPtr.Zero, null);
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "only a Wayland display is set (no DISPLAY for X11)"
                : "no DISPLAY is set";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11) && !NativeLibrary.TryLoad("libX11.so", out x11))
        {
            reason = "libX11 is not installed";
            return null;
        }
        var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(x11, "XOpenDisplay"));
        var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(x11, "XCloseDisplay"));
        // A display that was just started (or is resetting after its last client) answers a moment later.
        IntPtr handle = open(IntPtr.Zero);
        for (int attempt = 0; handle == IntPtr.Zero && attempt < 20; attempt++)
        {
            Thread.Sleep(100);
            handle = open(IntPtr.Zero);
        }
        if (handle == IntPtr.Zero)
        {
            NativeLibrary.Free(x11);
            reason = $"the X display {display} does not answer";
            return null;
        }
        reason = "";
        return new DisplayProbe(x11, handle, close);
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
            close?.Invoke(display);
        if (library != IntPtr.Zero)
            NativeLibrary.Free(library);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);
}
