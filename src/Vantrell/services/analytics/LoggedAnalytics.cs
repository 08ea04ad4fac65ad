using Vantrell.Engine.Diagnostics;

namespace Vantrell.Services.Analytics;

/// <summary>
/// The desktop's analytics: no service to send to, so each event is written to the developer log and
/// kept (the last few hundred) for whoever asks what was reported.
/// </summary>
public sealed class LoggedAnalytics : IAnalytics
{
    private const int Kept = 256;
    private readonly Queue<string> events = new();

    public IReadOnlyCollection<string> Events => events;

    public void MissionEvent(string name) => Record("mission " + name);

    public void LeaderboardEvent(string name, int score) => Record($"leaderboard {name} {score}");

    private void Record(string line)
    {
        if (events.Count == Kept)
            events.Dequeue();
        events.Enqueue(line);
        Log.Write("analytics: " + line);
    }
}
