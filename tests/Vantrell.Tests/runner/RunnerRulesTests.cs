/*
 * Pins the numbers of the runner's rules by calling the static RunnerRules methods directly, with
 * no engine or scene. State that a rule changes from step to step, such as the hop counter, the
 * hop height and the speed, is held by the test and fed back in on the next call.
 */
using Vantrell.Engine.Drawing;
using Vantrell.Runner;

namespace Vantrell.Tests.Runner;

public class RunnerRulesTests
{
    [Fact]
    public void A_hop_runs_up_for_five_steps_holds_and_falls_back_to_nothing()
    {
        float extra = 5f;
        int counter = RunnerRules.HopSteps;
        // The list opens with the starting height, before any step, so it is one entry longer than
        // the number of steps taken.
        var profile = new List<float> { extra };
        while (counter > 0)
        {
            counter = RunnerRules.HopStep(counter, 5f, ref extra);
            profile.Add(extra);
        }
        float[] expected = [5, 10, 15, 20, 25, 25, 25, 25, 25, 25, 25, 25, 25, 25, 25, 25, 20, 15, 10, 5, 0];
        Assert.Equal(expected, profile);
    }

    [Fact]
    public void The_speed_reaches_its_cap_of_6_after_13334_frames()
    {
        float speed = 2f;
        int frames = 0;
        while (speed < RunnerRules.SpeedCap)
        {
            speed = RunnerRules.GrowSpeed(speed);
            frames++;
        }
        // Going from 2 to 6 in 13,334 frames is about 0.0003 a frame. Adding so small a step in
        // float drifts, hence a range and not an exact count.
        Assert.InRange(frames, 13_300, 13_340);
        Assert.Equal(RunnerRules.SpeedCap, RunnerRules.GrowSpeed(speed));
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.79f, 0.99f, true)]
    [InlineData(0.8f, 0f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(-0.8f, 0f, false)]
    [InlineData(0f, -1f, false)]
    public void Contact_is_strictly_inside_the_hazard_box(float dx, float dz, bool touches) =>
        Assert.Equal(touches, RunnerRules.Touches(10f + dx, dz, 10f, 0f, 0.8f, 1f));

    /// <summary>
    /// The edge itself counts here, unlike the hazard box above: exactly 2 away is taken, 2.01 is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, true)]
    [InlineData(-2f, 0f, true)]
    [InlineData(2.01f, 0f, false)]
    [InlineData(0f, -2.01f, false)]
    public void A_pick_up_is_taken_within_2_in_both_axes(float dx, float dz, bool taken) =>
        Assert.Equal(taken, RunnerRules.Reaches(dx, dz, 0f, 0f));

    /// <summary>
    /// The cases fit 450 / speed cut to a whole number, plus the draw: 450 / 7 gives 64, 450 / 15
    /// gives 30, and 30 + 94 gives 124.
    /// </summary>
    [Theory]
    [InlineData(0, 7f, 64)]
    [InlineData(0, 15f, 30)]
    [InlineData(94, 15f, 124)]
    public void Slower_lanes_spawn_more_sparsely(int draw, float speed, int counter) =>
        Assert.Equal(counter, RunnerRules.NextSpawnCounter(draw, speed));

    [Theory]
    [InlineData(0, 14f)]
    [InlineData(1, 24f)]
    [InlineData(2, 14f)]
    [InlineData(3, 24f)]
    public void Lanes_are_recycled_later_when_the_camera_looks_sideways(int direction, float distance) =>
        Assert.Equal(distance, RunnerRules.RecycleDistance(direction));

    /// <summary>
    /// A known lane is used unrounded, 12.5 + 25 = 37.5. With no lane the character's x is first
    /// rounded down to a multiple of 5, so 12.7 becomes 10 and the stop is 35.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 0f, 37.5f)]
    [InlineData(null, 12.7f, 35f)]
    [InlineData(null, 4.9f, 25f)]
    public void The_dash_stop_is_25_past_the_lane_or_past_the_character_rounded_down_to_5(float? laneX, float x, float stop) =>
        Assert.Equal(stop, RunnerRules.DashStop(laneX, x));

    [Fact]
    public void The_backdrop_blends_channel_by_channel_and_stays_opaque()
    {
        var last = new Color(0f, 0.5f, 1f, 1f);
        var next = new Color(1f, 0.5f, 0f, 0.2f);
        Assert.Equal(last, RunnerRules.Blend(last, next, 100, 100));
        // With 75 of 100 left the last colour weighs three quarters: red is 0.25 and blue 0.75.
        // Alpha stays 1 although the next colour has 0.2.
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 1f), RunnerRules.Blend(last, next, 75, 100));
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), RunnerRules.Blend(last, next, 0, 100));
    }

    /// <summary>
    /// A draw equal to the last index moves on by one and wraps, so 2 of 3 becomes 0. With a single
    /// colour there is nowhere to move and 0 is returned again.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(2, 2, 3, 0)]
    [InlineData(1, 2, 3, 1)]
    public void A_new_colour_index_never_repeats_the_last_unless_it_is_the_only_one(int draw, int last, int count, int index) =>
        Assert.Equal(index, RunnerRules.NextColorIndex(draw, last, count));
}
