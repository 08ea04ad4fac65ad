using Vantrell.Progress;
using Vantrell.Render;

namespace Vantrell.Ui;

/// <summary>
/// The shared yes/no popup: it shows a message with up to two labelled buttons and carries out the
/// answer by the type it was shown with. This is its state and behaviour; a panel of widgets shows it.
/// </summary>
public sealed class PopupScreen
{
    private readonly IHostShell shell;

    public PopupScreen(IHostShell shell)
    {
        this.shell = shell;
    }

    public int popupType;
    public string message = "";
    public bool positiveShown;
    public bool negativeShown;
    public string pText = "Yes";
    public string nText = "No";

    public bool IsShowing { get; private set; }

    /// <summary>Raised when the popup is shown or closed, for the panel that draws it.</summary>
    public event Action? Changed;

    public void SetPopup(int pType, string mMessage, bool yesEnabled, bool noEnabled, string pButtonName, string nButtonName)
    {
        popupType = pType;
        message = mMessage;
        positiveShown = yesEnabled;
        negativeShown = noEnabled;
        pText = pButtonName;
        nText = nButtonName;
        IsShowing = true;
        Changed?.Invoke();
    }

    public void yesButton()
    {
        if (!IsShowing)
            return;
        Close();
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
        }
    }

    public void noButton()
    {
        if (!IsShowing)
            return;
        Close();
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
            case 155:
            case 156:
                shell.PlayClick();
                break;
        }
    }

    private void Close()
    {
        IsShowing = false;
        Changed?.Invoke();
    }
}
