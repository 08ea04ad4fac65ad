using System.Globalization;
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Ui.Achievements;

namespace Vantrell.Runner.Screens;

/// <summary>The HUD of a run: the score, the coins, the pause button, the resume countdown and the new-best badge.</summary>
public sealed class HudScreen
{
    public static HudScreen? instance;

    public readonly Label scoreLabel;
    public readonly Label resumeTimeLabel;
    public readonly Label gameStarsLabel;
    public readonly Label hintLabel;

    /// <summary>The new-best badge, shown by the best-score effect.</summary>
    public readonly RectNode controlRivet;

    /// <summary>The countdown's colours: entry 2 for "3", 1 for "2", 0 for "1".</summary>
    public Color[] counterColors = [new(0.3f, 0.85f, 0.4f, 1f), new(1f, 0.82f, 0.2f, 1f), new(1f, 0.4f, 0.3f, 1f)];

    public readonly PushButton pauseButton;

    private static readonly string[] Digits = ["0", "1", "2", "3"];
    private int shownScore = -1;
    private int shownStars = -1;

    public HudScreen(RunnerStyle style, Action pause)
    {
        Root = new RectNode("HudScreen") { Active = false }.Stretch();
        var plate = Root.Add(style.Shapes.Panel("score plate", new Color(0f, 0f, 0f, 0.35f), 10f).Place(new Vector2(60f, 290f), new Vector2(100f, 40f)));
        plate.Add(style.Text("score caption", "SCORE", 7f, new Color(0.85f, 0.9f, 1f, 1f)).Place(new Vector2(50f, 31f), new Vector2(90f, 10f)));
        scoreLabel = plate.Add(style.Text("scoreLabel", "0", 20f, RunnerStyle.Paper).Place(new Vector2(50f, 15f), new Vector2(90f, 24f)));

        var coins = Root.Add(style.Shapes.Panel("coin plate", new Color(0f, 0f, 0f, 0.35f), 10f).Place(new Vector2(160f, 295f), new Vector2(80f, 28f)));
        coins.Add(style.Shapes.Coin("coin icon", 18f)).Place(new Vector2(16f, 14f), new Vector2(18f, 18f));
        gameStarsLabel = coins.Add(style.Text("gameStarsLabel", "0", 15f, RunnerStyle.Gold, HorizontalAlign.Left).Place(new Vector2(50f, 14f), new Vector2(44f, 22f)));

        pauseButton = Root.Add(style.Button("ButtonPauseGame", "", RunnerStyle.Blue, new Vector2(452f, 292f), new Vector2(36f, 36f), clicked: pause));
        pauseButton.Face.Add(Shapes.Bar("pause bar left", RunnerStyle.Paper, 5f, 16f, 0f)).AnchoredPosition = new Vector2(-4.5f, 0f);
        pauseButton.Face.Add(Shapes.Bar("pause bar right", RunnerStyle.Paper, 5f, 16f, 0f)).AnchoredPosition = new Vector2(4.5f, 0f);

        resumeTimeLabel = Root.Add(style.Text("resumeTimeLabel", "", 72f, RunnerStyle.Paper).Place(new Vector2(240f, 170f), new Vector2(160f, 100f)));
        resumeTimeLabel.Active = false;

        controlRivet = Root.Add(style.Shapes.Panel("controlRivet", RunnerStyle.Red, 9f).Place(new Vector2(240f, 250f), new Vector2(110f, 26f)));
        controlRivet.Add(style.Text("new best", "NEW BEST!", 13f, RunnerStyle.Paper).Stretch());
        controlRivet.Active = false;

        hintLabel = Root.Add(style.Text("hint", "Tap or press Space to hop", 11f, RunnerStyle.Paper).Place(new Vector2(240f, 40f), new Vector2(300f, 20f)));
        instance = this;
    }

    public RectNode Root { get; }

    public void UpdateCashLabel(int mCash)
    {
        if (mCash == shownScore)
            return;
        shownScore = mCash;
        scoreLabel.Text = mCash.ToString(CultureInfo.InvariantCulture);
        if (mCash > 2)
            hintLabel.Active = false;
    }

    public void UpdateTotalStarsLabel(int stars)
    {
        if (stars == shownStars)
            return;
        shownStars = stars;
        gameStarsLabel.Text = stars.ToString(CultureInfo.InvariantCulture);
    }

    public void ActivateBestScoreEffect() => controlRivet.Active = true;

    /// <summary>Shows a countdown digit (0..3) in the colour of <paramref name="colorIndex"/>.</summary>
    public void ShowResumeLabel(int digit, int colorIndex)
    {
        resumeTimeLabel.Text = digit >= 0 && digit < Digits.Length ? Digits[digit] : digit.ToString(CultureInfo.InvariantCulture);
        if (colorIndex >= 0 && colorIndex < counterColors.Length)
            resumeTimeLabel.Color = counterColors[colorIndex];
        resumeTimeLabel.Active = true;
    }

    public void HideResumeLabel()
    {
        resumeTimeLabel.Text = "";
        resumeTimeLabel.Active = false;
    }
}
