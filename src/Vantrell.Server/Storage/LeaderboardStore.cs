using Vantrell.Server.Api;
using Vantrell.Server.Hosting;

namespace Vantrell.Server.Storage;

/// <summary>
/// The boards in a database: players with their names, each player's best score of all time
/// and of the last 24 hours per board, and ranks counted through the rank-order indexes.
/// </summary>
public sealed class LeaderboardStore : IAsyncDisposable
{
    private const string SelectProfile = "SELECT id AS Id, user_name AS UserName, email AS Email FROM players WHERE device_id = @deviceId";

    private readonly SqlDialect dialect;
    private readonly BatchedWriter? writer;
    private readonly DailyWindow daily;
    private readonly string defaultNamePrefix;

    internal LeaderboardStore(SqlDialect dialect, string defaultNamePrefix)
    {
        this.dialect = dialect;
        this.defaultNamePrefix = defaultNamePrefix;
        writer = dialect.SingleWriter ? new BatchedWriter(dialect) : null;
        daily = new DailyWindow(this, dialect);
    }

    public static LeaderboardStore Create(LeaderboardOptions options) => new(options.Database switch
    {
        DatabaseKind.Sqlite => new SqliteDialect(options.SqlitePath),
        DatabaseKind.Postgres => new PostgresDialect(options.ConnectionString),
        _ => throw new InvalidOperationException($"Unknown database kind {options.Database}."),
    }, options.DefaultNamePrefix);

    public string EngineName => dialect.Name;

    /// <summary>Creates the schema or migrates it to this server's version; returns the version.</summary>
    public Task<int> MigrateAsync() => new SchemaMigrator(dialect).RunAsync();

    public Task PingAsync() => ReadAsync(db => db.ScalarAsync<long>("SELECT 1"));

    /// <summary>The player of a device, made with a default name when the device is new.</summary>
    public async Task<PlayerProfile> EnsurePlayerAsync(string deviceId, DateTimeOffset now)
    {
        var known = await ReadAsync(db => db.FirstOrDefaultAsync<ProfileRow>(SelectProfile, new { deviceId }));
        if (known is not null)
            return known.ToProfile();
        return await WriteAsync(db => EnsurePlayerAsync(db, deviceId, Clock.Micros(now)));
    }

    public Task<PlayerProfile> UpdateProfileAsync(string deviceId, string userName, EmailChange email, string emailAddress, DateTimeOffset now) =>
        WriteAsync(async db =>
        {
            var player = await EnsurePlayerAsync(db, deviceId, Clock.Micros(now));
            var newEmail = email switch
            {
                EmailChange.Set => emailAddress,
                EmailChange.Clear => null,
                _ => player.Email,
            };
            await db.ExecAsync("UPDATE players SET user_name = @userName, email = @newEmail WHERE id = @id",
                new { userName, newEmail, id = player.PlayerId });
            return new PlayerProfile(player.PlayerId, userName, newEmail);
        });

    /// <summary>
    /// Records a score and answers where the player now stands. A score of 0 never lowers
    /// anything; it only puts a player who has no score yet on the board.
    /// </summary>
    public async Task<Standing> SubmitScoreAsync(string deviceId, int board, long score, DateTimeOffset now)
    {
        var player = await RecordScoreAsync(deviceId, board, score, now);
        return await ReadAsync(db => RankQueries.StandingAsync(db, board, player));
    }

    /// <summary>Records a score without reading the standing back; returns the player's id.</summary>
    internal async Task<long> RecordScoreAsync(string deviceId, int board, long score, DateTimeOffset now)
    {
        var at = Clock.Micros(now);
        await daily.SweepAsync(at);
        var profile = await EnsurePlayerAsync(deviceId, now);
        // Two round trips and the commit: everything read in one, everything written in the other.
        return await WriteAsync(async db =>
        {
            var player = profile.PlayerId;
            var reads = new SqlBatch().With(new { board, player });
            if (dialect.LockPlayerSql.Length > 0)
                reads.Add(dialect.LockPlayerSql);
            reads.Add(RankQueries.KeyOf(RankQueries.AllTime))
                 .Add(RankQueries.KeyOf(RankQueries.Daily))
                 .Add(DailyWindow.EntriesOf);
            RankKey? best, shown;
            List<StaircaseEntry> entries;
            using (var found = await db.QueryBatchAsync(reads))
            {
                if (dialect.LockPlayerSql.Length > 0)
                    await found.ReadAsync<object>();
                best = await found.ReadFirstOrDefaultAsync<RankKey>();
                shown = await found.ReadFirstOrDefaultAsync<RankKey>();
                entries = await found.ReadAsync<StaircaseEntry>();
            }

            var writes = new SqlBatch().With(new { board, player, score, at });
            var moves = new Dictionary<(int, int, long), long>();
            var joinedAllTime = best is null;
            var row = new { negScore = -score };
            if (best is null)
            {
                writes.Add("INSERT INTO best_scores (board, player_id, neg_score, achieved_at) VALUES (@board, @player, @negScore, @at)", row);
                RankCounts.Move(moves, RankCounts.AllTime, null, RankKeys.Of(score, at));
            }
            else if (score > -best.NegScore)
            {
                // Strictly better only: an equal score keeps the earlier submission's place.
                writes.Add("UPDATE best_scores SET neg_score = @negScore, achieved_at = @at WHERE board = @board AND player_id = @player", row);
                RankCounts.Move(moves, RankCounts.AllTime, best.Key, RankKeys.Of(score, at));
            }
            var joinedDaily = daily.Record(writes, moves, board, player, score, at, shown, entries);
            AddCounts(writes, board, joinedAllTime ? 1 : 0, joinedDaily ? 1 : 0);
            RankCounts.Add(writes, dialect, board, moves);
            await writes.ExecAsync(db);
            return player;
        });
    }

    /// <summary>Rows <paramref name="firstRank"/>..<paramref name="lastRank"/> of a board's ranking of the last 24 hours.</summary>
    public async Task<IReadOnlyList<RankedPlayer>> FetchDailyAsync(int board, int firstRank, int lastRank, DateTimeOffset now)
    {
        await daily.SweepAsync(Clock.Micros(now));
        return await ReadAsync(db => RankQueries.DailyPageAsync(db, board, firstRank, lastRank));
    }

    internal static Task AdjustCountsAsync(Db db, int board, int allTime, int dailyPlayers)
    {
        var batch = new SqlBatch();
        AddCounts(batch, board, allTime, dailyPlayers);
        return batch.ExecAsync(db);
    }

    private static void AddCounts(SqlBatch batch, int board, int allTime, int dailyPlayers)
    {
        if (allTime == 0 && dailyPlayers == 0)
            return;
        batch.Add("INSERT INTO board_stats (board) VALUES (@statsBoard) ON CONFLICT (board) DO NOTHING", new { statsBoard = board })
             .Add("UPDATE board_stats SET all_time_players = all_time_players + @allTime, daily_players = daily_players + @dailyPlayers WHERE board = @statsBoard",
                  new { statsBoard = board, allTime, dailyPlayers });
    }

    /// <summary>Runs <paramref name="work"/> in a transaction of its own, or, with one writer, in the writer's next commit.</summary>
    internal async Task<T> WriteAsync<T>(Func<Db, Task<T>> work)
    {
        if (writer is not null)
            return await writer.WriteAsync(work);
        await using var connection = dialect.CreateConnection();
        await connection.OpenAsync();
        await dialect.PrepareAsync(connection);
        await using var transaction = await dialect.BeginWriteAsync(connection);
        var result = await work(new Db(connection, transaction, dialect));
        await transaction.CommitAsync();
        return result;
    }

    /// <summary>
    /// Reads outside any transaction: each statement sees the latest commit. A read racing a write
    /// may see a rank and rows one submission apart, which the next request puts right.
    /// </summary>
    internal async Task<T> ReadAsync<T>(Func<Db, Task<T>> work)
    {
        await using var connection = dialect.CreateConnection();
        await connection.OpenAsync();
        await dialect.PrepareAsync(connection);
        return await work(new Db(connection, null, dialect));
    }

    private async Task<PlayerProfile> EnsurePlayerAsync(Db db, string deviceId, long at)
    {
        var id = await db.FirstOrDefaultAsync<long?>(
            "INSERT INTO players (device_id, user_name, created_at) VALUES (@deviceId, '', @at) ON CONFLICT (device_id) DO NOTHING RETURNING id",
            new { deviceId, at });
        if (id is not long newId)
            return (await db.FirstOrDefaultAsync<ProfileRow>(SelectProfile, new { deviceId }))!.ToProfile();
        var name = defaultNamePrefix + newId;
        await db.ExecAsync("UPDATE players SET user_name = @name WHERE id = @newId", new { name, newId });
        return new PlayerProfile(newId, name, null);
    }

    public async ValueTask DisposeAsync()
    {
        if (writer is not null)
            await writer.DisposeAsync();
        await dialect.DisposeAsync();
    }
}
