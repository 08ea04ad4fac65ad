using Dapper;

namespace Vantrell.Server.Storage;

/// <summary>
/// Counts of rows per rank-key prefix, six levels of ten bits each, per board and scope (0 all
/// time, 1 last 24 hours). How many rows rank above a key is a sum over at most 1,023 sibling
/// prefixes per level, and the key at a given rank is found by walking down the levels: both
/// stay cheap however many players a board holds.
/// </summary>
internal static class RankCounts
{
    public const int AllTime = 0;
    public const int Daily = 1;

    private const int LevelBits = 10;
    private const int Levels = 6;
    private const long SiblingMask = (1L << LevelBits) - 1;

    internal static readonly string CountAbove = "SELECT " + string.Join(" + ", Enumerable.Range(0, Levels).Select(level =>
        $"(SELECT CAST(COALESCE(SUM(players), 0) AS BIGINT) FROM rank_counts WHERE board = @board AND scope = @scope AND level = {level} AND bucket > @a{level}"
        + (level < Levels - 1 ? $" AND bucket <= @z{level})" : ")")));

    internal const string BucketAtRank =
        "SELECT Bucket, Above, Players FROM (SELECT bucket AS Bucket, players AS Players,"
        + " CAST(SUM(players) OVER (ORDER BY bucket DESC ROWS UNBOUNDED PRECEDING) - players AS BIGINT) AS Above"
        + " FROM rank_counts WHERE board = @board AND scope = @scope AND level = @level AND bucket >= @low AND bucket <= @high) x"
        + " WHERE Above < @need ORDER BY Bucket LIMIT 1";

    /// <summary>Moves one row from <paramref name="oldKey"/> to <paramref name="newKey"/>; null for a row that arrives or leaves.</summary>
    public static async Task MoveAsync(Db db, int board, int scope, long? oldKey, long? newKey)
    {
        var deltas = new Dictionary<(int Level, long Bucket), long>();
        for (var level = 0; level < Levels; level++)
        {
            if (oldKey is long from)
                Add(deltas, (level, from >> (level * LevelBits)), -1);
            if (newKey is long to)
                Add(deltas, (level, to >> (level * LevelBits)), +1);
        }
        var changes = deltas.Where(d => d.Value != 0).ToList();
        if (changes.Count == 0)
            return;

        var args = new DynamicParameters(new { board, scope });
        var values = new List<string>();
        for (var i = 0; i < changes.Count; i++)
        {
            args.Add("l" + i, changes[i].Key.Level);
            args.Add("k" + i, changes[i].Key.Bucket);
            args.Add("d" + i, changes[i].Value);
            values.Add($"(@board, @scope, @l{i}, @k{i}, @d{i})");
        }
        await db.ExecAsync(
            "INSERT INTO rank_counts (board, scope, level, bucket, players) VALUES " + string.Join(", ", values)
            + " ON CONFLICT (board, scope, level, bucket) DO UPDATE SET players = rank_counts.players + excluded.players",
            args);
        var emptied = Enumerable.Range(0, changes.Count).Where(i => changes[i].Value < 0).Select(i => $"(level = @l{i} AND bucket = @k{i})").ToList();
        if (emptied.Count > 0)
            await db.ExecAsync($"DELETE FROM rank_counts WHERE board = @board AND scope = @scope AND players = 0 AND ({string.Join(" OR ", emptied)})", args);
    }

    /// <summary>How many rows of the board have a greater key.</summary>
    public static Task<long> AboveAsync(Db db, int board, int scope, long key)
    {
        var args = new DynamicParameters(new { board, scope });
        for (var level = 0; level < Levels; level++)
        {
            var prefix = key >> (level * LevelBits);
            args.Add("a" + level, prefix);
            args.Add("z" + level, prefix | SiblingMask);
        }
        return db.ScalarAsync<long>(CountAbove, args);
    }

    /// <summary>
    /// The key of the row at <paramref name="rank"/> (1 is the best) and how many rows of that key
    /// rank before it; null when the board has fewer rows.
    /// </summary>
    public static async Task<(long Key, long Before)?> KeyAtRankAsync(Db db, int board, int scope, long rank)
    {
        var need = rank;
        long low = 0, high = long.MaxValue;
        long bucket = 0;
        for (var level = Levels - 1; level >= 0; level--)
        {
            var found = await db.FirstOrDefaultAsync<BucketRow>(BucketAtRank, new { board, scope, level, low, high, need });
            if (found is null || need > found.Above + found.Players)
                return null;
            need -= found.Above;
            bucket = found.Bucket;
            low = bucket << LevelBits;
            high = low | SiblingMask;
        }
        return (bucket, need - 1);
    }

    private static void Add(Dictionary<(int, long), long> deltas, (int, long) at, long by) =>
        deltas[at] = deltas.GetValueOrDefault(at) + by;

    private sealed class BucketRow
    {
        public long Bucket { get; set; }

        public long Above { get; set; }

        public long Players { get; set; }
    }
}
