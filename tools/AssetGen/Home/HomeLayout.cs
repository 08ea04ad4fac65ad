using SkiaSharp;

namespace Vantrell.AssetGen.Home;

/// <summary>Rectangles of the home-screen atlas (1024 x 1024, pixels from the top left).</summary>
internal static class HomeLayout
{
    public const int Size = 1024;

    public static SKRectI Label(int i) => R(0, 29 * i, 150, 20);
    public static readonly SKRectI BarFull = R(2, 90, 128, 10);
    public static readonly SKRectI BarCover = R(2, 100, 128, 8);
    public static readonly SKRectI Wheel = R(0, 119, 30, 30);
    public static readonly SKRectI Sparkle = R(34, 117, 32, 32);
    public static readonly SKRectI Star = R(102, 118, 42, 51);
    public static readonly SKRectI Lock = R(156, 0, 78, 78);
    public static readonly SKRectI Check = R(156, 89, 78, 78);
    public static readonly SKRectI Title = R(271, 107, 235, 99);
    public static readonly SKRectI StartLabel = R(279, 1, 123, 43);
    public static readonly SKRectI StartButton = R(415, 2, 96, 104);
    public static readonly SKRectI Checker = R(0, 214, 512, 40);
    public static SKRectI Map(int map) => R(0, 1024 - (744 - 200 * map), 342, 196);

    /// <summary>
    /// Where a map's picture is drawn inside <see cref="Map"/>. The screen stretches the 342 pixels over
    /// x 138 to 316 and the arrow boxes stand over x 103 to 143 and 305 to 345, so the picture keeps to
    /// x 145 to 303 (centred on the panel); a pixel row free above and below keeps filtering from
    /// reaching a neighbour.
    /// </summary>
    public static SKRectI MapPicture(int map)
    {
        var r = Map(map);
        const float pixelsPerUnit = 342f / (316f - 138f);
        int left = (int)MathF.Ceiling((145f - 138f) * pixelsPerUnit), right = (int)MathF.Ceiling((316f - 303f) * pixelsPerUnit);
        return new SKRectI(r.Left + left, r.Top + 2, r.Right - right, r.Bottom - 2);
    }
    public static SKRectI Car(int car) => R(769, 85 * car, 253, 85);

    /// <summary>
    /// The logo's letters, in atlas pixels. The screen shows <see cref="Title"/> at x 50 to 193, y 238 to
    /// 298 and the tab panel's top bar ends at y 259 from x 84 on: the word sits above that bar (y 261 to
    /// 277), under the car whose wheels spin at y 280 and 284.
    /// </summary>
    public static SKRect TitleWordBand => new(
        Title.Left + 4, Title.Top + (298f - 277f) / 60 * Title.Height,
        Title.Right - 4, Title.Top + (298f - 261f) / 60 * Title.Height);

    /// <summary>Where the title's two spinning wheels are drawn, in atlas pixels (centre and radius).</summary>
    public static (float X, float Y, float R)[] TitleWheels => new[]
    {
        (Title.Left + (108f - 50) / 143 * Title.Width, Title.Top + (298f - 280) / 60 * Title.Height, 6f / 143 * Title.Width),
        (Title.Left + (134f - 50) / 143 * Title.Width, Title.Top + (298f - 284) / 60 * Title.Height, 6f / 143 * Title.Width),
    };

    private static SKRectI R(int x, int y, int w, int h) => new(x, y, x + w, y + h);

    public static IEnumerable<(string Label, SKRectI Rect)> All()
    {
        for (int i = 0; i < 3; i++) yield return ($"label {i}", Label(i));
        yield return ("bar", BarFull);
        yield return ("cover", BarCover);
        yield return ("wheel", Wheel);
        yield return ("sparkle", Sparkle);
        yield return ("star", Star);
        yield return ("lock", Lock);
        yield return ("check", Check);
        yield return ("title", Title);
        yield return ("start label", StartLabel);
        yield return ("start", StartButton);
        yield return ("checker", Checker);
        for (int m = 0; m < 3; m++) yield return ($"map {m}", Map(m));
        for (int c = 0; c < 12; c++) yield return ($"car {c}", Car(c));
    }
}
