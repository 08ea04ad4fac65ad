/*
 * Turns row snapshots into upserts, run one row at a time through two commands that are built on
 * first use and reused by later commits. Commit wraps Run in a write transaction of its own, while
 * Run joins the transaction it is given and leaves committing to the caller. The cached commands
 * are bound to the one connection passed in.
 */
using System.Data.Common;

namespace Vantrell.Server.Storage;

/// <summary>
/// Writes rows one prepared statement each, in one transaction: for an engine in this process,
/// where a statement costs no round trip.
/// </summary>
internal sealed class RowUpsertExecutor(DbConnection connection, SqlDialect dialect) : IChangeExecutor
{
    private DbCommand? player;
    private DbCommand? standing;

    public void Commit(IReadOnlyList<RowSnapshot> snapshots)
    {
        // If Run throws, the transaction is disposed uncommitted, which rolls back the rows
        // already written.
        using var transaction = dialect.BeginWrite(connection);
        Run(transaction, snapshots);
        transaction.Commit();
    }

    public void Run(DbTransaction transaction, IReadOnlyList<RowSnapshot> snapshots)
    {
        if (snapshots.Count == 0)
            return;
        var rows = StoredRows.Of(snapshots);
        player ??= Prepare($"INSERT INTO players ({RowSql.PlayerColumns}) VALUES ($1, $2, $3, $4, $5, $6){RowSql.PlayerConflict}", 6);
        standing ??= Prepare($"INSERT INTO standings ({RowSql.StandingColumns}) VALUES ($1, $2, $3, $4, $5, $6, $7, $8){RowSql.StandingConflict}", 8);
        foreach (var row in rows.Players)
            Execute(player, transaction, row.Id, row.DeviceId, row.UserName, row.Email, row.CreatedAt, row.Version);
        foreach (var row in rows.Standings)
        {
            Execute(standing, transaction, row.Board, row.PlayerId, row.Best?.NegScore, row.Best?.AchievedAt,
                row.Daily?.NegScore, row.Daily?.AchievedAt, row.Entries, row.Version);
        }
    }

    private DbCommand Prepare(string sql, int parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        for (var i = 1; i <= parameters; i++)
        {
            // Added in numeric order, so that Execute can reach parameter $1 at index 0.
            var parameter = command.CreateParameter();
            parameter.ParameterName = "$" + i;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    private static void Execute(DbCommand command, DbTransaction transaction, params object?[] values)
    {
        // A cached command outlives each transaction, so it must be pointed at the current one
        // before it runs.
        command.Transaction = transaction;
        // A null, such as the two score columns of a standing without a best, has to be bound as
        // DBNull.
        for (var i = 0; i < values.Length; i++)
            command.Parameters[i].Value = values[i] ?? DBNull.Value;
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        player?.Dispose();
        standing?.Dispose();
        player = standing = null;
    }
}
