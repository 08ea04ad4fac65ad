using SkiaSharp;

namespace Vantrell.AssetGen.Maps;

/// <summary>Where each roadside thing lies in the 1024 x 1024 object atlas (pixels from the top left).</summary>
internal static class ObjectLayout
{
    public const int Size = 1024;

    /// <summary>Rows of the road game's object table: x, y, width, height.</summary>
    public static readonly int[][] Rows =
    {
        new[] { 1, 1, 353, 330 }, new[] { 360, 1, 210, 330 }, new[] { 577, 1, 209, 280 }, new[] { 800, 1, 216, 416 },
        new[] { 1, 506, 138, 300 }, new[] { 141, 506, 138, 300 }, new[] { 281, 506, 138, 300 }, new[] { 422, 506, 138, 300 },
        new[] { 1, 820, 252, 201 }, new[] { 256, 820, 252, 201 }, new[] { 512, 820, 252, 201 }, new[] { 769, 820, 252, 201 },
        new[] { 564, 546, 248, 257 },
        new[] { 820, 421, 196, 117 }, new[] { 820, 542, 196, 117 }, new[] { 820, 662, 196, 150 },
        new[] { 7, 333, 554, 174 },
        new[] { 577, 285, 70, 67 },
    };

    public const int Banner = 16, Star = 17;

    /// <summary>The road-block barrier: x 563 to 794, y 365 to 535.</summary>
    public static readonly SKRectI Block = new(563, 365, 794, 535);

    public static SKRectI Rect(int row) => new(Rows[row][0], Rows[row][1], Rows[row][0] + Rows[row][2], Rows[row][1] + Rows[row][3]);

    /// <summary>
    /// The area an object may paint in: its rectangle, except that the banner and the signboards share
    /// row 506, which is left empty so neither picks up the other when sampled.
    /// </summary>
    public static SKRect DrawArea(SKRectI r, bool isSign, bool isBanner) =>
        new(r.Left, isSign ? r.Top + 1 : r.Top, r.Right, isBanner ? r.Bottom - 1 : r.Bottom);

    public static IEnumerable<(string Label, SKRectI Rect)> All()
    {
        string[] names =
        {
            "tree 1", "tree 2", "tree 3", "tree 4", "sign 1", "sign 2", "sign 3", "sign 4",
            "billboard 1", "billboard 2", "billboard 3", "billboard 4", "big rock", "small 1", "small 2", "small 3", "banner", "star",
        };
        for (int i = 0; i < Rows.Length; i++) yield return (names[i], Rect(i));
        yield return ("road block", Block);
    }
}
