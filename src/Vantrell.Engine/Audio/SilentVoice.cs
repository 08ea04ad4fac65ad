/*
 * Keeps one clip's play state, which the owner advances each frame through Advance. Playing and
 * paused are never both true, and when neither is, the position is 0.
 */
namespace Vantrell.Engine.Audio;

/// <summary>A voice of the <see cref="SilentAudioBackend"/>: a clock over the clip.</summary>
public sealed class SilentVoice : IAudioVoice
{
    private readonly SilentAudioBackend owner;
    private float pitch = 1f;

    internal SilentVoice(AudioClip clip, SilentAudioBackend owner)
    {
        Clip = clip;
        this.owner = owner;
    }

    public AudioClip Clip { get; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public float Time { get; private set; }

    public float Volume { get; set; } = 1f;

    public float Pitch
    {
        get => pitch;
        // Negative rates become 0, so the position never runs backwards.
        set => pitch = Math.Max(0f, value);
    }

    public bool Loop { get; set; }

    /// <summary>How many times it was started; tests read it.</summary>
    public int Starts { get; private set; }

    public void Start()
    {
        Time = 0f;
        IsPaused = false;
        IsPlaying = true;
        Starts++;
        // Comes last, so an override sees the voice already playing from 0.
        owner.OnStarted(this);
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
    }

    public void Pause()
    {
        // Without this check, pausing a stopped voice would let Resume start it.
        if (!IsPlaying)
            return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void Resume()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        IsPlaying = true;
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying)
            return;
        Time += dt * pitch;
        if (Time < Clip.Length)
            return;
        // The remainder keeps the overshoot: 1.05 s into a 1 s clip becomes 0.05. A zero-length
        // clip stops even when looping, since its remainder would be NaN.
        if (Loop && Clip.Length > 0f)
            Time %= Clip.Length;
        else
            Stop();
    }

    public void Dispose()
    {
        Stop();
        owner.Remove(this);
    }
}
