using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Vantrell.Server.Storage;

/// <summary>One file, write-ahead log, held by one server at a time.</summary>
internal sealed class SqliteDialect : SqlDialect
{
    private readonly string connectionString;

    public SqliteDialect(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // One connection for the server's whole life; closing it must release the claim.
            Pooling = false,
            // Only another process can keep this connection waiting: give up on it quickly.
            DefaultTimeout = 2,
        }.ToString();
    }

    public override string Name => "SQLite";

    public override DbConnection CreateConnection() => new SqliteConnection(connectionString);

    public override Task InitializeAsync(DbConnection connection) => RunAsync(connection, "PRAGMA journal_mode=WAL;");

    // An exclusive lock taken by a write and then never given back until the connection closes:
    // no other process can read or write the file meanwhile.
    public override async Task ClaimAsync(DbConnection connection)
    {
        await RunAsync(connection, "PRAGMA locking_mode=EXCLUSIVE;");
        try
        {
            await RunAsync(connection, "BEGIN IMMEDIATE; CREATE TABLE IF NOT EXISTS server_claim (claimed INTEGER); COMMIT;");
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 5 or 6)
        {
            throw new InvalidOperationException($"The leaderboard database {connection.DataSource} is in use by another server.", e);
        }
    }

    public override string ParameterName(int position) => "$" + position;

    // NORMAL keeps every commit safe from a crash of the process; only a power cut can lose the last ones.
    public override Task PrepareAsync(DbConnection connection) =>
        RunAsync(connection, "PRAGMA synchronous=NORMAL; PRAGMA foreign_keys=ON; PRAGMA cache_size=-65536; PRAGMA temp_store=MEMORY;");

    public override ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection) =>
        ValueTask.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: false));

    public override IReadOnlyList<string[]> Migrations { get; } =
    [
        [
            """
            CREATE TABLE players (
                id INTEGER PRIMARY KEY,
                device_id TEXT NOT NULL UNIQUE,
                user_name TEXT NOT NULL,
                email TEXT NULL,
                created_at INTEGER NOT NULL)
            """,
            """
            CREATE TABLE board_stats (
                board INTEGER PRIMARY KEY,
                all_time_players INTEGER NOT NULL DEFAULT 0,
                daily_players INTEGER NOT NULL DEFAULT 0)
            """,
            """
            CREATE TABLE best_scores (
                board INTEGER NOT NULL,
                player_id INTEGER NOT NULL REFERENCES players (id),
                neg_score INTEGER NOT NULL,
                achieved_at INTEGER NOT NULL,
                PRIMARY KEY (board, player_id)) WITHOUT ROWID
            """,
            "CREATE INDEX ix_best_scores_rank ON best_scores (board, neg_score, achieved_at, player_id)",
            """
            CREATE TABLE daily_best (
                board INTEGER NOT NULL,
                player_id INTEGER NOT NULL REFERENCES players (id),
                neg_score INTEGER NOT NULL,
                achieved_at INTEGER NOT NULL,
                expires_at INTEGER NOT NULL,
                PRIMARY KEY (board, player_id)) WITHOUT ROWID
            """,
            "CREATE INDEX ix_daily_best_rank ON daily_best (board, neg_score, achieved_at, player_id)",
            "CREATE INDEX ix_daily_best_expiry ON daily_best (expires_at)",
            """
            CREATE TABLE daily_entries (
                board INTEGER NOT NULL,
                player_id INTEGER NOT NULL REFERENCES players (id),
                achieved_at INTEGER NOT NULL,
                score INTEGER NOT NULL,
                PRIMARY KEY (board, player_id, achieved_at, score)) WITHOUT ROWID
            """,
        ],
        [
            """
            CREATE TABLE rank_counts (
                board INTEGER NOT NULL,
                scope INTEGER NOT NULL,
                level INTEGER NOT NULL,
                bucket INTEGER NOT NULL,
                players INTEGER NOT NULL,
                PRIMARY KEY (board, scope, level, bucket)) WITHOUT ROWID
            """,
        ],
        DropRankTables,
    ];
}
