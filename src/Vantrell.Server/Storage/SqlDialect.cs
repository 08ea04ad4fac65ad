using System.Data.Common;

namespace Vantrell.Server.Storage;

/// <summary>
/// What differs between the database engines: connections, the schema's column types, and how a
/// server claims a database for itself. The statements themselves are shared.
/// </summary>
internal abstract class SqlDialect : IAsyncDisposable
{
    public abstract string Name { get; }

    /// <summary>Schema versions 1..N, each a list of statements run in one transaction.</summary>
    public abstract IReadOnlyList<string[]> Migrations { get; }

    public abstract DbConnection CreateConnection();

    /// <summary>Connections that commit at once, each for its share of the players; 1 where the engine takes one writer.</summary>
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

    /// <summary>Once the boards are loaded, before the first commit.</summary>
    public virtual Task ReadyAsync(DbConnection connection) => Task.CompletedTask;

    /// <summary>Run at the start of the transaction that loads the boards; empty where nothing needs saying.</summary>
    public virtual string WholeTablesSql => "";

    /// <summary>How this engine's commits reach the database; <paramref name="rowsOf"/> reads memory's rows for a set of changes.</summary>
    public abstract IChangeExecutor CreateExecutor(DbConnection connection, Func<List<StoreChange>, StoredRows> rowsOf);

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

    public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;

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
