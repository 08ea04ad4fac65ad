namespace Vantrell.Server.Storage;

/// <summary>
/// The rows as memory holds them now wherever a set of changes touched a table for a player or a
/// (board, player): written as they stand, they bring the database to memory whatever order the
/// changes came in, which lets a commit write each table in one statement.
/// </summary>
internal sealed class StoredRows
{
    public List<PlayerRecord> Players { get; } = [];

    /// <summary>Every (board, player) whose kept entries changed: they are written anew.</summary>
    public List<(int Board, long Player)> Keys { get; } = [];

    public List<(int Board, RankEntry Row)> Bests { get; } = [];

    public List<(int Board, RankEntry Row)> Dailies { get; } = [];

    /// <summary>Touched pairs that hold no daily row any more.</summary>
    public List<(int Board, long Player)> NoDaily { get; } = [];

    public List<(int Board, long Player, DailyEntry Entry)> Entries { get; } = [];

    public static StoredRows Of(LiveBoards live, List<StoreChange> changes)
    {
        var rows = new StoredRows();
        var players = new HashSet<long>();
        var touched = new Dictionary<(int Board, long Player), Tables>();
        foreach (var change in changes)
        {
            if (!change.IsProfile)
            {
                var key = (change.Board, change.PlayerId);
                touched[key] = touched.GetValueOrDefault(key) | TableOf(change.Kind);
            }
            else if (players.Add(change.PlayerId) && live.Players.Find(change.PlayerId) is PlayerRecord player)
            {
                rows.Players.Add(player);
            }
        }
        // In key order: two commits that share rows then take their locks in the same order.
        foreach (var (key, tables) in touched.OrderBy(t => t.Key))
            rows.Add(live, key.Board, key.Player, tables);
        return rows;
    }

    [Flags]
    private enum Tables
    {
        None = 0,
        Best = 1,
        Daily = 2,
        Entries = 4,
    }

    private static Tables TableOf(ChangeKind kind) => kind switch
    {
        ChangeKind.Best => Tables.Best,
        ChangeKind.Daily or ChangeKind.DropDaily => Tables.Daily,
        _ => Tables.Entries,
    };

    private void Add(LiveBoards live, int board, long player, Tables tables)
    {
        live.Boards.TryGetValue(board, out var state);
        DailyRecord? record = null;
        state?.DailyOf.TryGetValue(player, out record);
        if (tables.HasFlag(Tables.Best) && state is not null && state.Best.TryGetValue(player, out var best))
            Bests.Add((board, best));
        if (tables.HasFlag(Tables.Daily))
        {
            if (record?.Shown is RankEntry shown)
                Dailies.Add((board, shown));
            else
                NoDaily.Add((board, player));
        }
        if (tables.HasFlag(Tables.Entries))
        {
            Keys.Add((board, player));
            foreach (var entry in record?.Entries ?? [])
                Entries.Add((board, player, entry));
        }
    }
}
