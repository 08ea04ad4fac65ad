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
    internal static string TiedBefore(string table) =>
        $"SELECT COUNT(*) FROM {table} WHERE board = @board AND neg_score = @NegScore AND achieved_at >= @fromTime AND achieved_at < @toTime"
        + " AND (achieved_at, player_id) < (@AchievedAt, @PlayerId)";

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

    public static async Task<Standing> StandingAsync(Db db, int board, long player)
    {
        var counts = await db.FirstOrDefaultAsync<BoardCounts>(
            "SELECT all_time_players AS AllTimePlayers, daily_players AS DailyPlayers FROM board_stats WHERE board = @board",
            new { board }) ?? new BoardCounts();
        var (_, globalRank) = await PositionAsync(db, AllTime, RankCounts.AllTime, board, player);
        var (dailyKey, dailyRank) = await PositionAsync(db, Daily, RankCounts.Daily, board, player);
        var around = dailyKey is null ? [] : await AroundAsync(db, board, dailyKey, dailyRank);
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

    /// <summary>The player's key and rank on a table, or no key (rank 0) when the player has no row there.</summary>
    private static async Task<(RankKey? Key, long Rank)> PositionAsync(Db db, string table, int scope, int board, long player)
    {
        var key = await db.FirstOrDefaultAsync<RankKey>(KeyOf(table), new { board, player });
        if (key is null)
            return (null, 0);
        var above = await RankCounts.AboveAsync(db, board, scope, key.Key);
        var (from, to) = RankKeys.TimeRange(key.Key);
        var tied = await db.ScalarAsync<long>(TiedBefore(table), new { board, key.NegScore, key.AchievedAt, key.PlayerId, fromTime = from, toTime = to });
        return (key, above + tied + 1);
    }

    /// <summary>Five consecutive rows holding the player, centred where the board allows.</summary>
    private static async Task<IReadOnlyList<RankedPlayer>> AroundAsync(Db db, int board, RankKey key, long rank)
    {
        var args = new { board, key.NegScore, key.AchievedAt, key.PlayerId };
        var above = await db.QueryAsync<RowWithName>(RowsAbove, args);
        var from = await db.QueryAsync<RowWithName>(RowsFrom, args);
        // Two above when there are two below too; more above near the bottom of the board.
        var shownAbove = Math.Min(above.Count, Math.Max(RowsAroundPlayer / 2, RowsAroundPlayer - from.Count));
        var rows = above.Take(shownAbove).Reverse().Concat(from).Take(RowsAroundPlayer);
        return rows.Select((row, i) => ToRanked(row, rank - shownAbove + i)).ToList();
    }

    private static RankedPlayer ToRanked(RowWithName row, long rank) => new(rank, row.UserName, -row.NegScore);
}
