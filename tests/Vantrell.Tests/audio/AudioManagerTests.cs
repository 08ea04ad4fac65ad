/*
 * Covers the audio manager's named sources, its mute rules and the switch between menu and
 * gameplay music. The first class works on the manager of a RoadSounds fixture, which also counts
 * how often a source was started. The second builds a manager on a silent backend to check that
 * the clips load. Game and AudioManager keep static state, so both classes clean it up after each
 * test.
 */
using Vantrell.Audio;
using Vantrell.Progress;
using Vantrell.Tests.Road;

namespace Vantrell.Tests.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly RoadSounds sounds = new();
    /// <summary>
    /// Tests change these static fields of Game; the values are kept here so Dispose can put them
    /// back for later tests.
    /// </summary>
    private readonly int savedSetting = Game.musicMuted;
    private readonly bool savedHome = Game.isHomeScreenVisible;

    public void Dispose()
    {
        Game.musicMuted = savedSetting;
        Game.isHomeScreenVisible = savedHome;
        sounds.Dispose();
    }

    private AudioManager Manager => sounds.Manager;

    [Fact]
    public void Every_source_is_there_by_its_name_with_its_clip()
    {
        Assert.Same(Manager, AudioManager.instance);
        Assert.Equal("sounds/fuel_low", Manager.fuel_low.Clip!.Name);
        Assert.Equal("sounds/crash_front", Manager.crash_front.Clip!.Name);
        Assert.Equal(AudioManager.CoinChannels, Manager.coin.Length);
        Assert.All(Manager.coin, c => Assert.Equal("sounds/coin", c.Clip!.Name));
        Assert.True(Manager.gameplayMusic.Loop);
        Assert.True(Manager.button.IgnoreListenerPause);
    }

    [Fact]
    public void A_second_manager_is_refused_and_the_first_plays_on()
    {
        Manager.mainMenuMusic.Play();
        // Create must hand back the existing manager and ignore the new audio system. The start
        // count of 1 proves that the music went on and was not restarted.
        var again = AudioManager.Create(new Vantrell.Engine.Audio.AudioSystem(new Vantrell.Engine.Audio.SilentAudioBackend()));
        Assert.Same(Manager, again);
        Assert.True(Manager.mainMenuMusic.IsPlaying);
        Assert.Equal(1, sounds.Starts("mainMenuMusic"));
    }

    [Fact]
    public void Pausing_mutes_only_when_the_sound_is_on()
    {
        // In this setting 1 means sound on and -1 sound off. With sound on, muting for a pause can
        // be undone.
        Game.musicMuted = 1;
        Manager.MuteGamePlay();
        Assert.True(Manager.horn.Mute && Manager.coin[3].Mute && Manager.button.Mute);
        Manager.UnmuteMuteGamePlay();
        Assert.False(Manager.horn.Mute);

        // With sound off, the end of a pause must leave everything muted, or resuming would
        // override the player's choice.
        Game.musicMuted = -1;
        Manager.MuteUnmuteAudio();
        Assert.True(Manager.horn.Mute);
        Manager.UnmuteMuteGamePlay();
        Assert.True(Manager.horn.Mute);
        Manager.MuteGamePlay();
        Assert.True(Manager.horn.Mute);
    }

    [Fact]
    public void Music_switches_and_the_chase_sounds_stop_with_the_run()
    {
        Game.musicMuted = 1;
        // With the home screen hidden, Start picks the gameplay music. It plays but stays muted,
        // even though the sound is on.
        Game.isHomeScreenVisible = false;
        Manager.Start();
        Assert.True(Manager.gameplayMusic.IsPlaying);
        Assert.True(Manager.gameplayMusic.Mute);
        Manager.police.Play();
        Manager.StopGameplaySTK();
        Assert.False(Manager.gameplayMusic.IsPlaying || Manager.police.IsPlaying || Manager.mainMenuMusic.IsPlaying);

        // The second call must not restart music that is already playing, so the count stays at 1.
        Manager.PlayMainMenuSTK();
        Manager.PlayMainMenuSTK();
        Assert.Equal(1, sounds.Starts("mainMenuMusic"));
        Manager.PlayGameplaySTK();
        Assert.False(Manager.mainMenuMusic.IsPlaying);
    }

    [Fact]
    public void Play_sets_pitch_and_volume()
    {
        AudioManager.Play(Manager.skid, 0.55f, 0.3f);
        Assert.Equal((0.55f, 0.3f, true), (Manager.skid.Pitch, Manager.skid.Volume, Manager.skid.IsPlaying));
    }
}

public sealed class AudioManagerAssetTests : IDisposable
{
    /// <summary>
    /// The manager's audio system is disposed with the test, so no later test may find that manager
    /// in the static field.
    /// </summary>
    public void Dispose() => AudioManager.instance = null;

    [Fact]
    public void The_shipped_clips_load_for_every_source()
    {
        using var system = new Vantrell.Engine.Audio.AudioSystem(new Vantrell.Engine.Audio.SilentAudioBackend());
        AudioManager.instance = null;
        var manager = new AudioManager(system);
        // Listed by hand: a source added to the manager is checked here only once it is added to
        // this array.
        var sources = new[]
        {
            manager.gameplayMusic, manager.mainMenuMusic, manager.button, manager.skid, manager.accelaration,
            manager.drift, manager.game_over, manager.skid_long, manager.crash_front2, manager.crash_front,
            manager.car_side_crash, manager.brakes, manager.horn, manager.fuel_low, manager.police,
        }.Concat(manager.coin);
        // The pattern fails for a missing clip as well as for an empty one.
        Assert.All(sources, s => Assert.True(s.Clip is { Length: > 0 }, "a source without its clip"));
    }
}
