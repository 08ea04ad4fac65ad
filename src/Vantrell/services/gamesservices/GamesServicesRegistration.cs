namespace Vantrell.Services.GamesServices;

/// <summary>
/// What the game registered at the platform: its achievements (id and the title the platform shows)
/// and its leaderboards. The platform refuses ids it does not know.
/// </summary>
public sealed class GamesServicesRegistration
{
    private readonly Dictionary<string, string> titles = new(StringComparer.Ordinal);
    private readonly HashSet<string> leaderboards = new(StringComparer.Ordinal);

    public GamesServicesRegistration(IEnumerable<(string Id, string Title)> achievements, IEnumerable<string> leaderboardIds)
    {
        foreach (var (id, title) in achievements)
            titles[id] = title;
        foreach (var id in leaderboardIds)
            leaderboards.Add(id);
    }

    public bool HasAchievement(string id) => titles.ContainsKey(id);

    public string Title(string id) => titles.TryGetValue(id, out var title) ? title : id;

    public bool HasLeaderboard(string id) => leaderboards.Contains(id);

    public int AchievementCount => titles.Count;
}

/// <summary>How the desktop stand-in behaves: switches to act out a player who refuses and a platform out of reach.</summary>
public sealed record LocalGamesServicesOptions
{
    public bool RefuseSignIn { get; init; }

    public bool FailEveryReport { get; init; }

    /// <summary>The name the platform greets the player with.</summary>
    public string PlayerName { get; init; } = "Player";
}
