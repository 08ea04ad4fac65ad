using System.Data.Common;

namespace Vantrell.Server.Storage;

/// <summary>
/// Writes a commit's rows table by table, each table in one statement over arrays of values:
/// a handful of statements per commit however many requests it carries, where one statement per
/// change cost PostgreSQL most of each commit.
/// </summary>
internal sealed class RowSyncExecutor(DbConnection connection, Func<List<StoreChange>, StoredRows> rowsOf) : IChangeExecutor
{
    private const string Players =
        "INSERT INTO players (id, device_id, user_name, email, created_at)"
        + " SELECT * FROM unnest($1::bigint[], $2::text[], $3::text[], $4::text[], $5::bigint[])"
        + " ON CONFLICT (id) DO UPDATE SET user_name = excluded.user_name, email = excluded.email";

    private const string Bests =
        "INSERT INTO best_scores (board, player_id, neg_score, achieved_at)"
        + " SELECT * FROM unnest($1::int[], $2::bigint[], $3::bigint[], $4::bigint[])"
        + " ON CONFLICT (board, player_id) DO UPDATE SET neg_score = excluded.neg_score, achieved_at = excluded.achieved_at";

    private const string DropDailies =
        "DELETE FROM daily_best d USING unnest($1::int[], $2::bigint[]) AS k(board, player_id)"
        + " WHERE d.board = k.board AND d.player_id = k.player_id";

    private const string Dailies =
        "INSERT INTO daily_best (board, player_id, neg_score, achieved_at, expires_at)"
        + " SELECT * FROM unnest($1::int[], $2::bigint[], $3::bigint[], $4::bigint[], $5::bigint[])"
        + " ON CONFLICT (board, player_id) DO UPDATE SET neg_score = excluded.neg_score, achieved_at = excluded.achieved_at, expires_at = excluded.expires_at";

    private const string DropEntries =
        "DELETE FROM daily_entries d USING unnest($1::int[], $2::bigint[]) AS k(board, player_id)"
        + " WHERE d.board = k.board AND d.player_id = k.player_id";

    private const string Entries =
        "INSERT INTO daily_entries (board, player_id, achieved_at, score)"
        + " SELECT * FROM unnest($1::int[], $2::bigint[], $3::bigint[], $4::bigint[])";

    /// <summary>Every statement, for the query-plan checks.</summary>
    internal static readonly string[] Statements = [Players, Bests, DropDailies, Dailies, DropEntries, Entries];

    // A batch sent without a transaction runs as one implicit transaction: one round trip, no BEGIN or COMMIT.
    public Task CommitAsync(List<StoreChange> changes) => ExecuteAsync(null, changes);

    public Task RunAsync(DbTransaction transaction, List<StoreChange> changes) => ExecuteAsync(transaction, changes);

    private async Task ExecuteAsync(DbTransaction? transaction, List<StoreChange> changes)
    {
        if (changes.Count == 0)
            return;
        var rows = rowsOf(changes);
        await using var batch = connection.CreateBatch();
        batch.Transaction = transaction;
        if (rows.Players.Count > 0)
        {
            Add(batch, Players,
                rows.Players.Select(p => p.Id).ToArray(), rows.Players.Select(p => p.DeviceId).ToArray(),
                rows.Players.Select(p => p.UserName).ToArray(), rows.Players.Select(p => p.Email).ToArray(),
                rows.Players.Select(p => p.CreatedAt).ToArray());
        }
        if (rows.Bests.Count > 0)
        {
            Add(batch, Bests,
                rows.Bests.Select(b => b.Board).ToArray(), rows.Bests.Select(b => b.Row.PlayerId).ToArray(),
                rows.Bests.Select(b => b.Row.NegScore).ToArray(), rows.Bests.Select(b => b.Row.AchievedAt).ToArray());
        }
        if (rows.NoDaily.Count > 0)
            Add(batch, DropDailies, rows.NoDaily.Select(k => k.Board).ToArray(), rows.NoDaily.Select(k => k.Player).ToArray());
        if (rows.Dailies.Count > 0)
        {
            Add(batch, Dailies,
                rows.Dailies.Select(d => d.Board).ToArray(), rows.Dailies.Select(d => d.Row.PlayerId).ToArray(),
                rows.Dailies.Select(d => d.Row.NegScore).ToArray(), rows.Dailies.Select(d => d.Row.AchievedAt).ToArray(),
                rows.Dailies.Select(d => d.Row.AchievedAt + Clock.DayMicros).ToArray());
        }
        if (rows.Keys.Count > 0)
            Add(batch, DropEntries, rows.Keys.Select(k => k.Board).ToArray(), rows.Keys.Select(k => k.Player).ToArray());
        if (rows.Entries.Count > 0)
        {
            Add(batch, Entries,
                rows.Entries.Select(e => e.Board).ToArray(), rows.Entries.Select(e => e.Player).ToArray(),
                rows.Entries.Select(e => e.Entry.AchievedAt).ToArray(), rows.Entries.Select(e => e.Entry.Score).ToArray());
        }
        await batch.ExecuteNonQueryAsync();
    }

    private static void Add(DbBatch batch, string sql, params object[] arrays)
    {
        var command = batch.CreateBatchCommand();
        command.CommandText = sql;
        foreach (var values in arrays)
        {
            var parameter = command.CreateParameter();
            parameter.Value = values;
            command.Parameters.Add(parameter);
        }
        batch.BatchCommands.Add(command);
    }

    public ValueTask DisposeAsync() => ValueTask.CompletedTask;
}
