/*
 * Starts servers on databases in different states and checks what each start makes of them: new,
 * already current, older, newer, or holding an unreadable row. The tests keep one options object
 * and reuse it, since it is what leads a second server or a direct connection back to the same
 * database. States that a current server would not write are set up with plain SQL. The remaining
 * tests cover SQLite's write-ahead log and the reading of settings.
 */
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
        // The block ends with the first server disposed, so the second start finds only what
        // reached the database.
        await using (var first = await Harness.StartAsync(options))
        {
            await first.RenameAsync("ann", "ann");
            await first.SubmitAsync("ann", 42);
        }

        await using var second = await Harness.StartAsync(options);
        var versions = await second.Store.ReadAsync(db => db.QueryAsync<long>("SELECT version FROM schema_version ORDER BY version"));

        // Each migration is recorded once. A restart that ran them again would fail here or show
        // repeated versions.
        Assert.Equal([1L, 2L, 3L, 4L], versions);
        Assert.Equal(["1 ann 42"], (await second.FetchAsync("ann", 1, 5)).Page());
    }

    /// <summary>
    /// Each engine is paired with schema versions 1 and 3, the two that RowsOfAnOlderServer writes
    /// rows for.
    /// </summary>
    public static TheoryData<string, int> OlderVersions => new()
    {
        { Backends.Sqlite, 1 }, { Backends.Sqlite, 3 }, { Backends.Postgres, 1 }, { Backends.Postgres, 3 },
    };

    [SkippableTheory]
    [MemberData(nameof(OlderVersions))]
    public async Task An_older_database_is_migrated_and_keeps_every_rank_and_kept_entry(string engine, int version)
    {
        var options = await backends.FreshOptionsAsync(engine);
        await using (var dialect = SqlDialect.For(options))
        await using (var connection = dialect.CreateConnection())
        {
            await connection.OpenAsync();
            // Stopping at the older version leaves its tables in place, so the rows below can be
            // inserted as that server would have stored them.
            await new SchemaMigrator(dialect).RunAsync(connection, upTo: version);
            using var transaction = dialect.BeginWrite(connection);
            var db = new Db(connection, transaction);
            foreach (var statement in RowsOfAnOlderServer(version))
                await db.ExecAsync(statement);
            await transaction.CommitAsync();
        }

        // This start runs the remaining migrations and then loads the boards from the migrated
        // rows.
        await using var h = await Harness.StartAsync(options);

        // Global then daily standing for ids 1 to 4. Cat's 450 is five days old, so she is second
        // of four overall but has daily position 0 and is not among the three daily players.
        Assert.Equal(["1/4 2/3", "3/4 1/3", "2/4 0/3", "4/4 3/3"], Enumerable.Range(1, 4).Select(id => StandingText(h, id)));
        // Ann and Dan both have 300. Ann reached it two hours ago and Dan half an hour ago, so the
        // earlier one ranks higher.
        Assert.Equal(["1 bob 400", "2 ann 300", "3 dan 300"], (await h.FetchAsync("ann", 1, 5)).Page());
        // Ann's 300 leaves the window 22 hours on; the 200 she kept behind it takes its place.
        h.Clock.Advance(TimeSpan.FromHours(22) + TimeSpan.FromMinutes(1));
        Assert.Equal(["1 bob 400", "2 dan 300", "3 ann 200"], (await h.FetchAsync("ann", 1, 5)).Page());
        // The engines list their tables in different places. Each text stops just before the IN
        // that the query below adds.
        var catalogue = engine == Backends.Sqlite ? "sqlite_master WHERE name" : "information_schema.tables WHERE table_name";
        var tables = await h.Store.ReadAsync(db => db.QueryAsync<long>(
            $"SELECT COUNT(*) FROM {catalogue} IN ('board_stats', 'rank_counts', 'best_scores', 'daily_best', 'daily_entries')"));
        // The migrations must also drop the tables they replace, whichever version they began
        // from.
        Assert.Equal([0L], tables);
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task Kept_entries_the_server_cannot_read_stop_it_with_the_row_named_and_the_row_left_alone(string engine)
    {
        var options = await backends.FreshOptionsAsync(engine);
        await using (var first = await Harness.StartAsync(options))
            await first.SubmitAsync("ann", 42);
        // The first server is gone by now, so nothing held in its memory can write over the
        // damaged row.
        await using (var dialect = SqlDialect.For(options))
        await using (var connection = dialect.CreateConnection())
        {
            await connection.OpenAsync();
            using var transaction = dialect.BeginWrite(connection);
            // Entries are pairs of numbers such as 20:200, so the x cannot be read as one.
            await new Db(connection, transaction).ExecAsync("UPDATE standings SET entries = '12:x'");
            await transaction.CommitAsync();
        }

        var refused = await Assert.ThrowsAsync<InvalidDataException>(() => Harness.StartAsync(options));

        // The message has to lead an operator to the row. Ann is the only player in a fresh
        // database, hence player 1.
        Assert.Contains("board 0, player 1", refused.Message);
        await using (var dialect = SqlDialect.For(options))
        await using (var connection = dialect.CreateConnection())
        {
            await connection.OpenAsync();
            using var transaction = dialect.BeginWrite(connection);
            // The unreadable text must survive the refused start, neither cleared nor rewritten.
            Assert.Equal(["12:x"], await new Db(connection, transaction).QueryAsync<string>("SELECT entries FROM standings"));
        }
    }

    private static string StandingText(Harness h, long player)
    {
        var standing = h.Store.StandingOf(0, player);
        // Gives text such as "1/4 2/3": position and number of players, global first and daily
        // second.
        return $"{standing.Global} {standing.Daily}";
    }

    /// <summary>Four players as a server of schema version 1 or 3 stored them, ids 1 to 4 in order.</summary>
    private static IEnumerable<string> RowsOfAnOlderServer(int version)
    {
        // Ages are counted back from Harness.Start because the migrating server's clock begins
        // there, which keeps the 24-hour window the same on every run.
        long At(TimeSpan before) => Clock.Micros(Harness.Start - before);
        var day = Clock.DayMicros;
        // The database hands out ids in insert order. The player ids 1 to 4 in the rows below
        // depend on this order of names.
        foreach (var name in new[] { "ann", "bob", "cat", "dan" })
            yield return $"INSERT INTO players (device_id, user_name, email, created_at) VALUES ('{name}', '{name}', NULL, {At(TimeSpan.FromDays(9))})";
        // Scores are stored negated, so ascending order puts the best first. Ann's 500 is three
        // days old and counts only for the global board, which is why her daily row holds 300.
        yield return $"INSERT INTO best_scores (board, player_id, neg_score, achieved_at) VALUES (0, 1, -500, {At(TimeSpan.FromDays(3))})";
        yield return $"INSERT INTO best_scores (board, player_id, neg_score, achieved_at) VALUES (0, 2, -400, {At(TimeSpan.FromHours(1))})";
        yield return $"INSERT INTO best_scores (board, player_id, neg_score, achieved_at) VALUES (0, 3, -450, {At(TimeSpan.FromDays(5))})";
        yield return $"INSERT INTO best_scores (board, player_id, neg_score, achieved_at) VALUES (0, 4, -300, {At(TimeSpan.FromMinutes(30))})";
        // A daily row expires exactly 24 hours after it was achieved, so this one ends 22 hours
        // after the start.
        yield return $"INSERT INTO daily_best (board, player_id, neg_score, achieved_at, expires_at) VALUES (0, 1, -300, {At(TimeSpan.FromHours(2))}, {At(TimeSpan.FromHours(2)) + day})";
        yield return $"INSERT INTO daily_best (board, player_id, neg_score, achieved_at, expires_at) VALUES (0, 2, -400, {At(TimeSpan.FromHours(1))}, {At(TimeSpan.FromHours(1)) + day})";
        yield return $"INSERT INTO daily_best (board, player_id, neg_score, achieved_at, expires_at) VALUES (0, 4, -300, {At(TimeSpan.FromMinutes(30))}, {At(TimeSpan.FromMinutes(30)) + day})";
        yield return $"INSERT INTO daily_entries (board, player_id, achieved_at, score) VALUES (0, 1, {At(TimeSpan.FromHours(2))}, 300)";
        // The lower score is an hour younger than Ann's 300. It must survive the migration to take
        // over when the 300 expires.
        yield return $"INSERT INTO daily_entries (board, player_id, achieved_at, score) VALUES (0, 1, {At(TimeSpan.FromHours(1))}, 200)";
        yield return $"INSERT INTO daily_entries (board, player_id, achieved_at, score) VALUES (0, 2, {At(TimeSpan.FromHours(1))}, 400)";
        yield return $"INSERT INTO daily_entries (board, player_id, achieved_at, score) VALUES (0, 4, {At(TimeSpan.FromMinutes(30))}, 300)";
        // The counts agree with the rows above: four players with a best score, three of them with
        // a daily one.
        if (version == 1)
            yield return "INSERT INTO board_stats (board, all_time_players, daily_players) VALUES (0, 4, 3)";
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task A_database_from_a_newer_server_is_not_touched(string engine)
    {
        var options = await backends.FreshOptionsAsync(engine);
        // Version 99 is above the latest known version, 4, which is how a newer server's database
        // is recognised.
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
        // Thirty different devices give thirty standings rows, the number waited for below.
        for (var i = 0; i < 30; i++)
            await h.SubmitAsync("p" + i, 100 + i);

        // Checkpoints run beside the commits: the log is copied back without anyone asking.
        var copy = options.SqlitePath + ".copy";
        long stored = 0;
        // Tries for about ten seconds, since checkpoints run in their own time, and stops at the
        // first copy holding all 30 rows.
        for (var attempt = 0; attempt < 100 && stored < 30; attempt++)
        {
            await Task.Delay(100);
            // Only the main file is copied, without its log, so a row is counted only after a
            // checkpoint has moved it there.
            File.Copy(options.SqlitePath, copy, overwrite: true);
            try
            {
                stored = await CountStandingsAsync(copy);
            }
            catch (Microsoft.Data.Sqlite.SqliteException)
            {
                // A copy taken while a checkpoint was writing may be torn: take another.
                stored = 0;
            }
        }

        Assert.Equal(30, stored);
    }

    /// <summary>Rows of standings in a copy of the file; 0 while the copy does not even hold the schema yet.</summary>
    private static async Task<long> CountStandingsAsync(string path)
    {
        // Without pooling the file is closed on dispose, which lets the next attempt overwrite the
        // copy.
        await using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
        await connection.OpenAsync();
        await using var count = connection.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM sqlite_master WHERE name = 'standings'";
        // Counting a table that does not exist would throw, so its presence is checked first.
        if ((long)(await count.ExecuteScalarAsync())! == 0)
            return 0;
        count.CommandText = "SELECT COUNT(*) FROM standings";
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

        // An expected maximum of 0 marks the case that checks the game ids instead. The list must
        // then hold exactly the one configured id.
        if (expectedMaxScore > 0)
            Assert.Equal(expectedMaxScore, options.MaxScore);
        else
            Assert.Equal(["OTHERGAME"], options.AcceptedGameIds);
    }
}
