using Vantrell.Engine.Hosting;
using Vantrell.Engine.Input;
using Vantrell.Engine.Widgets;
using Vantrell.Multiplayer;
using Vantrell.Progress;
using Vantrell.Tests.Render;
using Vantrell.Ui;

namespace Vantrell.Tests.Ui;

/// <summary>The race scenes' holder: its panel pairs and its back key, which acts when the key is released.</summary>
public sealed class ScreenManagerTests : IDisposable
{
    private readonly HostFixture fixture = new();
    private readonly ScriptedInput input = new();
    private readonly EngineContext engine;
    private readonly ScreenManager manager;
    private readonly Canvas canvas = new();
    private readonly List<string> calls = new();
    /// <summary>
    /// Read before the constructor body replaces the static room, so that Dispose can put the
    /// earlier one back.
    /// </summary>
    private readonly IMatchRoom? savedRoom = MatchRoom.Current;

    public ScreenManagerTests()
    {
        engine = new EngineContext(new EngineSetup { Input = input, Seed = 2 });
        // Both scenes are registered with empty builders, so the engine can start and switch
        // between them without loading any content.
        engine.Scenes.Register("menu", _ => { });
        engine.Scenes.Register("HighwaySunnyMulti", _ => { });
        engine.Start("HighwaySunnyMulti");
        manager = engine.CreateObject("Screens").AddComponent<ScreenManager>();
        manager.multiMainMenuScreen = Panel("multi");
        manager.loadingScreen = Panel("loading");
        manager.gamePlayScreen = Panel("play");
        manager.tutorialScreen = Panel("tutorial");
        manager.CreatePopup();
        MatchRoom.Current = new Room(calls);
        engine.Step(1);
    }

    public void Dispose()
    {
        MatchRoom.Current = savedRoom;
        engine.Dispose();
        fixture.Dispose();
    }

    private RectNode Panel(string name) => canvas.Add(new RectNode(name) { Active = false });

    /// <summary>
    /// Holds Escape for the given number of frames and checks that nothing has acted yet. Only then
    /// is the key released, with one more step for the manager to notice. The calls list must be
    /// empty beforehand.
    /// </summary>
    private void Back(int framesHeld = 1)
    {
        input.Hold(Key.Escape);
        engine.Step(framesHeld);
        Assert.Empty(calls);
        input.Release(Key.Escape);
        engine.Step(1);
    }

    /// <summary>
    /// The rows run from highest rank to lowest, each with lower ones present. With popup, results
    /// and options there, only the popup answers. With results and noVideo, the smaller popup is
    /// hidden first, and the main menu is reached only when it is absent.
    /// </summary>
    [Theory]
    // what is there; what the release did
    [InlineData("multi,popup,results,options", "leave room")]
    [InlineData("popup,results,options", "popup yes")]
    [InlineData("results,noVideo,options", "hide no-video")]
    [InlineData("results,options", "main menu")]
    [InlineData("options", "pause")]
    [InlineData("options,paused", "resume")]
    [InlineData("options,paused,optionsMenu", "back to pause buttons")]
    public void The_first_matching_case_acts_on_the_release(string present, string expected)
    {
        var has = present.Split(',');
        if (has.Contains("multi"))
            manager.multiMainMenuScreen!.Active = true;
        if (has.Contains("popup"))
            manager.ShowPopup(120, "Sorry  The Other Player Has Left.", true, false, "Yes", "No");
        if (has.Contains("results"))
            manager.raceResults = new Results(calls) { NoVideo = has.Contains("noVideo") };
        if (has.Contains("options"))
        {
            var paused = has.Contains("paused");
            // The pause buttons show only while paused with the options menu closed. So
            // "options,paused" resumes the race, while adding optionsMenu returns to the buttons
            // instead.
            manager.raceOptions = new Options(calls) { PauseMenu = paused, PauseButtons = paused && !has.Contains("optionsMenu"), OptionsMenu = has.Contains("optionsMenu") };
        }

        Back(framesHeld: 3);

        // The popup does not write to calls, so its answer is detected by its having closed and is
        // added by hand. In the first row the popup stays open, so only the room's entry remains.
        var acted = calls.ToList();
        if (manager.popupPanel is { } popup && has.Contains("popup") && !popup.IsShowing)
            acted.Add("popup yes");
        Assert.Equal(new[] { expected }, acted);
    }

    [Fact]
    public void With_no_options_handler_and_nothing_else_the_release_does_nothing()
    {
        Back();
        Assert.Empty(calls);
    }

    [Fact]
    public void A_paused_race_with_neither_buttons_nor_options_showing_keeps_the_press()
    {
        // The pause menu is up but neither of its parts is, so the release must neither pause
        // again nor resume.
        manager.raceOptions = new Options(calls) { PauseMenu = true };
        Back();
        Assert.Empty(calls);
    }

    [Fact]
    public void The_waiting_panel_takes_the_back_key_when_it_has_an_action()
    {
        manager.multiMainMenuScreen!.Active = true;
        // With this action set, it replaces leaving the room, as the single entry in calls shows.
        manager.multiplayerWaitingBack = () => calls.Add("waiting back");
        Back();
        Assert.Equal(new[] { "waiting back" }, calls);
    }

    [Fact]
    public void Game_play_allows_pausing_and_the_tutorial_takes_over_from_the_loading_screen()
    {
        manager.enableGamePlayScreen();
        Assert.True(manager.isPauseAllowed);
        Assert.True(manager.gamePlayScreen!.Active);
        manager.disableGamePlayScreen();
        Assert.False(manager.isPauseAllowed || manager.gamePlayScreen.Active);

        // Set active by hand so that its being hidden afterwards can only come from enabling the
        // tutorial.
        manager.loadingScreen!.Active = true;
        manager.enableTutorialScreen();
        Assert.True(manager.tutorialScreen!.Active);
        Assert.False(manager.loadingScreen.Active);
    }

    [Fact]
    public void The_holder_is_the_instance_until_it_is_destroyed()
    {
        Assert.Same(manager, ScreenManager.instance);
        engine.Destroy(manager.SceneObject);
        // The instance is checked one step after Destroy, not straight after the call.
        engine.Step(1);
        Assert.Null(ScreenManager.instance);
    }

    private sealed class Room(List<string> calls) : IMatchRoom
    {
        public void LeaveRoom() => calls.Add("leave room");
    }

    /// <summary>
    /// Reports itself as showing for as long as it is assigned, so a test turns the results off by
    /// leaving raceResults unset.
    /// </summary>
    private sealed class Results(List<string> calls) : IRaceResults
    {
        public bool NoVideo { get; init; }

        public bool IsShowing => true;

        public bool NoVideoPopupShowing => NoVideo;

        public void HideNoVideoPopup() => calls.Add("hide no-video");

        public void GoToMainMenu() => calls.Add("main menu");
    }

    /// <summary>
    /// The three flags are fixed when it is created, and the actions only record themselves. Resume
    /// therefore does not change what is reported as showing.
    /// </summary>
    private sealed class Options(List<string> calls) : IRaceOptions
    {
        public bool PauseMenu { get; init; }

        public bool PauseButtons { get; init; }

        public bool OptionsMenu { get; init; }

        public bool PauseMenuShowing => PauseMenu;

        public bool PauseButtonsShowing => PauseButtons;

        public bool OptionsMenuShowing => OptionsMenu;

        public void Pause() => calls.Add("pause");

        public void Resume() => calls.Add("resume");

        public void BackToPauseButtons() => calls.Add("back to pause buttons");
    }
}
