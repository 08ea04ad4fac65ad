/*
 * Runs the two achievement demo scenes in a full engine and checks the entries they list, the
 * texts they draw and the platform pop-up. The fixture holds the progress state and its store,
 * while a second engine with recording graphics plays the scenes. The constructor adds the widget
 * layer and registers the scenes, which must precede Start; each test then steps some frames and
 * finds the components by type.
 */
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Services.GamesServices;
using Vantrell.Tests.Progress.Achievements;
using Vantrell.Ui.Achievements;
using Vantrell.Ui.Achievements.Dev;

namespace Vantrell.Tests.Ui.Achievements;

public sealed class AchievementsSceneTests : IDisposable
{
    private readonly AchievementFixture fixture = new();
    private readonly RecordingGraphics graphics = new();
    private readonly EngineContext engine;

    public AchievementsSceneTests()
    {
        engine = new EngineContext(new EngineSetup { Graphics = graphics, Seed = 1 });
        engine.AddLayer(new WidgetLayer(new WidgetSystem()));
        AchievementsScene.Register(engine.Scenes);
    }

    /// <summary>
    /// Reverse order of creation, so the scene closes while the fixture still exists.
    /// </summary>
    public void Dispose()
    {
        engine.Dispose();
        fixture.Dispose();
    }

    /// <summary>
    /// Reads the recorded draw calls, so a match shows that the text was drawn and not merely set
    /// on a label.
    /// </summary>
    private List<string> Texts() => Enumerable.Range(0, graphics.Texts.Count).Select(graphics.TextString).ToList();

    [Fact]
    public void The_list_scene_shows_the_three_looks_and_the_platform_pop_up_of_what_it_accepted()
    {
        // Taken before the scene starts, so the last check asks the fixture's own store, whichever
        // one the demo writes to.
        var profileStore = fixture.Store;
        engine.Start(AchievementsScene.Name);
        engine.Step(60);

        var screen = engine.FindObjectOfType<AchievementScreen>()!;
        // The demo's progress has achievement 0 claimed, 1 waiting to be claimed and 2 locked.
        Assert.Equal([StubLook.Claimed, StubLook.ToClaim, StubLook.Locked], screen.Entries.Take(3).Select(e => e.Look));
        var platform = engine.FindObjectOfType<AchievementsDemo>()!.Platform!;
        Assert.True(platform.IsAuthenticated);
        Assert.True(platform.Popups!.IsShowing);
        Assert.Equal(GameVariables.achievements[0].name, platform.Popups.CurrentTitle);
        Assert.Equal(AchievementReporter.PopupGravity, platform.PopupGravity);
        Assert.All(AchievementFixture.Completed(), i => Assert.True(ScoresDemo.achievementsCompletedGooglePlay[i]));

        var texts = Texts();
        Assert.Contains("ACHIEVEMENTS", texts);
        Assert.Contains("CLAIM", texts);
        Assert.Contains("Achievement unlocked", texts);
        // The demo keeps its progress to itself.
        Assert.Empty(profileStore.Writes);
    }

    [Fact]
    public void The_after_game_scene_lists_the_last_game_s_unlocks_to_claim()
    {
        engine.Start(AchievementsScene.AfterGameName);
        engine.Step(30);
        var screen = engine.FindObjectOfType<AchievementScreen>()!;
        Assert.False(screen.MAIN_MENU);
        Assert.Equal(3, screen.achievementToClaim);
        Assert.All(screen.Entries, e => Assert.Equal(StubLook.ToClaim, e.Look));
        Assert.Contains(AchievementScreen.SkipText, Texts());
    }
}
