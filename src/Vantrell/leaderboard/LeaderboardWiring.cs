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

    /// <summary>After the first scene is loaded: the one client of the process, which keeps itself across scene loads.</summary>
    public static KorvintBoard AddClient(EngineContext engine) =>
        engine.CreateObject("KorvintBoard").AddComponent<KorvintBoard>();

    private sealed class Stopper(RunningLeaderboard? server) : IDisposable
    {
        public void Dispose() => server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
