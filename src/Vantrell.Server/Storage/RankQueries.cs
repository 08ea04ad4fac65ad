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

    private const string Counts =
        "SELECT all_time_players AS AllTimePlayers, daily_players AS DailyPlayers FROM board_stats WHERE board = @board";

    /// <summary>Three round trips: the player's keys, the all-time rank, the daily rank with the rows around it.</summary>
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

        long globalRank = 0;
        if (best is not null)
        {
            using var found = await db.QueryBatchAsync(PositionArgs(board, RankCounts.AllTime, best).Add(RankCounts.CountAbove).Add(TiedBefore(AllTime)));
            globalRank = await found.ReadSingleAsync<long>() + await found.ReadSingleAsync<long>() + 1;
        }

        long dailyRank = 0;
        IReadOnlyList<RankedPlayer> around = [];
        if (daily is not null)
        {
            using var found = await db.QueryBatchAsync(
                PositionArgs(board, RankCounts.Daily, daily).Add(RankCounts.CountAbove).Add(TiedBefore(Daily)).Add(RowsAbove).Add(RowsFrom));
            dailyRank = await found.ReadSingleAsync<long>() + await found.ReadSingleAsync<long>() + 1;
            var above = await found.ReadAsync<RowWithName>();
            var from = await found.ReadAsync<RowWithName>();
            around = Around(above, from, dailyRank);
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

    /// <summary>A batch carrying what the rank statements of one key take: the key itself, its time range and its prefixes.</summary>
    private static SqlBatch PositionArgs(int board, int scope, RankKey key)
    {
        var (from, to) = RankKeys.TimeRange(key.Key);
        return new SqlBatch()
            .With(RankCounts.AboveArgs(board, scope, key.Key))
            .With(new { key.NegScore, key.AchievedAt, key.PlayerId, fromTime = from, toTime = to });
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
