using System.Data.Common;

namespace Vantrell.Server.Storage;

/// <summary>
/// Carries changes to the database one statement each, in the order they were made, through one
/// prepared command per kind: for an engine in this process, where a statement costs no round trip.
/// </summary>
internal sealed class ChangeLogExecutor(DbConnection connection, SqlDialect dialect) : IChangeExecutor
{
    private readonly Dictionary<ChangeKind, DbCommand> prepared = [];

    public async Task CommitAsync(List<StoreChange> changes)
    {
        await using var transaction = await dialect.BeginWriteAsync(connection);
        await RunAsync(transaction, changes);
        await transaction.CommitAsync();
    }

    public async Task RunAsync(DbTransaction transaction, List<StoreChange> changes)
    {
        foreach (var change in changes)
        {
            var command = Prepared(change);
            command.Transaction = transaction;
            for (var i = 0; i < change.Values.Length; i++)
                command.Parameters[i].Value = change.Values[i] ?? DBNull.Value;
            await command.ExecuteNonQueryAsync();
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
            parameter.ParameterName = dialect.ParameterName(i + 1);
            command.Parameters.Add(parameter);
        }
        prepared[change.Kind] = command;
        return command;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var command in prepared.Values)
            await command.DisposeAsync();
        prepared.Clear();
    }
}
