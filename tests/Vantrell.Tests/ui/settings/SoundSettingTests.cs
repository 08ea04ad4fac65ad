/*
 * Checks that the sound setting, the pause and the tag switches combine correctly on the audio
 * sources. Game.musicMuted only holds the value: a test writes it and then calls MuteUnmuteAudio
 * to apply it to the sources. MuteGamePlay and UnmuteMuteGamePlay stand for pausing and resuming,
 * and SetTagMuted silences one group by itself. A source may sound only when none of the three
 * holds it silent, so the tests lift one and check that the others still count.
 */
using System.Numerics;
using Vantrell.Engine.Audio;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Tests.Progress;
using Vantrell.Tests.Road;
using Vantrell.Ui.Settings;

namespace Vantrell.Tests.Ui.Settings;

/// <summary>The sound setting (1 on, anything else off), the pause knob, the on/off pairs and the tag switches over the sound manager.</summary>
public sealed class SoundSettingTests : IDisposable
{
    private readonly ProgressFixture progress = new();
    /// <summary>
    /// Not readonly, because the restart test disposes it and puts a fresh one in its place.
    /// </summary>
    private RoadSounds sounds = new();

    public void Dispose()
    {
        sounds.Dispose();
        progress.Dispose();
    }

    /// <summary>
    /// Goes through the field on each read, so it follows that replacement.
    /// </summary>
    private Vantrell.Audio.AudioManager Manager => sounds.Manager;

    /// <summary>
    /// Starts an engine on an empty scene, so that the tests can add their own objects; the caller
    /// has to dispose it.
    /// </summary>
    private static EngineContext Started()
    {
        var engine = new EngineContext();
        engine.Scenes.Register("empty", _ => { });
        engine.Start("empty");
        return engine;
    }

    // The road home writes 0 for off; the settings screen writes -1. Both are off, and the knob turns either on.
    [Theory]
    [InlineData(1, -1, -20f)]
    [InlineData(0, 1, 20f)]
    [InlineData(-1, 1, 20f)]
    public void The_pause_knob_turns_any_off_value_on_and_on_to_off(int before, int after, float knobX)
    {
        Game.musicMuted = before;
        // Applies the starting value first and then pauses, the order in which a player would meet
        // the knob.
        Manager.MuteUnmuteAudio();
        Manager.MuteGamePlay();
        // Starts where the old value puts the knob. The height of 3 must survive the toggle, which
        // may change only X.
        var knob = new RectNode("knob") { AnchoredPosition = new Vector2(PauseSoundKnob.PositionFor(before), 3f) };

        new PauseSoundKnob(knob).Toggle();

        Assert.Equal(after, Game.musicMuted);
        Assert.Equal(after, StoreKeys.musicMuted.Read(progress.Store));
        Assert.Equal(new Vector2(knobX, 3f), knob.AnchoredPosition);
        // Turned on in the pause: still silent until the run resumes.
        Assert.True(Manager.horn.Mute);
        Manager.UnmuteMuteGamePlay();
        // Resuming lifts the pause, so the horn is now silent only if the new value is off.
        Assert.Equal(!SoundSetting.IsOn(after), Manager.horn.Mute);
    }

    /// <summary>
    /// The 7 shows that the test is for exactly 1 and not for any positive number.
    /// </summary>
    [Theory]
    [InlineData(1, 20f)]
    [InlineData(0, -20f)]
    [InlineData(-1, -20f)]
    [InlineData(7, -20f)]
    public void The_knob_rests_right_only_for_1(int setting, float x) =>
        Assert.Equal(x, PauseSoundKnob.PositionFor(setting));

    /// <summary>
    /// A button is lit when its type and the setting agree on being 1 or not. That is why -1
    /// matches 0 and 0 matches -1, although the numbers differ.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(-1, 1, false)]
    [InlineData(1, 0, false)]
    [InlineData(-1, 0, true)]
    [InlineData(-1, -1, true)]
    [InlineData(0, -1, true)]
    public void The_lit_button_of_a_pair_is_on_for_1_and_off_for_every_other_value(int buttonType, int setting, bool chosen) =>
        Assert.Equal(chosen, MusicToggleSCript.IsChosen(buttonType, setting));

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void The_settings_pair_lights_on_only_for_1(int state, bool onLit)
    {
        var on = new Image("on");
        var off = new Image("off");
        // The last colour is given to the button that is not lit, so exactly one of the pair
        // carries the highlight.
        SettingsScreen.Highlight(on, off, state, Engine.Drawing.Color.White);
        Assert.Equal(onLit ? SettingsScreen.HighlightColour : Engine.Drawing.Color.White, on.Color);
        Assert.Equal(onLit ? Engine.Drawing.Color.White : SettingsScreen.HighlightColour, off.Color);
    }

    [Fact]
    public void A_switched_off_tag_stays_silent_through_pause_resume_and_the_setting()
    {
        Game.musicMuted = 1;
        Manager.MuteUnmuteAudio();
        // The horn carries this tag and the gameplay music does not, which makes the music the
        // control for the steps below.
        Manager.SetTagMuted(Vantrell.Audio.AudioManager.SoundTag, true);
        Assert.True(Manager.horn.Mute);
        Assert.False(Manager.gameplayMusic.Mute);

        // The pause silences the music too; resuming must bring back the music but not the horn,
        // whose tag is still off.
        Manager.MuteGamePlay();
        Assert.True(Manager.gameplayMusic.Mute);
        Manager.UnmuteMuteGamePlay();
        Assert.True(Manager.horn.Mute);
        Assert.False(Manager.gameplayMusic.Mute);

        // Turning the whole sound off and on again must not clear the tag switch either.
        Game.musicMuted = -1;
        Manager.MuteUnmuteAudio();
        Game.musicMuted = 1;
        Manager.MuteUnmuteAudio();
        Assert.True(Manager.horn.Mute);
        Assert.True(Manager.button.Mute);
        Assert.False(Manager.mainMenuMusic.Mute);
    }

    [Fact]
    public void Sources_made_later_start_muted_while_the_sound_is_off_or_their_tag_is()
    {
        using var engine = Started();
        // Joins the engine's sources to the same audio system the manager controls; otherwise it
        // could not reach the sources made here.
        engine.AddLayer(new AudioLayer(sounds.System));
        Game.musicMuted = -1;
        Manager.MuteUnmuteAudio();
        var plain = engine.CreateObject("engine").AddComponent<AudioSource>();
        // The mute is looked for after a step, when the layer has had its turn with the new
        // source.
        engine.Step(1);
        Assert.True(plain.Mute);

        Game.musicMuted = 1;
        Manager.MuteUnmuteAudio();
        Manager.SetTagMuted(Vantrell.Audio.AudioManager.MusicTag, true);
        var tagged = engine.CreateObject("song");
        // The tag is set before the source is added, so it is already there when the source is
        // first handled.
        tagged.Tag = Vantrell.Audio.AudioManager.MusicTag;
        var song = tagged.AddComponent<AudioSource>();
        var other = engine.CreateObject("thud").AddComponent<AudioSource>();
        engine.Step(1);
        Assert.True(song.Mute);
        Assert.False(other.Mute);
        // Made while the sound was off, but its mute came from the setting, so it lifted when the
        // setting went back to 1.
        Assert.False(plain.Mute);
    }

    [Fact]
    public void The_tag_switch_is_kept_across_a_restart()
    {
        Game.musicMuted = 1;
        using (var engine = Started())
        {
            var panel = engine.CreateObject("audio panel").AddComponent<AudioButtonSettings>();
            panel.soundLabel = new Label("sound");
            engine.Step(1);
            panel.ToggleSound();
            Assert.Equal("Off", panel.soundLabel.Text);
            // The saved switches use 0 for off and 1 for on, and toggling one leaves the other at
            // 1.
            Assert.Equal(0, StoreKeys.soundMute.Read(progress.Store));
            Assert.Equal(1, StoreKeys.musicMute.Read(progress.Store));
        }

        // A new process: a fresh sound manager, the same store.
        sounds.Dispose();
        sounds = new RoadSounds();
        Game.musicMuted = 1;
        Manager.MuteUnmuteAudio();
        // The fresh manager does not know the saved switch yet, so the horn sounds until a
        // settings panel has started.
        Assert.False(Manager.horn.Mute);
        using (var engine = Started())
        {
            var panel = engine.CreateObject("audio panel").AddComponent<AudioButtonSettings>();
            engine.Step(1);
            // The panel has no label this time and must still read the switch from the store and
            // pass it on to the manager.
            Assert.True(panel.isSoundOff);
            Assert.False(panel.isMusicOff);
        }
        // The panel's engine is gone by now, so the mute must live in the manager and not depend
        // on the panel.
        Assert.True(Manager.horn.Mute);
        Assert.False(Manager.mainMenuMusic.Mute);
        Manager.MuteGamePlay();
        Manager.UnmuteMuteGamePlay();
        // A resume after the restart must respect the restored switch just as it does one set by
        // hand.
        Assert.True(Manager.horn.Mute);
    }
}
