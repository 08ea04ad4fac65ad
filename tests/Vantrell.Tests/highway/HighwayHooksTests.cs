/*
 * Runs the match scene with MatchControllerExists and MatchGameOver set to lambdas, and follows a
 * match from spawn to result. With a controller present the run waits until startGameMulti is
 * called, and passing two kilometres ends it through MatchGameOver. These hooks are static: the
 * HighwayEngine fixture puts the two match hooks back on disposal, while the tests themselves undo
 * their event handlers and the room. The last test follows the result panel to its two exits and
 * counts how often the room is left.
 */
using Vantrell.Highway;
using Vantrell.Progress;

namespace Vantrell.Tests.Highway;

/// <summary>The two-player race's hooks, driven by a fake match controller.</summary>
public class HighwayHooksTests
{
    [Fact]
    public void A_match_forces_one_way_waits_for_its_start_and_ends_past_two_km_through_the_match_branch()
    {
        var spawned = new List<HighwayGameHandler>();
        var ended = new List<HighwayGameHandler>();
        var matchOver = new List<float>();
        // Named functions let the finally block remove the same handlers from the static events.
        void OnSpawn(HighwayGameHandler h) => spawned.Add(h);
        void OnEnd(HighwayGameHandler h) => ended.Add(h);
        // Subscribed before the engine is built, because the handler spawns inside the fixture's
        // constructor.
        HighwayGameHandler.AfterSpawn += OnSpawn;
        HighwayGameHandler.RunEnded += OnEnd;
        try
        {
            using var h = new HighwayEngine(HighwayMaps.MatchScene, before: p =>
            {
                // A mode other than 0 is stored on purpose, so the checks below prove that the
                // match overwrites it. The controller hook is set in here because the fixture has
                // saved the old one by now and will restore it.
                StoreKeys.SelectedModeIndex.Write(p.Store, 3);
                HighwayGameHandler.MatchControllerExists = () => true;
            });
            HighwayGameHandler.MatchGameOver = handler => matchOver.Add(handler.Engine.Time.Time);

            var handler = h.Handler;
            Assert.Equal(new[] { handler }, spawned);
            Assert.Equal(0, StoreKeys.SelectedModeIndex.Read(h.Progress.Store));
            Assert.Equal(HighwayMode.OneWay, h.Run.Mode);
            Assert.True(handler.player!.multiplayer);
            Assert.Equal(20f, handler.player.minimumSpeed);

            // Five seconds pass without a start, which shows that no countdown is running.
            h.Frames(300);
            Assert.Equal(HighwayPhase.Waiting, h.Run.Phase);
            handler.startGameMulti();
            h.Frames(2);
            Assert.Equal(HighwayPhase.Racing, h.Run.Phase);
            // No key is held, so this speed comes from the match's minimum alone.
            Assert.True(handler.player.SpeedKmh >= 20f);
            Assert.True(handler.PlayerZ > 0f);

            // Writing the counter saves driving the two kilometres.
            h.Run.Counters.distance = 2001f;
            h.Frames(2);
            Assert.Equal(HighwayEnding.Finish, h.Run.Ending);
            Assert.Equal(new[] { handler }, ended);
            float endedAt = h.Engine.Time.Time;
            Assert.True(h.FramesUntil(() => matchOver.Count > 0, 60));
            // The hook is called after a short delay. The end time is read after two frames, so it
            // may lie a frame late, which the range has to allow for.
            Assert.InRange(matchOver[0] - endedAt, 0.15f, 0.3f);
            Assert.False(h.Board.IsShowing);
            Assert.Equal(1, StoreKeys.TotalPlayedCount.Read(h.Progress.Store));
        }
        finally
        {
            HighwayGameHandler.AfterSpawn -= OnSpawn;
            HighwayGameHandler.RunEnded -= OnEnd;
        }
    }

    [Fact]
    public void The_scene_registers_its_handler_and_the_leaderboard_knows_it_is_in_the_highway()
    {
        using (var h = new HighwayEngine())
        {
            Assert.Same(h.Handler, HighwayGameHandler.instance);
            Assert.True(Vantrell.Leaderboard.LeaderboardScreen.InHighwayMode());
            Assert.NotNull(HighwayOptionsHandler.instance);
            h.Engine.Scenes.LoadScene(0);
            h.Frames(2);
            Assert.Null(HighwayGameHandler.instance);
            Assert.False(Vantrell.Leaderboard.LeaderboardScreen.InHighwayMode());
        }
    }
}

/// <summary>The match's result panel and its ways out, through a fake room.</summary>
public class HighwayMatchResultTests
{
    /// <summary>
    /// Counts the calls, so that leaving twice fails the test as well as not leaving.
    /// </summary>
    private sealed class FakeRoom : Vantrell.Multiplayer.IMatchRoom
    {
        public int Left { get; private set; }

        public void LeaveRoom() => Left++;
    }

    [Theory]
    [InlineData("back key")]
    [InlineData("play again")]
    public void The_result_panel_of_a_match_leaves_the_room_on_the_way_out(string way)
    {
        var saved = Vantrell.Multiplayer.MatchRoom.Current;
        var room = new FakeRoom();
        Vantrell.Multiplayer.MatchRoom.Current = room;
        try
        {
            using var h = new HighwayEngine(HighwayMaps.MatchScene, before: _ => HighwayGameHandler.MatchControllerExists = () => true);
            HighwayGameHandler.MatchGameOver = handler =>
            {
                handler.resultTitle!.Text = "YOU WON";
                handler.resultAmount!.Text = "1000";
                handler.resultPanel!.Active = true;
            };
            h.Handler.startGameMulti();
            h.Run.Counters.distance = 2001f;
            Assert.True(h.FramesUntil(() => h.Handler.resultPanel!.ActiveInHierarchy, 120));
            // The board counts as showing once the result panel is active; in the match test
            // above, whose hook leaves the panel alone, it does not.
            Assert.True(h.Board.IsShowing);
            Assert.False(h.Handler.resultPanel!.Parent!.Name == "game over screen");

            // Both ways end in the menu and leave the room once. They differ in the flag: in a
            // match Restart does not reload the race but sets gotoMultiPlayer.
            if (way == "back key")
            {
                Vantrell.Ui.ScreenManager.instance!.BackKey();
                h.Frames(2);
                Assert.False(Game.gotoMultiPlayer);
            }
            else
            {
                h.Handler.Restart();
                h.Frames(2);
                Assert.True(Game.gotoMultiPlayer);
            }
            Assert.Equal("menu", h.Engine.Scenes.ActiveScene.Name);
            Assert.Equal(1, room.Left);
        }
        finally
        {
            Vantrell.Multiplayer.MatchRoom.Current = saved;
        }
    }
}
