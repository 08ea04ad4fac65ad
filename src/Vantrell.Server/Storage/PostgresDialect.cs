/*
 * Supplies the PostgreSQL-specific parts of storage: connections, write transactions, locks, the
 * SQL that unpacks JSON moves, and the schema steps. One data source, built from the adjusted
 * connection string, hands out the connections and lives as long as the dialect. The lock
 * statements last only as long as their transaction, so they run on a connection after
 * BeginWriteAsync and ahead of the reads and writes they guard.
 */
using System.Data.Common;
using Npgsql;

namespace Vantrell.Server.Storage;

/// <summary>For deployments: many writers at once, kept apart per player by advisory locks.</summary>
internal sealed class PostgresDialect(string connectionString) : SqlDialect
{
    private readonly NpgsqlDataSource dataSource = NpgsqlDataSource.Create(WithPreparedStatements(connectionString));

    /// <summary>The same few statements run on every request: let the server keep them prepared, unless the setting says otherwise.</summary>
    private static string WithPreparedStatements(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        // A setting left out and an explicit 0 both read as 0 and become 64; a string that asks
        // for 20 keeps 20.
        if (builder.MaxAutoPrepare == 0)
            builder.MaxAutoPrepare = 64;
        return builder.ConnectionString;
    }

    public override string Name => "PostgreSQL";

    public override bool SingleWriter => false;

    /// <summary>
    /// Makes RankCounts.Add delete emptied buckets through a VALUES list instead of a second JSON
    /// parameter.
    /// </summary>
    public override bool JoinBatches => true;

    /// <summary>
    /// The parameter's name is spliced into the SQL, its value is bound: [[1,7,0,-1]] gives s=1,
    /// l=7, k=0, d=-1. WITH ORDINALITY keeps the array's order, which RankCounts sorts so that
    /// writers lock rows alike. Buckets need bigint because level 0 holds the whole 64-bit key.
    /// </summary>
    public override string MovesFrom(string parameter) =>
        "SELECT (e->>0)::int AS s, (e->>1)::int AS l, (e->>2)::bigint AS k, (e->>3)::bigint AS d"
        + $" FROM jsonb_array_elements(({parameter})::jsonb) WITH ORDINALITY AS m(e, n) ORDER BY n";

    /// <summary>
    /// Waits while another transaction holds the same player's lock; commit or rollback releases
    /// it, so there is no unlock statement.
    /// </summary>
    public override string LockPlayerSql => "SELECT pg_advisory_xact_lock(@player)";

    // The two-key form is a lock space of its own, apart from the one-key player locks.
    public override string LockSchemaSql => "SELECT pg_advisory_xact_lock(862311, 1)";

    /// <summary>
    /// The connection comes back closed; the caller opens and disposes it.
    /// </summary>
    public override DbConnection CreateConnection() => dataSource.CreateConnection();

    public override ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection) => connection.BeginTransactionAsync();

    /// <summary>
    /// Order matters within a step: players must exist before the tables that reference it. Scores
    /// are stored negated, 500 as -500, so an ascending index reads the best first.
    /// </summary>
    public override IReadOnlyList<string[]> Migrations { get; } =
    [
        [
            """
            CREATE TABLE players (
                id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
                device_id TEXT NOT NULL UNIQUE,
                user_name TEXT NOT NULL,
                email TEXT NULL,
                created_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE board_stats (
                board INTEGER PRIMARY KEY,
                all_time_players BIGINT NOT NULL DEFAULT 0,
                daily_players BIGINT NOT NULL DEFAULT 0)
            """,
            """
            CREATE TABLE best_scores (
                board INTEGER NOT NULL,
                player_id BIGINT NOT NULL REFERENCES players (id),
                neg_score BIGINT NOT NULL,
                achieved_at BIGINT NOT NULL,
                PRIMARY KEY (board, player_id))
            """,
            "CREATE INDEX ix_best_scores_rank ON best_scores (board, neg_score, achieved_at, player_id)",
            """
            CREATE TABLE daily_best (
                board INTEGER NOT NULL,
                player_id BIGINT NOT NULL REFERENCES players (id),
                neg_score BIGINT NOT NULL,
                achieved_at BIGINT NOT NULL,
                expires_at BIGINT NOT NULL,
                PRIMARY KEY (board, player_id))
            """,
            "CREATE INDEX ix_daily_best_rank ON daily_best (board, neg_score, achieved_at, player_id)",
            "CREATE INDEX ix_daily_best_expiry ON daily_best (expires_at)",
            """
            CREATE TABLE daily_entries (
                board INTEGER NOT NULL,
                player_id BIGINT NOT NULL REFERENCES players (id),
                achieved_at BIGINT NOT NULL,
                score BIGINT NOT NULL,
                PRIMARY KEY (board, player_id, achieved_at, score))
            """,
        ],
        [
            """
            CREATE TABLE rank_counts (
                board INTEGER NOT NULL,
                scope INTEGER NOT NULL,
                level INTEGER NOT NULL,
                bucket BIGINT NOT NULL,
                players BIGINT NOT NULL,
                PRIMARY KEY (board, scope, level, bucket))
            """,
            .. RankCountsFill((x, low, high) => $"GREATEST({low}, LEAST({x}, {high}))"),
        ],
    ];

    public override ValueTask DisposeAsync() => dataSource.DisposeAsync();
}
