/*
 * Presses Escape in the main scene and checks which single thing ScreenHandler lets it act on. The
 * constructor swaps most of the handler's panels for plain inactive nodes, adds a working
 * leaderboard, and keeps the scene's own quit, review and popup. The panels dictionary names them
 * all, so a theory row can list what shows before and after a press, while steps collects the
 * GoBack calls of the garage steps. The remaining tests cover quitting, pausing a run, missing
 * panels, the leaderboard's choice of board and the lifetime of the static instance.
 */
using Vantrell.Engine.Input;
using Vantrell.Engine.Widgets;
using Vantrell.Leaderboard;
using Vantrell.Progress;
using Vantrell.Tests.Road;
using Vantrell.Tests.Scenes;
using Vantrell.Ui;

namespace Vantrell.Tests.Ui;

/// <summary>The main scene's back key in the real scene, with the other modes' panels stood in by plain nodes.</summary>
public sealed class ScreenHandlerBackTests : IDisposable
{
    private readonly RoadSounds? sounds;
    private readonly MenuEngine menu;
    private readonly Dictionary<string, RectNode> panels = new();
    private readonly List<string> steps = new();

    public ScreenHandlerBackTests()
    {
        RoadSounds? made = null;
        menu = new MenuEngine(before: () => made = new RoadSounds());
        sounds = made;
        // Frames are run before the handler's fields are replaced, because the scene's own quit,
        // review and popup nodes are read from it below.
        menu.Frames(2);
        var h = Handler;
        h.mainMenuScreen = Panel("main");
        h.settingsScreen = Panel("settings");
        h.selectLanguage = Panel("language");
        h.storeScreen = Panel("store");
        // Added under the store, so it can be seen only while the store is active too.
        h.storeNoVideoPopup = Panel("noVideo", h.storeScreen);
        h.shareGameScreen = Panel("share");
        h.promptStoreGarageScreen = Panel("garagePrompt");
        // A working leaderboard is needed instead of a plain node, since the tests rely on its
        // sliding frame, its editor and its toggle label.
        h.leaderboardScreen = menu.Shell.Canvas!.Add(new LeaderboardScreen(new Vantrell.Scenes.Menu.MenuStyle(menu.Engine.Graphics.LoadFont("fonts/DejaVuSans", 32))));
        h.leaderboardScreen.Active = false;
        panels["leaderboard"] = h.leaderboardScreen;
        panels["editor"] = h.leaderboardScreen.editScreen;
        h.leaderboardScreen.editScreen.Active = false;
        panels["quit"] = h.quitGameScreen!;
        panels["review"] = h.reviewGameScreen!;
        panels["popup"] = menu.Shell.PopupView!.Root;
        // The home screen's back key does nothing on tabs 2 to 5, so the tests start from tab 1.
        Game.currentTab = 1;
    }

    public void Dispose()
    {
        menu.Dispose();
        sounds?.Dispose();
    }

    private ScreenHandler Handler => menu.Shell;

    /// <summary>
    /// A running total of button sounds, so tests take it before and after a press and compare the
    /// difference.
    /// </summary>
    private int Clicks => sounds!.Starts("button");

    /// <summary>
    /// Adds an inactive node under the given parent, or under the shell's canvas if there is none,
    /// and registers it so that Showing and Visible can find it by name.
    /// </summary>
    private RectNode Panel(string name, RectNode? parent = null)
    {
        var node = (parent ?? menu.Shell.Canvas!).Add(new RectNode(name) { Active = false });
        panels[name] = node;
        return node;
    }

    /// <summary>
    /// Brings up each name in a comma-separated list. An empty list shows nothing, and a name that
    /// is neither special nor in panels throws. The popup goes through ShowPopup, because it needs
    /// a type and a text and not just an active node.
    /// </summary>
    private void Showing(string list)
    {
        foreach (var name in list.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (name == "popup")
                Handler.ShowPopup(103, "Map locked. Get more stars to unlock it.", true, true, "Ok", "Cancel");
            else if (name is "mapSelection" or "modeSelection" or "carSelection")
                SetStep(name);
            else
                panels[name].Active = true;
            // Both sit inside another panel and would stay hidden if that parent were inactive.
            if (name is "noVideo" or "editor")
                panels[name].Parent!.Active = true;
        }
    }

    /// <summary>
    /// The step reports itself as showing as soon as it is assigned, so no activation is needed.
    /// </summary>
    private void SetStep(string name)
    {
        var step = new Step(name, steps);
        if (name == "mapSelection")
            Handler.garageMapSelection = step;
        else if (name == "modeSelection")
            Handler.garageModeSelection = step;
        else
            Handler.garageCarSelection = step;
    }

    /// <summary>
    /// Names come back sorted, so the expected lists in the theory must be in alphabetical order.
    /// The main menu is left out because it is checked by itself, and garage steps never appear
    /// since they are not in panels.
    /// </summary>
    private string Visible() =>
        string.Join(",", panels.Where(p => ScreenHandler.IsShowing(p.Value) && p.Key != "main").Select(p => p.Key).OrderBy(k => k));

    /// <summary>
    /// Taps Escape and gives the handler two frames to react. That is too short for a slide to
    /// finish, so callers that need the end of one must run more.
    /// </summary>
    private void Back()
    {
        menu.Input.Tap(Key.Escape);
        menu.Frames(2);
    }

    /// <summary>
    /// Each row shows the expected winner together with things of lower rank, so a press that acted
    /// twice would change the second list. With store, noVideo and garagePrompt up, only noVideo
    /// closes and the main menu stays away. With store and garagePrompt, the store closes and the
    /// main menu returns. With nothing up, the quit confirmation opens.
    /// </summary>
    [Theory]
    // showing before the press; showing after it (the main menu aside); clicks; what else happened
    [InlineData("quit,popup,review,settings,store", "popup,review,settings,store", 0, "")]
    [InlineData("popup,review,share,settings", "review,settings,share", 1, "popup answered")]
    [InlineData("review,share,settings,language", "language,settings,share", 0, "")]
    [InlineData("share,settings,store", "settings,store", 0, "")]
    [InlineData("settings,language,store", "language,store", 1, "main menu")]
    [InlineData("language,store,garagePrompt", "garagePrompt,store", 1, "main menu")]
    [InlineData("store,garagePrompt", "garagePrompt", 1, "main menu")]
    [InlineData("store,noVideo,garagePrompt", "garagePrompt,store", 1, "")]
    [InlineData("garagePrompt,leaderboard,mapSelection", "leaderboard", 1, "")]
    [InlineData("leaderboard,mapSelection,modeSelection", "leaderboard", 0, "mapSelection back")]
    [InlineData("modeSelection,carSelection", "", 0, "modeSelection back")]
    [InlineData("carSelection", "", 0, "carSelection back")]
    [InlineData("leaderboard,editor,modeSelection", "leaderboard", 1, "")]
    [InlineData("", "quit", 0, "")]
    public void The_first_matching_case_acts_alone(string before, string after, int clicks, string also)
    {
        Showing(before);
        menu.Frames(12);
        // Taken after the opening frames, so only sounds started by the press itself are counted.
        var clicksBefore = Clicks;
        Back();
        // An answered popup still counts as showing while its frame slides out, so it has to
        // settle before Visible is read.
        if (before.Contains("popup"))
            menu.SettlePopup();
        Assert.Equal(after, Visible());
        Assert.Equal(clicks, Clicks - clicksBefore);
        switch (also)
        {
            case "popup answered":
                Assert.Equal(0, Game.currentMap);
                Assert.False(Handler.popupScreen!.IsShowing);
                break;
            case "main menu":
                Assert.True(panels["main"].Active);
                Assert.Equal(GameScreens.Menu, Game.currentScreen);
                break;
            case "":
                // Rows with nothing else to report must leave the main menu inactive and every
                // garage step untouched.
                Assert.False(panels["main"].Active);
                Assert.Empty(steps);
                break;
            default:
                // The remaining texts name the one step that must have gone back. Comparing the
                // whole list also rules out a second step acting on the same press.
                Assert.Equal(new[] { also }, steps);
                break;
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void On_other_home_tabs_the_back_key_does_nothing(int tab)
    {
        Game.currentTab = tab;
        var clicksBefore = Clicks;
        Back();
        // On tab 1 the same press would open the quit confirmation, so an empty list shows that
        // the tab held it back.
        Assert.Equal("", Visible());
        Assert.Equal(clicksBefore, Clicks);
    }

    [Fact]
    public void The_leaderboard_slides_out_and_is_hidden_at_the_end_of_its_slide()
    {
        Showing("leaderboard");
        menu.Frames(12);
        Back();
        // Only two frames have passed since the press, so the panel must still be active while its
        // frame plays. Hiding it at once would cut the slide short.
        Assert.True(ScreenHandler.IsShowing(panels["leaderboard"]));
        Assert.True(Handler.leaderboardScreen!.frame.IsPlaying);
        menu.Frames(12);
        Assert.False(ScreenHandler.IsShowing(panels["leaderboard"]));
    }

    [Fact]
    public void The_quit_confirmation_closes_on_its_own_and_nothing_else_acts()
    {
        Back();
        Assert.True(ScreenHandler.IsShowing(Handler.quitGameScreen));
        Back();
        Assert.False(ScreenHandler.IsShowing(Handler.quitGameScreen));
        // The second press has to close the confirmation, not confirm it.
        Assert.False(menu.Engine.IsQuitRequested);
    }

    [Fact]
    public void The_quit_confirmation_takes_the_keys_with_stay_first()
    {
        Back();
        menu.Frames(20);
        Assert.Same(Handler.quitGameScreen!.StayButton, menu.Widgets.Selected);
        // Stay is selected first, so Enter alone would keep the game running. Quitting takes this
        // deliberate move to the other button.
        menu.Input.Tap(Key.Right);
        menu.Frames(2);
        Assert.Same(Handler.quitGameScreen.QuitButton, menu.Widgets.Selected);
        menu.Input.Tap(Key.Enter);
        menu.Frames(2);
        Assert.True(menu.Engine.IsQuitRequested);
    }

    [Fact]
    public void Quitting_from_the_confirmation_asks_the_engine_to_stop()
    {
        Handler.EnableGameQuitSceen();
        Handler.quitGameScreen!.QuitButton.Click();
        Assert.True(menu.Engine.IsQuitRequested);
    }

    [Fact]
    public void In_a_road_run_the_back_key_pauses_and_resumes_after_the_popup_and_review()
    {
        // A click at this window position starts a run, which the check on isHomeScreenVisible
        // confirms before the back key is tried.
        menu.Click(413.5f, 90f);
        menu.Frames(3);
        Assert.False(Game.isHomeScreenVisible);
        Back();
        Assert.Equal(GameScreens.Pause, Game.currentScreen);

        Handler.ShowReviewScreen();
        Back();
        // The review takes this press for itself, so the run must stay paused until the next one.
        Assert.False(ScreenHandler.IsShowing(Handler.reviewGameScreen));
        Assert.Equal(GameScreens.Pause, Game.currentScreen);

        Back();
        Assert.Equal(GameScreens.Play, Game.currentScreen);
        // Inside a run the back key switches between pause and play, and never offers to quit as
        // it does on the home screen.
        Assert.False(ScreenHandler.IsShowing(Handler.quitGameScreen));
    }

    [Fact]
    public void Every_enable_of_a_missing_panel_is_logged_and_changes_nothing_else()
    {
        var h = Handler;
        h.characterScreen = null;
        h.statsScreen = null;
        h.achievementScreen = null;
        var log = menu.State.Progress.LogLines;
        // The log already holds lines from starting the scene, so only those added after this
        // point are counted.
        var from = log.Count;
        Game.currentScreen = GameScreens.Play;
        h.EnableCharacterScreen();
        h.EnableStatsScreen();
        h.EnableAchievementScreen();
        h.EnableLoadingScreen();
        // Four panels are enabled but only three are missing. The loading screen is still there,
        // so it adds no line.
        Assert.Equal(3, log.Skip(from).Count(l => l.StartsWith("ScreenHandler: no ")));
        Assert.Equal(GameScreens.Play, Game.lastScreen);
    }

    /// <summary>
    /// Only id 0 opens the chase board. Both 1 and the out-of-range 7 lead to the other one, whose
    /// label reads Pursuit.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, false)]
    public void The_leaderboard_opens_on_the_board_asked_for(int ldid, bool chase)
    {
        Handler.EnableLeaderboardScreen(ldid);
        menu.Frames(2);
        Assert.Equal(chase, Handler.leaderboardScreen!.chaseLeaderboardShown);
        Assert.True(ScreenHandler.IsShowing(Handler.leaderboardScreen));
        Assert.Equal(chase ? "Chase" : "Pursuit", Handler.leaderboardScreen.ToggleLabel.Text);
    }

    [Fact]
    public void The_holder_is_the_instance_until_its_scene_goes()
    {
        var h = Handler;
        Assert.Same(h, ScreenHandler.instance);
        // A reload builds a new holder, so the static instance must move on to it and not keep the
        // old one.
        menu.Engine.Scenes.ReloadActiveScene();
        menu.Frames(2);
        Assert.NotNull(ScreenHandler.instance);
        Assert.NotSame(h, ScreenHandler.instance);
        menu.Engine.Destroy(ScreenHandler.instance!.SceneObject);
        // One frame is run after Destroy before the instance is expected to be null.
        menu.Frames(1);
        Assert.Null(ScreenHandler.instance);
    }

    /// <summary>
    /// A garage step that starts out showing. GoBack adds its name to the shared list and hides it,
    /// so it can act only once.
    /// </summary>
    private sealed class Step(string name, List<string> steps) : IBackStep
    {
        public bool IsShowing { get; private set; } = true;

        public void GoBack()
        {
            steps.Add(name + " back");
            IsShowing = false;
        }
    }
}
