/*
 * Paints seven meter parts into one bitmap and reports where they lie in it. Generate scales its
 * canvas once, so rectangles and drawing code work in texture units, then passes a part's
 * rectangle to its painter through a local helper that clips to it. Painters place their shapes
 * relative to the rectangle they get; DrawDial also reads a pivot derived from the dial's own
 * rectangle. Rects converts the same rectangles to pixels, so editing one moves both the picture
 * and its reported place.
 */
using SkiaSharp;
using Vantrell.AssetGen.Art;
using Vantrell.AssetGen.Maps;
using Vantrell.AssetGen.Output;

namespace Vantrell.AssetGen.Hud;

/// <summary>
/// The HUD meter parts. The game addresses this texture in units of 1/256 across and 1/128 down; the
/// file is drawn at twice that (512 x 256) so the meter stays sharp on large windows.
/// </summary>
internal static class HudMeter
{
    /// <summary>
    /// The canvas transform and Px both read Scale, so changing it resizes the bitmap and the
    /// reported rectangles together while the drawing code stays in units. Rectangles must fit
    /// inside UnitsW by UnitsH or their art falls off the bitmap.
    /// </summary>
    public const int Scale = 2, UnitsW = 256, UnitsH = 128;

    // Rectangles in texture units, from the top left.
    public static readonly SKRect Dial = new(1, 1, 78, 78);
    /// <summary>
    /// DrawNeedle puts the turning point 0.2 of the height above the bottom, here 6.8 of 34 units,
    /// so a new height moves that point as well.
    /// </summary>
    public static readonly SKRect Needle = new(86, 15, 100, 49);
    public static readonly SKRect FuelFrame = new(180, 0, 250, 87);
    /// <summary>
    /// Has the same 70 by 87 size as FuelFrame, which is what makes Tube fall at the same offset in
    /// both. Its last unit row, 86 to 87, overlaps StarIcon, so Generate trims the clip of both
    /// parts there.
    /// </summary>
    public static readonly SKRect FuelLevel = new(106, 0, 176, 87);
    public static readonly SKRect DistanceIcon = new(1, 99, 106, 127.5f);
    public static readonly SKRect StarIcon = new(110, 86, 153, 127);
    public static readonly SKRect Phone = new(158, 88, 228, 128);

    /// <summary>
    /// These are the full rectangles, not the trimmed clips Generate uses for the fuel level and
    /// the star. Values are in pixels of the bitmap, not in texture units.
    /// </summary>
    public static IReadOnlyList<(string, SKRectI)> Rects() => new[]
    {
        ("dial", Px(Dial)), ("needle", Px(Needle)), ("fuel frame", Px(FuelFrame)), ("fuel level", Px(FuelLevel)),
        ("miles", Px(DistanceIcon)), ("star", Px(StarIcon)), ("phone", Px(Phone)),
    };

    /// <summary>
    /// Rounds outward, so a part that ends inside a pixel still has that pixel in its rectangle.
    /// The miles part (1, 99, 106, 127.5) becomes (2, 198, 212, 255); a right edge of 10.25 would
    /// give 20.5 and round up to 21.
    /// </summary>
    private static SKRectI Px(SKRect r) => new((int)MathF.Floor(r.Left * Scale), (int)MathF.Floor(r.Top * Scale),
        (int)MathF.Ceiling(r.Right * Scale), (int)MathF.Ceiling(r.Bottom * Scale));

    public static byte[] Generate()
    {
        using var bmp = Png.NewBitmap(UnitsW * Scale, UnitsH * Scale);
        // The canvas is closed before the bitmap is encoded, so the drawing is finished by then.
        using (var c = new SKCanvas(bmp))
        {
            // Has to come before the first clip, because the clips and shapes below are given in
            // units.
            c.Scale(Scale);
            In(c, Dial, r => DrawDial(c, r));
            In(c, Needle, r => DrawNeedle(c, r));
            In(c, FuelFrame, r => DrawFuelFrame(c, r));
            // Its bottom rows touch the star's rectangle; stop two units short of them.
            In(c, new SKRect(FuelLevel.Left, FuelLevel.Top, FuelLevel.Right, FuelLevel.Bottom - 2), r => DrawFuelLevel(c, new SKRect(r.Left, r.Top, r.Right, r.Bottom + 2)));
            In(c, DistanceIcon, r => DrawMiles(c, r));
            // Starts two units lower than the star's rectangle, at 88, while the fuel level is
            // clipped at 85, so neither paints the rows between them.
            In(c, new SKRect(StarIcon.Left, StarIcon.Top + 2, StarIcon.Right, StarIcon.Bottom), r => Props.StarIcon(c, new SKRect(r.Left, r.Top, r.Right, r.Bottom), 1.6f));
            In(c, Phone, r => DrawPhone(c, r));
        }
        return Png.Encode(bmp);

        // Clips to r and hands the same r to the painter. The origin is not moved, so painters
        // must add r.Left and r.Top themselves, and the restore keeps one part's clip from
        // limiting the next.
        void In(SKCanvas c, SKRect r, Action<SKRect> draw)
        {
            c.Save();
            c.ClipRect(r);
            draw(r);
            c.Restore();
        }
    }

    // The needle turns about the screen's top-left corner, which falls at a fifth of the dial from its top-left.
    private static SKPoint DialPivot => new(Dial.Left + Dial.Width * 0.2f, Dial.Top + Dial.Height * 0.2f);

    private static void DrawDial(SKCanvas c, SKRect r)
    {
        var p = DialPivot;
        // The radius is what is left between the pivot and the right edge: 78 - 16.4 - 1.2 = 60.4
        // units. It serves for the height too because the dial is square.
        float rr = r.Right - p.X - 1.2f;
        using var face = new SKPath();
        face.MoveTo(p.X - 14, p.Y - 14);
        face.LineTo(r.Right - 1, p.Y - 14);
        face.LineTo(r.Right - 1, p.Y);
        // Sweeps clockwise from the right of the pivot to straight below it, as y points down.
        // Passing false joins the arc to the outline with a line instead of starting a new
        // contour, so the face stays one closed shape.
        face.ArcTo(new SKRect(p.X - rr, p.Y - rr, p.X + rr, p.Y + rr), 0, 90, false);
        face.LineTo(p.X - 14, r.Bottom - 1);
        face.Close();
        using (var f = Draw.Radial(p, rr, new SKColor(60, 70, 110), new SKColor(24, 28, 52))) c.DrawPath(face, f);
        // Coloured speed band near the rim, red where the needle goes past top speed.
        using var band = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5,
            Shader = SKShader.CreateSweepGradient(p, new[] { new SKColor(60, 230, 110), new SKColor(255, 220, 40), new SKColor(255, 60, 40), new SKColor(255, 60, 40) },
                new[] { 0f, 0.12f, 0.2f, 1f }),
        };
        // The sweep gradient counts in full turns from the right, so this quarter arc uses stops 0
        // to 0.25. Yellow sits at 0.12 x 360 = 43 degrees, and red holds from 72 degrees to the
        // end at 90.
        c.DrawArc(new SKRect(p.X - rr + 6, p.Y - rr + 6, p.X + rr - 6, p.Y + rr - 6), 0, 90, false, band);
        using var tick = Draw.Stroke(SKColors.White, 1.4f);
        // Fifteen ticks make fourteen steps of about 6.4 degrees. Even ones are 10 units long and
        // odd ones 5, and they end at rr - 10, just inside the coloured band, whose inner edge is
        // at rr - 8.5.
        for (int i = 0; i <= 14; i++)
        {
            float a = i * 90f / 14 * MathF.PI / 180;
            float r0 = i % 2 == 0 ? rr - 20 : rr - 15, r1 = rr - 10;
            c.DrawLine(p.X + MathF.Cos(a) * r0, p.Y + MathF.Sin(a) * r0, p.X + MathF.Cos(a) * r1, p.Y + MathF.Sin(a) * r1, tick);
        }
        // Inset by half the stroke width, so the rim's outer edge falls on the face's arc.
        using (var rim = Draw.Stroke(new SKColor(230, 236, 248), 3)) c.DrawArc(new SKRect(p.X - rr + 1.5f, p.Y - rr + 1.5f, p.X + rr - 1.5f, p.Y + rr - 1.5f), 0, 90, false, rim);
        using (var ink = Draw.Stroke(Draw.Ink, 1.4f)) c.DrawPath(face, ink);
        using var gloss = Draw.Radial(new SKPoint(p.X + rr * 0.35f, p.Y + rr * 0.2f), rr * 0.7f, new SKColor(255, 255, 255, 60), new SKColor(255, 255, 255, 0));
        c.DrawCircle(p.X + rr * 0.35f, p.Y + rr * 0.2f, rr * 0.7f, gloss);
        Draw.Text(c, "MPH", 7, p.X + rr * 0.42f, p.Y + rr * 0.5f, new SKColor(255, 255, 255, 200), SKTextAlign.Center);
        // Painted last, so the hub covers whatever lies beneath it at the pivot.
        using var hub = Draw.Circle(p.X, p.Y, 7);
        using (var hf = Draw.Radial(new SKPoint(p.X - 2, p.Y - 2), 8, SKColors.White, new SKColor(150, 160, 180))) Draw.Inked(c, hub, hf, 1.2f);
    }

    private static void DrawNeedle(SKCanvas c, SKRect r)
    {
        // Pointing up from the pivot, a fifth of the height above the bottom.
        float px = r.MidX, py = r.Bottom - r.Height * 0.2f;
        // Widest at the pivot, 3.6 units to each side, tapering to the tip above and to a short
        // blunt tail below.
        using var n = Draw.Poly(new SKPoint(px, r.Top + 1), new SKPoint(px + 3.6f, py), new SKPoint(px + 1.6f, r.Bottom - 1.5f),
            new SKPoint(px - 1.6f, r.Bottom - 1.5f), new SKPoint(px - 3.6f, py));
        using (var f = Draw.Linear(new SKPoint(px - 4, 0), new SKPoint(px + 4, 0), new SKColor(255, 120, 90), new SKColor(220, 20, 20))) Draw.Inked(c, n, f, 1f);
        using var hub = Draw.Circle(px, py, 3.5f);
        using (var hf = Draw.Fill(new SKColor(250, 250, 255))) Draw.Inked(c, hub, hf, 1f);
    }

    /// <summary>Tube area inside the gauge, shared by the frame and the level so the liquid lines up.</summary>
    private static SKRect Tube(SKRect r) => new(r.Left + r.Width * 0.3f, r.Top + 6, r.Right - r.Width * 0.3f, r.Bottom - 6);

    private static void DrawFuelFrame(SKCanvas c, SKRect r)
    {
        using var casing = Draw.RoundRect(r.Left + 2, r.Top + 1.5f, r.Width - 4, r.Height - 3, 10);
        using (var f = Draw.Vertical(r.Top, r.Bottom, SKColors.White, new SKColor(205, 210, 222))) Draw.Inked(c, casing, f, 1.6f);
        var tube = Tube(r);
        using var tp = Draw.RoundRect(tube.Left, tube.Top, tube.Width, tube.Height, tube.Width / 2);
        using (var tf = Draw.Vertical(tube.Top, tube.Bottom, new SKColor(40, 44, 70), new SKColor(20, 22, 40))) Draw.Inked(c, tp, tf, 1.4f);
        using var tick = Draw.Stroke(new SKColor(60, 66, 90), 1.3f);
        // Five marks run from 4 units above the tube's bottom to 4 below its top. With a 75 unit
        // tube the step is (75 - 8) / 4 = 16.75; empty, half and full get the longer marks.
        for (int i = 0; i <= 4; i++)
        {
            float y = tube.Bottom - 4 - i * (tube.Height - 8) / 4;
            c.DrawLine(tube.Right + 2, y, tube.Right + (i % 2 == 0 ? 8 : 5), y, tick);
        }
        Draw.Text(c, "F", 9, tube.Left - 8, tube.Top + 9, new SKColor(40, 160, 60), SKTextAlign.Center);
        Draw.Text(c, "E", 9, tube.Left - 8, tube.Bottom - 2, new SKColor(220, 50, 40), SKTextAlign.Center);
        // A small pump by the E.
        using var pump = Draw.RoundRect(tube.Left - 13, tube.Bottom - 32, 9, 13, 1.5f);
        using (var pf = Draw.Fill(new SKColor(60, 66, 90))) c.DrawPath(pump, pf);
    }

    private static void DrawFuelLevel(SKCanvas c, SKRect r)
    {
        var tube = Tube(r);
        // The 2.2 unit inset leaves the frame's dark tube and its outline visible around the
        // liquid.
        var inner = new SKRect(tube.Left + 2.2f, tube.Top + 2.2f, tube.Right - 2.2f, tube.Bottom - 2.2f);
        using var liquid = Draw.RoundRect(inner.Left, inner.Top, inner.Width, inner.Height, inner.Width / 2);
        using (var f = Draw.Vertical(inner.Top, inner.Bottom, new SKColor(120, 255, 120), new SKColor(40, 220, 90), new SKColor(255, 230, 60)))
            c.DrawPath(liquid, f);
        c.Save();
        // Rounds off the ends of the straight highlight strip, which would otherwise stick out at
        // the liquid's curved top and bottom.
        c.ClipPath(liquid);
        using var hl = Draw.Fill(new SKColor(255, 255, 255, 120));
        c.DrawRect(new SKRect(inner.Left + 2, inner.Top, inner.Left + 5, inner.Bottom), hl);
        using var bubble = Draw.Stroke(new SKColor(255, 255, 255, 160), 1);
        // Positions are shares of the liquid's width and height, but radii are in units, so
        // resizing the tube moves the bubbles without scaling them.
        foreach (var (dx, dy, br) in new[] { (0.6f, 0.3f, 2.2f), (0.35f, 0.55f, 1.6f), (0.65f, 0.75f, 2.6f) })
            c.DrawCircle(inner.Left + inner.Width * dx, inner.Top + inner.Height * dy, br, bubble);
        c.Restore();
    }

    private static void DrawMiles(SKCanvas c, SKRect r)
    {
        var pill = new SKRect(r.Left + 1, r.Top + 1.5f, r.Right - 1, r.Bottom - 1.5f);
        using var p = Draw.RoundRect(pill.Left, pill.Top, pill.Width, pill.Height, pill.Height / 2);
        using (var f = Draw.Vertical(pill.Top, pill.Bottom, new SKColor(255, 200, 40), new SKColor(255, 130, 20))) Draw.Inked(c, p, f, 1.4f);
        // A tiny road running into the distance.
        float cx = pill.Left + pill.Height * 0.75f;
        using var road = Draw.Poly(new SKPoint(cx - 8, pill.Bottom - 3), new SKPoint(cx + 8, pill.Bottom - 3), new SKPoint(cx + 2, pill.Top + 3), new SKPoint(cx - 2, pill.Top + 3));
        using (var rf = Draw.Fill(new SKColor(50, 54, 70))) c.DrawPath(road, rf);
        using var dash = Draw.Stroke(SKColors.White, 1.2f);
        c.DrawLine(cx, pill.Bottom - 5, cx, pill.Bottom - 9, dash);
        c.DrawLine(cx, pill.Top + 11, cx, pill.Top + 7, dash);
        // Centres the word between the road's right side, cx + 12, and the pill's end. The width
        // limit is 4 units less than that space, which leaves about 2 free at either side.
        Draw.Title(c, "MILES", pill.Height * 0.7f, (cx + 12 + pill.Right) / 2, pill.Bottom - pill.Height * 0.24f, SKColors.White, new SKColor(255, 244, 210),
            2.4f, maxWidth: pill.Right - cx - 16);
    }

    private static void DrawPhone(SKCanvas c, SKRect r)
    {
        var body = new SKRect(r.Left + 2, r.Top + 2, r.Right - 2, r.Bottom - 2);
        using var p = Draw.RoundRect(body.Left, body.Top, body.Width, body.Height, 7);
        using (var f = Draw.Vertical(body.Top, body.Bottom, new SKColor(70, 76, 100), new SKColor(30, 32, 48))) Draw.Inked(c, p, f, 1.4f);
        var screen = new SKRect(body.Left + 7, body.Top + 4, body.Right - 7, body.Bottom - 4);
        using (var s = Draw.Vertical(screen.Top, screen.Bottom, new SKColor(120, 210, 255), new SKColor(40, 130, 230))) c.DrawRoundRect(screen, 2, 2, s);
        using var road = Draw.Poly(new SKPoint(screen.MidX - 12, screen.Bottom), new SKPoint(screen.MidX + 12, screen.Bottom), new SKPoint(screen.MidX + 2, screen.MidY - 2), new SKPoint(screen.MidX - 2, screen.MidY - 2));
        using var rf2 = Draw.Fill(new SKColor(60, 64, 80));
        using var grass = Draw.Fill(new SKColor(110, 200, 70));
        // The two grass blocks leave a 4 unit gap in the middle. The road is drawn after them: its
        // top is exactly as wide as the gap and its wider foot overlaps the grass.
        c.DrawRect(new SKRect(screen.Left, screen.MidY - 2, screen.MidX - 2, screen.Bottom), grass);
        c.DrawRect(new SKRect(screen.MidX + 2, screen.MidY - 2, screen.Right, screen.Bottom), grass);
        c.DrawPath(road, rf2);
        using var btn = Draw.Fill(new SKColor(150, 156, 180));
        // Sits in the middle of the 7 unit border to the right of the screen.
        c.DrawCircle(body.Right - 3.5f, body.MidY, 1.8f, btn);
    }
}
