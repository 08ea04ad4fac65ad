namespace Vantrell.Server.Storage;

/// <summary>
/// The 24-hour boards. Per player and board, daily_entries keeps only the submissions that
/// can still become the best of the window: each is older and at least as good as every
/// later one, so the oldest entry still inside the window is the window's best. daily_best
/// holds that entry, one row per player, which is what ranks are counted on; when it
/// leaves the window the next entry takes its place (the sweep).
/// </summary>
internal sealed class DailyWindow(LeaderboardStore store, SqlDialect dialect)
{
    private const string OldestEntry =
        "SELECT score AS Score, achieved_at AS AchievedAt FROM daily_entries WHERE board = @board AND player_id = @player ORDER BY achieved_at, score DESC LIMIT 1";

    private readonly SemaphoreSlim sweepGate = new(1, 1);

    // No row expires before this. With one writer this process sees every write; with several,
    // another server may move a row's expiry closer, so the hint is trusted for a second at most.
    private long nextSweepAt = long.MinValue;

    /// <summary>The player's kept submissions on a board, oldest first.</summary>
    public const string EntriesOf =
        "SELECT score AS Score, achieved_at AS AchievedAt FROM daily_entries WHERE board = @board AND player_id = @player ORDER BY achieved_at, score DESC";

    /// <summary>
    /// Adds to <paramref name="writes"/> what a submission changes, from the player's daily row and
    /// kept entries as read under the player's lock; true when the player joins the daily ranking.
    /// The batch already carries @board, @player, @score and @at.
    /// </summary>
    public bool Record(SqlBatch writes, Dictionary<(int, int, long), long> moves, int board, long player, long score, long at,
        RankKey? shown, List<StaircaseEntry> entries)
    {
        var cutoff = at - Clock.DayMicros;
        var kept = entries.Where(e => e.AchievedAt > cutoff && e.Score >= score).ToList();
        writes.Add(
            "DELETE FROM daily_entries WHERE board = @board AND player_id = @player AND (achieved_at <= @cutoff OR score < @score)",
            new { cutoff });
        // A zero only shows the board: it is kept when the player has nothing else in the window.
        if (score > 0 || kept.Count == 0)
        {
            writes.Add("INSERT INTO daily_entries (board, player_id, achieved_at, score) VALUES (@board, @player, @at, @score) ON CONFLICT DO NOTHING");
            if (!kept.Any(e => e.AchievedAt == at && e.Score == score))
                kept.Add(new StaircaseEntry { Score = score, AchievedAt = at });
        }
        var best = kept.OrderBy(e => e.AchievedAt).ThenByDescending(e => e.Score).First();
        var row = new { dNegScore = -best.Score, dAchievedAt = best.AchievedAt, expiresAt = best.AchievedAt + Clock.DayMicros };
        var newKey = RankKeys.Of(best.Score, best.AchievedAt);
        if (shown is null)
        {
            writes.Add(
                "INSERT INTO daily_best (board, player_id, neg_score, achieved_at, expires_at) VALUES (@board, @player, @dNegScore, @dAchievedAt, @expiresAt)",
                row);
            RankCounts.Move(moves, RankCounts.Daily, null, newKey);
        }
        else if (shown.NegScore != row.dNegScore || shown.AchievedAt != row.dAchievedAt)
        {
            writes.Add(
                "UPDATE daily_best SET neg_score = @dNegScore, achieved_at = @dAchievedAt, expires_at = @expiresAt WHERE board = @board AND player_id = @player",
                row);
            RankCounts.Move(moves, RankCounts.Daily, shown.Key, newKey);
        }
        InterlockedMin(ref nextSweepAt, row.expiresAt);
        return shown is null;
    }

    /// <summary>Moves every board's daily ranking up to <paramref name="now"/>; cheap when nothing has expired.</summary>
    public async Task SweepAsync(long now)
    {
        if (now < Interlocked.Read(ref nextSweepAt))
            return;
        await sweepGate.WaitAsync();
        try
        {
            while (true)
            {
                var due = await store.ReadAsync(db => db.QueryAsync<DueRow>(
                    "SELECT board AS Board, player_id AS PlayerId FROM daily_best WHERE expires_at <= @now ORDER BY expires_at LIMIT 200",
                    new { now }));
                if (due.Count == 0)
                    break;
                foreach (var row in due)
                    await store.WriteAsync(db => RefreshAsync(db, row.Board, row.PlayerId, now));
            }
            var next = await store.ReadAsync(db => db.ScalarAsync<long?>("SELECT MIN(expires_at) FROM daily_best"));
            var trusted = dialect.SingleWriter ? Clock.DayMicros : 1_000_000;
            Interlocked.Exchange(ref nextSweepAt, Math.Min(next ?? long.MaxValue, now + trusted));
        }
        finally
        {
            sweepGate.Release();
        }
    }

    private async Task<bool> RefreshAsync(Db db, int board, long player, long now)
    {
        if (dialect.LockPlayerSql.Length > 0)
            await db.ExecAsync(dialect.LockPlayerSql, new { player });
        var args = new { board, player, cutoff = now - Clock.DayMicros };
        // Another request may have refreshed this row since it was listed.
        var shown = await db.FirstOrDefaultAsync<ExpiringRow>(
            "SELECT neg_score AS NegScore, achieved_at AS AchievedAt, expires_at AS ExpiresAt FROM daily_best WHERE board = @board AND player_id = @player", args);
        if (shown is null || shown.ExpiresAt > now)
            return false;
        var oldKey = RankKeys.Of(-shown.NegScore, shown.AchievedAt);
        await db.ExecAsync("DELETE FROM daily_entries WHERE board = @board AND player_id = @player AND achieved_at <= @cutoff", args);
        var next = await db.FirstOrDefaultAsync<StaircaseEntry>(OldestEntry, args);
        if (next is null)
        {
            await db.ExecAsync("DELETE FROM daily_best WHERE board = @board AND player_id = @player", args);
            await LeaderboardStore.AdjustCountsAsync(db, board, 0, -1);
            await MoveAsync(db, board, oldKey, null);
            return true;
        }
        await db.ExecAsync(
            "UPDATE daily_best SET neg_score = @negScore, achieved_at = @achievedAt, expires_at = @expiresAt WHERE board = @board AND player_id = @player",
            new { board, player, negScore = -next.Score, achievedAt = next.AchievedAt, expiresAt = next.AchievedAt + Clock.DayMicros });
        await MoveAsync(db, board, oldKey, RankKeys.Of(next.Score, next.AchievedAt));
        return true;
    }

    private static Task MoveAsync(Db db, int board, long? oldKey, long? newKey)
    {
        var moves = new Dictionary<(int, int, long), long>();
        RankCounts.Move(moves, RankCounts.Daily, oldKey, newKey);
        return RankCounts.ApplyAsync(db, board, moves);
    }

    private static void InterlockedMin(ref long target, long value)
    {
        var seen = Interlocked.Read(ref target);
        while (value < seen)
        {
            var previous = Interlocked.CompareExchange(ref target, value, seen);
            if (previous == seen)
                return;
            seen = previous;
        }
    }

    private sealed class ExpiringRow
    {
        public long NegScore { get; set; }

        public long AchievedAt { get; set; }

        public long ExpiresAt { get; set; }
    }

    private sealed class DueRow
    {
        public int Board { get; set; }

        public long PlayerId { get; set; }
    }
}
