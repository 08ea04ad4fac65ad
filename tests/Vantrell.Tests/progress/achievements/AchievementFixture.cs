using Vantrell.App;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Input;
using Vantrell.Engine.Storage;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Services.GamesServices;
using Vantrell.Tests.Progress;
using Vantrell.Ui.Achievements;

namespace Vantrell.Tests.Progress.Achievements;

/// <summary>
/// A fresh process for the achievement code: the progress fixture's state, the real unlock rules, the
/// default platform ids, no platform client, no open match, and a headless engine whose frames deliver
/// the platform's callbacks. Restores the shared statics when disposed.
/// </summary>
internal sealed class AchievementFixture : IDisposable
{
    private readonly ProgressFixture progress = new();

    public AchievementFixture()
    {
        ResetStatics();
        Game.AchievementCheck = AchievementRules.checkAndUnlockAcheivements;
        ScoresDemo.googleAchievementIds = GamesServicesIds.ParseAchievementIds(new AppSettings().GamesServiceAchievementIds, ScoresDemo.ACHIEVEMENT_COUNT);
        Engine = new EngineContext(new EngineSetup { Input = Input });
        Engine.AddLayer(new WidgetLayer(Widgets));
        Engine.Scenes.Register("empty", _ => { });
        Engine.Start("empty");
    }

    public EngineContext Engine { get; }

    public ScriptedInput Input { get; } = new();

    /// <summary>The engine's own widgets, so screens made in tests stay out of the process's.</summary>
    public WidgetSystem Widgets { get; } = new();

    public MemoryKeyValueStore Store => progress.Store;

    public List<string> LogLines => progress.LogLines;

    public string[] Ids => ScoresDemo.googleAchievementIds!;

    /// <summary>A stand-in on this engine, writing its record inline so the test decides when frames pass.</summary>
    public LocalGamesServices StandIn(LocalGamesServicesOptions? options = null, GamesServicesRecord? record = null)
    {
        var registration = new GamesServicesRegistration(
            Ids.Select((id, i) => (id, GameVariables.achievements[i].name)),
            [GamesServicesIds.DefaultLeaderboardId(0), GamesServicesIds.DefaultLeaderboardId(1)]);
        var popups = new PlatformPopups(new Shapes(ShapeTextures.For(Engine.Graphics)), null);
        return new LocalGamesServices(options ?? new LocalGamesServicesOptions(), registration, record ?? GamesServicesRecord.InMemory(), Engine.MainThread, new InlineWorker(), popups);
    }

    /// <summary>A stand-in, counted, made the process's client and initialised.</summary>
    public CountingPlatform Install(LocalGamesServicesOptions? options = null, GamesServicesRecord? record = null)
    {
        var platform = new CountingPlatform(StandIn(options, record));
        platform.Initialize(GamesServicesConfiguration.Default(""));
        GamesPlatform.Client = platform;
        return platform;
    }

    /// <summary>Signs in and lets the callback arrive.</summary>
    public void SignIn(IGamesServicesPlatform platform)
    {
        platform.Authenticate(false, _ => { });
        Frames();
    }

    public void Frames(int count = 2) => Engine.Step(count);

    /// <summary>Indices whose completed flag is set.</summary>
    public static int[] Completed() => Enumerable.Range(0, ScoresDemo.ACHIEVEMENT_COUNT).Where(i => ScoresDemo.achievementsCompleted[i]).ToArray();

    public void Dispose()
    {
        Engine.Dispose();
        ResetStatics();
        progress.Dispose();
    }

    private static void ResetStatics()
    {
        ScoresDemo.ResetRegistryToProcessStart();
        AchievementReporter.ResetToProcessStart();
        AchievementRules.MatchControllerExists = static () => false;
        GamesPlatform.Client = null;
        GamesPlatform.LeaderboardIds = new string?[2];
    }
}

/// <summary>Passes every call to the platform and counts the progress reports by achievement id.</summary>
internal sealed class CountingPlatform(LocalGamesServices inner) : IGamesServicesPlatform
{
    public LocalGamesServices Inner { get; } = inner;

    public List<string> Reports { get; } = new();

    public int Authentications { get; private set; }

    public int Gravity { get; private set; } = -1;

    public bool IsInitialized => Inner.IsInitialized;

    public bool IsAuthenticated => Inner.IsAuthenticated;

    public bool DebugLogEnabled
    {
        get => Inner.DebugLogEnabled;
        set => Inner.DebugLogEnabled = value;
    }

    public void Initialize(GamesServicesConfiguration configuration) => Inner.Initialize(configuration);

    public void Authenticate(bool silent, Action<bool> done)
    {
        Authentications++;
        Inner.Authenticate(silent, done);
    }

    public void SignOut() => Inner.SignOut();

    public void ReportProgress(string achievementId, double progress, Action<bool> done)
    {
        Reports.Add(achievementId);
        Inner.ReportProgress(achievementId, progress, done);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> done) => Inner.ReportScore(score, leaderboardId, done);

    public void SetGravityForPopups(int gravity)
    {
        Gravity = gravity;
        Inner.SetGravityForPopups(gravity);
    }

    public int ReportsOf(int index) => Reports.Count(id => id == ScoresDemo.googleAchievementIds![index]);
}
