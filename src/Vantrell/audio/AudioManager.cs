using Vantrell.Engine.Audio;
using Vantrell.Progress;

namespace Vantrell.Audio;

/// <summary>
/// The game's music and sound effects; every other part plays its effects through the one instance.
/// Each source plays the clip "sounds/" + its name; a missing clip leaves that source silent.
/// </summary>
public sealed class AudioManager
{
    public const int CoinChannels = 5;

    public static AudioManager? instance;

    public readonly AudioSource gameplayMusic;
    public readonly AudioSource mainMenuMusic;
    public readonly AudioSource button;
    public readonly AudioSource skid;
    public readonly AudioSource accelaration;
    public readonly AudioSource drift;
    /// <summary>Several channels so that coin sounds can overlap.</summary>
    public readonly AudioSource[] coin;
    public readonly AudioSource game_over;
    public readonly AudioSource skid_long;
    public readonly AudioSource crash_front2;
    public readonly AudioSource crash_front;
    public readonly AudioSource car_side_crash;
    public readonly AudioSource brakes;
    public readonly AudioSource horn;
    public readonly AudioSource fuel_low;
    public readonly AudioSource police;

    public const string SoundTag = "sound";
    public const string MusicTag = "music";

    private readonly AudioSystem system;
    private readonly Dictionary<AudioSource, string> ownTags = new();
    private readonly HashSet<string> mutedTags = new(StringComparer.Ordinal);

    // The three reasons a source is silent; any one of them mutes it, so lifting one never undoes another.
    private bool settingOff;
    private bool pauseMuted;

    public AudioManager(AudioSystem system)
    {
        this.system = system;
        system.SourceAdded += ApplyMute;
        gameplayMusic = Source(SoundNames.GameplayMusic, loop: true);
        mainMenuMusic = Source(SoundNames.MainMenuMusic, loop: true, ignorePause: true);
        button = Source(SoundNames.Button, ignorePause: true);
        skid = Source(SoundNames.Skid);
        accelaration = Source(SoundNames.Accelaration);
        drift = Source(SoundNames.Drift);
        coin = new AudioSource[CoinChannels];
        for (int i = 0; i < coin.Length; i++)
            coin[i] = Source(SoundNames.Coin);
        game_over = Source(SoundNames.GameOver);
        skid_long = Source(SoundNames.SkidLong);
        crash_front2 = Source(SoundNames.CrashFront2);
        crash_front = Source(SoundNames.CrashFront);
        car_side_crash = Source(SoundNames.CarSideCrash);
        brakes = Source(SoundNames.Brakes);
        horn = Source(SoundNames.Horn);
        fuel_low = Source(SoundNames.FuelLow);
        police = Source(SoundNames.Police, loop: true);
    }

    /// <summary>Makes the one sound manager; a later one is refused and the first kept, playing on undisturbed.</summary>
    public static AudioManager Create(AudioSystem system)
    {
        if (instance is { } existing)
            return existing;
        var manager = new AudioManager(system);
        manager.MuteUnmuteAudio();
        instance = manager;
        return manager;
    }

    /// <summary>At the start of a scene: the menu music on the home screen, else the game music, held muted.</summary>
    public void Start()
    {
        if (Game.isHomeScreenVisible)
        {
            PlayMainMenuSTK();
        }
        else
        {
            PlayGameplaySTK();
            MuteGamePlay();
        }
    }

    private AudioSource Source(string name, bool loop = false, bool ignorePause = false)
    {
        var source = new AudioSource
        {
            Clip = system.LoadClip(SoundNames.Resource(name)),
            Loop = loop,
            IgnoreListenerPause = ignorePause,
            PlayOnAwake = false,
        };
        // Tagged before it joins the system, so the first mute it gets already knows its switch.
        ownTags[source] = name is SoundNames.GameplayMusic or SoundNames.MainMenuMusic ? MusicTag : SoundTag;
        source.System = system;
        return source;
    }

    private static bool SoundOn => Game.musicMuted == 1;

    public static void Play(AudioSource source) => source.Play();

    public static void Play(AudioSource source, float pitch)
    {
        source.Pitch = pitch;
        source.Play();
    }

    public static void Play(AudioSource source, float pitch, float volume)
    {
        source.Pitch = pitch;
        source.Volume = volume;
        source.Play();
    }

    /// <summary>The first coin channel that is not playing, or -1 when all are.</summary>
    public int freeCoinSoundIndex()
    {
        for (int i = 0; i < coin.Length; i++)
        {
            if (!coin[i].IsPlaying)
                return i;
        }
        return -1;
    }

    public void PlayMainMenuSTK()
    {
        gameplayMusic.Stop();
        if (!mainMenuMusic.IsPlaying)
            mainMenuMusic.Play();
    }

    public void PlayGameplaySTK()
    {
        gameplayMusic.Play();
        mainMenuMusic.Stop();
    }

    public void StopMainMenuSTK() => mainMenuMusic.Stop();

    public void StopGameplaySTK()
    {
        gameplayMusic.Stop();
        mainMenuMusic.Stop();
        police.Stop();
    }

    /// <summary>Applies the sound setting to the click and every source; turning it on also ends a pause mute.</summary>
    public void MuteUnmuteAudio()
    {
        settingOff = !SoundOn;
        if (!settingOff)
            pauseMuted = false;
        Refresh();
    }

    /// <summary>While a run is paused or not yet running; nothing when the sound is off anyway.</summary>
    public void MuteGamePlay()
    {
        if (!SoundOn)
            return;
        pauseMuted = true;
        Refresh();
    }

    public void UnmuteMuteGamePlay()
    {
        if (!SoundOn)
            return;
        pauseMuted = false;
        Refresh();
    }

    /// <summary>The switch of the sources tagged <paramref name="tag"/> ("sound" or "music"), kept apart from the sound setting and the pause.</summary>
    public void SetTagMuted(string tag, bool muted)
    {
        if (muted ? !mutedTags.Add(tag) : !mutedTags.Remove(tag))
            return;
        Refresh();
    }

    public bool IsTagMuted(string tag) => mutedTags.Contains(tag);

    /// <summary>The tag a source answers to: its own for the manager's sources, else its scene object's.</summary>
    public string? TagOf(AudioSource source)
    {
        if (ownTags.TryGetValue(source, out var tag))
            return tag;
        return source.IsAttached ? source.SceneObject.Tag : null;
    }

    /// <summary>The game music stops; the long skid follows once the second front crash would have ended.</summary>
    public void PlayGameOverTimeUp()
    {
        gameplayMusic.Stop();
        skid_long.PlayDelayed(crash_front2.Clip?.Length ?? 0);
    }

    public void MuteGamePlayWhenAudioIsStopped()
    {
    }

    private void Refresh()
    {
        foreach (var source in system.Sources)
            ApplyMute(source);
    }

    private void ApplyMute(AudioSource source)
    {
        source.Mute = settingOff || pauseMuted || (TagOf(source) is { } tag && mutedTags.Contains(tag));
    }
}
