using Microsoft.Extensions.Configuration;
using Vantrell.Server.Hosting;
using Vantrell.Server.Storage;
using Vantrell.Server.Tests.Support;

namespace Vantrell.Server.Tests.Storage;

[Collection(LeaderboardCollection.Name)]
public sealed class SchemaTests(Backends backends)
{
    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task The_schema_is_made_once_and_a_restart_keeps_every_score(string engine)
    {
        var options = await backends.FreshOptionsAsync(engine);
        await using (var first = await Harness.StartAsync(options))
        {
            await first.RenameAsync("ann", "ann");
            await first.SubmitAsync("ann", 42);
        }

        await using var second = await Harness.StartAsync(options);
        var versions = await second.Store.ReadAsync(db => db.QueryAsync<long>("SELECT version FROM schema_version ORDER BY version"));

        Assert.Equal([1L, 2L], versions);
        Assert.Equal(["1 ann 42"], (await second.FetchAsync("ann", 1, 5)).Page());
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task A_version_1_database_is_migrated_with_its_ranks_counted(string engine)
    {
        var options = await backends.FreshOptionsAsync(engine);
        string[] before;
        await using (var first = await Harness.StartAsync(options))
        {
            for (var i = 0; i < 30; i++)
            {
                await first.SubmitAsync("p" + i, i * 37 % 11 * 1000 + i);
                first.Clock.Advance(TimeSpan.FromMinutes(i));
            }
            before = await RanksAsync(first);
            // What a server of schema version 1 left behind.
            await first.Store.WriteAsync(db => db.ExecAsync("DROP TABLE rank_counts"));
            await first.Store.WriteAsync(db => db.ExecAsync("DELETE FROM schema_version WHERE version = 2"));
        }

        await using var second = await Harness.StartAsync(options);

        Assert.Equal(before, await RanksAsync(second));
        Assert.Contains(before, r => r.StartsWith("1 "));
    }

    private static async Task<string[]> RanksAsync(Harness h)
    {
        var ranks = new List<string>();
        for (var i = 0; i < 30; i++)
        {
            var reply = await h.PostAsync("/fetchscoreapi/parse", Wire.Fetch("p" + i, 0, i + 1, i + 1));
            ranks.Add(string.Join(",", reply.Page()) + " " + (await h.Store.ReadAsync(db => RankQueries.StandingAsync(db, 0, i + 1))).Global);
        }
        return ranks.ToArray();
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task A_database_from_a_newer_server_is_not_touched(string engine)
    {
        var options = await backends.FreshOptionsAsync(engine);
        await using (var first = await Harness.StartAsync(options))
            await first.Store.WriteAsync(db => db.ExecAsync("INSERT INTO schema_version (version) VALUES (99)"));

        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() => Harness.StartAsync(options));

        Assert.Contains("newer", refused.Message);
    }

    [Fact]
    public async Task The_sqlite_file_runs_in_write_ahead_log_mode()
    {
        var options = await backends.FreshOptionsAsync(Backends.Sqlite);
        await using var h = await Harness.StartAsync(options);

        var mode = await h.Store.ReadAsync(db => db.ScalarAsync<string>("PRAGMA journal_mode"));

        Assert.Equal("wal", mode);
        Assert.True(File.Exists(options.SqlitePath));
    }

    [Theory]
    [InlineData("Leaderboard:MaxScore", "500", 500L)]
    [InlineData("Leaderboard:AcceptedGameIds:0", "OTHERGAME", 0L)]
    public void Settings_come_from_configuration(string key, string value, long expectedMaxScore)
    {
        var configuration = new ConfigurationBuilder()
            .AddInMemoryCollection([new(key, value)]).Build();

        var options = LeaderboardOptionsBinding.Read(configuration);

        if (expectedMaxScore > 0)
            Assert.Equal(expectedMaxScore, options.MaxScore);
        else
            Assert.Equal(["OTHERGAME"], options.AcceptedGameIds);
    }
}
