namespace Vantrell.Leaderboard;

/// <summary>Posts a form of one field and hands back the reply body.</summary>
public interface ILeaderboardPoster
{
    /// <summary>
    /// Completes with the reply text whatever the HTTP status, or null when no reply came
    /// (no connection, a broken transfer). Never throws for the network's failures.
    /// </summary>
    Task<string?> PostFormAsync(string url, string fieldName, string fieldValue);
}
