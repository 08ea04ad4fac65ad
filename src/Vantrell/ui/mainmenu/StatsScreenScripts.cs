using Vantrell.Audio;
using Vantrell.Engine.Core;
using Vantrell.Engine.Widgets;

namespace Vantrell.Ui.MainMenu;

/// <summary>
/// The statistics screen: ten figures filled each time it comes into view, and a back button to the main
/// menu (the screen would otherwise be a dead end).
/// </summary>
public sealed class StatsScreenScripts : Component
{
    public Label? totalGamesPlayed;
    public Label? totalCoinsCollected;
    public Label? totalShieldsCollected;
    public Label? totalDashCollected;
    public Label? allTimeAvgScore;
    public Label? characterUnlocked;
    public Label? todayAvgScore;
    public Label? sessionAvgScore;
    public Label? todaybestScore;
    public Label? sessionbestScore;

    /// <summary>The statistics panel, which the holder shows and hides.</summary>
    public RectNode? panel;

    /// <summary>Fills the texts; the panel's view calls it whenever it comes into view.</summary>
    public void Shown() => Fill(StatisticsFigures.FromGame());

    public void Fill(in StatisticsFigures f)
    {
        Set(totalGamesPlayed, f.GamesPlayed);
        Set(totalCoinsCollected, f.CoinsCollected);
        Set(totalShieldsCollected, f.MostCoinsInOneGame);
        if (totalDashCollected is not null)
            totalDashCollected.Text = f.AchievementCount > 0 ? $"{f.AchievementsCompleted}/{f.AchievementCount}" : "";
        Set(allTimeAvgScore, f.AllTimeAverage);
        Set(characterUnlocked, f.CharactersUnlocked);
        Set(todayAvgScore, f.TodayAverage);
        Set(sessionAvgScore, f.SessionAverage);
        Set(todaybestScore, f.TodayBest);
        Set(sessionbestScore, f.SessionBest);
    }

    /// <summary>Back: the main menu comes up and this screen goes.</summary>
    public void OnBackButtonPressed()
    {
        ScreenHandler.instance?.EnableMainMenuScreen();
        ScreenHandler.Hide(panel);
        AudioManager.instance?.button.Play();
    }

    private static void Set(Label? label, int value)
    {
        if (label is not null)
            label.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
