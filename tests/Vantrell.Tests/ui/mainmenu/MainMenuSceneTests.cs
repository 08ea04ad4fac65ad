/*
 * Follows each button of the main menu to its screen and back, in a running scene, by clicking the
 * buttons and not by keys. Press clicks and runs two frames, after which ScreenHandler tells which
 * screen is in view. Most checks come in pairs, the opened screen showing and the menu hidden,
 * then the reverse after the way back. Static state that a test replaces, such as a menu seam, is
 * restored by that test.
 */
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Tests.Road;
using Vantrell.Tests.Scenes;
using Vantrell.Ui;
using Vantrell.Ui.MainMenu;
using Vantrell.Ui.Settings;

namespace Vantrell.Tests.Ui.MainMenu;

/// <summary>The main menu in the real main scene: when it opens, where its buttons lead and the way back.</summary>
public sealed class MainMenuSceneTests : IDisposable
{
    private readonly RoadSounds sounds;
    private readonly MenuEngine menu;

    public MainMenuSceneTests()
    {
        RoadSounds? made = null;
        menu = new MenuEngine(before: () => made = new RoadSounds(), mainMenu: true);
        sounds = made!;
        // Gives the name "Gameplay" a scene with one plain object, so that loading it works
        // without building the real runner.
        menu.Engine.Scenes.Register("Gameplay", scene => scene.CreateObject("runner stand-in"));
        menu.Frames(3);
    }

    public void Dispose()
    {
        menu.Dispose();
        sounds.Dispose();
    }

    private ScreenHandler Shell => menu.Shell;

    /// <summary>
    /// Searched for on each read and not kept, because loading a scene again makes new objects and
    /// a kept reference would point at the old ones.
    /// </summary>
    private MenuScreenScript Script => menu.Engine.FindObjectOfType<MenuScreenScript>()!;

    private MainMenuPanel View => Script.View!;

    private bool MenuShowing => ScreenHandler.IsShowing(Shell.mainMenuScreen);

    /// <summary>
    /// A click only takes full effect over the following frames, so code that calls a handler
    /// directly has to run its own frames.
    /// </summary>
    private void Press(Button button)
    {
        button.Click();
        menu.Frames(2);
    }

    [Fact]
    public void The_app_opens_on_the_menu_and_a_road_run_and_its_end_stay_in_the_road_game()
    {
        Assert.True(MenuShowing);
        Press(View.RoadGame);
        Assert.False(MenuShowing);
        // Hiding the main menu must leave the road game's own home in view, not an empty screen.
        Assert.True(menu.Host.menuScreen!.ActiveInHierarchy);

        menu.Host.startGame();
        menu.Frames(3);
        Assert.False(Game.isHomeScreenVisible);
        Assert.False(MenuShowing);

        // The end of a run goes back to the road home on tab 4. The main menu stays hidden until
        // its button is pressed.
        menu.Host.showGameOver();
        menu.Frames(3);
        Assert.True(Game.isHomeScreenVisible);
        Assert.Equal(4, Game.currentTab);
        Assert.False(MenuShowing);

        // The road home's own button leads back.
        var back = (Button)menu.Host.menuScreen!.Find("BtnMainMenu")!;
        Press(back);
        Assert.True(MenuShowing);
        Assert.Equal(GameScreens.Menu, Game.currentScreen);
    }

    [Fact]
    public void Coming_back_from_another_scene_opens_on_the_menu()
    {
        // Hides the menu before leaving, so the last check proves that coming back opened it and
        // not that it had stayed open.
        Press(View.RoadGame);
        menu.Engine.Scenes.LoadScene("Gameplay");
        menu.Frames(2);
        menu.Engine.Scenes.LoadScene("menu");
        menu.Frames(2);
        Assert.True(MenuShowing);
    }

    /// <summary>
    /// The menu shows only at home, and then when the previous scene was not "menu" or the menu was
    /// asked for. So a reload from "menu" shows nothing unless requested, while "Gameplay" with
    /// home false shows nothing even when requested.
    /// </summary>
    [Theory]
    [InlineData("menu", true, false, false)]
    [InlineData(null, true, false, true)]
    [InlineData("Gameplay", true, false, true)]
    [InlineData("menu", true, true, true)]
    [InlineData(null, false, false, false)]
    [InlineData("Gameplay", false, true, false)]
    public void The_menu_opens_after_a_first_load_or_another_scene_and_never_into_a_run(string? previous, bool home, bool requested, bool shows) =>
        Assert.Equal(shows, MainMenuEntry.ShowsAfter(previous, home, requested));

    [Fact]
    public void Statistics_open_over_a_hidden_menu_and_their_back_button_brings_it_back()
    {
        // A score of 12 with no game played must show an average of 0 and not fail on a division
        // by zero.
        Game.gamesPlayed = 0;
        Game.sessionTotalScore = 12;
        Press(View.Statistics);
        var stats = menu.Engine.FindObjectOfType<StatsScreenScripts>()!;
        Assert.True(ScreenHandler.IsShowing(Shell.statsScreen));
        Assert.False(MenuShowing);
        Assert.Equal("0", stats.sessionAvgScore!.Text);

        Press(stats.View!.BackButton);
        Assert.False(ScreenHandler.IsShowing(Shell.statsScreen));
        Assert.True(MenuShowing);
    }

    [Fact]
    public void The_settings_turn_the_sound_off_for_good_and_lead_back()
    {
        Press(View.Settings);
        var settings = SettingsScreen.instance!;
        Assert.True(ScreenHandler.IsShowing(Shell.settingsScreen));

        Press(settings.View!.SoundOff);
        // Turning the sound off has to reach four places: the value in memory, the saved store,
        // the music source and the lit button. The store is what keeps it off after a restart.
        Assert.Equal(-1, Game.musicMuted);
        Assert.Equal(-1, StoreKeys.musicMuted.Read(GameStore.Current));
        Assert.True(sounds.Manager.mainMenuMusic.Mute);
        Assert.Equal(SettingsScreen.HighlightColour, settings.musicBtnOFF!.Color);

        Press(settings.View.BackButton);
        Assert.True(MenuShowing);
        Assert.False(ScreenHandler.IsShowing(Shell.settingsScreen));
    }

    [Fact]
    public void The_leaderboard_and_the_achievements_open_and_lead_back()
    {
        Press(View.Leaderboard);
        Assert.True(ScreenHandler.IsShowing(Shell.leaderboardScreen));
        Assert.False(MenuShowing);
        // The leaderboard's button is found by its node name, so renaming that node breaks this
        // step.
        Press((Button)Shell.leaderboardScreen!.Find("BtnLeaderboardBack")!);
        Assert.True(MenuShowing);
        Assert.False(ScreenHandler.IsShowing(Shell.leaderboardScreen));

        Press(View.Achievements);
        Assert.True(Shell.AchievementsShowing);
        // The back handler is called directly here, so the frames that Press would run follow by
        // hand.
        Shell.achievementScreen!.OnBackButtonPressed();
        menu.Frames(2);
        Assert.False(Shell.AchievementsShowing);
        Assert.True(MenuShowing);
    }

    [Fact]
    public void The_mission_pager_stops_at_both_ends_and_play_waits_for_the_runner()
    {
        Press(View.Runner);
        var levels = LevelSelectionScript.instance!;
        Assert.True(levels.IsShowing);
        Assert.False(MenuShowing);
        // Four steps over three missions try to run past the end. The index stops at 2 with the
        // target at -1700, and the way back stops at 0 and 0. Calling the methods directly also
        // covers a step after the arrow has been hidden.
        for (int i = 0; i < 4; i++)
            levels.RightBtn();
        Assert.Equal((2, -1700f), (levels.currentMission, levels.target.X));
        Assert.False(levels.rightBtn!.Active);
        for (int i = 0; i < 4; i++)
            levels.LeftBtn();
        Assert.Equal((0, 0f), (levels.currentMission, levels.target.X));
        Assert.False(levels.leftBtn!.Active);

        // Played from mission 0, where the calls to the left ended; the press must load the
        // runner's scene.
        Press(levels.View!.PlayButton);
        Assert.Equal("Gameplay", menu.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_3D_highway_button_opens_the_garage_once_there_is_one_and_keeps_the_music_until_then()
    {
        // The main scene wires its garage; without one the menu and its music stay.
        var wired = MenuSeams.OpenGarage;
        MenuSeams.OpenGarage = null;
        // The music has to be playing beforehand, otherwise the check that the button leaves it
        // alone would prove nothing.
        sounds.Manager.PlayMainMenuSTK();
        Press(View.Highway);
        Assert.True(sounds.Manager.mainMenuMusic.IsPlaying);
        Assert.True(MenuShowing);

        int opened = 0;
        MenuSeams.OpenGarage = () => opened++;
        try
        {
            Press(View.Highway);
            Assert.Equal(1, opened);
            // Once a garage can open, the same press stops the menu music as well as calling the
            // seam once.
            Assert.False(sounds.Manager.mainMenuMusic.IsPlaying);
        }
        finally
        {
            // Covers both replacements above, the null and the counter, so later tests find the
            // scene's own garage.
            MenuSeams.OpenGarage = wired;
        }
    }

    [Fact]
    public void The_quit_button_asks_first()
    {
        Press(View.Quit);
        Assert.True(ScreenHandler.IsShowing(Shell.quitGameScreen));
        // Pressing quit must only raise the question; the request itself waits for the answer.
        Assert.False(menu.Engine.IsQuitRequested);
    }
}
