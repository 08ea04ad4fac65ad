using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;

namespace Vantrell.Ui;

/// <summary>Showing and hiding the panels. A panel the scene does not have is named in the log, once per call.</summary>
public sealed partial class ScreenHandler
{
    public void EnableMainMenuScreen()
    {
        Game.lastScreen = Game.currentScreen;
        Show(mainMenuScreen, nameof(mainMenuScreen));
        Game.currentScreen = GameScreens.Menu;
    }

    public void EnableGameplayHUDSceen() => Show(gameplayScreen, nameof(gameplayScreen));

    /// <summary>The runner's pause screen shows itself; the holder has nothing to do.</summary>
    public void EnablePauseSceen()
    {
    }

    public void EnableGameoverSceen() => Show(gameOverScreen, nameof(gameOverScreen));

    /// <summary>Only the bookkeeping: the level selection is the road game's home, already behind the menus.</summary>
    public void EnableLevelSelectionScreen() => Game.lastScreen = Game.currentScreen;

    public void EnableCharacterScreen()
    {
        Game.lastScreen = Game.currentScreen;
        Show(characterScreen, nameof(characterScreen));
    }

    /// <summary>Shows the loading screen where the scene has one (a scene without one just switches).</summary>
    public void EnableLoadingScreen()
    {
        if (loadingScreen is not null)
            Show(loadingScreen, nameof(loadingScreen));
    }

    public void EnableSelectLanguageScreen() => Show(selectLanguage, nameof(selectLanguage));

    public void EnableSettingScreen() => Show(settingsScreen, nameof(settingsScreen));

    /// <summary>Board 0 is the chase list, any other the pursuit list.</summary>
    public void EnableLeaderboardScreen(int ldid)
    {
        if (leaderboardScreen is not null)
            leaderboardScreen.chaseLeaderboardShown = ldid == 0;
        Show(leaderboardScreen, nameof(leaderboardScreen));
    }

    public void EnableStoreScreen()
    {
        Game.lastScreen = Game.currentScreen;
        Show(storeScreen, nameof(storeScreen));
    }

    public void EnableAchievementScreen()
    {
        if (achievementScreen is null)
        {
            Missing(nameof(achievementScreen));
            return;
        }
        achievementScreen.SceneObject.SetActive(true);
    }

    public void enableLeaderUIForGoogleLogOut() => Show(leaderboardScreen, nameof(leaderboardScreen));

    public void enableAchievementUIForGoogleLogOut() => Show(achievementForWindowsAndEditor, nameof(achievementForWindowsAndEditor));

    public void EnableStatsScreen() => Show(statsScreen, nameof(statsScreen));

    public void EnableGameQuitSceen() => Show(quitGameScreen, nameof(quitGameScreen));

    public void DisableMainMenuScreen() => Hide(mainMenuScreen);

    public void DisableGameplayHUDSceen() => Hide(gameplayScreen);

    public void DisableGameoverSceen() => Hide(gameOverScreen);

    public void DisableCharacterScreen() => Hide(characterScreen);

    public void DisableLoadingScreen() => Hide(loadingScreen);

    public void DisableSelectLanguageScreen() => Hide(selectLanguage);

    public void DisableSettingScreen() => Hide(settingsScreen);

    public void DisableLeaderboardScreen() => Hide(leaderboardScreen);

    public void DisableStoreScreen() => Hide(storeScreen);

    public void DisableAchievementScreen() => achievementScreen?.SceneObject.SetActive(false);

    public void DisableStatsScreen() => Hide(statsScreen);

    public void DisableGameQuitSceen() => Hide(quitGameScreen);

    public void DisableReviewScreen() => Hide(reviewGameScreen);

    public void DisableShareScreen() => Hide(shareGameScreen);

    public void DisablePromptStoreGarageScreen() => Hide(promptStoreGarageScreen);

    /// <summary>Whether a panel is on screen: itself and everything above it active (a slid-out panel is hidden at the end of its slide).</summary>
    public static bool IsShowing(RectNode? panel) =>
        panel is not null && panel.ActiveInHierarchy && (panel.Canvas?.Active ?? true);

    public bool AchievementsShowing => achievementScreen is { IsDestroyed: false } a && a.SceneObject.ActiveInHierarchy;

    /// <summary>Shows a panel over its siblings.</summary>
    public static void Show(RectNode? panel, string name)
    {
        if (panel is null)
        {
            Missing(name);
            return;
        }
        panel.Active = true;
        panel.SetAsLastSibling();
    }

    public static void Hide(RectNode? panel)
    {
        if (panel is not null)
            panel.Active = false;
    }

    private static void Missing(string name) => Log.Write($"ScreenHandler: no {name} in this scene; nothing to show");
}
