using Raylib_cs;
using Vantrell.Engine.Audio;
using Vantrell.Engine.Diagnostics;

namespace Vantrell.Engine.Raylib.Audio;

/// <summary>Opens the sound card through raylib, or falls back to the silent player.</summary>
public static class RaylibAudio
{
    /// <summary>
    /// The raylib backend when an audio device opens; otherwise the silent player, with one log line and
    /// nothing else on stderr or stdout. Needs no window.
    /// </summary>
    public static IAudioBackend Open()
    {
        AlsaErrors.Silence();
        // raylib's own warning about a missing device would be a second line for the same news.
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib_cs.Raylib.InitAudioDevice();
        RaylibLog.Install();
        if (Raylib_cs.Raylib.IsAudioDeviceReady())
            return new RaylibAudioBackend();
        // Without a device no sound may be touched: aliasing an unloaded sound crashes the process.
        Log.Write("audio: no sound device could be opened; playing silently");
        return new SilentAudioBackend();
    }
}
