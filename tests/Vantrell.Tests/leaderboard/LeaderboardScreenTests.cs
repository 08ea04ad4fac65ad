/*
 * Drives the leaderboard screen through its buttons and public methods against a scripted poster,
 * then checks the labels, rows and panels and the requests that were recorded. Each test gets its
 * client from Ready, acts on the screen, and reads widgets directly or score requests through
 * Scores. Several tests also write static state, such as Game.currentScore, Game.gameState and
 * LeaderboardScreen.InHighwayMode, so what one test leaves there can be seen by the next. Those
 * that change the mode delegate or end a game put the value back in a finally block.
 */
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Widgets;
using Vantrell.Leaderboard;
using Vantrell.Progress;

namespace Vantrell.Tests.leaderboard;

public sealed class LeaderboardScreenTests
{
    /// <summary>
    /// Scripts one profile reply with a name and an email address, then begins. Tests act right
    /// after this without settling, so they rely on the profile being known when Begin returns; a
    /// score asked for before that would go out as a first contact instead.
    /// </summary>
    private static ClientHarness Ready()
    {
        var h = new ClientHarness(new ScriptedPoster().Answer("/api/parse", Replies.ProfileWith("Asha", "asha@example.org")));
        h.Begin();
        return h;
    }

    /// <summary>
    /// Skips the first score request because the first profile reply registers the player with a
    /// score of its own. Two toggles after Ready therefore record three score requests, and this
    /// returns the last two in sending order.
    /// </summary>
    private static List<string> Scores(ClientHarness h) =>
        h.Poster.Requests.Where(r => r.Url.EndsWith("/sendscoreapi/parse")).Select(r => r.Value).Skip(1).ToList();

    [Fact]
    public void Toggling_twice_returns_to_board_0_with_one_zero_score_request_per_board()
    {
        using var h = Ready();

        h.Screen.ToggleButton.Click();
        Assert.Equal("Pursuit", h.Screen.ToggleLabel.Text);
        h.Screen.ToggleButton.Click();

        Assert.True(h.Screen.chaseLeaderboardShown);
        Assert.Equal("Chase", h.Screen.ToggleLabel.Text);
        var sent = Scores(h);
        Assert.Equal(2, sent.Count);
        // The digit after the game id is the board number plus one, so the first toggle asked for
        // board 1 and the second for board 0 again.
        Assert.Contains("\"request_id\":\"41QWE93RTY58UIOP72AS2\"", sent[0]);
        Assert.Contains("\"request_id\":\"41QWE93RTY58UIOP72AS1\"", sent[1]);
        Assert.All(sent, s => Assert.Contains("\"score\":\"0\"", s));
    }

    [Fact]
    public void Coming_into_view_submits_the_current_score_to_the_shown_board_each_time()
    {
        using var progress = new Vantrell.Tests.Progress.ProgressFixture();
        using var h = Ready();
        var widgets = new WidgetSystem();
        h.Engine.AddLayer(new WidgetLayer(widgets));
        var canvas = new Canvas();
        widgets.Add(canvas);
        // The page starts inactive so that adding the screen does not yet bring it into view. The
        // two activations below are then what the count of two score requests measures.
        var page = canvas.Add(new RectNode("page") { Active = false }.Stretch());
        page.Add(h.Screen);
        // The score is cut to a whole number, so 7.9 is sent as 7, and a false
        // chaseLeaderboardShown selects board 1, whose request id ends in 2.
        Game.currentScore = 7.9f;
        h.Screen.chaseLeaderboardShown = false;

        page.Active = true;
        h.Engine.Step(3);
        page.Active = false;
        // Stepping while the page is hidden makes the second activation a separate coming into
        // view, which must submit again.
        h.Engine.Step(3);
        page.Active = true;
        h.Engine.Step(3);
        h.Settle();

        Assert.Equal(2, Scores(h).Count);
        Assert.All(Scores(h), s => Assert.Contains("\"score\":\"7\"", s));
        Assert.All(Scores(h), s => Assert.Contains("AS2\"", s));
        Assert.True(h.Screen.frame.IsPlaying);
    }

    [Fact]
    public void Inside_the_3d_mode_the_selected_mode_is_the_board()
    {
        using var h = Ready();
        using var progress = new Vantrell.Tests.Progress.ProgressFixture();
        StoreKeys.SelectedModeIndex.Write(GameStore.Current, 3);
        // The mode check is a static delegate, so the finally block has to restore it or later
        // tests would also run as if inside this mode. With it true, the stored mode index 3 picks
        // board 3 and the request id ends in 4, whatever the toggle shows.
        LeaderboardScreen.InHighwayMode = () => true;
        try
        {
            h.Screen.Shown();
        }
        finally
        {
            LeaderboardScreen.InHighwayMode = () => false;
        }

        Assert.Contains("\"request_id\":\"41QWE93RTY58UIOP72AS4\"", Scores(h).Single());
    }

    [Fact]
    public void The_arrows_page_the_shown_board()
    {
        using var h = Ready();
        // Moves to board 1 first, so that both arrows must follow the shown board rather than fall
        // back to board 0. The score request this sends is left out below by filtering on the page
        // address.
        h.Screen.ToggleChasePursuitLeaderboard();

        h.Screen.DownButton.Click();
        h.Screen.UpButton.Click();

        var pages = h.Poster.Requests.Where(r => r.Url.EndsWith("/fetchscoreapi/parse")).Select(r => r.Value).ToList();
        Assert.Equal(2, pages.Count);
        Assert.All(pages, p => Assert.Contains("AS2\"", p));
    }

    [Fact]
    public void Movement_marks_show_hide_and_ignore_zero()
    {
        using var h = Ready();
        var row = h.Screen.globalEntries[2];

        row.UpdateRanks(4);
        // Zero must leave the marks as they are: the up mark still shows 4 afterwards. A negative
        // movement goes to the down mark without its sign, so -3 reads 3.
        row.UpdateRanks(0);
        Assert.True(row.upArrowRank.Parent!.Active);
        Assert.Equal("4", row.upArrowRank.Text);
        row.UpdateRanks(-3);
        Assert.True(row.downArrowRank.Parent!.Active);
        Assert.Equal("3", row.downArrowRank.Text);

        h.Screen.ResetUpdateRanksGlobal();

        // A mark is shown or hidden through the parent of its text node, so the parent's Active is
        // what counts, here for both marks of each global row.
        Assert.All(h.Screen.globalEntries, e => Assert.False(e.upArrowRank.Parent!.Active || e.downArrowRank.Parent!.Active));
    }

    [Fact]
    public void Row_values_show_rank_name_and_score()
    {
        using var h = Ready();
        var row = h.Screen.globalEntries[0];

        row.UpdateValue(3, "Bo", 12.5f);

        Assert.Equal(("3", "Bo", "12.5"), (row.playerRank.Text, row.playerName.Text, row.playerScore.Text));
    }

    [Fact]
    public void The_social_tab_swaps_the_lists_and_the_highlight()
    {
        using var h = Ready();

        // Each list is switched through the parent its rows share, so looking at the first row's
        // parent covers the whole list.
        h.Screen.SocialButton.Click();
        Assert.True(h.Screen.socialEntries[0].Parent!.Active);
        Assert.False(h.Screen.globalEntries[0].Parent!.Active);
        Assert.True(h.Screen.socialBtnIndicator.Active);
        Assert.False(h.Screen.globalBtnIndicator.Active);

        h.Screen.GlobalButton.Click();
        Assert.True(h.Screen.globalEntries[0].Parent!.Active);
        Assert.False(h.Screen.socialEntries[0].Parent!.Active);
        Assert.True(h.Screen.globalBtnIndicator.Active);
    }

    [Fact]
    public void The_rename_panel_shows_the_known_name_and_sends_what_is_typed()
    {
        using var h = Ready();

        h.Screen.EditButton.Click();
        var panel = h.Screen.editScreen;
        Assert.True(panel.Active);
        Assert.Equal(("Asha", "asha@example.org"), (panel.nameInput.Text, panel.emailInput.Text));
        panel.nameInput.Text = "Asha K";
        panel.SaveButton.Click();

        // The email goes along because the profile reply brought one. Saving sends the request but
        // leaves the panel open; Cancel is what closes it.
        Assert.Contains("\"userName\":\"Asha K\",\"email\":[\"asha@example.org\"]", h.Poster.Requests[^1].Value);
        Assert.True(panel.Active);
        panel.CancelButton.Click();
        Assert.False(panel.Active);
    }

    /// <summary>
    /// The expected text has to equal a whole log line, odd capitals included, because the list is
    /// searched for an equal item and not for a part of one.
    /// </summary>
    [Theory]
    [InlineData(true, "BTn Share game main meu")]
    [InlineData(false, "BTn Share game endless game")]
    public void Share_writes_which_copy_asked(bool mainMenu, string line)
    {
        using var h = Ready();
        h.Screen.MAIN_MENU_SCREEN = mainMenu;
        var lines = new List<string>();
        Log.LineWritten += lines.Add;
        try
        {
            h.Screen.ShareButton.Click();
        }
        finally
        {
            // The log event is static, so the handler must come off again. Both uses of lines.Add
            // make equal delegates, having the same list and method, which is why this removes the
            // one added above.
            Log.LineWritten -= lines.Add;
        }

        Assert.Contains(line, lines);
    }

    /// <summary>
    /// Both ways out make the same shell calls in the same order, the loading screen before the
    /// reload. They differ in the game state left behind, Restart or Ready.
    /// </summary>
    [Theory]
    [InlineData(true, "loading,reload", GameState.Restart)]
    [InlineData(false, "loading,reload", GameState.Ready)]
    public void Restart_and_main_menu_leave_through_the_loading_screen_and_stop_the_gameplay_music(bool restart, string calls, GameState state)
    {
        using var h = Ready();
        using var sounds = new Vantrell.Tests.Road.RoadSounds();
        var shell = new Vantrell.Tests.Render.RecordingShell();
        h.Screen.Shell = shell;
        Game.gameState = GameState.Ready;
        // The music is started first so that finding it silent at the end proves the button
        // stopped it.
        sounds.Manager.gameplayMusic.Play();

        try
        {
            if (restart)
                h.Screen.ButtonRestart();
            else
                h.Screen.ButtonMainMenu();

            Assert.Equal(calls, string.Join(",", shell.Calls));
            Assert.Equal(state, Game.gameState);
            Assert.Equal(1, sounds.Starts("button"));
            Assert.False(sounds.Manager.gameplayMusic.IsPlaying);
        }
        finally
        {
            Game.gameState = GameState.Ready;
        }
    }

    [Fact]
    public void Quit_shows_the_holders_quit_screen()
    {
        using var h = Ready();
        var shown = 0;
        // With no quit screen assigned yet, the button must do nothing and not throw. The second
        // press, after the assignment, is the one counted.
        h.Screen.ButtonQuit();
        h.Screen.QuitScreen = () => shown++;

        h.Screen.ButtonQuit();

        Assert.Equal(1, shown);
    }

    /// <summary>
    /// The badge follows the rank text and the background follows the name: a "(Me) " prefix gives
    /// the player's own colour. A rank such as 12/3456 gets the plain badge, and an empty row hides
    /// its badge.
    /// </summary>
    [Theory]
    [InlineData("1", "Bo", "gold", "row")]
    [InlineData("2", "Cy", "silver", "row")]
    [InlineData("3", "(Me) Asha", "bronze", "me")]
    [InlineData("4", "Di", "plain", "row")]
    [InlineData("12/3456", "(Me) Zed", "plain", "me")]
    [InlineData("", "", "none", "empty")]
    public void Rows_dress_themselves_from_what_they_show(string rank, string name, string badge, string look)
    {
        using var h = Ready();
        var row = h.Screen.globalEntries[1];
        // Dresses the row as the player's own gold row first, so each case must also undo the
        // earlier look. Rank 2 with the name Cy, for example, has to lose both the gold badge and
        // the own-row background.
        row.UpdateString("1", "(Me) Asha", "700.00");

        row.UpdateString(rank, name, "");

        // The row's parts are found by names built from the row's own name, so renaming those
        // nodes breaks this lookup.
        var back = (Image)row.Find(row.Name + " back")!;
        var rim = (Image)row.Find(row.Name + " badge rim")!;
        var face = ((Image)row.Find(row.Name + " badge")!).Color;
        Assert.Equal(look, back.Color == LeaderboardLook.MeRow ? "me" : back.Color == LeaderboardLook.EmptyRow ? "empty" : "row");
        var shown = !rim.Active ? "none"
            : face == LeaderboardLook.Gold ? "gold" : face == LeaderboardLook.Silver ? "silver" : face == LeaderboardLook.Bronze ? "bronze" : "plain";
        Assert.Equal(badge, shown);
    }
}
