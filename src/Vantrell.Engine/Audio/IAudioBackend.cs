namespace Vantrell.Engine.Audio;

/// <summary>
/// The platform's sound output. A backend loads clips and hands out voices; everything
/// about sources, the listener's pause and delayed plays lives above it, in <see cref="AudioSystem"/>.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Shown in the log ("raylib", "silent").</summary>
    string Name { get; }

    /// <summary>True when nothing is heard (no sound card, headless runs, tests).</summary>
    bool IsSilent { get; }

    /// <summary>Loads a WAV or OGG file; null (after a log line) when it cannot.</summary>
    AudioClip? LoadClip(string resourceName, string filePath);

    /// <summary>A voice that can play the clip, one instance at a time; several voices of one clip overlap.</summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Called once per frame with the real (unscaled) time since the last call.</summary>
    void Update(float realDeltaTime);
}

/// <summary>One playing instance of a clip.</summary>
public interface IAudioVoice : IDisposable
{
    AudioClip Clip { get; }

    /// <summary>Starts from the beginning, restarting if already playing.</summary>
    void Start();

    void Stop();

    void Pause();

    void Resume();

    /// <summary>True from <see cref="Start"/> until it ends or is stopped; false while paused.</summary>
    bool IsPlaying { get; }

    bool IsPaused { get; }

    /// <summary>Position in the clip, seconds.</summary>
    float Time { get; }

    /// <summary>0 (silent) to 1.</summary>
    float Volume { get; set; }

    /// <summary>Playback rate: 2 plays twice as fast and an octave up.</summary>
    float Pitch { get; set; }

    bool Loop { get; set; }
}
