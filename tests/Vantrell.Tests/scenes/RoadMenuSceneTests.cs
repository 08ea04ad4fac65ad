/*
 * Drives the home screen and a run through a MenuEngine by clicks, keys and frames, then reads the
 * outcome from the static Game and GameController state and from the widgets of the host. Tests
 * build their own engine and run two or three frames first, so that the screens exist before they
 * are clicked or read. Keys and window focus take effect only in the frames run after they change.
 * Starting a run reloads the scene, so menu.Host has to be read again after it; a host kept from
 * before belongs to the old scene.
 */
using CarRun;
using Vantrell.Engine.Drawing;
using Vantrell.Progress;
using Vantrell.Render;

namespace Vantrell.Tests.Scenes;

public class RoadMenuSceneTests
{
    [Fact]
    public void Opens_on_the_home_screen_with_the_menu_widgets_and_the_car_tab()
    {
        using var menu = new MenuEngine();
        menu.Frames(3);
        var host = menu.Host;
        Assert.True(Game.isHomeScreenVisible);
        Assert.True(host.menuScreen!.Active);
        Assert.False(host.playScreen!.Active);
        Assert.True(host.carTab!.Active);
        Assert.False(host.mapTab!.Active || host.rankTab!.Active || host.settingTab!.Active);
        // Slot 4 shows the whole home picture here; once a run has started, the same slot holds a
        // bus picture instead.
        Assert.Equal("herotex/home_screen_all", host.texture[4]!.Texture!.Name);
        Assert.Equal(CarRun.RoadFrameClock.SmoothFramesPerSecond, menu.Engine.TargetFrameRate);
    }

    [Fact]
    public void The_start_area_starts_a_run_in_a_reloaded_scene()
    {
        using var menu = new MenuEngine();
        menu.Frames(2);
        // Kept to prove the reload: after the start click menu.Host must be another object, not
        // the same one with its screens switched.
        var before = menu.Host;
        menu.Click(413.5f, 90f);
        menu.Frames(2);
        Assert.False(Game.isHomeScreenVisible);
        Assert.Equal(GameScreens.Play, Game.currentScreen);
        Assert.NotSame(before, menu.Host);
        Assert.True(menu.Host.playScreen!.Active);
        Assert.False(menu.Host.menuScreen!.Active);
        // The run may show any of the three buses, so the check accepts each of them.
        Assert.Contains(menu.Host.texture[4]!.Texture!.Name, new[] { "herotex/bus_1", "herotex/bus_2", "herotex/bus_3" });
    }

    [Fact]
    public void Tab_buttons_switch_the_pages_and_arrows_step_the_car()
    {
        using var menu = new MenuEngine();
        menu.Frames(2);
        var host = menu.Host;
        menu.Click(325f, 217.5f);               // next car
        Assert.Equal(1, Game.currentCar);
        // The first click goes from 1 to 0 and the second from 0 to 11, so the cars are numbered 0
        // to 11 and the arrows wrap at the end.
        menu.Click(123f, 217.5f);               // previous car
        menu.Click(123f, 217.5f);               // ... wraps to 11
        Assert.Equal(11, Game.currentCar);
        menu.Click(44.5f, 162f);                // settings (car 11 is never locked)
        Assert.Equal(5, Game.currentTab);
        Assert.True(host.settingTab!.Active);
        Assert.False(host.carTab!.Active);
        Assert.True(host.homeScreenSettingSoundButtonOn!.ActiveInHierarchy);
        Assert.False(host.homeScreenSettingSoundButtonOff!.Active);
        menu.Click(224f, 228f);                 // sound off
        // The value reads opposite to its name: turning the sound off leaves 0 here.
        Assert.Equal(0, Game.musicMuted);
        Assert.True(host.homeScreenSettingSoundButtonOff!.ActiveInHierarchy);
        menu.Click(44.5f, 127f);                // ranking
        Assert.True(host.rankTab!.Active);
        Assert.False(host.settingTab!.Active);
    }

    [Fact]
    public void A_locked_car_brings_up_the_popup_and_cancel_falls_back()
    {
        using var menu = new MenuEngine();
        menu.Frames(2);
        menu.Click(325f, 217.5f);               // car 1 needs 3 stars
        menu.Click(413.5f, 90f);                // start
        var popup = menu.Shell.popupScreen!;
        Assert.True(popup.IsShowing);
        Assert.Equal(102, popup.popupType);
        Assert.True(menu.Shell.PopupView!.Root.Active);
        // The start was refused: the popup lies over the home screen and no run has begun.
        Assert.True(Game.isHomeScreenVisible);

        menu.Input.Tap(Vantrell.Engine.Input.Key.Escape);
        menu.Frames(2);
        // The choice falls back from car 1 to car 0 without waiting for the popup to close.
        // SettlePopup then lets it finish, and the repeated check shows that closing does not
        // change the car again.
        Assert.Equal(0, Game.currentCar);
        menu.SettlePopup();
        Assert.False(popup.IsShowing);
        Assert.Equal(0, Game.currentCar);
    }

    [Fact]
    public void Game_over_returns_to_the_ranking_tab_with_the_run_saved()
    {
        using var menu = new MenuEngine();
        menu.Frames(2);
        menu.Click(413.5f, 90f);
        menu.Frames(2);
        // The results are set by hand instead of being played for, so the saved values are known
        // exactly: 2 stars and a score of 1.5.
        Game.currentStars = 2;
        Game.currentScore = 1.5f;
        menu.Host.showGameOver();
        menu.Frames(3);
        Assert.True(Game.isHomeScreenVisible);
        Assert.Equal(4, Game.currentTab);
        Assert.True(menu.Host.rankTab!.Active);
        // The defaults of 0 make a key that was not saved fail these checks.
        Assert.Equal(1, menu.State.Progress.Store.GetInt("gamesPlayed", 0));
        Assert.Equal(2, menu.State.Progress.Store.GetInt("starsCollected0", 0));
        Assert.Equal(1.5f, menu.State.Progress.Store.GetFloat("bestScore", 0f));
    }

    [Fact]
    public void Escape_pauses_and_resumes_a_run_and_the_pause_screen_shows()
    {
        using var menu = new MenuEngine();
        menu.Frames(2);
        menu.Click(413.5f, 90f);
        menu.Frames(3);
        menu.Input.Tap(Vantrell.Engine.Input.Key.Escape);
        menu.Frames(2);
        Assert.True(GameController.gamePaused);
        Assert.Equal(GameScreens.Pause, Game.currentScreen);
        Assert.True(menu.Host.pauseScreen!.Active);
        Assert.False(menu.Host.playScreen!.Active);
        menu.Input.Tap(Vantrell.Engine.Input.Key.Escape);
        menu.Frames(2);
        Assert.False(GameController.gamePaused);
        Assert.True(menu.Host.playScreen!.Active);
    }

    [Fact]
    public void The_ending_of_a_run_cannot_be_paused()
    {
        using var menu = new MenuEngine();
        menu.Frames(2);
        menu.Click(413.5f, 90f);
        menu.Frames(3);
        // Checked before the ending as well, so that the later false proves a change and not a
        // button that was hidden from the start.
        Assert.True(menu.Host.pauseButton!.ActiveInHierarchy);
        // The ending is set up directly instead of by a crash. A single frame must then hide the
        // button, and Escape must be ignored too, because it pauses without using the button.
        GameController.gameOver = true;
        GameController.Current.gameOverCounter = 470;
        menu.Frames(1);
        Assert.False(menu.Host.pauseButton!.ActiveInHierarchy);
        menu.Input.Tap(Vantrell.Engine.Input.Key.Escape);
        menu.Frames(2);
        Assert.False(GameController.gamePaused);
        Assert.Equal(GameScreens.Play, Game.currentScreen);
    }

    [Fact]
    public void Focus_loss_pauses_a_run()
    {
        using var menu = new MenuEngine();
        menu.Frames(2);
        menu.Click(413.5f, 90f);
        menu.Frames(3);
        menu.Window.IsFocused = false;
        menu.Frames(1);
        Assert.True(GameController.gamePaused);
        // Getting the focus back must not resume the run; it stays paused until the player resumes
        // it.
        menu.Window.IsFocused = true;
        menu.Frames(1);
        Assert.True(GameController.gamePaused);
    }

    [Fact]
    public void Keys_drive_the_pedals_and_the_axis_steers()
    {
        using var menu = new MenuEngine();
        menu.Frames(2);
        menu.Click(413.5f, 90f);
        menu.Frames(2);
        var gc = GameController.Current;
        menu.Input.Hold(Vantrell.Engine.Input.Key.Up);
        menu.Frames(1);
        Assert.True(gc.keyFaster);
        menu.Frames(5);
        Assert.True(gc.keyFaster);      // held: the press carries on
        menu.Input.Release(Vantrell.Engine.Input.Key.Up);
        menu.Frames(1);
        Assert.False(gc.keyFaster);
        menu.Input.Tap(Vantrell.Engine.Input.Key.Space);
        menu.Frames(1);
        Assert.InRange(gc.hornCounter, 16, 20);   // one honk: the sign shows for five frames

        // Only the sign of the tilt is checked: D has to steer towards positive values.
        menu.Input.Hold(Vantrell.Engine.Input.Key.D);
        menu.Frames(10);
        Assert.True(gc.lastYTilt > 0f);
    }
}
