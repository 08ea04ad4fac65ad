using System.Numerics;
using Vantrell.Audio;
using Vantrell.Engine.Core;
using Vantrell.Engine.Widgets;
using Vantrell.Ui.Effects;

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

    public RectNode? frame;

    public StatsPanel? View { get; private set; }

    private PanelSlide? slide;
    private ShownWatch shown;

    protected override void Awake()
    {
        if (ScreenHandler.instance is not { Canvas: { } canvas } shell)
            return;
        var view = new StatsPanel(MenuScreens.Art(Engine));
        View = view;
        canvas.Add(view.Root);
        shell.statsScreen = panel = view.Root;
        frame = view.Frame;
        var v = view.Values;
        (totalGamesPlayed, totalCoinsCollected, totalShieldsCollected, totalDashCollected, allTimeAvgScore) = (v[0], v[1], v[2], v[3], v[4]);
        (characterUnlocked, todayAvgScore, sessionAvgScore, todaybestScore, sessionbestScore) = (v[5], v[6], v[7], v[8], v[9]);
        view.BackButton.Clicked += OnBackButtonPressed;
        slide = new PanelSlide(view.Frame, SceneObject, 0.4f, TweenCurve.Overshoot) { RestPosition = view.Frame.AnchoredPosition };
    }

    protected override void Update()
    {
        if (shown.CameIntoView(panel))
            Shown();
    }

    /// <summary>Fills the texts and slides the frame in; runs whenever the screen comes into view.</summary>
    public void Shown()
    {
        Fill(StatisticsFigures.FromGame());
        slide?.In(new Vector2(0f, -300f));
        Vantrell.Engine.Diagnostics.Log.Write("Statistics shown");
    }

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
