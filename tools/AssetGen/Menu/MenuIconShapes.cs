using SkiaSharp;
using Vantrell.AssetGen.Art;

namespace Vantrell.AssetGen.Menu;

/// <summary>The larger icons of the mode buttons and the home button: a road, a chequered flag, a steering wheel, a house.</summary>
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
        c.ClipPath(cloth, antialias: true);
        using var black = Draw.Fill(Draw.Ink);
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 6; col++)
                if ((row + col) % 2 == 0)
                    c.DrawRect(28 + col * 15, 4 + row * 18 + MathF.Sin(col * 0.9f) * 5, 15, 18, black);
        c.Restore();
        using (var ink = Draw.Stroke(Draw.Ink, 5)) c.DrawPath(cloth, ink);
    }

    public static void Wheel(SKCanvas c)
    {
        using var ring = Draw.Circle(64, 64, 52);
        ring.AddCircle(64, 64, 36, SKPathDirection.CounterClockwise);
        ring.FillType = SKPathFillType.EvenOdd;
        using (var f = Draw.Vertical(12, 116, Draw.Hex(0x4A5064), Draw.Hex(0x1E2230))) MenuIcons.Shape(c, ring, f);
        using var spokes = new SKPath();
        spokes.AddRoundRect(new SKRect(30, 56, 98, 72), 6, 6);
        spokes.AddRoundRect(new SKRect(56, 64, 72, 108), 6, 6);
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
}
