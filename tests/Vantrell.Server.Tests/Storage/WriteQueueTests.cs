/*
 * Puts many writes in flight at once and checks both what each caller is told and what the
 * database holds afterwards. The first test builds the queue on purpose, by holding one write open
 * while ten more line up, and makes one of them fail. The second sends forty submissions over HTTP
 * and leaves their order to chance, so it checks only results that do not depend on it.
 */
using Vantrell.Server.Tests.Support;

namespace Vantrell.Server.Tests.Storage;

/// <summary>
/// Writes that wait while another commits go into one transaction: each must still stand or fall
/// alone, and a caller must hear back only once its write is stored.
/// </summary>
[Collection(LeaderboardCollection.Name)]
public sealed class WriteQueueTests(Backends backends)
{
    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task A_failing_write_is_undone_alone_among_writes_committed_together(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine);
        var release = new TaskCompletionSource();
        var busy = h.Store.WriteAsync(async db =>
        {
            // Keeps this write unfinished until the others have been handed to the store.
            await release.Task;
            return await db.ExecAsync("INSERT INTO players (device_id, user_name, created_at) VALUES ('first', 'first', 0)");
        });
        // ToList starts all ten writes at once. Left lazy, they would start only after the
        // release, with nothing to wait behind.
        var queued = Enumerable.Range(0, 10).Select(i => h.Store.WriteAsync(async db =>
        {
            await db.ExecAsync("INSERT INTO players (device_id, user_name, created_at) VALUES (@device, 'x', 0)", new { device = "d" + i });
            // Throws after the insert has run, so row d4 exists inside the transaction and has to
            // be undone without losing its neighbours.
            if (i == 4)
                throw new InvalidOperationException("refused after its insert");
            return i;
        })).ToList();
        release.SetResult();
        await busy;

        for (var i = 0; i < queued.Count; i++)
        {
            if (i == 4)
                await Assert.ThrowsAsync<InvalidOperationException>(() => queued[i]);
            else
                Assert.Equal(i, await queued[i]);
        }
        var stored = await h.Store.ReadAsync(db => db.QueryAsync<string>("SELECT device_id FROM players ORDER BY device_id"));
        // Nine of the ten queued rows plus the one that held them up; d4 is absent.
        Assert.Equal(new[] { "d0", "d1", "d2", "d3", "d5", "d6", "d7", "d8", "d9", "first" }, stored);
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task Concurrent_submissions_all_count(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine);
        var replies = await Task.WhenAll(Enumerable.Range(0, 40).Select(i => h.SubmitAsync("p" + i, 1000 + i)));

        Assert.All(replies, reply => Assert.Equal("0000", reply.Code()));
        // Submitting 0 reads the rank without changing it: p39 keeps its 1039, the highest of the
        // forty.
        Assert.Equal("1/40", (await h.SubmitAsync("p39", 0)).GlobalRank());
        Assert.Equal("40/40", (await h.SubmitAsync("p0", 0)).DailyRank());
        // Names follow the order the devices first arrived in, which the race decides: scores only.
        var top = (await h.FetchAsync("p0", 1, 3)).Page().Select(row => row.Split(' ')[^1]);
        Assert.Equal(["1039", "1038", "1037"], top);
    }
}
