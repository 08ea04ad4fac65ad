using System.Runtime.InteropServices;

namespace Vantrell.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all: InitWindow kills the process when no X display answers,
/// so on Linux the display is opened and closed once through libX11 first.
/// </summary>
public static class DisplayProbe
{
    public static bool CanOpenWindow(out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "";
            return true;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "only a Wayland display is set (no DISPLAY for X11)"
                : "no DISPLAY is set";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11) && !NativeLibrary.TryLoad("libX11.so", out x11))
        {
            reason = "libX11 is not installed";
            return false;
        }
        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(x11, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(x11, "XCloseDisplay"));
            IntPtr handle = open(IntPtr.Zero);
            if (handle == IntPtr.Zero)
            {
                reason = $"the X display {display} does not answer";
                return false;
            }
            close(handle);
            reason = "";
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);
}
