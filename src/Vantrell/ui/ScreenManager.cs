using Vantrell.Audio;
using Vantrell.Engine.Core;
using Vantrell.Engine.Widgets;
using Vantrell.Leaderboard;
using Vantrell.Multiplayer;
using Vantrell.Render;

namespace Vantrell.Ui;

/// <summary>
/// The screen holder of the 3D race scenes: it switches the race's panels in pairs of enable and
/// disable, keeps whether pausing is allowed, and owns the back key there (acting when it is released).
/// </summary>
public sealed partial class ScreenManager : Component, IHostShell
{
    public static ScreenManager? instance;

    public RectNode? gamePlayScreen;
    public RectNode? gameOverScreen;
    public RectNode? gamePauseScreen;
    public RectNode? gameCompleteScreen;
    public RectNode? gameMedalsScreen;
    public RectNode? multiMainMenuScreen;
    public RectNode? gameAchievementsScreen;
    public RectNode? powerUpScreen;
    public RectNode? LevelUpScreen;
    public RectNode? categoryProgressScreen;
    public RectNode? tutorialScreen;
    public RectNode? loadingScreen;
    public RectNode? storeScreen;
    public RectNode? achievementsMenu;
    public RectNode? settingsMenu;
    public LeaderboardScreen? ldScreen;
    public PopupScreen? popupPanel;
    public Label? waitingSCreenText;
    public bool isPauseAllowed;

    /// <summary>The back action of the multiplayer menu's waiting panel; without one the back key leaves the room.</summary>
    public Action? multiplayerWaitingBack;

    /// <summary>The race's result panel, once the race has one.</summary>
    public IRaceResults? raceResults;

    /// <summary>The race's pause and options menus, once the race has them.</summary>
    public IRaceOptions? raceOptions;

    /// <summary>The popup exists from construction so the scene's widgets can bind to it.</summary>
    public PopupScreen CreatePopup() => popupPanel ??= new PopupScreen(this);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    protected override void Update()
    {
        if (Input.BackReleased)
            BackKey();
    }

    /// <summary>One release of the back key: the first thing that can take it does.</summary>
    public void BackKey()
    {
        if (ScreenHandler.IsShowing(multiMainMenuScreen))
        {
            if (multiplayerWaitingBack is { } back)
                back();
            else
                MatchRoom.Leave();
        }
        else if (popupPanel is { IsShowing: true } popup)
        {
            popup.yesButton();
        }
        else if (raceResults is { IsShowing: true } results)
        {
            if (results.NoVideoPopupShowing)
                results.HideNoVideoPopup();
            else
                results.GoToMainMenu();
        }
        else if (raceOptions is not { } options)
        {
            return;
        }
        else if (!options.PauseMenuShowing)
        {
            options.Pause();
        }
        else if (options.PauseButtonsShowing)
        {
            options.Resume();
        }
        else if (options.OptionsMenuShowing)
        {
            options.BackToPauseButtons();
        }
        else
        {
            return;
        }
        PlayClick();
    }

    public void ReloadActiveScene() => Engine.Scenes.ReloadActiveScene();

    public void ShowLoadingScreen() => ScreenHandler.Show(loadingScreen, nameof(loadingScreen));

    public void LoadMainMenuScene() => Engine.Scenes.LoadScene(0);

    public void ShowPopup(int type, string message, bool yesShown, bool noShown, string yesLabel, string noLabel) =>
        CreatePopup().SetPopup(type, message, yesShown, noShown, yesLabel, noLabel);

    /// <summary>The race scenes ask for no review.</summary>
    public void ShowReviewScreen()
    {
    }

    public void PlayClick() => AudioManager.instance?.button.Play();

    public void MuteGameplay() => AudioManager.instance?.MuteGamePlay();

    public void UnmuteGameplay() => AudioManager.instance?.UnmuteMuteGamePlay();

    public void ApplySoundSetting() => AudioManager.instance?.MuteUnmuteAudio();

    public void OpenAddress(string address) => Engine.Platform.Browser.OpenUrl(address);
}
