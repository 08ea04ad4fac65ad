/*
 * Checks the playback rules of a single AudioSource, without an engine or scene. Each test builds
 * its own AudioFixture, starts sources, advances time with Run and compares two views: what the
 * source reports (IsPlaying, PlaybackTime) and which voices the silent backend holds. The two can
 * differ, since a source that is waiting or held by the listener still counts as playing. Times
 * are chosen a frame or more away from each clip end.
 */
using Vantrell.Engine.Audio;

namespace Vantrell.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Theory]
    [InlineData(1f, 0.46f, 0.54f)]
    [InlineData(2f, 0.22f, 0.28f)]
    [InlineData(0.5f, 0.96f, 1.04f)]
    public void Plays_for_the_clip_length_divided_by_pitch(float pitch, float stillPlayingAt, float endedBy)
    {
        using var audio = new AudioFixture();
        var source = audio.Source(audio.Coin);
        source.Pitch = pitch;
        source.Play();
        // The 0.5 s coin should last 0.5, 0.25 and 1 s at pitches 1, 2 and 0.5. The bounds lie
        // 0.03 or 0.04 s to either side, so frames of 0.02 s cannot blur the result.
        audio.Run(stillPlayingAt);
        Assert.True(source.IsPlaying);
        audio.Run(endedBy - stillPlayingAt);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_source_keeps_playing_and_wraps_its_time()
    {
        using var audio = new AudioFixture();
        var source = audio.Source(audio.Coin);
        source.Loop = true;
        source.Play();
        audio.Run(1.2f);
        Assert.True(source.IsPlaying);
        // 1.2 s is two full passes of 0.5 s plus 0.2 s.
        Assert.InRange(source.PlaybackTime, 0.15f, 0.25f);
    }

    [Fact]
    public void Sources_of_one_clip_overlap_and_play_again_restarts_only_that_source()
    {
        using var audio = new AudioFixture();
        var coins = Enumerable.Range(0, 3).Select(_ => audio.Source(audio.Coin)).ToArray();
        coins[0].Play();
        audio.Run(0.2f);
        coins[1].Play();
        coins[2].Play();
        Assert.Equal(3, audio.Backend.PlayingVoices.Count());

        // Playing a source again restarts its own voice, so the count stays at three.
        coins[1].Play();
        Assert.Equal(3, audio.Backend.PlayingVoices.Count());
        // The first coin has now run 0.56 s and is over, while the other two have run only 0.36 s.
        audio.Run(0.36f);
        Assert.False(coins[0].IsPlaying);
        Assert.True(coins[1].IsPlaying);
        Assert.True(coins[2].IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_on_one_source_and_stop_stops_them_all()
    {
        using var audio = new AudioFixture();
        var source = audio.Source(audio.Music);
        source.Play();
        source.PlayOneShot(audio.Coin);
        source.PlayOneShot(audio.Coin, 0.5f);
        // One voice for the source's own clip and one for each one-shot. The scale of 0.5 applies
        // to its one-shot alone.
        Assert.Equal(3, audio.Backend.PlayingVoices.Count());
        Assert.Contains(audio.Backend.PlayingVoices, v => v.Clip == audio.Coin && Math.Abs(v.Volume - 0.5f) < 1e-6f);

        // 0.6 s outlasts both coins but not the 2 s music. Finished voices leave PlayingVoices but
        // stay in Voices, which is how the reuse below shows.
        audio.Run(0.6f);
        Assert.Single(audio.Backend.PlayingVoices);
        source.PlayOneShot(audio.Coin);
        Assert.Equal(3, audio.Backend.Voices.Count); // a finished one-shot voice is reused

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(audio.Backend.PlayingVoices);
    }

    [Fact]
    public void Listener_pause_holds_ordinary_sources_and_spares_those_that_ignore_it()
    {
        using var audio = new AudioFixture();
        var effect = audio.Source(audio.Coin);
        var click = audio.Source(audio.Coin);
        click.IgnoreListenerPause = true;
        effect.Play();
        click.Play();
        audio.Run(0.2f);

        audio.System.Paused = true;
        audio.Run(1f);
        Assert.True(effect.IsPlaying); // held, not ended
        Assert.InRange(effect.PlaybackTime, 0.19f, 0.21f);
        Assert.False(click.IsPlaying); // ran to its end

        audio.System.Paused = false;
        // The effect goes on from 0.2 s, so it reaches 0.46 s here and passes its 0.5 s end with
        // the next 0.06 s.
        audio.Run(0.26f);
        Assert.True(effect.IsPlaying);
        audio.Run(0.06f);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void A_source_started_during_the_listener_pause_waits_for_its_end()
    {
        using var audio = new AudioFixture();
        audio.System.Paused = true;
        var effect = audio.Source(audio.Coin);
        effect.Play();
        effect.PlayOneShot(audio.Coin);
        audio.Run(1f);
        // A source that waits for the listener reports that it is playing, though no voice sounds
        // yet.
        Assert.True(effect.IsPlaying);
        Assert.Empty(audio.Backend.PlayingVoices);

        audio.System.Paused = false;
        // Both waiting sounds start as the pause is cleared, with no update in between.
        Assert.Equal(2, audio.Backend.PlayingVoices.Count());
        audio.Run(0.56f);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Delayed_play_counts_real_time_and_not_while_the_listener_is_paused()
    {
        using var audio = new AudioFixture();
        var skid = audio.Source(audio.Coin);
        skid.PlayDelayed(0.3f);
        // The delay already counts as playing, before there is a voice.
        Assert.True(skid.IsPlaying);
        Assert.Empty(audio.Backend.PlayingVoices);
        audio.Run(0.2f);
        audio.System.Paused = true;
        audio.Run(1f);
        Assert.Empty(audio.Backend.PlayingVoices);
        audio.System.Paused = false;
        // The delay had 0.1 s left when the pause began. These 0.12 s use it up, which they would
        // not need to do if the paused second had counted.
        audio.Run(0.12f);
        Assert.Single(audio.Backend.PlayingVoices);
        audio.Run(0.5f);
        Assert.False(skid.IsPlaying);
    }

    [Fact]
    public void Mute_silences_without_stopping_and_volumes_multiply_with_the_listener()
    {
        using var audio = new AudioFixture();
        var music = audio.Source(audio.Music);
        music.Volume = 0.8f;
        music.Play();
        var voice = Assert.Single(audio.Backend.PlayingVoices);
        Assert.Equal(0.8f, voice.Volume, 5);

        audio.System.Volume = 0.5f;
        // 0.8 from the source times 0.5 from the listener. The new volume reaches a sounding voice
        // at once, without an update.
        Assert.Equal(0.4f, voice.Volume, 5);

        music.Mute = true;
        audio.Run(0.5f);
        Assert.Equal(0f, voice.Volume);
        Assert.True(music.IsPlaying);
        // Time runs on under mute, so unmuting picks the music up further along.
        Assert.InRange(music.PlaybackTime, 0.49f, 0.51f);

        music.Mute = false;
        Assert.Equal(0.4f, voice.Volume, 5);
    }

    [Fact]
    public void Pause_and_unpause_of_one_source()
    {
        using var audio = new AudioFixture();
        var source = audio.Source(audio.Coin);
        source.Play();
        audio.Run(0.2f);
        source.Pause();
        // A source's own pause makes IsPlaying false, unlike a listener pause, which leaves it
        // true.
        Assert.False(source.IsPlaying);
        audio.Run(1f);
        source.UnPause();
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0.19f, 0.21f);

        // The listener's pause ending does not release a source paused by itself.
        source.Pause();
        audio.System.Paused = true;
        audio.System.Paused = false;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_without_a_clip_plays_nothing()
    {
        using var audio = new AudioFixture();
        var source = new AudioSource { System = audio.System };
        // Clip is null here. Voices is checked below rather than PlayingVoices, so not even an
        // idle voice may be made.
        source.Play();
        source.PlayDelayed(0.1f);
        audio.Run(0.2f);
        Assert.False(source.IsPlaying);
        Assert.Empty(audio.Backend.Voices);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        using var audio = new AudioFixture();
        var source = audio.Source(audio.Music);
        source.Play();
        source.Clip = audio.Coin;
        Assert.False(source.IsPlaying);
        // The old voice is removed, not just stopped, and the new clip waits for a Play of its
        // own.
        Assert.Empty(audio.Backend.Voices);
        source.Play();
        Assert.Equal(audio.Coin, Assert.Single(audio.Backend.PlayingVoices).Clip);
    }
}
