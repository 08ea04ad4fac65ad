using System.Runtime.InteropServices;

namespace Vantrell.Engine.Raylib.Audio;

/// <summary>
/// Keeps the ALSA library's own error messages off stderr. Without a sound card, miniaudio's probe of
/// every ALSA device makes the library print some 35 lines; the game says what it means in one.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static bool installed;

    /// <summary>Installs a handler that drops ALSA's messages; nothing happens where ALSA is not there.</summary>
    public static void Silence()
    {
        if (installed || !OperatingSystem.IsLinux())
            return;
        // miniaudio opens the same shared library later, so the handler set here is the one it meets.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library))
            return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
            return;
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)export;
        setHandler(&Ignore);
        installed = true;
    }

    // ALSA's handler is variadic; a callee that reads none of the extra arguments may take the fixed ones only.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
