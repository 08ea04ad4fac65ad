/*
 * Turns an icon name into a drawing on a canvas that the caller has already moved to the icon's
 * 128-unit cell. Draw is the entry point: it sends a name either to a private method here or to
 * MenuIconShapes, which in turn borrows the paint and shape helpers below. Most solid parts pass
 * through Shape, which lays a shadow and then the inked fill, while line work is stroked twice,
 * wide in ink and then narrower in colour. Gradient limits are y positions in the cell and usually
 * match the top and bottom of the part they fill. Nothing is kept between calls, so icons can be
 * drawn in any order.
 */
using SkiaSharp;
using Vantrell.AssetGen.Art;

namespace Vantrell.AssetGen.Menu;

/// <summary>
/// The main menu's icons, each in a 128 box: bold cartoon shapes with gradient fills and ink outlines,
/// the look of the home screen's badges and START button.
/// </summary>
internal static class MenuIcons
{
    /// <summary>
    /// Outline width used by Shape, in cell units; the ink colour is the separate Art.Draw.Ink. The
    /// Art prefix is needed in this class because its own Draw method hides the Draw class.
    /// </summary>
    private const float Ink = 6f;
    private static readonly SKColor White = new(250, 250, 255);
    private static readonly SKColor Cloud = new(200, 210, 230);

    /// <summary>
    /// Names are matched exactly, including case, and an unknown one throws, so a name added to
    /// MenuAtlas.Names needs a case here or generating the atlas fails. The order of the cases is
    /// free, since the position in Names decides the cell.
    /// </summary>
    public static void Draw(SKCanvas c, string name)
    {
        switch (name)
        {
            case "Road": MenuIconShapes.Road(c); break;
            case "Runner": MenuIconShapes.Flag(c); break;
            case "Highway": MenuIconShapes.Wheel(c); break;
            case "Trophy": Trophy(c); break;
            case "Medal": Medal(c); break;
            case "Chart": Chart(c); break;
            case "Gear": Gear(c); break;
            case "Power": Power(c); break;
            case "Back": Back(c); break;
            case "Speaker": Speaker(c, off: false); break;
            case "SpeakerOff": Speaker(c, off: true); break;
            case "Note": Note(c); break;
            case "Star": Star(c); break;
            case "Share": Share(c); break;
            case "Home": MenuIconShapes.House(c); break;
            case "Character": MenuIconShapes.Driver(c); break;
            case "Cart": MenuIconShapes.Cart(c); break;
            case "Coin": Coin(c); break;
            default: throw new ArgumentException($"no menu icon {name}", nameof(name));
        }
    }

    /// <summary>
    /// Returns a paint that the caller must dispose, as with Gold and Round.
    /// </summary>
    internal static SKPaint Light(float top, float bottom) => Art.Draw.Vertical(top, bottom, White, Cloud);

    internal static SKPaint Gold(float top, float bottom) =>
        Art.Draw.Vertical(top, bottom, Art.Draw.Hex(0xFFF0A0), Art.Draw.Hex(0xFFC62E), Art.Draw.Hex(0xE08A10));

    internal static SKPaint Round(SKColor colour, float width)
    {
        var paint = Art.Draw.Stroke(colour, width);
        paint.StrokeCap = SKStrokeCap.Round;
        return paint;
    }

    /// <summary>
    /// The shadow goes first, 4 units lower, so that the shape covers all but its lower fringe.
    /// Path and fill stay the caller's, which lets Trophy use one paint for several shapes.
    /// </summary>
    internal static void Shape(SKCanvas c, SKPath path, SKPaint fill)
    {
        Art.Draw.SoftShadow(c, path, 0, 4, 3, 100);
        Art.Draw.Inked(c, path, fill, Ink);
    }

    private static void Trophy(SKCanvas c)
    {
        using var cup = new SKPath();
        cup.MoveTo(34, 22);
        cup.LineTo(94, 22);
        cup.CubicTo(94, 62, 82, 78, 64, 80);
        cup.CubicTo(46, 78, 34, 62, 34, 22);
        cup.Close();
        using var handles = new SKPath();
        handles.AddCircle(32, 40, 14);
        handles.AddCircle(96, 40, 14);
        // The handles are full circles drawn before the cup, which then hides their inner halves.
        using (var ring = Art.Draw.Stroke(Art.Draw.Ink, 12)) c.DrawPath(handles, ring);
        using (var ring = Art.Draw.Stroke(Art.Draw.Hex(0xF2B02A), 6)) c.DrawPath(handles, ring);
        using var stem = Art.Draw.Poly(new(56, 78), new(72, 78), new(76, 96), new(52, 96));
        using var foot = Art.Draw.RoundRect(38, 94, 52, 16, 5);
        // One gradient spans the whole trophy, so the shading runs on from cup to foot instead of
        // starting again in each piece. The cup is drawn last to cover the top of the stem.
        using var gold = Gold(20, 110);
        Shape(c, stem, gold);
        Shape(c, foot, gold);
        Shape(c, cup, gold);
        using var star = Art.Draw.Star(64, 46, 15, 6.5f);
        using (var f = Art.Draw.Fill(White)) c.DrawPath(star, f);
        using (var shine = Art.Draw.Stroke(new SKColor(255, 255, 255, 150), 5)) c.DrawLine(44, 30, 46, 52, shine);
    }

    private static void Medal(SKCanvas c)
    {
        using var left = Art.Draw.Poly(new(38, 10), new(58, 10), new(70, 58), new(52, 62));
        using var right = Art.Draw.Poly(new(90, 10), new(70, 10), new(58, 58), new(76, 62));
        using (var f = Art.Draw.Vertical(10, 60, Art.Draw.Hex(0x4FA3FF), Art.Draw.Hex(0x1F5FC8))) Art.Draw.Inked(c, left, f, 5);
        using (var f = Art.Draw.Vertical(10, 60, Art.Draw.Hex(0xFF6B5E), Art.Draw.Hex(0xC8282E))) Art.Draw.Inked(c, right, f, 5);
        // The disc spans y 46 to 114 and so hides the lower ends of both ribbons, which stop at
        // 62.
        using var disc = Art.Draw.Circle(64, 80, 34);
        using (var gold = Gold(46, 114)) Shape(c, disc, gold);
        using var star = Art.Draw.Star(64, 81, 20, 9);
        using (var f = Art.Draw.Vertical(60, 100, White, Art.Draw.Hex(0xFFE9A8))) Art.Draw.Inked(c, star, f, 3);
    }

    private static void Chart(SKCanvas c)
    {
        // H is measured up from the baseline at y 108: the first bar, with H = 40, runs from 68 to
        // 108. Bars are 26 wide and start 30 apart.
        var bars = new (float X, float H, uint Top, uint Bottom)[]
        {
            (22, 40, 0x7CE86A, 0x27A63A), (52, 64, 0xFFD45A, 0xF08A1C), (82, 88, 0x6FC3FF, 0x2273D8),
        };
        foreach (var (x, h, top, bottom) in bars)
        {
            using var bar = Art.Draw.RoundRect(x, 108 - h, 26, h, 5);
            using var f = Art.Draw.Vertical(108 - h, 108, Art.Draw.Hex(top), Art.Draw.Hex(bottom));
            Shape(c, bar, f);
        }
        // Drawn after the bars so that it covers their rounded feet.
        using var axis = Art.Draw.RoundRect(12, 106, 104, 9, 4);
        using (var f = Light(106, 115)) Art.Draw.Inked(c, axis, f, 4);
    }

    private static void Gear(SKCanvas c)
    {
        using var gear = new SKPath();
        const int teeth = 8;
        for (int i = 0; i < teeth * 4; i++)
        {
            // Each tooth takes four points, 11.25 degrees apart and clockwise from the top: two at
            // radius 52 for its tip, then two at 40 for the gap. Point 0 is (64, 12) and point 2
            // lies 22.5 degrees on, at radius 40.
            float a = i * MathF.Tau / (teeth * 4) - MathF.PI / 2;
            float r = (i % 4) is 0 or 1 ? 52 : 40;
            var p = new SKPoint(64 + MathF.Cos(a) * r, 64 + MathF.Sin(a) * r);
            if (i == 0) gear.MoveTo(p); else gear.LineTo(p);
        }
        gear.Close();
        gear.AddCircle(64, 64, 16, SKPathDirection.CounterClockwise);
        // Even-odd filling turns the circle in the middle into a hole.
        gear.FillType = SKPathFillType.EvenOdd;
        using (var f = Light(12, 116)) Shape(c, gear, f);
    }

    private static void Power(SKCanvas c)
    {
        using var arc = new SKPath();
        // Angles run clockwise from the right, so the arc goes from -55 to 235 degrees and leaves
        // a 70-degree gap centred on the top, where the bar stands.
        arc.AddArc(new SKRect(22, 26, 106, 110), -55, 290);
        using (var ink = Round(Art.Draw.Ink, 24)) c.DrawPath(arc, ink);
        using (var white = Round(White, 13)) c.DrawPath(arc, white);
        using (var ink = Round(Art.Draw.Ink, 24)) c.DrawLine(64, 16, 64, 62, ink);
        using (var white = Round(White, 13)) c.DrawLine(64, 16, 64, 62, white);
    }

    private static void Back(SKCanvas c)
    {
        using var arrow = Art.Draw.Poly(new(14, 64), new(60, 20), new(60, 44), new(112, 44), new(112, 84), new(60, 84), new(60, 108));
        using (var f = Light(20, 108)) Shape(c, arrow, f);
    }

    private static void Speaker(SKCanvas c, bool off)
    {
        using var body = Art.Draw.Poly(new(14, 48), new(36, 48), new(64, 22), new(64, 106), new(36, 80), new(14, 80));
        using (var f = Light(22, 106)) Shape(c, body, f);
        if (off)
        {
            using var ink = Round(Art.Draw.Ink, 18);
            using var red = Round(Art.Draw.Hex(0xFF4A4A), 9);
            // Both ink strokes come before both red ones; otherwise the second stroke's ink would
            // cut through the first red one.
            c.DrawLine(78, 46, 112, 82, ink);
            c.DrawLine(112, 46, 78, 82, ink);
            c.DrawLine(78, 46, 112, 82, red);
            c.DrawLine(112, 46, 78, 82, red);
            return;
        }
        for (int i = 0; i < 2; i++)
        {
            // The radii are 20 and 38 about x = 78 once the translation is added, so the outer
            // wave with half its ink ends at 78 + 38 + 8 = 124, inside the cell.
            float r = 20 + i * 18;
            using var wave = new SKPath();
            wave.AddArc(new SKRect(64 - r, 64 - r, 64 + r, 64 + r), -45, 90);
            using var ink = Round(Art.Draw.Ink, 16);
            using var white = Round(White, 8);
            c.Save();
            c.Translate(14, 0);
            c.DrawPath(wave, ink);
            c.DrawPath(wave, white);
            c.Restore();
        }
    }

    private static void Note(SKCanvas c)
    {
        using var note = new SKPath();
        note.AddOval(new SKRect(18, 80, 54, 108));
        note.AddOval(new SKRect(70, 68, 106, 96));
        // The stems and beam run clockwise like the ovals, so under the winding rule the overlaps
        // add up and stay filled.
        note.AddPoly(new SKPoint[] { new(46, 92), new(46, 28), new(104, 14), new(104, 82), new(96, 82), new(96, 32), new(54, 42), new(54, 92) }, true);
        note.FillType = SKPathFillType.Winding;
        // Removes the edges inside the joined shape, so the ink follows only the outer contour;
        // the copy stands in when Simplify returns null.
        using var simple = note.Simplify() ?? new SKPath(note);
        using (var f = Light(14, 108)) Shape(c, simple, f);
    }

    private static void Star(SKCanvas c)
    {
        using var star = Art.Draw.Star(64, 68, 54, 24);
        using (var gold = Gold(14, 118)) Shape(c, star, gold);
        using var shine = Art.Draw.Star(56, 58, 12, 5);
        using (var f = Art.Draw.Fill(new SKColor(255, 255, 255, 170))) c.DrawPath(shine, f);
    }

    private static void Share(SKCanvas c)
    {
        var a = new SKPoint(34, 64);
        var b = new SKPoint(92, 30);
        var d = new SKPoint(92, 98);
        // Both links are inked before either is whitened, which keeps their junction at the left
        // dot clean, and the dots then cover the line ends.
        using (var ink = Art.Draw.Stroke(Art.Draw.Ink, 16)) { c.DrawLine(a, b, ink); c.DrawLine(a, d, ink); }
        using (var white = Art.Draw.Stroke(White, 8)) { c.DrawLine(a, b, white); c.DrawLine(a, d, white); }
        foreach (var p in new[] { a, b, d })
        {
            using var dot = Art.Draw.Circle(p.X, p.Y, 17);
            using var f = Light(p.Y - 17, p.Y + 17);
            Shape(c, dot, f);
        }
    }

    private static void Coin(SKCanvas c)
    {
        using var edge = Art.Draw.Circle(64, 64, 50);
        using (var f = Art.Draw.Vertical(14, 114, Art.Draw.Hex(0xF2A81E), Art.Draw.Hex(0xB86A08))) Shape(c, edge, f);
        // The face sits 2 units above the coin's centre, which leaves a rim of 10 at the top and
        // 14 at the bottom and gives the coin thickness.
        using var face = Art.Draw.Circle(64, 62, 38);
        using (var gold = Gold(24, 100)) c.DrawPath(face, gold);
        Art.Draw.Title(c, "$", 56, 64, 82, Art.Draw.Hex(0xFFF6C8), Art.Draw.Hex(0xF0A020), ink: 6);
    }
}
