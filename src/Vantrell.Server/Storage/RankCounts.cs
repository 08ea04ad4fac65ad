using System.Text.Json;

namespace Vantrell.Server.Storage;

/// <summary>
/// Counts of rows per rank-key prefix, eight levels of eight bits each, per board and scope (0 all
/// time, 1 last 24 hours). How many rows rank above a key is a sum over at most 255 sibling
/// prefixes per level, and the key at a given rank is found by walking down the levels: both
/// stay cheap however many players a board holds.
/// </summary>
internal static class RankCounts
{
    public const int AllTime = 0;
    public const int Daily = 1;

    internal const int LevelBits = 8;
    internal const int Levels = 8;
    private const long SiblingMask = (1L << LevelBits) - 1;

    internal static readonly string CountAbove = CountAboveOf("");

    /// <summary><see cref="CountAbove"/> with its own parameter names (all but @board begin with <paramref name="tag"/>), to share a batch with another.</summary>
    internal static string CountAboveOf(string tag) => "SELECT " + string.Join(" + ", Enumerable.Range(0, Levels).Select(level =>
        $"(SELECT CAST(COALESCE(SUM(players), 0) AS BIGINT) FROM rank_counts WHERE board = @board AND scope = @{tag}scope AND level = {level} AND bucket > @{tag}a{level}"
        + (level < Levels - 1 ? $" AND bucket <= @{tag}z{level})" : ")")));

    /// <summary>Notes that one row moves from <paramref name="oldKey"/> to <paramref name="newKey"/>; null for a row that arrives or leaves.</summary>
    public static void Move(Dictionary<(int Scope, int Level, long Bucket), long> changes, int scope, long? oldKey, long? newKey)
    {
        for (var level = 0; level < Levels; level++)
        {
            if (oldKey is long from)
                Add(changes, (scope, level, from >> (level * LevelBits)), -1);
            if (newKey is long to)
                Add(changes, (scope, level, to >> (level * LevelBits)), +1);
        }
    }

    /// <summary>
    /// Applies noted moves in one statement, last thing before the commit: the upper prefixes are
    /// shared by every row of a board, so their locks are held as briefly as possible, and always
    /// taken in the same order so that two writers cannot wait on each other.
    /// </summary>
    public static Task ApplyAsync(Db db, int board, Dictionary<(int Scope, int Level, long Bucket), long> changes)
    {
        var batch = new SqlBatch();
        Add(batch, db.Dialect, board, changes);
        return batch.ExecAsync(db);
    }

    /// <summary>Adds the noted moves to a batch; see <see cref="ApplyAsync"/> for why it goes last.</summary>
    public static void Add(SqlBatch batch, SqlDialect dialect, int board, Dictionary<(int Scope, int Level, long Bucket), long> changes)
    {
        var moved = changes.Where(c => c.Value != 0).OrderByDescending(c => c.Key.Level).ThenBy(c => c.Key.Scope).ThenBy(c => c.Key.Bucket).ToList();
        if (moved.Count == 0)
            return;
        // All moves travel as one JSON value: one parameter to bind instead of four per move.
        var moves = JsonSerializer.Serialize(moved.Select(m => new[] { m.Key.Scope, m.Key.Level, m.Key.Bucket, m.Value }));
        batch.Add(UpsertSql(dialect), new { rcBoard = board, moves });
        var emptied = moved.Where(m => m.Value < 0).ToList();
        if (emptied.Count == 0)
            return;
        if (!dialect.JoinBatches)
        {
            batch.Add(DeleteEmptiedSql(dialect),
                new { rcBoard = board, emptied = JsonSerializer.Serialize(emptied.Select(m => new[] { m.Key.Scope, m.Key.Level, m.Key.Bucket, m.Value })) });
            return;
        }
        // PostgreSQL's planner cannot see how few rows a JSON value holds, and may join it against
        // the whole table: a list of row values keeps it on the primary key.
        var args = new Dictionary<string, object?> { ["rcBoard"] = board };
        var rows = new List<string>();
        for (var i = 0; i < emptied.Count; i++)
        {
            args["es" + i] = emptied[i].Key.Scope;
            args["el" + i] = emptied[i].Key.Level;
            args["ek" + i] = emptied[i].Key.Bucket;
            rows.Add($"(@rcBoard, @es{i}, @el{i}, @ek{i})");
        }
        batch.Add($"DELETE FROM rank_counts WHERE players = 0 AND (board, scope, level, bucket) IN (VALUES {string.Join(", ", rows)})", args);
    }

    // WHERE true: SQLite would read ON CONFLICT after a bare SELECT as a join's ON.
    private static string UpsertSql(SqlDialect dialect) =>
        $"INSERT INTO rank_counts (board, scope, level, bucket, players) SELECT @rcBoard, s, l, k, d FROM ({dialect.MovesFrom("@moves")}) m WHERE true"
        + " ON CONFLICT (board, scope, level, bucket) DO UPDATE SET players = rank_counts.players + excluded.players";

    // Row values keep the delete on the primary key; an OR of terms would read the whole board.
    private static string DeleteEmptiedSql(SqlDialect dialect) =>
        $"DELETE FROM rank_counts WHERE players = 0 AND (board, scope, level, bucket) IN (SELECT @rcBoard, s, l, k FROM ({dialect.MovesFrom("@emptied")}) m)";


    /// <summary>The parameters of <see cref="CountAbove"/>, which counts the rows of the board with a greater key.</summary>
    public static Dictionary<string, object?> AboveArgs(int board, int scope, long key, string tag = "")
    {
        var args = new Dictionary<string, object?> { ["board"] = board, [tag + "scope"] = scope };
        for (var level = 0; level < Levels; level++)
        {
            var prefix = key >> (level * LevelBits);
            args[tag + "a" + level] = prefix;
            args[tag + "z" + level] = prefix | SiblingMask;
        }
        return args;
    }

    /// <summary>One level's buckets under a prefix, from the greatest key down.</summary>
    internal const string ChildrenFromTheTop =
        "SELECT bucket AS Bucket, players AS Players FROM rank_counts"
        + " WHERE board = @board AND scope = @scope AND level = @level AND bucket >= @low AND bucket <= @high ORDER BY bucket DESC";

    /// <summary>
    /// The key of the row at <paramref name="rank"/> (1 is the best) and how many rows of that key
    /// rank before it; null when the board has fewer rows. One statement per level: the children of
    /// the bucket chosen above are read from the top, straight off the primary key, and summed
    /// until the rank is reached. (A single statement with a window per level ran slower on SQLite, and on
    /// PostgreSQL its prepared generic plan read whole levels.)
    /// </summary>
    public static async Task<(long Key, long Before)?> KeyAtRankAsync(Db db, int board, int scope, long rank)
    {
        var need = rank;
        long low = 0, high = long.MaxValue, bucket = 0;
        for (var level = Levels - 1; level >= 0; level--)
        {
            long above = 0;
            long? chosen = null;
            // Read whole (at most 256 rows): a reader left early is cancelled, which costs PostgreSQL a connection of its own.
            foreach (var child in await db.QueryAsync<BucketCount>(ChildrenFromTheTop, new { board, scope, level, low, high }))
            {
                if (above + child.Players >= need)
                {
                    chosen = child.Bucket;
                    break;
                }
                above += child.Players;
            }
            if (chosen is not long found)
                return null;
            need -= above;
            bucket = found;
            low = bucket << LevelBits;
            high = low | SiblingMask;
        }
        return (bucket, need - 1);
    }

    private static void Add(Dictionary<(int, int, long), long> deltas, (int, int, long) at, long by) =>
        deltas[at] = deltas.GetValueOrDefault(at) + by;

    private sealed class BucketCount
    {
        public long Bucket { get; set; }

        public long Players { get; set; }
    }

}
