/*
 * Feeds names straight to TextRules.IsPlayerName with a limit of 20, without a server. One theory
 * lists names that must be refused, the other lists near misses that must pass, so a stricter rule
 * is caught as well as a looser one.
 */
using Vantrell.Server.Api;

namespace Vantrell.Server.Tests.Api;

/// <summary>Names that would pass for the game's own-row mark or draw nothing are refused; every script still passes.</summary>
public sealed class NameRulesTests
{
    /// <summary>
    /// The mark must be found despite case, spaces, zero-width characters or full-width letters.
    /// The later names hold only characters that show nothing by themselves, such as combining
    /// marks with no base letter.
    /// </summary>
    [Theory]
    [InlineData("(Me) Bob")]
    [InlineData("(me)bob")]
    [InlineData("(ME)")]
    [InlineData("( m E ) Bob")]
    [InlineData("  (Me) Bob")]
    [InlineData("\u200B(Me) Bob")]
    [InlineData("(\u200BMe) Bob")]
    [InlineData("\uFF08\uFF2D\uFF45\uFF09 Bob")]
    [InlineData("\u200B")]
    [InlineData("\uFEFF\u200B\u2060")]
    [InlineData("\U000E0041\U000E0042")]
    [InlineData("\uE000\uE001")]
    [InlineData("\U000F0000")]
    [InlineData("\u3164\u3164")]
    [InlineData("\u2800")]
    [InlineData("\u0301\u0308")]
    [InlineData("\uFE0F")]
    public void Refused(string name) => Assert.False(TextRules.IsPlayerName(name, 20));

    /// <summary>
    /// The mark is refused only at the start and only as a whole, so "Bob (Me)" and "(Mega)" pass.
    /// Combining marks, joiners and tag characters are fine next to something visible.
    /// </summary>
    [Theory]
    [InlineData("Bob")]
    [InlineData("Me")]
    [InlineData("(Mega)")]
    [InlineData("Bob (Me)")]
    [InlineData("Me) Bob")]
    [InlineData("(M) e")]
    [InlineData("\u30A2\u30B9\u30AB")]
    [InlineData("\u0905\u092D\u093F\u0937\u0947\u0915")]
    [InlineData("\u0645\u0631\u064A\u0645")]
    [InlineData("Zoe\u0308")]
    [InlineData("\U0001F600 fast")]
    [InlineData("\U0001F3F4\U000E0067\U000E0062\U000E0065\U000E006E\U000E0067\U000E007F")]
    [InlineData("a\u200Db")]
    public void Accepted(string name) => Assert.True(TextRules.IsPlayerName(name, 20));
}
