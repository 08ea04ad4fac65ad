namespace Vantrell.Ui.MainMenu;

/// <summary>
/// A runner mission's stars. The runner keeps one best score (the game manager's <c>highScore</c>, for the
/// app's run) and no result per mission, so each mission asks more of that score for its one, two and three
/// stars: later missions are the harder goals over the same endless run.
/// </summary>
public static class MissionStars
{
    public const int Max = 3;

    /// <summary>Scores for one, two and three stars, per mission.</summary>
    public static readonly int[][] Thresholds =
    {
        new[] { 10, 25, 50 },
        new[] { 50, 100, 150 },
        new[] { 100, 200, 300 },
    };

    /// <summary>The board's line: the best score, and the score the next star needs or that all are won.</summary>
    public static string Goal(int mission, int bestScore)
    {
        var best = "Best " + bestScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var stars = For(mission, bestScore);
        if (mission < 0 || mission >= Thresholds.Length)
            return best;
        if (stars == Max)
            return best + " - all stars";
        return best + " - next star at " + Thresholds[mission][stars].ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>How many stars <paramref name="bestScore"/> earns on a mission (0 for a mission not in the table).</summary>
    public static int For(int mission, int bestScore)
    {
        if (mission < 0 || mission >= Thresholds.Length)
            return 0;
        var stars = 0;
        foreach (var needed in Thresholds[mission])
        {
            if (bestScore >= needed)
                stars++;
        }
        return stars;
    }
}
