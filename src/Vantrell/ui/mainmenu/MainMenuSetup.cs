using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Scenes;
using Vantrell.Engine.Widgets;
using Vantrell.Ui.Achievements;
using Vantrell.Ui.Settings;

namespace Vantrell.Ui.MainMenu;

/// <summary>
/// Adds the main menu and the screens it opens to the main scene, after the screen holder: the menu, the
/// statistics, the settings with the audio switches, the runner's missions (made when first opened), the
/// achievements and the leaderboard, and on the road home a button back to the menu.
/// </summary>
public static class MainMenuSetup
{
    public static void Build(Scene scene)
    {
        var levels = scene.CreateObject("Level Selection");
        levels.AddComponent<LevelSelectionScript>();
        levels.SetActive(false);
        var achievements = scene.CreateObject("Achievement Screen");
        achievements.AddComponent<AchievementScreen>(s => s.MAIN_MENU = true);
        achievements.SetActive(false);

        scene.CreateObject("Statistics").AddComponent<StatsScreenScripts>();
        var settings = scene.CreateObject("Settings");
        settings.AddComponent<SettingsScreen>();
        settings.AddComponent<AudioButtonSettings>();
        var menu = scene.CreateObject("Main Menu").AddComponent<MenuScreenScript>();
        menu.levelSelection = levels;
        scene.CreateObject("Main Menu Screens").AddComponent<MainMenuScreensWiring>(w => w.achievements = achievements);
    }
}

/// <summary>Hands the holder the achievements and leaderboard of the main menu and puts the road home's menu button in.</summary>
public sealed class MainMenuScreensWiring : Component
{
    public SceneObject? achievements;

    private ShownWatch boardShown;
    private bool achievementsWereShowing;

    // One line each time either comes into view: what the end-to-end run follows.
    protected override void Update()
    {
        if (ScreenHandler.instance is not { } shell)
            return;
        if (boardShown.CameIntoView(shell.leaderboardScreen))
            Vantrell.Engine.Diagnostics.Log.Write("Leaderboard shown");
        bool showing = shell.AchievementsShowing;
        if (showing && !achievementsWereShowing)
            Vantrell.Engine.Diagnostics.Log.Write("Achievements shown");
        achievementsWereShowing = showing;
    }

    protected override void Awake()
    {
        if (ScreenHandler.instance is not { Canvas: { } canvas } shell)
            return;
        var art = MenuScreens.Art(Engine);
        if (achievements?.GetComponent<AchievementScreen>() is { } list)
            shell.achievementScreen = list;
        var board = MainMenuLeaderboard.Build(art, out var back);
        canvas.Add(board);
        shell.leaderboardScreen = board;
        back.Clicked += () =>
        {
            shell.EnableMainMenuScreen();
            ScreenHandler.Hide(board);
            shell.PlayClick();
        };
        if (shell.Host?.menuScreen is { } home)
        {
            var button = home.Add(art.IconButton("BtnMainMenu", "Menu", MenuIcon.Home, Vantrell.Ui.MainMenu.MenuArt.Orange, new Vector2(70f, 28f), 12f)).Anchor(new Vector2(0f, 1f));
            button.AnchoredPosition = new Vector2(6f, -20f);
            button.Clicked += () =>
            {
                shell.PlayClick();
                // Back on the menu the road home is on its first tab again, where the back key offers to quit.
                Vantrell.Progress.Game.currentTab = 1;
                shell.EnableMainMenuScreen();
            };
        }
    }
}
