/*
 * Starts a server for each scenario and checks over HTTP the health endpoint, the two request
 * limits and the optional no-op endpoint. Limits are set low enough to be used up by a few
 * requests, so the next one is the first over the line. Outcomes are read from the four-digit code
 * in the reply, and from the HTTP status where the endpoint's presence or the address limit is at
 * stake.
 */
using System.Net;
using Vantrell.Server.Tests.Support;

namespace Vantrell.Server.Tests.Api;

[Collection(LeaderboardCollection.Name)]
public sealed class ServiceTests(Backends backends)
{
    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task Health_answers_when_the_database_does(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine);

        using var response = await h.Http.GetAsync("/health");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("ok", await response.Content.ReadAsStringAsync());
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task A_device_over_its_limit_is_refused_while_others_go_on(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine, o => o.DeviceRequestsPerMinute = 3);
        // Scores 10, 11 and 12 use up the three requests, so ann's 99 is the first one over.
        for (var i = 0; i < 3; i++)
            Assert.Equal("0000", (await h.SubmitAsync("ann", 10 + i)).Code());
        // Compared with the snapshot after the refusal, this shows that the refused 99 left no
        // trace in what the snapshot covers.
        var before = await h.SnapshotAsync();

        var refused = await h.SubmitAsync("ann", 99);
        var afterRefusal = await h.SnapshotAsync();
        var other = await h.SubmitAsync("bob", 5);

        Assert.Equal("1010", refused.Code());
        Assert.Equal(before, afterRefusal);
        Assert.Equal("0000", other.Code());
        // Ann's best is 12, so bob's 5 comes second of two.
        Assert.Equal("2/2", other.DailyRank());
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task An_address_over_its_limit_is_refused_with_a_readable_reply(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine, o => o.AddressRequestsPerMinute = 4);
        // Four different devices send one request each, so it is the shared address that reaches
        // its limit.
        for (var i = 0; i < 4; i++)
            await h.HelloAsync("d" + i);

        var (status, reply) = await h.SendAsync("/api/parse", new FormUrlEncodedContent([new("request", Wire.Hello("late"))]));
        // Asked from the same client once the limit is spent: /health must still answer.
        using var health = await h.Http.GetAsync("/health");

        Assert.Equal(HttpStatusCode.TooManyRequests, status);
        Assert.Equal("1010", reply.Code());
        Assert.Contains("wait", reply.Result());
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
    }

    [Fact]
    public async Task The_noop_endpoint_exists_only_when_asked_for()
    {
        // Both servers run on this one options object, so the first is disposed at the end of its
        // block before the second opens the same database.
        var options = await backends.FreshOptionsAsync(Backends.Sqlite);
        await using (var without = await Harness.StartAsync(options))
        {
            using var response = await without.Http.PostAsync("/noop", new FormUrlEncodedContent([new("request", "{}")]));
            Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        }
        options.EnableNoopEndpoint = true;
        await using var with = await Harness.StartAsync(options);
        Assert.Equal("0000", (await with.PostAsync("/noop", Wire.Submit("ann", 0, 5))).Code());
        // Text that is not JSON gets a code of its own, which shows that the endpoint parses the
        // request.
        Assert.Equal("1001", (await with.PostAsync("/noop", "not json")).Code());
    }
}
