namespace Vantrell.Progress;

/// <summary>The rest of the achievement registry: this game's unlocks, the platform ids and the login marker.</summary>
public static partial class ScoresDemo
{
    /// <summary>
    /// Set by the unlock rules for what the check at the end of the current game unlocked; replaced by a
    /// fresh all-false array before that check. Null until the first such check: other unlocks leave it alone.
    /// </summary>
    public static bool[]? r_achievementsInGame;

    /// <summary>The platform's id of each achievement, by index; null when the configured list is unusable.</summary>
    public static string[]? googleAchievementIds;

    /// <summary>True from process start; the menus' screen holder reads it when it is created.</summary>
    public static bool loginFunctionCalled = true;

    /// <summary>Whether the check of the current game unlocked something (completed and unlocked in this game).</summary>
    public static bool CheckGameplayAchievementUnlocked()
    {
        if (r_achievementsInGame is not { } inGame)
            return false;
        var count = Math.Min(GameVariables.achievements.Length, Math.Min(inGame.Length, achievementsCompleted.Length));
        for (var i = 0; i < count; i++)
        {
            if (achievementsCompleted[i] && inGame[i])
                return true;
        }
        return false;
    }

    /// <summary>Puts the rest of the registry back as at process start (tests share these statics).</summary>
    internal static void ResetRegistryToProcessStart()
    {
        r_achievementsInGame = null;
        googleAchievementIds = null;
        loginFunctionCalled = true;
    }
}
