/*
 * Plays races through the HighwayEngine fixture and checks what surrounds the driving: countdown,
 * results, restart, pause, back key, input and focus. Each test builds its own engine and store;
 * stored choices go in through the before callback, because the scene is started inside the
 * fixture's constructor. After that a test injects input, runs frames of 1/60 s and looks at the
 * state. The handler is looked up through a static instance, so a local copy goes stale once a
 * restart has built a new one.
 */
using System.Numerics;
using Vantrell.Engine.Input;
using Vantrell.Highway;
using Vantrell.Progress;

namespace Vantrell.Tests.Highway;

public class HighwayFlowTests
{
    [Fact]
    public void A_solo_run_counts_down_crashes_shows_results_and_a_restart_keeps_the_progress()
    {
        // Car 5 has to be marked as owned, because a selection that is not owned falls back to the
        // free car. The 1000 coins give a known base for the payout.
        using var h = new HighwayEngine(before: p =>
        {
            StoreKeys.SelectedModeIndex.Write(p.Store, 0);
            StoreKeys.SelectedPlayerCarIndex.Write(p.Store, 5);
            StoreKeys.carOwned(HighwayGarageChoice.carMap[5]).Write(p.Store, 1);
            StoreKeys.Currency.Write(p.Store, 1000);
        });
        var handler = h.Handler;
        Assert.Equal(HighwayCarTunings.For(5), h.Run.Car.Tuning);
        Assert.True(h.Engine.FindObjectOfType<Vantrell.Ui.ScreenManager>()!.gamePlayScreen!.Active);
        Assert.Equal(HighwayPhase.Waiting, h.Run.Phase);
        // Sixty frames are one second, which must still fall inside the countdown.
        h.Frames(60);
        Assert.Equal(HighwayPhase.Waiting, h.Run.Phase);
        Assert.True(h.FramesUntil(() => h.Run.Phase == HighwayPhase.Racing, 400));

        handler.autopilot = new HighwayAutopilot { reckless = true };
        Assert.True(h.FramesUntil(() => handler.gameOver));
        Assert.Equal(HighwayEnding.Crash, h.Run.Ending);
        Assert.Equal(1, StoreKeys.TotalPlayedCount.Read(h.Progress.Store));
        // The panel opens some time after the run ends, not at once, so it is waited for
        // separately.
        Assert.False(h.Board.IsShowing);
        Assert.True(h.FramesUntil(() => h.Board.IsShowing, 400));
        Assert.True(h.Banner.BannerWanted);
        h.Frames(90);

        int shown = int.Parse(h.Board.totalMoney!.Text);
        Assert.True(shown > 0);
        Assert.Equal(1000 + shown, StoreKeys.Currency.Read(h.Progress.Store));
        // The score is a float and the record a whole number, rounded down: 1234.9 would be stored
        // as 1234. The store is fresh, so this run sets the record.
        Assert.Equal((int)MathF.Floor(h.Run.Counters.score), StoreKeys.bestScoreOneWay.Read(h.Progress.Store));
        // Taken before the restart, which must not reset the records, pay the coins again or count
        // the run twice.
        float best = Game.besthighSpeedTime;

        handler.Restart();
        h.Frames(2);
        Assert.NotSame(handler, h.Handler);
        Assert.Equal(HighwayCarTunings.For(5), h.Run.Car.Tuning);
        Assert.Equal(1, StoreKeys.TotalPlayedCount.Read(h.Progress.Store));
        Assert.Equal(best, Game.besthighSpeedTime);
        Assert.Equal(1000 + shown, StoreKeys.Currency.Read(h.Progress.Store));
        Assert.False(h.Board.IsShowing);
        Assert.False(h.Banner.BannerWanted);
    }

    /// <summary>
    /// The first two values miss the table on either side; 7 is a real index, but the fresh store
    /// does not mark that car as owned.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(12)]
    [InlineData(7)]
    public void A_stored_car_outside_the_table_or_not_owned_drives_as_the_free_car(int stored)
    {
        using var h = new HighwayEngine(before: p => StoreKeys.SelectedPlayerCarIndex.Write(p.Store, stored));
        Assert.Equal(HighwayCarTunings.For(HighwayGarageChoice.FreeIndex), h.Run.Car.Tuning);
    }

    [Fact]
    public void Pause_stops_the_clock_and_resume_leaves_it_stopped_while_a_prompt_is_open()
    {
        using var h = new HighwayEngine();
        var options = HighwayOptionsHandler.instance!;
        try
        {
            options.Pause();
            Assert.Equal(0f, h.Engine.Time.TimeScale);
            Assert.True(options.PauseMenuShowing);
            Assert.True(h.Banner.BannerWanted);
            // The backdrop lies over everything else and takes the pointer.
            var hit = h.Widgets.HitTest(new Vector2(480f, 320f));
            // The point is the centre of the 960 by 640 window, where a pause button may lie over
            // the backdrop, so either counts as a hit.
            Assert.NotNull(hit);
            Assert.True(hit == options.pauseBackdrop || IsUnder(hit!, options.pauseButtons!), hit!.Name);
            Assert.Same(options.resumeButton, h.Widgets.Selected);

            // Frames go on at time scale zero, but the fixed step count must stand still: that
            // shows the simulation is halted, not just the picture.
            long steps = h.Engine.Time.FixedStepCount;
            h.Frames(30);
            Assert.Equal(steps, h.Engine.Time.FixedStepCount);

            options.Resume();
            Assert.Equal(1f, h.Engine.Time.TimeScale);
            Assert.False(options.PauseMenuShowing);

            bool prompt = true;
            // Resume has to ask this hook before it lets time run again. The hook is static, so
            // the finally block clears it for later tests.
            HighwayOptionsHandler.PromptShowing = () => prompt;
            options.Pause();
            options.Resume();
            Assert.Equal(0f, h.Engine.Time.TimeScale);
        }
        finally
        {
            HighwayOptionsHandler.PromptShowing = null;
        }
    }

    [Fact]
    public void The_back_key_pauses_resumes_and_leaves_the_results_for_the_main_menu()
    {
        using var h = new HighwayEngine();
        var screens = Vantrell.Ui.ScreenManager.instance!;
        var options = HighwayOptionsHandler.instance!;
        h.Input.Tap(Key.Escape);
        h.Frames(3);
        Assert.True(options.PauseMenuShowing);
        h.Input.Tap(Key.Escape);
        h.Frames(3);
        Assert.False(options.PauseMenuShowing);
        Assert.Equal(1f, h.Engine.Time.TimeScale);

        h.FramesUntil(() => h.Run.Phase == HighwayPhase.Racing, 400);
        h.Handler.autopilot = new HighwayAutopilot { reckless = true };
        Assert.True(h.FramesUntil(() => h.Board.IsShowing));
        // With the results up, Pause must be refused, so that the back key below acts on the
        // results and leads to the menu.
        options.Pause();
        Assert.False(options.PauseMenuShowing);
        screens.BackKey();
        h.Frames(2);
        Assert.Equal("menu", h.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_driver_steers_with_keys_pedals_tilt_and_the_wheel()
    {
        using var h = new HighwayEngine();
        var input = h.Handler.input;
        h.Input.Hold(Key.Up).Hold(Key.Right);
        h.Frames(1);
        var read = input.Read(h.Engine.Input);
        Assert.Equal(1f, read.Throttle);
        // One frame after the press the throttle is full, while for the steering just the
        // direction is checked.
        Assert.True(read.Steer > 0f);
        h.Input.Release(Key.Up).Release(Key.Right).Hold(Key.S);
        h.Frames(30);
        read = input.Read(h.Engine.Input);
        Assert.Equal((0f, 1f), (read.Throttle, read.Brake));
        h.Input.Release(Key.S);

        input.gasPedalHeld = true;
        input.tiltSteering = true;
        // A sideways tilt of -0.25 is expected to steer by -0.5, twice the reading. The throttle
        // comes from the held pedal, as no key is down.
        h.Input.Tilt(new Vector3(-0.25f, 0f, 0f));
        h.Frames(30);
        read = input.Read(h.Engine.Input);
        Assert.Equal(1f, read.Throttle);
        Assert.Equal(-0.5f, read.Steer, 0.001f);

        input.tiltSteering = false;
        // Tilt is switched off first, since the input still reports the last tilt. No frame passes
        // before the read, so the wheel function is asked at that moment.
        input.wheel = () => 0.5f;
        Assert.Equal(0.5f, input.Read(h.Engine.Input).Steer);
        input.wheel = () => 0f; // a released wheel: the keys steer
        h.Input.Hold(Key.Left);
        h.Frames(30);
        Assert.True(input.Read(h.Engine.Input).Steer < 0f);
    }

    [Fact]
    public void The_keys_and_the_pad_that_drive_the_car_never_press_the_race_screen_buttons()
    {
        using var h = new HighwayEngine();
        var options = HighwayOptionsHandler.instance!;
        h.FramesUntil(() => h.Run.Phase == HighwayPhase.Racing, 400);
        h.Input.ConnectGamepad();
        foreach (var key in new[] { Key.Left, Key.Right, Key.Up, Key.Down, Key.Enter, Key.Space })
        {
            h.Input.Tap(key);
            h.Frames(2);
        }
        h.Input.HoldGamepadButton(GamepadButton.DPadLeft);
        h.Frames(2);
        h.Input.ReleaseGamepadButton(GamepadButton.DPadLeft).HoldGamepadButton(GamepadButton.South);
        h.Frames(5);
        h.Input.ReleaseGamepadButton(GamepadButton.South);
        h.Frames(2);
        Assert.False(options.PauseMenuShowing);
        // A widget may stay selected, provided the focus is not shown or the widget cannot be
        // used; both together would let a driving key press it.
        Assert.False(h.Widgets.FocusVisible && h.Widgets.Selected is { IsInteractableInHierarchy: true });

        // After a pause and a resume by the back key, the hidden resume button keeps the keys no more.
        h.Input.Tap(Key.Escape);
        h.Frames(3);
        h.Input.Tap(Key.Escape);
        h.Frames(3);
        Assert.False(options.PauseMenuShowing);
        h.Input.HoldGamepadButton(GamepadButton.South);
        h.Frames(3);
        h.Input.ReleaseGamepadButton(GamepadButton.South);
        h.Input.Tap(Key.Enter);
        h.Frames(3);
        Assert.False(options.PauseMenuShowing);
        Assert.Equal(1f, h.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_results_start_the_keys_on_restart_and_enter_races_again()
    {
        using var h = new HighwayEngine();
        h.FramesUntil(() => h.Run.Phase == HighwayPhase.Racing, 400);
        h.Handler.autopilot = new HighwayAutopilot { reckless = true };
        Assert.True(h.FramesUntil(() => h.Board.IsShowing));
        h.Frames(3);
        // Enter below acts on the selected widget, so this selection is what makes the key start a
        // new race.
        Assert.Equal("restart button", h.Widgets.Selected?.Name);

        var ended = h.Handler;
        h.Input.Tap(Key.Enter);
        h.Frames(3);
        Assert.NotSame(ended, h.Handler);
        Assert.False(h.Handler.gameOver);
    }

    /// <summary>
    /// Walks up the parents until it meets the ancestor or runs out of nodes. It starts at the node
    /// itself, so a node counts as being under itself.
    /// </summary>
    private static bool IsUnder(Vantrell.Engine.Widgets.RectNode node, Vantrell.Engine.Widgets.RectNode ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == ancestor)
                return true;
        }
        return false;
    }
}
