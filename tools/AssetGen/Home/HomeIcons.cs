/*
 * Draws single pieces of the home-screen atlas, each method working inside the rectangle it is
 * given on the caller's canvas. The methods share no state: each derives a centre and radius, or a
 * square size, from the rectangle and lays its shapes down from back to front. The radii stop a
 * little short of the edge to leave room for outlines. Checker also needs a layer of its own,
 * because it fades by lowering the alpha of what it has drawn, and it relies on the caller's clip
 * at its right end.
 */
using SkiaSharp;
using Vantrell.AssetGen.Art;

namespace Vantrell.AssetGen.Home;

/// <summary>Small home-screen pieces: the title wheel, sparkle, badges, start button and the checker band.</summary>
internal static class HomeIcons
{
    public static void Wheel(SKCanvas c, SKRect r)
    {
        // A 30 px tile gives a radius of 13.8, leaving 1.2 px for the outline.
        float cx = r.MidX, cy = r.MidY, rr = r.Width / 2 - 1.2f;
        using var tyre = Draw.Circle(cx, cy, rr);
        using (var f = Draw.Fill(new SKColor(34, 34, 42))) Draw.Inked(c, tyre, f, 1.6f);
        using var rim = Draw.Circle(cx, cy, rr * 0.6f);
        using (var rf = Draw.Radial(new SKPoint(cx - 2, cy - 2), rr * 0.7f, SKColors.White, new SKColor(170, 180, 195))) c.DrawPath(rim, rf);
        // Spokes make the spin visible.
        using var spoke = Draw.Stroke(new SKColor(90, 96, 112), 2.2f);
        for (int i = 0; i < 5; i++)
        {
            // Tau / 5 sets the spokes 72 degrees apart. They stop at 0.55 rr, inside the rim's
            // 0.6, and the hub drawn later hides where they meet.
            float a = i * MathF.Tau / 5;
            c.DrawLine(cx, cy, cx + MathF.Cos(a) * rr * 0.55f, cy + MathF.Sin(a) * rr * 0.55f, spoke);
        }
        using var hub = Draw.Fill(new SKColor(230, 60, 50));
        c.DrawCircle(cx, cy, rr * 0.18f, hub);
    }

    public static void Sparkle(SKCanvas c, SKRect r)
    {
        float cx = r.MidX, cy = r.MidY, rr = r.Width / 2 - 1;
        using (var glow = Draw.Radial(new SKPoint(cx, cy), rr, new SKColor(255, 255, 220, 200), new SKColor(255, 240, 150, 0)))
            c.DrawCircle(cx, cy, rr, glow);
        using var star = new SKPath();
        star.MoveTo(cx, cy - rr);
        // Each side is a curve with its control point at the centre, which pulls it inwards:
        // halfway along it is 0.25 rr from the centre on each axis, where a straight side would be
        // at 0.5. That leaves four thin points.
        star.QuadTo(cx, cy, cx + rr, cy);
        star.QuadTo(cx, cy, cx, cy + rr);
        star.QuadTo(cx, cy, cx - rr, cy);
        star.QuadTo(cx, cy, cx, cy - rr);
        star.Close();
        using var f = Draw.Fill(SKColors.White);
        c.DrawPath(star, f);
        using var small = Draw.Fill(new SKColor(255, 250, 200));
        c.DrawCircle(cx, cy, rr * 0.18f, small);
    }

    /// <summary>
    /// One disc carries either symbol: check gives green with a tick, otherwise it is red with a
    /// padlock. A 78 px tile gives a radius of 36.
    /// </summary>
    public static void Badge(SKCanvas c, SKRect r, bool check)
    {
        float cx = r.MidX, cy = r.MidY, rr = r.Width / 2 - 3;
        var (top, bottom) = check ? (new SKColor(110, 230, 90), new SKColor(20, 150, 50)) : (new SKColor(255, 110, 90), new SKColor(200, 30, 40));
        using var disc = Draw.Circle(cx, cy, rr);
        using (var f = Draw.Vertical(cy - rr, cy + rr, top, bottom)) Draw.Inked(c, disc, f, 3);
        using (var ring = Draw.Stroke(new SKColor(255, 255, 255, 200), 3)) c.DrawCircle(cx, cy, rr - 5, ring);
        if (check)
        {
            using var mark = new SKPath();
            mark.MoveTo(cx - rr * 0.45f, cy + rr * 0.02f);
            mark.LineTo(cx - rr * 0.12f, cy + rr * 0.35f);
            mark.LineTo(cx + rr * 0.5f, cy - rr * 0.35f);
            // The same path is stroked twice, 14 px of ink under 9 px of white, which leaves a 2.5
            // px dark edge.
            using (var ink = Draw.Stroke(Draw.Ink, 14)) c.DrawPath(mark, ink);
            using (var white = Draw.Stroke(SKColors.White, 9)) c.DrawPath(mark, white);
        }
        else
        {
            using var shackle = Draw.Stroke(Draw.Ink, 10);
            // Starting at 180 degrees and sweeping 180 clockwise traces the oval's upper half.
            // White at 6 px over ink at 10 leaves a 2 px edge.
            c.DrawArc(new SKRect(cx - rr * 0.32f, cy - rr * 0.62f, cx + rr * 0.32f, cy + rr * 0.05f), 180, 180, false, shackle);
            using var shackleW = Draw.Stroke(SKColors.White, 6);
            c.DrawArc(new SKRect(cx - rr * 0.32f, cy - rr * 0.62f, cx + rr * 0.32f, cy + rr * 0.05f), 180, 180, false, shackleW);
            using var body = Draw.RoundRect(cx - rr * 0.48f, cy - rr * 0.22f, rr * 0.96f, rr * 0.72f, 5);
            using (var bf = Draw.Vertical(cy - rr * 0.2f, cy + rr * 0.5f, new SKColor(255, 230, 120), new SKColor(240, 170, 20))) Draw.Inked(c, body, bf, 3);
            using var hole = Draw.Fill(Draw.Ink);
            // The keyhole's slot starts at the circle's centre, so the two shapes join without a
            // gap.
            c.DrawCircle(cx, cy + rr * 0.08f, rr * 0.09f, hole);
            c.DrawRect(new SKRect(cx - rr * 0.04f, cy + rr * 0.08f, cx + rr * 0.04f, cy + rr * 0.3f), hole);
        }
        // Painted last so that the gloss lies over the symbol as well as the disc.
        using var sheen = Draw.Vertical(cy - rr, cy, new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 0));
        c.DrawOval(new SKRect(cx - rr * 0.7f, cy - rr * 0.92f, cx + rr * 0.7f, cy - rr * 0.15f), sheen);
    }

    public static void StartButton(SKCanvas c, SKRect r)
    {
        // The shorter side sets the radius, so the disc stays round: 96 x 104 gives 45.
        float cx = r.MidX, cy = r.MidY, rr = MathF.Min(r.Width, r.Height) / 2 - 3;
        using var shadow = Draw.Circle(cx, cy + 3, rr);
        Draw.SoftShadow(c, shadow, 0, 1, 2, 110);
        using var outer = Draw.Circle(cx, cy, rr);
        using (var f = Draw.Vertical(cy - rr, cy + rr, new SKColor(255, 255, 255), new SKColor(190, 200, 220))) Draw.Inked(c, outer, f, 3);
        // A radius of 37.8 inside 45 leaves a pale ring about 7 px wide.
        using var inner = Draw.Circle(cx, cy, rr * 0.84f);
        using (var f = Draw.Radial(new SKPoint(cx - rr * 0.3f, cy - rr * 0.4f), rr * 1.4f, new SKColor(140, 255, 110), new SKColor(40, 200, 60), new SKColor(10, 130, 40)))
            Draw.Inked(c, inner, f, 2.5f);
        using var sheen = Draw.Vertical(cy - rr, cy, new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0));
        c.DrawOval(new SKRect(cx - rr * 0.6f, cy - rr * 0.78f, cx + rr * 0.6f, cy - rr * 0.12f), sheen);
        // A play arrow under where the label sits, so the button reads even before the label wobbles in.
        using var arrow = Draw.Poly(new SKPoint(cx - rr * 0.2f, cy + rr * 0.28f), new SKPoint(cx + rr * 0.32f, cy + rr * 0.5f), new SKPoint(cx - rr * 0.2f, cy + rr * 0.72f));
        using (var af = Draw.Fill(new SKColor(255, 255, 255, 200))) c.DrawPath(arrow, af);
    }

    /// <summary>A finish-line band: two rows of checks with a light rim, fading at its two ends.</summary>
    public static void Checker(SKCanvas c, SKRect r)
    {
        // The layer holds the band by itself until Restore. Without it, the fade at the end would
        // also act on whatever the canvas already held under r.
        using var layer = new SKPaint();
        c.SaveLayer(layer);
        // Two rows and a 2 px rim above and below fill the height: at 40 px, sq = 18 and 2 + 36 +
        // 2 = 40. The height must exceed 4 px for sq to be positive.
        float sq = r.Height / 2 - 2;
        // Rounded up so that the width is covered: 512 / 18 gives 29 columns, the last ending at
        // 522, where the caller's clip cuts it at r.Right.
        int cols = (int)MathF.Ceiling(r.Width / sq);
        using var white = Draw.Fill(new SKColor(250, 250, 250));
        using var black = Draw.Fill(new SKColor(30, 32, 40));
        using var rim = Draw.Fill(new SKColor(255, 255, 255));
        c.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.Top + 2), rim);
        c.DrawRect(new SKRect(r.Left, r.Bottom - 2, r.Right, r.Bottom), rim);
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < cols; i++)
                c.DrawRect(new SKRect(r.Left + i * sq, r.Top + 2 + row * sq, r.Left + (i + 1) * sq, r.Top + 2 + (row + 1) * sq), (i + row) % 2 == 0 ? white : black);
        // DstIn keeps the band's colours and multiplies its alpha by the gradient's: 0 at both
        // ends and 235 / 255, about 92%, between 12% and 88% of the width.
        using var fade = new SKPaint
        {
            BlendMode = SKBlendMode.DstIn,
            Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0),
                new[] { new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 235), new SKColor(0, 0, 0, 235), new SKColor(0, 0, 0, 0) },
                new[] { 0f, 0.12f, 0.88f, 1f }, SKShaderTileMode.Clamp),
        };
        c.DrawRect(r, fade);
        c.Restore();
    }
}
