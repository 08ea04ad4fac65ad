namespace Vantrell.Server.Storage;

/// <summary>
/// One integer per row that orders like the ranking, for counting: the score in the high bits and
/// the second of the submission, earlier being greater, in the low 30 bits (seconds since 2020,
/// good until 2054; times outside are clamped). Rows with equal keys share score and second; the
/// ranking tells them apart by exact time and player through the rank-order index.
/// </summary>
internal static class RankKeys
{
    public const int TimeBits = 30;
    public const long TimeMask = (1L << TimeBits) - 1;

    /// <summary>2020-01-01T00:00:00Z in stored microseconds.</summary>
    public const long EpochMicros = 1_577_836_800_000_000;

    public static long Of(long score, long achievedAt) => (score << TimeBits) | (TimeMask - SecondOf(achievedAt));

    /// <summary>The stored-time range [From, To) of rows that share a key.</summary>
    public static (long From, long To) TimeRange(long key)
    {
        var second = TimeMask - (key & TimeMask);
        var from = second == 0 ? long.MinValue : EpochMicros + second * 1_000_000;
        var to = second == TimeMask ? long.MaxValue : EpochMicros + (second + 1) * 1_000_000;
        return (from, to);
    }

    public static long ScoreOf(long key) => key >> TimeBits;

    private static long SecondOf(long achievedAt) =>
        Math.Clamp(Math.DivRem(achievedAt - EpochMicros, 1_000_000, out var rest) - (rest < 0 ? 1 : 0), 0, TimeMask);

    /// <summary>The same key in SQL, for migrations: neg_score and achieved_at are the row's columns.</summary>
    public static string Sql(Func<string, string, string, string> clamp) =>
        $"((-neg_score) << {TimeBits}) | ({TimeMask} - {clamp($"((achieved_at - {EpochMicros}) / 1000000)", "0", TimeMask.ToString())})";
}
