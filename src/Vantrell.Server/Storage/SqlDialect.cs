using System.Data.Common;

namespace Vantrell.Server.Storage;

/// <summary>
/// What differs between the database engines: connections, the schema's column types, and how
/// concurrent writers are kept apart. The queries themselves are shared.
/// </summary>
internal abstract class SqlDialect : IAsyncDisposable
{
    public abstract string Name { get; }

    /// <summary>Schema versions 1..N, each a list of statements run in one transaction.</summary>
    public abstract IReadOnlyList<string[]> Migrations { get; }

    /// <summary>True when the engine takes one writer at a time: writers then queue in the process instead of in the file lock.</summary>
    public abstract bool SingleWriter { get; }

    /// <summary>
    /// True where a batch of statements goes to the server as one command, saving round trips;
    /// false where each statement runs as a command of its own, bound to just its own values.
    /// </summary>
    public abstract bool JoinBatches { get; }

    /// <summary>
    /// Rows (s, l, k, d) of a JSON array of [scope, level, bucket, delta] arrays held by
    /// <paramref name="parameter"/>, in the array's order.
    /// </summary>
    public abstract string MovesFrom(string parameter);

    public abstract DbConnection CreateConnection();

    /// <summary>Once, before the schema is looked at.</summary>
    public virtual Task InitializeAsync(DbConnection connection) => Task.CompletedTask;

    /// <summary>After every open of a pooled connection.</summary>
    public virtual Task PrepareAsync(DbConnection connection) => Task.CompletedTask;

    /// <summary>Statement that keeps other writers off one player until the transaction ends; empty where writes are serial anyway.</summary>
    public abstract string LockPlayerSql { get; }

    /// <summary>Statement that keeps two servers from migrating at once; empty where the transaction does it.</summary>
    public abstract string LockSchemaSql { get; }

    public abstract ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection);

    protected static async Task RunAsync(DbConnection connection, string sql)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync();
    }

    public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;

    /// <summary>Statements that count the rows already on the boards into rank_counts, level by level.</summary>
    protected static IEnumerable<string> RankCountsFill(Func<string, string, string, string> clamp)
    {
        var key = RankKeys.Sql(clamp);
        foreach (var (table, scope) in new[] { ("best_scores", 0), ("daily_best", 1) })
        {
            for (var level = 0; level < RankCounts.Levels; level++)
            {
                var shift = level * RankCounts.LevelBits;
                yield return $"INSERT INTO rank_counts (board, scope, level, bucket, players) "
                             + $"SELECT board, {scope}, {level}, ({key}) >> {shift}, COUNT(*) FROM {table} GROUP BY board, ({key}) >> {shift}";
            }
        }
    }
}
