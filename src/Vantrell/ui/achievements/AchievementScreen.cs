using System.Globalization;
using System.Numerics;
using Vantrell.Audio;
using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;

namespace Vantrell.Ui.Achievements;

/// <summary>
/// The achievement list. From the main menu (<see cref="MAIN_MENU"/>) it lists all achievements in their
/// looks, with a back button; after a game it lists only what that game unlocked, to be claimed, with a
/// skip button that reads "Next" once all are claimed. Shown and hidden by activating its object; each
/// showing slides the panel in. Its widgets are built in code when it is created (Layout file).
/// </summary>
public sealed partial class AchievementScreen : Component
{
    public const string SkipText = "Skip";
    public const string NextText = "Next";

    public SlideInFrame? frame;

    /// <summary>The inactive template; entries are copies of it placed under <see cref="stubParent"/>.</summary>
    public AchievementStub? skeleton;

    public RectNode? stubParent;

    public Color lockedColor = new(0.3f, 0.34f, 0.46f);
    public Color toClaimColor = new(0.97f, 0.58f, 0.12f);
    public Color claimedColor = new(0.14f, 0.56f, 0.41f);

    /// <summary>True: the list of the main menu; false: the list after a game. Set before the screen is created.</summary>
    public bool MAIN_MENU = true;

    public Label? moneyLabel;

    /// <summary>After a game: entries still to claim.</summary>
    public int achievementToClaim;

    public Label? skipLabel;

    /// <summary>Opens the main menu screen; the screen holder sets it.</summary>
    public Action? openMainMenu;

    private readonly List<AchievementStub> entries = new();

    public IReadOnlyList<AchievementStub> Entries => entries;

    public Canvas? Canvas { get; private set; }

    protected override void Awake()
    {
        var host = GetComponent<WidgetCanvas>() ?? AddComponent<WidgetCanvas>();
        Canvas = host.Canvas;
        Canvas.SortOrder = CanvasSortOrder;
        BuildWidgets(Canvas);
        ListEntries();
    }

    protected override void OnEnable()
    {
        frame?.Play();
        RefreshMoney();
    }

    /// <summary>Fills the list: every achievement, or after a game only those that game unlocked.</summary>
    private void ListEntries()
    {
        if (skeleton is null || stubParent is null)
            return;
        var table = GameVariables.achievements;
        var inGame = ScoresDemo.r_achievementsInGame;
        for (var i = 0; i < table.Length && i < ScoresDemo.ACHIEVEMENT_COUNT; i++)
        {
            var completed = ScoresDemo.achievementsCompleted[i];
            if (MAIN_MENU)
            {
                var entry = AddEntry(i, table[i]);
                if (!completed)
                    entry.AchievementLockedUI(lockedColor);
                else if (ScoresDemo.achievementsClaimed[i])
                    entry.AchievementClaimedUI(claimedColor);
                else
                    entry.AchievementUnlockedUI(toClaimColor);
            }
            else if (completed && inGame is not null && i < inGame.Length && inGame[i])
            {
                AddEntry(i, table[i]).AchievementUnlockedUI(toClaimColor);
                achievementToClaim += 1;
            }
        }
        LayOutEntries();
    }

    private AchievementStub AddEntry(int index, AchievementInfo info)
    {
        var entry = skeleton!.Copy();
        stubParent!.Add(entry);
        entry.Scale = Vector2.One;
        entry.headerText.Text = info.name;
        entry.descriptionText.Text = info.description;
        entry.SetMoneyText(info.moneyToClaim);
        entry.Name = index.ToString(CultureInfo.InvariantCulture);
        entry.Active = true;
        entry.ClaimClicked += ClaimAchievements;
        entries.Add(entry);
        return entry;
    }

    /// <summary>The claim button of an entry, given the entry.</summary>
    public void ClaimAchievements(RectNode btn)
    {
        if (!int.TryParse(btn.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var i) || i >= GameVariables.achievements.Length || i >= ScoresDemo.ACHIEVEMENT_COUNT)
        {
            Log.Write($"achievements: claim from an entry named \"{btn.Name}\", which is no achievement index; ignored");
            return;
        }
        (btn as AchievementStub)?.AchievementClaimedUI(claimedColor);
        if (!ScoresDemo.achievementsCompleted[i] || ScoresDemo.achievementsClaimed[i])
            return;
        Game.PersitAchievementsClaimed(i);
        Game.totalMoney += GameVariables.achievements[i].moneyToClaim;
        Game.SaveMoneyInGame();
        RefreshMoney();
        if (!MAIN_MENU)
        {
            achievementToClaim -= 1;
            if (achievementToClaim <= 0 && skipLabel is not null)
                skipLabel.Text = NextText;
        }
    }

    /// <summary>Back (main-menu form): to the main menu.</summary>
    public void OnBackButtonPressed()
    {
        if (openMainMenu is null)
            Log.Write("achievements: no main menu to go back to");
        openMainMenu?.Invoke();
        SceneObject.SetActive(false);
        AudioManager.instance?.button.Play();
    }

    /// <summary>Skip or Next (after-game form).</summary>
    public void BtnSkipAchievementScreen() => SceneObject.SetActive(false);

    public void RefreshMoney()
    {
        if (moneyLabel is not null)
            moneyLabel.Text = Game.totalMoney.ToString(CultureInfo.InvariantCulture);
    }
}
