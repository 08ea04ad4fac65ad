using System.Numerics;
using Vantrell.Multiplayer;
using Vantrell.Progress;
using Vantrell.Render;
using Vantrell.Ui.Effects;

namespace Vantrell.Ui;

/// <summary>
/// The shared yes/no popup: it shows a message with up to two labelled buttons and carries out the
/// answer by the type it was shown with. Its frame slides in when shown and out after the answer; the
/// popup counts as showing until the frame is gone. This is its state and behaviour; a panel of
/// widgets draws it.
/// </summary>
public sealed class PopupScreen
{
    private readonly IHostShell shell;
    private PanelSlide? slide;
    private bool answered;
    private Action? confirmed;

    public PopupScreen(IHostShell shell)
    {
        this.shell = shell;
    }

    /// <summary>The settings' question before every saved value is wiped; its yes runs the reset it was asked with.</summary>
    public const int ResetProgressType = 170;

    public int popupType;
    public string message = "";
    public bool positiveShown;
    public bool negativeShown;
    public string pText = "Yes";
    public string nText = "No";

    /// <summary>How far below its resting place the frame starts its slide.</summary>
    public Vector2 SlideOffset { get; set; } = new(0f, -220f);

    /// <summary>The sliding frame; without one the popup appears and goes at once.</summary>
    public PanelSlide? frame => slide;

    public bool IsShowing { get; private set; }

    /// <summary>The no button takes the keyboard first: a question whose yes cannot be undone.</summary>
    public bool SafeAnswerFirst { get; private set; }

    /// <summary>Raised when the popup is shown or hidden, for the panel that draws it.</summary>
    public event Action? Changed;

    /// <summary>Gives the popup a sliding frame; its slide out hides the popup.</summary>
    public void SetFrame(PanelSlide slide)
    {
        this.slide?.SlidOut.RemoveListener(Hide);
        this.slide = slide;
        slide.SlidOut.AddListener(Hide);
    }

    public void SetPopup(int pType, string mMessage, bool yesEnabled, bool noEnabled, string pButtonName, string nButtonName)
    {
        confirmed = null;
        SafeAnswerFirst = false;
        Open(pType, mMessage, yesEnabled, noEnabled, pButtonName, nButtonName);
    }

    private void Open(int pType, string mMessage, bool yesEnabled, bool noEnabled, string pButtonName, string nButtonName)
    {
        popupType = pType;
        message = mMessage;
        positiveShown = yesEnabled;
        negativeShown = noEnabled;
        pText = pButtonName;
        nText = nButtonName;
        answered = false;
        IsShowing = true;
        Changed?.Invoke();
        slide?.In(SlideOffset);
    }

    /// <summary>Asks a yes/no question of a type outside the game's fixed table; yes runs <paramref name="onYes"/>, no only closes.</summary>
    public void Confirm(int pType, string mMessage, string yesLabel, string noLabel, Action onYes)
    {
        confirmed = onYes;
        SafeAnswerFirst = true;
        Open(pType, mMessage, true, true, yesLabel, noLabel);
    }

    public void yesButton()
    {
        if (!TakeAnswer())
            return;
        switch (popupType)
        {
            case 102:
                Game.currentCar = RenderingEngine.BestUnlockedCar();
                Game.currentTab = 3;
                shell.PlayClick();
                break;
            case 103:
                Game.currentMap = RenderingEngine.BestUnlockedMap();
                Game.currentTab = 3;
                shell.PlayClick();
                break;
            case 112:
            case 114:
                BackToTheTwoPlayerMenu();
                break;
            case 155:
                Game.currentScreen = GameScreens.Menu;
                shell.ShowLoadingScreen();
                Game.isHomeScreenVisible = true;
                shell.ReloadActiveScene();
                shell.PlayClick();
                break;
            case 156:
                shell.UnmuteGameplay();
                Game.changeOtherCarTexture = true;
                Game.currentScreen = GameScreens.Play;
                shell.ShowLoadingScreen();
                Game.isHomeScreenVisible = false;
                RenderingEngine.chooseOtherCars();
                shell.ReloadActiveScene();
                shell.PlayClick();
                break;
            case ResetProgressType:
                shell.PlayClick();
                var action = confirmed;
                confirmed = null;
                action?.Invoke();
                break;
        }
    }

    public void noButton()
    {
        if (!TakeAnswer())
            return;
        switch (popupType)
        {
            case 102:
                Game.currentCar = RenderingEngine.BestUnlockedCar();
                shell.PlayClick();
                break;
            case 103:
                Game.currentMap = RenderingEngine.BestUnlockedMap();
                shell.PlayClick();
                break;
            case 112:
            case 114:
                BackToTheTwoPlayerMenu();
                break;
            case 155:
            case 156:
            case ResetProgressType:
                shell.PlayClick();
                break;
        }
    }

    /// <summary>The race could not go on: out of the room and back to the main scene, which reopens the two-player menu.</summary>
    private void BackToTheTwoPlayerMenu()
    {
        MatchRoom.Leave();
        Game.gotoMultiPlayer = true;
        shell.ShowLoadingScreen();
        shell.LoadMainMenuScene();
    }

    /// <summary>One answer per showing: a second press while the frame slides out does nothing.</summary>
    private bool TakeAnswer()
    {
        if (!IsShowing || answered)
            return false;
        answered = true;
        if (slide is not null)
            slide.Out();
        else
            Hide();
        return true;
    }

    private void Hide()
    {
        if (!IsShowing)
            return;
        IsShowing = false;
        Changed?.Invoke();
    }
}
