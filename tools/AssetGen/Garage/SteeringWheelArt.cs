/*
 * Paints the wheel in layers, rim first, then spokes, then hub and star, and returns it as an
 * encoded PNG. Later layers hide the joins of earlier ones, so the order matters. The canvas is
 * still open when the bitmap is encoded, hence the flush just before.
 */
using SkiaSharp;
using Vantrell.AssetGen.Art;
using Vantrell.AssetGen.Output;

namespace Vantrell.AssetGen.Garage;

/// <summary>The on-screen steering wheel of the race (256 x 256): a padded rim, three spokes, a gold hub and a top mark.</summary>
internal static class SteeringWheelArt
{
    public static byte[] Generate()
    {
        const int size = 256;
        using var bmp = Png.NewBitmap(size, size);
        using var c = new SKCanvas(bmp);
        float cx = size / 2f, cy = size / 2f, rr = 104;
        // A stroke spreads half its width each way: the ink covers radii 84 to 124 and the rim 88
        // to 120, leaving 4 px of ink on both sides and 4 px free to the image's edge.
        using (var ink = Draw.Stroke(Draw.Ink, 40)) c.DrawCircle(cx, cy, rr, ink);
        // The first and last colours match, so the sweep shows no seam where it closes.
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 32, Shader = SKShader.CreateSweepGradient(new SKPoint(cx, cy), new[] { Draw.Hex(0x3A3E4C), Draw.Hex(0x5A6072), Draw.Hex(0x2A2D38), Draw.Hex(0x3A3E4C) }) })
            c.DrawCircle(cx, cy, rr, rim);
        using (var grip = Draw.Stroke(new SKColor(255, 255, 255, 40), 3)) c.DrawCircle(cx, cy, rr - 9, grip);
        // The top mark shows how far the wheel is turned.
        using (var mark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 32, Color = Draw.Hex(0xFF5A1F) })
            c.DrawArc(new SKRect(cx - rr, cy - rr, cx + rr, cy + rr), 262, 16, false, mark);
        // Degrees run clockwise: left, right and down, with the top left open. Each spoke goes
        // from radius 20, under the hub, to 96, over the rim's inner edge at 88.
        foreach (float deg in new[] { 180f, 0f, 90f })
        {
            c.Save();
            c.RotateDegrees(deg, cx, cy);
            using var spoke = Draw.RoundRect(cx + 20, cy - 13, rr - 28, 26, 10);
            using var f = Draw.Vertical(cy - 13, cy + 13, Draw.Hex(0x6A7084), Draw.Hex(0x2E323E));
            Draw.Inked(c, spoke, f, 5);
            c.Restore();
        }
        using var hub = Draw.Circle(cx, cy, 34);
        using (var hf = Draw.Radial(new SKPoint(cx - 10, cy - 12), 50, Draw.Hex(0xFFF1A0), Draw.Hex(0xFFC933), Draw.Hex(0xC8861A)))
            Draw.Inked(c, hub, hf, 5);
        using var star = Draw.Star(cx, cy + 2, 16, 7);
        using (var sf = Draw.Fill(Draw.Hex(0xFFFBE0))) Draw.Inked(c, star, sf, 2, Draw.Hex(0xB06E10));
        c.Flush();
        return Png.Encode(bmp);
    }
}
