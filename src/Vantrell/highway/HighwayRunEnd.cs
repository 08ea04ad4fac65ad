using Vantrell.Engine.Storage;
using Vantrell.Progress;

namespace Vantrell.Highway;

/// <summary>
/// What the end of every run (solo or match) leaves in the progress, in this order: the run's score
/// becomes <c>Game.currentScore</c>; the records rise where the run beat them (never fall); the play
/// count goes up; the statistics are saved (and flushed); then the achievement rules run, so they
/// read what was just stored.
/// </summary>
public static class HighwayRunEnd
{
    public static void Record(HighwayRun run, IKeyValueStore store)
    {
        var c = run.Counters;
        Game.currentScore = c.score;

        Game.bestComboStreak = Math.Max(Game.bestComboStreak, c.bestCombo);
        Game.besthighSpeedTime = MathF.Max(Game.besthighSpeedTime, c.highSpeedLongest);
        Game.bestWrongWayTime = MathF.Max(Game.bestWrongWayTime, c.oppositeLongest);
        var bestKey = HighwayStoreKeys.BestScore(run.Mode);
        int score = (int)MathF.Floor(c.score);
        if (score > bestKey.Read(store))
            bestKey.Write(store, score);
        if (!run.Car.multiplayer)
            Game.bestCashWonInGame = Math.Max(Game.bestCashWonInGame, HighwayEarnings.For(c, run.Settings).Total);

        StoreKeys.TotalPlayedCount.Write(store, StoreKeys.TotalPlayedCount.Read(store) + 1);
        Game.saveStats();
        Game.checkAndUnlockAcheivements(false);
    }
}
