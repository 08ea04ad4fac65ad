/*
 * Turns a list of changes into SQL, taking the statement from each change's kind and binding its
 * values by position. The caller owns the transaction: nothing here commits or rolls back, and a
 * failing statement's exception goes up to the caller. Commands cached on the unbatched path live
 * until DisposeAsync, which leaves the connection open.
 */
using System.Data.Common;

namespace Vantrell.Server.Storage;

/// <summary>
/// Carries the changes of one commit to the database on one connection: as a single batch where
/// the driver sends a batch in one round trip, otherwise through one prepared command per kind.
/// </summary>
internal sealed class ChangeExecutor(DbConnection connection, SqlDialect dialect) : IAsyncDisposable
{
    private readonly Dictionary<ChangeKind, DbCommand> prepared = [];

    public async Task RunAsync(DbTransaction transaction, List<StoreChange> changes)
    {
        if (changes.Count == 0)
            return;
        if (connection.CanCreateBatch)
        {
            await using var batch = connection.CreateBatch();
            batch.Transaction = transaction;
            foreach (var change in changes)
            {
                var command = batch.CreateBatchCommand();
                command.CommandText = dialect.WithPlaceholders(StoreChangeSql.Of(change.Kind));
                for (var i = 0; i < change.Values.Length; i++)
                {
                    // Values count from 0 and placeholders from 1, so Values[0] binds to
                    // ParameterName(1).
                    var parameter = command.CreateParameter();
                    parameter.ParameterName = dialect.ParameterName(i + 1);
                    parameter.Value = change.Values[i] ?? DBNull.Value;
                    command.Parameters.Add(parameter);
                }
                batch.BatchCommands.Add(command);
            }
            await batch.ExecuteNonQueryAsync();
            return;
        }
        foreach (var change in changes)
        {
            var command = Prepared(change);
            // A cached command still holds the transaction of its previous run, so it is set anew
            // each time.
            command.Transaction = transaction;
            for (var i = 0; i < change.Values.Length; i++)
                command.Parameters[i].Value = change.Values[i] ?? DBNull.Value;
            await command.ExecuteNonQueryAsync();
        }
    }

    /// <summary>
    /// The first change of a kind fixes the parameter count. Later ones must carry as many values:
    /// a longer array would index past the parameters, a shorter one would leave the previous
    /// change's value in place.
    /// </summary>
    private DbCommand Prepared(StoreChange change)
    {
        if (prepared.TryGetValue(change.Kind, out var command))
            return command;
        command = connection.CreateCommand();
        command.CommandText = dialect.WithPlaceholders(StoreChangeSql.Of(change.Kind));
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
        // Emptying the cache keeps a later call from reusing a disposed command.
        prepared.Clear();
    }
}
