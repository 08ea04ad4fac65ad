/*
 * Checks what the yes and no answers of PopupScreen do for each popup type number, reading the
 * result from the static Game fields and from the ordered call list of a RecordingShell. Each test
 * creates a HostFixture before it touches Game, then sets the starting state, calls SetPopup and
 * answers. No frames are run, so the popup must close within the answer itself. Tests that replace
 * the static MatchRoom.Current put it back in a finally block.
 */
using Vantrell.Multiplayer;
using Vantrell.Progress;
using Vantrell.Tests.Render;
using Vantrell.Ui;

namespace Vantrell.Tests.Ui;

public class PopupScreenTests
{
    /// <summary>
    /// Type 102 concerns the car and type 103 the map. In the first row car 6 is chosen with 5
    /// stars, so the choice falls back to car 2, and yes moves the tab from 1 to 3. In the second
    /// row no gives the same car but leaves the tab at 1. With 12 stars, map 2 falls back to map 1
    /// in the same way.
    /// </summary>
    [Theory]
    // type, yes?, stars, car, map -> car, map, tab
    [InlineData(102, true, 5, 6, 0, 2, 0, 3)]
    [InlineData(102, false, 5, 6, 0, 2, 0, 1)]
    [InlineData(102, true, 0, 6, 0, 0, 0, 3)]  // nothing better: car 0 is always open
    [InlineData(103, true, 12, 0, 2, 0, 1, 3)]
    [InlineData(103, false, 12, 0, 2, 0, 1, 1)]
    public void Lock_answers_fall_back_to_the_best_open_choice(int type, bool yes, int stars, int car, int map,
        int expectedCar, int expectedMap, int expectedTab)
    {
        using var fixture = new HostFixture();
        var shell = new RecordingShell();
        var popup = new PopupScreen(shell);
        fixture.Stars[2] = stars;
        Game.currentCar = car;
        Game.currentMap = map;
        // Starting on tab 1 makes an expected 3 prove that yes changed the tab, and an expected 1
        // prove that no did not.
        Game.currentTab = 1;
        popup.SetPopup(type, "locked", true, true, "Ok", "Cancel");

        if (yes)
            popup.yesButton();
        else
            popup.noButton();

        Assert.Equal((expectedCar, expectedMap, expectedTab), (Game.currentCar, Game.currentMap, Game.currentTab));
        Assert.False(popup.IsShowing);
        // The whole list is compared, so a reload or a loading screen after a lock answer would
        // fail here.
        Assert.Equal(new[] { "click" }, shell.Calls);
    }

    [Fact]
    public void Discarding_to_home_reloads_on_the_home_screen()
    {
        using var fixture = new HostFixture();
        var shell = new RecordingShell();
        var popup = new PopupScreen(shell);
        Game.isHomeScreenVisible = false;
        Game.currentScreen = GameScreens.Pause;
        popup.SetPopup(155, "Discard Current Game? ", true, true, "Ok", "Cancel");
        popup.yesButton();
        // Both values start out different, as Pause and false, so the answer has to change both of
        // them.
        Assert.Equal((GameScreens.Menu, true), (Game.currentScreen, Game.isHomeScreenVisible));
        // The order counts: the loading screen is up before the reload is asked for, and the click
        // comes last.
        Assert.Equal(new[] { "loading", "reload", "click" }, shell.Calls);
    }

    [Fact]
    public void Restarting_picks_new_traffic_and_reloads_into_a_run()
    {
        using var fixture = new HostFixture(seed: 11);
        var shell = new RecordingShell();
        var popup = new PopupScreen(shell);
        Game.isHomeScreenVisible = false;
        Game.currentScreen = GameScreens.Pause;
        Game.currentCar = 1;
        Game.currentOtherCar = 8;  // car 1 draws from 0..6, so 8 cannot stay
        popup.SetPopup(156, "Discard Current Game? ", true, true, "Ok", "Cancel");
        popup.yesButton();
        Assert.Equal((GameScreens.Play, false, true), (Game.currentScreen, Game.isHomeScreenVisible, Game.changeOtherCarTexture));
        // The starting value 8 lies outside 0 to 6, so this passes only if a new value was drawn.
        // The range is checked instead of one exact car, so the test does not depend on what seed
        // 11 yields.
        Assert.InRange(Game.currentOtherCar, 0, 6);
        // Unlike the way home with type 155, a restart unmutes first, before the loading screen.
        Assert.Equal(new[] { "unmute", "loading", "reload", "click" }, shell.Calls);
    }

    [Theory]
    [InlineData(155)]
    [InlineData(156)]
    public void Cancel_keeps_the_paused_run(int type)
    {
        using var fixture = new HostFixture();
        var shell = new RecordingShell();
        var popup = new PopupScreen(shell);
        Game.isHomeScreenVisible = false;
        Game.currentScreen = GameScreens.Pause;
        popup.SetPopup(type, "Discard Current Game? ", true, true, "Ok", "Cancel");
        popup.noButton();
        Assert.Equal((GameScreens.Pause, false), (Game.currentScreen, Game.isHomeScreenVisible));
        Assert.Equal(new[] { "click" }, shell.Calls);
    }

    [Fact]
    public void Answers_act_once_and_only_while_shown()
    {
        using var fixture = new HostFixture();
        var shell = new RecordingShell();
        var popup = new PopupScreen(shell);
        // Nothing has been set up yet, so this answer must be ignored completely, without even a
        // click.
        popup.noButton();
        Assert.Empty(shell.Calls);
        popup.SetPopup(155, "Discard Current Game? ", true, true, "Ok", "Cancel");
        popup.yesButton();
        // The first yes has closed the popup, so this one must find nothing to answer. Otherwise
        // the count below would be 2.
        popup.yesButton();
        Assert.Equal(1, shell.Count("reload"));
    }

    /// <summary>
    /// Yes and no are both tried for each type, because either answer must lead to the same place.
    /// </summary>
    [Theory]
    [InlineData(112, true)]
    [InlineData(112, false)]
    [InlineData(114, true)]
    [InlineData(114, false)]
    public void A_lost_connection_leaves_the_room_and_goes_back_to_the_two_player_menu(int type, bool yes)
    {
        using var fixture = new HostFixture();
        var shell = new RecordingShell();
        var room = new RecordingRoom();
        var popup = new PopupScreen(shell);
        // The room is static and outlives the test, so it is kept here and restored even when an
        // answer throws.
        var saved = MatchRoom.Current;
        MatchRoom.Current = room;
        try
        {
            popup.SetPopup(type, "Sorry Please Check Your Internet Connection or your login details.", true, false, "Yes", "No");
            if (yes)
                popup.yesButton();
            else
                popup.noButton();
        }
        finally
        {
            MatchRoom.Current = saved;
        }
        Assert.Equal(1, room.Leaves);
        Assert.True(Game.gotoMultiPlayer);
        // The exact list also shows that this path makes no click, unlike the lock and discard
        // answers.
        Assert.Equal(new[] { "loading", "load 0" }, shell.Calls);
        Assert.False(popup.IsShowing);
    }

    [Fact]
    public void A_room_that_fails_to_leave_does_not_stop_the_way_back()
    {
        using var fixture = new HostFixture();
        var shell = new RecordingShell();
        var popup = new PopupScreen(shell);
        var saved = MatchRoom.Current;
        // This room throws from LeaveRoom. If the popup let the exception through, yesButton would
        // throw and the test would fail before reaching its checks.
        MatchRoom.Current = new RecordingRoom { Fails = true };
        try
        {
            popup.SetPopup(112, "Sorry Please Check Your Internet Connection or your login details.", true, false, "Yes", "No");
            popup.yesButton();
        }
        finally
        {
            MatchRoom.Current = saved;
        }
        Assert.True(Game.gotoMultiPlayer);
        Assert.Equal(new[] { "loading", "load 0" }, shell.Calls);
    }

    /// <summary>
    /// Type 120 is joined by 7 and 999 to show that a number with no action of its own closes
    /// quietly, with no click and no scene load.
    /// </summary>
    [Theory]
    [InlineData(120, true)]
    [InlineData(120, false)]
    [InlineData(7, true)]
    [InlineData(999, false)]
    public void Other_types_only_close(int type, bool yes)
    {
        using var fixture = new HostFixture();
        var shell = new RecordingShell();
        var popup = new PopupScreen(shell);
        popup.SetPopup(type, "Sorry  The Other Player Has Left.", true, false, "Yes", "No");
        if (yes)
            popup.yesButton();
        else
            popup.noButton();
        Assert.False(popup.IsShowing);
        Assert.Empty(shell.Calls);
        Assert.False(Game.gotoMultiPlayer);
    }

    /// <summary>
    /// Counts the call before throwing, so a failed attempt to leave is still recorded.
    /// </summary>
    private sealed class RecordingRoom : IMatchRoom
    {
        public int Leaves { get; private set; }

        public bool Fails { get; init; }

        public void LeaveRoom()
        {
            Leaves++;
            if (Fails)
                throw new InvalidOperationException("not connected");
        }
    }
}
