/*
 * Checks the steering wheel's angle, the input derived from it and the way it follows a touch.
 * Wheel places the picture, adds the component and steps two frames so that wheelCenter is known
 * before any touch is measured from it. Most tests then set wheelAngle or touchPos and call Step
 * themselves, one call standing for one frame. The resize test instead goes through the window and
 * the scripted mouse.
 */
using System.Numerics;
using Vantrell.Engine.Widgets;
using Vantrell.Ui.Effects;

namespace Vantrell.Tests.Ui.Effects;

public sealed class SteeringWheelTests : IDisposable
{
    private readonly EffectsEngine world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The place callback runs before the component is added, so a changed anchor already counts
    /// when the centre is first taken.
    /// </summary>
    private SteeringWheel Wheel(Action<Image>? place = null)
    {
        var picture = world.Canvas.Add(new Image("wheel") { Size = new Vector2(100, 100), AnchorMin = new Vector2(0.25f, 0.25f), AnchorMax = new Vector2(0.25f, 0.25f) });
        place?.Invoke(picture);
        var wheel = world.Add<SteeringWheel>(w => w.steeringWheel = picture);
        world.Frames(2);
        return wheel;
    }

    [Theory]
    [InlineData(250f, 0.5f)]
    [InlineData(-500f, -1f)]
    [InlineData(500f, 1f)]
    [InlineData(62.5f, 0.12f)] // 12.5 hundredths: the half goes to the even neighbour
    [InlineData(67.5f, 0.14f)]
    [InlineData(0f, 0f)]
    public void The_input_is_the_angle_over_the_largest_in_hundredths(float angle, float input)
    {
        var wheel = Wheel();
        wheel.wheelAngle = angle;
        Assert.Equal(input, wheel.GetInput());
        // The whole angle is rounded down, so 62.5 reads as 62, whereas the input is rounded to
        // the nearest hundredth of the largest angle, 500.
        Assert.Equal((int)MathF.Floor(angle), wheel.GetAngle());
    }

    [Fact]
    public void A_released_wheel_returns_by_its_free_speed_a_frame_and_stops_at_zero()
    {
        var wheel = Wheel();
        wheel.wheelAngle = 25f;
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            wheel.Step();
            seen.Add(wheel.wheelAngle);
        }
        // Ten degrees come off in each step; the last 5 must end at 0 and not swing over to -5,
        // and a wheel at rest stays there.
        Assert.Equal([15f, 5f, 0f, 0f], seen);
        Assert.Equal(wheel.defaultAlpha, wheel.steeringWheel!.Color.A);
    }

    [Theory]
    [InlineData(0f, 50f, 50f, 0f, 90f)]    // up, then right of the centre: clockwise
    [InlineData(0f, 50f, -50f, 0f, -90f)]  // up, then left: anticlockwise
    [InlineData(50f, 0f, 30f, -40f, 53.130f)] // right, then lower right
    [InlineData(0f, 50f, 3f, 3f, 0f)]      // into the dead zone: no turn
    public void A_held_wheel_turns_with_the_touch_about_its_centre(float x0, float y0, float x1, float y1, float expected)
    {
        var wheel = Wheel();
        var c = wheel.wheelCenter;
        // Sets the direction the first turn is measured from, so the angle that follows is the one
        // between the two offsets.
        wheel.PointerDown(c + new Vector2(x0, y0));
        wheel.touchPos = c + new Vector2(x1, y1);
        wheel.Step();
        // From (50, 0) to (30, -40) the direction drops by atan(40/30), which is 53.130 degrees.
        // The offset (3, 3) is about 4.2 units from the centre, too close to give a direction.
        Assert.Equal(expected, wheel.wheelAngle, 3);
        Assert.Equal(wheel.activeAlpha, wheel.steeringWheel!.Color.A);
        // The wheel's angle counts clockwise as positive and the picture's rotation the other way,
        // hence the minus.
        Assert.Equal(-wheel.wheelAngle, wheel.steeringWheel.Rotation, 3);
    }

    [Fact]
    public void Turning_round_and_round_stops_at_the_largest_angle()
    {
        var wheel = Wheel();
        var c = wheel.wheelCenter;
        wheel.PointerDown(c + new Vector2(0, 50));
        for (int turn = 0; turn < 4; turn++)
        {
            // The touch goes round in steps of about a quarter turn, since a jump of half a turn
            // or more could be read as going the other way.
            foreach (var p in new[] { new Vector2(50, 1), new Vector2(1, -50) })
            {
                wheel.touchPos = c + p;
                wheel.Step();
            }
            // Back up the left side to start the next turn from the top.
            wheel.touchPos = c + new Vector2(-1, -50);
            wheel.Step();
            wheel.touchPos = c + new Vector2(-50, 0);
            wheel.Step();
            wheel.touchPos = c + new Vector2(0, 50);
            wheel.Step();
        }
        // Four full turns would come to 1440 degrees, well beyond the limit.
        Assert.Equal(wheel.maxAngle, wheel.wheelAngle);
    }

    [Fact]
    public void After_a_resize_the_centre_is_taken_again_so_the_finger_turns_the_wheel_the_right_way()
    {
        // In this mode the canvas size depends on the window's shape, so the resize below really
        // moves the wheel.
        world.Canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        world.Frames(1);
        // Anchored at the lower right: a wider window moves it across the canvas.
        var wheel = Wheel(p =>
        {
            p.AnchorMin = p.AnchorMax = new Vector2(1f, 0f);
            p.AnchoredPosition = new Vector2(-80, 80);
        });
        var before = wheel.wheelCenter;

        world.Window.Resize(1600, 640);
        world.Frames(2);
        Assert.NotEqual(before, wheel.wheelCenter);
        var c = wheel.wheelCenter;
        // The anchor is on the right edge and the picture 80 units to its left, so the centre
        // follows the canvas width.
        Assert.Equal(world.Canvas.Size.X - 80, c.X, 1);

        // The real pointer: down above the centre, then round to its right.
        var top = world.Canvas.ToWindowPixel(c + new Vector2(0, 40));
        var right = world.Canvas.ToWindowPixel(c + new Vector2(40, 0));
        world.Input.MoveMouse(top.X, top.Y).HoldMouse();
        world.Frames(2);
        world.Input.MoveMouse(right.X, right.Y);
        world.Frames(2);

        Assert.True(wheel.isPressed());
        // From above the centre to its right is a quarter turn clockwise. Measured from the old
        // centre, the same two points would not be 90 degrees apart. No decimals are compared, as
        // the positions pass through window pixels.
        Assert.Equal(90f, wheel.wheelAngle, 0);
        world.Input.ReleaseMouse();
        world.Frames(2);
        Assert.False(wheel.isPressed());
    }
}
