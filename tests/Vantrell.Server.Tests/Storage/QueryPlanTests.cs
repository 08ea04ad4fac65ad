using Vantrell.Server.Storage;
using Vantrell.Server.Tests.Support;

namespace Vantrell.Server.Tests.Storage;

/// <summary>
/// Rank requests must not read whole boards: every statement they run has to be served by an
/// index. The planner's own account is checked, on a board with enough rows to matter.
/// </summary>
[Collection(LeaderboardCollection.Name)]
public sealed class QueryPlanTests(Backends backends)
{
    private static readonly Dictionary<string, object> Args = new Dictionary<string, object>
    {
        ["board"] = 0, ["player"] = 1L, ["NegScore"] = -500L, ["AchievedAt"] = 0L, ["PlayerId"] = 1L, ["negScore"] = -500L,
        ["fromTime"] = 0L, ["toTime"] = 1_000_000L, ["count"] = 5, ["skip"] = 0,
        ["scope"] = 1, ["level"] = 2, ["low"] = 0L, ["high"] = 255L, ["need"] = 3L,
    }.Concat(Enumerable.Range(0, RankCounts.Levels).SelectMany(level => new[]
    {
        KeyValuePair.Create("a" + level, (object)5L), KeyValuePair.Create("z" + level, (object)255L),
    })).ToDictionary();

    private static IEnumerable<string> Statements =>
        RankQueries.RankStatements.Append(RankCounts.CountAbove).Append(RankCounts.ChildrenFromTheTop);

    [Fact]
    public async Task Sqlite_serves_every_rank_statement_from_an_index()
    {
        await using var h = await Harness.StartAsync(backends, Backends.Sqlite);
        await FillAsync(h);

        foreach (var sql in Statements)
        {
            var rows = await h.Store.ReadAsync(db => db.QueryAsync<dynamic>("EXPLAIN QUERY PLAN " + sql, new Dapper.DynamicParameters(Args)));
            var plan = string.Join(" | ", rows.Select(row => (string)row.detail));
            Assert.DoesNotMatch(@"\bSCAN (d|p|daily_best|best_scores|players|rank_counts)\b", plan);
            Assert.DoesNotContain("TEMP B-TREE", plan);
        }
    }

    [SkippableFact]
    public async Task Postgres_can_serve_every_rank_statement_from_an_index()
    {
        await using var h = await Harness.StartAsync(backends, Backends.Postgres);
        await FillAsync(h);

        foreach (var sql in Statements)
        {
            // SET LOCAL holds for a transaction: the write path has one.
            var plan = string.Join(" | ", await h.Store.WriteAsync(async db =>
            {
                await db.ExecAsync("SET LOCAL enable_seqscan = off");
                return await db.QueryAsync<string>("EXPLAIN " + sql, new Dapper.DynamicParameters(Args));
            }));
            Assert.DoesNotContain("Seq Scan on best_scores", plan);
            Assert.DoesNotContain("Seq Scan on daily_best", plan);
            Assert.DoesNotContain("Seq Scan on rank_counts", plan);
            // On a small table the planner may sort one prefix's buckets (at most 256) rather than read the key backwards.
            if (sql != RankCounts.ChildrenFromTheTop)
                Assert.DoesNotContain("Sort", plan.Replace("Sort Key", ""));
        }
    }

    private static async Task FillAsync(Harness h)
    {
        for (var i = 0; i < 40; i++)
            await h.SubmitAsync("p" + i, i * 7 % 23);
        foreach (var table in new[] { "players", "best_scores", "daily_best", "rank_counts" })
            await h.Store.WriteAsync(db => db.ExecAsync("ANALYZE " + table));
    }
}
