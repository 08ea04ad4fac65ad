/*
 * Runs AudioSource components in a whole test engine, to check what scene events such as enabling,
 * hiding and destroying do to playback. Each test keeps the objects made in its scene callback,
 * adds an AudioLayer over the fixture's silent system, calls Start, then moves time with Step
 * alone. A step is 1/60 s. The fixture is declared before the engine, so the engine is disposed
 * first, while its audio system still exists.
 */
using Vantrell.Engine.Audio;
using Vantrell.Engine.Core;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Tests.Hosting;

namespace Vantrell.Engine.Tests.Audio;

public class AudioComponentTests
{
    [Fact]
    public void Sources_in_a_scene_play_on_enable_stop_when_hidden_and_keep_time_with_the_frames()
    {
        using var clips = new AudioFixture();
        AudioSource? music = null, click = null;
        SceneObject? holder = null;
        using var test = new TestEngine(scene =>
        {
            holder = scene.CreateObject("music");
            music = holder.AddComponent<AudioSource>(s => { s.Clip = clips.Coin; s.PlayOnAwake = true; });
            click = scene.CreateObject("click").AddComponent<AudioSource>(s => s.Clip = clips.Coin);
        });
        test.Engine.AddLayer(new AudioLayer(clips.System));
        test.Start();

        Assert.True(music!.IsPlaying);
        Assert.False(click!.IsPlaying);
        test.Step(24); // 0.4 s of a 0.5 s clip
        Assert.True(music.IsPlaying);
        // That makes 33 steps, or 0.55 s, just past the clip's 0.5 s.
        test.Step(9);
        Assert.False(music.IsPlaying);

        music.Play();
        holder!.SetActive(false);
        Assert.False(music.IsPlaying);
        holder.SetActive(true);
        Assert.True(music.IsPlaying); // plays again on enable, from the start
        Assert.Equal(0f, music.PlaybackTime);
    }

    [Fact]
    public void The_listener_pause_of_an_engine_holds_its_sources_and_destroyed_sources_let_go()
    {
        using var clips = new AudioFixture();
        AudioSource? effect = null;
        SceneObject? holder = null;
        using var test = new TestEngine(scene =>
        {
            holder = scene.CreateObject("effect");
            effect = holder.AddComponent<AudioSource>(s => s.Clip = clips.Music);
        });
        test.Engine.AddLayer(new AudioLayer(clips.System));
        test.Start();
        effect!.Play();

        // Through the engine's audio rather than the AudioListener statics: other tests' engines run in parallel.
        clips.System.Paused = true;
        // 180 steps are 3 s, longer than the 2 s music clip, so a source that was not held would
        // have ended by now.
        test.Step(180);
        Assert.True(effect.IsPlaying);
        Assert.Equal(0f, effect.PlaybackTime);
        clips.System.Paused = false;
        test.Step(6);
        Assert.InRange(effect.PlaybackTime, 0.09f, 0.11f);

        test.Engine.Destroy(holder!);
        // The checks come one frame after Destroy. Both the backend's voice and the system's entry
        // for the source must be gone.
        test.Step(1);
        Assert.Empty(clips.Backend.Voices);
        Assert.DoesNotContain(effect, clips.System.Sources);
    }
}
