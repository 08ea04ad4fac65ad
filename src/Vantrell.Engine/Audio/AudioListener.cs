namespace Vantrell.Engine.Audio;

/// <summary>The listener's global switches, on the process's audio (<see cref="AudioSystem.Current"/>).</summary>
public static class AudioListener
{
    /// <summary>Pauses every source that does not ignore the listener's pause.</summary>
    public static bool Pause
    {
        get => AudioSystem.Current.Paused;
        set => AudioSystem.Current.Paused = value;
    }

    /// <summary>Master volume 0…1.</summary>
    public static float Volume
    {
        get => AudioSystem.Current.Volume;
        set => AudioSystem.Current.Volume = value;
    }
}
