/*
 * Checks the state switch of Game and two small helpers, the tutorial flag and the star total.
 * SetState writes gameState, raises OnGameStateChanged and only then copies gameState into
 * lastState, so a subscriber can still see the state being left. The fields and the event are
 * static, so Game is reset before and after each test.
 */
using CarRun;
using Vantrell.Progress;

namespace Vantrell.Tests.Progress;

public sealed class GameStateTests : IDisposable
{
    public GameStateTests() => Game.ResetToProcessStart();

    public void Dispose() => Game.ResetToProcessStart();

    [Fact]
    public void Subscriber_sees_the_new_state_before_lastState_follows()
    {
        var seen = new List<(GameState arg, GameState state, GameState last)>();
        Game.OnGameStateChanged += s => seen.Add((s, Game.gameState, Game.lastState));

        Game.SetState(GameState.Restart);

        Assert.Equal(new[] { (GameState.Restart, GameState.Restart, GameState.Ready) }, seen);
        Assert.Equal(GameState.Restart, Game.gameState);
        Assert.Equal(GameState.Restart, Game.lastState);
    }

    [Fact]
    public void Without_subscriber_only_the_two_fields_change()
    {
        Game.SetState(GameState.Paused);

        // Relies on the reset to drop subscribers that earlier tests added to the static event.
        Assert.False(Game.HasStateSubscribers);
        Assert.Equal(GameState.Paused, Game.gameState);
        Assert.Equal(GameState.Paused, Game.lastState);
    }

    [Fact]
    public void A_subscriber_that_changes_state_again_wins_the_copy()
    {
        // lastState copies gameState after the event, not the argument.
        Game.OnGameStateChanged += s => { if (s == GameState.GameOver) Game.gameState = GameState.Ready; };

        Game.SetState(GameState.GameOver);

        Assert.Equal(GameState.Ready, Game.lastState);
    }

    [Fact]
    public void setTutorialOff_clears_the_tutorial_run_flag()
    {
        Game.tutorialON1 = true;
        Game.setTutorialOff();
        Assert.False(Game.tutorialON1);
    }

    [Fact]
    public void total_flag_is_the_road_tables_star_total()
    {
        // The stars live in Common, not in Game, so the test puts them back itself. CopyTo refills
        // the same array instead of replacing it.
        var saved = (int[])Common.starsCollected.Clone();
        try
        {
            Common.starsCollected[0] = 3;
            Common.starsCollected[1] = 0;
            Common.starsCollected[2] = 20;
            Assert.Equal(23f, Game.total_flag());
        }
        finally
        {
            saved.CopyTo(Common.starsCollected, 0);
        }
    }
}
