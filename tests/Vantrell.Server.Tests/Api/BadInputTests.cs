/*
 * Sends malformed or forbidden requests to the score server and checks that they are refused
 * without a trace in the stored data. Cases maps a readable name to a path, a body factory and the
 * expected code; All crosses those names with the two database engines, and the main test looks
 * its case up again by name. Most bodies start as a valid request from Wire and have one detail
 * spoiled, so the code points at that detail. A second test checks that an e-mail address sent
 * with a rename stays out of the log.
 */
using System.Net;
using System.Text;
using Vantrell.Server.Tests.Support;

namespace Vantrell.Server.Tests.Api;

/// <summary>Every kind of bad request is refused with a code other than "0000", a readable text, and no change stored.</summary>
[Collection(LeaderboardCollection.Name)]
public sealed class BadInputTests(Backends backends)
{
    /// <summary>
    /// A path takes its own type of request: a well-formed fetch sent to the score path is expected
    /// to get 1009, the same code as an unknown type.
    /// </summary>
    private const string Score = "/sendscoreapi/parse";
    private const string Fetch = "/fetchscoreapi/parse";
    private const string Rename = "/updateuserapi/parse";
    private const string Hello = "/api/parse";

    /// <summary>
    /// Wraps the JSON in the single form field the server reads. FormUrlEncodedContent
    /// percent-encodes it, so quotes, control characters and backslashes arrive as written.
    /// </summary>
    private static HttpContent Form(string json) => new FormUrlEncodedContent([new("request", json)]);

    private static readonly Dictionary<string, (string Path, Func<HttpContent> Body, string Code)> Cases = new()
    {
        ["json body instead of a form"] = (Score, () => new StringContent(Wire.Submit("ann", 0, 5), Encoding.UTF8, "application/json"), "1001"),
        ["form without the request field"] = (Score, () => new FormUrlEncodedContent([new("other", Wire.Submit("ann", 0, 5))]), "1001"),
        ["request field twice"] = (Score, () => new StringContent("request=%7B%7D&request=%7B%7D", Encoding.ASCII, "application/x-www-form-urlencoded"), "1001"),
        ["not json"] = (Score, () => Form("{\"timestamp\": \"x\", \"gameid\": "), "1001"),
        ["json array"] = (Score, () => Form("[1,2,3]"), "1001"),
        ["body over 8 KB"] = (Score, () => Form(Wire.Submit("ann", 0, 5) + new string(' ', 9000)), "1002"),
        ["wrong game id"] = (Score, () => Form(Wire.Submit("ann", 0, 5).Replace(Wire.GameId, "00000000000000000000")), "1003"),
        ["request id of another game"] = (Score, () => Form(Wire.Submit("ann", 0, 5).Replace(Wire.GameId + "1", "XXXXXXXXXXXXXXXXXXXX1")), "1001"),
        ["board that does not exist"] = (Score, () => Form(Wire.Submit("ann", 9, 5)), "1011"),
        ["empty device id"] = (Score, () => Form(Wire.Submit("", 0, 5)), "1004"),
        ["over-long device id"] = (Score, () => Form(Wire.Submit(new string('d', 129), 0, 5)), "1004"),
        ["device id with a control character"] = (Score, () => Form(Wire.Submit("ann\u0001", 0, 5)), "1004"),
        ["negative score"] = (Score, () => Form(Wire.Submit("ann", 0, 5).Replace("\"score\":\"5\"", "\"score\":\"-5\"")), "1007"),
        ["fractional score"] = (Score, () => Form(Wire.Submit("ann", 0, 5).Replace("\"score\":\"5\"", "\"score\":\"5.5\"")), "1007"),
        ["fractional score as a number"] = (Score, () => Form(Wire.Submit("ann", 0, 5).Replace("\"score\":\"5\"", "\"score\":5.5")), "1007"),
        ["absurd score"] = (Score, () => Form(Wire.Submit("ann", 0, 1_000_001)), "1007"),
        ["score beyond 64 bits"] = (Score, () => Form(Wire.Submit("ann", 0, 5).Replace("\"score\":\"5\"", "\"score\":\"99999999999999999999999\"")), "1007"),
        ["score that is not a number"] = (Score, () => Form(Wire.Submit("ann", 0, 5).Replace("\"score\":\"5\"", "\"score\":\"five\"")), "1007"),
        ["score missing"] = (Score, () => Form(Wire.Submit("ann", 0, 5).Replace("\"score\":\"5\"", "\"points\":\"5\"")), "1007"),
        ["unknown request type"] = (Score, () => Form(Wire.Submit("ann", 0, 5).Replace("update and send score", "delete everything")), "1009"),
        ["type of another path"] = (Score, () => Form(Wire.Fetch("ann", 0, 1, 5)), "1009"),
        ["rename sent to the first-contact path"] = (Hello, () => Form(Wire.Rename("ann", "x")), "1004"),
        ["empty name"] = (Rename, () => Form(Wire.Rename("ann", "")), "1005"),
        ["blank name"] = (Rename, () => Form(Wire.Rename("ann", "   ")), "1005"),
        ["name of 21 characters"] = (Rename, () => Form(Wire.Rename("ann", new string('n', 21))), "1005"),
        ["name with a line break"] = (Rename, () => Form(Wire.Rename("ann", "an\nn")), "1005"),
        ["name with a bell"] = (Rename, () => Form(Wire.Rename("ann", "an\u0007n")), "1005"),
        ["name with a direction override"] = (Rename, () => Form(Wire.Rename("ann", "an\u202En")), "1005"),
        ["name that is not a string"] = (Rename, () => Form(Wire.Rename("ann", "x").Replace("\"userName\":\"x\"", "\"userName\":7")), "1005"),
        ["e-mail without an at sign"] = (Rename, () => Form(Wire.Rename("ann", "ann", "not-an-email")), "1006"),
        ["e-mail with a display name"] = (Rename, () => Form(Wire.Rename("ann", "ann", "Ann <ann@example.org>")), "1006"),
        ["two e-mails"] = (Rename, () => Form(Wire.Rename("ann", "ann", "a@example.org").Replace("[\"a@example.org\"]", "[\"a@example.org\",\"b@example.org\"]")), "1006"),
        ["rank window the wrong way round"] = (Fetch, () => Form(Wire.Fetch("ann", 0, 10, 6)), "1008"),
        ["rank window too long"] = (Fetch, () => Form(Wire.Fetch("ann", 0, 1, 51)), "1008"),
        ["negative rank"] = (Fetch, () => Form(Wire.Fetch("ann", 0, 1, 5).Replace("\"startingrank\":\"1\"", "\"startingrank\":\"-3\"")), "1008"),
        ["unknown scope"] = (Fetch, () => Form(Wire.Fetch("ann", 0, 1, 5).Replace("24hrs", "forever")), "1008"),
        ["name passing for the player's own row"] = (Rename, () => Form(Wire.Rename("ann", "(Me) ann")), "1005"),
        ["name of invisible characters only"] = (Rename, () => Form(Wire.Rename("ann", "\u200B\uFEFF")), "1005"),
        // Escapes of half a surrogate pair decode to no text at all: each field refuses them with its own code.
        ["lone high surrogate in the name"] = (Rename, () => Form(Wire.Rename("ann", "NAME").Replace("NAME", @"\ud800")), "1005"),
        ["lone low surrogate in the name"] = (Rename, () => Form(Wire.Rename("ann", "NAME").Replace("NAME", @"a\udc00b")), "1005"),
        ["high surrogate before a letter in the name"] = (Rename, () => Form(Wire.Rename("ann", "NAME").Replace("NAME", @"\ud83dA")), "1005"),
        ["surrogates the wrong way round in the name"] = (Rename, () => Form(Wire.Rename("ann", "NAME").Replace("NAME", @"\ude00\ud83d")), "1005"),
        ["lone surrogate in the e-mail"] = (Rename, () => Form(Wire.Rename("ann", "ann", "MAIL@example.org").Replace("MAIL", @"\ud800")), "1006"),
        ["lone surrogate in the device id"] = (Score, () => Form(Wire.Submit("DEVICE", 0, 5).Replace("DEVICE", @"\ud800")), "1004"),
        ["lone surrogate in the first contact's device id"] = (Hello, () => Form(Wire.Hello("DEVICE").Replace("DEVICE", @"ann\udfff")), "1004"),
        ["lone surrogate in the game id"] = (Score, () => Form(Wire.Submit("ann", 0, 5).Replace("\"gameid\": \"", @"""gameid"": ""\ud800")), "1001"),
        ["lone surrogate in the request type"] = (Score, () => Form(Wire.Submit("ann", 0, 5).Replace("update and send score", @"\ud800")), "1009"),
        ["lone surrogate in the score"] = (Score, () => Form(Wire.Submit("ann", 0, 5).Replace("\"score\":\"5\"", @"""score"":""\ud800""")), "1007"),
        ["lone surrogate in a rank"] = (Fetch, () => Form(Wire.Fetch("ann", 0, 1, 5).Replace("\"startingrank\":\"1\"", @"""startingrank"":""\udbff""")), "1008"),
    };

    /// <summary>
    /// Hands out only strings. The test runner can serialise those and list each case by name,
    /// which it could not do with the body delegates. A new entry in Cases is picked up here for
    /// both engines.
    /// </summary>
    public static TheoryData<string, string> All()
    {
        var data = new TheoryData<string, string>();
        foreach (var engine in new[] { Backends.Sqlite, Backends.Postgres })
            foreach (var name in Cases.Keys)
                data.Add(engine, name);
        return data;
    }

    /// <summary>
    /// The reply must carry the expected code, a status other than 200 and some text, and the
    /// stored data must be the same as before the request.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(All))]
    public async Task Is_refused_and_changes_nothing(string engine, string name)
    {
        await using var h = await Harness.StartAsync(backends, engine);
        // Gives ann a name, an e-mail and a score first, so that a bad request that slipped
        // through would have existing data to damage. The snapshot has to come after these writes.
        await h.RenameAsync("ann", "ann", "ann@example.org");
        await h.SubmitAsync("ann", 40);
        var before = await h.SnapshotAsync();
        // The name leads back to the full case, and the body is built only when it is sent.
        var (path, body, code) = Cases[name];

        var (status, reply) = await h.SendAsync(path, body());

        Assert.Equal(code, reply.Code());
        Assert.NotEqual(HttpStatusCode.OK, status);
        Assert.False(string.IsNullOrWhiteSpace(reply.Result()));
        Assert.Equal(before, await h.SnapshotAsync());
        // Stands after the snapshot comparison because a first-contact request can itself store a
        // profile. It shows that the player can still be served and kept the old name.
        Assert.Equal("ann", (await h.HelloAsync("ann")).Name());
    }

    /// <summary>
    /// Tries one valid rename, one with a bad name beside a good address, and one whose address
    /// stops after the at sign, then searches the captured log.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task A_refused_rename_never_writes_the_email_to_the_log(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine);
        await h.RenameAsync("ann", "ann", "secret.person@example.org");

        // The line break in the name causes the refusal, so the address itself is valid and could
        // be logged along with the rest of the request.
        var refused = await h.RenameAsync("ann", "bad\nname", "secret.person@example.org");
        await h.RenameAsync("ann", "ann", "secret.person@");

        Assert.Equal("1005", refused.Code());
        // Without this, an empty log would let the next check pass without proving anything.
        Assert.NotEmpty(h.LogLines);
        // Searches for the part before the at sign, ignoring case, so a shortened or re-cased
        // address is found too.
        Assert.DoesNotContain(h.LogLines, line => line.Contains("secret.person", StringComparison.OrdinalIgnoreCase));
    }
}
