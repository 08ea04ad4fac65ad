namespace Vantrell.Progress;

/// <summary>
/// The achievement registry's three flag arrays, one flag per achievement index. They are
/// restored by Game.LoadGameSettings and change one way during play (clear, then set).
/// The rest of the registry lives beside this file.
/// </summary>
public static partial class ScoresDemo
{
    public const int ACHIEVEMENT_COUNT = 33;

    public static bool[] achievementsCompleted = new bool[ACHIEVEMENT_COUNT];
    public static bool[] achievementsCompletedGooglePlay = new bool[ACHIEVEMENT_COUNT];
    public static bool[] achievementsClaimed = new bool[ACHIEVEMENT_COUNT];

    /// <summary>Clears the three arrays as at process start (tests share these statics).</summary>
    internal static void ResetFlagsToProcessStart()
    {
        achievementsCompleted = new bool[ACHIEVEMENT_COUNT];
        achievementsCompletedGooglePlay = new bool[ACHIEVEMENT_COUNT];
        achievementsClaimed = new bool[ACHIEVEMENT_COUNT];
    }
}
