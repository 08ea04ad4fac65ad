/*
 * Runs a real highway race in a test engine to check that a tutorial prompt stops time and
 * survives a pause laid over it, and that the stored controller type picks wheel or tilt steering.
 * Each test builds and disposes its own HighwayEngine. The first test is one chain: the prompt
 * appears, Escape pauses over it, Resume leaves it up, and only moving the tutorial on lets the
 * car drive again, so its steps can't be reordered.
 */
using System.Numerics;
using Vantrell.Engine.Input;
using Vantrell.Highway;
using Vantrell.Progress;
using Vantrell.Ui.Effects;

namespace Vantrell.Tests.Highway;

public class HighwayTutorialTests
{
    [Fact]
    public void A_prompt_freezes_the_race_and_the_pause_over_it_takes_the_pointer_and_keeps_it_frozen()
    {
        using var h = new HighwayEngine(tutorial: true);
        var tutorial = tutorialManager.instance!;
        var options = HighwayOptionsHandler.instance!;
        h.Handler.autopilot = new HighwayAutopilot();
        Assert.True(h.FramesUntil(() => tutorial.IsAnyPromptShowing, 3000));
        Assert.Equal(0f, h.Engine.Time.TimeScale);
        Assert.InRange(h.Handler.PlayerZ, 100f, 110f);
        float z = h.Handler.PlayerZ;
        h.Frames(30);
        Assert.Equal(z, h.Handler.PlayerZ);

        // Escape pauses over the prompt: the pause's backdrop is what the pointer meets.
        h.Input.Tap(Key.Escape);
        h.Frames(3);
        Assert.True(options.PauseMenuShowing);
        var hit = h.Widgets.HitTest(new Vector2(480f, 250f));
        Assert.True(hit == options.pauseBackdrop || IsUnder(hit, options.pauseButtons), hit?.Name);
        // A click on the prompt's close button does not reach it during the pause.
        var close = tutorial.tutObject1!.Find("tutorial close 0")!;
        var at = close.WorldPosition;
        // Turns the widget position into a pointer position by flipping Y against a height of 320
        // and doubling both axes: (100, 300) becomes (200, 40).
        Assert.True(h.Widgets.HitTest(new Vector2(at.X * 2f, (320f - at.Y) * 2f)) == options.pauseBackdrop);
        h.Input.Click(at.X * 2f, (320f - at.Y) * 2f);
        h.Frames(3);
        Assert.True(tutorial.IsAnyPromptShowing);
        Assert.Equal(0, tutorial.tutStage);

        options.Resume();
        // Time stays at zero after the resume because the prompt still holds it.
        Assert.Equal(0f, h.Engine.Time.TimeScale);
        Assert.True(tutorial.IsAnyPromptShowing);

        // Passing the current stage, 0, finishes it: the stage becomes 1, the prompt closes and
        // time runs again.
        tutorial.changeTutStage(tutorial.tutStage);
        Assert.Equal(1f, h.Engine.Time.TimeScale);
        Assert.Equal(1, tutorial.tutStage);
        Assert.False(tutorial.IsAnyPromptShowing);
        h.Frames(10);
        Assert.True(h.Handler.PlayerZ > z);
    }

    [Fact]
    public void The_wheel_steers_the_car_unless_the_stored_controller_is_tilt()
    {
        using (var h = new HighwayEngine())
        {
            var wheel = h.Engine.FindObjectOfType<SteeringWheel>()!;
            Assert.NotNull(wheel);
            wheel.wheelAngle = 250f;
            Assert.Equal(0.5f, h.Handler.input.Read(h.Engine.Input).Steer);
        }
        using (var h = new HighwayEngine(before: p => StoreKeys.ControllerType.Write(p.Store, 1)))
        {
            Assert.Null(h.Engine.FindObjectOfType<SteeringWheel>());
            Assert.True(h.Handler.input.tiltSteering);
        }
    }

    /// <summary>
    /// Climbs the parents starting with the node itself, so a node counts as under itself; a null
    /// node gives false.
    /// </summary>
    private static bool IsUnder(Vantrell.Engine.Widgets.RectNode? node, Vantrell.Engine.Widgets.RectNode? ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == ancestor)
                return true;
        }
        return false;
    }
}
