using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Input;
using Vantrell.Engine.Widgets;
using Vantrell.Highway;
using Vantrell.Highway.Results;
using Vantrell.Services.Adverts;
using Vantrell.Services.Rate;
using Vantrell.Tests.Progress;

namespace Vantrell.Tests.Highway;

/// <summary>
/// A race scene in a headless engine (recording graphics, scripted input, manual clock) over a fresh
/// game state and store, with recording adverts and rating; puts the process-wide links back.
/// </summary>
internal sealed class HighwayEngine : IDisposable
{
    private readonly IAdVideos savedVideos = AdVideos.Current;
    private readonly IAdverts savedAdverts = Adverts.Current;
    private readonly IRateGame savedRate = RateGame.Current;
    private readonly Func<bool> savedMatch = HighwayGameHandler.MatchControllerExists;

    /// <param name="tutorial">Leave the first run's prompts on (the game's default); off otherwise, so runs are not frozen by them.</param>
    public HighwayEngine(string scene = "HighwaySunny", int seed = 5, Action<ProgressFixture>? before = null, bool tutorial = false)
    {
        if (!tutorial)
            Vantrell.Progress.StoreKeys.TutorialON.Write(Progress.Store, 0);
        AdVideos.Current = Videos;
        Adverts.Current = Banner;
        RateGame.Current = Rate;
        before?.Invoke(Progress);
        Engine = new EngineContext(new EngineSetup { Window = new NullWindow(new WindowSettings { Width = 960, Height = 640 }), Graphics = Gl, Input = Input, Seed = seed });
        Engine.AddLayer(new WidgetLayer(Widgets));
        Engine.Scenes.Register("menu", _ => { });
        HighwayScenes.Register(Engine);
        Engine.Start(scene);
        Frames(1);
    }

    public ProgressFixture Progress { get; } = new();
    public RecordingGraphics Gl { get; } = new(960, 640);
    public ScriptedInput Input { get; } = new();
    public WidgetSystem Widgets { get; } = new();
    public EngineContext Engine { get; }
    public DesktopAdVideos Videos { get; } = new();
    public DesktopAdverts Banner { get; } = new();
    public RecordingRate Rate { get; } = new();

    public HighwayGameHandler Handler => HighwayGameHandler.instance ?? throw new InvalidOperationException("no handler");
    public HighwayRun Run => Handler.run!;
    public HR_Scoreboard Board => HR_Scoreboard.instance ?? throw new InvalidOperationException("no results panel");

    public void Frames(int count = 1) => Engine.Step(count, 1.0 / 60.0);

    /// <summary>Frames until <paramref name="done"/> or the limit; false when the limit came first.</summary>
    public bool FramesUntil(Func<bool> done, int limit = 20_000)
    {
        for (int i = 0; i < limit; i++)
        {
            if (done())
                return true;
            Frames();
        }
        return done();
    }

    public void Dispose()
    {
        Engine.Shutdown();
        Engine.Dispose();
        AdVideos.Current = savedVideos;
        Adverts.Current = savedAdverts;
        RateGame.Current = savedRate;
        HighwayGameHandler.MatchControllerExists = savedMatch;
        HighwayGameHandler.MatchGameOver = null;
        Progress.Dispose();
    }
}

internal sealed class RecordingRate : IRateGame
{
    public List<string> Calls { get; } = new();

    public void RateNow() => Calls.Add("now");

    public void RateLater() => Calls.Add("later");

    public void RateNever() => Calls.Add("never");

    public void directReviewPlayStore() => Calls.Add("in-app review");
}
