using Vantrell.Progress;

namespace Vantrell.Runner;

/// <summary>The best-score and average markers a lane can show.</summary>
public enum MarkerKind
{
    None,
    AllTimeBest,
    TodayBest,
    SessionBest,
    AllTimeAvg,
    DayAvg,
    SessionAvg,
}

/// <summary>Which remembered score a lane stands for, and what each lane object has shown already.</summary>
public struct MarkerFlags
{
    public bool allTimeHighScoreShown, dayHighScoreShown, sessionHighScoreShown, allTimeAvgScoreShown, dayAvgScoreShown, sessionAvgScoreShown;
}

/// <summary>The remembered scores the markers compare against (from the game state record).</summary>
public readonly record struct ScoreMemory(int HighScore, int DayBest, int SessionBest, int AllTimeAvg, int DayAvg, int SessionAvg)
{
    public static ScoreMemory FromGame() => new(
        Game.highScore, Game.dayBestScore, Game.sessionBestScore,
        RunnerRules.Average(Game.allTimeTotalScore, Game.gamesPlayed),
        RunnerRules.Average(Game.dayTotalScore, Game.dayTotalGamesPlayed),
        RunnerRules.Average(Game.sessionTotalScore, Game.sessionTotalGamesPlayed));
}

public static class MarkerChoice
{
    private const int Smallest = 6;

    /// <summary>
    /// The marker for the lane whose crossing brings the score to <paramref name="scoreAtCrossing"/>
    /// (its index + 1), marking what it shows in <paramref name="flags"/>; the first rule that holds wins.
    /// </summary>
    public static MarkerKind Choose(in ScoreMemory memory, int scoreAtCrossing, ref MarkerFlags flags)
    {
        int d = scoreAtCrossing;
        if (memory.HighScore == 0)
            return MarkerKind.None;
        if (memory.HighScore == d && d >= Smallest && !flags.allTimeHighScoreShown)
        {
            flags.allTimeHighScoreShown = flags.dayHighScoreShown = flags.sessionHighScoreShown = true;
            return MarkerKind.AllTimeBest;
        }
        if (memory.DayBest == d && d >= Smallest && !flags.dayHighScoreShown)
        {
            flags.dayHighScoreShown = flags.sessionHighScoreShown = true;
            return MarkerKind.TodayBest;
        }
        if (memory.SessionBest == d && d >= Smallest && !flags.sessionHighScoreShown)
        {
            flags.sessionHighScoreShown = true;
            return MarkerKind.SessionBest;
        }
        if (memory.AllTimeAvg == d && d >= Smallest && !flags.allTimeAvgScoreShown)
        {
            flags.allTimeAvgScoreShown = true;
            return MarkerKind.AllTimeAvg;
        }
        if (memory.DayAvg == d && d >= Smallest && !flags.dayAvgScoreShown)
        {
            flags.dayAvgScoreShown = true;
            return MarkerKind.DayAvg;
        }
        if (memory.SessionAvg == d && d >= Smallest && !flags.sessionAvgScoreShown)
        {
            flags.sessionAvgScoreShown = true;
            return MarkerKind.SessionAvg;
        }
        return MarkerKind.None;
    }
}
