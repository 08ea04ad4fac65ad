namespace Vantrell.Progress;

/// <summary>
/// Links from the game state record to code that lives elsewhere and registers itself here when it is wired:
/// the road tables' stars, the achievement unlock rules and the character list of the runner's game data.
/// </summary>
public static partial class Game
{
    /// <summary>The road tables' star total (<c>Common.TOTAL_STARS</c>).</summary>
    public static Func<float>? TotalStarsSource { get; set; }

    /// <summary>The road tables' live stars-per-map array (<c>Common.starsCollected</c>), read and filled in place.</summary>
    public static Func<int[]>? StarsCollectedSource { get; set; }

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

/// <summary>The road tables' stars, reached through the links above.</summary>
internal static class RoadStars
{
    public static float Total() =>
        (Game.TotalStarsSource ?? throw new InvalidOperationException("Game.TotalStarsSource is not wired to the road tables"))();

    public static int[] Collected() =>
        (Game.StarsCollectedSource ?? throw new InvalidOperationException("Game.StarsCollectedSource is not wired to the road tables"))();
}
