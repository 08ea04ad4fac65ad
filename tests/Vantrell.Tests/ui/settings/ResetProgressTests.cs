/*
 * Checks what each answer to the reset question does to the saved progress. The constructor saves
 * some progress, opens the settings and presses reset, so each test starts with the popup already
 * in view and only has to answer it. The outcome is read from the store as well as from Game,
 * because the two could differ. A yes also loads the scene again, so screens are reached through
 * properties and not kept.
 */
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Tests.Road;
using Vantrell.Tests.Scenes;
using Vantrell.Ui;
using Vantrell.Ui.MainMenu;
using Vantrell.Ui.Settings;

namespace Vantrell.Tests.Ui.Settings;

/// <summary>The settings' reset button: it asks through the popup, and only a yes wipes the saved progress.</summary>
public sealed class ResetProgressTests : IDisposable
{
    private readonly RoadSounds sounds;
    private readonly MenuEngine menu;

    public ResetProgressTests()
    {
        RoadSounds? made = null;
        menu = new MenuEngine(before: () => made = new RoadSounds(), mainMenu: true);
        sounds = made!;
        menu.Frames(30);
        // Seven games and sound off both differ from what a wipe leaves, 0 and 1, so a kept value
        // and a wiped one cannot be confused.
        Game.gamesPlayed = 7;
        Game.musicMuted = -1;
        // Writes the values to the store; without it the cancel tests would have no saved 7 to
        // find.
        Game.SaveGameSettings();
        Press(menu.Engine.FindObjectOfType<MenuScreenScript>()!.View!.Settings);
        Press(SettingsScreen.instance!.View!.Reset);
    }

    public void Dispose()
    {
        menu.Dispose();
        sounds.Dispose();
    }

    /// <summary>
    /// Read anew each time, so that after the reload it leads to the new holder.
    /// </summary>
    private ScreenHandler Shell => menu.Shell;

    private PopupScreen Popup => Shell.popupScreen!;

    private void Press(Button button)
    {
        button.Click();
        // Twenty frames let the screen or popup finish opening or closing before the next step
        // looks at it.
        menu.Frames(20);
    }

    /// <summary>
    /// Found by node name in the popup's current view, and cast, so the name must belong to a
    /// button.
    /// </summary>
    private Button PopupButton(string name) => (Button)Shell.PopupView!.Root.Find(name)!;

    [Fact]
    public void The_button_asks_first_and_cancel_keeps_everything()
    {
        Assert.True(Popup.IsShowing);
        Assert.Equal(PopupScreen.ResetProgressType, Popup.popupType);
        Assert.Equal(SettingsScreen.ResetQuestion, Popup.message);
        Assert.Equal(("Reset", "Cancel"), (Popup.pText, Popup.nText));
        // Enter on the question keeps everything: the keys start on Cancel.
        Assert.Equal("popup no", menu.Widgets.Selected?.Name);

        Press(PopupButton("popup no"));
        Assert.False(Popup.IsShowing);
        // Cancel closes only the popup and leaves the player in the settings.
        Assert.True(ScreenHandler.IsShowing(Shell.settingsScreen));
        Assert.Equal(7, StoreKeys.gamesPlayed.Read(GameStore.Current));
        Assert.Equal(-1, Game.musicMuted);
    }

    [Fact]
    public void Escape_on_the_question_is_a_no()
    {
        // The back key must count as cancel and not merely hide the question, so the saved games
        // are checked too.
        menu.Input.Tap(Vantrell.Engine.Input.Key.Escape);
        menu.Frames(20);
        Assert.False(Popup.IsShowing);
        Assert.Equal(7, StoreKeys.gamesPlayed.Read(GameStore.Current));
    }

    [Fact]
    public void Yes_wipes_the_progress_turns_the_sound_on_and_opens_the_main_menu_afresh()
    {
        Press(PopupButton("popup yes"));
        // Added to the frames run by Press, to give the reloaded scene time to start.
        menu.Frames(5);

        // The store must be wiped, not just the values in memory. The sound setting is checked in
        // both, since it goes to 1 and not to 0.
        Assert.Equal(0, StoreKeys.gamesPlayed.Read(GameStore.Current));
        Assert.Equal(1, StoreKeys.musicMuted.Read(GameStore.Current));
        Assert.Equal(1, Game.musicMuted);
        // The scene was loaded again: a new holder, with the main menu in view and the settings closed.
        Assert.True(ScreenHandler.IsShowing(Shell.mainMenuScreen));
        Assert.False(ScreenHandler.IsShowing(Shell.settingsScreen));
        // The new holder may have no popup yet, which counts as not showing.
        Assert.False(Shell.popupScreen?.IsShowing ?? false);
    }
}
