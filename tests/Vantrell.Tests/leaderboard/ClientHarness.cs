using System.Collections.Concurrent;
using Vantrell.Leaderboard;

namespace Vantrell.Tests.leaderboard;

/// <summary>
/// A leaderboard client with fresh statics, a fixed clock and device id, a main-thread queue the
/// test drains itself, and a poster that records every request before handing it on.
/// </summary>
public sealed class ClientHarness : IDisposable
{
    /// <summary>13:05:09 local: the 12-hour clock writes 01.</summary>
    public static readonly DateTime FixedNow = new(2026, 3, 1, 13, 5, 9);

    public const string DeviceId = "a b/\u00E7";
    public const string OsVersion = "6.1.0";

    private readonly ConcurrentQueue<Action> mainThread = new();
    private int delivered;

    public ClientHarness(ILeaderboardPoster inner, string? deviceId = DeviceId, int twoWaysUnlocked = 0)
    {
        KorvintBoard.ResetStatics();
        Poster = new RecordingPoster(inner);
        Toast = new ToastBoard(() => FixedNow);
        KorvintBoard.services = new KorvintServices
        {
            Poster = Poster,
            PostToMainThread = mainThread.Enqueue,
            DeviceId = new FixedDeviceId(deviceId),
            Toast = Toast,
            LocalNow = () => FixedNow,
            OsVersion = OsVersion,
            TwoWaysUnlocked = () => twoWaysUnlocked,
        };
        KorvintBoard.baseUrl = "http://leaderboard.test";
        Client = new KorvintBoard();
    }

    public KorvintBoard Client { get; }

    public RecordingPoster Poster { get; }

    public ToastBoard Toast { get; }

    public LeaderboardScreen Screen { get; } = new();

    /// <summary>Runs reply handlers on this thread until every request sent so far, and those they sent, is handled.</summary>
    public void Settle()
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (delivered < Poster.Requests.Count)
        {
            if (mainThread.TryDequeue(out var action))
            {
                action();
                delivered++;
            }
            else if (DateTime.UtcNow > deadline)
                throw new TimeoutException($"{Poster.Requests.Count - delivered} replies never came back");
            else
                Thread.Sleep(1);
        }
    }

    public void Dispose() => KorvintBoard.ResetStatics();

    private sealed class FixedDeviceId(string? id) : IDeviceIdSource
    {
        public string? TryGetDeviceId() => id;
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
