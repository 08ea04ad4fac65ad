/*
 * Draws roadside props as vector shapes, scaled mostly from the rectangle they are given, with its
 * bottom edge as the ground. Small chooses a private painter from the map and a slot number, while
 * BigRock, Banner, StarIcon and RoadBlock are called directly. No state is kept between calls:
 * variation comes only from the map and the random source passed in, so the order of random draws
 * decides the shapes. Many painters follow one pattern: ink a filled outline, clip to it, paint
 * details inside, then stroke the outline again.
 */
using SkiaSharp;
using Vantrell.AssetGen.Art;

namespace Vantrell.AssetGen.Maps;

/// <summary>Rocks, small roadside things, the distance banner, its star and the road-block barrier.</summary>
internal static class Props
{
    /// <summary>
    /// Outline width in pixels, not to be confused with the colour Draw.Ink. A stroke is centred on
    /// its path, so about 1.5 px falls outside the shape, and the margins of 4 to 6 px used below
    /// have to leave room for it.
    /// </summary>
    private const float Ink = 3f;

    /// <summary>A lumpy dome standing on the bottom edge of r.</summary>
    private static SKPath Blob(Rng rng, SKRect r, int points, float jitter)
    {
        var p = new SKPath();
        p.MoveTo(r.Left, r.Bottom);
        var pts = new List<SKPoint> { new(r.Left, r.Bottom) };
        // Only inner points are computed; both ends stay exactly on the bottom corners so the base
        // is flat. With 11 points, i runs from 1 to 9 and the angle goes from 198 to 342 degrees,
        // left to right over the top, with i = 5 at the peak.
        for (int i = 1; i < points - 1; i++)
        {
            float a = MathF.PI + i * MathF.PI / (points - 1);
            // One factor scales both offsets, so jitter moves a point along the line to the middle
            // of the base and not sideways off it.
            float k = 1 - jitter * rng.Next();
            // Superellipse-ish dome: fuller shoulders than a half ellipse.
            float cx = MathF.Cos(a), sy = MathF.Sin(a);
            float sx = MathF.Sign(cx) * MathF.Pow(MathF.Abs(cx), 0.8f);
            // The sine is negative for all inner angles, so the base of the power is positive; a
            // negative one would give NaN. The minus in front turns the height upwards, as y grows
            // downwards.
            float yy = -MathF.Pow(-sy, 0.7f);
            pts.Add(new SKPoint(r.MidX + sx * r.Width / 2 * k, r.Bottom + yy * r.Height * k));
        }
        pts.Add(new SKPoint(r.Right, r.Bottom));
        // Each point serves as the control of a curve that ends halfway to the next point.
        // Neighbouring curves therefore share a tangent at the joint and the outline has no
        // corners there. The last curve stops short of the right corner, which is why a straight
        // line to it follows.
        for (int i = 1; i < pts.Count; i++)
        {
            var mid = new SKPoint((pts[i - 1].X + pts[i].X) / 2, (pts[i - 1].Y + pts[i].Y) / 2);
            p.QuadTo(pts[i - 1], mid);
        }
        p.LineTo(pts[^1]);
        p.Close();
        return p;
    }

    public static void BigRock(SKCanvas c, SKRect r, MapTheme t, Rng rng)
    {
        Trees.GroundShadow(c, r, 0.9f);
        var (light, dark) = t.Kind switch
        {
            MapKind.Forest => (new SKColor(170, 172, 180), new SKColor(100, 104, 118)),
            MapKind.Snow => (new SKColor(150, 160, 185), new SKColor(86, 96, 128)),
            _ => (new SKColor(236, 130, 70), new SKColor(170, 70, 40)),
        };
        // Two overlapping boulders on the ground and a third above them. The third ends at 70% of
        // the height, below the tops of the other two at 45% and 52%, so its flat base lies behind
        // them.
        var parts = new[]
        {
            new SKRect(r.Left + 4, r.Top + r.Height * 0.45f, r.Left + r.Width * 0.55f, r.Bottom - 4),
            new SKRect(r.Left + r.Width * 0.38f, r.Top + r.Height * 0.52f, r.Right - 4, r.Bottom - 4),
            new SKRect(r.Left + r.Width * 0.18f, r.Top + 4, r.Left + r.Width * 0.8f, r.Bottom - r.Height * 0.3f),
        };
        if (t.Kind == MapKind.Desert)
        {
            // A sandstone hoodoo with stripes.
            using var body = new SKPath();
            body.MoveTo(r.Left + 10, r.Bottom - 4);
            body.QuadTo(r.Left + r.Width * 0.25f, r.Top + r.Height * 0.55f, r.Left + r.Width * 0.3f, r.Top + r.Height * 0.18f);
            body.QuadTo(r.MidX, r.Top + 2, r.Right - r.Width * 0.3f, r.Top + r.Height * 0.16f);
            body.QuadTo(r.Right - r.Width * 0.22f, r.Top + r.Height * 0.55f, r.Right - 10, r.Bottom - 4);
            body.Close();
            using var f = Draw.Linear(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0), Draw.Lighten(light, 0.2f), dark);
            Draw.Inked(c, body, f, Ink);
            // The stripes are plain rectangles across the full width; the clip gives them the
            // shape of the rock. They are 14 px high and 44 px apart, at 30, 74, 118, 162 and 206
            // px below the top, and these offsets do not scale with r.
            c.Save();
            c.ClipPath(body);
            using var stripe = Draw.Fill(new SKColor(255, 200, 140, 90));
            for (int i = 0; i < 5; i++) c.DrawRect(new SKRect(r.Left, r.Top + 30 + i * 44, r.Right, r.Top + 44 + i * 44), stripe);
            c.Restore();
            // The clipped stripes cover the inner half of the outline, so it is stroked again once
            // the clip is gone.
            using var s = Draw.Stroke(Draw.Ink, Ink);
            c.DrawPath(body, s);
            return;
        }
        // Back to front: the upper boulder comes first so the lower two overlap it. The order also
        // fixes which random numbers each boulder gets.
        foreach (var pr in new[] { parts[2], parts[0], parts[1] })
        {
            using var p = Blob(rng, pr, 11, 0.12f);
            using var f = Draw.Radial(new SKPoint(pr.Left + pr.Width * 0.3f, pr.Top + pr.Height * 0.2f), pr.Width, Draw.Lighten(light, 0.25f), light, dark);
            Draw.Inked(c, p, f, Ink);
            if (t.Kind == MapKind.Snow)
            {
                c.Save();
                c.ClipPath(p);
                using var snow = Draw.Vertical(pr.Top, pr.Top + pr.Height * 0.35f, SKColors.White, new SKColor(215, 230, 250));
                // The oval is wider than the boulder and starts above it, so after clipping only
                // its lower curve shows, as a snow line reaching 32% down in the middle.
                c.DrawOval(new SKRect(pr.Left - 10, pr.Top - pr.Height * 0.3f, pr.Right + 10, pr.Top + pr.Height * 0.32f), snow);
                c.Restore();
                using var s = Draw.Stroke(Draw.Ink, Ink);
                c.DrawPath(p, s);
            }
            else
            {
                using var moss = Draw.Fill(new SKColor(110, 170, 60, 170));
                c.Save();
                c.ClipPath(p);
                c.DrawOval(new SKRect(pr.Left + pr.Width * 0.1f, pr.Top - pr.Height * 0.15f, pr.Right - pr.Width * 0.2f, pr.Top + pr.Height * 0.2f), moss);
                c.Restore();
            }
        }
    }

    /// <summary>Small roadside things, k = 0, 1 (low) and 2 (taller).</summary>
    public static void Small(SKCanvas c, SKRect r, MapTheme t, Rng rng, int k)
    {
        // The shadow has to come first, since whatever is drawn later covers it.
        Trees.GroundShadow(c, r, 0.85f, 12);
        // Forest and snow treat any k other than 0 and 1 as the tall prop, and the default case
        // does the same for desert. Only the bushes use rng.
        switch (t.Kind, k)
        {
            case (MapKind.Forest, 0): Bush(c, r, rng, new SKColor(70, 170, 60), new SKColor(255, 90, 130)); break;
            case (MapKind.Forest, 1): Logs(c, r); break;
            case (MapKind.Forest, _): HayBales(c, r); break;
            case (MapKind.Snow, 0): Bush(c, r, rng, new SKColor(60, 130, 110), null, snowy: true); break;
            case (MapKind.Snow, 1): Logs(c, r, snowy: true); break;
            case (MapKind.Snow, _): Snowman(c, r); break;
            case (MapKind.Desert, 0): Bush(c, r, rng, new SKColor(170, 160, 70), null); break;
            case (MapKind.Desert, 1): Barrels(c, r); break;
            default: SmallCacti(c, r); break;
        }
    }

    private static void Bush(SKCanvas c, SKRect r, Rng rng, SKColor leaf, SKColor? flowers, bool snowy = false)
    {
        using var path = new SKPath();
        var balls = new List<(float X, float Y, float R)>();
        // Six balls from 24% to 76% of the width form the lower foliage. The seventh, added after
        // the loop, is fixed at the middle and reaches 94% of the height, so the random radii do
        // not change the top of the bush.
        for (int i = 0; i < 6; i++)
        {
            float x = r.Left + r.Width * (0.24f + i * 0.104f), rr = r.Height * rng.Range(0.26f, 0.34f);
            balls.Add((x, r.Bottom - 6 - rr * 0.9f, rr));
        }
        balls.Add((r.MidX, r.Bottom - r.Height * 0.5f, r.Height * 0.44f));
        foreach (var b in balls) path.AddCircle(b.X, b.Y, b.R);
        // This strip fills the notches between the round undersides, giving the bush a nearly flat
        // foot.
        path.AddRect(new SKRect(r.Left + r.Width * 0.12f, r.Bottom - 30, r.Right - r.Width * 0.12f, r.Bottom - 5));
        // Merging the circles and the strip into one outline keeps ink off the inner edges, where
        // they overlap. If Simplify returns null, a copy is used, because path and u are each
        // disposed at the end of the method.
        using var u = path.Simplify() ?? new SKPath(path);
        using var f = Draw.Vertical(r.Top, r.Bottom, Draw.Lighten(leaf, 0.3f), Draw.Shade(leaf, 0.65f));
        Draw.Inked(c, u, f, Ink);
        if (flowers is { } fl)
        {
            using var fp = Draw.Fill(fl);
            using var centre = Draw.Fill(new SKColor(255, 230, 90));
            for (int i = 0; i < 7; i++)
            {
                // A flower lands at most 0.5 R sideways and 0.6 R up from the centre of a random
                // ball. That is about 0.78 R away at worst, so its centre stays on the foliage
                // without a clip.
                var b = balls[rng.Int(balls.Count)];
                float x = b.X + rng.Range(-0.5f, 0.5f) * b.R, y = b.Y + rng.Range(-0.6f, 0.1f) * b.R;
                c.DrawCircle(x, y, 6, fp);
                c.DrawCircle(x, y, 2.5f, centre);
            }
        }
        if (snowy)
        {
            c.Save();
            c.ClipPath(u);
            using var snow = Draw.Fill(new SKColor(250, 253, 255));
            // Each cap runs from 1.2 R to 0.25 R above the ball's centre. The part above the ball
            // is cut off by the clip, and the outline is stroked again afterwards.
            foreach (var b in balls) c.DrawOval(new SKRect(b.X - b.R, b.Y - b.R * 1.2f, b.X + b.R, b.Y - b.R * 0.25f), snow);
            c.Restore();
            using var s = Draw.Stroke(Draw.Ink, Ink);
            c.DrawPath(u, s);
        }
    }

    private static void Logs(SKCanvas c, SKRect r, bool snowy = false)
    {
        var bark = new SKColor(150, 96, 52);
        float rr = r.Height * 0.22f;
        // Pairs of horizontal fraction and layer: three logs on the ground, then two over the gaps
        // between them. The upper layer is raised by 1.7 radii, not 2, so the logs settle into the
        // gaps; being later in the list, they also overlap the lower ones.
        var pos = new[] { (0.25f, 0f), (0.5f, 0f), (0.75f, 0f), (0.375f, 1f), (0.625f, 1f) };
        foreach (var (fx, row) in pos)
        {
            float cx = r.Left + r.Width * fx, cy = r.Bottom - 6 - rr - row * rr * 1.7f;
            using var end = Draw.Circle(cx, cy, rr);
            using var f = Draw.Radial(new SKPoint(cx, cy), rr, new SKColor(240, 200, 140), new SKColor(210, 160, 100), bark);
            Draw.Inked(c, end, f, Ink);
            using var ring = Draw.Stroke(new SKColor(170, 120, 70), 2);
            c.DrawCircle(cx, cy, rr * 0.55f, ring);
            c.DrawCircle(cx, cy, rr * 0.25f, ring);
            // Only the upper layer gets snow, as the lower logs lie beneath it.
            if (snowy && row == 1)
            {
                using var snow = Draw.Fill(SKColors.White);
                c.DrawOval(new SKRect(cx - rr, cy - rr * 1.15f, cx + rr, cy - rr * 0.55f), snow);
            }
        }
    }

    /// <summary>Two round hay bales, one stacked half behind the other.</summary>
    private static void HayBales(SKCanvas c, SKRect r)
    {
        var straw = new SKColor(240, 196, 80);
        // The second number is no position: it only marks the rear bale. 0.42 is below 0.5, so
        // that bale is lifted by 12% of the height, while 0.6 leaves the other on the ground. The
        // rear bale is listed first so the front one covers part of it.
        foreach (var (fx, fy, fr) in new[] { (0.36f, 0.42f, 0.34f), (0.62f, 0.6f, 0.38f) })
        {
            float rr = r.Height * fr, cx = r.Left + r.Width * fx, cy = r.Bottom - 6 - rr;
            if (fy < 0.5f) cy -= r.Height * 0.12f;
            using var side = Draw.RoundRect(cx - rr * 1.05f, cy - rr, rr * 2.1f, rr * 2, rr * 0.9f);
            using (var sf = Draw.Vertical(cy - rr, cy + rr, Draw.Lighten(straw, 0.25f), Draw.Shade(straw, 0.72f))) Draw.Inked(c, side, sf, Ink);
            using var end = Draw.Circle(cx + rr * 0.35f, cy, rr * 0.82f);
            using (var ef = Draw.Radial(new SKPoint(cx + rr * 0.3f, cy - rr * 0.2f), rr, new SKColor(255, 236, 150), straw, Draw.Shade(straw, 0.8f))) Draw.Inked(c, end, ef, Ink);
            using var swirl = Draw.Stroke(Draw.Shade(straw, 0.7f), 2.2f);
            // The angles are a start and a sweep in degrees, clockwise from the right. The outer
            // arc is open at the upper right and the inner one at the lower left, which together
            // read as a rolled spiral.
            c.DrawArc(new SKRect(cx + rr * 0.35f - rr * 0.55f, cy - rr * 0.55f, cx + rr * 0.35f + rr * 0.55f, cy + rr * 0.55f), 20, 280, false, swirl);
            c.DrawArc(new SKRect(cx + rr * 0.35f - rr * 0.28f, cy - rr * 0.28f, cx + rr * 0.35f + rr * 0.28f, cy + rr * 0.28f), 200, 250, false, swirl);
            using var band = Draw.Stroke(new SKColor(200, 60, 50), 3);
            c.DrawLine(cx - rr * 0.35f, cy - rr * 0.98f, cx - rr * 0.35f, cy + rr * 0.98f, band);
        }
    }

    private static void Snowman(SKCanvas c, SKRect r)
    {
        float cx = r.MidX, baseY = r.Bottom - 6;
        float r1 = r.Height * 0.24f, r2 = r.Height * 0.17f, r3 = r.Height * 0.12f;
        // Each centre sits one lower radius plus 0.7 of its own radius above the one below, so
        // neighbouring balls overlap by 0.3 of the upper radius. Drawing from the ground up lets
        // each ball cover the top of the one beneath.
        float y1 = baseY - r1, y2 = y1 - r1 - r2 * 0.7f, y3 = y2 - r2 - r3 * 0.7f;
        foreach (var (y, rr) in new[] { (y1, r1), (y2, r2), (y3, r3) })
        {
            using var ball = Draw.Circle(cx, y, rr);
            using var f = Draw.Radial(new SKPoint(cx - rr * 0.4f, y - rr * 0.4f), rr * 1.5f, SKColors.White, new SKColor(200, 220, 245));
            Draw.Inked(c, ball, f, Ink);
        }
        using var coal = Draw.Fill(Draw.Ink);
        c.DrawCircle(cx - r3 * 0.35f, y3 - r3 * 0.2f, 3, coal);
        c.DrawCircle(cx + r3 * 0.35f, y3 - r3 * 0.2f, 3, coal);
        using var nose = Draw.Poly(new SKPoint(cx, y3), new SKPoint(cx + r3 * 0.9f, y3 + 3), new SKPoint(cx, y3 + 6));
        using (var nf = Draw.Fill(new SKColor(255, 140, 30))) Draw.Inked(c, nose, nf, 1.5f);
        // The scarf lies just below the top of the middle ball, where it hides the seam with the
        // head, so it must follow the balls.
        using var scarf = Draw.RoundRect(cx - r2 * 0.9f, y2 - r2 * 0.95f, r2 * 1.8f, 10, 5);
        using (var sf = Draw.Fill(new SKColor(230, 40, 60))) Draw.Inked(c, scarf, sf, 2);
        using var hat = Draw.RoundRect(cx - r3 * 0.7f, y3 - r3 * 1.9f, r3 * 1.4f, r3 * 1.1f, 3);
        using var brim = Draw.RoundRect(cx - r3 * 1.05f, y3 - r3 * 0.95f, r3 * 2.1f, 7, 3);
        // The brim goes over the crown, hiding its lower edge.
        using (var hf = Draw.Fill(new SKColor(40, 44, 60))) { Draw.Inked(c, hat, hf, 2); Draw.Inked(c, brim, hf, 2); }
        using var arm = Draw.Stroke(new SKColor(110, 70, 40), 4);
        c.DrawLine(cx - r2 * 0.9f, y2, cx - r2 * 2.2f, y2 - r2 * 0.8f, arm);
        c.DrawLine(cx + r2 * 0.9f, y2, cx + r2 * 2.2f, y2 - r2 * 0.6f, arm);
    }

    private static void Barrels(SKCanvas c, SKRect r)
    {
        var colors = new[] { new SKColor(230, 60, 40), new SKColor(40, 120, 220), new SKColor(250, 180, 30) };
        float w = r.Width * 0.26f, h = r.Height * 0.7f;
        for (int i = 0; i < 3; i++)
        {
            // Barrels step by their width plus 8 px. For a rectangle 192 px wide, w is about 50
            // and the last barrel ends near 178, inside the right edge; a fourth would not fit.
            float x = r.Left + 12 + i * (w + 8), y = r.Bottom - 6 - h;
            using var b = Draw.RoundRect(x, y, w, h, 8);
            using var f = Draw.Linear(new SKPoint(x, 0), new SKPoint(x + w, 0), Draw.Lighten(colors[i], 0.35f), Draw.Shade(colors[i], 0.6f));
            Draw.Inked(c, b, f, Ink);
            using var band = Draw.Stroke(Draw.Shade(colors[i], 0.5f), 4);
            c.DrawLine(x + 3, y + h * 0.3f, x + w - 3, y + h * 0.3f, band);
            c.DrawLine(x + 3, y + h * 0.7f, x + w - 3, y + h * 0.7f, band);
        }
    }

    private static void SmallCacti(SKCanvas c, SKRect r)
    {
        var green = new SKColor(80, 176, 90);
        // Each entry gives the horizontal position, height and width as fractions of r. The corner
        // radius below is half the width, which makes capsules with fully round ends.
        foreach (var (fx, hs, ws) in new[] { (0.3f, 0.7f, 0.11f), (0.55f, 0.95f, 0.13f), (0.78f, 0.55f, 0.1f) })
        {
            float cx = r.Left + r.Width * fx, h = r.Height * hs - 8, w = r.Width * ws;
            using var p = Draw.RoundRect(cx - w / 2, r.Bottom - 6 - h, w, h, w / 2);
            using var f = Draw.Linear(new SKPoint(cx - w / 2, 0), new SKPoint(cx + w / 2, 0), Draw.Lighten(green, 0.3f), Draw.Shade(green, 0.6f));
            Draw.Inked(c, p, f, Ink);
        }
        using var pot = Draw.Fill(new SKColor(255, 110, 160));
        // This pink dot, despite its variable's name, is a flower on the tallest cactus. It
        // repeats that cactus's 0.55 and 0.95, which puts its centre 2 px below the tip, so
        // changing the entry above means changing this line too.
        c.DrawCircle(r.Left + r.Width * 0.55f, r.Bottom - r.Height * 0.95f + 4, 7, pot);
    }

    /// <summary>The gantry across the road: two poles and a cloth panel high up where the label sits.</summary>
    public static void Banner(SKCanvas c, SKRect r, MapTheme t)
    {
        var (top, bottom, trim) = t.Kind switch
        {
            MapKind.Forest => (new SKColor(60, 90, 220), new SKColor(30, 40, 140), new SKColor(255, 210, 40)),
            MapKind.Snow => (new SKColor(20, 170, 200), new SKColor(10, 90, 140), new SKColor(255, 255, 255)),
            _ => (new SKColor(230, 60, 60), new SKColor(140, 20, 40), new SKColor(255, 220, 90)),
        };
        float poleW = 14;
        var pole = new SKColor(200, 206, 216);
        // Poles are centred 14 px in from the sides and 14 px wide, so they end 21 px in, just
        // short of the panel at 24 px.
        foreach (float x in new[] { r.Left + 14f, r.Right - 14f })
        {
            using var p = Draw.RoundRect(x - poleW / 2, r.Top + 4, poleW, r.Height - 6, 5);
            using var f = Draw.Linear(new SKPoint(x - poleW / 2, 0), new SKPoint(x + poleW / 2, 0), SKColors.White, Draw.Shade(pole, 0.7f));
            Draw.Inked(c, p, f, 2.5f);
            using var foot = Draw.RoundRect(x - 12, r.Bottom - 12, 24, 10, 3);
            using var ff = Draw.Fill(new SKColor(90, 96, 110));
            Draw.Inked(c, foot, ff, 2);
        }
        float panelTop = r.Top + r.Height * 0.08f, panelBottom = r.Top + r.Height * 0.5f;
        var panel = new SKRect(r.Left + 24, panelTop, r.Right - 24, panelBottom);
        using var pp = new SKPath();
        pp.MoveTo(panel.Left, panel.Top);
        // A quadratic curve reaches only half of its control point's offset at the middle, so the
        // top edge sags by 3 px and the lower one by 4 px.
        pp.QuadTo(panel.MidX, panel.Top + 6, panel.Right, panel.Top);
        pp.LineTo(panel.Right, panel.Bottom);
        pp.QuadTo(panel.MidX, panel.Bottom + 8, panel.Left, panel.Bottom);
        pp.Close();
        using (var pf = Draw.Vertical(panel.Top, panel.Bottom, top, bottom)) Draw.Inked(c, pp, pf, 3.5f);
        c.Save();
        c.ClipPath(pp);
        // Checkered ends and a trim line along both edges.
        using var white = Draw.Fill(SKColors.White);
        using var dark = Draw.Fill(new SKColor(30, 30, 40));
        // Four squares fill the straight height of the panel. The loop draws a fifth row, and
        // everything is shifted up by 2 px, so the pattern also covers the sag at the lower edge;
        // the clip removes the rest.
        float sq = panel.Height / 4;
        foreach (float x0 in new[] { panel.Left, panel.Right - sq * 3 })
            for (int i = 0; i < 3; i++)
                for (int j = 0; j < 5; j++)
                    c.DrawRect(new SKRect(x0 + i * sq, panel.Top + j * sq - 2, x0 + (i + 1) * sq, panel.Top + (j + 1) * sq - 2), (i + j) % 2 == 0 ? white : dark);
        using var trimPaint = Draw.Stroke(trim, 5);
        // Trim lines start and stop three squares in, so they run between the checkered ends and
        // not over them.
        c.DrawLine(panel.Left + sq * 3, panel.Top + 9, panel.Right - sq * 3, panel.Top + 9, trimPaint);
        c.DrawLine(panel.Left + sq * 3, panel.Bottom - 6, panel.Right - sq * 3, panel.Bottom - 6, trimPaint);
        using var sheen = Draw.Vertical(panel.Top, panel.MidY, new SKColor(255, 255, 255, 60), new SKColor(255, 255, 255, 0));
        c.DrawRect(new SKRect(panel.Left, panel.Top, panel.Right, panel.MidY), sheen);
        c.Restore();
        // Squares and sheen have covered the inner half of the cloth's outline, hence the second
        // stroke.
        using var st = Draw.Stroke(Draw.Ink, 3.5f);
        c.DrawPath(pp, st);
    }

    public static void StarIcon(SKCanvas c, SKRect r, float ink = 3f)
    {
        // The ink width is also the margin, so a thicker outline makes a smaller star. The shorter
        // side of r must exceed twice the ink or the radius is not positive. The centre is moved
        // down by 4% of the height.
        float cx = r.MidX, cy = r.MidY + r.Height * 0.04f, rr = MathF.Min(r.Width, r.Height) / 2 - ink;
        using var star = Draw.Star(cx, cy, rr, rr * 0.48f);
        using var f = Draw.Linear(new SKPoint(cx, cy - rr), new SKPoint(cx, cy + rr), new SKColor(255, 246, 140), new SKColor(255, 196, 0), new SKColor(240, 140, 0));
        Draw.Inked(c, star, f, ink, new SKColor(120, 60, 0));
        using var hl = Draw.Star(cx - rr * 0.05f, cy - rr * 0.1f, rr * 0.45f, rr * 0.2f);
        using var hf = Draw.Fill(new SKColor(255, 255, 255, 120));
        c.DrawPath(hl, hf);
    }

    /// <summary>The barrier the player smashes at the start of a run: a striped board on A-frame legs with a lamp.</summary>
    public static void RoadBlock(SKCanvas c, SKRect r)
    {
        var leg = new SKColor(240, 240, 245);
        foreach (float fx in new[] { 0.18f, 0.82f })
        {
            float x = r.Left + r.Width * fx;
            // Seven corners trace the A shape: the narrow top, the right foot, the notch between
            // the legs at 70 px, then the left foot. Only the feet follow the bottom of r; the
            // upper corners are fixed pixel offsets.
            using var a = Draw.Poly(new SKPoint(x - 6, r.Top + 40), new SKPoint(x + 6, r.Top + 40), new SKPoint(x + 28, r.Bottom - 4), new SKPoint(x + 16, r.Bottom - 4),
                new SKPoint(x, r.Top + 70), new SKPoint(x - 16, r.Bottom - 4), new SKPoint(x - 28, r.Bottom - 4));
            using var f = Draw.Fill(leg);
            Draw.Inked(c, a, f, 2.5f);
        }
        // Boards cover 44 to 84 px and 100 to 140 px below the top whatever the size of r, so a
        // much lower rectangle would cut the second one. They come after the legs to lie in front
        // of them.
        foreach (float y in new[] { r.Top + 44, r.Top + 100 })
        {
            var board = new SKRect(r.Left + 4, y, r.Right - 4, y + 40);
            using var bp = Draw.RoundRect(board.Left, board.Top, board.Width, board.Height, 6);
            using var wf = Draw.Fill(SKColors.White);
            Draw.Inked(c, bp, wf, 3);
            c.Save();
            c.ClipPath(bp);
            using var red = Draw.Fill(new SKColor(230, 40, 40));
            // Stripes are 18 px wide and repeat every 36 px, so red and white are equal. Each
            // leans 20 px to the right on its way up, and starting 40 px before the board keeps
            // the left end striped too.
            for (float x = board.Left - 40; x < board.Right + 40; x += 36)
            {
                using var s = Draw.Poly(new SKPoint(x, board.Bottom), new SKPoint(x + 18, board.Bottom), new SKPoint(x + 38, board.Top), new SKPoint(x + 20, board.Top));
                c.DrawPath(s, red);
            }
            using var sheen = Draw.Vertical(board.Top, board.MidY, new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0));
            c.DrawRect(board, sheen);
            c.Restore();
            using var st = Draw.Stroke(Draw.Ink, 3);
            c.DrawPath(bp, st);
        }
        // The lamps use the same fractions as the legs, so they stand right above them.
        foreach (float fx in new[] { 0.18f, 0.82f })
        {
            float x = r.Left + r.Width * fx;
            using var glow = Draw.Radial(new SKPoint(x, r.Top + 22), 24, new SKColor(255, 220, 80, 200), new SKColor(255, 180, 0, 0));
            // With its centre 22 px down and a radius of 22, the glow just touches the top of r.
            c.DrawCircle(x, r.Top + 22, 22, glow);
            using var lamp = Draw.Circle(x, r.Top + 24, 12);
            using var lf = Draw.Radial(new SKPoint(x - 4, r.Top + 20), 14, new SKColor(255, 255, 200), new SKColor(255, 160, 0));
            Draw.Inked(c, lamp, lf, 2.5f);
            using var stem = Draw.Fill(new SKColor(60, 60, 70));
            // The stem runs from 35 to 46 px, overlapping the lamp, which ends at 36, and the
            // upper board, which starts at 44, so no gap shows.
            c.DrawRect(new SKRect(x - 3, r.Top + 35, x + 3, r.Top + 46), stem);
        }
    }
}
