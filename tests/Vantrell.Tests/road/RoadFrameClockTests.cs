/*
 * Checks how RoadFrameClock turns the time of drawn frames into simulation steps, and how RoadView
 * fills in the picture between two steps. Advance runs the steps that are due on a controller and
 * returns an alpha from 0 to 1, which Build or Draw then uses to place the camera, cars and
 * parallax layers between the previous and the latest step. Tests that need a plain road start
 * from OpenRoad, where no traffic or bends disturb the measured distances.
 */
using CarRun;
using Vantrell.Tests.Render;

namespace Vantrell.Tests.Road;

public sealed class RoadFrameClockTests : RoadFixture
{
    /// <summary>
    /// The padded, capitalised " Classic " still has to match, so case and outer blanks don't
    /// count.
    /// </summary>
    [Theory]
    [InlineData("smooth", RoadFrameRate.Smooth)]
    [InlineData(" Classic ", RoadFrameRate.Classic)]
    [InlineData("", RoadFrameRate.Smooth)]
    [InlineData("120fps", RoadFrameRate.Smooth)]
    public void The_setting_reads_smooth_or_classic_and_anything_else_as_smooth(string text, RoadFrameRate rate) =>
        Assert.Equal(rate, RoadFrameClock.Parse(text));

    /// <summary>
    /// A display rate of 0 falls back to 60, while classic ignores the display rate altogether.
    /// </summary>
    [Theory]
    [InlineData(RoadFrameRate.Smooth, 144, 144)]
    [InlineData(RoadFrameRate.Smooth, 75, 75)]
    [InlineData(RoadFrameRate.Smooth, 0, 60)]
    [InlineData(RoadFrameRate.Classic, 144, 30)]
    public void Smooth_frames_are_paced_at_the_display_rate_classic_at_30(RoadFrameRate rate, int hertz, int paced) =>
        Assert.Equal(paced, new RoadFrameClock(rate, hertz).FramesPerSecond);

    /// <summary>
    /// Each row covers ten seconds. Smooth takes 30 steps a second whatever the frame length, so
    /// 1440 frames of 1/144 s give 300 steps; classic at 1/60 s takes one step per frame and gives
    /// 600.
    /// </summary>
    [Theory]
    [InlineData(RoadFrameRate.Smooth, 1.0 / 60, 600, 300)]
    [InlineData(RoadFrameRate.Smooth, 1.0 / 144, 1440, 300)]
    [InlineData(RoadFrameRate.Smooth, 1.0 / 30, 300, 300)]
    [InlineData(RoadFrameRate.Classic, 1.0 / 60, 600, 600)]
    public void Ten_seconds_of_play_take_the_steps_of_the_pacing(RoadFrameRate rate, double frame, int frames, int steps)
    {
        var gc = OpenRoad();
        var clock = new RoadFrameClock(rate);
        var perFrame = new List<long>();
        for (var i = 0; i < frames; i++)
        {
            var before = clock.Steps;
            var alpha = clock.Advance(gc, frame);
            Assert.InRange(alpha, 0f, 1f);
            perFrame.Add(clock.Steps - before);
        }
        Assert.Equal(steps, clock.Steps);
        // Never two steps for one drawn frame at these rates.
        Assert.True(perFrame.Max() <= 1, $"a frame took {perFrame.Max()} steps");
    }

    [Fact]
    public void A_stall_owes_its_steps_and_a_new_run_starts_with_a_step_of_its_own()
    {
        var gc = OpenRoad();
        var clock = new RoadFrameClock(RoadFrameRate.Smooth);
        // Half a step's time has passed, yet one step is taken, because a run the clock has not
        // seen before gets one at once.
        clock.Advance(gc, 1.0 / 60);
        Assert.Equal(1, clock.Steps);
        // A third of a second is worth ten steps at 30 a second, which brings the count from 1 to
        // 11.
        clock.Advance(gc, 1.0 / 3);
        Assert.Equal(11, clock.Steps);

        var next = OpenRoad();
        // No time passes here, so the twelfth step can only come from the change of controller.
        clock.Advance(next, 0);
        Assert.Equal(12, clock.Steps);
    }

    [Fact]
    public void Smooth_frames_move_the_camera_and_the_cars_evenly_between_the_steps()
    {
        using var draw = new RoadDrawFixture();
        var gc = OpenRoad();
        gc.speed = gc.maxSpeed;
        var car = PlaceCar(gc, 2, gc.position + gc.playerZ + 2000, 0f, gc.maxSpeed / 2);
        var clock = new RoadFrameClock(RoadFrameRate.Smooth);
        var view = GameController.RenderInst.view;
        var camera = new List<float>();
        var carDepth = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            var alpha = clock.Advance(gc, 1.0 / 60);
            view.Build(gc, alpha);
            camera.Add(view.Position);
            // CarBehind is how far the drawn car trails its simulated z, so this is the depth as
            // seen from the drawn camera.
            carDepth.Add(car.z - view.CarBehind(car) - view.Position);
        }
        // Steady speed: every drawn frame moves on by half a step's distance, none by a whole step or none.
        var half = gc.maxSpeed * RoadFrameClock.StepSeconds / 2f;
        // Starting at 2 leaves out the move from the first frame to the second, where the run's
        // opening step still plays a part.
        for (var i = 2; i < camera.Count; i++)
        {
            Assert.InRange(camera[i] - camera[i - 1], 0.97f * half, 1.03f * half);
            var closing = carDepth[2] - carDepth[1];
            // The gap shrinks, so closing is negative and the larger factor gives the lower bound:
            // for -10 the range is -10.3 to -9.7.
            Assert.InRange(carDepth[i] - carDepth[i - 1], 1.03f * closing, 0.97f * closing);
        }
        Assert.True(carDepth[^1] < carDepth[1], "the player's car closes in on the slower car");
    }

    /// <summary>
    /// Offsets wrap at 1. From 0.96 to 0.02 the short way is 0.06 forwards, so halfway lies 0.99;
    /// the reverse pair goes 0.06 backwards and meets the same point.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.3f, 0.5f, 0.25f)]
    [InlineData(0.96f, 0.02f, 0.5f, 0.99f)]
    [InlineData(0.02f, 0.96f, 0.5f, 0.99f)]
    [InlineData(0.2f, 0.3f, 1f, 0.3f)]
    public void A_frame_between_steps_scrolls_the_parallax_layers_between_them_the_short_way_round(
        float before, float last, float alpha, float shown)
    {
        var gc = OpenRoad();
        gc.stepFrame();
        gc.previousHillOffset = before;
        gc.hillOffset = last;
        // The trees get the same pair in reverse, so one row tests both scroll directions.
        gc.previousTreeOffset = last;
        gc.treeOffset = before;
        var view = new RoadView();
        view.Build(gc, alpha);
        Assert.Equal(shown, view.HillOffset, 4);
        // Halfway is the same point from either end, but at alpha 1 each layer stands at its own
        // latest offset: for the last row 0.3 for the hills and 0.2 for the trees.
        var back = alpha >= 1f ? before : shown;
        Assert.Equal(back, view.TreeOffset, 4);
    }

    [Fact]
    public void A_frame_between_steps_draws_the_hills_where_the_view_scrolled_them()
    {
        using var draw = new RoadDrawFixture();
        var gc = draw.Controller();
        gc.stepFrame();
        gc.previousHillOffset = gc.hillOffset + 0.1f;
        // Redraws the same state at the given alpha and returns the horizontal texture coordinate
        // of the first matching strip. It throws when there is none, so a missing background can't
        // pass as an equal one.
        float HillsU(float alpha)
        {
            draw.Restart();
            gc.Draw(alpha);
            foreach (var strip in draw.Strips)
            {
                if (draw.DrawsFrom(strip, 0))
                    return strip.Vertices[0].TexCoord.X;
            }
            throw new InvalidOperationException("no background drawn");
        }
        var atStep = HillsU(1f);
        var between = HillsU(0.5f);
        Assert.NotEqual(atStep, between, 4);
        // With both offsets equal there is nothing to blend, so the halfway frame must match the
        // one drawn at the step.
        gc.previousHillOffset = gc.hillOffset;
        Assert.Equal(atStep, HillsU(0.5f), 4);
    }
}
