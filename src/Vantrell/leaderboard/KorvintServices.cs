using System.Globalization;

namespace Vantrell.Leaderboard;

/// <summary>
/// What the leaderboard client needs from the platform, set once by the composition root
/// (tests set their own): the HTTP poster, the hand-over of replies to the main thread,
/// the device id, the toast, the local clock and the system version it reports.
/// </summary>
public sealed class KorvintServices
{
    public required ILeaderboardPoster Poster { get; init; }

    /// <summary>Runs an action on the game's main thread between frames; callable from any thread.</summary>
    public required Action<Action> PostToMainThread { get; init; }

    public required IDeviceIdSource DeviceId { get; init; }

    public required IToast Toast { get; init; }

    public Func<DateTime> LocalNow { get; init; } = () => DateTime.Now;

    public string OsVersion { get; init; } = Environment.OSVersion.Version.ToString();

    /// <summary>The "twoWaysUnlocked" flag of the saved progress.</summary>
    public Func<int> TwoWaysUnlocked { get; init; } = () => 0;

    internal string Timestamp() => LocalNow().ToString("yyyy-MM-dd hh:mm:ss", CultureInfo.InvariantCulture);
}
