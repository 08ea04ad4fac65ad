/*
 * Paints the mode badges and map cards onto the caller's canvas, inside the rectangle it passes.
 * The badges share RoadBadge, which lays down the disc, sky and road, calls back for the mode's
 * own symbols while its clip is still on, then inks the edge. Map paints a card from back to front
 * (sky, sun, hills, ground, road, dashes, then Scenery), so the order of its steps decides what
 * covers what. Nothing is kept between calls apart from the two shared road colours, and each Save
 * is matched by a Restore.
 */
using SkiaSharp;
using Vantrell.AssetGen.Art;

namespace Vantrell.AssetGen.Garage;

/// <summary>The pictures of the mode buttons and the map cards: little road scenes in bold cartoon strokes.</summary>
internal static class GarageModeArt
{
    private static readonly SKColor Asphalt = Draw.Hex(0x3A3D48), Marking = Draw.Hex(0xF4F2E8);

    /// <summary>A round badge with a road running up it, its lanes' arrows drawn by <paramref name="arrows"/>.</summary>
    private static void RoadBadge(SKCanvas c, SKRect r, SKColor sky, Action<float, float, float> arrows)
    {
        // The 8 px margin leaves room for the shadow and the outline: a 128 px tile gives a radius
        // of 56. The symbols are placed by fractions of this radius, so they scale with the tile,
        // while stroke widths stay fixed.
        float cx = r.MidX, cy = r.MidY, rr = r.Width / 2 - 8;
        using var disc = Draw.Circle(cx, cy, rr);
        Draw.SoftShadow(c, disc, 0, 3, 3, 110);
        using (var f = Draw.Vertical(cy - rr, cy + rr, Draw.Lighten(sky, 0.35f), sky)) c.DrawPath(disc, f);
        c.Save();
        // The road's corners stick out of the disc, so the clip trims them, along with anything
        // the callback draws too far out.
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        using var road = Draw.Poly(new SKPoint(cx - rr * 0.22f, cy - rr), new SKPoint(cx + rr * 0.22f, cy - rr),
            new SKPoint(cx + rr * 0.85f, cy + rr), new SKPoint(cx - rr * 0.85f, cy + rr));
        using (var rf = Draw.Vertical(cy - rr, cy + rr, Draw.Shade(Asphalt, 1.4f), Asphalt)) c.DrawPath(road, rf);
        using (var mark = Draw.Stroke(Marking, 3f)) c.DrawLine(cx, cy - rr, cx, cy + rr, mark);
        arrows(cx, cy, rr);
        c.Restore();
        // Inked after Restore, since the clip would cut away the outer half of this stroke.
        using (var ink = Draw.Stroke(Draw.Ink, 4f)) c.DrawPath(disc, ink);
    }

    /// <summary>
    /// (x, y) is the middle of the arrowhead's base, not the arrow's centre. Canvas y grows
    /// downwards, so up gives d = -1: with size 16.8 the tip is 16.8 px above y and the tail 15.1
    /// px below it. A down arrow swaps the two.
    /// </summary>
    private static void LaneArrow(SKCanvas c, float x, float y, float size, bool up, SKColor colour)
    {
        float d = up ? -1 : 1;
        using var path = Draw.Poly(new SKPoint(x, y + d * size), new SKPoint(x + size * 0.7f, y), new SKPoint(x + size * 0.28f, y),
            new SKPoint(x + size * 0.28f, y - d * size * 0.9f), new SKPoint(x - size * 0.28f, y - d * size * 0.9f),
            new SKPoint(x - size * 0.28f, y), new SKPoint(x - size * 0.7f, y));
        using var f = Draw.Fill(colour);
        Draw.Inked(c, path, f, 2.5f);
    }

    public static void OneWay(SKCanvas c, SKRect r) => RoadBadge(c, r, Draw.Hex(0x3F8CFF), (cx, cy, rr) =>
    {
        // At 0.2 rr below the centre the road reaches about 0.6 rr to each side, so arrows at 0.3
        // rr sit mid-lane, their heads covering 0.09 to 0.51 rr.
        LaneArrow(c, cx - rr * 0.3f, cy + rr * 0.2f, rr * 0.3f, true, Draw.Hex(0x7CFF6A));
        LaneArrow(c, cx + rr * 0.3f, cy + rr * 0.2f, rr * 0.3f, true, Draw.Hex(0x7CFF6A));
    });

    /// <summary>
    /// Keeps OneWay's arrow positions but turns the left one down and red, so the left lane reads
    /// as oncoming traffic.
    /// </summary>
    public static void TwoWay(SKCanvas c, SKRect r) => RoadBadge(c, r, Draw.Hex(0xFF8A2A), (cx, cy, rr) =>
    {
        LaneArrow(c, cx - rr * 0.3f, cy + rr * 0.2f, rr * 0.3f, false, Draw.Hex(0xFF5050));
        LaneArrow(c, cx + rr * 0.3f, cy + rr * 0.2f, rr * 0.3f, true, Draw.Hex(0x7CFF6A));
    });

    public static void TwoPlayers(SKCanvas c, SKRect r) => RoadBadge(c, r, Draw.Hex(0x9A4DFF), (cx, cy, rr) =>
    {
        // x is a fraction of the radius, not pixels. Each body spans 0.15 to 0.49 rr from the
        // centre line, which keeps the two cars apart.
        foreach (var (x, colour) in new[] { (-0.32f, Draw.Hex(0xFFD000)), (0.32f, Draw.Hex(0x33D6FF)) })
        {
            using var car = Draw.RoundRect(cx + x * rr - rr * 0.17f, cy + rr * 0.05f, rr * 0.34f, rr * 0.5f, 5);
            using var f = Draw.Vertical(cy, cy + rr * 0.55f, Draw.Lighten(colour, 0.3f), colour);
            Draw.Inked(c, car, f, 2.5f);
            using var glass = Draw.RoundRect(cx + x * rr - rr * 0.11f, cy + rr * 0.12f, rr * 0.22f, rr * 0.12f, 3);
            using var g = Draw.Fill(Draw.Hex(0x22304A));
            c.DrawPath(glass, g);
        }
        using var flag = Draw.Fill(SKColors.White);
        // Only the cells where i + j is even are drawn, in white; the others let the badge behind
        // show through. Six cells of 0.2 rr run from -0.6 to 0.6 rr, centred on the road.
        for (int i = 0; i < 6; i++)
            for (int j = 0; j < 2; j++)
                if ((i + j) % 2 == 0)
                    c.DrawRect(cx - rr * 0.6f + i * rr * 0.2f, cy - rr * 0.55f + j * rr * 0.12f, rr * 0.2f, rr * 0.12f, flag);
    });

    public static void Bomb(SKCanvas c, SKRect r) => RoadBadge(c, r, Draw.Hex(0xE0262B), (cx, cy, rr) =>
    {
        float bx = cx, by = cy + rr * 0.15f, br = rr * 0.38f;
        using var bomb = Draw.Circle(bx, by, br);
        using (var f = Draw.Radial(new SKPoint(bx - br * 0.4f, by - br * 0.4f), br * 1.4f, Draw.Hex(0x6A6E7E), Draw.Hex(0x1A1C24)))
            Draw.Inked(c, bomb, f, 3f);
        // The fuse starts 0.94 br from the bomb's centre, just inside its edge, so the two join.
        // The spark is drawn afterwards to lie over the far end.
        using (var fuse = Draw.Stroke(Draw.Hex(0xC8A070), 4f)) c.DrawLine(bx + br * 0.5f, by - br * 0.8f, bx + br * 0.9f, by - br * 1.3f, fuse);
        using var spark = Draw.Star(bx + br * 0.95f, by - br * 1.4f, br * 0.42f, br * 0.18f, 6);
        using (var sf = Draw.Fill(Draw.Hex(0xFFE14A))) Draw.Inked(c, spark, sf, 1.5f, Draw.Hex(0xE05A10));
    });

    /// <summary>A map card: a highway running into the distance under the map's sky, hills and scenery either side.</summary>
    public static void Map(SKCanvas c, SKRect r, MapLook look)
    {
        // The 4 px inset leaves room for the outline: a 168 x 105 card becomes a 160 x 97 box. The
        // sun, road and scenery use fixed pixel offsets from its middle, so they do not scale with
        // the card.
        var box = SKRect.Inflate(r, -4, -4);
        using var frame = Draw.RoundRect(box.Left, box.Top, box.Width, box.Height, 12);
        c.Save();
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        float horizon = box.Top + box.Height * 0.48f;
        var (skyTop, skyLow, hill, ground) = look switch
        {
            MapLook.Snowy => (Draw.Hex(0x7892BA), Draw.Hex(0xDEE6F0), Draw.Hex(0xB0BCCE), Draw.Hex(0xECF0F6)),
            MapLook.Desert => (Draw.Hex(0x468CD6), Draw.Hex(0xFAD6A0), Draw.Hex(0xC48054), Draw.Hex(0xDEB87A)),
            _ => (Draw.Hex(0x3C86E8), Draw.Hex(0xBFE4FF), Draw.Hex(0x5C8060), Draw.Hex(0x56963F)),
        };
        // The sky fills the whole box although its gradient ends at the horizon; the ground
        // painted later covers the rest.
        using (var sky = Draw.Vertical(box.Top, horizon, skyTop, skyLow)) c.DrawRect(box, sky);
        using (var sun = Draw.Radial(new SKPoint(box.MidX + 40, horizon - 16), 32, SKColors.White, new SKColor(255, 255, 255, 0)))
            c.DrawCircle(box.MidX + 40, horizon - 16, 32, sun);
        // The ridge is the sum of two sine waves, held between 19 px above the horizon and 3 px
        // below it. Where it dips below, the ground covers it, so the hills must be painted before
        // the grass.
        using (var hills = new SKPath())
        {
            hills.MoveTo(box.Left, horizon);
            for (float x = 0; x <= box.Width; x += 6)
                hills.LineTo(box.Left + x, horizon - 8 - 7 * MathF.Sin(x * 0.06f) - 4 * MathF.Sin(x * 0.15f + 1));
            hills.LineTo(box.Right, horizon);
            hills.Close();
            using var hf = Draw.Fill(hill);
            c.DrawPath(hills, hf);
        }
        using (var grass = Draw.Vertical(horizon, box.Bottom, ground, Draw.Shade(ground, 0.8f))) c.DrawRect(box.Left, horizon, box.Width, box.Bottom - horizon, grass);
        float vx = box.MidX;
        // The half-width grows from 5 px at the horizon to 78 at the bottom, against 80 for a 160
        // px box.
        using var road = Draw.Poly(new SKPoint(vx - 5, horizon), new SKPoint(vx + 5, horizon), new SKPoint(vx + 78, box.Bottom), new SKPoint(vx - 78, box.Bottom));
        using (var rf = Draw.Vertical(horizon, box.Bottom, Draw.Shade(Asphalt, 1.3f), Asphalt)) c.DrawPath(road, rf);
        using var mark = Draw.Fill(Marking);
        for (int k = 0; k < 7; k++)
        {
            // The power of 1.8 imitates perspective, bunching the dashes near the horizon. Over
            // about 50 px of ground the first dash is some 0.4 px long, while the last (k = 6)
            // runs from t = 0.76 to 0.86, about 5 px.
            float t0 = MathF.Pow(k / 7f, 1.8f), t1 = MathF.Pow((k + 0.45f) / 7f, 1.8f);
            float y0 = horizon + t0 * (box.Bottom - horizon), y1 = horizon + t1 * (box.Bottom - horizon);
            using var dash = Draw.Poly(new SKPoint(vx - 0.5f - t0 * 2, y0), new SKPoint(vx + 0.5f + t0 * 2, y0), new SKPoint(vx + 0.5f + t1 * 2, y1), new SKPoint(vx - 0.5f - t1 * 2, y1));
            c.DrawPath(dash, mark);
        }
        foreach (float side in new[] { -1f, 1f })
            for (int k = 0; k < 4; k++)
            {
                // t goes 0.2, 0.4, 0.6, 0.8 from far to near, so nearer pieces are painted over
                // farther ones. Squaring it for y crowds the far ones towards the horizon: at t =
                // 0.2 a piece stands 34.4 px from the middle and under 2 px below the horizon,
                // with s = 6.6.
                float t = (k + 1) / 5f, x = vx + side * (16 + t * 92), y = horizon + t * t * (box.Bottom - horizon) * 0.9f, s = 4 + t * 13;
                Scenery(c, look, x, y, s);
            }
        c.Restore();
        using (var ink = Draw.Stroke(Draw.Ink, 3.5f)) c.DrawPath(frame, ink);
    }

    /// <summary>
    /// (x, y) is the point on the ground and s the unit of size. Shapes grow upwards from y, a tree
    /// to 2 s and a cactus to 1.6 s.
    /// </summary>
    private static void Scenery(SKCanvas c, MapLook look, float x, float y, float s)
    {
        switch (look)
        {
            case MapLook.Desert:
            {
                using var cactus = new SKPath();
                cactus.AddRoundRect(new SKRect(x - s * 0.18f, y - s * 1.6f, x + s * 0.18f, y), s * 0.18f, s * 0.18f);
                cactus.AddRoundRect(new SKRect(x - s * 0.6f, y - s * 1.1f, x - s * 0.3f, y - s * 0.5f), s * 0.15f, s * 0.15f);
                cactus.AddRoundRect(new SKRect(x + s * 0.3f, y - s * 1.3f, x + s * 0.6f, y - s * 0.7f), s * 0.15f, s * 0.15f);
                using var f = Draw.Fill(Draw.Hex(0x4E9A48));
                Draw.Inked(c, cactus, f, 1.2f);
                break;
            }
            default:
            {
                var colour = look == MapLook.Snowy ? Draw.Hex(0x3E6A5A) : Draw.Hex(0x2E7A34);
                using var crown = Draw.Poly(new SKPoint(x, y - s * 2), new SKPoint(x + s * 0.7f, y), new SKPoint(x - s * 0.7f, y));
                using var f = Draw.Fill(colour);
                Draw.Inked(c, crown, f, 1.2f);
                if (look == MapLook.Snowy)
                {
                    // The cap ends 0.85 s below the tip, where the crown's half-width is 0.7 s x
                    // 0.85 / 2 = 0.3 s, so its lower corners meet the crown's slopes.
                    using var cap = Draw.Poly(new SKPoint(x, y - s * 2), new SKPoint(x + s * 0.3f, y - s * 1.15f), new SKPoint(x - s * 0.3f, y - s * 1.15f));
                    using var snow = Draw.Fill(SKColors.White);
                    c.DrawPath(cap, snow);
                }
                break;
            }
        }
    }
}

/// <summary>
/// Chooses the colours in Map and the plants in Scenery. Both switches treat any value other than
/// Snowy and Desert as Sunny, so a new member looks like Sunny until it has its own case in each.
/// </summary>
internal enum MapLook
{
    Sunny,
    Snowy,
    Desert,
}
