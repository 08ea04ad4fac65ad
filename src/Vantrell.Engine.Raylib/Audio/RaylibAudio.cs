using Raylib_cs;
using Vantrell.Engine.Audio;
using Vantrell.Engine.Diagnostics;

namespace Vantrell.Engine.Raylib.Audio;

/// <summary>Opens the sound card through raylib, or falls back to the silent player.</summary>
public static class RaylibAudio
{
    /// <summary>
    /// The raylib backend when an audio device opens; otherwise the silent player, with one log line.
    /// Needs no window.
    /// </summary>
    public static IAudioBackend Open()
    {
        Raylib_cs.Raylib.InitAudioDevice();
        if (Raylib_cs.Raylib.IsAudioDeviceReady())
            return new RaylibAudioBackend();
        // Without a device no sound may be touched: aliasing an unloaded sound crashes the process.
        Log.Write("audio: no sound device could be opened; playing silently");
        return new SilentAudioBackend();
    }
}
