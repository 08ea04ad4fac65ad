using Vantrell.Progress;

namespace Vantrell.Ui.MainMenu;

/// <summary>The figures of the statistics screen, read from the game state when it is shown.</summary>
public readonly record struct StatisticsFigures(
    int GamesPlayed,
    int CoinsCollected,
    int MostCoinsInOneGame,
    int AchievementsCompleted,
    int AchievementCount,
    int AllTimeAverage,
    int CharactersUnlocked,
    int TodayAverage,
    int SessionAverage,
    int TodayBest,
    int SessionBest)
{
    public static StatisticsFigures FromGame() => new(
        Game.gamesPlayed,
        Game.lifeTimeCoinsCollected,
        Game.maxCoinCollectedInGame,
        CountCompleted(ScoresDemo.achievementsCompleted),
        ScoresDemo.achievementsCompleted.Length,
        Average(Game.allTimeTotalScore, Game.gamesPlayed),
        Game.totalCharactersUnlocked,
        Average(Game.dayTotalScore, Game.dayTotalGamesPlayed),
        Average(Game.sessionTotalScore, Game.sessionTotalGamesPlayed),
        Game.dayBestScore,
        Game.sessionBestScore);

    /// <summary>Whole points per game; 0 before the first game rather than a division by zero.</summary>
    public static int Average(int total, int games) => games > 0 ? total / games : 0;

    private static int CountCompleted(bool[] flags)
    {
        int count = 0;
        foreach (var done in flags)
        {
            if (done)
                count++;
        }
        return count;
    }
}
