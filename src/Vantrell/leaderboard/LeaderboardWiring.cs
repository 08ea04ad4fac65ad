using System.Collections;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Hosting;
using Vantrell.Scenes.Menu;
using Vantrell.Server.Hosting;

namespace Vantrell.Leaderboard;

/// <summary>What the composition root does for the leaderboard: the server, the client and the ranking tab's screen.</summary>
public static class LeaderboardWiring
{
    /// <summary>
    /// Before the first scene: the ranking tab shows the leaderboard screen, and the client points at
    /// the configured server or at one hosted here. Disposing the result stops a hosted server.
    /// </summary>
    public static IDisposable Start(string? configuredAddress, string profileFolder)
    {
        RankingTab.ContentFactory = style => new LeaderboardScreen(style);
        var server = LeaderboardSetup.Configure(configuredAddress, profileFolder, new KorvintServices { Poster = new HttpLeaderboardPoster() });
        return new Stopper(server);
    }

    /// <summary>
    /// As <see cref="Start"/>, but off the first frame's way: once the first frame has been shown a hosted
    /// server starts on a worker thread, and the client is made when it is ready (at once for a configured
    /// server). Disposing the result stops a hosted server, waiting for one still starting.
    /// </summary>
    public static IDisposable StartAfterFirstFrame(EngineContext engine, string? configuredAddress, string profileFolder)
    {
        RankingTab.ContentFactory = style => new LeaderboardScreen(style);
        var services = new KorvintServices { Poster = new HttpLeaderboardPoster() };
        var deferred = new DeferredStopper();
        engine.Scheduler.StartCoroutine(StartLater(engine, deferred, configuredAddress, profileFolder, services));
        return deferred;
    }

    private static IEnumerator StartLater(EngineContext engine, DeferredStopper deferred, string? configuredAddress,
        string profileFolder, KorvintServices services)
    {
        // The first resumption comes before the first frame is drawn, the second after it was shown.
        yield return null;
        yield return null;
        var sinceStart = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        Log.Write($"leaderboard: the first frame was shown {sinceStart.TotalSeconds:0.00} s after the process started");
        if (!string.IsNullOrWhiteSpace(configuredAddress))
        {
            LeaderboardSetup.Configure(configuredAddress, profileFolder, services);
            AddClient(engine);
            yield break;
        }
        deferred.Starting = Task.Run(() =>
        {
            var server = LeaderboardSetup.Configure(null, profileFolder, services);
            engine.MainThread.Post(() => AddClient(engine));
            return server;
        });
    }

    /// <summary>After the first scene is loaded: the one client of the process, which keeps itself across scene loads.</summary>
    public static KorvintBoard AddClient(EngineContext engine) =>
        engine.CreateObject("KorvintBoard").AddComponent<KorvintBoard>();

    private sealed class Stopper(RunningLeaderboard? server) : IDisposable
    {
        public void Dispose() => server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    private sealed class DeferredStopper : IDisposable
    {
        public Task<RunningLeaderboard?>? Starting { get; set; }

        public void Dispose()
        {
            // A server still starting is waited for, then stopped: none outlives the game.
            if (Starting?.GetAwaiter().GetResult() is { } server)
                server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
