/*
 * Drives RenderingEngine's button and game event handlers and checks what they leave in the Game
 * statics, the progress store and the shell's call list. A test creates a HostFixture, gets an
 * engine with a recording shell from NewHost, sets the statics the handler reads, then calls it.
 * The state is static, so the fixture has to exist before the Game fields are set, and disposing
 * it ends the test's hold on them. Shell calls accumulate over a whole test and are compared in
 * order.
 */
using CarRun;
using Vantrell.Progress;
using Vantrell.Render;

namespace Vantrell.Tests.Render;

public class HostActionsTests
{
    /// <summary>
    /// The shell is returned beside the engine because the tests read the recorded calls, popups
    /// and addresses from it afterwards.
    /// </summary>
    private static (RenderingEngine Host, RecordingShell Shell) NewHost()
    {
        var shell = new RecordingShell();
        return (new RenderingEngine { Shell = shell }, shell);
    }

    [Fact]
    public void Game_over_counts_the_game_keeps_stars_and_best_and_saves_them()
    {
        using var fixture = new HostFixture();
        var (host, shell) = NewHost();
        // The run's stars belong to the current map, so the 4 stars must land in slot 1 of the
        // star array and under the key starsCollected1.
        Game.currentMap = 1;
        Game.currentStars = 4;
        Game.currentScore = 2.5f;
        Game.bestScore = 1.75f;
        Game.gamesPlayed = 3;
        Game.isHomeScreenVisible = false;
        Game.currentScreen = GameScreens.Play;
        Game.currentTab = 2;

        host.showGameOver();

        Assert.Equal(4, Game.gamesPlayed);
        Assert.Equal(new[] { 0, 4, 0 }, fixture.Stars);
        Assert.Equal(2.5f, Game.bestScore);
        var store = fixture.Progress.Store;
        // The default of −1 is a value the game would not have saved here, so a missing key fails
        // the assertion instead of passing by chance.
        Assert.Equal(4, store.GetInt("gamesPlayed", -1));
        Assert.Equal(4, store.GetInt("starsCollected1", -1));
        Assert.Equal(2.5f, store.GetFloat("bestScore", -1f));
        Assert.Equal((GameScreens.Menu, true, 4), (Game.currentScreen, Game.isHomeScreenVisible, Game.currentTab));
        // The order matters: the loading screen comes up before the reload. No review call
        // appears, since the fourth game is not on the review schedule.
        Assert.Equal(new[] { "loading", "reload", "click" }, shell.Calls);
    }

    [Fact]
    public void A_worse_run_leaves_the_best_score()
    {
        using var fixture = new HostFixture();
        var (host, _) = NewHost();
        // The run's 1 is below the best of 3, so the best stays, and it is still written to the
        // store.
        Game.bestScore = 3f;
        Game.currentScore = 1f;
        host.showGameOver();
        Assert.Equal(3f, Game.bestScore);
        Assert.Equal(3f, fixture.Progress.Store.GetFloat("bestScore", -1f));
    }

    /// <summary>
    /// The game is counted before the schedule is checked, so 9 games beforehand means the check
    /// sees 10. With 29 it sees 30, which is not due, and a rated game suppresses the prompt even
    /// at 10.
    /// </summary>
    [Theory]
    [InlineData(9, 0, true)]
    [InlineData(19, 0, true)]
    [InlineData(29, 0, false)]
    [InlineData(39, 0, true)]
    [InlineData(9, 1, false)]
    public void Game_over_raises_the_review_screen_on_its_schedule(int before, int rated, bool review)
    {
        using var fixture = new HostFixture();
        var (host, shell) = NewHost();
        // This flag is static, so it is cleared first; otherwise a value left by an earlier case
        // could decide the result.
        RenderingEngine.showrateScreen = false;
        Game.gamesPlayed = before;
        Game.ratedGame = rated;
        host.showGameOver();
        Assert.Equal(review ? 1 : 0, shell.Count("review"));
        Assert.Equal(review, RenderingEngine.showrateScreen);
        RenderingEngine.showrateScreen = false;
    }

    [Fact]
    public void Start_on_an_open_car_saves_flags_a_texture_switch_and_reloads()
    {
        using var fixture = new HostFixture();
        var (host, shell) = NewHost();
        Game.currentCar = 2;
        // Five stars are enough to open car 2, so the lock check lets the start go through.
        fixture.Stars[0] = 5;
        // The three flags are cleared first, so finding them true afterwards proves that startGame
        // raised them.
        Game.changeHeroTexture = Game.changeMapTexture = Game.changeOtherCarTexture = false;

        host.startGame();

        Assert.Equal((GameScreens.Play, false), (Game.currentScreen, Game.isHomeScreenVisible));
        Assert.True(Game.changeHeroTexture && Game.changeMapTexture && Game.changeOtherCarTexture);
        Assert.Equal(2, fixture.Progress.Store.GetInt("currentCar", -1));
        Assert.Equal(new[] { "loading", "click", "reload" }, shell.Calls);
    }

    /// <summary>
    /// The tab decides which lock is checked: tab 1 tests the car and answers with popup 102, while
    /// tabs 0 and 2 test the map and answer with popup 103. The star counts start at zero, so the
    /// listed car and maps are locked.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 0, 102)]  // car 4 needs 16 stars
    [InlineData(2, 0, 1, 103)]  // map 1 needs 10
    [InlineData(0, 0, 2, 103)]  // tab 0 checks the map
    public void Start_with_a_locked_selection_explains_and_stays(int tab, int car, int map, int popup)
    {
        using var fixture = new HostFixture();
        var (host, shell) = NewHost();
        Game.currentTab = tab;
        Game.currentCar = car;
        Game.currentMap = map;

        host.startGame();

        Assert.Equal(new[] { "click", "popup " + popup }, shell.Calls);
        // Single throws unless exactly one popup was shown, so a repeated popup fails here too.
        var shown = shell.Popups.Single();
        Assert.Equal(popup == 102 ? RenderingEngine.CarLockedMessage : RenderingEngine.MapLockedMessage, shown.Message);
        Assert.Equal((true, true, "Ok", "Cancel"), (shown.Yes, shown.No, shown.YesLabel, shown.NoLabel));
        Assert.True(Game.isHomeScreenVisible);
        // A refused start must leave the store untouched, so the car key has not been written at
        // all.
        Assert.False(fixture.Progress.Store.HasKey("currentCar"));
    }

    /// <summary>
    /// Car 8 is selected with no stars collected, yet the start goes through to the reload, because
    /// on tabs 4 and 5 the selection is not tested.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Start_from_ranking_or_settings_makes_no_lock_check(int tab)
    {
        using var fixture = new HostFixture();
        var (host, shell) = NewHost();
        Game.currentTab = tab;
        Game.currentCar = 8;
        host.startGame();
        Assert.Contains("reload", shell.Calls);
        Assert.False(Game.isHomeScreenVisible);
    }

    [Fact]
    public void Tabs_cannot_be_left_on_a_locked_car()
    {
        using var fixture = new HostFixture();
        var (host, shell) = NewHost();
        // With no stars car 3 is locked, so chooseTab clicks, explains and leaves the tab at 1.
        Game.currentTab = 1;
        Game.currentCar = 3;
        host.chooseTab(5);
        Assert.Equal(1, Game.currentTab);
        Assert.Equal(new[] { "click", "popup 102" }, shell.Calls);

        // Car 11 is open whatever the star total, so the same tab change now succeeds.
        Game.currentCar = 11;
        host.chooseTab(5);
        Assert.Equal(5, Game.currentTab);
    }

    /// <summary>
    /// Argument 2 steps forward and 1 steps back. With 12 cars, 11 goes forward to 0 and 0 goes
    /// back to 11; with 3 maps, 0 goes back to 2.
    /// </summary>
    [Fact]
    public void Arrows_wrap_over_cars_and_maps()
    {
        using var fixture = new HostFixture();
        var (host, shell) = NewHost();
        Game.currentCar = 11;
        host.carsButtonAction(2);
        Assert.Equal(0, Game.currentCar);
        host.carsButtonAction(1);
        Assert.Equal(11, Game.currentCar);
        Game.currentMap = 0;
        host.mapsButtonAction(1);
        Assert.Equal(2, Game.currentMap);
        host.mapsButtonAction(2);
        Assert.Equal(0, Game.currentMap);
        Assert.Equal(4, shell.Count("click"));
    }

    /// <summary>
    /// Pausing during play switches the screen to Pause and sets gamePaused, and resuming undoes
    /// both. On the home screen neither changes, but the sound is still muted, which explains the
    /// third shell call.
    /// </summary>
    [Fact]
    public void Pause_holds_a_run_but_only_mutes_on_the_home_screen()
    {
        using var fixture = new HostFixture();
        var (host, shell) = NewHost();
        Game.isHomeScreenVisible = false;
        Game.currentScreen = GameScreens.Play;
        host.pauseGame();
        Assert.Equal(GameScreens.Pause, Game.currentScreen);
        Assert.True(GameController.gamePaused);
        host.ResumeGame();
        Assert.Equal(GameScreens.Play, Game.currentScreen);
        Assert.False(GameController.gamePaused);

        Game.isHomeScreenVisible = true;
        Game.currentScreen = GameScreens.Menu;
        host.pauseGame();
        Assert.Equal(GameScreens.Menu, Game.currentScreen);
        Assert.False(GameController.gamePaused);
        Assert.Equal(new[] { "mute", "unmute", "mute" }, shell.Calls);
    }

    [Fact]
    public void Sound_and_tutorial_toggles_flip_apply_and_save()
    {
        using var fixture = new HostFixture();
        var (host, shell) = NewHost();
        // The first click must take the value to 0 and the second back to 1. Only these two clicks
        // apply a sound setting, while the two tutorial clicks just add to the click count.
        host.soundButtonClicked();
        Assert.Equal(0, Game.musicMuted);
        Assert.Equal(0, fixture.Progress.Store.GetInt("musicMuted", -1));
        host.soundButtonClicked();
        Assert.Equal(1, Game.musicMuted);
        host.tutorialButtonClicked();
        Assert.True(Game.tutorialON1);
        host.tutorialButtonClicked();
        Assert.False(Game.tutorialON1);
        Assert.Equal(2, shell.Count("sound setting"));
        Assert.Equal(4, shell.Count("click"));
    }

    [Fact]
    public void Links_open_their_configured_addresses_and_rating_stops_the_prompts()
    {
        using var fixture = new HostFixture();
        var (host, shell) = NewHost();
        // The addresses are positional: the first two serve the Facebook and Twitter buttons, the
        // third more games and the fourth rating. Swapping two of them would open the wrong page
        // without a compile error.
        host.Links = new HostLinks("https://social.example/maker", "https://short.example/maker",
            "https://store.example/search?q=maker", "https://store.example/app");
        host.BtnFacebook();
        host.BtnTwitter();
        host.BtnMoreGames();
        host.BtnRateGame();
        Assert.Equal(new[] { "https://social.example/maker", "https://short.example/maker",
            "https://store.example/search?q=maker", "https://store.example/app" }, shell.Addresses);
        // Rating sets ratedGame to 1 and saves it, the value that makes the review check answer
        // false from then on.
        Assert.Equal(1, Game.ratedGame);
        Assert.Equal(1, fixture.Progress.Store.GetInt("ratedGame", 0));
    }

    [Fact]
    public void An_unconfigured_link_only_clicks()
    {
        using var fixture = new HostFixture();
        var (host, shell) = NewHost();
        // Links is left unset here, and the handler must cope with that: the click is recorded and
        // nothing else.
        host.BtnFacebook();
        Assert.Equal(new[] { "click" }, shell.Calls);
    }
}
