using System.Globalization;
using System.Text;

namespace Vantrell.Leaderboard;

public sealed partial class KorvintBoard
{
    private const char DevanagariVowelSignI = '\u093F';

    /// <summary>
    /// Decodes the backslash escapes the server puts in names: \uXXXX, \xXX, up to three octal
    /// digits (low eight bits kept), \t \n \r \f \v \a \e, and a backslash before anything else stands for that character.
    /// An escape that is cut short decodes as its letter; nothing here throws.
    /// </summary>
    public static string unEscapeUnicode(string name)
    {
        if (name.IndexOf('\\') < 0)
            return name;
        var text = new StringBuilder(name.Length);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (c != '\\' || i + 1 == name.Length)
            {
                text.Append(c);
                continue;
            }
            var next = name[++i];
            switch (next)
            {
                case 'u' when TryHex(name, i + 1, 4, out var unit):
                    text.Append((char)unit);
                    i += 4;
                    break;
                case 'x' when TryHex(name, i + 1, 2, out var unit):
                    text.Append((char)unit);
                    i += 2;
                    break;
                case >= '0' and <= '7':
                    var value = 0;
                    var digits = 0;
                    while (digits < 3 && i < name.Length && name[i] is >= '0' and <= '7')
                    {
                        value = value * 8 + (name[i] - '0');
                        digits++;
                        i++;
                    }
                    i--;
                    // Octal codes stop at 0377: the high bits of a larger one are dropped.
                    text.Append((char)(value & 0xFF));
                    break;
                default:
                    text.Append(next switch
                    {
                        't' => '\t',
                        'n' => '\n',
                        'r' => '\r',
                        'f' => '\f',
                        'v' => '\v',
                        'a' => '\a',
                        'e' => '\u001B',
                        _ => next,
                    });
                    break;
            }
        }
        return text.ToString();
    }

    /// <summary><see cref="unEscapeUnicode"/>, then <see cref="modifyHindiName"/>.</summary>
    public static string unEscapeUnicodeWithHindi(string name) => modifyHindiName(unEscapeUnicode(name));

    /// <summary>
    /// Moves each Devanagari vowel sign I one place earlier, before its consonant: the visual
    /// order, for text drawing that does not reorder it itself.
    /// </summary>
    public static string modifyHindiName(string name)
    {
        if (name.IndexOf(DevanagariVowelSignI) < 0)
            return name;
        var words = name.Split(' ');
        for (var w = 0; w < words.Length; w++)
        {
            if (words[w].IndexOf(DevanagariVowelSignI) < 0)
                continue;
            var letters = words[w].ToCharArray();
            for (var j = 1; j < letters.Length; j++)
            {
                if (letters[j] == DevanagariVowelSignI)
                    (letters[j - 1], letters[j]) = (letters[j], letters[j - 1]);
            }
            words[w] = new string(letters);
        }
        return string.Join(' ', words);
    }

    private static bool TryHex(string text, int start, int length, out int value)
    {
        value = 0;
        return start + length <= text.Length
            && int.TryParse(text.AsSpan(start, length), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value);
    }
}
