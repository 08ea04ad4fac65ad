/*
 * Compares requests recorded by a scripted poster with the expected text, character by character
 * for each kind, and checks when the client sends nothing or something else. Initialized brings a
 * client past its first contact, because scores, pages and renames go out only once the profile is
 * known. The paging position and the client instance are static, so tests set or read them
 * directly on KorvintBoard.
 */
using Vantrell.Leaderboard;

namespace Vantrell.Tests.leaderboard;

/// <summary>The exact texts of the four requests for a fixed clock (13:05:09, written 01:05:09) and device id.</summary>
public sealed class RequestTextTests
{
    /// <summary>
    /// Stops in the middle of the request_id value, so each expected text continues with its last
    /// digit: the board number plus one, or 1 for a first contact and a rename.
    /// </summary>
    private const string Head =
        "{\"timestamp\": \"2026-03-01 01:05:09\", \"gameid\": \"41QWE93RTY58UIOP72AS\", \"debug\": \"true\", \"data\":{ \"request_id\":\"41QWE93RTY58UIOP72AS";

    /// <summary>
    /// The device id is written into the JSON already URL-encoded, with %2F for a slash; the
    /// poster's form encoding comes on top of that.
    /// </summary>
    private const string Device = "a+b%2F%C3%A7";

    /// <summary>
    /// An empty email becomes an empty list in the profile reply. Settling here lets the
    /// registration score go out first, so a test's own request is the last one recorded.
    /// </summary>
    private static ClientHarness Initialized(ScriptedPoster poster, string email = "")
    {
        var h = new ClientHarness(poster.Answer("/api/parse", Replies.ProfileWith("Asha", email.Length > 0 ? [email] : [])));
        h.Begin();
        h.Settle();
        return h;
    }

    [Fact]
    public void First_contact()
    {
        using var h = new ClientHarness(new ScriptedPoster());

        h.Begin();
        h.Settle();

        var sent = Assert.Single(h.Poster.Requests);
        Assert.Equal("http://leaderboard.test/api/parse", sent.Url);
        Assert.Equal("request", sent.Field);
        Assert.Equal(
            Head + "1\", \"device_info\":{ \"os\":\"wp\", \"osversion\": \"6.1.0\",\"model\":\"GT-I9300\", \"isemulator\": false, \"gameversion\": \"1.0\", \"deviceId\":\"" + Device + "\" }, \"request\": { \"type\": \"check device Id\" } }}",
            sent.Value);
    }

    [Fact]
    public void Score_truncated_to_an_int_and_numbered_by_board()
    {
        using var h = Initialized(new ScriptedPoster());

        // The screen may be null when nothing is to be shown. The fraction is dropped, not
        // rounded, so 123.9 gives 123, and board 2 gives the digit 3.
        h.Client.SubmitScore(null, 123.9f, 2);
        h.Settle();

        var sent = h.Poster.Requests[^1];
        Assert.Equal("http://leaderboard.test/sendscoreapi/parse", sent.Url);
        Assert.Equal(
            Head + "3\",\"deviceId\":\"" + Device + "\" , \"request\": { \"type\": \"update and send score\", \"data\":{ \"score\":\"123\" } } }}",
            sent.Value);
    }

    [Fact]
    public void The_first_profile_reply_registers_the_player_with_score_1_on_board_0_once()
    {
        // A second profile reply stands ready, so a repeated contact would be answered too.
        // Finding only two scores, 1 and then 5, shows that registration is not repeated.
        var poster = new ScriptedPoster().Answer("/api/parse", Replies.ProfileWith("Asha"), Replies.ProfileWith("Asha"));
        using var h = new ClientHarness(poster);

        h.Begin();
        h.Settle();
        h.Client.SubmitScore(null, 5, 0);
        h.Settle();

        var scores = h.Poster.Requests.Where(r => r.Url.EndsWith("/sendscoreapi/parse")).Select(r => r.Value).ToList();
        Assert.Equal(2, scores.Count);
        Assert.Contains("\"score\":\"1\"", scores[0]);
        Assert.Contains("\"request_id\":\"41QWE93RTY58UIOP72AS1\"", scores[0]);
        Assert.Contains("\"score\":\"5\"", scores[1]);
    }

    /// <summary>
    /// Forward starts after the last shown rank, so 1 to 5 leads to 6 to 10. Backward from rank 1
    /// would begin at -4 and is raised to 1, which gives the same five ranks again.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 5, 6, 10)]
    [InlineData(false, 1, 5, 1, 5)]
    public void Page_requests_ask_for_the_next_or_previous_five(bool forward, int shownFirst, int shownLast, int first, int last)
    {
        using var h = Initialized(new ScriptedPoster());
        KorvintBoard.minPlayerIndex = shownFirst;
        KorvintBoard.maxPlayerIndex = shownLast;

        h.Client.fetchNextScore(h.Screen, 1, forward);
        h.Settle();

        var sent = h.Poster.Requests[^1];
        Assert.Equal("http://leaderboard.test/fetchscoreapi/parse", sent.Url);
        Assert.Equal(
            Head + "2\",\"deviceId\":\"" + Device + "\" , \"request\": { \"type\": \"fetch scores\", \"data\":{ \"scope\":\"24hrs\" , \"startingrank\":\""
            + first + "\",\"endingrank\":\"" + last + "\"} } }}",
            sent.Value);
    }

    /// <summary>
    /// The start is five below the first shown rank but at least 1, and the end is always four
    /// above the start. From 3 that gives -2, raised to 1, so the page is 1 to 5 and not a shorter
    /// one.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 5)]     // backward from rank 3: ranks 1..5
    [InlineData(0, 1, 5)]     // nothing shown yet
    [InlineData(11, 6, 10)]
    public void Paging_backward_stays_at_rank_1_or_later(int minShown, int first, int last)
    {
        using var h = Initialized(new ScriptedPoster());
        KorvintBoard.minPlayerIndex = minShown;

        // No settling is needed, because the call itself sets the rank range before a reply
        // arrives.
        h.Client.fetchNextScore(h.Screen, 0, false);

        Assert.Equal((first, last), (KorvintBoard.minrank, KorvintBoard.maxrank));
    }

    [Fact]
    public void Rename_with_the_email_when_the_server_knows_one()
    {
        using var h = Initialized(new ScriptedPoster(), email: "asha@example.org");

        // The quote, backslash and line break must arrive escaped, or they would break the JSON
        // text. The typed address replaces the stored one in the request.
        h.Client.updateNameEmailId("Ro\"b\\by\n", "new@example.org");
        h.Settle();

        var sent = h.Poster.Requests[^1];
        Assert.Equal("http://leaderboard.test/updateuserapi/parse", sent.Url);
        Assert.Equal(
            Head + "1\",\"deviceId\":\"" + Device + "\" , \"request\": { \"type\": \"update userProfile\", \"data\":{ \"userName\":\"Ro\\\"b\\\\by\\n\",\"email\":[\"new@example.org\"] } } }}",
            sent.Value);
    }

    [Fact]
    public void Rename_without_an_email_field_when_the_stored_email_has_no_at_sign()
    {
        using var h = Initialized(new ScriptedPoster());

        // The stored email decides, not the typed one: this profile came without an address, so
        // the typed address is dropped.
        h.Client.updateNameEmailId("\u0915\u093F", "typed@example.org");
        h.Settle();

        Assert.Equal(
            Head + "1\",\"deviceId\":\"" + Device + "\" , \"request\": { \"type\": \"update userProfile\", \"data\":{ \"userName\":\"\u0915\u093F\" } } }}",
            h.Poster.Requests[^1].Value);
    }

    [Fact]
    public void Without_a_device_id_nothing_is_ever_sent()
    {
        // An empty device id holds back even the first contact, so no profile arrives and the
        // player name stays empty.
        using var h = new ClientHarness(new ScriptedPoster(), deviceId: "");

        h.Begin();
        h.Client.SubmitScore(h.Screen, 10, 0);
        h.Client.fetchNextScore(h.Screen, 0, true);
        h.Client.updateNameEmailId("x", "y");

        Assert.Empty(h.Poster.Requests);
        Assert.Equal("", KorvintBoard.PlayerName);
    }

    [Fact]
    public void Before_the_profile_is_known_a_score_or_page_request_becomes_a_first_contact()
    {
        // No reply is scripted, so the profile stays unknown. Begin, the score and the page call
        // each send a first contact, which makes three requests.
        using var h = new ClientHarness(new ScriptedPoster());
        h.Begin();

        h.Client.SubmitScore(h.Screen, 10, 0);
        h.Client.fetchNextScore(h.Screen, 0, true);
        h.Settle();

        Assert.All(h.Poster.Requests, r => Assert.EndsWith("/api/parse", r.Url));
        Assert.Equal(3, h.Poster.Requests.Count);
    }

    [Fact]
    public void A_second_client_destroys_itself_and_the_first_survives_scene_loads()
    {
        using var h = new ClientHarness(new ScriptedPoster());
        h.Begin();
        // Kept before the reload, because h.Client afterwards refers to the client that the
        // rebuilt scene created. That one finds the static instance already taken and destroys
        // itself.
        var first = h.Client;

        var second = h.Engine.CreateObject("another").AddComponent<KorvintBoard>();
        h.Engine.Scenes.ReloadActiveScene();   // builds the scene's client anew
        h.Settle();
        h.Settle();

        Assert.True(second.IsDestroyed);
        Assert.True(h.Client.IsDestroyed);
        Assert.Same(first, KorvintBoard.instance);
        Assert.False(KorvintBoard.instance!.IsDestroyed);
        // Neither of the later clients may contact the server, so the first client's contact stays
        // the only request.
        Assert.Single(h.Poster.Requests);
    }
}
