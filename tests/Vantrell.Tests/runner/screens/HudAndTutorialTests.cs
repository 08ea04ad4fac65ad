/*
 * Covers the in-game display and the tutorial level, from the restart button and score texts to
 * the full path of a tutorial run. The tests call the button handlers or tap keys, advance the
 * headless engine by frames, and read the result from the shell's screens, the game manager and
 * the static game state. Two of them record analytics events by swapping the process-wide
 * Analytics.Current, which they restore in a finally block.
 */
using Vantrell.Engine.Input;
using Vantrell.Progress;
using Vantrell.Runner;
using Vantrell.Runner.Screens;
using Vantrell.Services.Analytics;

namespace Vantrell.Tests.Runner.Screens;

public class HudAndTutorialTests
{
    [Fact]
    public void The_HUD_restart_builds_the_scene_again_and_runs_the_clock_even_from_a_countdown()
    {
        using var r = new RunnerEngine();
        r.StartAndLand();
        r.Manager.PauseGame();
        // Resuming begins a countdown and not play itself, so the restart below can't rely on the
        // clock already running at the in-game scale.
        r.Manager.ResumeGame();
        var hud = r.Shell.hud!;
        hud.ButtonRestart();
        Assert.True(r.Shell.loading!.Active);
        Assert.Equal(Game.timeScaleInGame, r.Engine.Time.TimeScale);
        // Kept to show that the reload builds a new manager. r.Manager is read again after the
        // frames and must give a different object.
        var before = r.Manager;
        r.Frames(2);
        Assert.NotSame(before, r.Manager);
        Assert.Equal(RunnerScene.Name, r.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(GameState.Ready, Game.gameState);
    }

    [Fact]
    public void The_HUD_score_follows_the_points_on_the_label_and_over_the_character()
    {
        using var r = new RunnerEngine();
        r.StartAndLand();
        r.Score.AddScore(5);
        var hud = r.Shell.hud!;
        // The expected text comes from the running total and not from the 5 just added, so points
        // scored earlier don't upset the comparison.
        string shown = r.Score.score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(shown, hud.scoreLabel.Text);
        Assert.Equal(shown, hud.scoreTextMesh!.text);
    }

    [Fact]
    public void A_pressed_HUD_button_shrinks_to_0_8_and_comes_back()
    {
        using var r = new RunnerEngine();
        var button = r.Shell.hud!.restartButton;
        HudScreen.SetScalePressed(button);
        Assert.Equal(new System.Numerics.Vector2(0.8f), button.Scale);
        HudScreen.SetScaleUnpressed(button);
        Assert.Equal(System.Numerics.Vector2.One, button.Scale);
    }

    [Fact]
    public void The_tutorial_level_starts_without_the_HUD_or_the_character_and_says_Tutorial_Level()
    {
        var analytics = new LoggedAnalytics();
        var previous = Analytics.Current;
        Analytics.Current = analytics;
        try
        {
            using var r = new RunnerEngine();
            r.Frames(2);
            // Has to be set before StartGame, which takes the tutorial path because of it: the
            // game state goes to Running while the character's own GameStatus stays 0.
            r.Manager.tutorialLevel = true;
            r.Manager.StartGame();
            Assert.Equal(GameState.Running, Game.gameState);
            Assert.Equal(0, PlayerMoveX.GameStatus);
            Assert.False(r.Shell.hud!.Root.Active);
            Assert.True(r.Shell.ready!.Root.Active);
            Assert.Contains("mission Tutorial_Level", analytics.Events);
            Assert.DoesNotContain("mission Game_Start", analytics.Events);
        }
        finally
        {
            Analytics.Current = previous;
        }
    }

    [Fact]
    public void The_tutorial_waits_for_a_press_crosses_its_lanes_unharmed_and_ends_as_a_completed_mission_leading_to_the_game()
    {
        var analytics = new LoggedAnalytics();
        var previous = Analytics.Current;
        Analytics.Current = analytics;
        try
        {
            // The request is a static flag that must be set before the scene is built. The finally
            // block clears it, or a failure halfway could make a later engine open in the
            // tutorial.
            using var r = new RunnerEngine(before: () => RunnerScene.TutorialRequested = true);
            r.Frames(30);
            var tutorial = r.Engine.FindObjectOfType<RunnerTutorial>()!;
            Assert.True(r.Manager.tutorialLevel);
            Assert.False(r.Shell.ready!.Root.Active);
            Assert.Equal(0, PlayerMoveX.GameStatus);
            r.Input.Tap(Key.Space);
            r.Frames(2);
            Assert.Equal(1, PlayerMoveX.GameStatus);
            // Taps space every 20 frames until the tutorial leaves stage 1. The cap of 3600
            // frames, one minute at 60 a second, turns a stuck tutorial into a failed check
            // instead of an endless loop.
            for (int i = 0; i < 60 * 60 && tutorial.stage == 1; i++)
            {
                if (i % 20 == 0)
                    r.Input.Tap(Key.Space);
                r.Frames(1);
            }
            Assert.Equal(2, tutorial.stage);
            Assert.Equal(GameState.GameOver, Game.gameState);
            Assert.Contains("mission Mission_Completed", analytics.Events);
            // A finished tutorial reports a completed mission but isn't counted as a played game.
            Assert.Equal(0, Game.gamesPlayed);

            r.Shell.hud!.ButtonRestart11();
            r.Frames(2);
            // r.Manager now belongs to the reloaded scene, which has to come up as the ordinary
            // game and not as the tutorial again.
            Assert.False(r.Manager.tutorialLevel);
            Assert.Equal(GameState.Ready, Game.gameState);
        }
        finally
        {
            Analytics.Current = previous;
            RunnerScene.TutorialRequested = false;
        }
    }
}
