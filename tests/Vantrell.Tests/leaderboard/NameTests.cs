/*
 * Checks the text conversions that names go through: decoding backslash escapes, moving a
 * Devanagari vowel sign for display, and escaping typed text for a JSON string. The methods are
 * static and are called directly, without a client or server.
 */
using Vantrell.Leaderboard;

namespace Vantrell.Tests.leaderboard;

public sealed class NameTests
{
    /// <summary>
    /// The first column uses verbatim strings, so its backslashes reach the decoder as typed. Octal
    /// 400 is 256, whose low eight bits are 0; 777 gives 255; and 3770 uses three digits and keeps
    /// the last 0 as text.
    /// </summary>
    [Theory]
    [InlineData(@"plain", "plain")]
    [InlineData(@"\u0915\u093F\u0930\u0923", "\u0915\u093F\u0930\u0923")]
    [InlineData(@"\x41\x7a", "Az")]
    [InlineData(@"\101\60\0", "A0\0")]
    [InlineData(@"\400\777\3770", "\0\u00FF\u00FF0")]   // octal keeps the low eight bits, as the regular-expression rules do
    [InlineData(@"a\tb\nc\rd\fe\vf\ag\eh", "a\tb\nc\rd\fe\vf\ag\u001Bh")]
    [InlineData(@"\\ \/ \q \""", "\\ / q \"")]
    [InlineData(@"\u12", "u12")]          // cut short: the letter stands for itself
    [InlineData(@"\xZ1", "xZ1")]
    [InlineData(@"end\", "end\\")]
    [InlineData(@"\uD83D\uDE97", "\U0001F697")]
    public void unEscapeUnicode_decodes_the_escapes(string sent, string shown) =>
        Assert.Equal(shown, KorvintBoard.unEscapeUnicode(sent));

    /// <summary>
    /// Cut-short or unknown escapes stay out of this comparison because Regex.Unescape throws on
    /// them, while this decoder keeps the letter.
    /// </summary>
    [Theory]
    [InlineData(@"\u0915\u093F \x41\x7a")]
    [InlineData(@"\101\60\0\400\777\3770\12")]
    [InlineData(@"a\tb\nc\rd\fe\vf\ag\eh \\ \/ \"" \. \-")]
    public void unEscapeUnicode_agrees_with_the_regular_expression_rules_on_well_formed_escapes(string sent) =>
        Assert.Equal(System.Text.RegularExpressions.Regex.Unescape(sent), KorvintBoard.unEscapeUnicode(sent));

    /// <summary>
    /// The sign U+093F changes places with the one character before it, in each word, and double
    /// spaces survive.
    /// </summary>
    [Theory]
    [InlineData("\u0915\u093F", "\u093F\u0915")]
    [InlineData("\u0915\u093F\u0930\u0923 \u0930\u093E\u091C", "\u093F\u0915\u0930\u0923 \u0930\u093E\u091C")]
    [InlineData("\u0905\u0928\u093F\u0932  \u0938\u093F", "\u0905\u093F\u0928\u0932  \u093F\u0938")]
    [InlineData("\u093F\u0915", "\u093F\u0915")]     // at the start there is nothing to move before
    [InlineData("Asha", "Asha")]
    public void modifyHindiName_moves_the_vowel_sign_i_before_its_consonant(string name, string shown) =>
        Assert.Equal(shown, KorvintBoard.modifyHindiName(name));

    /// <summary>
    /// Decoding has to come first: until then the sign is only escape text, and there is no
    /// character to move.
    /// </summary>
    [Fact]
    public void unEscapeUnicodeWithHindi_decodes_then_reorders() =>
        Assert.Equal("\u093F\u0915\u0930\u0923", KorvintBoard.unEscapeUnicodeWithHindi(@"\u0915\u093F\u0930\u0923"));

    [Theory]
    [InlineData("Ro\"b", "Ro\\\"b")]
    [InlineData("back\\slash", "back\\\\slash")]
    [InlineData("line\nbreak\u0001", "line\\nbreak\\u0001")]
    [InlineData("\u0915\u093F \u00E9", "\u0915\u093F \u00E9")]
    public void Typed_text_is_sent_as_json_string_content(string typed, string sent) =>
        Assert.Equal(sent, KorvintRequests.JsonContent(typed));
}
