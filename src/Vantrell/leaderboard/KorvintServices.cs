using System.Globalization;
using Vantrell.Progress;

namespace Vantrell.Leaderboard;

/// <summary>
/// What the leaderboard client needs beyond the engine: the HTTP poster, the local clock and the
/// system version it reports, and the saved "twoWaysUnlocked" flag. Set once by the composition
/// root; tests set their own. The device id and the toast come from the engine's platform.
/// </summary>
public sealed class KorvintServices
{
    public required ILeaderboardPoster Poster { get; init; }

    public Func<DateTime> LocalNow { get; init; } = () => DateTime.Now;

    public string OsVersion { get; init; } = Environment.OSVersion.Version.ToString();

    public Func<int> TwoWaysUnlocked { get; init; } = () => GameStore.IsSet ? StoreKeys.twoWaysUnlocked.Read(GameStore.Current) : 0;

    internal string Timestamp() => LocalNow().ToString("yyyy-MM-dd hh:mm:ss", CultureInfo.InvariantCulture);
}
