using System.Data.Common;

namespace Vantrell.Server.Storage;

/// <summary>
/// Writes a commit's rows in one statement over arrays of values, however many requests the
/// commit carries: one statement per change had cost PostgreSQL most of each commit.
/// </summary>
internal sealed class RowSyncExecutor(DbConnection connection, Func<List<StoreChange>, StoredRows> rowsOf) : IChangeExecutor
{
    // One statement: its parts touch rows apart from each other (a pair's daily row is either
    // written or dropped; entries are dropped only where they are not among those written), so the
    // order in which the parts run does not matter.
    private const string Sync =
        "WITH new_players AS ("
        + "INSERT INTO players (id, device_id, user_name, email, created_at)"
        + " SELECT * FROM unnest($1::bigint[], $2::text[], $3::text[], $4::text[], $5::bigint[])"
        + " ON CONFLICT (id) DO UPDATE SET user_name = excluded.user_name, email = excluded.email),"
        + " bests AS ("
        + "INSERT INTO best_scores (board, player_id, neg_score, achieved_at)"
        + " SELECT * FROM unnest($6::int[], $7::bigint[], $8::bigint[], $9::bigint[])"
        + " ON CONFLICT (board, player_id) DO UPDATE SET neg_score = excluded.neg_score, achieved_at = excluded.achieved_at),"
        + " gone AS ("
        + "DELETE FROM daily_best d USING unnest($10::int[], $11::bigint[]) AS k(board, player_id)"
        + " WHERE d.board = k.board AND d.player_id = k.player_id),"
        + " dailies AS ("
        + "INSERT INTO daily_best (board, player_id, neg_score, achieved_at, expires_at)"
        + " SELECT * FROM unnest($12::int[], $13::bigint[], $14::bigint[], $15::bigint[], $16::bigint[])"
        + " ON CONFLICT (board, player_id) DO UPDATE SET neg_score = excluded.neg_score, achieved_at = excluded.achieved_at, expires_at = excluded.expires_at),"
        + " dropped AS ("
        + "DELETE FROM daily_entries d USING unnest($17::int[], $18::bigint[]) AS k(board, player_id)"
        + " WHERE d.board = k.board AND d.player_id = k.player_id AND NOT EXISTS ("
        + "SELECT 1 FROM unnest($19::int[], $20::bigint[], $21::bigint[], $22::bigint[]) AS e(board, player_id, achieved_at, score)"
        + " WHERE e.board = d.board AND e.player_id = d.player_id AND e.achieved_at = d.achieved_at AND e.score = d.score))"
        + " INSERT INTO daily_entries (board, player_id, achieved_at, score)"
        + " SELECT * FROM unnest($19::int[], $20::bigint[], $21::bigint[], $22::bigint[]) ON CONFLICT DO NOTHING";

    // A statement sent without a transaction runs as one implicit transaction: one round trip, no BEGIN or COMMIT.
    public void Commit(List<StoreChange> changes) => Execute(null, changes);

    public void Run(DbTransaction transaction, List<StoreChange> changes) => Execute(transaction, changes);

    private void Execute(DbTransaction? transaction, List<StoreChange> changes)
    {
        if (changes.Count == 0)
            return;
        var rows = rowsOf(changes);
        using var command = connection.CreateCommand();
        command.CommandText = Sync;
        command.Transaction = transaction;
        Add(command,
            rows.Players.Select(p => p.Id).ToArray(), rows.Players.Select(p => p.DeviceId).ToArray(),
            rows.Players.Select(p => p.UserName).ToArray(), rows.Players.Select(p => p.Email).ToArray(),
            rows.Players.Select(p => p.CreatedAt).ToArray(),
            rows.Bests.Select(b => b.Board).ToArray(), rows.Bests.Select(b => b.Row.PlayerId).ToArray(),
            rows.Bests.Select(b => b.Row.NegScore).ToArray(), rows.Bests.Select(b => b.Row.AchievedAt).ToArray(),
            rows.NoDaily.Select(k => k.Board).ToArray(), rows.NoDaily.Select(k => k.Player).ToArray(),
            rows.Dailies.Select(d => d.Board).ToArray(), rows.Dailies.Select(d => d.Row.PlayerId).ToArray(),
            rows.Dailies.Select(d => d.Row.NegScore).ToArray(), rows.Dailies.Select(d => d.Row.AchievedAt).ToArray(),
            rows.Dailies.Select(d => d.Row.AchievedAt + Clock.DayMicros).ToArray(),
            rows.Keys.Select(k => k.Board).ToArray(), rows.Keys.Select(k => k.Player).ToArray(),
            rows.Entries.Select(e => e.Board).ToArray(), rows.Entries.Select(e => e.Player).ToArray(),
            rows.Entries.Select(e => e.Entry.AchievedAt).ToArray(), rows.Entries.Select(e => e.Entry.Score).ToArray());
        command.ExecuteNonQuery();
    }

    private static void Add(DbCommand command, params object[] arrays)
    {
        foreach (var values in arrays)
        {
            var parameter = command.CreateParameter();
            parameter.Value = values;
            command.Parameters.Add(parameter);
        }
    }

    public void Dispose()
    {
    }
}
