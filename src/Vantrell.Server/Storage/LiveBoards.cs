namespace Vantrell.Server.Storage;

/// <summary>
/// Every board as the server answers from it: players, bests and both rankings in memory. Each
/// operation notes the rows it changed in a list of <see cref="StoreChange"/> for the database to
/// follow. Reads may run side by side; an operation that changes anything must run alone.
/// </summary>
internal sealed class LiveBoards(PlayerDirectory players, Dictionary<int, BoardState> boards, string namePrefix, long version)
{
    public const int RowsAroundPlayer = 5;

    /// <summary>The version for the rows of the next snapshot: above every version stored.</summary>
    public long NextVersion() => ++version;

    // Due times of daily rows; a row whose time has moved on since is skipped when its old entry comes up.
    private readonly PriorityQueue<(int Board, long Player), long> expiries = new();

    public PlayerDirectory Players => players;

    public IReadOnlyDictionary<int, BoardState> Boards => boards;

    /// <summary>Notes when a daily row loaded from the database leaves the window.</summary>
    public void WatchExpiry(int board, long player, long expiresAt) => expiries.Enqueue((board, player), expiresAt);

    /// <summary>Where the operations note how rows stood before they change them; null when nothing is noted.</summary>
    public UndoLog? Undo { get; set; }

    public PlayerRecord EnsurePlayer(string deviceId, long at, List<StoreChange> changes)
    {
        if (players.Find(deviceId) is PlayerRecord known)
            return known;
        var player = players.Ensure(deviceId, namePrefix, at, changes);
        Undo?.NewPlayer(player.Id);
        return player;
    }

    /// <summary>Renames a player and sets or clears the e-mail.</summary>
    public void ChangeProfile(PlayerRecord player, string userName, string? email, List<StoreChange> changes)
    {
        Undo?.Profile(player);
        player.UserName = userName;
        player.Email = email;
        changes.Add(StoreChange.Profile(player.Id));
    }

    /// <summary>Puts a (board, player) row back as an <see cref="UndoLog"/> noted it.</summary>
    public void RestoreStanding(int board, long player, RankEntry? best, RankEntry? shown, DailyEntry[]? entries)
    {
        var state = BoardFor(board);
        if (state.Best.Remove(player, out var nowBest))
            state.AllTime.Remove(nowBest);
        if (best is RankEntry oldBest)
        {
            state.AllTime.Add(oldBest);
            state.Best[player] = oldBest;
        }
        if (state.DailyOf.Remove(player, out var nowDaily) && nowDaily.Shown is RankEntry nowShown)
            state.Daily.Remove(nowShown);
        if (shown is null && (entries is null || entries.Length == 0))
            return;
        var record = new DailyRecord { Shown = shown };
        record.Entries.AddRange(entries ?? []);
        state.DailyOf[player] = record;
        if (shown is RankEntry row)
        {
            state.Daily.Add(row);
            expiries.Enqueue((board, player), record.ExpiresAt);
        }
    }

    /// <summary>
    /// Records a score. A score of 0 never lowers anything; it only puts a player who has no score
    /// yet on the boards. An equal score keeps the earlier submission's place.
    /// </summary>
    public void Submit(PlayerRecord player, int board, long score, long at, List<StoreChange> changes)
    {
        Undo?.Standing(this, board, player.Id);
        var state = BoardFor(board);
        var row = RankEntry.Of(score, at, player.Id);
        if (!state.Best.TryGetValue(player.Id, out var best) || score > best.Score)
        {
            if (state.Best.ContainsKey(player.Id))
                state.AllTime.Remove(best);
            state.AllTime.Add(row);
            state.Best[player.Id] = row;
            changes.Add(StoreChange.Standing(board, player.Id));
        }
        SubmitDaily(state, board, player.Id, score, at, changes);
    }

    private void SubmitDaily(BoardState state, int board, long player, long score, long at, List<StoreChange> changes)
    {
        if (!state.DailyOf.TryGetValue(player, out var record))
            state.DailyOf[player] = record = new DailyRecord();
        var cutoff = at - Clock.DayMicros;
        if (record.Entries.RemoveAll(e => e.AchievedAt <= cutoff || e.Score < score) > 0)
            changes.Add(StoreChange.Standing(board, player));
        // A zero only shows the board: it is kept when the player has nothing else in the window. What is
        // left is at least as good as this score, so one of them in the same minute makes it unneeded.
        var entry = new DailyEntry(at, score);
        if ((score > 0 || record.Entries.Count == 0) && !record.HoldsMinuteOf(at))
        {
            record.Insert(entry);
            changes.Add(StoreChange.Standing(board, player));
        }
        Show(state, board, player, record, changes);
    }

    /// <summary>
    /// Whether submitting a zero at <paramref name="now"/> would leave every row as it is: the player has
    /// a best and a daily row still inside the window, and (when <paramref name="sweep"/>) no sweep is due.
    /// </summary>
    public bool ChangesNothingOnZero(int board, long player, long now, bool sweep) =>
        boards.TryGetValue(board, out var state)
        && state.Best.ContainsKey(player)
        && state.DailyOf.TryGetValue(player, out var record)
        && record.Shown is not null && record.ExpiresAt > now
        && !(sweep && SweepDue(now));

    /// <summary>Whether a daily row has left the window by <paramref name="now"/>, so that a sweep has work to do.</summary>
    public bool SweepDue(long now) => expiries.TryPeek(out _, out var expiresAt) && expiresAt <= now;

    /// <summary>Moves every board's daily ranking up to <paramref name="now"/>; cheap when nothing has expired.</summary>
    public void Sweep(long now, List<StoreChange> changes)
    {
        while (expiries.TryPeek(out var due, out var expiresAt) && expiresAt <= now)
        {
            expiries.Dequeue();
            if (!boards.TryGetValue(due.Board, out var state)
                || !state.DailyOf.TryGetValue(due.Player, out var record)
                || record.ExpiresAt != expiresAt)
                continue;
            Undo?.Standing(this, due.Board, due.Player);
            var cutoff = now - Clock.DayMicros;
            if (record.Entries.RemoveAll(e => e.AchievedAt <= cutoff) > 0)
                changes.Add(StoreChange.Standing(due.Board, due.Player));
            Show(state, due.Board, due.Player, record, changes);
        }
    }

    /// <summary>Puts the player's oldest kept entry on the daily ranking, or takes them off it when none is left.</summary>
    private void Show(BoardState state, int board, long player, DailyRecord record, List<StoreChange> changes)
    {
        RankEntry? next = record.Entries.Count == 0 ? null : RankEntry.Of(record.Entries[0].Score, record.Entries[0].AchievedAt, player);
        if (next == record.Shown)
            return;
        if (record.Shown is RankEntry old)
            state.Daily.Remove(old);
        record.Shown = next;
        if (next is not RankEntry row)
        {
            state.DailyOf.Remove(player);
            changes.Add(StoreChange.Standing(board, player));
            return;
        }
        state.Daily.Add(row);
        changes.Add(StoreChange.Standing(board, player));
        expiries.Enqueue((board, player), record.ExpiresAt);
    }

    /// <summary>Both ranks of a player and the five daily rows around them.</summary>
    public Standing StandingOf(int board, long player)
    {
        if (!boards.TryGetValue(board, out var state))
            return new Standing(new Rank(0, 0), new Rank(0, 0), []);
        var global = state.Best.TryGetValue(player, out var best) ? state.AllTime.RankOf(best) : 0;
        var daily = state.DailyOf.TryGetValue(player, out var record) && record.Shown is RankEntry row ? state.Daily.RankOf(row) : 0;
        IReadOnlyList<RankedPlayer> around = [];
        if (daily > 0)
        {
            var (first, last) = AroundWindow(daily, state.Daily.Count);
            around = Rows(state.Daily, first, last);
        }
        return new Standing(new Rank(global, state.AllTime.Count), new Rank(daily, state.Daily.Count), around);
    }

    /// <summary>Rows <paramref name="firstRank"/>..<paramref name="lastRank"/> of a board's ranking of the last 24 hours.</summary>
    public IReadOnlyList<RankedPlayer> DailyPage(int board, int firstRank, int lastRank) =>
        boards.TryGetValue(board, out var state) ? Rows(state.Daily, firstRank, lastRank) : [];

    /// <summary>Five consecutive ranks holding <paramref name="rank"/>: two above when there are two below too, more above near the bottom.</summary>
    private static (int First, int Last) AroundWindow(int rank, int count)
    {
        var below = Math.Min(RowsAroundPlayer, count - rank + 1);
        var above = Math.Min(Math.Min(RowsAroundPlayer - 1, rank - 1), Math.Max(RowsAroundPlayer / 2, RowsAroundPlayer - below));
        var first = rank - above;
        return (first, Math.Min(count, first + RowsAroundPlayer - 1));
    }

    private List<RankedPlayer> Rows(RankIndex index, int firstRank, int lastRank)
    {
        if (firstRank < 1 || lastRank < firstRank || firstRank > index.Count)
            return [];
        var window = Math.Min(lastRank - firstRank + 1, index.Count - firstRank + 1);
        Span<RankEntry> found = window <= 64 ? stackalloc RankEntry[window] : new RankEntry[window];
        var count = index.CopyFrom(firstRank, found);
        var rows = new List<RankedPlayer>(count);
        for (var i = 0; i < count; i++)
            rows.Add(new RankedPlayer(firstRank + i, players.NameOf(found[i].PlayerId), found[i].Score));
        return rows;
    }

    private BoardState BoardFor(int board)
    {
        if (!boards.TryGetValue(board, out var state))
            boards[board] = state = new BoardState();
        return state;
    }
}
