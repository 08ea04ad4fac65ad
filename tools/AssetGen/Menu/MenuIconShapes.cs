/*
 * Draws the more detailed menu icons as vector shapes in a 128-unit box with its origin at the
 * top-left corner. MenuIcons.Draw picks the method by icon name, after MenuAtlas has clipped and
 * moved the canvas to the icon's cell, so the coordinates here are local to that cell. Parts are
 * painted back to front and later ones hide the edges of earlier ones, so the order of calls
 * shapes the picture. Main parts go through MenuIcons.Shape for a shadow and outline, while
 * details are inked or drawn directly.
 */
using SkiaSharp;
using Vantrell.AssetGen.Art;

namespace Vantrell.AssetGen.Menu;

/// <summary>The larger icons of the mode buttons and the home button: a road, a chequered flag, a steering wheel, a house; the characters' driver and the store's cart.</summary>
internal static class MenuIconShapes
{
    public static void Road(SKCanvas c)
    {
        using var road = Draw.Poly(new(46, 14), new(82, 14), new(120, 114), new(8, 114));
        using (var f = Draw.Vertical(14, 114, Draw.Hex(0x7B8496), Draw.Hex(0x3D4456))) MenuIcons.Shape(c, road, f);
        using var edges = Draw.Stroke(new SKColor(255, 255, 255), 5);
        c.DrawLine(48, 18, 16, 108, edges);
        c.DrawLine(80, 18, 112, 108, edges);
        using var dash = Draw.Fill(Draw.Hex(0xFFD23C));
        // Perspective comes from growing each dash towards the viewer: i = 0 starts at y 22 and is
        // 12 high and 6 wide, i = 2 starts at 86 and is 24 high and 14.8 wide, ending at 110, just
        // above the road's edge at 114.
        for (int i = 0; i < 3; i++)
        {
            float y = 22 + i * 32, h = 12 + i * 6, w = 3 + i * 2.2f;
            c.DrawRect(64 - w, y, w * 2, h, dash);
        }
    }

    public static void Flag(SKCanvas c)
    {
        using var pole = Draw.RoundRect(18, 10, 11, 108, 5);
        using (var f = MenuIcons.Light(10, 118)) MenuIcons.Shape(c, pole, f);
        using var cloth = new SKPath();
        cloth.MoveTo(28, 16);
        cloth.CubicTo(60, 4, 80, 30, 114, 16);
        cloth.LineTo(114, 70);
        cloth.CubicTo(80, 84, 60, 58, 28, 70);
        cloth.Close();
        using (var white = Draw.Fill(new SKColor(250, 250, 255))) MenuIcons.Shape(c, cloth, white);
        c.Save();
        // The checks are plain rectangles that overrun the cloth (the last column ends at x 118,
        // the cloth at 114), so the clip gives them the waved edge.
        c.ClipPath(cloth, antialias: true);
        using var black = Draw.Fill(Draw.Ink);
        // Squares with an even row + col are painted black and the others let the white cloth
        // show; the sine shifts each column by up to 5 units so the checks follow the wave.
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 6; col++)
                if ((row + col) % 2 == 0)
                    c.DrawRect(28 + col * 15, 4 + row * 18 + MathF.Sin(col * 0.9f) * 5, 15, 18, black);
        c.Restore();
        // The checks cover the part of the outline that lies inside the cloth, so it is stroked
        // again, after Restore has lifted the clip.
        using (var ink = Draw.Stroke(Draw.Ink, 5)) c.DrawPath(cloth, ink);
    }

    public static void Wheel(SKCanvas c)
    {
        using var ring = Draw.Circle(64, 64, 52);
        ring.AddCircle(64, 64, 36, SKPathDirection.CounterClockwise);
        // Even-odd filling leaves the inner circle open, which makes a rim 16 units wide between
        // radius 36 and 52.
        ring.FillType = SKPathFillType.EvenOdd;
        using (var f = Draw.Vertical(12, 116, Draw.Hex(0x4A5064), Draw.Hex(0x1E2230))) MenuIcons.Shape(c, ring, f);
        using var spokes = new SKPath();
        spokes.AddRoundRect(new SKRect(30, 56, 98, 72), 6, 6);
        spokes.AddRoundRect(new SKRect(56, 64, 72, 108), 6, 6);
        // Merging the two bars keeps the ink from crossing where they overlap; Simplify returns
        // null on failure, and then the unmerged copy is used.
        using var simple = spokes.Simplify() ?? new SKPath(spokes);
        using (var f = Draw.Vertical(56, 108, Draw.Hex(0xC8CEDC), Draw.Hex(0x8A92A6))) Draw.Inked(c, simple, f, 5);
        using var hub = Draw.Circle(64, 64, 14);
        using (var f = Draw.Vertical(50, 78, Draw.Hex(0xFF6B5E), Draw.Hex(0xC8282E))) Draw.Inked(c, hub, f, 4);
        using (var shine = Draw.Stroke(new SKColor(255, 255, 255, 90), 6)) c.DrawArc(new SKRect(20, 20, 108, 108), 200, 70, false, shine);
    }

    public static void House(SKCanvas c)
    {
        using var roof = Draw.Poly(new(64, 12), new(120, 62), new(104, 62), new(104, 114), new(24, 114), new(24, 62), new(8, 62));
        using (var f = MenuIcons.Light(12, 114)) MenuIcons.Shape(c, roof, f);
        using var door = Draw.RoundRect(52, 76, 24, 38, 5);
        using (var f = Draw.Vertical(76, 114, Draw.Hex(0xFF8A3C), Draw.Hex(0xD0501A))) Draw.Inked(c, door, f, 4);
    }

    /// <summary>A driver's head and shoulders: a red helmet with a visor over a blue suit.</summary>
    public static void Driver(SKCanvas c)
    {
        using var suit = new SKPath();
        suit.MoveTo(14, 118);
        suit.CubicTo(14, 86, 34, 74, 64, 74);
        suit.CubicTo(94, 74, 114, 86, 114, 118);
        suit.Close();
        using (var f = Draw.Vertical(74, 118, Draw.Hex(0x4FA3FF), Draw.Hex(0x1F5FC8))) MenuIcons.Shape(c, suit, f);
        using var stripe = Draw.RoundRect(58, 80, 12, 38, 4);
        using (var f = Draw.Fill(new SKColor(250, 250, 255))) c.DrawPath(stripe, f);
        // The helmet reaches down to y 82, so it must follow the suit and stripe to hide their
        // tops at 74 and 80.
        using var helmet = Draw.Circle(64, 46, 36);
        using (var f = Draw.Vertical(10, 82, Draw.Hex(0xFF6B5E), Draw.Hex(0xC8282E))) MenuIcons.Shape(c, helmet, f);
        using var visor = Draw.RoundRect(36, 38, 56, 22, 11);
        using (var f = Draw.Vertical(38, 60, Draw.Hex(0x3A4460), Draw.Hex(0x121828))) Draw.Inked(c, visor, f, 4);
        using (var shine = Draw.Stroke(new SKColor(255, 255, 255, 170), 4)) c.DrawLine(46, 44, 62, 44, shine);
        using (var shine = Draw.Stroke(new SKColor(255, 255, 255, 110), 6)) c.DrawArc(new SKRect(36, 18, 92, 74), 200, 60, false, shine);
    }

    /// <summary>A gold shopping cart on two wheels.</summary>
    public static void Cart(SKCanvas c)
    {
        using (var ink = MenuIcons.Round(Draw.Ink, 16)) c.DrawLine(8, 22, 28, 22, ink);
        using (var white = MenuIcons.Round(new SKColor(250, 250, 255), 8)) c.DrawLine(8, 22, 28, 22, white);
        using var basket = Draw.Poly(new(24, 30), new(118, 30), new(104, 80), new(38, 80));
        using (var gold = MenuIcons.Gold(30, 80)) MenuIcons.Shape(c, basket, gold);
        using (var rib = Draw.Stroke(Draw.Hex(0xB86A08), 4))
        {
            c.DrawLine(34, 46, 110, 46, rib);
            c.DrawLine(38, 62, 106, 62, rib);
            // The three ribs split both basket edges into quarters: 94 / 4 = 23.5 along the top
            // and 66 / 4 = 16.5 along the bottom, so they lean inwards with the sides.
            for (int i = 1; i < 4; i++)
                c.DrawLine(24 + i * 23.5f, 32, 38 + i * 16.5f, 78, rib);
        }
        using var frame = new SKPath();
        frame.MoveTo(24, 22);
        frame.LineTo(40, 92);
        frame.LineTo(104, 92);
        // The same path is stroked wide in ink and then narrow in grey, which leaves an ink border
        // of (14 - 6) / 2 = 4 units on each side.
        using (var ink = MenuIcons.Round(Draw.Ink, 14)) c.DrawPath(frame, ink);
        using (var light = MenuIcons.Round(Draw.Hex(0xC8CEDC), 6)) c.DrawPath(frame, light);
        foreach (var x in new[] { 46f, 98f })
        {
            using var wheel = Draw.Circle(x, 106, 11);
            using var f = Draw.Vertical(95, 117, Draw.Hex(0x4A5064), Draw.Hex(0x1E2230));
            MenuIcons.Shape(c, wheel, f);
        }
    }
}
