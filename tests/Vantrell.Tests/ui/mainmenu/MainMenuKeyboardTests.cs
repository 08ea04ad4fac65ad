/*
 * Drives the menu by tapped keys and checks both the selected widget and the screen that results.
 * The constructor builds the menu with its sounds and lets it settle, after which Keys and
 * ShiftTab send input and run frames so that each press is handled before the next. The key paths
 * depend on where the selection stands, so the steps of a test must stay in order: a changed tile
 * or an added step shifts the ones after it.
 */
using Vantrell.Engine.Input;
using Vantrell.Progress;
using Vantrell.Tests.Road;
using Vantrell.Tests.Scenes;
using Vantrell.Ui;
using Vantrell.Ui.MainMenu;

namespace Vantrell.Tests.Ui.MainMenu;

/// <summary>The main menu with the keys alone, the path the end-to-end run takes in the window.</summary>
public sealed class MainMenuKeyboardTests : IDisposable
{
    private readonly RoadSounds sounds;
    private readonly MenuEngine menu;

    public MainMenuKeyboardTests()
    {
        RoadSounds? made = null;
        // The sounds are made inside the engine's own construction, through the callback, and
        // carried out by the captured variable. The line after relies on the callback having run
        // by the time the constructor returns.
        menu = new MenuEngine(before: () => made = new RoadSounds(), mainMenu: true);
        sounds = made!;
        menu.Frames(30);
    }

    public void Dispose()
    {
        // Taken down before the sounds, so the menu never runs without them.
        menu.Dispose();
        sounds.Dispose();
    }

    private ScreenHandler Shell => menu.Shell;

    private bool MenuShowing => ScreenHandler.IsShowing(Shell.mainMenuScreen);

    private void Keys(params Key[] keys)
    {
        foreach (var key in keys)
        {
            // Three frames after each tap let the selection move before the next key is read;
            // without them a path could start from the wrong widget.
            menu.Input.Tap(key);
            menu.Frames(3);
        }
        // Slides and fades settle before the next step.
        menu.Frames(20);
    }

    private void ShiftTab()
    {
        // Shift goes down a frame before Tab and comes up only after Tab was handled, so the pair
        // is read as a step backwards.
        menu.Input.Hold(Key.LeftShift);
        menu.Frames(1);
        menu.Input.Tap(Key.Tab);
        menu.Frames(3);
        menu.Input.Release(Key.LeftShift);
        menu.Frames(3);
    }

    [Fact]
    public void Every_screen_opens_and_leads_back_with_the_keys_alone()
    {
        Assert.Equal("BtnStageSelectScreen", menu.Widgets.Selected?.Name);

        Keys(Key.Right, Key.Down, Key.Enter);
        Assert.True(ScreenHandler.IsShowing(Shell.statsScreen));
        Keys(Key.Enter);
        Assert.True(MenuShowing);
        Assert.False(ScreenHandler.IsShowing(Shell.statsScreen));

        Keys(Key.Right, Key.Right, Key.Down, Key.Enter);
        Assert.True(ScreenHandler.IsShowing(Shell.settingsScreen));
        // Right moves to the button that turns the sound off and Enter presses it, which stores
        // -1.
        Keys(Key.Right, Key.Enter);
        Assert.Equal(-1, Game.musicMuted);
        // Leaves by the back key, where the statistics were left by pressing Enter on the selected
        // button.
        Keys(Key.Escape);
        Assert.True(MenuShowing);
        Assert.False(ScreenHandler.IsShowing(Shell.settingsScreen));

        Keys(Key.Right, Key.Enter);
        Assert.True(ScreenHandler.IsShowing(Shell.leaderboardScreen));
        // One step backwards from the selection the leaderboard opens with reaches its way out,
        // which Enter then presses.
        ShiftTab();
        Keys(Key.Enter);
        Assert.True(MenuShowing);

        Keys(Key.Right, Key.Right, Key.Enter);
        Assert.True(Shell.AchievementsShowing);
        Keys(Key.Enter);
        Assert.False(Shell.AchievementsShowing);
        Assert.True(MenuShowing);
    }

    [Theory]
    [InlineData("BtnCharacterSelectScreen", new[] { Key.Right, Key.Down, Key.Down, Key.Down })]
    [InlineData("BtnStoreScreen", new[] { Key.Right, Key.Right, Key.Down, Key.Down, Key.Down })]
    public void The_characters_and_store_tiles_are_reached_by_the_keys_and_open_their_screens(string tile, Key[] path)
    {
        var opened = new List<string>();
        // The seams are static, so both are kept and put back in the finally block, even when an
        // assertion fails. Replacing them records the request without opening the real screens.
        var seams = (MenuSeams.OpenCharacterSelection, MenuSeams.OpenStore);
        MenuSeams.OpenCharacterSelection = () => opened.Add("characters");
        MenuSeams.OpenStore = () => opened.Add("store");
        try
        {
            Keys(path);
            Assert.Equal(tile, menu.Widgets.Selected?.Name);
            Keys(Key.Enter);
            // The list must hold exactly one entry, so a double opening or the wrong tile's action
            // fails too.
            Assert.Equal(new[] { tile == "BtnStoreScreen" ? "store" : "characters" }, opened);
        }
        finally
        {
            (MenuSeams.OpenCharacterSelection, MenuSeams.OpenStore) = seams;
        }
    }

    [Fact]
    public void The_road_game_a_run_and_back_to_the_menu_then_the_back_key_offers_to_quit()
    {
        // The menu starts on the stage select tile, so Enter alone leads to the road game's home,
        // and a second Enter starts the run.
        Keys(Key.Enter);
        Assert.False(MenuShowing);
        Assert.Equal("homeScreenStartButton", menu.Widgets.Selected?.Name);
        Keys(Key.Enter);
        menu.Frames(5);
        Assert.False(Game.isHomeScreenVisible);

        menu.Host.showGameOver();
        menu.Frames(10);
        Assert.Equal(4, Game.currentTab);
        // The end of a run shows the home on tab 4; two steps backwards from its selection reach
        // the button to the main menu.
        ShiftTab();
        ShiftTab();
        Assert.Equal("BtnMainMenu", menu.Widgets.Selected?.Name);
        Keys(Key.Enter);
        Assert.True(MenuShowing);

        Keys(Key.Escape);
        Assert.True(ScreenHandler.IsShowing(Shell.quitGameScreen));
        // The question does not start on its yes: Right has to move there first, and only then
        // does Enter request the quit.
        Keys(Key.Right, Key.Enter);
        Assert.True(menu.Engine.IsQuitRequested);
    }
}
