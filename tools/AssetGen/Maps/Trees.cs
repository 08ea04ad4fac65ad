/*
 * Draws the roadside plants as layered vector shapes, each public tree method filling the
 * rectangle it is given. All of them begin with GroundShadow, then paint the trunk, the foliage
 * and any snow or small details, so later shapes cover the joints of earlier ones. Leafy, Saguaro
 * and Acacia first merge overlapping pieces into one silhouette, so that the ink follows the outer
 * edge only. Random variation comes from the Rng passed in, which means that adding, removing or
 * reordering its calls changes the tree drawn from a given generator state.
 */
using SkiaSharp;
using Vantrell.AssetGen.Art;

namespace Vantrell.AssetGen.Maps;

/// <summary>Roadside trees; each fills its rectangle and stands on the bottom edge.</summary>
internal static class Trees
{
    private const float Ink = 3.2f;
    private static readonly SKColor Snow = new(250, 253, 255);
    private static readonly SKColor SnowShade = new(200, 220, 245);

    /// <summary>
    /// Must be called before the figure, or the blurred oval darkens its foot. widthShare is a
    /// fraction of the width of r: 0.5 on a width of 200 gives an oval 100 wide. Signs uses it as
    /// well, with a flatter height.
    /// </summary>
    public static void GroundShadow(SKCanvas c, SKRect r, float widthShare, float height = 14)
    {
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(20, 30, 20, 70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) };
        c.DrawOval(new SKRect(r.MidX - r.Width * widthShare / 2, r.Bottom - height, r.MidX + r.Width * widthShare / 2, r.Bottom - 1), p);
    }

    /// <summary>
    /// Here w is the half width at the foot, and the top narrows to 0.6 of it; Signs.Post, by
    /// contrast, takes a full width.
    /// </summary>
    private static void Trunk(SKCanvas c, float cx, float top, float bottom, float w, SKColor bark)
    {
        using var path = Draw.Poly(new SKPoint(cx - w * 0.6f, top), new SKPoint(cx + w * 0.6f, top),
            new SKPoint(cx + w, bottom), new SKPoint(cx - w, bottom));
        using var f = Draw.Linear(new SKPoint(cx - w, 0), new SKPoint(cx + w, 0), Draw.Lighten(bark, 0.25f), Draw.Shade(bark, 0.7f));
        Draw.Inked(c, path, f, Ink);
    }

    /// <summary>A broad leafy tree: a cloud of overlapping round clumps with lit tops.</summary>
    public static void Leafy(SKCanvas c, SKRect r, Rng rng, SKColor leaf, bool snowy)
    {
        GroundShadow(c, r, 0.6f);
        float cx = r.MidX, baseY = r.Bottom - 6;
        // The trunk starts at 55% of the height while the crown's area reaches down to about 72%,
        // so the crown, painted later, covers the trunk's upper end.
        Trunk(c, cx, r.Top + r.Height * 0.55f, baseY, r.Width * 0.06f, new SKColor(130, 84, 48));
        var clumps = new List<(float X, float Y, float R)>();
        float w = r.Width / 2 - 6, top = r.Top + 6, h = r.Height * 0.72f;
        for (int i = 0; i < 14; i++)
        {
            float a = i / 14f * MathF.Tau;
            float rr = rng.Range(0.22f, 0.3f) * r.Width * 0.5f;
            // Taking rr off the half width before scaling keeps the whole clump inside the crown.
            // For a width of 200, w is 94; a clump of radius 25 has its centre at most 69 from the
            // middle, so its edge stops at 94.
            float x = cx + MathF.Cos(a) * (w - rr) * rng.Range(0.75f, 1f);
            float y = top + h / 2 + MathF.Sin(a) * (h / 2 - rr) * rng.Range(0.75f, 1f);
            clumps.Add((x, y, rr));
        }
        // One large clump in the middle fills the hole that the ring of 14 would leave.
        clumps.Add((cx, top + h / 2, w * 0.55f));
        using var union = new SKPath();
        foreach (var k in clumps) union.AddCircle(k.X, k.Y, k.R);
        // Simplify drops the inner arcs, so inking draws one outline and not 15 circles. It
        // returns null when it fails; the fallback is a copy, so that union and u are separate
        // objects and each can be disposed.
        using var u = union.Simplify() ?? new SKPath(union);
        using (var f = Draw.Radial(new SKPoint(cx - w * 0.35f, top + h * 0.2f), w * 1.6f, Draw.Lighten(leaf, 0.3f), leaf, Draw.Shade(leaf, 0.62f)))
            Draw.Inked(c, u, f, Ink);
        // Lit highlights on the upper-left clumps, inner shade lines on the lower ones.
        foreach (var k in clumps.Where(k => k.Y < top + h * 0.55f))
        {
            // For a snowy tree the alpha is 0, so these circles change nothing and the snow below
            // takes their place.
            using var hl = Draw.Fill(Draw.Lighten(leaf, 0.35f).WithAlpha(snowy ? (byte)0 : (byte)150));
            c.DrawCircle(k.X - k.R * 0.25f, k.Y - k.R * 0.3f, k.R * 0.42f, hl);
        }
        if (snowy)
        {
            foreach (var k in clumps.Where(k => k.Y < top + h * 0.6f))
            {
                using var sp = new SKPath();
                // The arc runs from 200 to 340 degrees, evenly around the top at 270. Close joins
                // its ends with a straight chord about 0.34 R above the clump's centre, so only
                // the upper part turns white.
                sp.AddArc(new SKRect(k.X - k.R, k.Y - k.R, k.X + k.R, k.Y + k.R), 200, 140);
                sp.Close();
                using var f = Draw.Vertical(k.Y - k.R, k.Y, Snow, SnowShade);
                c.DrawPath(sp, f);
            }
            using var s = Draw.Stroke(Draw.Ink, Ink);
            // The snow has painted over parts of the silhouette's ink, so the outline is drawn
            // again on top.
            c.DrawPath(u, s);
        }
    }

    /// <summary>A conifer of stacked, slightly drooping tiers.</summary>
    public static void Pine(SKCanvas c, SKRect r, SKColor leaf, bool snowy, int tiers = 4)
    {
        GroundShadow(c, r, 0.7f);
        float cx = r.MidX, baseY = r.Bottom - 6;
        float trunkTop = baseY - r.Height * 0.12f;
        // The trunk reaches 10 units above the lowest tier's bottom line. That tier's lower edge
        // arches up by 7 units in the middle, so the extra length keeps a gap from showing there.
        Trunk(c, cx, trunkTop - 10, baseY, r.Width * 0.07f, new SKColor(120, 76, 44));
        float top = r.Top + 4, bottom = trunkTop;
        float halfW = r.Width / 2 - 4;
        // Tiers go from top to bottom, each one overlapping the lower edge and the snow of the
        // tier above. With tiers at 0 or less the loop does not run and only shadow and trunk
        // appear.
        for (int i = 0; i < tiers; i++)
        {
            float t0 = i / (float)tiers, t1 = (i + 1) / (float)tiers;
            // The factor 0.92 lifts each tip into the tier above. With 4 tiers the second starts
            // at 0.23 of the height while the first ends at 0.25.
            float yTop = top + (bottom - top) * (i == 0 ? 0 : t0 * 0.92f);
            float yBot = top + (bottom - top) * t1;
            // The half width grows with depth: with 4 tiers it is 0.565 of halfW for the first and
            // all of halfW for the last.
            float wBot = halfW * (0.42f + 0.58f * t1);
            using var path = new SKPath();
            path.MoveTo(cx, yTop);
            path.CubicTo(cx + wBot * 0.3f, yTop + (yBot - yTop) * 0.5f, cx + wBot * 0.8f, yBot - 8, cx + wBot, yBot);
            path.QuadTo(cx, yBot - 14, cx - wBot, yBot);
            path.CubicTo(cx - wBot * 0.8f, yBot - 8, cx - wBot * 0.3f, yTop + (yBot - yTop) * 0.5f, cx, yTop);
            path.Close();
            using var f = Draw.Linear(new SKPoint(cx - wBot, yTop), new SKPoint(cx + wBot, yBot), Draw.Lighten(leaf, 0.25f), leaf, Draw.Shade(leaf, 0.6f));
            Draw.Inked(c, path, f, Ink);
            if (snowy)
            {
                using var sp = new SKPath();
                sp.MoveTo(cx, yTop + 2);
                // The snow ends at 0.95 and 0.9 of the tier's half width and has a wavy lower
                // edge, which leaves the tip of the branches and the ink outline visible.
                sp.CubicTo(cx + wBot * 0.3f, yTop + (yBot - yTop) * 0.5f, cx + wBot * 0.75f, yBot - 10, cx + wBot * 0.95f, yBot - 2);
                sp.QuadTo(cx + wBot * 0.5f, yBot - 16, cx + wBot * 0.1f, yBot - 8);
                sp.QuadTo(cx - wBot * 0.4f, yBot - 18, cx - wBot * 0.9f, yBot - 3);
                sp.CubicTo(cx - wBot * 0.7f, yBot - 10, cx - wBot * 0.3f, yTop + (yBot - yTop) * 0.5f, cx, yTop + 2);
                sp.Close();
                using var sf = Draw.Vertical(yTop, yBot, Snow, SnowShade);
                c.DrawPath(sp, sf);
            }
        }
    }

    /// <summary>A palm tree with a curved ringed trunk and drooping fronds.</summary>
    public static void Palm(SKCanvas c, SKRect r, Rng rng, float lean)
    {
        GroundShadow(c, r, 0.5f);
        // The foot moves against the lean and the crown with it, so the tree stays roughly centred
        // in r. A lean of 0 gives a straight, upright trunk and a negative one mirrors it.
        float baseX = r.MidX - lean * r.Width * 0.2f, baseY = r.Bottom - 6;
        float topX = r.MidX + lean * r.Width * 0.15f, topY = r.Top + r.Height * 0.3f;
        var bark = new SKColor(168, 112, 62);
        int rings = 12;
        for (int i = rings - 1; i >= 0; i--)
        {
            float t0 = i / (float)rings, t1 = (i + 1) / (float)rings;
            // Gives the trunk's centre at share t, 0 at the foot and 1 at the crown. The sine is
            // zero at both ends and largest halfway, so it bends the trunk without moving its
            // ends.
            SKPoint P(float t) => new(baseX + (topX - baseX) * t + MathF.Sin(t * MathF.PI) * lean * r.Width * 0.12f, baseY + (topY - baseY) * t);
            var a = P(t0); var b = P(t1);
            float w0 = r.Width * (0.06f - 0.025f * t0), w1 = r.Width * (0.06f - 0.025f * t1);
            using var seg = Draw.Poly(new SKPoint(a.X - w0, a.Y), new SKPoint(a.X + w0, a.Y), new SKPoint(b.X + w1, b.Y + 2), new SKPoint(b.X - w1, b.Y + 2));
            using var f = Draw.Linear(new SKPoint(a.X - w0, 0), new SKPoint(a.X + w0, 0), Draw.Lighten(bark, 0.2f), Draw.Shade(bark, 0.7f));
            Draw.Inked(c, seg, f, 2.4f);
        }
        var leaf = new SKColor(60, 170, 70);
        for (int i = 0; i < 7; i++)
        {
            // The y axis points down, so negative angles point up. The seven fronds fan out from
            // -160 to -16 degrees in steps of 24, each turned by up to 6 more.
            float ang = -160 + i * 24 + rng.Range(-6, 6);
            float len = r.Width * rng.Range(0.36f, 0.46f);
            float rad = ang * MathF.PI / 180f;
            // The added 0.35 len is the droop. A frond at -90 degrees still ends 0.2 len above the
            // crown, while one at -16 ends about 0.2 len below it.
            var tip = new SKPoint(topX + MathF.Cos(rad) * len, topY + MathF.Sin(rad) * len * 0.55f + len * 0.35f);
            var mid = new SKPoint(topX + MathF.Cos(rad) * len * 0.55f, topY + MathF.Sin(rad) * len * 0.5f - 6);
            using var path = new SKPath();
            path.MoveTo(topX, topY);
            path.QuadTo(mid.X + 12, mid.Y - 10, tip.X, tip.Y);
            // The return curve ends 6 units below the start, which gives the frond its thickness
            // at the crown.
            path.QuadTo(mid.X - 8, mid.Y + 16, topX, topY + 6);
            path.Close();
            using var f = Draw.Linear(new SKPoint(topX, topY), tip, Draw.Lighten(leaf, 0.25f), Draw.Shade(leaf, 0.7f));
            Draw.Inked(c, path, f, 2.6f);
        }
        using var nut = Draw.Fill(new SKColor(120, 80, 40));
        // Drawn last, so the nuts sit in front of the frond bases.
        foreach (var d in new[] { (-8f, 6f), (6f, 8f), (-1f, 12f) })
        {
            using var cp = Draw.Circle(topX + d.Item1, topY + d.Item2, 7);
            Draw.Inked(c, cp, nut, 2);
        }
    }

    /// <summary>A saguaro cactus with arms.</summary>
    public static void Saguaro(SKCanvas c, SKRect r, int arms)
    {
        GroundShadow(c, r, 0.5f);
        float cx = r.MidX, baseY = r.Bottom - 5, top = r.Top + 14;
        float w = r.Width * 0.14f;
        using var path = new SKPath();
        path.AddRoundRect(new SKRect(cx - w, top, cx + w, baseY), w, w);
        float armW = w * 0.75f;
        // Arms add up: 1 gives the left arm, 2 or more gives both, and 0 or less only the column.
        // Each arm is an upright plus a link to the centre line and reaches 3.4w, or 0.476 of the
        // width, just inside r.
        if (arms >= 1)
        {
            float ay = top + (baseY - top) * 0.45f;
            path.AddRoundRect(new SKRect(cx - w * 3.4f, top + (baseY - top) * 0.2f, cx - w * 3.4f + armW * 2, ay + armW), armW, armW);
            path.AddRoundRect(new SKRect(cx - w * 3.4f, ay - armW, cx, ay + armW), armW, armW);
        }
        if (arms >= 2)
        {
            float ay = top + (baseY - top) * 0.58f;
            path.AddRoundRect(new SKRect(cx + w * 3.4f - armW * 2, top + (baseY - top) * 0.32f, cx + w * 3.4f, ay + armW), armW, armW);
            path.AddRoundRect(new SKRect(cx, ay - armW, cx + w * 3.4f, ay + armW), armW, armW);
        }
        // Merging column and arms removes the lines where they cross, so the ink runs around the
        // whole plant once.
        using var u = path.Simplify() ?? new SKPath(path);
        var green = new SKColor(74, 170, 84);
        using var f = Draw.Linear(new SKPoint(cx - w * 3.5f, 0), new SKPoint(cx + w * 3.5f, 0), Draw.Lighten(green, 0.25f), green, Draw.Shade(green, 0.6f));
        Draw.Inked(c, u, f, Ink);
        using var rib = Draw.Stroke(Draw.Shade(green, 0.6f), 2);
        // The ribs start w below the top, where the rounded end of the column has reached its full
        // width.
        for (int k = -1; k <= 1; k++) c.DrawLine(cx + k * w * 0.45f, top + w, cx + k * w * 0.45f, baseY - 4, rib);
        using var flower = Draw.Fill(new SKColor(255, 96, 150));
        c.DrawCircle(cx, top + 4, w * 0.45f, flower);
    }

    /// <summary>A flat-topped savanna tree (acacia).</summary>
    public static void Acacia(SKCanvas c, SKRect r, Rng rng)
    {
        GroundShadow(c, r, 0.7f);
        float cx = r.MidX, baseY = r.Bottom - 6;
        var bark = new SKColor(120, 80, 50);
        // Trunk and both limbs are one closed outline: up the left limb, across its end, down into
        // the fork and up the right limb, then back to the foot.
        using (var trunk = new SKPath())
        {
            trunk.MoveTo(cx - 12, baseY);
            trunk.QuadTo(cx - 6, r.Top + r.Height * 0.6f, cx - r.Width * 0.22f, r.Top + r.Height * 0.34f);
            trunk.LineTo(cx - r.Width * 0.17f, r.Top + r.Height * 0.32f);
            trunk.QuadTo(cx, r.Top + r.Height * 0.55f, cx + r.Width * 0.2f, r.Top + r.Height * 0.33f);
            trunk.LineTo(cx + r.Width * 0.25f, r.Top + r.Height * 0.35f);
            trunk.QuadTo(cx + 8, r.Top + r.Height * 0.62f, cx + 12, baseY);
            trunk.Close();
            using var f = Draw.Linear(new SKPoint(cx - 20, 0), new SKPoint(cx + 20, 0), Draw.Lighten(bark, 0.2f), Draw.Shade(bark, 0.7f));
            Draw.Inked(c, trunk, f, Ink);
        }
        var leaf = new SKColor(120, 176, 60);
        using var canopy = new SKPath();
        for (int i = 0; i < 8; i++)
        {
            // Centres run from 58 units inside the left edge to 58 inside the right, so ovals 50
            // wide to each side keep a margin of 8. The last term lowers the outer ovals, by 3
            // units near the middle and 21 at the ends, which gives a gentle dome.
            float x = r.Left + 58 + i * (r.Width - 116) / 7f, y = r.Top + r.Height * 0.2f + rng.Range(-6, 6) + MathF.Abs(i - 3.5f) * 6;
            canopy.AddOval(new SKRect(x - 50, y - 44, x + 50, y + 34));
        }
        using var u = canopy.Simplify() ?? new SKPath(canopy);
        using var cf = Draw.Vertical(r.Top, r.Top + r.Height * 0.36f, Draw.Lighten(leaf, 0.3f), Draw.Shade(leaf, 0.7f));
        Draw.Inked(c, u, cf, Ink);
    }

    /// <summary>A leafless winter tree with snow on its branches.</summary>
    public static void BareSnowy(SKCanvas c, SKRect r, Rng rng)
    {
        GroundShadow(c, r, 0.5f);
        float cx = r.MidX, baseY = r.Bottom - 6;
        var bark = new SKColor(110, 80, 64);
        // Draws one limb and then two smaller ones from its end, the left side completely before
        // the right. The angle is in degrees, with -90 pointing straight up.
        void Branch(float x, float y, float ang, float len, float w, int depth)
        {
            float rad = ang * MathF.PI / 180f;
            float x2 = x + MathF.Cos(rad) * len, y2 = y + MathF.Sin(rad) * len;
            using (var ink = Draw.Stroke(Draw.Ink, w + 3)) c.DrawLine(x, y, x2, y2, ink);
            using (var s = Draw.Stroke(bark, w)) c.DrawLine(x, y, x2, y2, s);
            // The snow is a thinner line shifted up by 0.35w, so it lies on the upper side of
            // sloping branches; it is at least 2 wide so that twigs still show it.
            using (var sn = Draw.Stroke(Snow, MathF.Max(2, w * 0.45f))) c.DrawLine(x, y - w * 0.35f, x2, y2 - w * 0.35f, sn);
            // The check comes after the drawing, so the last level is still painted.
            if (depth == 0) return;
            Branch(x2, y2, ang - rng.Range(18, 32), len * 0.7f, w * 0.65f, depth - 1);
            Branch(x2, y2, ang + rng.Range(18, 32), len * 0.7f, w * 0.65f, depth - 1);
        }
        // Depth 4 gives five levels, 1 + 2 + 4 + 8 + 16 = 31 limbs. Lengths shrink by 0.7, so even
        // a straight path upwards adds up to about 0.89 of the height and stays within r.
        Branch(cx, baseY, -90, r.Height * 0.32f, r.Width * 0.07f, 4);
    }
}
