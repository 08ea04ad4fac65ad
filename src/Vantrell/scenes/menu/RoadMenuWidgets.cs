/*
 * Creates the menu, play and pause groups on one canvas and the dialogs on another, and stores
 * each widget in the field through which the RenderingEngine or the ScreenHandler reaches it.
 * Build runs the three group builders first, then makes the dialogs for the shell. The small
 * helpers at the end add a button or touch area to its parent, connect its handler and return it
 * for the caller to store. No game state is kept here: input goes straight to the host's methods.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Render;
using Vantrell.Ui;
using Vantrell.Ui.Achievements;

namespace Vantrell.Scenes.Menu;

/// <summary>
/// Builds the road game's widgets on a canvas and hands them to the host: the home screen's start
/// area, tabs and tab pages, the run's pedal areas and pause button, the pause screen, and above
/// everything the review request, the loading screen and the popup. Groups start hidden; the host
/// switches on and lays out those of the current screen.
/// </summary>
public static class RoadMenuWidgets
{
    /// <summary>
    /// The TabColour arguments are the same numbers the tab buttons pass to chooseTab: 1 cars, 2
    /// maps, 4 ranking, 5 settings. Change a number in both places, or a tab takes another one's
    /// colour.
    /// </summary>
    private static readonly Color CarTabColour = HomeScreenRules.TabColour(1);
    private static readonly Color MapTabColour = HomeScreenRules.TabColour(2);
    private static readonly Color RankTabColour = HomeScreenRules.TabColour(4);
    private static readonly Color SettingTabColour = HomeScreenRules.TabColour(5);
    private static readonly Color Steel = new(0.2f, 0.26f, 0.36f, 1f);
    private static readonly Color On = new(0.22f, 0.6f, 0.32f, 1f);
    private static readonly Color Off = new(0.55f, 0.2f, 0.2f, 1f);
    private static readonly Color ArrowFace = new(0.22f, 0.36f, 0.66f, 1f);

    /// <summary>
    /// Meant to run once per pair of canvases: a second call would add another set of widgets
    /// beside the first and point the host's and shell's fields at the new set. The shell's Engine
    /// must be available by now, because its graphics supply the quit screen's shapes and font.
    /// </summary>
    public static void Build(Canvas canvas, Canvas dialogs, RenderingEngine host, ScreenHandler shell, MenuStyle style)
    {
        // The order of these calls is the order of the groups on the canvas, so the pause screen
        // comes after the play screen it has to cover.
        BuildMenu(canvas, host, style);
        BuildPlay(canvas, host, style);
        BuildPause(canvas, host, style);

        // The review panel looks up the static rdrEngine at each click instead of holding on to
        // the host passed in here.
        var review = new ReviewPanel(style, () => RenderingEngine.rdrEngine);
        dialogs.Add(review.Root);
        shell.Review = review;
        shell.reviewGameScreen = review.Root;
        var graphics = shell.Engine.Graphics;
        var shapes = new Shapes(ShapeTextures.For(graphics));
        shell.quitGameScreen = dialogs.Add(new GameQuitScreen(shapes, graphics.LoadFont(AchievementScreen.BoldFontPath, 32)));
        var loading = new LoadingPanel(style);
        dialogs.Add(loading.Root);
        shell.Loading = loading;
        shell.loadingScreen = loading.Root;
        // The panel subscribes to the PopupScreen in its constructor, so the object from
        // CreatePopup must be the one the shell goes on using; a different instance would change
        // without this view following.
        var popup = new PopupPanel(shell.CreatePopup(), style);
        dialogs.Add(popup.Root);
        shell.PopupView = popup;
    }

    private static void BuildMenu(Canvas canvas, RenderingEngine host, MenuStyle style)
    {
        var menu = canvas.Add(MenuStyle.Group("menuScreen"));
        host.menuScreen = menu;

        host.homeScreenStartButton = menu.Add(MenuStyle.Area("homeScreenStartButton"));
        // The keyboard's way into a run.
        host.homeScreenStartButton.Navigable = true;
        host.homeScreenStartButton.Clicked += host.startGame;

        host.carTabButton = Tab(menu, style, "carTabButton", "Cars", CarTabColour, () => host.chooseTab(1));
        host.mapTabButton = Tab(menu, style, "mapTabButton", "Maps", MapTabColour, () => host.chooseTab(2));
        // Settings is added before Ranking although its number is higher; chooseTab depends on the
        // number passed, not on the order of the buttons.
        host.settingTabButton = Tab(menu, style, "settingTabButton", "Settings", SettingTabColour, () => host.chooseTab(5));
        host.rankTabButton = Tab(menu, style, "rankTabButton", "Ranking", RankTabColour, () => host.chooseTab(4));

        var cars = menu.Add(MenuStyle.Group("carTab"));
        host.carTab = cars;
        // Direction is passed as a number, 1 for left and 2 for right, and the map arrows below
        // follow the same rule.
        host.homeScreenCarTabLeftArrowButton = Arrow(cars, style, "homeScreenCarTabLeftArrowButton", "<", () => host.carsButtonAction(1));
        host.homeScreenCarTabRightArrowButton = Arrow(cars, style, "homeScreenCarTabRightArrowButton", ">", () => host.carsButtonAction(2));

        var maps = menu.Add(MenuStyle.Group("mapTab"));
        host.mapTab = maps;
        host.homeScreenMapTabLeftArrowButton = Arrow(maps, style, "homeScreenMapTabLeftArrowButton", "<", () => host.mapsButtonAction(1));
        host.homeScreenMapTabRightArrowButton = Arrow(maps, style, "homeScreenMapTabRightArrowButton", ">", () => host.mapsButtonAction(2));

        // Added without a separate group, since RankingTab is itself the page node and starts
        // inactive.
        host.rankTab = menu.Add(new RankingTab(style));

        var settings = menu.Add(MenuStyle.Group("settingTab"));
        host.settingTab = settings;
        // Both buttons of an On/Off pair call the same handler, which is not told which one was
        // pressed, so the host has to work from its own current setting. The captions are fixed; a
        // change of setting is shown by swapping which button of the pair is active.
        host.homeScreenSettingSoundButtonOn = Setting(settings, style, "homeScreenSettingSoundButtonOn", "Sound: On", On, host.soundButtonClicked);
        host.homeScreenSettingSoundButtonOff = Setting(settings, style, "homeScreenSettingSoundButtonOff", "Sound: Off", Off, host.soundButtonClicked);
        host.homeScreenSettingTutorialButtonOn = Setting(settings, style, "homeScreenSettingTutorialButtonOn", "Tutorial: On", On, host.tutorialButtonClicked);
        host.homeScreenSettingTutorialButtonOFF = Setting(settings, style, "homeScreenSettingTutorialButtonOFF", "Tutorial: Off", Off, host.tutorialButtonClicked);
        host.homeScreenSettingRateNowButton = Setting(settings, style, "homeScreenSettingRateNowButton", "Rate Now", Steel, host.BtnRateGame);
        host.homeScreenSettingMoreGamesButton = Setting(settings, style, "homeScreenSettingMoreGamesButton", "More Games", Steel, host.BtnMoreGames, 9f);
        host.homeScreenSettingFacebookLikeButton = Setting(settings, style, "homeScreenSettingFacebookLikeButton", "Like Us", Steel, host.BtnFacebook);
    }

    private static void BuildPlay(Canvas canvas, RenderingEngine host, MenuStyle style)
    {
        var play = canvas.Add(MenuStyle.Group("playScreen"));
        host.playScreen = play;
        // The pedals are areas over the HUD's own buttons: the lower band accelerates, the upper one sounds the horn.
        host.accelButton = Pedal(play, "accelButton", host, RenderingEngine.AcceleratorY, held: true);
        host.hornButton = Pedal(play, "hornButton", host, RenderingEngine.HornY, held: false);
        host.pauseButton = play.Add(style.Button("pauseButton", "II", Steel, MenuStyle.Paper, 12f));
        // Keeps the keyboard's selection off the pause button during a run; it still answers
        // clicks.
        host.pauseButton.Navigable = false;
        host.pauseButton.Clicked += host.pauseGamebutton;
    }

    private static void BuildPause(Canvas canvas, RenderingEngine host, MenuStyle style)
    {
        var pause = canvas.Add(MenuStyle.Group("pauseScreen"));
        host.pauseScreen = pause;
        // The veil is added first so that the title and buttons, being later siblings, are drawn
        // over it.
        pause.Add(new Image("pause veil") { Color = new Color(0f, 0f, 0f, 0.45f) }.Stretch());
        var title = pause.Add(style.Text("Paused", 26f, MenuStyle.Paper));
        // Only the title gets its place here; the three buttons below are left for the host to lay
        // out.
        title.Place(new Vector2(240f, 225f), new Vector2(300f, 40f));
        host.pauseScreenHomeButton = PauseButton(pause, style, "pauseScreenHomeButton", "Home", host.homeGame);
        host.pauseScreenResumeButton = PauseButton(pause, style, "pauseScreenResumeButton", "Resume", host.ResumeGameButton);
        host.pauseScreenResetButton = PauseButton(pause, style, "pauseScreenResetButton", "Restart", host.resetGame);
    }

    private static HostButton Tab(RectNode parent, MenuStyle style, string name, string label, Color colour, Action clicked)
    {
        var button = parent.Add(style.Button(name, label, colour, MenuStyle.Ink, 11f));
        button.Clicked += clicked;
        return button;
    }

    private static HostButton Arrow(RectNode parent, MenuStyle style, string name, string label, Action clicked)
    {
        var button = parent.Add(style.Button(name, label, ArrowFace, MenuStyle.Paper, 24f));
        button.Clicked += clicked;
        return button;
    }

    private static HostButton Setting(RectNode parent, MenuStyle style, string name, string label, Color colour, Action clicked, float fontSize = 10f)
    {
        var button = parent.Add(style.Button(name, label, colour, MenuStyle.Paper, fontSize));
        button.Clicked += clicked;
        return button;
    }

    private static HostButton PauseButton(RectNode parent, MenuStyle style, string name, string label, Action clicked)
    {
        var button = parent.Add(style.Button(name, label, Steel, MenuStyle.Paper, 14f));
        button.Clicked += clicked;
        return button;
    }

    /// <summary>
    /// The pointer's own position is ignored: a touch anywhere in the area is reported with the
    /// fixed y given here, so the host receives the same height for down, held and up. A press on
    /// the accelerator, for example, sends AcceleratorY to onFinger1Down, and its release sends
    /// AcceleratorY to onFinger1UP.
    /// </summary>
    private static HostButton Pedal(RectNode parent, string name, RenderingEngine host, float y, bool held)
    {
        var area = parent.Add(MenuStyle.Area(name));
        area.PointerDown += _ => host.onFinger1Down(y);
        area.PointerUp += _ => host.onFinger1UP(y);
        // Only a pedal that acts for as long as it is pressed needs the repeated call; the horn
        // passes false and reports just down and up.
        if (held)
            area.PointerHeld += _ => host.onFinger1Pressed(y);
        return area;
    }
}
