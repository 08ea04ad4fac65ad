/*
 * Shows a run's live figures and offers pause and restart while it is played. The constructor
 * builds the nodes hidden and publishes the object through the static instance; game code then
 * pushes values in through the Update methods, which touch a label only when its number has
 * changed. Button clicks go out to GameManager or IRunnerActions. The resume countdown is driven
 * from outside, one ShowResumeLabel call per digit and HideResumeLabel at the end.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Runner.Looks;
using Vantrell.Ui.Achievements;

namespace Vantrell.Runner.Screens;

/// <summary>
/// The HUD of a run: the score (also over the character, <see cref="scoreTextMesh"/>), the coins, the
/// pause and restart buttons, the resume countdown and the new-best badge.
/// </summary>
public sealed class HudScreen
{
    /// <summary>
    /// Holds the HUD built last and is null before the first one. The constructor sets it at its
    /// end, so whoever reads it finds the labels in place.
    /// </summary>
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
    public readonly PushButton restartButton;

    /// <summary>The score in the world, over the character (the scene sets it).</summary>
    public ScoreTextMesh? scoreTextMesh;

    /// <summary>
    /// Applied to both axes: a 36-unit button shrinks to 28.8 while it is held.
    /// </summary>
    public const float PressedScale = 0.8f;

    private readonly IRunnerActions actions;

    /// <summary>
    /// The last values written to the labels. They start at -1, which no real count equals, so a
    /// first update with 0 still goes through and reaches scoreTextMesh too.
    /// </summary>
    private int shownScore = -1;
    private int shownStars = -1;

    public HudScreen(RunnerStyle style, IRunnerActions actions)
    {
        this.actions = actions;
        Root = new RectNode("HudScreen") { Active = false }.Stretch();
        var plate = Root.Add(style.Shapes.Panel("score plate", new Color(0f, 0f, 0f, 0.35f), 10f).Place(new Vector2(60f, 290f), new Vector2(100f, 40f)));
        plate.Add(style.Text("score caption", "SCORE", 7f, new Color(0.85f, 0.9f, 1f, 1f)).Place(new Vector2(50f, 31f), new Vector2(90f, 10f)));
        scoreLabel = plate.Add(style.Text("scoreLabel", "0", 20f, RunnerStyle.Paper).Place(new Vector2(50f, 15f), new Vector2(90f, 24f)));

        var coins = Root.Add(style.Shapes.Panel("coin plate", new Color(0f, 0f, 0f, 0.35f), 10f).Place(new Vector2(160f, 295f), new Vector2(80f, 28f)));
        coins.Add(style.Shapes.Coin("coin icon", 18f)).Place(new Vector2(16f, 14f), new Vector2(18f, 18f));
        gameStarsLabel = coins.Add(style.Text("gameStarsLabel", "0", 15f, RunnerStyle.Gold, HorizontalAlign.Left).Place(new Vector2(50f, 14f), new Vector2(44f, 22f)));

        pauseButton = Root.Add(style.Button("ButtonPauseGame", "", RunnerStyle.Blue, new Vector2(452f, 292f), new Vector2(36f, 36f), clicked: ButtonPauseGame));
        // Two bars 5 wide, centred 4.5 to either side of the middle, leave a gap of 4 between
        // them.
        pauseButton.Face.Add(Shapes.Bar("pause bar left", RunnerStyle.Paper, 5f, 16f, 0f)).AnchoredPosition = new Vector2(-4.5f, 0f);
        pauseButton.Face.Add(Shapes.Bar("pause bar right", RunnerStyle.Paper, 5f, 16f, 0f)).AnchoredPosition = new Vector2(4.5f, 0f);
        restartButton = Root.Add(style.Button("ButtonRestart", "", RunnerStyle.Orange, new Vector2(410f, 292f), new Vector2(36f, 36f),
            clicked: ButtonRestart));
        // The icon gets the button's own colour because it hides a piece of its ring with it;
        // change both colours together.
        restartButton.Face.Add(RestartIcon(style, RunnerStyle.Orange));
        ScaleWhilePressed(pauseButton);
        ScaleWhilePressed(restartButton);

        resumeTimeLabel = Root.Add(style.Text("resumeTimeLabel", "", 72f, RunnerStyle.Paper).Place(new Vector2(240f, 170f), new Vector2(160f, 100f)));
        resumeTimeLabel.Active = false;

        controlRivet = Root.Add(style.Shapes.Panel("controlRivet", RunnerStyle.Red, 9f).Place(new Vector2(240f, 250f), new Vector2(110f, 26f)));
        controlRivet.Add(style.Text("new best", "NEW BEST!", 13f, RunnerStyle.Paper).Stretch());
        controlRivet.Active = false;

        hintLabel = Root.Add(style.Text("hint", "Tap or press Space to hop", 11f, RunnerStyle.Paper).Place(new Vector2(240f, 40f), new Vector2(300f, 20f)));
        instance = this;
    }

    public RectNode Root { get; }

    /// <summary>
    /// Takes the run's score, despite the name. An unchanged value returns at once, so calling this
    /// often costs little; a new one goes to the plate and to the number over the character.
    /// </summary>
    public void UpdateCashLabel(int mCash)
    {
        if (mCash == shownScore)
            return;
        shownScore = mCash;
        scoreLabel.Text = NumberText.Of(mCash);
        scoreTextMesh?.SetScore(mCash);
        // The hint goes once the player has clearly learned to hop: it stays for scores 0 to 2 and
        // is hidden from 3 on.
        if (mCash > 2)
            hintLabel.Active = false;
    }

    /// <summary>
    /// Works like UpdateCashLabel, with its own remembered value, so a change in coins does not
    /// rewrite the score.
    /// </summary>
    public void UpdateTotalStarsLabel(int stars)
    {
        if (stars == shownStars)
            return;
        shownStars = stars;
        gameStarsLabel.Text = NumberText.Of(stars);
    }

    /// <summary>
    /// Only the constructor hides the badge in this class, so once shown it stays until outside
    /// code turns it off.
    /// </summary>
    public void ActivateBestScoreEffect() => controlRivet.Active = true;

    public void ButtonPauseGame()
    {
        // Only asks for the pause; the HUD does not hide itself here. PauseScreen.Show does that
        // through ShowHud(false).
        GameManager.instance?.PauseGame();
        actions.PlayClick();
    }

    /// <summary>This game again: the scene is built afresh (the clock runs again if a countdown had stopped it).</summary>
    public void ButtonRestart()
    {
        // LoadScene builds the scene at the end of the frame, so the click sound after it is still
        // asked for from the present scene. Null means the active scene again.
        actions.ShowLoadingScreen();
        actions.RestoreTimeScale();
        actions.LoadScene(null);
        actions.PlayClick();
    }

    /// <summary>The runner's scene, whichever scene this HUD is in.</summary>
    public void ButtonRestart11()
    {
        // Differs from ButtonRestart only in naming the scene, so it leads to the runner even when
        // another scene is active.
        actions.ShowLoadingScreen();
        actions.RestoreTimeScale();
        actions.LoadScene(RunnerScene.Name);
        actions.PlayClick();
    }

    public static void SetScalePressed(RectNode button) => button.Scale = new Vector2(PressedScale);

    public static void SetScaleUnpressed(RectNode button) => button.Scale = Vector2.One;

    /// <summary>
    /// Each button gets its own pair of handlers; the release handler is what brings the full size
    /// back.
    /// </summary>
    private static void ScaleWhilePressed(PushButton button)
    {
        button.PointerDown += _ => SetScalePressed(button);
        button.PointerUp += _ => SetScaleUnpressed(button);
    }

    /// <summary>A circular arrow: a ring opened at the top right, an arrowhead at the opening.</summary>
    private static RectNode RestartIcon(RunnerStyle style, Color face)
    {
        var icon = new RectNode("restart icon") { Size = new Vector2(20f) };
        icon.Add(style.Shapes.Ring("restart ring", RunnerStyle.Paper, 18f));
        // The opening is painted, not cut: a 7 by 7 patch in the button's colour covers the ring's
        // upper right, so it must be added after the ring.
        var gap = icon.Add(Shapes.Bar("restart gap", face, 7f, 7f, 0f));
        gap.AnchoredPosition = new Vector2(6f, 6f);
        var tip = new Vector2(3.5f, 9.5f);
        icon.Add(Shapes.Stroke("restart head upper", RunnerStyle.Paper, tip, 6f, 3f, 200f));
        // Both strokes share the point "tip", and their angles, 200 and 290, lie 90 degrees apart,
        // which makes the arrowhead.
        icon.Add(Shapes.Stroke("restart head lower", RunnerStyle.Paper, tip, 6f, 3f, 290f));
        return icon;
    }

    /// <summary>Shows a countdown digit (0..3) in the colour of <paramref name="colorIndex"/>.</summary>
    public void ShowResumeLabel(int digit, int colorIndex)
    {
        resumeTimeLabel.Text = NumberText.Of(digit);
        // An index outside counterColors, for instance 3 with the three default entries, is no
        // error: the digit appears in the colour the label already has.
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
