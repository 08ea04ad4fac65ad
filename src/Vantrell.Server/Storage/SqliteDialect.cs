using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Vantrell.Server.Storage;

/// <summary>One file, write-ahead log, held by one server at a time through a lock file beside it.</summary>
internal sealed class SqliteDialect : SqlDialect
{
    private readonly string connectionString;
    private readonly string databasePath;
    /// <summary>
    /// Null until ClaimAsync succeeds; the open handle is itself the lock, so this object has to
    /// keep it until disposal.
    /// </summary>
    private FileStream? claim;
    private readonly long walLimitBytes;
    private SqliteCheckpointer? checkpointer;

    public SqliteDialect(string path, long walLimitBytes)
    {
        this.walLimitBytes = walLimitBytes;
        // Made absolute once, so the database, its lock file and its log stay side by side even if
        // the working directory changes later.
        var full = databasePath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // The writer's connection lives as long as the server; none is left open behind it.
            Pooling = false,
            DefaultTimeout = 30,
        }.ToString();
    }

    public override string Name => "SQLite";


    public override DbConnection CreateConnection() => new SqliteConnection(connectionString);

    /// <summary>
    /// The journal mode is stored in the database file, so later connections find it set. SQLite
    /// cannot switch to it inside a transaction, which is why it runs before the first BeginWrite.
    /// </summary>
    public override Task InitializeAsync(DbConnection connection) => RunAsync(connection, "PRAGMA journal_mode=WAL;");

    // A lock file held open for the server's life: another server, in this process or another, cannot take it.
    public override Task ClaimAsync(DbConnection connection)
    {
        // A repeated claim by the same dialect keeps the handle it has; opening the file again
        // would fail against its own lock.
        if (claim is null)
        {
            try
            {
                // FileShare.None makes a second open fail while this handle lives. A lock file
                // left on disk by a stopped server blocks nobody, since only an open handle
                // counts.
                claim = new FileStream(databasePath + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e)
            {
                throw new InvalidOperationException($"The leaderboard database {databasePath} is in use by another server.", e);
            }
        }
        // Started only once the lock is held, so a server that is refused never checkpoints a
        // database in use by another.
        checkpointer ??= new SqliteCheckpointer(connectionString, databasePath, walLimitBytes);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Does nothing until ClaimAsync has created the checkpointer; the cast requires a connection
    /// made by this dialect.
    /// </summary>
    public override void BetweenCommits(DbConnection connection) => checkpointer?.BetweenCommits((SqliteConnection)connection);

    public override IChangeExecutor CreateExecutor(DbConnection connection) =>
        new RowUpsertExecutor(connection, this);

    // NORMAL keeps every commit safe from a crash of the process; only a power cut can lose the last ones.
    // Checkpoints are the checkpointer's, which keeps the log file within its limit.
    public override Task PrepareAsync(DbConnection connection) =>
        RunAsync(connection, "PRAGMA synchronous=NORMAL; PRAGMA wal_autocheckpoint=0; PRAGMA journal_size_limit=67108864; PRAGMA busy_timeout=30000;"
                             + " PRAGMA foreign_keys=ON; PRAGMA cache_size=-65536; PRAGMA temp_store=MEMORY;");

    public override async ValueTask DisposeAsync()
    {
        // The checkpointer's loop has to end before the lock is released, or it could still be
        // working on the file when another server claims it.
        if (checkpointer is not null)
            await checkpointer.DisposeAsync();
        checkpointer = null;
        claim?.Dispose();
        claim = null;
    }

    /// <summary>
    /// Not deferred, so the write lock is taken at the start. A transaction that reads first and
    /// writes later, as a migration does, then cannot fail halfway on upgrading its lock.
    /// </summary>
    public override DbTransaction BeginWrite(DbConnection connection) => ((SqliteConnection)connection).BeginTransaction(deferred: false);

    /// <summary>
    /// Position decides the version: the first list leads to version 1, the fourth to version 4. A
    /// database runs only the lists beyond its recorded version, so changes belong in a new list at
    /// the end; editing an earlier one would not reach databases already past it. The third list
    /// drops tables and indexes that the first two create, and the fourth folds the score tables
    /// into standings, joining daily entries as achieved_at:score pairs, such as 100:5,200:7.
    /// </summary>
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
        StandingsTable("INTEGER", " WITHOUT ROWID", "group_concat(achieved_at || ':' || score, ',')"),
    ];
}
