namespace Vantrell.Server.Storage;

/// <summary>A kept submission of the last 24 hours.</summary>
internal readonly record struct DailyEntry(long AchievedAt, long Score);

/// <summary>
/// A player's 24-hour standing on one board. Only submissions that can still become the best of
/// the window are kept: each is older and at least as good as every later one, so the oldest
/// entry still inside the window is the window's best, and when it leaves the next one takes over.
/// Of the submissions within one minute only the best is kept (the earliest of equals), so a
/// player holds at most one entry per minute of the window, 1,441 at most, however fast they
/// submit; for a player submitting at most once a minute nothing is dropped.
/// </summary>
internal sealed class DailyRecord
{
    /// <summary>The finest time between two kept entries.</summary>
    public const long ResolutionMicros = 60_000_000;

    /// <summary>Whether a kept entry falls in the same minute as <paramref name="at"/>.</summary>
    public bool HoldsMinuteOf(long at)
    {
        var minute = at / ResolutionMicros;
        for (var i = Entries.Count - 1; i >= 0; i--)
        {
            var kept = Entries[i].AchievedAt / ResolutionMicros;
            if (kept == minute)
                return true;
            // Oldest first: nothing further back can share the minute.
            if (kept < minute)
                return false;
        }
        return false;
    }

    /// <summary>Oldest first; the scores never rise along the list.</summary>
    public List<DailyEntry> Entries { get; } = new(2);

    /// <summary>The row the player holds on the daily ranking, if any.</summary>
    public RankEntry? Shown { get; set; }

    public long ExpiresAt => Shown is RankEntry row ? row.AchievedAt + Clock.DayMicros : long.MaxValue;

    /// <summary>Keeps entries in time order, a better one first where two share a time.</summary>
    public void Insert(DailyEntry entry)
    {
        var at = Entries.Count;
        while (at > 0 && (Entries[at - 1].AchievedAt > entry.AchievedAt
                          || (Entries[at - 1].AchievedAt == entry.AchievedAt && Entries[at - 1].Score < entry.Score)))
            at--;
        Entries.Insert(at, entry);
    }
}

/// <summary>One board: each player's best of all time and of the last 24 hours, and both rankings.</summary>
internal sealed class BoardState(RankIndex allTime, RankIndex daily)
{
    public BoardState()
        : this(new RankIndex(), new RankIndex())
    {
    }

    public RankIndex AllTime { get; } = allTime;

    public RankIndex Daily { get; } = daily;

    public Dictionary<long, RankEntry> Best { get; } = [];

    public Dictionary<long, DailyRecord> DailyOf { get; } = [];
}
