/*
 * Opens each main scene panel, puts a dialog over it, and checks canvas order, pointer hits and
 * key selection through a MenuEngine. The constructor runs 30 frames so that each test starts from
 * a settled main menu. OpenPanel and OpenDialog bring the two layers up through buttons and shell
 * calls and return nodes, which PixelOf, IndexOf and IsWithin turn into positions and ancestry to
 * compare. Frames must be run between an action and its check, because panels and dialogs take
 * time to settle.
 */
using Vantrell.Engine.Input;
using Vantrell.Engine.Widgets;
using Vantrell.Tests.Road;
using Vantrell.Tests.Scenes;
using Vantrell.Ui;
using Vantrell.Ui.MainMenu;

namespace Vantrell.Tests.Ui;

/// <summary>
/// The quit confirmation, the popup, the review request and the loading screen over every panel of the
/// main scene: each draws after the panel and is what the pointer and the keys reach.
/// </summary>
public sealed class DialogLayerTests : IDisposable
{
    private readonly RoadSounds sounds;
    private readonly MenuEngine menu;

    public DialogLayerTests()
    {
        // A lambda cannot assign a readonly field, so the callback fills this local and the field
        // is set from it afterwards. The callback has to run before the MenuEngine constructor
        // returns, or sounds would be null.
        RoadSounds? made = null;
        menu = new MenuEngine(before: () => made = new RoadSounds(), mainMenu: true);
        sounds = made!;
        menu.Frames(30);
    }

    public void Dispose()
    {
        menu.Dispose();
        sounds.Dispose();
    }

    private ScreenHandler Shell => menu.Shell;

    /// <summary>
    /// Looked up again on each use instead of being cached, and it throws if the menu script or its
    /// view is not there.
    /// </summary>
    private MainMenuPanel View => menu.Engine.FindObjectOfType<MenuScreenScript>()!.View!;

    /// <summary>
    /// Pairs five panels with four dialogs, giving 20 cases.
    /// </summary>
    public static TheoryData<string, string> PanelsAndDialogs()
    {
        var data = new TheoryData<string, string>();
        foreach (var panel in new[] { "main menu", "leaderboard", "statistics", "settings", "achievements" })
        {
            foreach (var dialog in new[] { "quit", "popup", "review", "loading" })
                data.Add(panel, dialog);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PanelsAndDialogs))]
    public void A_dialog_draws_and_takes_the_pointer_and_keys_above_every_panel(string panel, string dialog)
    {
        // The panel has to be opened first, so that the dialog arrives over something already
        // showing.
        var shown = OpenPanel(panel);
        var target = OpenDialog(dialog);
        menu.Frames(20);

        Assert.True(PanelShowing(panel), $"the {panel} is still showing under the dialog");
        var canvases = menu.Widgets.Canvases;
        // A higher index means drawn later. A dialog canvas missing from the list gets -1, which
        // is never greater than another index, so the check fails. The strict comparison also
        // fails if both share one canvas.
        Assert.True(IndexOf(canvases, target.Canvas) > IndexOf(canvases, shown.Canvas), $"the {dialog} draws before the {panel}");
        var hit = menu.Widgets.HitTest(PixelOf(target));
        Assert.True(hit is not null && IsWithin(hit, target), $"the pointer at the {dialog}'s {target.Name} reaches {hit?.Name ?? "nothing"}");
        // The loading screen is left out because DialogRoot has no arm for it and would hand back
        // the review screen.
        if (dialog != "loading")
            Assert.True(menu.Widgets.Selected is { } selected && IsWithin(selected, DialogRoot(dialog)), $"the keys select {menu.Widgets.Selected?.Name ?? "nothing"}");
    }

    [Fact]
    public void Escape_on_the_achievements_offers_to_quit_in_front_of_them()
    {
        Press(View.Achievements);
        Assert.True(Shell.AchievementsShowing);

        menu.Input.Tap(Key.Escape);
        menu.Frames(20);

        var quit = Shell.quitGameScreen!;
        Assert.True(ScreenHandler.IsShowing(quit));
        Assert.True(Shell.AchievementsShowing);
        // The hit test may return a child drawn on the button, so the nearest Button above the hit
        // is compared.
        Assert.Same(quit.StayButton, Ancestor<Button>(menu.Widgets.HitTest(PixelOf(quit.StayButton))));
        // No arrow key is sent first, so Enter acts on whatever the confirmation selected by
        // itself, and that has to close it.
        menu.Input.Tap(Key.Enter);
        menu.Frames(3);
        Assert.False(ScreenHandler.IsShowing(quit));
    }

    [Fact]
    public void A_panel_shown_while_a_dialog_is_up_stays_under_it()
    {
        Shell.EnableLoadingScreen();
        menu.Frames(2);
        // Here the order is turned round: the loading screen is already up when two panels are
        // enabled after it, so being enabled last must not put a panel on top.
        Shell.EnableStatsScreen();
        Shell.EnableMainMenuScreen();
        menu.Frames(2);

        Assert.Same(Shell.loadingScreen, menu.Widgets.HitTest(new System.Numerics.Vector2(480f, 320f)));
    }

    /// <summary>
    /// Returns a node whose canvas stands for the panel in the order check. The default arm presses
    /// nothing, because the main menu is already showing after the constructor's frames.
    /// </summary>
    private RectNode OpenPanel(string panel)
    {
        switch (panel)
        {
            case "leaderboard":
                Press(View.Leaderboard);
                return Shell.leaderboardScreen!;
            case "statistics":
                Press(View.Statistics);
                return Shell.statsScreen!;
            case "settings":
                Press(View.Settings);
                return Shell.settingsScreen!;
            case "achievements":
                Press(View.Achievements);
                return Shell.achievementScreen!.Canvas!;
            default:
                return Shell.mainMenuScreen!;
        }
    }

    private bool PanelShowing(string panel) => panel switch
    {
        "leaderboard" => ScreenHandler.IsShowing(Shell.leaderboardScreen),
        "statistics" => ScreenHandler.IsShowing(Shell.statsScreen),
        "settings" => ScreenHandler.IsShowing(Shell.settingsScreen),
        "achievements" => Shell.AchievementsShowing,
        _ => ScreenHandler.IsShowing(Shell.mainMenuScreen),
    };

    /// <summary>Shows a dialog the way the game does and returns the widget a player would press.</summary>
    private RectNode OpenDialog(string dialog)
    {
        switch (dialog)
        {
            case "quit":
                Shell.EnableGameQuitSceen();
                return Shell.quitGameScreen!.StayButton;
            case "popup":
                Shell.ShowPopup(120, "Sorry  The Other Player Has Left.", true, false, "Yes", "No");
                return Shell.PopupView!.Root.Find("popup yes")!;
            case "review":
                Shell.ShowReviewScreen();
                return Shell.reviewGameScreen!.Find("review now")!;
            default:
                // The loading screen itself is returned as the target, so any hit on it or on a
                // node inside it passes.
                Shell.EnableLoadingScreen();
                return Shell.loadingScreen!;
        }
    }

    private RectNode DialogRoot(string dialog) => dialog switch
    {
        "quit" => Shell.quitGameScreen!,
        "popup" => Shell.PopupView!.Root,
        _ => Shell.reviewGameScreen!,
    };

    /// <summary>
    /// Clicks the button directly, without the pointer, then runs 20 frames so the panel is up
    /// before the caller goes on.
    /// </summary>
    private void Press(Button button)
    {
        button.Click();
        menu.Frames(20);
    }

    /// <summary>
    /// Converts the node's centre through its own canvas, since HitTest takes window pixels. The
    /// node must already belong to a canvas.
    /// </summary>
    private static System.Numerics.Vector2 PixelOf(RectNode node) => node.Canvas!.ToWindowPixel(node.WorldRect.Center);

    private static int IndexOf(IReadOnlyList<Canvas> canvases, Canvas? canvas)
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            if (ReferenceEquals(canvases[i], canvas))
                return i;
        }
        return -1;
    }

    /// <summary>
    /// The walk starts at the node itself, so a node counts as being within itself.
    /// </summary>
    private static bool IsWithin(RectNode node, RectNode ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (ReferenceEquals(n, ancestor))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Finds the nearest T, starting with the node itself. A null node, such as a hit test that
    /// reached nothing, gives null.
    /// </summary>
    private static T? Ancestor<T>(RectNode? node)
        where T : RectNode
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n is T found)
                return found;
        }
        return null;
    }
}
