/*
 * Switches the race scenes' panels through ScreenHandler's static Show and Hide. Show brings a
 * panel in front of its siblings and logs a missing one by its field name, while Hide passes over
 * a missing one silently. Enabling a panel leaves the others as they are, except that the tutorial
 * also hides the loading screen, so a panel shown earlier needs its own disable call. The gameplay
 * pair also drives isPauseAllowed, and the leaderboard is filled through KorvintBoard instead.
 */
using Vantrell.Leaderboard;
using Vantrell.Progress;

namespace Vantrell.Ui;

/// <summary>The race scenes' panels, shown and hidden in pairs.</summary>
public sealed partial class ScreenManager
{
    public void enableGamePlayScreen()
    {
        ScreenHandler.Show(gamePlayScreen, nameof(gamePlayScreen));
        // Set even when the scene has no gameplay panel, since Show only logs that; the flag
        // follows these calls, not the panel's visibility.
        isPauseAllowed = true;
    }

    public void disableGamePlayScreen()
    {
        ScreenHandler.Hide(gamePlayScreen);
        isPauseAllowed = false;
    }

    public void enableGameOverScreen() => ScreenHandler.Show(gameOverScreen, nameof(gameOverScreen));

    public void disableGameOverScreen() => ScreenHandler.Hide(gameOverScreen);

    public void enableMedalsScreen() => ScreenHandler.Show(gameMedalsScreen, nameof(gameMedalsScreen));

    public void disableMedalsScreen() => ScreenHandler.Hide(gameMedalsScreen);

    public void enableLevelUpScreen() => ScreenHandler.Show(LevelUpScreen, nameof(LevelUpScreen));

    public void disableLevelUpScreen() => ScreenHandler.Hide(LevelUpScreen);

    public void enableAchievementsScreen() => ScreenHandler.Show(gameAchievementsScreen, nameof(gameAchievementsScreen));

    public void disableAchievementsScreen() => ScreenHandler.Hide(gameAchievementsScreen);

    public void enableGameCompleteScreen() => ScreenHandler.Show(gameCompleteScreen, nameof(gameCompleteScreen));

    public void disableGameCompleteScreen() => ScreenHandler.Hide(gameCompleteScreen);

    public void enablePowerUpScreen() => ScreenHandler.Show(powerUpScreen, nameof(powerUpScreen));

    public void disablePowerUpScreen() => ScreenHandler.Hide(powerUpScreen);

    public void enableCategoryProgressScreen() => ScreenHandler.Show(categoryProgressScreen, nameof(categoryProgressScreen));

    public void disableCategoryProgressScreen() => ScreenHandler.Hide(categoryProgressScreen);

    public void enableSettingsMenu() => ScreenHandler.Show(settingsMenu, nameof(settingsMenu));

    public void disableSettingsMenu() => ScreenHandler.Hide(settingsMenu);

    public void enableAchievementsMenu() => ScreenHandler.Show(achievementsMenu, nameof(achievementsMenu));

    public void disableAchievementsMenu() => ScreenHandler.Hide(achievementsMenu);

    /// <summary>The tutorial takes over from the loading screen.</summary>
    public void enableTutorialScreen()
    {
        ScreenHandler.Show(tutorialScreen, nameof(tutorialScreen));
        // Runs even when there is no tutorial panel, so the loading screen goes either way;
        // disableTutorialScreen does not bring it back.
        ScreenHandler.Hide(loadingScreen);
    }

    public void disableTutorialScreen() => ScreenHandler.Hide(tutorialScreen);

    public void enablePauseScreen() => ScreenHandler.Show(gamePauseScreen, nameof(gamePauseScreen));

    /// <summary>The race's own options handler closes its pause menu.</summary>
    public void disablePauseScreen()
    {
    }

    public void enableStoreScreen() => ScreenHandler.Show(storeScreen, nameof(storeScreen));

    /// <summary>Fills the race scene's leaderboard: a score of 0 shows the board as it stands.</summary>
    public void enableLeaderBoardsScreen()
    {
        if (ldScreen is null)
            return;
        // IsSet is checked before Current is read. In highway mode the saved mode index picks the
        // board; in other modes, or with no store, the screen's own Board does.
        var board = LeaderboardScreen.InHighwayMode() && GameStore.IsSet ? StoreKeys.SelectedModeIndex.Read(GameStore.Current) : ldScreen.Board;
        // Nothing here makes ldScreen active; only its contents are asked for, and without a
        // KorvintBoard instance the call is skipped.
        KorvintBoard.instance?.SubmitScore(ldScreen, 0, board);
    }

    /// <summary>The race starts on its own.</summary>
    public void enableGameStartScreen()
    {
    }
}
