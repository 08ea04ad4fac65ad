/*
 * Checks what the leaderboard client does with scripted server replies: the five rows on screen,
 * the static rank fields of KorvintBoard and the movement arrows. A typical test lets Ready
 * register the player, queues further replies on the same poster, submits a score or fetches a
 * page, and calls Settle before it asserts. Replies must be queued before the call that uses them,
 * and replies for one address are used up in order. Two tests run without a screen, and the
 * standing message is tested as a plain function.
 */
using Vantrell.Leaderboard;

namespace Vantrell.Tests.leaderboard;

/// <summary>How score and page replies land in the rows, the rank texts and the movement marks.</summary>
public sealed class ScoreReplyTests
{
    /// <summary>
    /// Registration uses up the null score reply, so replies queued afterwards go to the test's own
    /// submissions. The name decides whether the player is found in FiveAroundAsha: Asha is listed
    /// there, Zed is not.
    /// </summary>
    private static ClientHarness Ready(ScriptedPoster poster, string name = "Asha")
    {
        // The first profile reply registers the player; that score reply is answered with nothing.
        var h = new ClientHarness(poster.Answer("/api/parse", Replies.ProfileWith(name)).Answer("/sendscoreapi/parse", (string?)null));
        h.Begin();
        h.Settle();
        return h;
    }

    /// <summary>
    /// Joins each row as rank|name|score, so an emptied row reads as "||".
    /// </summary>
    private static string[] Texts(LeaderboardScreen screen) =>
        screen.globalEntries.Select(e => $"{e.playerRank.Text}|{e.playerName.Text}|{e.playerScore.Text}").ToArray();

    /// <summary>
    /// Goes by the Active flag of each arrow's parent, because the text alone does not tell whether
    /// the arrow is shown. A row with neither parent active gives a dot.
    /// </summary>
    private static string Marks(LeaderboardScreen screen) =>
        string.Join(",", screen.globalEntries.Select(e =>
            e.upArrowRank.Parent!.Active ? "+" + e.upArrowRank.Text : e.downArrowRank.Parent!.Active ? "-" + e.downArrowRank.Text : "."));

    [Fact]
    public void Rows_ranks_and_the_player_marked_me()
    {
        var poster = new ScriptedPoster();
        using var h = Ready(poster);
        // The first rank is the overall one, the second the daily one. The backslash is JSON's
        // optional escape for a slash and must be gone when the rank is shown.
        poster.Answer("/sendscoreapi/parse", Replies.Score("7\\/90", "3/40", Replies.FiveAroundAsha));
        h.Screen.holderMessage = new Vantrell.Engine.Widgets.Label();

        h.Client.SubmitScore(h.Screen, 700, 0);
        h.Settle();

        Assert.Equal(["1|Bo|900.00", "2|Cy|800.00", "3|(Me) Asha|700.00", "4|Di|600.00", "5|Ed|500.00"], Texts(h.Screen));
        Assert.Equal("7/90", h.Screen.rankText.Text);
        Assert.Equal("7/90", KorvintBoard.globalLeaderBoard1Rank);
        Assert.Equal("3/40", h.Client.dailyRank);
        Assert.Equal((1, 5), (KorvintBoard.minPlayerIndex, KorvintBoard.maxPlayerIndex));
        Assert.Equal(".,.,.,.,.", Marks(h.Screen));
        // 7 of 90 is about 7.8%, over the 5% limit but within the 10% one.
        Assert.Equal("You are in top 10% of the players.", h.Screen.holderMessage.Text);
    }

    /// <summary>
    /// Movement is the old daily rank minus the new one, so a smaller number counts as a rise: 20 -
    /// 15 = +5 and 20 - 25 = -5. The overall rank is 1/9 in both replies, so it cannot be the
    /// source.
    /// </summary>
    [Theory]
    [InlineData("20/500", "15/500", "+5")]
    [InlineData("20/500", "25/500", "-5")]
    public void The_daily_rank_movement_shows_on_the_players_row(string before, string after, string mark)
    {
        var poster = new ScriptedPoster();
        using var h = Ready(poster);
        poster.Answer("/sendscoreapi/parse", Replies.Score("1/9", before, Replies.FiveAroundAsha), Replies.Score("1/9", after, Replies.FiveAroundAsha));

        h.Client.SubmitScore(h.Screen, 0, 0);
        h.Settle();
        h.Client.SubmitScore(h.Screen, 0, 0);
        h.Settle();

        Assert.Equal($".,.,{mark},.,.", Marks(h.Screen));
        // int.Parse accepts the leading plus sign, so one text serves for both the arrow and the
        // signed number.
        Assert.Equal(int.Parse(mark), h.Client.rankDailyDifference);
        Assert.Equal(after, KorvintBoard.prevRankChase);
    }

    /// <summary>
    /// On board 3 the daily rank goes from 9 to 2, which would show as +7 on board 0. Here the new
    /// rank is stored but the arrows stay off.
    /// </summary>
    [Fact]
    public void Boards_beyond_1_keep_their_previous_rank_but_show_no_movement()
    {
        var poster = new ScriptedPoster();
        using var h = Ready(poster);
        poster.Answer("/sendscoreapi/parse", Replies.Score("1/9", "9/50", Replies.FiveAroundAsha), Replies.Score("1/9", "2/50", Replies.FiveAroundAsha));

        h.Client.SubmitScore(h.Screen, 0, 3);
        h.Settle();
        h.Client.SubmitScore(h.Screen, 0, 3);
        h.Settle();

        Assert.Equal(".,.,.,.,.", Marks(h.Screen));
        Assert.Equal("2/50", KorvintBoard.prevRankPursuit);
        // The overall rank of board 3 lands in globalLeaderBoard2Rank, the field that board 1
        // fills too.
        Assert.Equal("1/9", KorvintBoard.globalLeaderBoard2Rank);
    }

    /// <summary>
    /// Zed is not among the five listed, so the last row, index 4, is overwritten: Ed gives way to
    /// Zed, with the daily 12/3456 as rank and not the overall 99/3456.
    /// </summary>
    [Fact]
    public void A_player_not_listed_takes_row_4_with_the_daily_rank_and_no_score()
    {
        var poster = new ScriptedPoster();
        using var h = Ready(poster, name: "Zed");
        poster.Answer("/sendscoreapi/parse", Replies.Score("99/3456", "12/3456", Replies.FiveAroundAsha));

        h.Client.SubmitScore(h.Screen, 0, 0);
        h.Settle();

        Assert.Equal("12/3456|(Me) Zed|", Texts(h.Screen)[4]);
        Assert.Equal("4|Di|600.00", Texts(h.Screen)[3]);
        // The upper bound is 4, not 5, because the last row no longer shows a listed place.
        Assert.Equal(4, KorvintBoard.maxPlayerIndex);
    }

    /// <summary>
    /// The score reply first fills all five rows, so the page of two has old text to clear.
    /// </summary>
    [Fact]
    public void A_short_list_empties_the_rows_below_it()
    {
        var poster = new ScriptedPoster();
        using var h = Ready(poster);
        poster.Answer("/sendscoreapi/parse", Replies.Score("1/9", "1/5", Replies.FiveAroundAsha));
        poster.Answer("/fetchscoreapi/parse", Replies.Page(Replies.Row(6, "Fi", "400"), Replies.Row(7, "Gu", "300")));
        h.Client.SubmitScore(h.Screen, 0, 0);
        h.Settle();

        h.Client.fetchNextScore(h.Screen, 0, true);
        h.Settle();

        Assert.Equal(["6|Fi|400.00", "7|Gu|300.00", "||", "||", "||"], Texts(h.Screen));
        // Both bounds come from the ranks in the reply, not from the row positions.
        Assert.Equal((6, 7), (KorvintBoard.minPlayerIndex, KorvintBoard.maxPlayerIndex));
    }

    /// <summary>
    /// The two score replies leave a movement of 20 - 15 = +5. The page then lists five other
    /// players, and Zed must still get the last row with the latest daily rank and that arrow.
    /// </summary>
    [Fact]
    public void Paging_back_to_rank_1_shows_the_player_and_the_movement_when_not_listed()
    {
        var poster = new ScriptedPoster();
        using var h = Ready(poster, name: "Zed");
        poster.Answer("/sendscoreapi/parse", Replies.Score("9/9", "20/500", Replies.FiveAroundAsha), Replies.Score("9/9", "15/500", Replies.FiveAroundAsha));
        poster.Answer("/fetchscoreapi/parse", Replies.Page(Replies.FiveAroundAsha));
        h.Client.SubmitScore(h.Screen, 0, 0);
        h.Settle();
        h.Client.SubmitScore(h.Screen, 0, 0);
        h.Settle();

        h.Client.fetchNextScore(h.Screen, 0, false);
        h.Settle();

        Assert.Equal("15/500|(Me) Zed|", Texts(h.Screen)[4]);
        Assert.Equal(".,.,.,.,+5", Marks(h.Screen));
    }

    /// <summary>
    /// Ready is not used, because it answers the registration score with nothing, and here that
    /// reply has to set off the second score request.
    /// </summary>
    [Fact]
    public void Without_a_screen_the_score_reply_registers_the_player_on_board_1_when_two_ways_is_open()
    {
        var poster = new ScriptedPoster()
            .Answer("/api/parse", Replies.ProfileWith("Asha"))
            .Answer("/sendscoreapi/parse", Replies.Score("4/9", "4/9"), Replies.Score("2/3", "2/3"));
        using var h = new ClientHarness(poster, twoWaysUnlocked: 1);

        h.Begin();
        h.Settle();

        var scores = h.Poster.Requests.Where(r => r.Url.EndsWith("sendscoreapi/parse")).Select(r => r.Value).ToList();
        Assert.Equal(2, scores.Count);
        Assert.Contains("\"request_id\":\"41QWE93RTY58UIOP72AS2\"", scores[1]);
        Assert.Contains("\"score\":\"2\"", scores[1]);
        Assert.Equal(("4/9", "2/3"), (KorvintBoard.globalLeaderBoard1Rank, KorvintBoard.globalLeaderBoard2Rank));
    }

    /// <summary>
    /// Two submissions are open at once and the later one is answered first. Each reply must stay
    /// tied to the board it was sent for; going by the latest board number would put 8/80 on board
    /// 1.
    /// </summary>
    [Fact]
    public void Replies_arriving_out_of_order_each_fill_their_own_board()
    {
        var held = new TaskCompletionSource<string?>();
        // QueuedPoster ignores the address, so the tasks must stand in the order in which the
        // client posts.
        var poster = new QueuedPoster(
            Task.FromResult<string?>(Replies.ProfileWith("Asha")),
            Task.FromResult<string?>(null),                          // the registration score
            held.Task,                                               // board 0: held back
            Task.FromResult<string?>(Replies.Score("3/30", "3/30"))); // board 1: answered at once
        using var h = new ClientHarness(poster);
        h.Begin();

        h.Client.SubmitScore(null, 10, 0);
        h.Client.SubmitScore(null, 10, 1);
        h.Engine.Step();
        // Read before the held reply is released, to prove that board 1 does not wait for board 0.
        var beforeRelease = KorvintBoard.globalLeaderBoard2Rank;
        held.SetResult(Replies.Score("8/80", "8/80"));
        h.Settle();

        Assert.Equal("3/30", beforeRelease);
        Assert.Equal(("8/80", "3/30"), (KorvintBoard.globalLeaderBoard1Rank, KorvintBoard.globalLeaderBoard2Rank));
    }

    /// <summary>
    /// Each limit includes its own value: 12/240 is exactly 5%, 6/100 moves on to the 10% group and
    /// 51/100 falls to the bottom half. A missing slash, a part that is not a number or a total of
    /// 0 gives no message and no exception.
    /// </summary>
    [Theory]
    [InlineData("12/240", "You are in top 5% of the players.")]
    [InlineData("10/100", "You are in top 10% of the players.")]
    [InlineData("20/100", "You are in top 20% of the players.")]
    [InlineData("50/100", "You are in top 50% of the players.")]
    [InlineData("51/100", "You are in bottom 50% of the players.")]
    [InlineData("5/100", "You are in top 5% of the players.")]
    [InlineData("6/100", "You are in top 10% of the players.")]
    [InlineData("12", "")]
    [InlineData("", "")]
    [InlineData("first/100", "")]
    [InlineData("5/many", "")]
    [InlineData("5/0", "")]
    [InlineData("0/0", "")]
    public void The_standing_message(string rank, string message) =>
        Assert.Equal(message, KorvintBoard.RankMessage(rank));

    private sealed class QueuedPoster(params Task<string?>[] replies) : ILeaderboardPoster
    {
        /// <summary>
        /// In this initializer the name replies means the constructor parameter; in the method
        /// below it means this field.
        /// </summary>
        private readonly Queue<Task<string?>> replies = new(replies);

        public Task<string?> PostFormAsync(string url, string fieldName, string fieldValue) =>
            replies.Count > 0 ? replies.Dequeue() : Task.FromResult<string?>(null);
    }
}
