using Vantrell.Progress;

namespace Vantrell.Runner.Screens;

/// <summary>A finished run's counts, as the game-over screen adds them to the saved statistics.</summary>
public readonly record struct RunResult(int Score, int Stars, int Dashes, int Shields);

public static class RunStatistics
{
    /// <summary>Whole days from 00:00 on 1 January 1970, local time, to <paramref name="localNow"/>.</summary>
    public static int DayNumber(DateTime localNow) => (int)(localNow.Date - new DateTime(1970, 1, 1)).TotalDays;

    /// <summary>Adds the run to money, lifetime, best, session and day figures; true when it equals or beats the best.</summary>
    public static bool Apply(in RunResult run, int today)
    {
        int s = run.Score, t = run.Stars;
        Game.totalMoney += t;
        Game.maxCoinCollectedInGame = Math.Max(Game.maxCoinCollectedInGame, t);
        Game.lifeTimeCoinsCollected += t;
        Game.lifeTimeDash += run.Dashes;
        Game.lifeTimeShield += run.Shields;

        Game.highScore = Math.Max(Game.highScore, s);
        Game.sessionTotalScore += s;
        Game.allTimeTotalScore += s;
        Game.sessionTotalGamesPlayed += 1;
        Game.sessionBestScore = Math.Max(Game.sessionBestScore, s);

        if (Game.storedCurrentDay == today)
        {
            Game.dayTotalScore += s;
            Game.dayBestScore = Math.Max(Game.dayBestScore, s);
            Game.dayTotalGamesPlayed += 1;
        }
        else
        {
            Game.dayTotalScore = s;
            Game.dayBestScore = s;
            Game.dayTotalGamesPlayed = 1;
            Game.storedCurrentDay = today;
        }
        return s >= Game.highScore;
    }
}
