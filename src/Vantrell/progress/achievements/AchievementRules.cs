using Vantrell.Multiplayer;

namespace Vantrell.Progress;

/// <summary>
/// The unlock rules behind <see cref="Game.checkAndUnlockAcheivements"/>: one condition per achievement
/// index over the saved counters, tested in index order, each newly met one unlocked and reported.
/// </summary>
public static class AchievementRules
{
    /// <summary>The only achievement a check tests while a two-player match is open.</summary>
    public const int TwoPlayerWinAchievement = 12;

    /// <summary>Condition i unlocks achievement i; <see cref="GameVariables.achievements"/> entry i says it in words.</summary>
    public static readonly Func<AchievementCounters, bool>[] Conditions =
    [
        c => c.TotalPlayedCount > 9,
        c => c.EitherScoreAbove(1999),
        c => c.BestComboStreak > 2,
        c => c.TotalCarsUnlocked > 1,
        c => c.BestHighSpeedTime >= 30.0,
        c => c.BestCashWonInGame > 199,
        c => c.TotalPlayedCount > 24,
        c => c.EitherScoreAbove(5999),
        c => c.BestComboStreak > 4,
        c => c.BestHighSpeedTime >= 60.0,
        c => c.BestCashWonInGame > 999,
        c => c.TwoWaysUnlocked > 0,
        c => c.WonMultiPlayerGames > 0,
        c => c.BestWrongWayTime >= 10.0,
        c => c.BestWrongWayTime >= 30.0,
        c => c.TotalPlayedCount > 49,
        c => c.TotalCarsUnlocked > 4,
        c => c.BestComboStreak > 9,
        c => c.BestCashWonInGame > 1999,
        c => c.BestWrongWayTime >= 60.0,
        c => c.TotalPlayedCount > 99,
        c => c.EitherScoreAbove(11999),
        c => c.EitherScoreAbove(19999),
        c => c.BestWrongWayTime >= 120.0,
        c => c.TotalCarsUnlocked > 7,
        c => c.TotalPlayedCount > 199,
        c => c.BestComboStreak > 14,
        c => c.BestHighSpeedTime >= 90.0,
        c => c.BestCashWonInGame > 2999,
        c => c.BestHighSpeedTime >= 150.0,
        c => c.BestCashWonInGame > 4999,
        c => c.TotalPlayedCount > 399,
        c => c.TotalCarsUnlocked >= 12,
    ];

    /// <summary>
    /// Whether a two-player match is open (its match controller exists). The match controller sets this
    /// when it is made; until then no match is ever open.
    /// </summary>
    public static Func<bool> MatchControllerExists { get; set; } = static () => false;

    /// <summary>Makes these rules the ones <see cref="Game.checkAndUnlockAcheivements"/> runs.</summary>
    public static void Wire() => Game.AchievementCheck = checkAndUnlockAcheivements;

    /// <summary>Runs the rules; the argument has no effect.</summary>
    public static void checkAndUnlockAcheivements(bool SocialCheck)
    {
        if (MatchControllerExists())
        {
            // Inside a match only the race's own result is known to be final.
            if (Game.womMultiPlayerGame >= 1)
                Unlock(TwoPlayerWinAchievement);
            return;
        }
        var counters = AchievementCounters.Read(GameStore.Current);
        var count = Math.Min(Conditions.Length, ScoresDemo.ACHIEVEMENT_COUNT);
        for (var i = 0; i < count; i++)
        {
            if (!ScoresDemo.achievementsCompleted[i] && Conditions[i](counters))
                Unlock(i);
        }
    }

    /// <summary>
    /// The check at the end of a game of the game manager: what it unlocks is marked as this game's.
    /// True when the after-game achievement list should open.
    /// </summary>
    public static bool RunAfterGameCheck()
    {
        ScoresDemo.r_achievementsInGame = new bool[GameVariables.achievements.Length];
        Game.checkAndUnlockAcheivements(false);
        return ScoresDemo.CheckGameplayAchievementUnlocked();
    }

    private static void Unlock(int i)
    {
        if (ScoresDemo.achievementsCompleted[i])
            return;
        Game.setAchievementStatus(true, i);
        if (ScoresDemo.r_achievementsInGame is { } inGame && i < inGame.Length)
            inGame[i] = true;
        MultiMainMenuScript.ReportAch(i);
    }
}
