using Vantrell.Audio;
using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Render;
using Vantrell.Ui;

namespace Vantrell.Scenes.Menu;

/// <summary>
/// The screen holder of the main scene as far as the road game needs it: it loads the saved progress
/// when the scene is built, holds the popup, the review request and the loading screen, plays the
/// sounds through the sound manager, opens links in the browser, and owns the back key.
/// </summary>
public sealed class MenuShell : Component, IHostShell
{
    public PopupScreen? Popup { get; private set; }

    public PopupPanel? PopupView { get; set; }

    public ReviewPanel? Review { get; set; }

    public LoadingPanel? Loading { get; set; }

    /// <summary>The road game's host of this scene.</summary>
    public RenderingEngine? Host { get; set; }

    /// <summary>The canvas the road game's widgets are built on.</summary>
    public Canvas? Canvas { get; set; }

    /// <summary>The popup exists from construction so the scene's widgets can bind to it.</summary>
    public PopupScreen CreatePopup() => Popup ??= new PopupScreen(this);

    protected override void Awake()
    {
        if (GameStore.IsSet)
            Game.LoadGameSettings();
        else
            Log.Write("MenuShell: no progress store is wired; starting from the defaults");
        if (Canvas is not null && Host is not null)
        {
            var font = Engine.Graphics.LoadFont(RoadTextPainter.FontResource, 32);
            RoadMenuWidgets.Build(Canvas, Host, this, new MenuStyle(font, new ButtonSkin(Engine.Graphics)));
        }
    }

    protected override void Start()
    {
        if (AudioManager.instance is not { } audio)
            return;
        if (Game.isHomeScreenVisible)
        {
            audio.UnmuteMuteGamePlay();
            audio.PlayMainMenuSTK();
        }
        else
        {
            audio.PlayGameplaySTK();
        }
    }

    /// <summary>The back key (Escape): the popup answers no, the review request closes, a run pauses or resumes (not during its ending).</summary>
    protected override void Update()
    {
        if (!Input.BackPressed)
            return;
        if (Popup is { IsShowing: true } popup)
        {
            popup.noButton();
            return;
        }
        if (Review is { IsShowing: true } review)
        {
            review.Hide();
            return;
        }
        if (Host is not { } host)
            return;
        if (Game.currentScreen == GameScreens.Play && !Game.isHomeScreenVisible && !CarRun.GameController.gameOver)
            host.pauseGamebutton();
        else if (Game.currentScreen == GameScreens.Pause)
            host.ResumeGameButton();
    }

    public void ReloadActiveScene() => Engine.Scenes.ReloadActiveScene();

    public void ShowLoadingScreen() => Loading?.Show();

    public void ShowPopup(int type, string message, bool yesShown, bool noShown, string yesLabel, string noLabel) =>
        CreatePopup().SetPopup(type, message, yesShown, noShown, yesLabel, noLabel);

    public void ShowReviewScreen() => Review?.Show();

    public void PlayClick() => AudioManager.instance?.button.Play();

    public void MuteGameplay() => AudioManager.instance?.MuteGamePlay();

    public void UnmuteGameplay() => AudioManager.instance?.UnmuteMuteGamePlay();

    public void ApplySoundSetting() => AudioManager.instance?.MuteUnmuteAudio();

    public void OpenAddress(string address) => Engine.Platform.Browser.OpenUrl(address);
}
