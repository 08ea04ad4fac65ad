using System.Collections.Concurrent;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Platform;
using Vantrell.Engine.Timing;
using Vantrell.Leaderboard;
using Vantrell.Scenes.Menu;

namespace Vantrell.Tests.leaderboard;

/// <summary>
/// A headless engine whose first scene holds the leaderboard client, with fresh statics, a fixed
/// local clock and device id, and a poster that records every request before handing it on.
/// Nothing runs until <see cref="Begin"/>; <see cref="Settle"/> steps frames until every reply is handled.
/// </summary>
public sealed class ClientHarness : IDisposable
{
    /// <summary>13:05:09 local: the 12-hour clock writes 01.</summary>
    public static readonly DateTime FixedNow = new(2026, 3, 1, 13, 5, 9);

    public const string DeviceId = "a b/\u00E7";
    public const string OsVersion = "6.1.0";

    private readonly ManualClock clock = new();

    public ClientHarness(ILeaderboardPoster inner, string deviceId = DeviceId, int twoWaysUnlocked = 0)
    {
        KorvintBoard.ResetStatics();
        Poster = new RecordingPoster(inner);
        KorvintBoard.services = new KorvintServices
        {
            Poster = Poster,
            LocalNow = () => FixedNow,
            OsVersion = OsVersion,
            TwoWaysUnlocked = () => twoWaysUnlocked,
        };
        KorvintBoard.baseUrl = "http://leaderboard.test";
        var fakes = PlatformServices.CreateFakes(clock);
        Engine = new EngineContext(new EngineSetup
        {
            Clock = clock,
            Platform = new PlatformServices
            {
                Device = fakes.Device,
                Quality = fakes.Quality,
                DeviceId = deviceId,
                Toasts = fakes.Toasts,
                Browser = fakes.Browser,
                Share = fakes.Share,
                Review = fakes.Review,
            },
        });
        Engine.Scenes.Register("menu", scene => Client = scene.CreateObject("KorvintBoard").AddComponent<KorvintBoard>());
        Engine.Start("menu");
        Style = new MenuStyle(Engine.Graphics.LoadFont("fonts/DejaVuSans", 32));
        Screen = new LeaderboardScreen(Style);
    }

    public MenuStyle Style { get; }

    public EngineContext Engine { get; }

    public KorvintBoard Client { get; private set; } = null!;

    public RecordingPoster Poster { get; }

    public LeaderboardScreen Screen { get; }

    public string? Toast => Engine.Platform.Toasts.Current?.Text;

    /// <summary>The first frame: the client starts and sends its first contact; then every reply is handled.</summary>
    public void Begin() => Settle();

    /// <summary>Steps frames until every request sent so far, and those its reply sent, has been handled.</summary>
    public void Settle()
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        do
        {
            Engine.Step();
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException($"{Engine.Scheduler.RunningRoutineCount} replies never came back");
            if (Engine.Scheduler.RunningRoutineCount > 0)
                Thread.Sleep(1);
        }
        while (Engine.Scheduler.RunningRoutineCount > 0);
    }

    public void Dispose()
    {
        Engine.Dispose();
        KorvintBoard.ResetStatics();
    }
}

public sealed record SentRequest(string Url, string Field, string Value);

public sealed class RecordingPoster(ILeaderboardPoster inner) : ILeaderboardPoster
{
    private readonly List<SentRequest> requests = [];

    public IReadOnlyList<SentRequest> Requests
    {
        get
        {
            lock (requests)
                return requests.ToList();
        }
    }

    public Task<string?> PostFormAsync(string url, string fieldName, string fieldValue)
    {
        lock (requests)
            requests.Add(new SentRequest(url, fieldName, fieldValue));
        return inner.PostFormAsync(url, fieldName, fieldValue);
    }
}

/// <summary>Answers each path with the replies queued for it, in order; a path with none left gets no reply.</summary>
public sealed class ScriptedPoster : ILeaderboardPoster
{
    private readonly ConcurrentDictionary<string, ConcurrentQueue<string?>> replies = new();

    public ScriptedPoster Answer(string path, params string?[] texts)
    {
        var queue = replies.GetOrAdd(path, _ => new ConcurrentQueue<string?>());
        foreach (var text in texts)
            queue.Enqueue(text);
        return this;
    }

    public Task<string?> PostFormAsync(string url, string fieldName, string fieldValue)
    {
        var path = new Uri(url).AbsolutePath;
        return Task.FromResult(replies.TryGetValue(path, out var queue) && queue.TryDequeue(out var text) ? text : null);
    }
}
