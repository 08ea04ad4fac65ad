namespace Vantrell.Server.Storage;

/// <summary>A kept submission of the last 24 hours.</summary>
internal readonly record struct DailyEntry(long AchievedAt, long Score);

/// <summary>
/// A player's 24-hour standing on one board. Only submissions that can still become the best of
/// the window are kept: each is older and at least as good as every later one, so the oldest
/// entry still inside the window is the window's best, and when it leaves the next one takes over.
/// </summary>
internal sealed class DailyRecord
{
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
