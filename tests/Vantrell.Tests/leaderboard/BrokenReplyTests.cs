/*
 * Feeds the leaderboard client scripted replies that are broken in different ways and checks which
 * rows, ranks and statics survive. Most tests start from Filled_screen, which leaves five known
 * rows and ranks on the screen, then queue one bad reply, make a request and settle. Together they
 * pin down the order in which a reply is applied: the global rank is stored, the rows are filled
 * from the top, and the daily rank and rank text follow. A failure leaves whatever comes later in
 * that order untouched.
 */
using Vantrell.Engine.Diagnostics;
using Vantrell.Leaderboard;

namespace Vantrell.Tests.leaderboard;

/// <summary>
/// Replies that are missing, not JSON, refused, short of a field or holding a number that does
/// not parse: reading stops where it fails, rows already filled keep their values, nothing throws.
/// </summary>
public sealed class BrokenReplyTests
{
    /// <summary>
    /// Each entry is rank, name and score as displayed, where 900 is shown as 900.00 and the
    /// player's own name gets the prefix (Me).
    /// </summary>
    private static readonly string[] Filled = ["1|Bo|900.00", "2|Cy|800.00", "3|(Me) Asha|700.00", "4|Di|600.00", "5|Ed|500.00"];

    /// <summary>A client whose screen shows <see cref="Filled"/>, daily rank "3/40", global "7/90".</summary>
    private static (ClientHarness, ScriptedPoster) Filled_screen()
    {
        // Replies are used up in order. The null answers the score request that the client sends
        // by itself during Begin, so the real score reply is left for the SubmitScore call below.
        var poster = new ScriptedPoster()
            .Answer("/api/parse", Replies.ProfileWith("Asha"))
            .Answer("/sendscoreapi/parse", null, Replies.Score("7/90", "3/40", Replies.FiveAroundAsha));
        var h = new ClientHarness(poster);
        h.Begin();
        h.Settle();
        h.Client.SubmitScore(h.Screen, 700, 0);
        h.Settle();
        // Confirms the starting point, so a later mismatch can be blamed on the bad reply.
        Assert.Equal(Filled, Texts(h.Screen));
        return (h, poster);
    }

    private static string[] Texts(LeaderboardScreen screen) =>
        screen.globalEntries.Select(e => $"{e.playerRank.Text}|{e.playerName.Text}|{e.playerScore.Text}").ToArray();

    /// <summary>
    /// Joins the client's remembered values into one text for comparing before and after. The order
    /// matters: the minimum and maximum index must stay side by side for the replacement in the
    /// test below.
    /// </summary>
    private static string State(ClientHarness h) => string.Join(";",
        KorvintBoard.PlayerName, KorvintBoard.EmailId, KorvintBoard.globalLeaderBoard1Rank, KorvintBoard.globalLeaderBoard2Rank,
        KorvintBoard.prevRankChase, KorvintBoard.minPlayerIndex, KorvintBoard.maxPlayerIndex, h.Client.dailyRank, h.Screen.rankText.Text);

    /// <summary>
    /// The replies carry 1/2 where a rank is present, a value that would be noticed if it were
    /// applied. The two cases without players give the global rank as 7/90, the value already held,
    /// so storing it makes no difference, while their daily rank of 1/2 would still show.
    /// </summary>
    public static TheoryData<string, string?> Unusable => new()
    {
        { "no body", null },
        { "empty body", "" },
        { "not JSON", "<html>502 Bad Gateway</html>" },
        { "cut short", Replies.Score("1/2", "1/2", Replies.Row(1, "X", "5"))[..40] },
        { "JSON but not an object", "[1,2]" },
        { "wrong code", Replies.Score("1/2", "1/2", Replies.Row(1, "X", "5")).Replace("0000", "1007") },
        { "no status", "{\"scores\":{\"globalrank\":\"1/2\",\"24hrsrank\":\"1/2\",\"5top24hrsPlayers\":[" + Replies.Row(1, "X", "5") + "]}}" },
        { "status of the wrong type", "{\"data\":\"0000\",\"scores\":{}}" },
        { "no players", "{\"data\":{\"code\":\"0000\"},\"scores\":{\"globalrank\":\"1/2\",\"24hrsrank\":\"1/2\"}}".Replace("globalrank\":\"1/2", "globalrank\":\"7/90") },
        { "empty players", Replies.Score("7/90", "1/2") },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_score_reply_changes_no_row(string _, string? reply)
    {
        var (h, poster) = Filled_screen();
        using var __ = h;
        var before = State(h);
        poster.Answer("/sendscoreapi/parse", reply);

        h.Client.SubmitScore(h.Screen, 800, 0);
        h.Settle();

        Assert.Equal(Filled, Texts(h.Screen));
        // The loaded range is the one thing that changes: the filled screen holds indexes 1 to 5,
        // and a submission without a usable reply leaves the empty range 0 to -1.
        Assert.Equal(before.Replace(";1;5;", ";0;-1;"), State(h));
    }

    [Fact]
    public void A_score_that_does_not_parse_stops_the_fill_at_its_row()
    {
        var (h, poster) = Filled_screen();
        using var _ = h;
        var lines = new List<string>();
        // The later removal works although lines.Add is written out again, because delegates with
        // the same target and method are equal.
        Log.LineWritten += lines.Add;
        poster.Answer("/sendscoreapi/parse", Replies.Score("8/91", "2/41",
            Replies.Row(11, "Ka", "111"), Replies.Row(12, "Lu", "12x"), Replies.Row(13, "Mo", "113")));

        try
        {
            h.Client.SubmitScore(h.Screen, 800, 0);
            h.Settle();
        }
        finally
        {
            Log.LineWritten -= lines.Add;
        }

        // Only the first row is new. The second keeps its old rank and name too, so its score is
        // parsed before any of its texts are set, and the valid third row is never reached.
        Assert.Equal(["11|Ka|111.00", "2|Cy|800.00", "3|(Me) Asha|700.00", "4|Di|600.00", "5|Ed|500.00"], Texts(h.Screen));
        Assert.Equal("7/90", h.Screen.rankText.Text);
        Assert.Equal("3/40", h.Client.dailyRank);
        Assert.Contains(lines, l => l.Contains("sendscoreapi") && l.Contains("FormatException"));
    }

    [Theory]
    [InlineData("{\"rank\":\"one\",\"userName\":\"Ka\",\"score\":\"1\"}")]   // rank of the wrong type: the rest of the row is empty
    [InlineData("{\"rank\":1,\"userName\":\"Ka\"}")]                        // score missing
    [InlineData("{\"rank\":1,\"score\":\"1\"}")]                            // name missing
    [InlineData("{\"rank\":1,\"userName\":\"Ka\",\"score\":\"99999999999\"}")] // beyond an int
    [InlineData("7")]
    public void A_row_that_cannot_be_read_leaves_that_row_and_the_ones_after_it(string badRow)
    {
        var (h, poster) = Filled_screen();
        using var _ = h;
        // The bad row sits between two good ones, so the result shows both that the fill began and
        // that it stopped.
        poster.Answer("/fetchscoreapi/parse", Replies.Page(Replies.Row(6, "Fi", "400"), badRow, Replies.Row(8, "Ho", "200")));

        h.Client.fetchNextScore(h.Screen, 0, true);
        h.Settle();

        Assert.Equal(["6|Fi|400.00", "2|Cy|800.00", "3|(Me) Asha|700.00", "4|Di|600.00", "5|Ed|500.00"], Texts(h.Screen));
    }

    [Fact]
    public void A_missing_daily_rank_keeps_the_rows_just_filled_and_the_old_rank_texts()
    {
        var (h, poster) = Filled_screen();
        using var _ = h;
        // Cuts the daily rank out of an otherwise valid reply, leaving the global rank and one row
        // to be applied.
        poster.Answer("/sendscoreapi/parse",
            Replies.Score("8/91", "2/41", Replies.Row(1, "Ka", "5")).Replace(",\"24hrsrank\":\"2/41\"", ""));

        h.Client.SubmitScore(h.Screen, 800, 0);
        h.Settle();

        // A reply with one player blanks the other four rows instead of leaving the old ones.
        Assert.Equal(["1|Ka|5.00", "||", "||", "||", "||"], Texts(h.Screen));
        Assert.Equal("7/90", h.Screen.rankText.Text);
        Assert.Equal("3/40", KorvintBoard.prevRankChase);
        Assert.Equal("8/91", KorvintBoard.globalLeaderBoard1Rank);
    }

    [Fact]
    public void A_rank_text_that_does_not_parse_stops_before_the_movement()
    {
        var (h, poster) = Filled_screen();
        using var _ = h;
        // The rows equal those already shown, so the daily rank, which has no number before its
        // slash, is the part that fails. The rank text stays old and no arrow appears.
        poster.Answer("/sendscoreapi/parse", Replies.Score("8/91", "n/a", Replies.FiveAroundAsha));

        h.Client.SubmitScore(h.Screen, 800, 0);
        h.Settle();

        Assert.Equal(Filled, Texts(h.Screen));
        Assert.Equal("7/90", h.Screen.rankText.Text);
        Assert.All(h.Screen.globalEntries, e => Assert.False(e.upArrowRank.Parent!.Active || e.downArrowRank.Parent!.Active));
    }

    [Fact]
    public void A_first_contact_reply_without_a_profile_leaves_the_client_uninitialized()
    {
        // The profile is a string where an object is expected. The second reply is ready in case
        // the client makes contact again.
        var poster = new ScriptedPoster().Answer("/api/parse", "{\"data\":{\"code\":\"0000\"},\"userprofile\":\"Asha\"}", "not json");
        using var h = new ClientHarness(poster);

        h.Begin();
        h.Settle();
        h.Client.SubmitScore(h.Screen, 5, 0);
        h.Settle();

        Assert.False(KorvintBoard.initializedLeaderboard);
        Assert.Equal("", KorvintBoard.PlayerName);
        // Looks for the submitted score of 5 in the recorded requests, since a client without a
        // profile must not send it.
        Assert.DoesNotContain(h.Poster.Requests, r => r.Url.EndsWith("sendscoreapi/parse") && r.Value.Contains("\"score\":\"5\""));
    }

    [Fact]
    public void A_refused_rename_shows_the_servers_text_and_keeps_the_name()
    {
        var (h, poster) = Filled_screen();
        using var _ = h;
        poster.Answer("/updateuserapi/parse", Replies.Refused("1005", "Names must be 1 to 20 characters long."), "garbage");

        h.Client.updateNameEmailId(new string('n', 30), "");
        h.Settle();
        // Read before the second rename, whose unreadable reply could otherwise affect the toast
        // being checked.
        var toast = h.Toast;
        h.Client.updateNameEmailId("Asha", "");
        h.Settle();

        Assert.Equal("Names must be 1 to 20 characters long.", toast);
        Assert.Equal("Asha", KorvintBoard.PlayerName);
    }
}
