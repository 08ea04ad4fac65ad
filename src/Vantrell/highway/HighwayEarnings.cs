/*
 * Converts a run's totals into whole money amounts; the counters overload only unpacks them for
 * the other, which holds all the arithmetic.
 */
namespace Vantrell.Highway;

/// <summary>The money of a solo run, by the results' rates: each part rounded down, then summed.</summary>
public readonly record struct HighwayEarnings(int Distance, int NearMiss, int Overspeed, int OppositeDirection)
{
    public int Total => Distance + NearMiss + Overspeed + OppositeDirection;

    /// <summary>
    /// Flooring before summing drops each part's fraction: parts worth 10.6 and 5.6 pay 15, not 16.
    /// </summary>
    public static HighwayEarnings For(float km, int nearMisses, float highSpeedTotal, float oppositeTotal, HighwaySettings rates) =>
        new((int)MathF.Floor(km * rates.totalDistanceMoneyMP),
            nearMisses * rates.totalNearMissMoneyMP,
            (int)MathF.Floor(highSpeedTotal * rates.totalOverspeedMoneyMP),
            (int)MathF.Floor(oppositeTotal * rates.totalOppositeDirectionMP));

    /// <summary>
    /// Distance goes in as kilometres, both times as seconds.
    /// </summary>
    public static HighwayEarnings For(HighwayCounters counters, HighwaySettings rates) =>
        For(counters.Km, counters.nearMisses, counters.highSpeedTotal, counters.oppositeTotal, rates);
}
