/*
 * Checks when the tutorial prompts open as the player's z grows, that the race freezes under them,
 * and which calls may close them. Each test builds the scene through Manager(), moves the player
 * by assigning z and then runs frames, because the manager acts on the new distance only when the
 * engine steps. Showing() and Frozen read the outcome back from the prompt nodes, the clock and
 * the audio system. Game.TutorialON is static, so its value is saved on creation and put back in
 * Dispose.
 */
using Vantrell.Engine.Audio;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Ui.Effects;

namespace Vantrell.Tests.Ui.Effects;

public sealed class TutorialManagerTests : IDisposable
{
    private readonly EffectsEngine world = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// constructor writes 1.
    /// </summary>
    private readonly int savedTutorial = Game.TutorialON;
    private readonly RectNode[] prompts;
    private float z;
    private bool tilt;

    public TutorialManagerTests()
    {
        Game.TutorialON = 1;
        prompts = new[] { "prompt 1", "prompt 2", "prompt 2b", "prompt 3", "prompt 4" }.Select(n => new RectNode(n)).ToArray();
    }

    public void Dispose()
    {
        Game.TutorialON = savedTutorial;
        world.Dispose();
    }

    private tutorialManager Manager(bool match = false)
    {
        for (int i = 0; i < prompts.Length; i++)
            world.Canvas.Add(prompts[i]);
        var manager = world.Add<tutorialManager>(m =>
        {
            m.tutObject1 = prompts[0];
            m.tutObject2 = prompts[1];
            m.tutObject2b = prompts[2];
            m.tutObject3 = prompts[3];
            m.tutObject4 = prompts[4];
            // The delegates read the fields at each call, so a test can change z after the manager
            // is built and the next frame sees it.
            m.playerZ = () => z;
            m.tiltSteering = () => tilt;
            m.inMatch = () => match;
        });
        world.Frames(2);
        return manager;
    }

    private string[] Showing() => prompts.Where(p => p.Active).Select(p => p.Name).ToArray();

    /// <summary>
    /// Needs both the stopped clock and the paused audio; one without the other does not count as
    /// frozen.
    /// </summary>
    private bool Frozen => world.Engine.Time.TimeScale == 0f && AudioSystem.For(world.Engine).Paused;

    [Theory]
    [InlineData(false, "prompt 2b")]
    [InlineData(true, "prompt 2")]
    public void Prompts_open_at_their_distances_freeze_the_race_and_close_in_turn(bool tiltSteering, string second)
    {
        tilt = tiltSteering;
        var manager = Manager();
        Assert.Same(manager, tutorialManager.instance);
        Assert.Empty(Showing());

        // The first distance is exclusive: exactly 100 shows nothing, 100.5 opens the prompt.
        z = 100f;
        world.Frames(1);
        Assert.Empty(Showing());
        z = 100.5f;
        world.Frames(1);
        Assert.Equal(["prompt 1"], Showing());
        Assert.True(Frozen);
        Assert.True(manager.IsAnyPromptShowing);

        manager.changeTutStage(0);
        Assert.Empty(Showing());
        Assert.False(Frozen);
        // Closing moves on one stage and stores the z of the closing, from which the next distance
        // is measured.
        Assert.Equal((1, 100.5f), (manager.tutStage, manager.lastZ));

        var expected = new[] { second, "prompt 3", "prompt 4" };
        for (int stage = 1; stage <= 3; stage++)
        {
            // Exactly 50 further is not enough. With the first prompt closed at 100.5, stage 1
            // shows nothing at 150.5 and opens at 151.5; stage 2 then stays shut at 201.5 and
            // opens at 202.5.
            z += 50f;
            world.Frames(1);
            Assert.Empty(Showing());
            z += 1f;
            world.Frames(1);
            Assert.Equal([expected[stage - 1]], Showing());
            // The tutorial stays on while the last prompt is still open; only closing stage 3 sets
            // it to -1.
            Assert.Equal(1, Game.TutorialON);
            manager.changeTutStage(stage);
        }
        Assert.Equal(-1, Game.TutorialON);
        z += 500f;
        world.Frames(2);
        Assert.Empty(Showing());
    }

    [Fact]
    public void Closing_with_a_stale_stage_number_changes_nothing()
    {
        var manager = Manager();
        z = 150f;
        world.Frames(1);

        // Stage 0 is open, so one number too high and one below the range must both be ignored,
        // leaving the race frozen.
        manager.changeTutStage(1);
        manager.changeTutStage(-1);

        Assert.Equal(0, manager.tutStage);
        Assert.Equal(["prompt 1"], Showing());
        Assert.True(Frozen);
    }

    [Fact]
    public void The_close_button_closes_its_stage_once_then_stops_listening()
    {
        var manager = Manager();
        var close = prompts[0].Add(new Button("close"));
        var closer = world.Add<tutorialStageChange>(c => { c.currentStage = 0; c.btn = close; });
        world.Frames(1);
        z = 150f;
        world.Frames(1);

        close.Click();
        Assert.Equal(1, manager.tutStage);
        Assert.False(closer.Enabled);
        Assert.False(close.Interactable);
        close.Click();
        // Calls the handler directly, past the button that no longer reacts, to show that the
        // component itself refuses a second close.
        closer.chageStage();
        Assert.Equal(1, manager.tutStage);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void Prompts_never_show_with_the_tutorial_off_or_in_a_match(int tutorial, bool match)
    {
        // Has to be set before Manager() runs, since it replaces the 1 written by the constructor.
        // The z of 1000 is far past the first distance of 100, so an active manager would have
        // opened a prompt.
        Game.TutorialON = tutorial;
        var manager = Manager(match);
        z = 1000f;
        world.Frames(3);
        Assert.False(manager.Enabled);
        Assert.Empty(Showing());
        Assert.False(Frozen);
    }
}
