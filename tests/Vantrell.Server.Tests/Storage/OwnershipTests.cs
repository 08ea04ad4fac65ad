using Vantrell.Server.Tests.Support;

namespace Vantrell.Server.Tests.Storage;

/// <summary>
/// The boards live in the memory of the server that holds the database: a second server must not
/// open it, and a write the database refuses must not leave memory ahead of what is stored.
/// </summary>
[Collection(LeaderboardCollection.Name)]
public sealed class OwnershipTests(Backends backends)
{
    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task A_second_server_on_the_same_database_is_refused_until_the_first_stops(string engine)
    {
        var options = await backends.FreshOptionsAsync(engine);
        await using (var first = await Harness.StartAsync(options))
        {
            await first.SubmitAsync("ann", 40);

            var refused = await Assert.ThrowsAsync<InvalidOperationException>(() => Harness.StartAsync(options));

            Assert.Contains("in use by another server", refused.Message);
            Assert.Equal("1/2", (await first.SubmitAsync("bob", 50)).GlobalRank());
        }

        await using var again = await Harness.StartAsync(options);
        Assert.Equal("2/2", (await again.SubmitAsync("ann", 0)).GlobalRank());
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task A_refused_commit_fails_its_requests_and_the_boards_come_back_as_stored(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine);
        await h.RenameAsync("ann", "ann");
        await h.RenameAsync("bob", "bob");
        await h.SubmitAsync("ann", 100);
        foreach (var statement in RefuseScore(engine, 777))
            await h.Store.WriteAsync(db => db.ExecAsync(statement));

        var refused = await h.SubmitAsync("bob", 777);
        var afterwards = await RetryAsync(() => h.SubmitAsync("bob", 50));

        Assert.NotEqual("0000", refused.Code());
        Assert.Equal("0000", afterwards.Code());
        Assert.Equal("2/2", afterwards.GlobalRank());
        Assert.Equal(["1 ann 100", "2 bob 50"], afterwards.Around());
        Assert.Contains(h.LogLines, line => line.Contains("commit failed"));
    }

    /// <summary>A trigger that makes the database itself refuse one score, as a full disk or a lost server would refuse them all.</summary>
    private static string[] RefuseScore(string engine, long score) => engine == Backends.Sqlite
        ? [$"CREATE TRIGGER refuse_score BEFORE INSERT ON standings WHEN NEW.best_neg_score = {-score} BEGIN SELECT RAISE(ABORT, 'refused'); END"]
        :
        [
            $"CREATE FUNCTION refuse_score() RETURNS trigger AS $$ BEGIN IF NEW.best_neg_score = {-score} THEN RAISE EXCEPTION 'refused'; END IF; RETURN NEW; END $$ LANGUAGE plpgsql",
            "CREATE TRIGGER refuse_score BEFORE INSERT ON standings FOR EACH ROW EXECUTE FUNCTION refuse_score()",
        ];

    /// <summary>The boards are reloaded in the background: requests are refused until they are back.</summary>
    private static async Task<System.Text.Json.JsonElement> RetryAsync(Func<Task<System.Text.Json.JsonElement>> request)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (true)
        {
            var reply = await request();
            if (reply.Code() == "0000" || DateTime.UtcNow > until)
                return reply;
            await Task.Delay(20);
        }
    }
}
