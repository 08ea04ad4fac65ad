namespace Vantrell.Services.Analytics;

/// <summary>The analytics service: named events the game reports.</summary>
public interface IAnalytics
{
    /// <summary>A mission event ("Game_Start", "Mission_Failed").</summary>
    void MissionEvent(string name);

    /// <summary>A leaderboard event with the score it reports ("Leaderboard-Score").</summary>
    void LeaderboardEvent(string name, int score);
}

/// <summary>The service the game reports to; on a desktop the logging stand-in.</summary>
public static class Analytics
{
    public static IAnalytics Current { get; set; } = new LoggedAnalytics();
}
