namespace Vantrell.Services.GamesServices;

/// <summary>The process's games-services client, set by the composition root; null where there is none.</summary>
public static class GamesPlatform
{
    public static IGamesServicesPlatform? Client { get; set; }

    /// <summary>The platform's leaderboard ids of the 3D modes by mode (0 one-way, 1 two-way); an entry is null when not configured.</summary>
    public static string?[] LeaderboardIds { get; set; } = new string?[2];
}
