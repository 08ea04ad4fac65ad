/*
 * Builds the panel that ends a run and shows what the run brought. The constructor makes the whole
 * node tree hidden; Show turns it on and, the first time, calls RunStartSteps, which adds the run
 * to the saved figures, fills the labels, checks the achievements and hands the result to
 * ShowAchievements. The gift timer, the leaderboard screen and the OpenStore and OpenAchievements
 * callbacks arrive after construction, so they are looked up when needed and skipped while null.
 * Restart and main menu leave through IRunnerActions.
 */
using System.Globalization;
using System.Numerics;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Widgets;
using Vantrell.Leaderboard;
using Vantrell.Progress;
using Vantrell.Ui.Achievements;

namespace Vantrell.Runner.Screens;

/// <summary>
/// The game-over screen: the score and the best, the coins the run brought, where the score stands
/// among all players, restart, the leaderboard, the free gift and the rewarded video.
/// </summary>
public sealed partial class GameoverScreen
{
    /// <summary>
    /// RunStartSteps writes this caption first and replaces it with HighScore when
    /// RunStatistics.Apply returns true, which a tie with the old best does too.
    /// </summary>
    public const string YourScore = "Your Score";
    public const string HighScore = "High Score";

    public readonly Label missionTypeLabel, currentScoreLabel, bestScoreLabel, cashEarnedLabel, userMessageLabel, totalStarsLabel;
    public readonly RectNode bestScoreAlert, freeGiftPopup, noVideoAdsPanel, watchVideoAdsButton;
    public readonly RectNode lbPanel;
    public LeaderboardScreen? lbScreen;
    /// <summary>
    /// Counts paid videos, not coins: PayVideo adds 1 and the label shows the count times
    /// VideoReward, so a count of 2 reads "$40". RunStartSteps sets it back to 0.
    /// </summary>
    public int cashEarned;

    /// <summary>The gift button's countdown (hosted by the scene's screen holder).</summary>
    public Progress.DateTimeCalculator? giftTimer;
    public readonly Label giftLabel;
    public readonly PushButton giftButton;

    /// <summary>Local time, for the day the run counts in.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    private readonly IRunnerActions actions;
    /// <summary>
    /// Set by the first Show and not cleared again, so one screen object counts one run; the next
    /// run needs a new screen.
    /// </summary>
    private bool startStepsDone;

    public GameoverScreen(RunnerStyle style, IRunnerActions actions)
    {
        this.actions = actions;
        Root = new Image("GameoverScreen") { Color = RunnerStyle.Dim, Active = false, RaycastTarget = true }.Stretch();
        // Child positions are centres within the parent: the 240-wide caption at x 130 leaves 10
        // on each side of this 260-wide panel.
        var panel = Root.Add(style.Panel("gameover panel", new Vector2(170f, 160f), new Vector2(260f, 270f)));
        missionTypeLabel = panel.Add(style.Text("missionTypeLabel", YourScore, 16f, RunnerStyle.Gold).Place(new Vector2(130f, 240f), new Vector2(240f, 24f)));
        currentScoreLabel = panel.Add(style.Text("currentScoreLabel", "0", 44f, RunnerStyle.Paper).Place(new Vector2(130f, 200f), new Vector2(240f, 50f)));
        bestScoreLabel = panel.Add(style.Text("bestScoreLabel", "0", 12f, RunnerStyle.Paper).Place(new Vector2(130f, 166f), new Vector2(240f, 18f)));
        bestScoreAlert = panel.Add(style.Shapes.Panel("bestScoreAlert", RunnerStyle.Red, 8f).Place(new Vector2(216f, 236f), new Vector2(70f, 20f)));
        bestScoreAlert.Add(style.Text("best alert", "NEW BEST", 9f, RunnerStyle.Paper).Stretch());
        bestScoreAlert.Active = false;

        var coins = panel.Add(new RectNode("coins row").Place(new Vector2(130f, 140f), new Vector2(240f, 22f)));
        coins.Add(style.Shapes.Coin("total coin", 16f)).Place(new Vector2(62f, 11f), new Vector2(16f, 16f));
        totalStarsLabel = coins.Add(style.Text("totalStarsLabel", "0", 14f, RunnerStyle.Gold, HorizontalAlign.Left).Place(new Vector2(112f, 11f), new Vector2(80f, 20f)));
        cashEarnedLabel = coins.Add(style.Text("cashEarnedLabel", "$0", 12f, RunnerStyle.Green, HorizontalAlign.Left).Place(new Vector2(190f, 11f), new Vector2(60f, 20f)));
        userMessageLabel = panel.Add(style.Text("userMessageLabel", "", 10f, new(0.8f, 0.87f, 1f, 1f)).Place(new Vector2(130f, 116f), new Vector2(240f, 16f)));

        panel.Add(style.Button("ButtonRestart", "Play Again", RunnerStyle.Green, new Vector2(130f, 82f), new Vector2(200f, 36f), 15f, ButtonRestart));
        panel.Add(style.Button("BtnLeaderboard", "Ranking", RunnerStyle.Blue, new Vector2(68f, 36f), new Vector2(100f, 30f), 11f, ShowLeaderboard));
        panel.Add(style.Button("BtnMainMenu", "Main Menu", RunnerStyle.Grey, new Vector2(192f, 36f), new Vector2(100f, 30f), 11f, ButtonMainMenu));

        var side = Root.Add(style.Panel("gift panel", new Vector2(390f, 160f), new Vector2(150f, 200f)));
        side.Add(style.Text("gift caption", "Free Gift", 13f, RunnerStyle.Gold).Place(new Vector2(75f, 178f), new Vector2(140f, 20f)));
        // The lambda reads giftTimer at the click, so a timer set after construction still works;
        // before that a click does nothing.
        giftButton = side.Add(style.Button("giftButton", "Open", RunnerStyle.Orange, new Vector2(75f, 140f), new Vector2(120f, 34f), 13f, () => giftTimer?.StartUnlock()));
        giftLabel = side.Add(style.Text("notifyLabel", "", 12f, RunnerStyle.Paper).Place(new Vector2(75f, 110f), new Vector2(140f, 18f)));
        // The caption is fixed text, so a change to VideoReward must be made here as well.
        // PayVideo hides this button once a video has paid.
        watchVideoAdsButton = side.Add(style.Button("BtnWatchVideoAds", "Video +20", RunnerStyle.Blue, new Vector2(75f, 66f), new Vector2(120f, 30f), 11f, BtnWatchVideoAds));
        side.Add(style.Button("BtnShareGame", "Share", RunnerStyle.Grey, new Vector2(42f, 26f), new Vector2(58f, 26f), 10f, BtnShareGame));
        side.Add(style.Button("BtnStoreScreen", "Store", RunnerStyle.Orange, new Vector2(108f, 26f), new Vector2(58f, 26f), 10f, BtnStoreScreen));

        freeGiftPopup = Popup(style, "freeGiftPopup", "You got 20 coins!", CloseFreeGiftPopup);
        // The lambda names the field that this very statement assigns; it is read only on a click,
        // when the field is set, hence the "!".
        noVideoAdsPanel = Popup(style, "noVideoAdsPanel", "No video right now.\nTry again later.", () => noVideoAdsPanel!.Active = false);

        lbPanel = Root.Add(new Image("leaderboard panel") { Color = RunnerStyle.Dim, Active = false, RaycastTarget = true }.Stretch());
        var page = lbPanel.Add(style.Panel("leaderboard page", new Vector2(240f, 170f), new Vector2(340f, 280f)));
        lbPage = page.Add(new RectNode("leaderboard holder").Stretch(8f));
        // Keeps the ranking clear of the buttons below: 0.16 of the 280-high page is about 45, and
        // the buttons reach 24 + 13 = 37.
        lbPage.AnchorMin = new Vector2(0f, 0.16f);
        page.Add(style.Button("leaderboard close", "Back", RunnerStyle.Grey, new Vector2(50f, 24f), new Vector2(76f, 26f), 10f, () => lbPanel.Active = false));
        // This button and the next two pass the click to lbScreen, looked up at that moment; they
        // do nothing until SetLeaderboard has run.
        page.Add(style.Button("leaderboard restart", "Restart", RunnerStyle.Green, new Vector2(130f, 24f), new Vector2(76f, 26f), 10f, () => lbScreen?.ButtonRestart()));
        page.Add(style.Button("leaderboard main menu", "Menu", RunnerStyle.Blue, new Vector2(210f, 24f), new Vector2(76f, 26f), 10f, () => lbScreen?.ButtonMainMenu()));
        page.Add(style.Button("leaderboard quit", "Quit", RunnerStyle.Red, new Vector2(290f, 24f), new Vector2(76f, 26f), 10f, () => lbScreen?.ButtonQuit()));
    }

    private readonly RectNode lbPage;

    public Image Root { get; }

    public bool IsShowing => Root.Active;

    /// <summary>Puts the leaderboard screen on the screen's ranking page.</summary>
    public void SetLeaderboard(LeaderboardScreen screen)
    {
        // Both steps are needed: the field serves the page's buttons, the Add makes the screen
        // visible. An earlier screen is not taken off the page, so call this once.
        lbScreen = screen;
        lbPage.Add(screen);
    }

    public void Show()
    {
        Root.Active = true;
        Root.SetAsLastSibling();
        if (!startStepsDone)
        {
            // Set before the steps run: they can invoke OpenAchievements, and a Show from there
            // must not add the run to the statistics a second time.
            startStepsDone = true;
            RunStartSteps();
        }
    }

    /// <summary>
    /// Returns the dimmed backdrop, not the box, so switching that one node shows or hides the
    /// whole popup. It starts hidden, and the close action has to hide it.
    /// </summary>
    private RectNode Popup(RunnerStyle style, string name, string message, Action close)
    {
        var dim = Root.Add(new Image(name) { Color = RunnerStyle.Dim, Active = false, RaycastTarget = true }.Stretch());
        var box = dim.Add(style.Panel(name + " box", new Vector2(240f, 160f), new Vector2(220f, 120f)));
        box.Add(style.Text(name + " message", message, 14f, RunnerStyle.Paper).Place(new Vector2(110f, 76f), new Vector2(200f, 50f)));
        box.Add(style.Button(name + " ok", "OK", RunnerStyle.Green, new Vector2(110f, 26f), new Vector2(90f, 28f), 12f, close));
        return dim;
    }

    private void ShowLeaderboard()
    {
        actions.PlayClick();
        lbPanel.Active = true;
        // Moved last among Root's children, so that a popup brought forward earlier does not cover
        // the ranking.
        lbPanel.SetAsLastSibling();
    }

    /// <summary>
    /// The invariant culture gives plain digits whatever the player's locale: 12345 becomes
    /// "12345", without separators.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Opens the list of what this run unlocked, to be claimed (the scene's holder wires it).</summary>
    public Action? OpenAchievements { get; set; }

    private void ShowAchievements(bool completed)
    {
        if (!completed)
            return;
        Log.Write("runner: an achievement was completed in this run");
        // A scene without a handler leaves a line in the log; the unlock itself has already
        // happened in the rules.
        if (OpenAchievements is null)
            Log.Write("runner: no achievement list in this scene");
        OpenAchievements?.Invoke();
    }

    /// <summary>
    /// RunStartSteps calls this after RunStatistics.Apply, when Game's totals already include the
    /// run, and passes the result to ShowAchievements.
    /// </summary>
    private static bool RunAchievementRules() => AchievementRules.RunAfterGameCheck();
}
