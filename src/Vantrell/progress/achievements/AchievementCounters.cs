using Vantrell.Engine.Storage;

namespace Vantrell.Progress;

/// <summary>What the unlock rules read, taken once per check: four keys of the 3D mode and the counters of <see cref="Game"/>.</summary>
public readonly record struct AchievementCounters(
    int TotalPlayedCount,
    int BestScoreOneWay,
    int BestScoreTwoWay,
    int TwoWaysUnlocked,
    int BestComboStreak,
    int TotalCarsUnlocked,
    float BestHighSpeedTime,
    float BestWrongWayTime,
    int BestCashWonInGame,
    int WonMultiPlayerGames)
{
    public static AchievementCounters Read(IKeyValueStore store) => new(
        StoreKeys.TotalPlayedCount.Read(store),
        StoreKeys.bestScoreOneWay.Read(store),
        StoreKeys.bestScoreTwoWay.Read(store),
        StoreKeys.twoWaysUnlocked.Read(store),
        Game.bestComboStreak,
        Game.totalCarsUnlocked,
        Game.besthighSpeedTime,
        Game.bestWrongWayTime,
        Game.bestCashWonInGame,
        Game.womMultiPlayerGame);

    /// <summary>The better of the one-way and two-way best scores is what counts.</summary>
    public bool EitherScoreAbove(int score) => BestScoreOneWay > score || BestScoreTwoWay > score;
}
