/*
 * Checks playback of keyframed clips, from single tracks up to blended poses. Character builds a
 * player with an idle and a jump clip that writes into a Pose, and Run advances it in small fixed
 * steps like a game loop. Tests start clips with Play or CrossFade, run for some time, and compare
 * the pose, weights and clip times with values worked out by hand. Wrap modes and interpolation
 * are tested directly on a clip and a track, without a player.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Effects;

namespace Vantrell.Engine.Tests.Effects;

public class ClipPlayerTests
{
    /// <summary>
    /// Bare storage for what the player writes. It starts at neutral values, so a property that no
    /// clip touches can be told from one that was animated.
    /// </summary>
    private sealed class Pose : IClipTarget
    {
        public Vector3 LocalPosition { get; set; }
        public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
        public Vector3 LocalScale { get; set; } = Vector3.One;
        public Color Color { get; set; } = Color.White;
    }

    /// <summary>"Idle" holds the target at the origin; "Jump" lifts it 0 → 2 → 0 over one second.</summary>
    private static (ClipPlayer Player, Pose Pose) Character()
    {
        var idle = new AnimationClip("Idle", ClipWrap.Loop);
        idle.Position.Key(0f, Vector3.Zero).Key(1f, Vector3.Zero);
        var jump = new AnimationClip("Jump");
        jump.Position.Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, 2f, 0f)).Key(1f, Vector3.Zero);
        // The scale ends at 2, away from its start. The position returns to zero, so only the
        // scale can show that the last pose is held and not reset.
        jump.Scale.Key(0f, Vector3.One).Key(1f, new Vector3(2f));
        var pose = new Pose();
        var player = new ClipPlayer(pose);
        player.AddClip(idle);
        player.AddClip(jump);
        return (player, pose);
    }

    /// <summary>
    /// Updates in whole frames, so a time that is no multiple of the frame overshoots. The small
    /// margin absorbs rounding in the summed t, so that 0.25 seconds makes 5 updates and not a
    /// sixth.
    /// </summary>
    private static void Run(ClipPlayer player, float seconds, float frame = 0.05f)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += frame)
            player.Update(frame);
    }

    [Fact]
    public void Play_once_follows_the_keys_then_stops_holding_the_last_pose()
    {
        var (player, pose) = Character();
        Assert.True(player.Play("Jump"));
        Run(player, 0.25f);
        // At 0.25 the jump is halfway to its key at 0.5, so y is 1; the scale is a quarter of the
        // way from 1 to 2.
        Assert.Equal(1f, pose.LocalPosition.Y, 4);
        Assert.Equal(1.25f, pose.LocalScale.X, 4);
        Run(player, 0.5f);
        Assert.True(player.IsPlaying("Jump"));
        // The total is now 1.05 seconds, just past the last key at 1.
        Run(player, 0.3f);
        Assert.False(player.IsPlaying());
        Assert.Equal(0f, pose.LocalPosition.Y, 4);
        Assert.Equal(2f, pose.LocalScale.X, 4);
    }

    /// <summary>
    /// Clip time is speed times played time: 0.5 × 0.5 = 0.25, halfway up at y = 1, and 2 × 0.25 =
    /// 0.5, the top at y = 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 1f)]
    [InlineData(2f, 0.25f, 2f)]
    public void Speed_scales_clip_time(float speed, float seconds, float expectedY)
    {
        var (player, pose) = Character();
        player["Jump"]!.Speed = speed;
        player.Play("Jump");
        Run(player, seconds);
        Assert.Equal(expectedY, pose.LocalPosition.Y, 3);
    }

    [Fact]
    public void Cross_fade_blends_by_weight_and_ends_with_only_the_new_clip()
    {
        var (player, pose) = Character();
        var hold = new AnimationClip("Hold", ClipWrap.Loop);
        // A single key holds its value at all times, so the x position depends on the blend weight
        // alone.
        hold.Position.Key(0f, new Vector3(4f, 0f, 0f));
        player.AddClip(hold);
        player.Play("Idle");
        Run(player, 0.2f);

        Assert.True(player.CrossFade("Hold", 0.4f));
        Run(player, 0.1f);
        // 0.1 of the 0.4 second fade has passed, so the new clip weighs 0.25 and the old one the
        // remaining 0.75.
        Assert.Equal(0.25f, player["Hold"]!.Weight, 4);
        Assert.Equal(0.75f, player["Idle"]!.Weight, 4);
        Assert.Equal(1f, pose.LocalPosition.X, 3);   // a quarter of the way to 4

        // This completes the 0.4 seconds; the old clip must now be stopped, not merely weigh
        // nothing.
        Run(player, 0.3f);
        Assert.Equal(4f, pose.LocalPosition.X, 3);
        Assert.False(player.IsPlaying("Idle"));
        Assert.True(player.IsPlaying("Hold"));
    }

    [Fact]
    public void Cross_fading_to_the_playing_clip_keeps_its_time_and_play_restarts_it()
    {
        var (player, _) = Character();
        player.Play("Idle");
        Run(player, 0.3f);
        player.CrossFade("Idle");
        Assert.Equal(0.3f, player["Idle"]!.Time, 3);
        player.Play("Idle");
        // Play rewinds at once, with no Update in between.
        Assert.Equal(0f, player["Idle"]!.Time);
    }

    [Fact]
    public void Rotations_blend_along_the_short_way_round()
    {
        var pose = new Pose();
        var player = new ClipPlayer(pose);
        var a = new AnimationClip("a", ClipWrap.Loop);
        a.Rotation.Key(0f, new Vector3(0f, 170f, 0f));
        var b = new AnimationClip("b", ClipWrap.Loop);
        // The keys are angles in degrees around Y. From 170 to -170 is 20 degrees across 180 but
        // 340 through 0, where the Z checked below would be +1.
        b.Rotation.Key(0f, new Vector3(0f, -170f, 0f));
        player.AddClip(a);
        player.AddClip(b);
        player.Play("a");
        player.CrossFade("b", 1f);
        player.Update(0.5f);
        var forward = Vector3.Transform(Vector3.UnitZ, pose.LocalRotation);
        Assert.Equal(-1f, forward.Z, 3); // halfway between ±170° is 180°, not 0°
    }

    /// <summary>
    /// With a length of 1, Loop keeps the remainder (2.5 gives 0.5), PingPong runs back after the
    /// end (1.75 gives 2 - 1.75 = 0.25), and the other two stop at the nearer end.
    /// </summary>
    [Theory]
    [InlineData(ClipWrap.Loop, 2.5f, 0.5f)]
    [InlineData(ClipWrap.PingPong, 1.5f, 0.5f)]
    [InlineData(ClipWrap.PingPong, 1.75f, 0.25f)]
    [InlineData(ClipWrap.Once, 3f, 1f)]
    [InlineData(ClipWrap.ClampForever, -1f, 0f)]
    public void Wrap_modes_map_played_time_into_the_clip(ClipWrap wrap, float played, float expected)
    {
        // The clip has no keys to take a length from, so it is set by hand.
        var clip = new AnimationClip("c", wrap) { Length = 1f };
        Assert.Equal(expected, clip.LocalTime(played), 4);
    }

    [Fact]
    public void Unknown_clips_are_refused_and_untouched_properties_stay()
    {
        var (player, pose) = Character();
        pose.Color = new Color(1f, 0f, 0f);
        Assert.False(player.Play("fall_anim"));
        Assert.False(player.CrossFade("dash"));
        Assert.Null(player["fall_anim"]);
        // Jump has keys for position and scale only, so playing it must leave the colour set above
        // alone.
        player.Play("Jump");
        Run(player, 0.5f);
        Assert.Equal(new Color(1f, 0f, 0f), pose.Color);
    }

    /// <summary>
    /// Smooth eases with t² × (3 - 2t): at 0.25 that is 0.0625 × 2.5 = 0.15625, times 10 gives
    /// 1.5625. Step keeps the earlier key's value until the next key is reached.
    /// </summary>
    [Theory]
    [InlineData(Interpolation.Linear, 0.25f, 2.5f)]
    [InlineData(Interpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(Interpolation.Step, 0.75f, 0f)]
    [InlineData(Interpolation.Linear, -1f, 0f)]
    [InlineData(Interpolation.Linear, 9f, 10f)]
    public void Tracks_interpolate_between_keys_and_hold_past_the_ends(Interpolation interpolation, float t, float expected)
    {
        // The keys are added latest first, so the track has to put them in time order itself.
        var track = Tracks.Float(interpolation).Key(1f, 10f).Key(0f, 0f);
        Assert.Equal(expected, track.Evaluate(t), 4);
    }
}
