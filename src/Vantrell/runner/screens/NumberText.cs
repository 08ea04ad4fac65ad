using System.Globalization;

namespace Vantrell.Runner.Screens;

/// <summary>
/// The texts of the counts a run shows, made once for the process: a label that follows the score
/// then changes without building a string in play. Counts past the table are formatted as they come.
/// </summary>
public static class NumberText
{
    public const int Cached = 5000;

    private static readonly string[] Texts = Build();

    public static string Of(int value) =>
        value >= 0 && value < Cached ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] Build()
    {
        var texts = new string[Cached];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
