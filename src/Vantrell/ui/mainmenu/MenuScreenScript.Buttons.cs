/*
 * Turns presses on the main menu's buttons into screen changes. Awake calls Wire once to subscribe
 * the handlers, and most of them go through Open, which asks the screen holder to show a screen
 * and then hides the menu. Where the scene lacks the screen, a handler logs or falls back on a
 * MenuSeams action, and the menu stays up. HideMenu plays the click itself, so a handler that ends
 * with it must not click again.
 */
using Vantrell.Audio;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Render;
using Vantrell.Ui.Settings;

namespace Vantrell.Ui.MainMenu;

public sealed partial class MenuScreenScript
{
    private void Wire(MainMenuPanel view)
    {
        view.RoadGame.Clicked += BtnStageSelectScreen;
        view.Runner.Clicked += BtnLevelSelection;
        view.Highway.Clicked += BtnPlayGame;
        view.Leaderboard.Clicked += () => BtnLeaderboardScreen(0);
        view.Achievements.Clicked += BtnAchievementScreen;
        view.Statistics.Clicked += BtnStatsScreen;
        view.Settings.Clicked += BtnSettingScreen;
        view.Rate.Clicked += BtnRateGame;
        view.Share.Clicked += BtnSocialShare;
        view.Quit.Clicked += BtnQuitScreen;
        // Two toggles share this object, one per sound button. Each gets its own button's face as
        // button and the other's as buttonOther, hence the crossed assignments below. StartMenu
        // calls Init on both later, so they must be fully set up here.
        var on = AddComponent<MusicToggleSCript>();
        var off = AddComponent<MusicToggleSCript>();
        on.type = SoundSetting.On;
        off.type = SoundSetting.Off;
        on.button = off.buttonOther = Face(view.SoundOn);
        off.button = on.buttonOther = Face(view.SoundOff);
        view.SoundOn.Clicked += on.clicked;
        view.SoundOff.Clicked += off.clicked;
        (soundOn, soundOff) = (on, off);
    }

    /// <summary>
    /// Relies on MenuArt.Button adding the skinned face to Content before any icon or label, so
    /// child 0 is the face. Gives null when there is no child or it is not a Graphic.
    /// </summary>
    private static Graphic? Face(HostButton button) => button.Content.Children.Count > 0 ? button.Content.Children[0] as Graphic : null;

    /// <summary>
    /// Looked up at each use rather than kept, so a press acts on the holder that is current at
    /// that moment.
    /// </summary>
    private static ScreenHandler? Shell => ScreenHandler.instance;

    public void BtnSelectLanguageScreen() => Open(Shell?.selectLanguage, s => s.EnableSelectLanguageScreen());

    public void BtnSettingScreen() => Open(Shell?.settingsScreen, s => s.EnableSettingScreen());

    /// <summary>The road game: the level selection's bookkeeping, which uncovers the road home behind the menu.</summary>
    public void BtnStageSelectScreen()
    {
        Shell?.EnableLevelSelectionScreen();
        // Lasts only until the menu next comes into view, when Shown sets it again from the
        // sign-in state.
        if (googlePlusButtonPosition is not null)
            googlePlusButtonPosition.Active = false;
        HideMenu();
    }

    /// <summary>The runner's missions, a screen of their own.</summary>
    public void BtnLevelSelection()
    {
        if (levelSelection is null)
        {
            Log.Write("menu: no level selection in this scene");
            return;
        }
        // MainMenuSetup creates this object inactive, so it is switched on before its script is
        // asked to show.
        levelSelection.SetActive(true);
        if (levelSelection.GetComponent<LevelSelectionScript>() is { } script)
            script.Show();
        HideMenu();
    }

    public void BtnCharacterSelectScreen()
    {
        if (Shell?.characterScreen is null)
        {
            MenuSeams.Run(MenuSeams.OpenCharacterSelection, "Character selection");
            return;
        }
        Open(Shell.characterScreen, s => s.EnableCharacterScreen());
    }

    public void BtnLeaderboardScreen(int ldid) => Open(Shell?.leaderboardScreen, s => s.EnableLeaderboardScreen(ldid));

    public void BtnStoreScreen()
    {
        if (Shell?.storeScreen is null)
        {
            MenuSeams.Run(MenuSeams.OpenStore, "The store");
            return;
        }
        Open(Shell.storeScreen, s => s.EnableStoreScreen());
        if (googlePlusButtonPosition is not null)
            googlePlusButtonPosition.Active = false;
    }

    public void BtnAchievementScreen()
    {
        // The holder keeps the AchievementScreen component here, not the RectNode that Open takes,
        // so the check and the hiding are done by hand.
        if (Shell?.achievementScreen is null)
        {
            Log.Write("menu: no achievement screen in this scene");
            return;
        }
        Shell.EnableAchievementScreen();
        HideMenu();
    }

    public void BtnStatsScreen() => Open(Shell?.statsScreen, s => s.EnableStatsScreen());

    /// <summary>The 3D mode: the menu music stops and its garage opens.</summary>
    public void BtnPlayGame()
    {
        Click();
        // Without the 3D mode the menu stays, and so does its music.
        if (MenuSeams.OpenGarage is null)
        {
            // The null seam sends Run down its toast-and-log path.
            MenuSeams.Run(null, "The 3D highway");
            return;
        }
        AudioManager.instance?.StopMainMenuSTK();
        MenuSeams.OpenGarage();
        if (googlePlusButtonPosition is not null)
            googlePlusButtonPosition.Active = false;
    }

    public void BtnRateGame()
    {
        if (RenderingEngine.rdrEngine is { } host)
            host.RateNow();
        else
            Log.Write("menu: no road host to rate the game from");
    }

    public void BtnSocialShare() => MenuSeams.Run(MenuSeams.ShareScreenshot, "Sharing");

    /// <summary>Starts afresh: every saved value goes, the sound comes back on, and the menu opens again.</summary>
    public void BtnResetSettings()
    {
        MenuSeams.RequestHomeRewardedVideo();
        Game.ResetSettings();
        // The sound manager lives for the process here; instead of making a new one it forgets its switches.
        if (AudioManager.instance is { } audio)
        {
            audio.StopGameplaySTK();
            audio.SetTagMuted(AudioManager.SoundTag, false);
            audio.SetTagMuted(AudioManager.MusicTag, false);
            audio.MuteUnmuteAudio();
        }
        // Must come before the reload: the new scene's Awake asks MainMenuEntry whether the menu
        // shows on that load.
        MainMenuEntry.RequestOnNextLoad();
        Engine.Scenes.ReloadActiveScene();
    }

    /// <summary>The quit confirmation; its Quit button ends the app.</summary>
    public void BtnQuitScreen() => Open(Shell?.quitGameScreen, s => s.EnableGameQuitSceen(), hideMenu: false);

    public void exitApplication() => Engine.Quit();

    /// <summary>The main menu's back action: it hides itself with a click.</summary>
    public void HideMenu()
    {
        // Once Update has seen the menu hidden, its next appearance counts as coming into view and
        // runs Shown again.
        ScreenHandler.Hide(View?.Root);
        Click();
    }

    /// <summary>
    /// The panel only proves that the screen exists; enable does the opening. Callers pass
    /// Shell?.x, so a missing holder also arrives as a null panel. With hideMenu false, as for the
    /// quit confirmation, the menu stays up and only the click is played.
    /// </summary>
    private void Open(RectNode? panel, Action<ScreenHandler> enable, bool hideMenu = true)
    {
        if (Shell is not { } shell || panel is null)
        {
            Log.Write("menu: that screen is not in this scene");
            return;
        }
        enable(shell);
        if (hideMenu)
            HideMenu();
        else
            Click();
    }

    private static void Click() => AudioManager.instance?.button.Play();
}
