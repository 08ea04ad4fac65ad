namespace Vantrell.Server.Storage;

/// <summary>
/// Ranks on the rank-order index (board, neg_score, achieved_at, player_id): a rank is one plus
/// the count of rows before the player's key, and neighbours are read by seeking from that key,
/// so no request reads a whole board. Player counts come from board_stats.
/// </summary>
internal static class RankQueries
{
    public const int RowsAroundPlayer = 5;

    private const string AllTime = "best_scores";
    private const string Daily = "daily_best";

    private const string RowColumns =
        "SELECT d.neg_score AS NegScore, d.player_id AS PlayerId, p.user_name AS UserName FROM daily_best d JOIN players p ON p.id = d.player_id";

    internal static string KeyOf(string table) =>
        $"SELECT neg_score AS NegScore, achieved_at AS AchievedAt, player_id AS PlayerId FROM {table} WHERE board = @board AND player_id = @player";

    internal static string CountBefore(string table) =>
        $"SELECT COUNT(*) FROM {table} WHERE board = @board AND (neg_score, achieved_at, player_id) < (@NegScore, @AchievedAt, @PlayerId)";

    internal const string RowsAbove =
        RowColumns + " WHERE d.board = @board AND (d.neg_score, d.achieved_at, d.player_id) < (@NegScore, @AchievedAt, @PlayerId)"
                   + " ORDER BY d.neg_score DESC, d.achieved_at DESC, d.player_id DESC LIMIT @above";

    internal const string RowsFrom =
        RowColumns + " WHERE d.board = @board AND (d.neg_score, d.achieved_at, d.player_id) >= (@NegScore, @AchievedAt, @PlayerId)"
                   + " ORDER BY d.neg_score, d.achieved_at, d.player_id LIMIT @rest";

    internal const string Page =
        RowColumns + " WHERE d.board = @board ORDER BY d.neg_score, d.achieved_at, d.player_id LIMIT @count OFFSET @skip";

    /// <summary>Every statement a ranked request runs on a board table, with the table each uses.</summary>
    internal static IEnumerable<string> RankStatements =>
        [KeyOf(AllTime), CountBefore(AllTime), KeyOf(Daily), CountBefore(Daily), RowsAbove, RowsFrom];

    public static async Task<Standing> StandingAsync(Db db, int board, long player)
    {
        var counts = await db.FirstOrDefaultAsync<BoardCounts>(
            "SELECT all_time_players AS AllTimePlayers, daily_players AS DailyPlayers FROM board_stats WHERE board = @board",
            new { board }) ?? new BoardCounts();
        var (_, globalRank) = await PositionAsync(db, AllTime, board, player);
        var (dailyKey, dailyRank) = await PositionAsync(db, Daily, board, player);
        var around = dailyKey is null ? [] : await AroundAsync(db, board, dailyKey, dailyRank, counts.DailyPlayers);
        return new Standing(new Rank(globalRank, counts.AllTimePlayers), new Rank(dailyRank, counts.DailyPlayers), around);
    }

    public static async Task<IReadOnlyList<RankedPlayer>> DailyPageAsync(Db db, int board, int firstRank, int lastRank)
    {
        var rows = await db.QueryAsync<RowWithName>(
            Page,
            new { board, count = lastRank - firstRank + 1, skip = firstRank - 1 });
        return rows.Select((row, i) => ToRanked(row, firstRank + i)).ToList();
    }

    /// <summary>The player's key and rank on a table, or no key (rank 0) when the player has no row there.</summary>
    private static async Task<(RankKey? Key, long Rank)> PositionAsync(Db db, string table, int board, long player)
    {
        var key = await db.FirstOrDefaultAsync<RankKey>(KeyOf(table), new { board, player });
        if (key is null)
            return (null, 0);
        var before = await db.ScalarAsync<long>(CountBefore(table), new { board, key.NegScore, key.AchievedAt, key.PlayerId });
        return (key, before + 1);
    }

    /// <summary>Five consecutive rows holding the player, centred where the board allows.</summary>
    private static async Task<IReadOnlyList<RankedPlayer>> AroundAsync(Db db, int board, RankKey key, long rank, long players)
    {
        var first = Math.Max(1, Math.Min(rank - RowsAroundPlayer / 2, players - RowsAroundPlayer + 1));
        var above = (int)(rank - first);
        var args = new { board, key.NegScore, key.AchievedAt, key.PlayerId, above, rest = RowsAroundPlayer - above };
        var before = await db.QueryAsync<RowWithName>(RowsAbove, args);
        var from = await db.QueryAsync<RowWithName>(RowsFrom, args);
        before.Reverse();
        var firstShown = rank - before.Count;
        return before.Concat(from).Select((row, i) => ToRanked(row, firstShown + i)).ToList();
    }

    private static RankedPlayer ToRanked(RowWithName row, long rank) => new(rank, row.UserName, -row.NegScore);
}
