namespace Vantrell.Server.Storage;

/// <summary>A player's profile row as it stood when taken.</summary>
internal readonly record struct PlayerRow(long Id, string DeviceId, string UserName, string? Email, long CreatedAt, long Version)
{
    public static PlayerRow Of(PlayerRecord player, long version) =>
        new(player.Id, player.DeviceId, player.UserName, player.Email, player.CreatedAt, version);
}

/// <summary>A player's standing on one board as it stood when taken: best of all time, daily row and the kept entries.</summary>
internal readonly record struct StandingRow(int Board, long PlayerId, RankEntry? Best, RankEntry? Daily, string Entries, long Version)
{
    public static StandingRow Of(LiveBoards live, int board, long player, long version)
    {
        live.Boards.TryGetValue(board, out var state);
        DailyRecord? record = null;
        state?.DailyOf.TryGetValue(player, out record);
        RankEntry? best = state is not null && state.Best.TryGetValue(player, out var row) ? row : null;
        return new StandingRow(board, player, best, record?.Shown, KeptEntries.Format(record?.Entries), version);
    }
}

/// <summary>
/// The rows a set of changes touched, copied while the changes were made, under the boards' lock,
/// all with the next row version. Versions make commits free to land in any order: a row is only
/// ever replaced by a later one, so commits need neither the boards' lock nor a queue per player.
/// </summary>
internal sealed class RowSnapshot
{
    public List<PlayerRow> Players { get; } = [];

    public List<StandingRow> Standings { get; } = [];

    /// <summary>Takes the rows now; call under the lock the changes were made under.</summary>
    public static RowSnapshot Of(LiveBoards live, List<StoreChange> changes)
    {
        var snapshot = new RowSnapshot();
        var version = live.NextVersion();
        var seen = new HashSet<StoreChange>();
        foreach (var change in changes)
        {
            if (!seen.Add(change))
                continue;
            if (!change.IsProfile)
                snapshot.Standings.Add(StandingRow.Of(live, change.Board, change.PlayerId, version));
            else if (live.Players.Find(change.PlayerId) is PlayerRecord player)
                snapshot.Players.Add(PlayerRow.Of(player, version));
        }
        return snapshot;
    }
}
