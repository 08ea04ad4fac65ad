/*
 * Plays one raylib sound alias for an audio clip and keeps a state and clock of its own beside
 * raylib's. Start, Stop, Pause and Resume move the voice between three states, and Advance, given
 * the elapsed time, moves the clock and notices when raylib has reached the end. A loop restarts
 * only inside Advance, so that has to be called regularly. Dispose frees the alias and takes the
 * voice out of its backend.
 */
using Raylib_cs;
using Vantrell.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace Vantrell.Engine.Raylib.Audio;

/// <summary>One alias of a loaded sound. Raylib sounds do not loop by themselves: a looping voice restarts when it ends.</summary>
internal sealed class RaylibVoice : IAudioVoice
{
    private readonly RaylibAudioBackend owner;
    private Sound alias;
    private State state;
    private float volume = 1f;
    private float pitch = 1f;
    private bool disposed;

    public RaylibVoice(AudioClip clip, Sound alias, RaylibAudioBackend owner)
    {
        Clip = clip;
        this.alias = alias;
        this.owner = owner;
    }

    private enum State
    {
        Stopped,
        Playing,
        Paused,
    }

    public AudioClip Clip { get; }

    /// <summary>
    /// A looping voice still counts as playing in the gap between the alias running out and the
    /// next Advance, which restarts it.
    /// </summary>
    public bool IsPlaying => state == State.Playing && (Loop || RL.IsSoundPlaying(alias));

    public bool IsPaused => state == State.Paused;

    internal bool RaylibPlaying => !disposed && RL.IsSoundPlaying(alias);

    /// <summary>Kept by our own clock: raylib does not report a sound's position.</summary>
    public float Time { get; private set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            if (!disposed)
                RL.SetSoundVolume(alias, value);
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            // Zero pitch would stall miniaudio's resampler; a very slow rate sounds the same.
            if (!disposed)
                RL.SetSoundPitch(alias, Math.Max(value, 0.01f));
        }
    }

    public bool Loop { get; set; }

    public void Start()
    {
        if (disposed)
            return;
        RL.PlaySound(alias);
        state = State.Playing;
        Time = 0f;
    }

    public void Stop()
    {
        if (disposed || state == State.Stopped)
            return;
        RL.StopSound(alias);
        state = State.Stopped;
        Time = 0f;
    }

    public void Pause()
    {
        if (state != State.Playing)
            return;
        RL.PauseSound(alias);
        state = State.Paused;
    }

    public void Resume()
    {
        if (state != State.Paused)
            return;
        RL.ResumeSound(alias);
        state = State.Playing;
    }

    internal void Advance(float dt)
    {
        if (state != State.Playing)
            return;
        if (RL.IsSoundPlaying(alias))
        {
            // The clock runs in clip time: 0.5 s at pitch 2 adds 1 s, and it never passes the
            // clip's length.
            Time = Math.Min(Time + dt * pitch, Clip.Length);
            return;
        }
        if (Loop)
        {
            RL.PlaySound(alias);
            Time = 0f;
        }
        else
        {
            state = State.Stopped;
            Time = 0f;
        }
    }

    public void Dispose()
    {
        if (disposed)
            return;
        // Stop must come before the flag is set, since it returns early on a disposed voice. The
        // Stopped state it leaves keeps Pause, Resume, Advance and IsPlaying off the unloaded
        // alias.
        Stop();
        RL.UnloadSoundAlias(alias);
        alias = default;
        disposed = true;
        owner.Remove(this);
    }
}
