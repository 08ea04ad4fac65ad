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

        Assert.Equal([1L, 2L, 3L], versions);
        Assert.Equal(["1 ann 42"], (await second.FetchAsync("ann", 1, 5)).Page());
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task A_version_1_database_is_migrated_and_keeps_its_ranks(string engine)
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
            // What a server of schema version 1 left behind: its counts table and rank indexes.
            await first.Store.WriteAsync(db => db.ExecAsync("DELETE FROM schema_version WHERE version > 1"));
            foreach (var statement in Version1Only)
                await first.Store.WriteAsync(db => db.ExecAsync(statement));
        }

        await using var second = await Harness.StartAsync(options);

        Assert.Equal(before, await RanksAsync(second));
        Assert.Contains(before, r => r.StartsWith("1 "));
        var catalogue = engine == Backends.Sqlite ? "sqlite_master WHERE name" : "information_schema.tables WHERE table_name";
        var tables = await second.Store.ReadAsync(db => db.QueryAsync<long>($"SELECT COUNT(*) FROM {catalogue} IN ('board_stats', 'rank_counts')"));
        Assert.Equal([0L], tables);
    }

    private static readonly string[] Version1Only =
    [
        "CREATE TABLE board_stats (board INTEGER PRIMARY KEY, all_time_players BIGINT NOT NULL DEFAULT 0, daily_players BIGINT NOT NULL DEFAULT 0)",
        "INSERT INTO board_stats (board, all_time_players, daily_players) VALUES (0, 30, 30)",
        "CREATE INDEX ix_best_scores_rank ON best_scores (board, neg_score, achieved_at, player_id)",
        "CREATE INDEX ix_daily_best_rank ON daily_best (board, neg_score, achieved_at, player_id)",
        "CREATE INDEX ix_daily_best_expiry ON daily_best (expires_at)",
    ];

    private static async Task<string[]> RanksAsync(Harness h)
    {
        var ranks = new List<string>();
        for (var i = 0; i < 30; i++)
        {
            var reply = await h.PostAsync("/fetchscoreapi/parse", Wire.Fetch("p" + i, 0, i + 1, i + 1));
            ranks.Add(string.Join(",", reply.Page()) + " " + h.Store.StandingOf(0, i + 1).Global);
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

    [Fact]
    public async Task The_sqlite_file_alone_soon_holds_what_was_committed()
    {
        var options = await backends.FreshOptionsAsync(Backends.Sqlite);
        await using var h = await Harness.StartAsync(options);
        for (var i = 0; i < 30; i++)
            await h.SubmitAsync("p" + i, 100 + i);

        // Checkpoints run beside the commits: the log is copied back without anyone asking.
        var copy = options.SqlitePath + ".copy";
        long stored = 0;
        for (var attempt = 0; attempt < 100 && stored < 30; attempt++)
        {
            await Task.Delay(100);
            File.Copy(options.SqlitePath, copy, overwrite: true);
            try
            {
                stored = await CountBestScoresAsync(copy);
            }
            catch (Microsoft.Data.Sqlite.SqliteException)
            {
                // A copy taken while a checkpoint was writing may be torn: take another.
                stored = 0;
            }
        }

        Assert.Equal(30, stored);
    }

    /// <summary>Rows of best_scores in a copy of the file; 0 while the copy does not even hold the schema yet.</summary>
    private static async Task<long> CountBestScoresAsync(string path)
    {
        await using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
        await connection.OpenAsync();
        await using var count = connection.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM sqlite_master WHERE name = 'best_scores'";
        if ((long)(await count.ExecuteScalarAsync())! == 0)
            return 0;
        count.CommandText = "SELECT COUNT(*) FROM best_scores";
        return (long)(await count.ExecuteScalarAsync())!;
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
