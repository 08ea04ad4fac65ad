using System.Data.Common;

namespace Vantrell.Server.Storage;

/// <summary>
/// Carries changes to the database one statement each, in the order they were made, through one
/// prepared command per kind: for an engine in this process, where a statement costs no round trip.
/// </summary>
internal sealed class ChangeLogExecutor(DbConnection connection, SqlDialect dialect) : IChangeExecutor
{
    private readonly Dictionary<ChangeKind, DbCommand> prepared = [];

    public void Commit(List<StoreChange> changes)
    {
        using var transaction = dialect.BeginWrite(connection);
        Run(transaction, changes);
        transaction.Commit();
    }

    public void Run(DbTransaction transaction, List<StoreChange> changes)
    {
        foreach (var change in changes)
        {
            var command = Prepared(change);
            command.Transaction = transaction;
            for (var i = 0; i < change.Values.Length; i++)
                command.Parameters[i].Value = change.Values[i] ?? DBNull.Value;
            command.ExecuteNonQuery();
        }
    }

    private DbCommand Prepared(StoreChange change)
    {
        if (prepared.TryGetValue(change.Kind, out var command))
            return command;
        command = connection.CreateCommand();
        command.CommandText = StoreChangeSql.Of(change.Kind);
        for (var i = 0; i < change.Values.Length; i++)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = "$" + (i + 1);
            command.Parameters.Add(parameter);
        }
        prepared[change.Kind] = command;
        return command;
    }

    public void Dispose()
    {
        foreach (var command in prepared.Values)
            command.Dispose();
        prepared.Clear();
    }
}
