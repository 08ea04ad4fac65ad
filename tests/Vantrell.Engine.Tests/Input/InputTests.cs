/*
 * Tests how device state becomes per-frame input: key and button edges, smoothed axes, touches,
 * tilt, typed text and the fullscreen key. InputTests changes the scripted device first and then
 * steps the engine, because a change shows up in the queries after the next Step. ShortPressTests
 * plugs in its own input source for presses that begin and end between two polls.
 */
using System.Numerics;
using Vantrell.Engine.Input;
using Vantrell.Engine.Tests.Hosting;

namespace Vantrell.Engine.Tests.Input;

public class InputTests
{
    [Fact]
    public void Keys_report_down_held_and_up_on_the_right_frames()
    {
        using var test = new TestEngine().Start();
        var input = test.Engine.Input;
        // The number is the frame on which the change applies: held from frame 2, released on
        // frame 4.
        test.Input.At(2, s => s.Hold(Key.Space)).At(4, s => s.Release(Key.Space));

        var seen = new List<string>();
        for (int frame = 1; frame <= 5; frame++)
        {
            test.Step();
            seen.Add($"{(input.GetKeyDown(Key.Space) ? "D" : "")}{(input.GetKey(Key.Space) ? "H" : "")}{(input.GetKeyUp(Key.Space) ? "U" : "")}");
        }
        // The first held frame is both down and held; the release frame is up and no longer held.
        Assert.Equal(["", "DH", "H", "U", ""], seen);
    }

    [Fact]
    public void A_tap_is_down_for_exactly_one_frame_and_escape_is_the_back_key()
    {
        using var test = new TestEngine().Start();
        test.Input.Tap(Key.Escape);
        test.Step();
        Assert.True(test.Engine.Input.BackPressed);
        Assert.True(test.Engine.Input.GetKey(Key.Escape));
        test.Step();
        Assert.False(test.Engine.Input.BackPressed);
        Assert.True(test.Engine.Input.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void Horizontal_axis_ramps_with_sensitivity_snaps_on_reversal_and_falls_back_with_gravity()
    {
        using var test = new TestEngine().Start();
        var input = test.Engine.Input;

        test.Input.Hold(Key.D);
        // 0.1 s at 3 per second gives 0.3, while the raw axis jumps straight to 1.
        test.Step(1, 0.1);
        Assert.Equal(0.3f, input.GetAxis("Horizontal"), 4);
        Assert.Equal(1f, input.GetAxisRaw("Horizontal"));
        test.Step(3, 0.1);
        Assert.Equal(1f, input.GetAxis("Horizontal"), 4);

        // Reversing snaps through 0 instead of gliding back.
        test.Input.Release(Key.D).Hold(Key.Left);
        test.Step(1, 0.1);
        // From 1 the value restarts at 0 and moves 0.3 left within the same frame; gliding would
        // have given 0.7.
        Assert.Equal(-0.3f, input.GetAxis("Horizontal"), 4);

        test.Input.Release(Key.Left);
        test.Step(1, 0.05);
        Assert.Equal(-0.15f, input.GetAxis("Horizontal"), 4);
        // 0.1 s of falling back is worth 0.3, more than the 0.15 left, so the value stops at 0
        // instead of crossing it.
        test.Step(1, 0.1);
        Assert.Equal(0f, input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Axis_smoothing_ignores_the_time_scale()
    {
        using var test = new TestEngine().Start();
        // Scaled time stands still, yet the axis must ramp by 3 per second of unscaled frame time.
        test.Engine.Time.TimeScale = 0f;
        test.Input.Hold(Key.A);
        test.Step(1, 0.1);
        Assert.Equal(-0.3f, test.Engine.Input.GetAxis("Horizontal"), 4);
    }

    /// <summary>
    /// Outside the dead zone the stick value passes unchanged, not rescaled, and within one frame,
    /// without the ramp that keys get.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]     // inside the dead zone
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, -1f)]
    public void Gamepad_stick_drives_the_horizontal_axis_outside_its_dead_zone(float stick, float expected)
    {
        using var test = new TestEngine().Start();
        test.Input.ConnectGamepad().SetGamepadAxis(GamepadAxis.LeftX, stick);
        test.Step();
        Assert.Equal(expected, test.Engine.Input.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Stick_up_reads_as_positive_vertical_and_an_unknown_axis_is_refused()
    {
        using var test = new TestEngine().Start();
        // The device reports stick up as negative, so the sign is flipped for the Vertical axis.
        test.Input.ConnectGamepad().SetGamepadAxis(GamepadAxis.LeftY, -0.8f);
        test.Step();
        Assert.Equal(0.8f, test.Engine.Input.GetAxis("Vertical"), 4);
        Assert.Throws<ArgumentException>(() => test.Engine.Input.GetAxis("Steer"));
    }

    [Fact]
    public void The_mouse_stands_in_for_finger_zero_through_began_moved_stationary_ended()
    {
        using var test = new TestEngine().Start();
        var input = test.Engine.Input;
        var phases = new List<TouchPhase>();
        test.Input.MoveMouse(100, 200).HoldMouse();
        test.Step();
        phases.Add(input.GetTouch(0).Phase);
        Assert.True(input.GetMouseButtonDown(MouseButton.Left));
        test.Input.MoveMouse(110, 200);
        test.Step();
        phases.Add(input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(10, 0), input.GetTouch(0).DeltaPosition);
        test.Step();
        phases.Add(input.GetTouch(0).Phase);
        // The lifted finger stays listed for one frame as Ended, at its last position; the step
        // after that empties the list.
        test.Input.ReleaseMouse();
        test.Step();
        phases.Add(input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(110, 200), input.GetTouch(0).Position);
        test.Step();

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], phases);
        Assert.Equal(0, input.TouchCount);
        // Flipped against the window height of 640, so 200 from the top is 440 from the bottom.
        Assert.Equal(new Vector2(110, 640 - 200), input.MousePositionBottomUp);
    }

    [Fact]
    public void Two_fingers_are_tracked_by_id()
    {
        using var test = new TestEngine().Start();
        var input = test.Engine.Input;
        test.Input.FingerDown(3, 10, 10).FingerDown(7, 500, 300);
        test.Step();
        Assert.Equal(2, input.TouchCount);
        test.Input.FingerUp(3).FingerMove(7, 520, 300);
        test.Step();
        // Finger 3 is still listed on its Ended frame. Matching by FingerId keeps the check
        // independent of list order.
        var touches = input.Touches.ToArray();
        Assert.Contains(touches, t => t.FingerId == 7 && t.Phase == TouchPhase.Moved);
        Assert.Contains(touches, t => t.FingerId == 3 && t.Phase == TouchPhase.Ended);
    }

    [Fact]
    public void Accelerometer_and_typed_text_come_through_and_typed_text_lasts_one_frame()
    {
        using var test = new TestEngine().Start();
        test.Input.Tilt(new Vector3(0.25f, -1f, 0f)).Type("ab");
        test.Step();
        Assert.Equal(0.25f, test.Engine.Input.Acceleration.X);
        Assert.Equal("ab", test.Engine.Input.InputString);
        test.Step();
        Assert.Equal("", test.Engine.Input.InputString);
        // Tilt is a level that stays until changed, unlike the text, which is cleared with the new
        // frame.
        Assert.Equal(0.25f, test.Engine.Input.Acceleration.X);
    }

    [Fact]
    public void F11_toggles_fullscreen()
    {
        using var test = new TestEngine().Start();
        test.Input.Tap(Key.F11);
        test.Step();
        Assert.True(test.Window.IsFullscreen);
        Assert.Equal(1920, test.Window.Width);
        // This idle frame lets the first tap end, so that the second counts as a new press.
        test.Step();
        test.Input.Tap(Key.F11);
        test.Step();
        Assert.False(test.Window.IsFullscreen);
        Assert.Equal(960, test.Window.Width);
    }
}

/// <summary>
/// Covers presses that polling alone would miss: at the moment of the poll the key is already up,
/// so the source has to note the press separately.
/// </summary>
public class ShortPressTests
{
    /// <summary>A device whose key went down and up again between two polls.</summary>
    private sealed class QuickTapSource : IInputSource
    {
        public bool TapKey;
        public bool TapMouse;

        /// <summary>
        /// Reports the key and button as up, then notes a press for each flag that is set. The
        /// flags are cleared at the end so that one tap is noted in one poll.
        /// </summary>
        public void Poll(InputState state)
        {
            state.SetKey(Key.Space, false);
            state.SetMouseButton(MouseButton.Left, false);
            if (TapKey)
                state.NoteKeyPressed(Key.Space);
            if (TapMouse)
                state.NoteMouseButtonPressed(MouseButton.Left);
            TapKey = TapMouse = false;
        }
    }

    [Fact]
    public void A_press_shorter_than_a_frame_goes_down_this_frame_and_up_the_next()
    {
        var source = new QuickTapSource();
        using var engine = new Vantrell.Engine.Hosting.EngineContext(new Vantrell.Engine.Hosting.EngineSetup { Input = source });
        engine.Scenes.Register("menu", _ => { });
        engine.Start();
        var input = engine.Input;

        source.TapKey = source.TapMouse = true;
        engine.Step();
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.True(input.GetMouseButtonDown(MouseButton.Left));
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        // Nothing is noted in this poll, so the press that was kept down for one frame now ends,
        // and the touch made from the mouse ends with it.
        engine.Step();
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.True(input.GetMouseButtonUp(MouseButton.Left));
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        engine.Step();
        Assert.False(input.GetKey(Key.Space));
        Assert.Equal(0, input.TouchCount);
    }
}
