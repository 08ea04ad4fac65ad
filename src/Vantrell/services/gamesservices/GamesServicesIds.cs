using System.Security.Cryptography;
using System.Text;
using Vantrell.Engine.Diagnostics;

namespace Vantrell.Services.GamesServices;

/// <summary>The platform ids of the game's registration: reading the configured lists and making the defaults.</summary>
public static class GamesServicesIds
{
    public const int IdLength = 18;

    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    public static bool IsValidId(string? id) =>
        id is { Length: IdLength } && id.All(char.IsAsciiLetterOrDigit);

    /// <summary>
    /// The comma-separated achievement ids, one per achievement index; null (and a log line) when the list
    /// does not hold exactly <paramref name="count"/> distinct valid ids: a wrong id would credit the wrong achievement.
    /// </summary>
    public static string[]? ParseAchievementIds(string? list, int count)
    {
        var ids = (list ?? "").Split(',', StringSplitOptions.TrimEntries);
        if (ids.Length != count)
        {
            Log.Write($"games services: {ids.Length} achievement ids configured, {count} needed; achievements are not reported");
            return null;
        }
        for (var i = 0; i < ids.Length; i++)
        {
            if (!IsValidId(ids[i]))
            {
                Log.Write($"games services: achievement id {i} is not {IdLength} letters and digits; achievements are not reported");
                return null;
            }
        }
        if (ids.Distinct(StringComparer.Ordinal).Count() != ids.Length)
        {
            Log.Write("games services: the achievement ids are not all different; achievements are not reported");
            return null;
        }
        return ids;
    }

    /// <summary>A configured leaderboard id, or null (and a log line) when it is not a valid id.</summary>
    public static string? ParseLeaderboardId(string? id, string what)
    {
        var trimmed = id?.Trim();
        if (IsValidId(trimmed))
            return trimmed;
        Log.Write($"games services: the {what} leaderboard id is not {IdLength} letters and digits; its scores are not posted");
        return null;
    }

    /// <summary>The default id of a name: the first 18 bytes of its SHA-256, each taken modulo 62 into letters and digits.</summary>
    public static string Generate(string name)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(name));
        var id = new char[IdLength];
        for (var i = 0; i < IdLength; i++)
            id[i] = Alphabet[hash[i] % Alphabet.Length];
        return new string(id);
    }

    /// <summary>Default id of achievement <paramref name="index"/>.</summary>
    public static string DefaultAchievementId(int index) => Generate("vantrell/achievement/" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Default id of the leaderboard of 3D mode <paramref name="mode"/> (0 one-way, 1 two-way).</summary>
    public static string DefaultLeaderboardId(int mode) => Generate("vantrell/leaderboard/" + mode.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
