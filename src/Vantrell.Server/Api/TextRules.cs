using System.Globalization;
using System.Net.Mail;
using System.Text;

namespace Vantrell.Server.Api;

/// <summary>What the service accepts as a device id, a player name and an e-mail address.</summary>
internal static class TextRules
{
    public static bool IsDeviceId(string id, int maxLength) =>
        id.Length > 0 && id.Length <= maxLength && !string.IsNullOrWhiteSpace(id) && !id.Any(char.IsControl) && IsWellFormed(id);

    /// <summary>Whether every surrogate is half of a pair: text that can be stored, compared and sent back as it came.</summary>
    public static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i]))
                continue;
            if (!char.IsSurrogatePair(text, i))
                return false;
            i++;
        }
        return true;
    }

    /// <summary>
    /// 1 to <paramref name="maxLength"/> characters (code points), at least one of them visible,
    /// nothing that breaks a line or hides text, and not the mark the game puts before its own player's row.
    /// </summary>
    public static bool IsPlayerName(string name, int maxLength)
    {
        if (string.IsNullOrWhiteSpace(name) || !IsWellFormed(name))
            return false;
        var count = 0;
        var visible = false;
        foreach (var rune in name.EnumerateRunes())
        {
            if (rune.IsBmp && !IsAllowedInName((char)rune.Value))
                return false;
            visible |= NameMarks.IsVisible(rune);
            count++;
        }
        return count <= maxLength && visible && !NameMarks.PassesForOwnRow(name);
    }

    public static bool IsEmail(string email, int maxLength)
    {
        if (email.Length > maxLength || email.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)) || !IsWellFormed(email))
            return false;
        return MailAddress.TryCreate(email, out var parsed) && parsed.Address == email && parsed.DisplayName.Length == 0;
    }

    private static bool IsAllowedInName(char c)
    {
        var category = char.GetUnicodeCategory(c);
        if (category is UnicodeCategory.Control or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
            return false;
        // Bidirectional overrides and isolates would let a name reorder the text drawn after it.
        return c is not ((>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069'));
    }

    /// <summary>
    /// Writes a name the way the game's reader undoes it: every character outside printable
    /// ASCII as a \uXXXX escape and the backslash doubled, so any name survives the trip intact.
    /// </summary>
    public static string EscapeForClient(string text)
    {
        StringBuilder? sb = null;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var plain = c is >= ' ' and <= '~' && c != '\\';
            if (plain && sb is null)
                continue;
            sb ??= new StringBuilder(text.Length + 16).Append(text, 0, i);
            if (plain)
                sb.Append(c);
            else if (c == '\\')
                sb.Append(@"\\");
            else
                sb.Append(@"\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }
        return sb?.ToString() ?? text;
    }
}
