/*
 * Starts a real server for a test and gives access to it from both sides: over HTTP as the game
 * would, and directly through its store. StartAsync creates the clock and log, starts the server
 * with them and only then builds the harness, since the client needs the address the server is
 * listening on. The request helpers wrap the texts made by Wire and return the parsed reply, which
 * the ReplyReading extensions then take apart.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.Extensions.DependencyInjection;
using Vantrell.Server.Hosting;
using Vantrell.Server.Storage;

namespace Vantrell.Server.Tests.Support;

/// <summary>A leaderboard server on 127.0.0.1 with a fresh database, a manual clock and a client that speaks the game's texts.</summary>
public sealed class Harness : IAsyncDisposable
{
    /// <summary>
    /// A fixed instant, so ages and windows come out the same on every run. Time moves only when a
    /// test advances the clock.
    /// </summary>
    public static readonly DateTimeOffset Start = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    private Harness(RunningLeaderboard server, ManualClock clock, LeaderboardOptions options, ConcurrentQueue<string> log)
    {
        Server = server;
        Clock = clock;
        Options = options;
        LogLines = log;
        Http = new HttpClient { BaseAddress = new Uri(server.BaseAddress) };
    }

    public RunningLeaderboard Server { get; }

    public ManualClock Clock { get; }

    public LeaderboardOptions Options { get; }

    public HttpClient Http { get; }

    /// <summary>
    /// A concurrent queue, because the server may log from several threads while a test reads.
    /// </summary>
    public ConcurrentQueue<string> LogLines { get; }

    /// <summary>
    /// Resolved from the running server's own services, so a test reaches the store without going
    /// through HTTP.
    /// </summary>
    public LeaderboardStore Store => Server.Services.GetRequiredService<LeaderboardStore>();

    public static async Task<Harness> StartAsync(Backends backends, string engine, Action<LeaderboardOptions>? configure = null)
    {
        var options = await backends.FreshOptionsAsync(engine);
        // Changes to the options must come before the start, which is when the server receives
        // them.
        configure?.Invoke(options);
        return await StartAsync(options);
    }

    /// <summary>
    /// Passing the options of an earlier harness starts a server on the same database. The clock
    /// begins at Start again, so a test that had moved time on must advance the new one as well.
    /// </summary>
    public static async Task<Harness> StartAsync(LeaderboardOptions options)
    {
        var clock = new ManualClock(Start);
        var log = new ConcurrentQueue<string>();
        var server = await LeaderboardServer.StartAsync(options, clock, log.Enqueue);
        return new Harness(server, clock, options, log);
    }

    public async Task<(HttpStatusCode Status, JsonElement Reply)> SendAsync(string path, HttpContent content)
    {
        using var response = await Http.PostAsync(path, content);
        var text = await response.Content.ReadAsStringAsync();
        using var document = JsonDocument.Parse(text);
        // The clone outlives the document, which is disposed on return and would make its own
        // elements unusable.
        return (response.StatusCode, document.RootElement.Clone());
    }

    /// <summary>
    /// The game's JSON travels as a form field named request. The HTTP status is dropped here; a
    /// test that needs it calls SendAsync.
    /// </summary>
    public async Task<JsonElement> PostAsync(string path, string json) =>
        (await SendAsync(path, new FormUrlEncodedContent([new("request", json)]))).Reply;

    public Task<JsonElement> HelloAsync(string device) => PostAsync("/api/parse", Wire.Hello(device));

    public Task<JsonElement> SubmitAsync(string device, long score, int board = 0) =>
        PostAsync("/sendscoreapi/parse", Wire.Submit(device, board, score));

    public Task<JsonElement> FetchAsync(string device, int first, int last, int board = 0) =>
        PostAsync("/fetchscoreapi/parse", Wire.Fetch(device, board, first, last));

    public Task<JsonElement> RenameAsync(string device, string name, string? email = null) =>
        PostAsync("/updateuserapi/parse", Wire.Rename(device, name, email));

    /// <summary>Every row of every table, in a fixed order: equal snapshots mean nothing was stored.</summary>
    public Task<string> SnapshotAsync() => Store.ReadAsync(async db =>
    {
        var text = new StringBuilder();
        foreach (var table in new[] { "players", "standings", "schema_version" })
        {
            var rows = await db.QueryAsync<dynamic>($"SELECT * FROM {table}");
            // Rows come back without a guaranteed order, so their texts are sorted. Ordinal
            // comparison keeps that order independent of the machine's culture.
            var lines = rows.Select(row => string.Join(",", ((IDictionary<string, object?>)row).Select(c => $"{c.Key}={c.Value}")))
                .Order(StringComparer.Ordinal);
            text.Append(table).Append(':').AppendJoin(';', lines).Append('\n');
        }
        return text.ToString();
    });

    public async ValueTask DisposeAsync()
    {
        // The client goes first, so its connections are closed before the server shuts down.
        Http.Dispose();
        await Server.DisposeAsync();
    }
}

/// <summary>Reading replies the way the game does.</summary>
public static class ReplyReading
{
    public static string Code(this JsonElement reply) => reply.GetProperty("data").GetProperty("code").GetString()!;

    public static string Result(this JsonElement reply) => reply.GetProperty("data").GetProperty("result").GetString()!;

    /// <summary>
    /// Parsing has already undone the JSON escapes. Names carry a second layer of backslash escapes
    /// inside the string, which Regex.Unescape turns back into characters.
    /// </summary>
    public static string Name(this JsonElement reply) => Regex.Unescape(reply.GetProperty("userprofile").GetProperty("userName").GetString()!);

    public static string[] Emails(this JsonElement reply) =>
        reply.GetProperty("userprofile").GetProperty("email").EnumerateArray().Select(e => Regex.Unescape(e.GetString()!)).ToArray();

    /// <summary>
    /// The rank is text such as "1/40": position, then number of players.
    /// </summary>
    public static string GlobalRank(this JsonElement reply) => reply.GetProperty("scores").GetProperty("globalrank").GetString()!;

    public static string DailyRank(this JsonElement reply) => reply.GetProperty("scores").GetProperty("24hrsrank").GetString()!;

    /// <summary>"rank name score" per row.</summary>
    public static string[] Around(this JsonElement reply) => Rows(reply.GetProperty("scores").GetProperty("5top24hrsPlayers"));

    public static string[] Page(this JsonElement reply) => Rows(reply.GetProperty("rankedPlayers"));

    /// <summary>
    /// The rank must be a JSON number and the score a JSON string, or the read throws. A row
    /// becomes text such as "1 bob 400", in the order the server sent it.
    /// </summary>
    private static string[] Rows(JsonElement rows) =>
        rows.EnumerateArray()
            .Select(r => $"{r.GetProperty("rank").GetInt64()} {Regex.Unescape(r.GetProperty("userName").GetString()!)} {r.GetProperty("score").GetString()}")
            .ToArray();
}
