using System.Globalization;
using System.Text;

namespace Vantrell.Server.Storage;

/// <summary>
/// A player's kept daily entries as the database holds them: "achievedAt:score" pairs joined by
/// commas, oldest first; empty for none. Text, so that an operator can read a row as it stands.
/// </summary>
internal static class KeptEntries
{
    public static string Format(List<DailyEntry>? entries)
    {
        if (entries is null || entries.Count == 0)
            return "";
        var text = new StringBuilder(entries.Count * 28);
        foreach (var entry in entries)
        {
            if (text.Length > 0)
                text.Append(',');
            text.Append(entry.AchievedAt.ToString(CultureInfo.InvariantCulture)).Append(':').Append(entry.Score.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    /// <summary>The entries of a stored text; throws on text this server did not write.</summary>
    public static List<DailyEntry> Parse(string text)
    {
        var entries = new List<DailyEntry>();
        foreach (var pair in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = pair.IndexOf(':');
            if (colon < 0
                || !long.TryParse(pair.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var at)
                || !long.TryParse(pair.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var score))
                throw new FormatException($"Unreadable kept entry \"{pair}\".");
            entries.Add(new DailyEntry(at, score));
        }
        return entries;
    }
}
