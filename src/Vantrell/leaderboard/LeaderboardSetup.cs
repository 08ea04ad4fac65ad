using Vantrell.Engine.Diagnostics;
using Vantrell.Server.Hosting;

namespace Vantrell.Leaderboard;

/// <summary>
/// Points the leaderboard client at its server: the configured address, or, when none is
/// configured, the same service hosted inside the game on 127.0.0.1 with its SQLite file in the
/// profile's folder.
/// </summary>
public static class LeaderboardSetup
{
    public const string EmbeddedDatabaseFile = "leaderboard.db";

    /// <summary>
    /// Sets the client's services and base address. Returns the embedded server when one was
    /// started (the caller stops it at exit), null otherwise. If the embedded server cannot start,
    /// the failure is logged and the client stays without a server: its requests get no reply.
    /// </summary>
    public static RunningLeaderboard? Configure(string? configuredAddress, string profileFolder, KorvintServices services)
    {
        KorvintBoard.services = services;
        if (!string.IsNullOrWhiteSpace(configuredAddress))
        {
            KorvintBoard.baseUrl = configuredAddress.Trim().TrimEnd('/');
            return null;
        }
        try
        {
            var options = new LeaderboardOptions
            {
                Database = DatabaseKind.Sqlite,
                SqlitePath = Path.Combine(profileFolder, EmbeddedDatabaseFile),
            };
            var server = LeaderboardServer.Start(options, log: Log.Write);
            KorvintBoard.baseUrl = server.BaseAddress;
            Log.Write("leaderboard: embedded server at " + server.BaseAddress);
            return server;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or System.Data.Common.DbException or UnauthorizedAccessException)
        {
            Log.Write($"leaderboard: the embedded server did not start: {e.GetType().Name}: {e.Message}");
            KorvintBoard.baseUrl = "";
            return null;
        }
    }
}
