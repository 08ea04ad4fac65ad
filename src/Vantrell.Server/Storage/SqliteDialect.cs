using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Vantrell.Server.Storage;

/// <summary>One file, write-ahead log: readers never wait for the writer.</summary>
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
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public override string Name => "SQLite";

    public override bool SingleWriter => true;

    // Statements are prepared in process here: no round trip to save, and a command binds all its values to each of its statements.
    public override bool JoinBatches => false;

    public override string MovesFrom(string parameter) =>
        "SELECT json_extract(value, '$[0]') AS s, json_extract(value, '$[1]') AS l, json_extract(value, '$[2]') AS k, json_extract(value, '$[3]') AS d"
        + $" FROM json_each({parameter}) ORDER BY key";

    public override string LockPlayerSql => "";

    public override string LockSchemaSql => "";

    public override DbConnection CreateConnection() => new SqliteConnection(connectionString);

    public override Task InitializeAsync(DbConnection connection) => RunAsync(connection, "PRAGMA journal_mode=WAL;");

    // NORMAL keeps every commit safe from a crash of the process; only a power cut can lose the last ones.
    // Reading through a memory map shares the file's pages among all pooled connections instead of
    // each connection copying them into a small cache of its own.
    public override Task PrepareAsync(DbConnection connection) =>
        RunAsync(connection, "PRAGMA synchronous=NORMAL; PRAGMA foreign_keys=ON; PRAGMA mmap_size=1073741824; PRAGMA temp_store=MEMORY;");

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
            .. RankCountsFill((x, low, high) => $"MAX({low}, MIN({x}, {high}))"),
        ],
    ];
}
