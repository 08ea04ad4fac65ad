using Microsoft.Extensions.DependencyInjection;
using Vantrell.Server.Storage;
using Vantrell.Server.Tests.Support;

namespace Vantrell.Server.Tests.Storage;

/// <summary>
/// Random submissions over days, scores near and far apart, equal scores in the same second and
/// the same microsecond: every rank and every page must match a plain model of the rules. With
/// submissions at least a minute apart the model is the plain best of the last 24 hours; closer
/// ones follow the one-per-minute rule of the kept entries.
/// </summary>
[Collection(LeaderboardCollection.Name)]
public sealed class RankModelTests(Backends backends)
{
    private const int Players = 40;
    private static readonly TimeSpan Day = TimeSpan.FromHours(24);

    private sealed record Entry(int Player, long Score, DateTimeOffset At);

    [SkippableTheory]
    [InlineData(Backends.Sqlite, 1, false)]
    [InlineData(Backends.Sqlite, 2, false)]
    [InlineData(Backends.Sqlite, 5, true)]
    [InlineData(Backends.Postgres, 3, false)]
    [InlineData(Backends.Postgres, 4, false)]
    [InlineData(Backends.Postgres, 6, true)]
    public async Task Ranks_and_pages_match_the_model(string engine, int seed, bool minuteApart)
    {
        var h = await Harness.StartAsync(backends, engine);
        var random = new Random(seed);
        var ids = new long[Players];
        for (var p = 0; p < Players; p++)
            ids[p] = (await h.Store.EnsurePlayerAsync("p" + p, h.Clock.GetUtcNow())).PlayerId;
        var stored = new List<Entry>();

        for (var step = 0; step < 400; step++)
        {
            var player = random.Next(Players);
            long score = random.Next(6) switch
            {
                0 => 0,
                1 => 1,
                2 => random.Next(1, 20),
                3 => random.Next(1, 5000),
                _ => random.Next(1, 1_000_001),
            };
            var now = h.Clock.GetUtcNow();
            // A zero is kept only when the player has nothing in the last 24 hours, and a score only
            // when no score as good was kept in the same minute (which submissions a minute apart never share).
            if ((score > 0 || !stored.Any(e => e.Player == player && e.At > now - Day))
                && (minuteApart || !stored.Any(e => e.Player == player && e.Score >= score && SameMinute(e.At, now))))
                stored.Add(new Entry(player, score, now));
            await h.Store.RecordScoreAsync("p" + player, 0, score, now);

            var pause = random.Next(8) switch
            {
                0 => TimeSpan.Zero,
                1 => TimeSpan.FromTicks(10),
                2 => TimeSpan.FromMilliseconds(random.Next(1, 900)),
                3 => TimeSpan.FromMinutes(random.Next(1, 120)),
                4 => TimeSpan.FromHours(random.Next(1, 14)),
                _ => TimeSpan.FromSeconds(random.Next(1, 3000)),
            };
            h.Clock.Advance(minuteApart ? TimeSpan.FromMinutes(1) + pause : pause);
            if (step % 40 == 39)
                await CheckAsync(h, ids, stored);
        }
        await CheckAsync(h, ids, stored);

        // The boards a restart loads from the database are the ones memory held.
        var clock = h.Clock.GetUtcNow();
        await h.DisposeAsync();
        await using var restarted = await Harness.StartAsync(h.Options);
        restarted.Clock.Advance(clock - restarted.Clock.GetUtcNow());
        await CheckAsync(restarted, ids, stored);
    }

    private static async Task CheckAsync(Harness h, long[] ids, List<Entry> stored)
    {
        var now = h.Clock.GetUtcNow();
        var global = Order(stored, ids);
        var daily = Order(stored.Where(e => e.At > now - Day), ids);

        var page = new List<string>();
        for (var first = 1; first <= Players; first += 7)
            page.AddRange((await h.Store.FetchDailyAsync(0, first, first + 6, now)).Select(r => $"{r.Rank}:{r.UserName}:{r.Score}"));
        Assert.Equal(daily.Select((e, i) => $"{i + 1}:Racer{ids[e.Player]}:{e.Score}"), page);

        for (var p = 0; p < Players; p++)
        {
            var standing = h.Store.StandingOf(0, ids[p]);
            var g = global.FindIndex(e => e.Player == p);
            var d = daily.FindIndex(e => e.Player == p);
            Assert.Equal(g < 0 ? 0 : g + 1, standing.Global.Position);
            Assert.Equal(d < 0 ? 0 : d + 1, standing.Daily.Position);
            Assert.Equal(global.Count, standing.Global.Players);
            Assert.Equal(daily.Count, standing.Daily.Players);
        }
    }

    private static bool SameMinute(DateTimeOffset a, DateTimeOffset b) =>
        a.ToUnixTimeMilliseconds() / 60_000 == b.ToUnixTimeMilliseconds() / 60_000;

    /// <summary>Each player's best entry (the earliest of equal bests), best first, ties by time and then by player.</summary>
    private static List<Entry> Order(IEnumerable<Entry> entries, long[] ids) =>
        entries.GroupBy(e => e.Player)
            .Select(g => g.OrderByDescending(e => e.Score).ThenBy(e => e.At).First())
            .OrderByDescending(e => e.Score).ThenBy(e => e.At).ThenBy(e => ids[e.Player])
            .ToList();
}
