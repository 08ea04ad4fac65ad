/*
 * Plays one road run against a leaderboard server hosted by the game itself and follows the score
 * to the ranking tab. The engine, client and server run for real, so the test polls with RunUntil
 * instead of settling scripted replies. The client's statics are reset before and after, and the
 * database lives in a temporary profile folder.
 */
using Vantrell.Engine.Widgets;
using Vantrell.Leaderboard;
using Vantrell.Progress;
using Vantrell.Scenes.Menu;
using Vantrell.Tests.Scenes;

namespace Vantrell.Tests.leaderboard;

/// <summary>The game with no leaderboard address: it hosts the server itself, and a road run ends on the ranking tab with the player's row.</summary>
public sealed class EndToEndTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("vantrell-e2e-").FullName;

    [Fact]
    public void A_finished_road_run_is_submitted_and_the_ranking_tab_marks_the_players_row()
    {
        KorvintBoard.ResetStatics();
        using var hosted = LeaderboardWiring.Start(null, profile);
        using var menu = new MenuEngine();
        var client = LeaderboardWiring.AddClient(menu.Engine);
        // Waits for a rank as well as the profile, so the first exchange is over before the run
        // starts.
        RunUntil(menu, () => KorvintBoard.initializedLeaderboard && KorvintBoard.globalLeaderBoard1Rank.Length > 0);
        Assert.StartsWith("http://127.0.0.1:", KorvintBoard.baseUrl);
        Assert.Same(client, KorvintBoard.instance);

        menu.Click(413.5f, 90f);           // start a run
        menu.Frames(2);
        // The fraction is dropped on the way: 12.5 comes back as 12.00. In a new database the
        // player is alone, hence 1/1.
        Game.currentScore = 12.5f;
        menu.Host.showGameOver();
        menu.Frames(3);
        var screen = Find<LeaderboardScreen>(menu.Host.rankTab!) ?? throw new InvalidOperationException("the ranking tab holds no leaderboard screen");
        RunUntil(menu, () => screen.globalEntries.Any(r => r.playerName.Text.StartsWith("(Me) ")));

        var me = screen.globalEntries.Single(r => r.playerName.Text.StartsWith("(Me) "));
        Assert.Equal("(Me) " + KorvintBoard.PlayerName, me.playerName.Text);
        Assert.Equal(("1", "12.00"), (me.playerRank.Text, me.playerScore.Text));
        Assert.Equal("1/1", screen.rankText.Text);
        Assert.True(File.Exists(Path.Combine(profile, LeaderboardSetup.EmbeddedDatabaseFile)));
    }

    /// <summary>
    /// Frames must keep running for replies to be handled, and the short sleep gives the server
    /// time to answer.
    /// </summary>
    private static void RunUntil(MenuEngine menu, Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!done())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException("the leaderboard never answered");
            menu.Frames(1);
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Searches depth first and returns the first match, or null if there is none.
    /// </summary>
    private static T? Find<T>(RectNode node)
        where T : RectNode =>
        node as T ?? node.Children.Select(Find<T>).FirstOrDefault(found => found is not null);

    public void Dispose()
    {
        RankingTab.ContentFactory = null;
        KorvintBoard.ResetStatics();
        // Pooled connections can keep the database file open, which may block deleting the folder,
        // so they are released first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(profile, recursive: true);
    }
}
