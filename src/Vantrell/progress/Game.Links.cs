namespace Vantrell.Progress;

/// <summary>
/// Links from the game state record to code that lives elsewhere and registers itself here when it is wired:
/// the achievement unlock rules and the character list of the runner's game data.
/// </summary>
public static partial class Game
{
    /// <summary>The achievement unlock rules, run by <see cref="checkAndUnlockAcheivements"/>.</summary>
    public static Action<bool>? AchievementCheck { get; set; }

    /// <summary>The name of character i, which is also its ownership key (<c>GameData.instance.characterData[i].name</c>).</summary>
    public static Func<int, string>? CharacterNameSource { get; set; }

    /// <summary>Runs the achievement unlock rules; the argument has no effect.</summary>
    public static void checkAndUnlockAcheivements(bool SocialCheck)
    {
        if (AchievementCheck is null)
        {
            Vantrell.Engine.Diagnostics.Log.Write("achievements: the unlock rules are not wired; check skipped");
            return;
        }
        AchievementCheck(SocialCheck);
    }

    private static string CharacterName(int index) =>
        (CharacterNameSource ?? throw new InvalidOperationException("Game.CharacterNameSource is not wired to the character list"))(index);
}
