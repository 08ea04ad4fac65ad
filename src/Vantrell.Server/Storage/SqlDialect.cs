using System.Data.Common;
using Vantrell.Server.Hosting;

namespace Vantrell.Server.Storage;

/// <summary>
/// What differs between the database engines: connections, the schema's column types, and how a
/// server claims a database for itself. The statements themselves are shared.
/// </summary>
internal abstract class SqlDialect : IAsyncDisposable
{
    public static SqlDialect For(LeaderboardOptions options) => options.Database switch
    {
        DatabaseKind.Sqlite => new SqliteDialect(options.SqlitePath, options.SqliteWalLimitMegabytes * 1024L * 1024),
        DatabaseKind.Postgres => new PostgresDialect(options.ConnectionString),
        _ => throw new InvalidOperationException($"Unknown database kind {options.Database}."),
    };

    public abstract string Name { get; }

    /// <summary>Schema versions 1..N, each a list of statements run in one transaction.</summary>
    public abstract IReadOnlyList<string[]> Migrations { get; }

    public abstract DbConnection CreateConnection();

    /// <summary>Connections that commit changes side by side, beside the main one; 1 where the engine takes one writer, the main connection itself.</summary>
    public virtual int WriteLanes => 1;

    /// <summary>
    /// Makes this connection the only server on the database, or throws: the boards are kept in
    /// memory, and a second server would answer from boards that no longer match the database.
    /// </summary>
    public abstract Task ClaimAsync(DbConnection connection);

    /// <summary>Once, before the schema is looked at.</summary>
    public virtual Task InitializeAsync(DbConnection connection) => Task.CompletedTask;

    /// <summary>After every open of the connection.</summary>
    public virtual Task PrepareAsync(DbConnection connection) => Task.CompletedTask;

    public abstract DbTransaction BeginWrite(DbConnection connection);

    /// <summary>How this engine's commits reach the database.</summary>
    public abstract IChangeExecutor CreateExecutor(DbConnection connection);

    protected static async Task RunAsync(DbConnection connection, string sql)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync();
    }

    protected static async Task<object?> ScalarAsync(DbConnection connection, string sql)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        return await command.ExecuteScalarAsync();
    }

    /// <summary>On the main lane's connection after each of its commits: upkeep that must not run beside a writer.</summary>
    public virtual void BetweenCommits(DbConnection connection)
    {
    }

    /// <summary>Whether a failure says the connection itself is gone, rather than that the database refused the statement.</summary>
    public virtual bool IsConnectionLost(Exception error, DbConnection? connection) => false;

    /// <summary>Closes the connections a pool keeps idle: after one was found dead, the others likely are too.</summary>
    public virtual void ForgetIdleConnections()
    {
    }

    public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;

    /// <summary>
    /// Version 4: a player's rows of one board become one row, written whole with a version
    /// number: one row per submission instead of up to four, and commits that may land in any order.
    /// </summary>
    protected static string[] StandingsTable(string integer, string tableOptions, string joinEntries) =>
    [
        $"""
        CREATE TABLE standings (
            board INTEGER NOT NULL,
            player_id {integer} NOT NULL,
            best_neg_score {integer} NULL,
            best_at {integer} NULL,
            daily_neg_score {integer} NULL,
            daily_at {integer} NULL,
            entries TEXT NOT NULL DEFAULT '',
            version {integer} NOT NULL DEFAULT 0,
            PRIMARY KEY (board, player_id)){tableOptions}
        """,
        $"ALTER TABLE players ADD COLUMN version {integer} NOT NULL DEFAULT 0",
        "INSERT INTO standings (board, player_id) SELECT board, player_id FROM best_scores"
        + " UNION SELECT board, player_id FROM daily_best UNION SELECT board, player_id FROM daily_entries",
        "UPDATE standings SET best_neg_score = b.neg_score, best_at = b.achieved_at FROM best_scores b"
        + " WHERE b.board = standings.board AND b.player_id = standings.player_id",
        "UPDATE standings SET daily_neg_score = d.neg_score, daily_at = d.achieved_at FROM daily_best d"
        + " WHERE d.board = standings.board AND d.player_id = standings.player_id",
        $"UPDATE standings SET entries = e.kept FROM (SELECT board, player_id, {joinEntries} AS kept FROM daily_entries GROUP BY board, player_id) e"
        + " WHERE e.board = standings.board AND e.player_id = standings.player_id",
        "DROP TABLE daily_entries",
        "DROP TABLE daily_best",
        "DROP TABLE best_scores",
    ];

    /// <summary>The servers before this one counted ranks in tables of their own; the boards in memory need neither.</summary>
    protected static readonly string[] DropRankTables =
    [
        "DROP TABLE rank_counts",
        "DROP TABLE board_stats",
        "DROP INDEX ix_best_scores_rank",
        "DROP INDEX ix_daily_best_rank",
        "DROP INDEX ix_daily_best_expiry",
    ];
}
