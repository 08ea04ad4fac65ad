using Vantrell.Audio;
using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Widgets;
using Vantrell.Leaderboard;
using Vantrell.Progress;
using Vantrell.Render;
using Vantrell.Scenes.Menu;
using Vantrell.Services.Adverts;
using Vantrell.Ui.Achievements;

namespace Vantrell.Ui;

/// <summary>
/// The screen holder of the main scene: it knows every panel of the scene and switches them, loads the
/// saved progress when the scene is built, starts the music, owns the back key, and is what the road
/// game's host asks for the loading screen, the popup, the review request, sounds and the browser.
/// Panels that other modes bring stay null here until they exist.
/// </summary>
public sealed partial class ScreenHandler : Component, IHostShell
{
    public static ScreenHandler? instance;

    public RectNode? promptStoreGarageScreen;
    public RectNode? mainMenuScreen;
    public RectNode? characterScreen;
    public RectNode? loadingScreen;
    public RectNode? garageScreen;
    public RectNode? gameplayScreen;
    public RectNode? pauseScreen;
    public RectNode? gameOverScreen;
    public LeaderboardScreen? leaderboardScreen;
    public RectNode? settingsScreen;
    public RectNode? selectLanguage;
    public RectNode? storeScreen;
    public GameQuitScreen? quitGameScreen;
    public RectNode? reviewGameScreen;
    public AchievementScreen? achievementScreen;
    public RectNode? shareGameScreen;
    public RectNode? statsScreen;
    public RectNode? achievementForWindowsAndEditor;
    public Label? userMessageLabel;
    public PopupScreen? popupScreen;

    /// <summary>The store's popup that says no video is ready; the back key closes it before the store.</summary>
    public RectNode? storeNoVideoPopup;

    /// <summary>The store's own back action; without one the back key shows the main menu and hides the store.</summary>
    public Action? storeBackAction;

    /// <summary>The 3D mode's map, mode and car selections, which the back key steps out of in that order.</summary>
    public IBackStep? garageMapSelection;
    public IBackStep? garageModeSelection;
    public IBackStep? garageCarSelection;

    /// <summary>The road game's host of this scene.</summary>
    public RenderingEngine? Host { get; set; }

    /// <summary>The canvas the road game's widgets and the menu panels are built on.</summary>
    public Canvas? Canvas { get; set; }

    /// <summary>Above every panel's canvas (the achievements' included) and below the games platform's own overlays.</summary>
    public const int DialogSortOrder = 1000;

    /// <summary>The canvas of the dialogs: quit confirmation, popup, review request, loading screen; the panels' canvas without one.</summary>
    public Canvas? DialogCanvas { get; set; }

    public PopupPanel? PopupView { get; set; }

    public ReviewPanel? Review { get; set; }

    public LoadingPanel? Loading { get; set; }

    /// <summary>The popup exists from construction so the scene's widgets can bind to it.</summary>
    public PopupScreen CreatePopup() => popupScreen ??= new PopupScreen(this);

    protected override void Awake()
    {
        instance = this;
        if (GameStore.IsSet)
        {
            Game.LoadGameSettings();
            // The sound manager was made before the saved setting was read.
            AudioManager.instance?.MuteUnmuteAudio();
        }
        else
            Log.Write("ScreenHandler: no progress store is wired; starting from the defaults");
        if (Canvas is not null && Host is not null)
        {
            var font = Engine.Graphics.LoadFont(RoadTextPainter.FontResource, 32);
            RoadMenuWidgets.Build(Canvas, DialogCanvas ?? Canvas, Host, this, new MenuStyle(font, new ButtonSkin(Engine.Graphics)));
        }
        if (loadingScreen is not null)
            loadingScreen.Active = false;
    }

    protected override void Start()
    {
        WireScreens();
        var audio = AudioManager.instance;
        if (!Game.isHomeScreenVisible || audio is null)
        {
            audio?.PlayGameplaySTK();
            Adverts.Current.HideBanner();
            return;
        }
        audio.UnmuteMuteGamePlay();
        audio.PlayMainMenuSTK();
    }

    /// <summary>The screens that lead back here: the leaderboards' leave and quit buttons, the achievements' back button.</summary>
    private void WireScreens()
    {
        if (Canvas?.Find("LeaderboardScreen") is LeaderboardScreen embedded)
            Wire(embedded);
        if (leaderboardScreen is not null)
            Wire(leaderboardScreen);
        if (achievementScreen is not null)
            achievementScreen.openMainMenu = EnableMainMenuScreen;
    }

    private void Wire(LeaderboardScreen board)
    {
        board.Shell = this;
        board.QuitScreen = EnableGameQuitSceen;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    protected override void Update()
    {
        if (Input.BackPressed)
            BackKey();
    }

    public void ReloadActiveScene() => Engine.Scenes.ReloadActiveScene();

    public void ShowLoadingScreen() => EnableLoadingScreen();

    public void LoadMainMenuScene() => Engine.Scenes.LoadScene(0);

    public void ShowPopup(int type, string message, bool yesShown, bool noShown, string yesLabel, string noLabel) =>
        CreatePopup().SetPopup(type, message, yesShown, noShown, yesLabel, noLabel);

    public void ShowReviewScreen() => Show(reviewGameScreen, nameof(reviewGameScreen));

    public void PlayClick() => AudioManager.instance?.button.Play();

    public void MuteGameplay() => AudioManager.instance?.MuteGamePlay();

    public void UnmuteGameplay() => AudioManager.instance?.UnmuteMuteGamePlay();

    public void ApplySoundSetting() => AudioManager.instance?.MuteUnmuteAudio();

    public void OpenAddress(string address) => Engine.Platform.Browser.OpenUrl(address);
}
