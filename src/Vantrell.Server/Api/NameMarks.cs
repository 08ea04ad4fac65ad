using System.Globalization;
using System.Text;

namespace Vantrell.Server.Api;

/// <summary>
/// What a name looks like on a ranking row. The game marks its own player's row by putting "(Me) "
/// before the name, so a name that already reads so would pass for that player's row; and a name
/// that draws nothing would leave a row with no one on it.
/// </summary>
internal static class NameMarks
{
    private const string OwnRowMark = "(me)";

    // Letters and symbols that fonts draw as blank space: fillers and the blank braille pattern.
    private static readonly int[] BlankCharacters = [0x115F, 0x1160, 0x3164, 0xFFA0, 0x2800, 0x17B4, 0x17B5];

    /// <summary>Whether the character draws something: a letter, digit, punctuation, symbol or spacing mark.</summary>
    public static bool IsVisible(Rune rune)
    {
        if (Array.IndexOf(BlankCharacters, rune.Value) >= 0)
            return false;
        return Rune.GetUnicodeCategory(rune) switch
        {
            UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => false,
            UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate => false,
            UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned => false,
            // Marks that sit on another character draw nothing of their own.
            UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark => false,
            _ => true,
        };
    }

    /// <summary>
    /// Whether the name starts with "(Me)" as a reader would see it: in any case, with any spacing or
    /// invisible characters between, and in compatibility forms such as full-width letters.
    /// </summary>
    public static bool PassesForOwnRow(string name)
    {
        var seen = new StringBuilder(OwnRowMark.Length);
        foreach (var rune in name.Normalize(NormalizationForm.FormKC).EnumerateRunes())
        {
            if (!IsVisible(rune))
                continue;
            seen.Append(rune.ToString().ToLowerInvariant());
            if (seen.Length >= OwnRowMark.Length)
                break;
        }
        return seen.ToString().StartsWith(OwnRowMark, StringComparison.Ordinal);
    }
}
