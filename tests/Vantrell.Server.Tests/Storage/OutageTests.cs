/*
 * Stops and restarts a Postgres cluster beneath a running server and checks what reads, changes,
 * /health and /ready answer during and after the outage. Code 0000 marks a request that was served
 * and 5000 a change that was refused. The cluster comes from the same Backends object the harness
 * uses, so a test that stops it must start it again even when it fails. The remaining tests cover
 * many simultaneous probes, and ReadinessProbe alone on a manual clock.
 */
using Vantrell.Server.Hosting;
using Vantrell.Server.Tests.Support;

namespace Vantrell.Server.Tests.Storage;

/// <summary>
/// The database goes away and comes back: the boards keep answering from memory what was last
/// committed, changes are refused while it is away, and none fails once it is back.
/// </summary>
[Collection(LeaderboardCollection.Name)]
public sealed class OutageTests(Backends backends)
{
    [SkippableFact]
    public async Task After_a_restart_while_idle_the_first_request_succeeds()
    {
        var cluster = await backends.PostgresAsync();
        await using var h = await Harness.StartAsync(backends, Backends.Postgres);
        await h.SubmitAsync("ann", 40);

        // No request is sent between stop and start, so the server first meets its broken database
        // connections while serving the requests below.
        cluster.Stop();
        cluster.StartAgain();

        Assert.Equal("ok", await h.Http.GetStringAsync("/health"));
        Assert.Equal("0000", (await h.SubmitAsync("bob", 50)).Code());
        Assert.Equal("0000", (await h.SubmitAsync("ann", 60)).Code());
        Assert.Equal("ready", await h.Http.GetStringAsync("/ready"));
        // Succeeding is not enough: the recovery must not show up as a failure in the log either.
        Assert.DoesNotContain(h.LogLines, line => line.Contains("failed"));
    }

    [SkippableFact]
    public async Task During_an_outage_pages_and_standings_come_from_memory_and_changes_are_refused()
    {
        var cluster = await backends.PostgresAsync();
        await using var h = await Harness.StartAsync(backends, Backends.Postgres);
        await h.RenameAsync("ann", "ann");
        await h.RenameAsync("bob", "bob");
        await h.SubmitAsync("ann", 100);
        await h.SubmitAsync("bob", 50);

        cluster.Stop();
        try
        {
            // The first changes find the database gone and are undone in memory (a better score, a rename,
            // new players); every change after them is refused without being applied.
            var first = await Task.WhenAll(h.SubmitAsync("bob", 500), h.RenameAsync("ann", "zed"), h.HelloAsync("cid"), h.SubmitAsync("dan", 70));
            Assert.All(first, reply => Assert.Equal("5000", reply.Code()));
            // Scores 200 to 239 would each better bob's 50, so each is a real change, and one
            // wrongly applied would put bob ahead of ann on the page.
            var refused = await Task.WhenAll(Enumerable.Range(0, 40).Select(i => h.SubmitAsync("bob", 200 + i)));
            var page = await h.FetchAsync("ann", 1, 5);
            // A 0 does not better ann's 100, so there is nothing to store and the standing can be
            // answered while the database is away.
            var standing = await h.SubmitAsync("ann", 0);
            // GetAsync is used because GetStringAsync would throw on the expected 503.
            var ready = await h.Http.GetAsync("/ready");
            var health = await h.Http.GetStringAsync("/health");

            Assert.All(refused, reply => Assert.Equal("5000", reply.Code()));
            Assert.Equal("0000", page.Code());
            Assert.Equal(["1 ann 100", "2 bob 50"], page.Page());
            Assert.Equal("0000", standing.Code());
            Assert.Equal(["1 ann 100", "2 bob 50"], standing.Around());
            Assert.Equal(System.Net.HttpStatusCode.ServiceUnavailable, ready.StatusCode);
            Assert.Equal("ok", health);
            // One line per kind while the clock stands still, with the count once it moves on.
            Assert.Single(h.LogLines, line => line.Contains("/sendscoreapi/parse refused with 5000"));
            // Moving the clock by the throttle's interval lets the next refusal write a line
            // again, now with the count of those held back.
            h.Clock.Advance(ThrottledLog.Every);
            await h.SubmitAsync("bob", 300);
            Assert.Contains(h.LogLines, line => line.Contains("/sendscoreapi/parse refused with 5000") && line.Contains("times since the last such line"));
        }
        finally
        {
            // In a finally block, so a failed assertion does not leave the cluster stopped for
            // other tests.
            cluster.StartAgain();
        }

        // 150 betters the stored 50. Had the refused 500, or one of the 200s or the 300, stayed in
        // memory, bob's row would show that instead.
        var back = await h.SubmitAsync("bob", 150);
        Assert.Equal("0000", back.Code());
        Assert.Equal(["1 bob 150", "2 ann 100"], back.Around());
        // The rename to zed was refused, so the old name must still stand.
        Assert.Equal("ann", (await h.HelloAsync("ann")).Name());
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task Health_and_ready_answer_many_at_once(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine);

        var health = await Task.WhenAll(Enumerable.Range(0, 100).Select(_ => h.Http.GetStringAsync("/health")));
        var ready = await Task.WhenAll(Enumerable.Range(0, 100).Select(_ => h.Http.GetStringAsync("/ready")));

        Assert.All(health, text => Assert.Equal("ok", text));
        Assert.All(ready, text => Assert.Equal("ready", text));
    }

    [Fact]
    public async Task Ready_asks_the_database_at_most_once_a_second()
    {
        var clock = new ManualClock(Harness.Start);
        var asked = 0;
        // Left unanswered at first, so the first question is still open while all the callers
        // arrive.
        var answer = new TaskCompletionSource<bool>();
        var probe = new ReadinessProbe(() => { asked++; return answer.Task; }, clock);

        // ToList starts the 50 calls here; without it they would not begin until WhenAll, after
        // the answer and the clock change.
        var waiting = Enumerable.Range(0, 50).Select(_ => probe.TakesWritesAsync()).ToList();
        answer.SetResult(true);
        clock.Advance(TimeSpan.FromSeconds(5));
        var answered = await Task.WhenAll(waiting);
        var soon = await probe.TakesWritesAsync();
        // 999 ms after the last question its answer is still reused; the 2 ms added next make it
        // 1001 ms, past the second.
        clock.Advance(TimeSpan.FromMilliseconds(999));
        var still = await probe.TakesWritesAsync();
        clock.Advance(TimeSpan.FromMilliseconds(2));
        await probe.TakesWritesAsync();

        Assert.All(answered, Assert.True);
        Assert.True(soon && still);
        // One question shared by the 50 callers, one for the call 5 seconds later, and one after
        // the 1001 ms.
        Assert.Equal(3, asked);
    }
}
