namespace Vantrell.Server.Storage;

/// <summary>The rows one commit writes: the latest of each among its snapshots, in key order.</summary>
internal sealed class StoredRows
{
    public List<PlayerRow> Players { get; } = [];

    public List<StandingRow> Standings { get; } = [];

    /// <summary>
    /// Where two snapshots hold the same row, the later version stands (a statement may write a row
    /// once only). In key order, so that two commits that share rows take their locks in the same order.
    /// </summary>
    public static StoredRows Of(IReadOnlyList<RowSnapshot> snapshots)
    {
        var players = new Dictionary<long, PlayerRow>();
        var standings = new Dictionary<(int Board, long Player), StandingRow>();
        foreach (var snapshot in snapshots)
        {
            foreach (var player in snapshot.Players)
            {
                if (!players.TryGetValue(player.Id, out var held) || held.Version < player.Version)
                    players[player.Id] = player;
            }
            foreach (var standing in snapshot.Standings)
            {
                var key = (standing.Board, standing.PlayerId);
                if (!standings.TryGetValue(key, out var held) || held.Version < standing.Version)
                    standings[key] = standing;
            }
        }
        var rows = new StoredRows();
        rows.Players.AddRange(players.Values);
        rows.Standings.AddRange(standings.Values);
        rows.Players.Sort((a, b) => a.Id.CompareTo(b.Id));
        rows.Standings.Sort((a, b) => a.Board != b.Board ? a.Board.CompareTo(b.Board) : a.PlayerId.CompareTo(b.PlayerId));
        return rows;
    }
}
