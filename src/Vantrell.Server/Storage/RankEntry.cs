namespace Vantrell.Server.Storage;

/// <summary>
/// One row of a ranking, ordered the way the board reads: higher score first, then the earlier
/// submission, then the older player. Smaller sorts first, so rank 1 is the least entry.
/// </summary>
internal readonly record struct RankEntry(long NegScore, long AchievedAt, long PlayerId) : IComparable<RankEntry>
{
    public long Score => -NegScore;

    public static RankEntry Of(long score, long achievedAt, long playerId) => new(-score, achievedAt, playerId);

    public int CompareTo(RankEntry other)
    {
        var byScore = NegScore.CompareTo(other.NegScore);
        if (byScore != 0)
            return byScore;
        var byTime = AchievedAt.CompareTo(other.AchievedAt);
        return byTime != 0 ? byTime : PlayerId.CompareTo(other.PlayerId);
    }
}
