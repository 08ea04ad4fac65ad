/*
 * Paints two horizontal bands of scenery into one square bitmap, choosing shapes and colours by
 * the theme's map kind. Generate clips to a band and moves the origin to its top, then Hills or
 * TreeLine paints from back to front. Ridge and Peaks produce height arrays that FillRidge and
 * DrawMountains turn into filled shapes, while clouds, trees and cacti repeat across the side
 * edges through Wrapped. Heights are y values, so smaller means higher. A layer draws its random
 * values from one generator, so the order of calls affects the shapes as well as the overlap.
 */
using SkiaSharp;
using Vantrell.AssetGen.Art;
using Vantrell.AssetGen.Output;

namespace Vantrell.AssetGen.Maps;

/// <summary>
/// The parallax atlas of a map, 512 x 512: the hills layer in rows 1..241 and the tree line in rows 256..506.
/// The game samples 1023 units of width from a 512-unit texture, so both bands repeat every 512 pixels and
/// are drawn periodic (every shape near an edge is drawn again one period over).
/// </summary>
internal static class BackgroundArt
{
    /// <summary>
    /// Both the bitmap's side and the repeat period. The wave formulas, the height arrays and
    /// Wrapped depend on the two being the same.
    /// </summary>
    public const int Size = 512;
    /// <summary>
    /// The bands must not overlap. Rows 241 to 255 lie between them and are not painted by either.
    /// </summary>
    public const int HillsTop = 1, HillsHeight = 240, TreesTop = 256, TreesHeight = 250;

    public static byte[] Generate(MapTheme t)
    {
        using var bmp = Png.NewBitmap(Size, Size);
        using (var c = new SKCanvas(bmp))
        {
            c.Save();
            // Set before the move, so the clip is in bitmap rows while the layer code counts from
            // 0 at the band's top. It also cuts off fills that run past the band's bottom.
            c.ClipRect(new SKRect(0, HillsTop, Size, HillsTop + HillsHeight));
            c.Translate(0, HillsTop);
            Hills(c, t);
            c.Restore();
            c.Save();
            c.ClipRect(new SKRect(0, TreesTop, Size, TreesTop + TreesHeight));
            c.Translate(0, TreesTop);
            TreeLine(c, t);
            c.Restore();
        }
        return Png.Encode(bmp);
    }

    /// <summary>Heights of a periodic ridge at every pixel column: integer frequencies keep it seamless.</summary>
    private static float[] Ridge(Rng rng, float baseY, float amp, int kMin, int kMax)
    {
        var ks = Enumerable.Range(kMin, kMax - kMin + 1).ToArray();
        // The arrays fix the random values once. Left as lazy sequences, they would draw new
        // values on each pass and the ridge would not be one smooth curve.
        var phases = ks.Select(_ => rng.Range(0, MathF.Tau)).ToArray();
        // Dividing by the frequency makes fast waves small, so the outline is broad hills with
        // fine detail. The swing stays below amp times the sum of 1/k: for amp 10 and k from 2 to
        // 6 that is about 14.5 pixels.
        var amps = ks.Select(k => amp * rng.Range(0.5f, 1f) / k).ToArray();
        // One entry more than the width, so the line reaches the right edge. There each wave has
        // made whole turns, so the last height equals the first, apart from rounding.
        var h = new float[Size + 1];
        for (int x = 0; x <= Size; x++)
        {
            float y = baseY;
            for (int i = 0; i < ks.Length; i++) y += amps[i] * MathF.Sin(MathF.Tau * ks[i] * x / Size + phases[i]);
            h[x] = y;
        }
        return h;
    }

    /// <summary>Periodic sharp peaks (mountains, mesas) over a gentle ridge.</summary>
    private static float[] Peaks(Rng rng, float baseY, int count, float minH, float maxH, float minW, float maxW, float flatTop = 0)
    {
        var h = Ridge(rng, baseY, 10, 2, 6);
        // Each peak gets its own slot of Size / count pixels and stays in the middle 80 percent of
        // it, so peaks are spread out but not evenly spaced. W is the half-width at the foot.
        var peaks = Enumerable.Range(0, count).Select(i => (X: (i + rng.Range(0.1f, 0.9f)) * Size / count,
            H: rng.Range(minH, maxH), W: rng.Range(minW, maxW))).ToArray();
        for (int x = 0; x <= Size; x++)
        {
            float best = h[x];
            foreach (var p in peaks)
            {
                // Also measures to the peak's copies one period left and right, so a slope that
                // leaves one edge carries on at the other.
                for (int wrap = -1; wrap <= 1; wrap++)
                {
                    float d = MathF.Abs(x - p.X - wrap * Size) / p.W;
                    if (d >= 1) continue;
                    // d runs from 0 at the centre to 1 at the foot. For a mesa with flatTop 0.5, W
                    // 60 and H 50, the top is level for 30 pixels to each side; at 45 pixels d is
                    // 0.75, the shape is 1 - 0.5^0.7 = 0.38, and the height is 19. Without a flat
                    // top the same formula slot gives a pointed peak.
                    float shape = flatTop > 0 ? (d < flatTop ? 1 : 1 - MathF.Pow((d - flatTop) / (1 - flatTop), 0.7f))
                        : MathF.Pow(1 - d, 1.25f);
                    // The smaller y wins, so overlapping peaks merge into one outline instead of
                    // adding up.
                    best = MathF.Min(best, baseY - p.H * shape);
                }
            }
            h[x] = best;
        }
        return h;
    }

    /// <summary>
    /// Expects Size + 1 heights and closes the shape along bottom. The caller owns the returned
    /// path and has to dispose it.
    /// </summary>
    private static SKPath RidgePath(float[] h, float bottom)
    {
        var p = new SKPath();
        p.MoveTo(0, bottom);
        for (int x = 0; x <= Size; x++) p.LineTo(x, h[x]);
        p.LineTo(Size, bottom);
        p.Close();
        return p;
    }

    private static void FillRidge(SKCanvas c, float[] h, float bottom, SKColor top, SKColor low, SKColor? rim = null)
    {
        using var path = RidgePath(h, bottom);
        float minY = h.Min();
        // The gradient starts at the highest point of the ridge, so the top colour appears just
        // there and lower crests begin part of the way towards low.
        using var f = Draw.Vertical(minY, bottom, top, low);
        c.DrawPath(path, f);
        if (rim is { } r)
        {
            // A separate open line, because stroking the closed shape would also draw its sides
            // and bottom.
            using var line = new SKPath();
            line.MoveTo(0, h[0]);
            for (int x = 1; x <= Size; x++) line.LineTo(x, h[x]);
            using var s = Draw.Stroke(r, 2.2f);
            c.DrawPath(line, s);
        }
    }

    /// <summary>Calls draw at x and one period to each side so shapes crossing an edge continue on the other.</summary>
    private static void Wrapped(float x, float halfWidth, Action<float> draw)
    {
        // For x = 10 and a half-width of 60, the copies at 10 and 522 touch the band and the one
        // at -502 is skipped. halfWidth must cover the whole shape or its copy goes missing at the
        // edge. The callback can run more than once, so random values must be drawn before the
        // call.
        for (int k = -1; k <= 1; k++)
        {
            float xx = x + k * Size;
            if (xx + halfWidth >= 0 && xx - halfWidth <= Size) draw(xx);
        }
    }

    private static void Clouds(SKCanvas c, Rng rng, int count, float yMin, float yMax, byte alpha)
    {
        for (int i = 0; i < count; i++)
        {
            float cx = (i + rng.Range(0.2f, 0.8f)) * Size / count, cy = rng.Range(yMin, yMax), s = rng.Range(0.7f, 1.1f);
            // Worked out before Wrapped so that copies of a cloud are identical. Five circles
            // about 13 pixels apart, the middle ones larger and lifted by up to 9, form the
            // rounded top.
            var puffs = Enumerable.Range(0, 5).Select(k => (Dx: (k - 2) * 13 * s + rng.Range(-3, 3), Dy: -MathF.Sin(k / 4f * MathF.PI) * 9 * s,
                R: (k == 0 || k == 4 ? 10 : 15) * s * rng.Range(0.85f, 1.1f))).ToArray();
            Wrapped(cx, 60, x =>
            {
                using var path = new SKPath();
                foreach (var p in puffs) path.AddCircle(x + p.Dx, cy + p.Dy, p.R);
                path.AddRoundRect(new SKRect(x - 32 * s, cy - 4 * s, x + 32 * s, cy + 10 * s), 8 * s, 8 * s);
                // Merges the circles and the flat base into one outline. If that yields null, a
                // copy is used, so the two using variables don't dispose the same path.
                using var simple = path.Simplify() ?? new SKPath(path);
                using var f = Draw.Vertical(cy - 25 * s, cy + 10 * s, new SKColor(255, 255, 255, alpha), new SKColor(226, 238, 250, alpha));
                c.DrawPath(simple, f);
            });
        }
    }

    private static void Hills(SKCanvas c, MapTheme t)
    {
        var rng = t.Rng("hills");
        // Two pixels below the clip, so the soft lower edge of the fills is cut away.
        const float bottom = HillsHeight + 2;
        switch (t.Kind)
        {
            // Later ridges have a larger base y, so they sit lower and leave the ones behind them
            // in view. The other kinds follow the same order.
            case MapKind.Forest:
                Clouds(c, rng, 4, 18, 40, 235);
                FillRidge(c, Ridge(rng, 62, 50, 1, 5), bottom, new SKColor(150, 205, 205), new SKColor(170, 215, 200));
                FillRidge(c, Ridge(rng, 92, 40, 2, 7), bottom, new SKColor(96, 178, 110), new SKColor(120, 190, 90), new SKColor(140, 205, 130));
                FillRidge(c, Ridge(rng, 122, 24, 3, 9), bottom, new SKColor(70, 152, 64), new SKColor(96, 160, 50));
                break;
            case MapKind.Snow:
                Clouds(c, rng, 3, 22, 48, 220);
                DrawMountains(c, rng, Peaks(rng, 112, 5, 55, 95, 60, 100), bottom, new SKColor(150, 172, 210), new SKColor(190, 208, 235), 0.45f);
                DrawMountains(c, rng, Peaks(rng, 132, 6, 25, 60, 45, 80), bottom, new SKColor(105, 128, 170), new SKColor(170, 195, 228), 0.4f);
                FillRidge(c, Ridge(rng, 150, 14, 2, 8), bottom, new SKColor(232, 242, 255), new SKColor(205, 222, 250));
                break;
            // Takes in whatever kind is neither Forest nor Snow. The flat-top shares 0.55 and 0.5
            // turn the peaks into mesas.
            default:
                Clouds(c, rng, 2, 26, 50, 200);
                FillRidge(c, Peaks(rng, 118, 4, 40, 75, 45, 80, 0.55f), bottom, new SKColor(240, 186, 140), new SKColor(245, 205, 160), new SKColor(250, 210, 170));
                FillRidge(c, Peaks(rng, 138, 5, 25, 55, 30, 60, 0.5f), bottom, new SKColor(214, 114, 64), new SKColor(232, 150, 80), new SKColor(245, 160, 100));
                FillRidge(c, Ridge(rng, 152, 12, 2, 7), bottom, new SKColor(240, 196, 96), new SKColor(246, 210, 90));
                break;
        }
    }

    private static void DrawMountains(SKCanvas c, Rng rng, float[] h, float bottom, SKColor rock, SKColor low, float snowShare)
    {
        FillRidge(c, h, bottom, rock, low);
        float minY = h.Min(), maxY = h.Max();
        // snowShare is measured down from the highest point: with heights from 20 to 120 and a
        // share of 0.45 the line is at y = 65.
        float snowLine = minY + (maxY - minY) * snowShare;
        // Snow caps follow the ridge down to a wavy snow line.
        using var cap = new SKPath();
        cap.MoveTo(0, MathF.Max(h[0], snowLine));
        for (int x = 0; x <= Size; x++) cap.LineTo(x, h[x]);
        for (int x = Size; x >= 0; x--)
        {
            // The snow edge swings by up to 10 pixels around the line. 9 and 23 are whole numbers
            // of waves per period, which keeps it seamless.
            float wave = snowLine + 6 * MathF.Sin(x * MathF.Tau * 9 / Size) + 4 * MathF.Sin(x * MathF.Tau * 23 / Size);
            // Where the ridge lies below the wavy line, the way back follows the ridge itself, so
            // the cap has no area there.
            cap.LineTo(x, MathF.Max(h[x], wave));
        }
        cap.Close();
        using var f = Draw.Vertical(minY, snowLine + 10, new SKColor(255, 255, 255), new SKColor(228, 238, 255));
        c.DrawPath(cap, f);
        // Shadowed east faces for depth.
        using var shade = new SKPath();
        for (int x = 1; x <= Size; x++)
        {
            // A growing y means the ground falls towards the right, so these are the right-hand
            // slopes. Drops of 0.3 pixels or less per column are left unshaded.
            if (h[x] > h[x - 1] + 0.3f)
            {
                shade.MoveTo(x - 1, h[x - 1]);
                shade.LineTo(x, h[x]);
                shade.LineTo(x, bottom);
                shade.LineTo(x - 1, bottom);
                shade.Close();
            }
        }
        using var sp = Draw.Fill(new SKColor(20, 30, 80, 40));
        // The one-pixel strips are filled as a single path after the snow, so the shade darkens
        // caps as well as rock.
        c.DrawPath(shade, sp);
    }

    private static void TreeLine(SKCanvas c, MapTheme t)
    {
        var rng = t.Rng("trees");
        const float bottom = TreesHeight + 2, baseY = 140;
        // Takes its random values before the trees do, although it is painted last to cover their
        // feet. Moving this line would change the whole layer.
        var ground = Ridge(rng, baseY, 6, 2, 8);
        switch (t.Kind)
        {
            case MapKind.Forest:
                TreeRow(c, rng, 26, baseY - 6, 0.8f, new SKColor(60, 140, 60), new SKColor(40, 110, 45), false);
                TreeRow(c, rng, 22, baseY + 4, 1.05f, new SKColor(46, 128, 48), new SKColor(30, 95, 38), true);
                // Fades to the theme's fog colour towards the band's bottom, as the ground of the
                // other kinds does.
                FillRidge(c, ground, bottom, new SKColor(112, 160, 44), t.Fog);
                break;
            case MapKind.Snow:
                TreeRow(c, rng, 24, baseY - 6, 0.8f, new SKColor(58, 112, 120), new SKColor(40, 90, 105), true, snowy: true);
                TreeRow(c, rng, 20, baseY + 4, 1.05f, new SKColor(40, 96, 104), new SKColor(28, 70, 86), true, snowy: true);
                FillRidge(c, ground, bottom, new SKColor(240, 246, 255), t.Fog);
                break;
            default:
                FillRidge(c, Ridge(rng, baseY - 34, 22, 1, 5), bottom, new SKColor(246, 200, 110), new SKColor(236, 180, 80), new SKColor(255, 226, 150));
                FillRidge(c, Ridge(rng, baseY - 16, 12, 2, 6), bottom, new SKColor(252, 214, 110), new SKColor(244, 198, 80), new SKColor(255, 232, 150));
                Cacti(c, rng, 12, baseY - 2);
                FillRidge(c, ground, bottom, new SKColor(245, 205, 70), t.Fog, new SKColor(255, 230, 110));
                break;
        }
    }

    private static void TreeRow(SKCanvas c, Rng rng, int count, float baseY, float scale, SKColor light, SKColor dark, bool pines,
        bool snowy = false)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (i + rng.Range(0, 1)) * Size / count, s = scale * rng.Range(0.75f, 1.2f);
            // With pines set, the chance is not drawn at all, so switching the flag also shifts
            // the random values of the trees that follow.
            bool pine = pines || rng.Chance(0.3f);
            // 30 covers the widest tree in use: a pine at s = 1.26 reaches about 21 pixels from
            // its centre.
            Wrapped(x, 30, xx =>
            {
                if (pine)
                {
                    float hgt = 62 * s, w = 17 * s;
                    using var path = new SKPath();
                    for (int tier = 0; tier < 3; tier++)
                    {
                        // Tiers go upwards, each 0.27 of the height above the last and a quarter
                        // of the base width narrower: w, 0.75w, 0.5w. They overlap, so the tree
                        // has no gaps.
                        float ty = baseY - hgt * (0.25f + tier * 0.27f), tw = w * (1 - tier * 0.25f);
                        path.AddPoly(new[] { new SKPoint(xx, ty - hgt * 0.36f), new SKPoint(xx + tw, ty + 6 * s), new SKPoint(xx - tw, ty + 6 * s) });
                    }
                    path.AddRect(new SKRect(xx - 3 * s, baseY - 14 * s, xx + 3 * s, baseY + 4));
                    using var u = path.Simplify() ?? new SKPath(path);
                    using var f = Draw.Linear(new SKPoint(xx - w, 0), new SKPoint(xx + w, 0), light, dark);
                    c.DrawPath(u, f);
                    if (snowy)
                    {
                        using var snow = Draw.Fill(new SKColor(250, 252, 255));
                        for (int tier = 0; tier < 3; tier++)
                        {
                            // Must match the tier formula above, or the snow slips off the
                            // branches. Each patch has a notch in the middle and hangs a little
                            // lower on the left.
                            float ty = baseY - hgt * (0.25f + tier * 0.27f), tw = w * (1 - tier * 0.25f);
                            using var sp = Draw.Poly(new SKPoint(xx, ty - hgt * 0.36f), new SKPoint(xx + tw * 0.55f, ty - hgt * 0.12f),
                                new SKPoint(xx, ty - hgt * 0.16f), new SKPoint(xx - tw * 0.6f, ty - hgt * 0.1f));
                            c.DrawPath(sp, snow);
                        }
                    }
                }
                else
                {
                    float r = 16 * s;
                    using var path = new SKPath();
                    // One large circle over two smaller ones at the sides forms the crown, and the
                    // trunk starts inside it.
                    path.AddCircle(xx, baseY - r * 1.6f, r);
                    path.AddCircle(xx - r * 0.7f, baseY - r * 0.95f, r * 0.8f);
                    path.AddCircle(xx + r * 0.7f, baseY - r * 0.95f, r * 0.8f);
                    path.AddRect(new SKRect(xx - 3 * s, baseY - r, xx + 3 * s, baseY + 4));
                    using var u = path.Simplify() ?? new SKPath(path);
                    using var f = Draw.Radial(new SKPoint(xx - r * 0.5f, baseY - r * 2.1f), r * 2.6f, Draw.Lighten(light, 0.25f), light, dark);
                    c.DrawPath(u, f);
                }
            });
        }
    }

    private static void Cacti(SKCanvas c, Rng rng, int count, float baseY)
    {
        var green = new SKColor(70, 150, 70);
        var dark = new SKColor(40, 110, 55);
        for (int i = 0; i < count; i++)
        {
            float x = (i + rng.Range(0, 1)) * Size / count, s = rng.Range(0.9f, 1.5f);
            bool rock = rng.Chance(0.3f);
            // The arms reach 3.2 x 6 x s pixels, or 28.8 at the largest size of 1.5, so 30 is just
            // enough. Larger cacti need a wider margin.
            Wrapped(x, 30, xx =>
            {
                using var path = new SKPath();
                if (rock)
                {
                    path.AddOval(new SKRect(xx - 16 * s, baseY - 16 * s, xx + 16 * s, baseY + 6));
                    using var f = Draw.Vertical(baseY - 16 * s, baseY, new SKColor(214, 130, 80), new SKColor(170, 90, 60));
                    c.DrawPath(path, f);
                    // Ends this copy of the rock; Wrapped still goes on to the next one.
                    return;
                }
                float h = 46 * s, w = 6 * s;
                path.AddRoundRect(new SKRect(xx - w, baseY - h, xx + w, baseY + 4), w, w);
                path.AddRoundRect(new SKRect(xx - w * 3.2f, baseY - h * 0.62f, xx - w * 1.6f, baseY - h * 0.25f), w * 0.8f, w * 0.8f);
                // Joins the left arm to the trunk, level with the arm's lower end. The right arm
                // is built the same way but higher up.
                path.AddRect(new SKRect(xx - w * 3.2f, baseY - h * 0.35f, xx, baseY - h * 0.25f));
                path.AddRoundRect(new SKRect(xx + w * 1.6f, baseY - h * 0.8f, xx + w * 3.2f, baseY - h * 0.4f), w * 0.8f, w * 0.8f);
                path.AddRect(new SKRect(xx, baseY - h * 0.5f, xx + w * 3.2f, baseY - h * 0.4f));
                using var u = path.Simplify() ?? new SKPath(path);
                using var fill = Draw.Linear(new SKPoint(xx - w * 3, 0), new SKPoint(xx + w * 3, 0), green, dark);
                c.DrawPath(u, fill);
            });
        }
    }
}
