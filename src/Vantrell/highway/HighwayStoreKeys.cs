using Vantrell.Progress;

namespace Vantrell.Highway;

/// <summary>The race's own keys beside the shared ones of <see cref="StoreKeys"/>: best scores of the timed modes.</summary>
public static class HighwayStoreKeys
{
    public static readonly IntKey bestScoreTimeAttack = new("bestScoreTimeAttack", 0);

    public static readonly IntKey bestScoreBomb = new("bestScoreBomb", 0);

    /// <summary>The best-score key of a mode.</summary>
    public static IntKey BestScore(HighwayMode mode) => mode switch
    {
        HighwayMode.TwoWay => StoreKeys.bestScoreTwoWay,
        HighwayMode.TimeAttack => bestScoreTimeAttack,
        HighwayMode.Bomb => bestScoreBomb,
        _ => StoreKeys.bestScoreOneWay,
    };
}
