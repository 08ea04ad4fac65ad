using Vantrell.Engine.Core;

namespace Vantrell.Engine.Audio;

/// <summary>
/// Plays one clip (and any number of overlapping one-shots) with its own volume, pitch, mute and loop.
/// Obeys the listener's pause unless <see cref="IgnoreListenerPause"/> is set. Enabling it plays the clip
/// when <see cref="PlayOnAwake"/> is set; disabling it (or its object) stops it.
/// </summary>
public partial class AudioSource : Component
{
    private readonly List<OneShot> oneShots = new();
    private AudioSystem? system;
    private AudioClip? clip;
    private IAudioVoice? voice;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private bool loop;
    private bool ignoreListenerPause;
    private bool selfPaused;
    private bool started;       // Play asked for and not stopped since (the voice may be waiting)
    private bool startPending;  // asked to play while halted: the voice starts on release
    private float delayLeft = -1f;

    /// <summary>The audio this source plays through: its engine's, unless set before it wakes.</summary>
    public AudioSystem System
    {
        get => system ??= Attach(AudioSystem.Current);
        set
        {
            if (ReferenceEquals(system, value))
                return;
            ReleaseVoices();
            system?.Unregister(this);
            system = Attach(value);
        }
    }

    private AudioSystem Attach(AudioSystem target)
    {
        target.Register(this);
        return target;
    }

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            StopMain();
            voice?.Dispose();
            voice = null;
            clip = value;
        }
    }

    /// <summary>0…1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Playback rate; the clip lasts its length divided by the pitch.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Max(0f, value);
            if (voice is not null)
                voice.Pitch = pitch;
            foreach (var shot in oneShots)
                shot.Voice.Pitch = pitch;
        }
    }

    /// <summary>A muted source keeps playing (and keeps time) without being heard.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice is not null)
                voice.Loop = value;
        }
    }

    /// <summary>Plays whenever the source is enabled. Off unless asked for, so a scene load is not a burst of every effect.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Keeps playing while the listener is paused (the click, the menu music).</summary>
    public bool IgnoreListenerPause
    {
        get => ignoreListenerPause;
        set
        {
            ignoreListenerPause = value;
            ApplyHalt();
        }
    }

    /// <summary>
    /// True from a play (or a delayed play) until the clip ends or the source is stopped,
    /// including while the listener's pause holds it; false after <see cref="Pause"/>.
    /// One-shots count.
    /// </summary>
    public bool IsPlaying
    {
        get
        {
            if (selfPaused)
                return false;
            if (MainRunning)
                return true;
            foreach (var shot in oneShots)
                if (shot.Running)
                    return true;
            return false;
        }
    }

    private bool MainRunning =>
        started && (delayLeft >= 0f || startPending || voice is { IsPlaying: true } || voice is { IsPaused: true });

    /// <summary>Position in the main clip, seconds.</summary>
    public float PlaybackTime => voice?.Time ?? 0f;

    private bool Halted => selfPaused || (System.Paused && !ignoreListenerPause);

    private float EffectiveVolume => mute ? 0f : volume * System.Volume;

    /// <summary>Plays the clip from the beginning, restarting it if it was playing.</summary>
    public void Play()
    {
        selfPaused = false;
        delayLeft = -1f;
        if (clip is null)
        {
            started = false;
            return;
        }
        started = true;
        startPending = false;
        if (Halted)
        {
            voice?.Stop();
            startPending = true;
            return;
        }
        StartMainVoice();
    }

    /// <summary>Plays after the given seconds of real time (not counted while the listener's pause holds this source).</summary>
    public void PlayDelayed(float seconds)
    {
        if (clip is null)
            return;
        StopMain();
        selfPaused = false;
        started = true;
        delayLeft = Math.Max(0f, seconds);
    }

    /// <summary>Plays a clip once more on top of whatever this source plays; volumeScale multiplies the source's volume.</summary>
    public void PlayOneShot(AudioClip oneShotClip, float volumeScale = 1f)
    {
        var shot = oneShots.Find(s => ReferenceEquals(s.Voice.Clip, oneShotClip) && !s.Running);
        if (shot is null)
        {
            shot = new OneShot(System.Backend.CreateVoice(oneShotClip));
            oneShots.Add(shot);
        }
        shot.Scale = Math.Max(0f, volumeScale);
        shot.Voice.Pitch = pitch;
        shot.Voice.Loop = false;
        shot.Voice.Volume = EffectiveVolume * shot.Scale;
        if (Halted)
        {
            shot.Voice.Stop();
            shot.Pending = true;
        }
        else
        {
            shot.Pending = false;
            shot.Voice.Start();
        }
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        selfPaused = false;
        foreach (var shot in oneShots)
        {
            shot.Pending = false;
            shot.Voice.Stop();
        }
    }

    public void Pause()
    {
        if (!IsPlaying)
            return;
        selfPaused = true;
        ApplyHalt();
    }

    public void UnPause()
    {
        if (!selfPaused)
            return;
        selfPaused = false;
        ApplyHalt();
    }

    private void StopMain()
    {
        started = false;
        startPending = false;
        delayLeft = -1f;
        voice?.Stop();
    }

    private void StartMainVoice()
    {
        voice ??= System.Backend.CreateVoice(clip!);
        voice.Volume = EffectiveVolume;
        voice.Pitch = pitch;
        voice.Loop = loop;
        voice.Start();
    }

    internal void ApplyVolume()
    {
        if (system is null)
            return;
        var effective = EffectiveVolume;
        if (voice is not null)
            voice.Volume = effective;
        foreach (var shot in oneShots)
            shot.Voice.Volume = effective * shot.Scale;
    }

    /// <summary>Pauses or releases every voice after a change of the listener's pause or of this source's own.</summary>
    internal void ApplyHalt()
    {
        if (system is null)
            return;
        var halted = Halted;
        if (halted)
        {
            if (voice is { IsPlaying: true })
                voice.Pause();
            foreach (var shot in oneShots)
                if (shot.Voice.IsPlaying)
                    shot.Voice.Pause();
            return;
        }
        if (startPending)
        {
            startPending = false;
            StartMainVoice();
        }
        else if (voice is { IsPaused: true })
        {
            voice.Resume();
        }
        foreach (var shot in oneShots)
        {
            if (shot.Pending)
            {
                shot.Pending = false;
                shot.Voice.Start();
            }
            else if (shot.Voice.IsPaused)
            {
                shot.Voice.Resume();
            }
        }
    }

    internal void Tick(float realDeltaTime)
    {
        if (delayLeft < 0f || Halted)
            return;
        delayLeft -= realDeltaTime;
        if (delayLeft > 0f)
            return;
        delayLeft = -1f;
        StartMainVoice();
    }

    protected override void Awake()
    {
        if (system is null)
            System = AudioSystem.For(Engine);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && clip is not null)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        ReleaseVoices();
        system?.Unregister(this);
    }

    internal void ReleaseVoices()
    {
        StopMain();
        voice?.Dispose();
        voice = null;
        foreach (var shot in oneShots)
            shot.Voice.Dispose();
        oneShots.Clear();
    }

    private sealed class OneShot
    {
        public OneShot(IAudioVoice voice) => Voice = voice;

        public IAudioVoice Voice { get; }

        public float Scale { get; set; } = 1f;

        public bool Pending { get; set; }

        public bool Running => Pending || Voice.IsPlaying || Voice.IsPaused;
    }
}
