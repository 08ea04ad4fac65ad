/*
 * Checks how the game moves between its states, and what the clock, the screens and the saved
 * counts do on the way. Apart from the table of prompts, the tests build a RunnerEngine, act
 * through the manager, a screen or the keyboard, step frames of 1/60 second and read the outcome.
 * That outcome sits largely in static state such as Game.gameState and PlayerMoveX.GameStatus, so
 * an engine is disposed when its test ends, which puts GameStatus back to 0.
 */
using Vantrell.Engine.Input;
using Vantrell.Progress;
using Vantrell.Runner;
using Vantrell.Runner.Screens;
using Vantrell.Services.Analytics;

namespace Vantrell.Tests.Runner;

public class GameManagerTests
{
    [Fact]
    public void The_scene_starts_ready_and_play_starts_the_game()
    {
        using var r = new RunnerEngine();
        r.Frames(2);
        Assert.Equal(GameState.Ready, Game.gameState);
        Assert.Equal(0, PlayerMoveX.GameStatus);
        Assert.True(r.Shell.ready!.Root.Active);
        r.Input.Tap(Key.Space);
        r.Frames(2);
        Assert.Equal(GameState.Running, Game.gameState);
        Assert.Equal(1, PlayerMoveX.GameStatus);
        Assert.False(r.Shell.ready.Root.Active);
        Assert.True(r.Shell.hud!.Root.Active);
    }

    [Fact]
    public void A_restart_goes_straight_into_the_next_game_without_passing_through_ready()
    {
        using var r = new RunnerEngine();
        var seen = new List<GameState>();
        r.StartAndLand();
        // Restart is set before the handler is added, so the list holds just the states the reload
        // itself goes through.
        Game.SetState(GameState.Restart);
        Game.OnGameStateChanged += seen.Add;
        r.Engine.Scenes.ReloadActiveScene();
        r.Frames(2);
        Assert.DoesNotContain(GameState.Ready, seen);
        Assert.Equal(GameState.Running, Game.gameState);
        Assert.Equal(1, PlayerMoveX.GameStatus);
    }

    [Fact]
    public void Resuming_counts_3_2_1_in_real_time_with_the_clock_stopped_then_restarts_it()
    {
        using var r = new RunnerEngine();
        r.StartAndLand();
        r.Manager.PauseGame();
        Assert.Equal(0f, r.Engine.Time.TimeScale);
        Assert.Equal(GameState.Paused, Game.gameState);
        r.Shell.pause!.BtnResumeGame();
        Assert.Equal(GameState.Running, Game.gameState);
        var label = HudScreen.instance!.resumeTimeLabel;
        Assert.Equal("3", label.Text);
        // With the time scale at 0 no fixed step may run, so this count and the character's x must
        // stay the same until the countdown is over.
        long steps = r.Engine.Time.FixedStepCount;
        float x = r.Player.Transform.Position.X;
        // 50 frames are about 0.83 s, 90 are 1.5 s and 130 about 2.17 s, so a digit stays up for
        // less than a full second.
        r.Frames(50);
        Assert.Equal("2", label.Text);
        r.Frames(40);
        Assert.Equal("1", label.Text);
        Assert.Equal(steps, r.Engine.Time.FixedStepCount);
        Assert.Equal(x, r.Player.Transform.Position.X);
        r.Frames(40);
        Assert.False(label.Active);
        Assert.Equal(Game.timeScaleInGame, r.Engine.Time.TimeScale);
        r.Frames(5);
        Assert.True(r.Engine.Time.FixedStepCount > steps);
    }

    [Fact]
    public void Pausing_during_the_countdown_stops_it_so_the_game_stays_paused()
    {
        using var r = new RunnerEngine();
        r.StartAndLand();
        r.Manager.PauseGame();
        r.Manager.ResumeGame();
        // Half a second in, the countdown is still on "3". The 300 frames after the pause last 5
        // s, long enough for a countdown left running to restart the clock.
        r.Frames(30);
        r.Manager.PauseGame();
        Assert.False(r.Manager.canEvaluate);
        Assert.False(HudScreen.instance!.resumeTimeLabel.Active);
        r.Frames(300);
        Assert.Equal(0f, r.Engine.Time.TimeScale);
        Assert.Equal(GameState.Paused, Game.gameState);
    }

    [Fact]
    public void A_second_resume_starts_the_countdown_again()
    {
        using var r = new RunnerEngine();
        r.StartAndLand();
        r.Manager.PauseGame();
        r.Manager.ResumeGame();
        r.Frames(80);
        r.Manager.ResumeGame();
        // 160 frames have passed since the first resume, more than the 130 a countdown needs, so a
        // clock still at 0 shows that the second resume began again from the top.
        r.Frames(80);
        Assert.Equal(0f, r.Engine.Time.TimeScale);
        r.Frames(50);
        Assert.Equal(Game.timeScaleInGame, r.Engine.Time.TimeScale);
    }

    /// <summary>
    /// Odd multiples of five ask for a review unless the player has rated (25 with rated 1 gives
    /// None), multiples of ten ask for a share either way, and 7 asks for nothing.
    /// </summary>
    [Theory]
    [InlineData(5, 0, AfterGamePrompt.Review)]
    [InlineData(10, 0, AfterGamePrompt.Share)]
    [InlineData(15, 0, AfterGamePrompt.Review)]
    [InlineData(20, 0, AfterGamePrompt.Share)]
    [InlineData(20, 1, AfterGamePrompt.Share)]
    [InlineData(25, 1, AfterGamePrompt.None)]
    [InlineData(25, 0, AfterGamePrompt.Review)]
    [InlineData(7, 0, AfterGamePrompt.None)]
    public void After_every_fifth_game_the_review_or_the_share_request(int games, int rated, AfterGamePrompt prompt) =>
        Assert.Equal(prompt, GameManager.PromptAfter(games, rated));

    [Fact]
    public void The_end_of_a_game_counts_it_shows_the_game_over_screen_and_asks_half_a_second_later()
    {
        var analytics = new LoggedAnalytics();
        var previous = Analytics.Current;
        Analytics.Current = analytics;
        try
        {
            // Four earlier games make this one the fifth, the first count at which PromptAfter
            // gives Review.
            using var r = new RunnerEngine(before: () => Game.gamesPlayed = 4);
            r.StartAndLand();
            r.Player.endGame();
            Assert.Equal(GameState.GameOver, Game.gameState);
            Assert.Equal(5, Game.gamesPlayed);
            Assert.Equal(5, StoreKeys.gamesPlayed.Read(r.Store));
            Assert.True(r.Shell.gameOver!.IsShowing);
            Assert.False(r.Shell.hud!.Root.Active);
            Assert.False(r.Shell.review!.IsShowing);
            // 40 frames are about 0.67 s, just past the half second the request waits.
            r.Frames(40);
            Assert.True(r.Shell.review.IsShowing);
            Assert.Contains("mission Game_Start", analytics.Events);
            Assert.Contains("mission Mission_Failed", analytics.Events);
        }
        finally
        {
            // Analytics.Current is static, so the previous one goes back even when an assertion
            // fails. The engine is disposed before this, at the end of the try block.
            Analytics.Current = previous;
        }
    }
}
