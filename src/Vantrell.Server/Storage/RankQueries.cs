namespace Vantrell.Server.Storage;

/// <summary>
/// Ranks and rows of a board. A rank is one plus the rows above the player: those with a greater
/// rank key, summed from rank_counts, and those sharing the player's key (same score, same second)
/// but earlier, counted on the rank-order index (board, neg_score, achieved_at, player_id).
/// Rows are read by seeking that index, so no request reads a whole board.
/// </summary>
internal static class RankQueries
{
    public const int RowsAroundPlayer = 5;

    internal const string AllTime = "best_scores";
    internal const string Daily = "daily_best";

    private const string RowColumns =
        "SELECT d.neg_score AS NegScore, d.player_id AS PlayerId, p.user_name AS UserName FROM daily_best d JOIN players p ON p.id = d.player_id";

    internal static string KeyOf(string table) =>
        $"SELECT neg_score AS NegScore, achieved_at AS AchievedAt, player_id AS PlayerId FROM {table} WHERE board = @board AND player_id = @player";

    /// <summary>Rows sharing a rank key (one score, one second) that rank before the given one.</summary>
    internal static string TiedBefore(string table, string tag = "") =>
        $"SELECT COUNT(*) FROM {table} WHERE board = @board AND neg_score = @{tag}NegScore AND achieved_at >= @{tag}fromTime AND achieved_at < @{tag}toTime"
        + $" AND (achieved_at, player_id) < (@{tag}AchievedAt, @{tag}PlayerId)";

    // The all-time statements' own parameter names, so that both ranks travel in one batch.
    private const string AllTimeTag = "g";

    /// <summary>Up to four rows above the player, nearest first.</summary>
    internal const string RowsAbove =
        RowColumns + " WHERE d.board = @board AND (d.neg_score, d.achieved_at, d.player_id) < (@NegScore, @AchievedAt, @PlayerId)"
                   + " ORDER BY d.neg_score DESC, d.achieved_at DESC, d.player_id DESC LIMIT 4";

    /// <summary>The player's row and up to four below it.</summary>
    internal const string RowsFrom =
        RowColumns + " WHERE d.board = @board AND (d.neg_score, d.achieved_at, d.player_id) >= (@NegScore, @AchievedAt, @PlayerId)"
                   + " ORDER BY d.neg_score, d.achieved_at, d.player_id LIMIT 5";

    /// <summary>Rows from the start of a rank key's group, skipping those of the group ranked earlier.</summary>
    internal const string Page =
        RowColumns + " WHERE d.board = @board AND (d.neg_score, d.achieved_at) >= (@negScore, @fromTime)"
                   + " ORDER BY d.neg_score, d.achieved_at, d.player_id LIMIT @count OFFSET @skip";

    /// <summary>Every index-served statement a ranked request runs, for the query-plan checks.</summary>
    internal static IEnumerable<string> RankStatements =>
        [KeyOf(AllTime), TiedBefore(AllTime), KeyOf(Daily), TiedBefore(Daily), RowsAbove, RowsFrom, Page];

    private const string Counts =
        "SELECT all_time_players AS AllTimePlayers, daily_players AS DailyPlayers FROM board_stats WHERE board = @board";

    /// <summary>Two round trips: the player's keys, then both ranks with the daily rows around the player.</summary>
    public static async Task<Standing> StandingAsync(Db db, int board, long player)
    {
        BoardCounts counts;
        RankKey? best, daily;
        using (var found = await db.QueryBatchAsync(new SqlBatch().With(new { board, player }).Add(Counts).Add(KeyOf(AllTime)).Add(KeyOf(Daily))))
        {
            counts = await found.ReadFirstOrDefaultAsync<BoardCounts>() ?? new BoardCounts();
            best = await found.ReadFirstOrDefaultAsync<RankKey>();
            daily = await found.ReadFirstOrDefaultAsync<RankKey>();
        }

        long globalRank = 0, dailyRank = 0;
        IReadOnlyList<RankedPlayer> around = [];
        var ranks = new SqlBatch();
        if (best is not null)
            ranks.With(PositionArgs(board, RankCounts.AllTime, best, AllTimeTag)).Add(RankCounts.CountAboveOf(AllTimeTag)).Add(TiedBefore(AllTime, AllTimeTag));
        if (daily is not null)
            ranks.With(PositionArgs(board, RankCounts.Daily, daily, "")).Add(RankCounts.CountAbove).Add(TiedBefore(Daily)).Add(RowsAbove).Add(RowsFrom);
        if (ranks.IsEmpty)
            return new Standing(new Rank(0, counts.AllTimePlayers), new Rank(0, counts.DailyPlayers), around);

        using (var found = await db.QueryBatchAsync(ranks))
        {
            if (best is not null)
                globalRank = await found.ReadSingleAsync<long>() + await found.ReadSingleAsync<long>() + 1;
            if (daily is not null)
            {
                dailyRank = await found.ReadSingleAsync<long>() + await found.ReadSingleAsync<long>() + 1;
                var above = await found.ReadAsync<RowWithName>();
                var from = await found.ReadAsync<RowWithName>();
                around = Around(above, from, dailyRank);
            }
        }
        return new Standing(new Rank(globalRank, counts.AllTimePlayers), new Rank(dailyRank, counts.DailyPlayers), around);
    }

    public static async Task<IReadOnlyList<RankedPlayer>> DailyPageAsync(Db db, int board, int firstRank, int lastRank)
    {
        if (await RankCounts.KeyAtRankAsync(db, board, RankCounts.Daily, firstRank) is not var (key, before))
            return [];
        var (from, _) = RankKeys.TimeRange(key);
        var rows = await db.QueryAsync<RowWithName>(
            Page,
            new { board, negScore = -RankKeys.ScoreOf(key), fromTime = from, count = lastRank - firstRank + 1, skip = before });
        return rows.Select((row, i) => ToRanked(row, firstRank + i)).ToList();
    }

    /// <summary>What the rank statements of one key take: the key itself, its time range and its prefixes, under names beginning with <paramref name="tag"/>.</summary>
    private static Dictionary<string, object?> PositionArgs(int board, int scope, RankKey key, string tag)
    {
        var (from, to) = RankKeys.TimeRange(key.Key);
        var args = RankCounts.AboveArgs(board, scope, key.Key, tag);
        args[tag + "NegScore"] = key.NegScore;
        args[tag + "AchievedAt"] = key.AchievedAt;
        args[tag + "PlayerId"] = key.PlayerId;
        args[tag + "fromTime"] = from;
        args[tag + "toTime"] = to;
        return args;
    }

    /// <summary>Five consecutive rows holding the player, centred where the board allows.</summary>
    private static IReadOnlyList<RankedPlayer> Around(List<RowWithName> above, List<RowWithName> from, long rank)
    {
        // Two above when there are two below too; more above near the bottom of the board.
        var shownAbove = Math.Min(above.Count, Math.Max(RowsAroundPlayer / 2, RowsAroundPlayer - from.Count));
        var rows = above.Take(shownAbove).Reverse().Concat(from).Take(RowsAroundPlayer);
        return rows.Select((row, i) => ToRanked(row, rank - shownAbove + i)).ToList();
    }

    private static RankedPlayer ToRanked(RowWithName row, long rank) => new(rank, row.UserName, -row.NegScore);
}
