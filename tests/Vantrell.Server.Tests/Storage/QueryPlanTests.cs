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
    private static readonly object Args = new { board = 0, player = 1L, NegScore = -500L, AchievedAt = 0L, PlayerId = 1L, above = 2, rest = 3, count = 5, skip = 0 };

    [Fact]
    public async Task Sqlite_serves_every_rank_statement_from_an_index()
    {
        await using var h = await Harness.StartAsync(backends, Backends.Sqlite);
        await FillAsync(h);

        foreach (var sql in RankQueries.RankStatements.Append(RankQueries.Page))
        {
            var rows = await h.Store.ReadAsync(db => db.QueryAsync<dynamic>("EXPLAIN QUERY PLAN " + sql, Args));
            var plan = string.Join(" | ", rows.Select(row => (string)row.detail));
            Assert.DoesNotMatch(@"\bSCAN (d|p|daily_best|best_scores|players)\b", plan);
            Assert.DoesNotContain("TEMP B-TREE", plan);
        }
    }

    [SkippableFact]
    public async Task Postgres_can_serve_every_rank_statement_from_an_index()
    {
        await using var h = await Harness.StartAsync(backends, Backends.Postgres);
        await FillAsync(h);

        foreach (var sql in RankQueries.RankStatements.Append(RankQueries.Page))
        {
            var plan = string.Join(" | ", await h.Store.ReadAsync(async db =>
            {
                await db.ExecAsync("SET LOCAL enable_seqscan = off");
                return await db.QueryAsync<string>("EXPLAIN " + sql, Args);
            }));
            Assert.DoesNotContain("Seq Scan on best_scores", plan);
            Assert.DoesNotContain("Seq Scan on daily_best", plan);
            Assert.DoesNotContain("Sort", plan.Replace("Sort Key", ""));
        }
    }

    private static async Task FillAsync(Harness h)
    {
        for (var i = 0; i < 40; i++)
            await h.SubmitAsync("p" + i, i * 7 % 23);
        foreach (var table in new[] { "players", "best_scores", "daily_best" })
            await h.Store.WriteAsync(db => db.ExecAsync("ANALYZE " + table));
    }
}
