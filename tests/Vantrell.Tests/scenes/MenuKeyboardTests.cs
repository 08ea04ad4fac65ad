/*
 * Checks which widgets the keyboard can reach on the home screen, on the pause screen and in a
 * popup. Keys and clicks go through the scripted input of a headless MenuEngine, and the outcome
 * is read from the widget system's Selected and NavigationScope.
 */
using CarRun;
using Vantrell.Engine.Input;
using Vantrell.Progress;

namespace Vantrell.Tests.Scenes;

/// <summary>The keyboard in the real main scene: which widgets it reaches on each screen.</summary>
public sealed class MenuKeyboardTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own scene
    /// and Dispose tears it down afterwards.
    /// </summary>
    private readonly MenuEngine menu = new();

    public void Dispose() => menu.Dispose();

    /// <summary>
    /// Taps a key and runs two frames so that the widgets react. The method hides the enum of the
    /// same name, which is why callers write the enum's full name.
    /// </summary>
    private void Key(Key key)
    {
        menu.Input.Tap(key);
        menu.Frames(2);
    }

    [Fact]
    public void The_home_screen_has_no_covering_panel_and_tab_walks_its_buttons()
    {
        menu.Frames(3);
        Assert.Null(menu.Widgets.NavigationScope);
        Key(Vantrell.Engine.Input.Key.Tab);
        Assert.NotNull(menu.Widgets.Selected);
        Assert.True(menu.Widgets.FocusVisible);
    }

    [Fact]
    public void A_paused_run_keeps_the_keys_on_the_pause_buttons()
    {
        menu.Frames(2);
        menu.Click(413.5f, 90f);
        menu.Frames(3);
        Key(Vantrell.Engine.Input.Key.Escape);
        Assert.True(GameController.gamePaused);
        menu.Frames(2);
        var pauseButtons = new[] { menu.Host.pauseScreenHomeButton, menu.Host.pauseScreenResumeButton, menu.Host.pauseScreenResetButton };
        Assert.Same(menu.Host.pauseScreenHomeButton, menu.Widgets.Selected);
        // The presses try to leave the three buttons in several directions, and the selection is
        // checked after every one and not only at the end.
        foreach (var key in new[] { Vantrell.Engine.Input.Key.Right, Vantrell.Engine.Input.Key.Right, Vantrell.Engine.Input.Key.Up, Vantrell.Engine.Input.Key.Tab, Vantrell.Engine.Input.Key.Down })
        {
            Key(key);
            Assert.Contains(menu.Widgets.Selected, pauseButtons);
        }
    }

    [Fact]
    public void The_popup_takes_the_keys_to_its_first_button_and_gives_them_back()
    {
        menu.Frames(2);
        menu.Click(325f, 217.5f);               // car 1 needs 3 stars
        menu.Click(413.5f, 90f);                // start: the locked-car popup
        menu.SettlePopup();
        Assert.Same(menu.Shell.PopupView!.Root, menu.Widgets.NavigationScope);
        // The popup starts on its first button, so one step right reaches Cancel. Enter then
        // closes it, leaving car 0 chosen.
        Key(Vantrell.Engine.Input.Key.Right);
        Key(Vantrell.Engine.Input.Key.Enter);   // Cancel
        menu.SettlePopup();
        Assert.False(menu.Shell.popupScreen!.IsShowing);
        Assert.Equal(0, Game.currentCar);
        Assert.Null(menu.Widgets.NavigationScope);
        Assert.NotNull(menu.Widgets.Selected);
        Assert.True(menu.Widgets.Selected!.ActiveInHierarchy);
    }
}
