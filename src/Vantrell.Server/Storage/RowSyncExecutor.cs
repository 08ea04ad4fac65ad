using System.Data.Common;

namespace Vantrell.Server.Storage;

/// <summary>
/// Writes a commit's rows in one statement over arrays of values, however many requests the
/// commit carries: for an engine across a connection, where each statement is a round trip.
/// </summary>
internal sealed class RowSyncExecutor(DbConnection connection) : IChangeExecutor
{
    private const string Standings =
        $"INSERT INTO standings ({RowSql.StandingColumns})"
        + " SELECT * FROM unnest($1::int[], $2::bigint[], $3::bigint[], $4::bigint[], $5::bigint[], $6::bigint[], $7::text[], $8::bigint[])"
        + RowSql.StandingConflict;

    // New players and renames are rare beside scores: the statement for them is a second one.
    private const string PlayersAndStandings =
        $"WITH profiles AS (INSERT INTO players ({RowSql.PlayerColumns})"
        + " SELECT * FROM unnest($9::bigint[], $10::text[], $11::text[], $12::text[], $13::bigint[], $14::bigint[])"
        + RowSql.PlayerConflict + ") "
        + Standings;

    // A statement sent without a transaction runs as one implicit transaction: one round trip, no BEGIN or COMMIT.
    public void Commit(IReadOnlyList<RowSnapshot> snapshots) => Execute(null, snapshots);

    public void Run(DbTransaction transaction, IReadOnlyList<RowSnapshot> snapshots) => Execute(transaction, snapshots);

    private void Execute(DbTransaction? transaction, IReadOnlyList<RowSnapshot> snapshots)
    {
        if (snapshots.Count == 0)
            return;
        var rows = StoredRows.Of(snapshots);
        using var command = connection.CreateCommand();
        command.CommandText = rows.Players.Count == 0 ? Standings : PlayersAndStandings;
        command.Transaction = transaction;
        var standings = rows.Standings;
        Add(command,
            standings.Select(s => s.Board).ToArray(), standings.Select(s => s.PlayerId).ToArray(),
            standings.Select(s => s.Best?.NegScore).ToArray(), standings.Select(s => s.Best?.AchievedAt).ToArray(),
            standings.Select(s => s.Daily?.NegScore).ToArray(), standings.Select(s => s.Daily?.AchievedAt).ToArray(),
            standings.Select(s => s.Entries).ToArray(), standings.Select(s => s.Version).ToArray());
        if (rows.Players.Count > 0)
        {
            var players = rows.Players;
            Add(command,
                players.Select(p => p.Id).ToArray(), players.Select(p => p.DeviceId).ToArray(),
                players.Select(p => p.UserName).ToArray(), players.Select(p => p.Email).ToArray(),
                players.Select(p => p.CreatedAt).ToArray(), players.Select(p => p.Version).ToArray());
        }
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
