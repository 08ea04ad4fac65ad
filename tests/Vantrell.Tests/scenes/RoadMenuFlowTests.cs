/*
 * Plays through the road game's longer flows by clicking at widget positions in a headless
 * MenuEngine: game over, pause, discard, restart, a locked map and a resized window. Several of
 * them reload the scene, so menu.Host and menu.Shell are read afresh afterwards, while flags held
 * in statics carry over. Popups slide in, so the tests let them settle before clicking their
 * buttons.
 */
using CarRun;
using Vantrell.Progress;
using Vantrell.Render;

namespace Vantrell.Tests.Scenes;

/// <summary>The road game's flows that cross a scene reload or a popup, clicked through the real widgets.</summary>
public class RoadMenuFlowTests
{
    /// <summary>
    /// Clicks the start button of the home screen and gives the run three more frames to get going.
    /// </summary>
    private static void StartRun(MenuEngine menu)
    {
        menu.Frames(2);
        menu.Click(413.5f, 90f);
        menu.Frames(3);
    }

    [Fact]
    public void The_review_request_after_the_tenth_game_is_still_up_after_the_reload()
    {
        using var menu = new MenuEngine();
        // With 9 games already played, the game over below is the tenth, the one that asks for a
        // review.
        Game.gamesPlayed = 9;
        StartRun(menu);
        menu.Host.showGameOver();
        menu.Frames(3);
        Assert.True(Game.isHomeScreenVisible);
        Assert.True(menu.Shell.Review!.IsShowing);
        // The request is carried across the reload in a static flag, which must be cleared once
        // the review popup is up.
        Assert.False(RenderingEngine.showrateScreen);
    }

    [Fact]
    public void Discarding_from_the_pause_screen_reloads_on_the_home_screen()
    {
        using var menu = new MenuEngine();
        StartRun(menu);
        menu.Click(452.5f, 290f);                   // pause
        Assert.True(GameController.gamePaused);
        menu.Click(120f, 160f);                     // home
        var popup = menu.Shell.popupScreen!;
        // The number tells the popup's questions apart: 155 is discarding and 156, in the next
        // test, restarting. Both offer Ok and Cancel.
        Assert.Equal((155, "Discard Current Game? "), (popup.popupType, popup.message));
        Assert.Equal(("Ok", "Cancel"), (popup.pText, popup.nText));
        // The buttons reach their final place only when the slide is over, so an earlier click at
        // these coordinates could miss.
        menu.SettlePopup();
        menu.Click(180f, 123f);                     // Ok
        menu.Frames(3);
        Assert.True(Game.isHomeScreenVisible);
        Assert.Equal(GameScreens.Menu, Game.currentScreen);
        Assert.True(menu.Host.menuScreen!.Active);
        Assert.False(menu.Host.pauseScreen!.Active);
        Assert.Equal(HostTextureSets.HomeScreenAtlas, menu.Host.texture[4]!.Texture!.Name);
        Assert.False(GameController.gamePaused);
    }

    [Fact]
    public void Restarting_from_the_pause_screen_reloads_into_a_new_running_run()
    {
        using var menu = new MenuEngine();
        StartRun(menu);
        // The host of the first run is kept to tell the two answers apart: Cancel must leave the
        // same object in place, and Ok must bring a new one.
        var first = menu.Host;
        menu.Click(452.5f, 290f);
        menu.Click(360f, 160f);                     // restart
        Assert.Equal(156, menu.Shell.popupScreen!.popupType);
        menu.SettlePopup();
        menu.Click(300f, 123f);                     // Cancel: still paused, same scene
        Assert.Same(first, menu.Host);
        Assert.True(GameController.gamePaused);
        menu.SettlePopup();
        menu.Click(360f, 160f);
        menu.SettlePopup();
        menu.Click(180f, 123f);                     // Ok
        menu.Frames(3);
        Assert.NotSame(first, menu.Host);
        Assert.False(Game.isHomeScreenVisible);
        Assert.True(menu.Host.playScreen!.Active);
        Assert.False(GameController.gamePaused);
        Assert.False(Game.changeOtherCarTexture);   // the new traffic model was switched in
        Assert.Equal(HostTextureSets.Traffic(Game.currentOtherCar), menu.Host.texture[8]!.Texture!.Name);
    }

    [Fact]
    public void A_locked_map_answered_ok_leaves_the_bare_panel_with_every_page_hidden()
    {
        using var menu = new MenuEngine();
        menu.Frames(2);
        menu.Click(403.5f, 205f);                   // maps
        menu.Click(325f, 217.5f);                   // map 1 needs 10 stars
        Assert.True(menu.Host.mapTab!.Active);
        menu.Click(413.5f, 90f);
        Assert.Equal(103, menu.Shell.popupScreen!.popupType);
        menu.SettlePopup();
        menu.Click(180f, 123f);
        // Ok leaves the map at 0 and switches to tab 3. The checks below expect none of the four
        // pages to be active on it.
        Assert.Equal((0, 3), (Game.currentMap, Game.currentTab));
        var host = menu.Host;
        Assert.False(host.carTab!.Active || host.mapTab!.Active || host.rankTab!.Active || host.settingTab!.Active);
        Assert.False(host.textCanvas[11].Visible);
    }

    [Fact]
    public void A_resized_window_lays_the_home_screen_out_again_for_the_new_size()
    {
        using var menu = new MenuEngine();
        menu.Frames(2);
        menu.Window.Resize(1440, 960);
        menu.Frames(1);
        Assert.True(menu.Host.menuScreen!.Active);
        Assert.True(menu.Host.carTab!.Active);
        // The window is now three times the 480 x 320 widget space, while menu.Click always scales
        // by 2. The point is therefore worked out here: x is 325 x 3 = 975, and y is flipped
        // first, (320 - 217.5) x 3 = 307.5.
        menu.Input.Click(325f * 3f, (320f - 217.5f) * 3f);  // the next-car arrow, in the new window's pixels
        menu.Frames(2);
        Assert.Equal(1, Game.currentCar);
    }
}
