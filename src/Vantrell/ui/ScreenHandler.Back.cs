using Vantrell.Progress;

namespace Vantrell.Ui;

/// <summary>The back key of the main scene: the topmost thing that can be closed closes, in a fixed order.</summary>
public sealed partial class ScreenHandler
{
    /// <summary>The settings' own back action; without one the back key shows the main menu, hides the settings and clicks.</summary>
    public Action? settingsBackAction;

    /// <summary>One press of the back key (it acts on the frame the key goes down).</summary>
    public void BackKey()
    {
        if (IsShowing(quitGameScreen))
        {
            quitGameScreen!.OnBackbuttonPressed();
            return;
        }
        if (popupScreen is { IsShowing: true } popup)
        {
            popup.noButton();
            return;
        }
        if (IsShowing(reviewGameScreen))
        {
            Hide(reviewGameScreen);
            return;
        }
        if (PauseOrResumeRoadRun())
            return;
        if (IsShowing(shareGameScreen))
        {
            Hide(shareGameScreen);
            return;
        }
        if (IsShowing(settingsScreen))
        {
            SettingsBack();
            return;
        }
        if (!OtherMenusBack())
            return;
        PlayClick();
    }

    /// <summary>The language choice, the store, the 3D mode's menus and the leaderboard; false when the press is used up without a click.</summary>
    private bool OtherMenusBack()
    {
        if (IsShowing(selectLanguage))
        {
            EnableMainMenuScreen();
            Hide(selectLanguage);
            return true;
        }
        if (IsShowing(storeScreen))
        {
            if (!IsShowing(storeNoVideoPopup))
            {
                StoreBack();
                return false;
            }
            Hide(storeNoVideoPopup);
            return true;
        }
        if (IsShowing(promptStoreGarageScreen))
        {
            Hide(promptStoreGarageScreen);
            return true;
        }
        if (garageMapSelection is { IsShowing: true } maps)
        {
            maps.GoBack();
            return false;
        }
        if (!IsShowing(leaderboardScreen))
        {
            if (garageModeSelection is { IsShowing: true } modes)
                modes.GoBack();
            else if (garageCarSelection is { IsShowing: true } cars)
                cars.GoBack();
            else if (Game.isHomeScreenVisible && Game.currentTab == 1)
                EnableGameQuitSceen();
            return false;
        }
        var board = leaderboardScreen!;
        if (board.editScreen.ActiveInHierarchy)
            board.editScreen.ButtonCancel();
        else
            board.frame.PlayOut();
        return true;
    }

    /// <summary>A road run pauses on the back key and a paused one resumes (not during the run's ending).</summary>
    private bool PauseOrResumeRoadRun()
    {
        if (Host is not { } host)
            return false;
        if (Game.currentScreen == GameScreens.Play && !Game.isHomeScreenVisible && !CarRun.GameController.gameOver)
        {
            host.pauseGamebutton();
            return true;
        }
        if (Game.currentScreen == GameScreens.Pause)
        {
            host.ResumeGameButton();
            return true;
        }
        return false;
    }

    private void SettingsBack()
    {
        if (settingsBackAction is { } back)
        {
            back();
            return;
        }
        EnableMainMenuScreen();
        Hide(settingsScreen);
        PlayClick();
    }

    private void StoreBack()
    {
        if (storeBackAction is { } back)
        {
            back();
            return;
        }
        EnableMainMenuScreen();
        Hide(storeScreen);
        PlayClick();
    }
}
