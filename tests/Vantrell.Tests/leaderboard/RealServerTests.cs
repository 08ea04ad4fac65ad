/*
 * Starts a leaderboard server with an empty SQLite file for each test and compares what the client
 * shows with ranks worked out from known scores. OtherPlayerAsync fills the board over HTTP,
 * Client builds a harness pointed at the server, and Settle must run after a client call before
 * its result is read. The last test instead posts to a small capturing web app, to see the exact
 * bytes the poster sends.
 */
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Vantrell.Leaderboard;
using Vantrell.Server.Hosting;

namespace Vantrell.Tests.leaderboard;

/// <summary>The client against the real leaderboard server on 127.0.0.1, over HTTP.</summary>
public sealed class RealServerTests : IAsyncLifetime
{
    private readonly string folder = Directory.CreateTempSubdirectory("vantrell-lb-client-").FullName;
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test method runs.
    /// </summary>
    private RunningLeaderboard server = null!;
    private readonly HttpClient http = new();

    public async Task InitializeAsync()
    {
        // With 0 for both rates the server accepts the tests' quick bursts from one address; the
        // first test alone sends 14 requests just to fill the board.
        server = await LeaderboardServer.StartAsync(new LeaderboardOptions
        {
            SqlitePath = Path.Combine(folder, "board.db"),
            AddressRequestsPerMinute = 0,
            DeviceRequestsPerMinute = 0,
        });
    }

    public async Task DisposeAsync()
    {
        http.Dispose();
        // The server must be down and the pools cleared before the folder goes, since either may
        // still hold the database file open.
        await server.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    private ClientHarness Client()
    {
        var h = new ClientHarness(new HttpLeaderboardPoster(http));
        // The harness comes with an address of its own, so this one is set after building it and
        // before Begin sends the first request.
        KorvintBoard.baseUrl = server.BaseAddress;
        return h;
    }

    /// <summary>Another player, sent straight to the server in the game's request texts.</summary>
    private async Task OtherPlayerAsync(string device, string name, int score)
    {
        // Checks for the success code at once, so that a refused setup request fails here and not
        // later as a puzzling rank.
        async Task Post(string path, string json)
        {
            using var content = new FormUrlEncodedContent([new KeyValuePair<string, string>("request", json)]);
            using var response = await http.PostAsync(server.BaseAddress + path, content);
            Assert.Contains("\"0000\"", await response.Content.ReadAsStringAsync());
        }
        // The rename comes first and is accepted for a device the server has not met before; the
        // score then places that player on board 0.
        await Post(KorvintRequests.RenamePath, KorvintRequests.Rename("t", KorvintBoard.Gameid, device, name, "", false));
        await Post(KorvintRequests.ScorePath, KorvintRequests.Score("t", KorvintBoard.Gameid, 0, device, score));
    }

    /// <summary>
    /// Joins rank, name and score with bars, so a cleared row reads as two bars with nothing around
    /// them.
    /// </summary>
    private static string[] Texts(LeaderboardScreen screen) =>
        screen.globalEntries.Select(e => $"{e.playerRank.Text}|{e.playerName.Text}|{e.playerScore.Text}").ToArray();

    [Fact]
    public async Task First_contact_score_page_and_rename_against_the_server()
    {
        // Gives P1 to P7 the scores 900 down to 300 in steps of 100, so the player's first score
        // of 1 ranks last of eight.
        for (var i = 1; i <= 7; i++)
            await OtherPlayerAsync("other" + i, "P" + i, 1000 - i * 100);
        using var h = Client();

        h.Begin();
        h.Settle();
        Assert.True(KorvintBoard.initializedLeaderboard);
        Assert.Matches("^Racer[0-9]+$", KorvintBoard.PlayerName);
        Assert.Equal("8/8", KorvintBoard.globalLeaderBoard1Rank);   // registered with 1

        h.Client.updateNameEmailId("\u0915\u093F\u0930\u0923", "");
        h.Settle();
        Assert.Equal("\u0915\u093F\u0930\u0923", KorvintBoard.PlayerName);

        h.Client.SubmitScore(h.Screen, 450.7f, 0);
        h.Settle();
        // 450.7 is sent as 450, between P5 with 500 and P6 with 400, which makes rank 6 with two
        // neighbours on each side. The row shows the vowel sign moved, while PlayerName above
        // keeps the typed order.
        var aroundMe = new[] { "4|P4|600.00", "5|P5|500.00", "6|(Me) \u093F\u0915\u0930\u0923|450.00", "7|P6|400.00", "8|P7|300.00" };
        Assert.Equal(aroundMe, Texts(h.Screen));
        Assert.Equal("6/8", h.Screen.rankText.Text);
        Assert.Equal("6/8", h.Client.dailyRank);

        h.Client.fetchNextScore(h.Screen, 0, true);        // ranks 9..13: nobody, the rows stay
        h.Settle();
        Assert.Equal(aroundMe, Texts(h.Screen));

        // The empty page must not move the paging position. From first rank 4, five back would be
        // -1 and is raised to 1; had the position moved to 9, this would ask for ranks 4 to 8.
        h.Client.fetchNextScore(h.Screen, 0, false);       // ranks 1..5: the player takes row 4
        h.Settle();
        // Rank 6 is not on this page, so the player replaces P5 in the last row, with the rank
        // text 6/8 and no score.
        Assert.Equal(["1|P1|900.00", "2|P2|800.00", "3|P3|700.00", "4|P4|600.00", "6/8|(Me) \u093F\u0915\u0930\u0923|"], Texts(h.Screen));

        h.Client.fetchNextScore(h.Screen, 0, true);        // ranks 5..9
        h.Settle();
        // Only ranks 5 to 8 exist, so a partly filled page clears the row left over, unlike a
        // wholly empty page, which changes nothing.
        Assert.Equal(["5|P5|500.00", "6|(Me) \u093F\u0915\u0930\u0923|450.00", "7|P6|400.00", "8|P7|300.00", "||"], Texts(h.Screen));
    }

    [Fact]
    public async Task Climbing_shows_the_movement_up()
    {
        for (var i = 1; i <= 4; i++)
            await OtherPlayerAsync("other" + i, "P" + i, i * 100);
        using var h = Client();
        h.Begin();
        h.Settle();

        // The others hold 100 to 400, so 50 ranks fifth of five. The later 350 is beaten only by
        // 400 and ranks second, a climb of 5 - 2 = 3.
        h.Client.SubmitScore(h.Screen, 50, 0);
        h.Settle();
        h.Client.SubmitScore(h.Screen, 350, 0);
        h.Settle();

        var me = h.Screen.globalEntries.Single(e => e.playerName.Text.StartsWith("(Me) "));
        Assert.Equal("2|" + me.playerName.Text + "|350.00", $"{me.playerRank.Text}|{me.playerName.Text}|{me.playerScore.Text}");
        Assert.True(me.upArrowRank.Parent!.Active);
        Assert.Equal("3", me.upArrowRank.Text);
        Assert.Equal(3, h.Client.rankDailyDifference);
    }

    [Fact]
    public async Task The_servers_refusal_of_a_name_reaches_the_player_as_a_toast()
    {
        using var h = Client();
        h.Begin();
        h.Settle();
        var name = KorvintBoard.PlayerName;

        // An empty name is still sent, and it is the server that refuses it. The known name must
        // stay, and the server's own wording must appear in the toast.
        h.Client.updateNameEmailId("", "");
        h.Settle();

        Assert.Equal(name, KorvintBoard.PlayerName);
        Assert.Contains("1 to 20 characters", h.Toast);
    }

    [Fact]
    public async Task A_server_that_is_gone_gives_no_reply_and_no_change()
    {
        using var h = Client();
        h.Begin();
        h.Settle();
        // A first score fills the rows, so there is something to lose when the next exchange
        // fails.
        h.Client.SubmitScore(h.Screen, 5, 0);
        h.Settle();
        var shown = Texts(h.Screen);
        // The client keeps the old address and its next post finds nobody listening. DisposeAsync
        // later runs on this already stopped server.
        await server.StopAsync();

        h.Client.SubmitScore(h.Screen, 900, 0);
        h.Settle();

        Assert.Equal(shown, Texts(h.Screen));
    }

    [Fact]
    public async Task The_poster_sends_one_urlencoded_field_and_returns_any_reply_body()
    {
        var capture = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free port, so the address can be read from app.Urls only
        // after StartAsync.
        capture.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0));
        capture.Logging.ClearProviders();
        await using var app = capture.Build();
        string? contentType = null;
        byte[] body = [];
        app.MapPost("/x", async context =>
        {
            contentType = context.Request.ContentType;
            using var buffer = new MemoryStream();
            await context.Request.Body.CopyToAsync(buffer);
            body = buffer.ToArray();
            // An error status shows that the poster hands back the reply body whatever the status
            // says.
            context.Response.StatusCode = 400;
            await context.Response.WriteAsync("{\"refused\":true}");
        });
        await app.StartAsync();
        var url = app.Urls.First() + "/x";

        var reply = await new HttpLeaderboardPoster(http).PostFormAsync(url, "request", "{\"a\": \"b c&d=e+\u00E7\"}");

        Assert.Equal("{\"refused\":true}", reply);
        Assert.Equal("application/x-www-form-urlencoded", contentType);
        // Form encoding turns a space into a plus sign, a real plus into %2B and ç into its two
        // UTF-8 bytes, C3 and A7.
        Assert.Equal("request=%7B%22a%22%3A+%22b+c%26d%3De%2B%C3%A7%22%7D", Encoding.ASCII.GetString(body));
        await app.StopAsync();
        // With the app stopped the connection fails, and the poster answers null where a throw
        // might be expected.
        Assert.Null(await new HttpLeaderboardPoster(http).PostFormAsync(url, "request", "{}"));
    }
}
