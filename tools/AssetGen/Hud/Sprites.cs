/*
 * Builds a set of small images, returning each one as encoded bytes. The public painters pass
 * their size and a drawing callback to Make, which owns the bitmap and canvas. The coin and puff
 * images are strips of frames, and their companion rectangle methods must agree with the painters
 * on cell edges and frame count. Coins take their edges from two shared arrays, while puffs use a
 * fixed 50 pixel cell.
 */
using SkiaSharp;
using Vantrell.AssetGen.Art;
using Vantrell.AssetGen.Output;

namespace Vantrell.AssetGen.Hud;

/// <summary>The small textures of the material table: buttons, coin strip, horn sign, glow, puffs, overlays.</summary>
internal static class Sprites
{
    /// <summary>
    /// The callback gets a canvas in pixels that is valid just for the call. It is disposed before
    /// encoding, so the drawing is finished when the bitmap is read.
    /// </summary>
    private static byte[] Make(int w, int h, Action<SKCanvas> draw)
    {
        using var bmp = Png.NewBitmap(w, h);
        using (var c = new SKCanvas(bmp)) draw(c);
        return Png.Encode(bmp);
    }

    /// <summary>Round glossy button with an icon; accelerator green with a pedal, horn orange with a horn.</summary>
    public static byte[] Button(bool accelerator) => Make(256, 256, c =>
    {
        float cx = 128, cy = 128, rr = 118;
        var (top, mid, bottom) = accelerator
            ? (new SKColor(150, 255, 120), new SKColor(40, 205, 70), new SKColor(10, 130, 50))
            : (new SKColor(255, 215, 110), new SKColor(255, 140, 20), new SKColor(200, 70, 10));
        // Drawn first and set 4 pixels low, so what shows of the shadow lies mainly below the
        // button.
        using var shadow = Draw.Circle(cx, cy + 4, rr - 2);
        Draw.SoftShadow(c, shadow, 0, 2, 4, 120);
        using var outer = Draw.Circle(cx, cy, rr);
        using (var f = Draw.Vertical(cy - rr, cy + rr, SKColors.White, new SKColor(180, 190, 210))) Draw.Inked(c, outer, f, 6);
        using var inner = Draw.Circle(cx, cy, rr * 0.86f);
        // The light centre is 50 pixels up and left of the middle. The far rim is about 101 + 50 =
        // 151 pixels from it and the gradient ends at 153, so the darkest colour arrives just at
        // the lower right.
        using (var f = Draw.Radial(new SKPoint(cx - 30, cy - 40), rr * 1.3f, top, mid, bottom)) Draw.Inked(c, inner, f, 4);
        using var icon = Draw.Fill(SKColors.White);
        using var ink = Draw.Stroke(Draw.Ink, 6);
        if (accelerator)
        {
            using var pedal = Draw.RoundRect(cx - 34, cy - 58, 68, 112, 18);
            // Outline before fill: the white then hides the inner half of the 6 pixel stroke and
            // leaves 3 pixels of ink around the shape. The horn below does the same.
            c.DrawPath(pedal, ink);
            c.DrawPath(pedal, icon);
            using var ridge = Draw.Stroke(mid, 7);
            for (int i = 0; i < 4; i++) c.DrawLine(cx - 20, cy - 34 + i * 22, cx + 20, cy - 34 + i * 22, ridge);
        }
        else
        {
            using var horn = new SKPath();
            horn.MoveTo(cx - 62, cy - 18);
            horn.LineTo(cx - 30, cy - 18);
            horn.LineTo(cx + 20, cy - 52);
            horn.LineTo(cx + 20, cy + 52);
            horn.LineTo(cx - 30, cy + 18);
            horn.LineTo(cx - 62, cy + 18);
            horn.Close();
            c.DrawPath(horn, ink);
            c.DrawPath(horn, icon);
            using var wave = Draw.Stroke(SKColors.White, 9);
            // Angles start at the right and run clockwise, so -50 with a sweep of 100 gives an arc
            // centred on the right, opening away from the horn's bell.
            c.DrawArc(new SKRect(cx + 10, cy - 40, cx + 60, cy + 40), -50, 100, false, wave);
            c.DrawArc(new SKRect(cx + 14, cy - 62, cx + 86, cy + 62), -45, 90, false, wave);
        }
        using var sheen = Draw.Vertical(cy - rr, cy, new SKColor(255, 255, 255, 140), new SKColor(255, 255, 255, 0));
        // Comes after the icon so the shine lies over it too. The fade reaches zero at the
        // button's centre, a little below the oval, so its lower edge is faint.
        c.DrawOval(new SKRect(cx - rr * 0.62f, cy - rr * 0.8f, cx + rr * 0.62f, cy - rr * 0.12f), sheen);
    });

    /// <summary>Coin spin edges: frame k shows the coin turned by k/7 of a half turn.</summary>
    public static readonly int[] CoinLeft = { 0, 64, 128, 192, 256, 320, 386, 452 };
    /// <summary>
    /// Each right edge equals the next frame's left edge. Widths differ: frames 0 to 4 are 64
    /// pixels, 5 and 6 are 66, and 7 is 60, so positions can't be computed as k * 64.
    /// </summary>
    public static readonly int[] CoinRight = { 64, 128, 192, 256, 320, 386, 452, 512 };

    /// <summary>
    /// Names are the frame numbers as text, and the rectangles cover the full cells, including the
    /// one pixel margins that CoinStrip leaves at the sides.
    /// </summary>
    public static IReadOnlyList<(string, SKRectI)> CoinRects() =>
        Enumerable.Range(0, 8).Select(k => ($"{k}", new SKRectI(CoinLeft[k], 0, CoinRight[k], 64))).ToList();

    public static byte[] CoinStrip() => Make(512, 64, c =>
    {
        const float radius = 27f, thick = 5f;
        for (int k = 0; k < 8; k++)
        {
            // Eight frames span the half turn with both ends included, so frames 0 and 7 are both
            // full face. None is exactly edge on; frames 3 and 4 are the narrowest, with a
            // half-width of about 6 pixels.
            float angle = k * MathF.PI / 7;
            float cx = (CoinLeft[k] + CoinRight[k]) / 2f, cy = 32;
            float face = MathF.Abs(MathF.Cos(angle)) * radius;
            float edge = MathF.Sin(angle) * thick;
            c.Save();
            // Keeps a pixel free at both sides so neighbouring frames don't bleed into each other.
            c.ClipRect(new SKRect(CoinLeft[k] + 1, 0, CoinRight[k] - 1, 64));
            // The rim band shows on the side turned towards the viewer.
            if (edge > 0.3f)
            {
                // Spans the face plus the coin's thickness. The corner radius follows the
                // half-width, with a floor of 1, so the rim has the same rounded outline as the
                // face.
                using var rim = Draw.RoundRect(cx - face - edge / 2, cy - radius, face * 2 + edge, radius * 2, MathF.Max(face, 1));
                using var rf = Draw.Linear(new SKPoint(cx - face - edge, 0), new SKPoint(cx + face + edge, 0), new SKColor(200, 120, 0), new SKColor(255, 200, 40), new SKColor(170, 90, 0));
                Draw.Inked(c, rim, rf, 2.2f, new SKColor(110, 50, 0));
            }
            // Pushes the face to one end of the rim so the thickness shows at the other: on the
            // left up to frame 3, on the right from frame 4. In frame 3 the rim reaches 8.4 pixels
            // either side of cx and the face runs from -3.6 to 8.4, leaving 4.9 of rim.
            float fx = cx + (k < 4 ? edge / 2 : -edge / 2);
            if (face > 0.8f)
            {
                using var disc = new SKPath();
                disc.AddOval(new SKRect(fx - face, cy - radius, fx + face, cy + radius));
                using var df = Draw.Radial(new SKPoint(fx - face * 0.3f, cy - radius * 0.35f), radius * 1.3f, new SKColor(255, 250, 170), new SKColor(255, 205, 30), new SKColor(225, 140, 0));
                Draw.Inked(c, disc, df, 2.2f, new SKColor(110, 50, 0));
                c.Save();
                c.Translate(fx, cy);
                // Squashes the ring, the star and their strokes as the coin turns, to about 0.22
                // of full width in frame 3. The inner save undoes this before the glint, which
                // narrows through face instead.
                c.Scale(face / radius, 1);
                using var inner = Draw.Stroke(new SKColor(200, 120, 0), 2.2f);
                c.DrawCircle(0, 0, radius * 0.76f, inner);
                using var star = Draw.Star(0, 1, radius * 0.52f, radius * 0.24f);
                using var sf = Draw.Linear(new SKPoint(0, -radius * 0.5f), new SKPoint(0, radius * 0.5f), new SKColor(255, 255, 230), new SKColor(255, 190, 20));
                Draw.Inked(c, star, sf, 1.8f, new SKColor(170, 90, 0));
                c.Restore();
                using var glint = Draw.Fill(new SKColor(255, 255, 255, 200));
                c.DrawOval(new SKRect(fx - face * 0.55f, cy - radius * 0.75f, fx - face * 0.15f, cy - radius * 0.45f), glint);
            }
            c.Restore();
        }
    });

    public static byte[] HornSign() => Make(192, 128, c =>
    {
        float cx = 96, cy = 64;
        var pts = new SKPoint[24];
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.Tau / 24;
            // Alternating radii turn 24 points, 15 degrees apart, into 12 spikes on an ellipse.
            // Point 0 is at (186, 64), and point 1 is pulled in to about (164, 76). The count must
            // stay even or two long points would meet where the outline closes.
            float r = i % 2 == 0 ? 1f : 0.78f;
            pts[i] = new SKPoint(cx + MathF.Cos(a) * 90 * r, cy + MathF.Sin(a) * 58 * r);
        }
        using var burst = Draw.Poly(pts);
        using (var f = Draw.Radial(new SKPoint(cx, cy - 10), 100, new SKColor(255, 255, 170), new SKColor(255, 220, 40), new SKColor(255, 150, 0)))
            Draw.Inked(c, burst, f, 5, new SKColor(200, 40, 20));
        Draw.Title(c, "HONK!", 40, cx, cy + 14, new SKColor(255, 70, 50), new SKColor(200, 20, 20), 7, SKColors.White, maxWidth: 140);
    });

    public static byte[] PoliceGlow() => Make(128, 128, c =>
    {
        using var glow = Draw.Radial(new SKPoint(64, 64), 63,
            new SKColor(255, 255, 255, 255), new SKColor(255, 255, 255, 210), new SKColor(255, 255, 255, 80), new SKColor(255, 255, 255, 0));
        // The circle has the gradient's own radius, where alpha has reached zero, so no hard edge
        // shows. White is used throughout and just the alpha varies.
        c.DrawCircle(64, 64, 63, glow);
        using var flare = Draw.Linear(new SKPoint(0, 64), new SKPoint(128, 64), new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 0));
        c.DrawOval(new SKRect(2, 58, 126, 70), flare);
    });

    /// <summary>Puffs in cells 50 pixels wide: frame 0 fresh and dense, later frames bigger and fainter.</summary>
    private static void Puffs(SKCanvas c, int frames, int seed, float startR, float growR, bool rising, float strength)
    {
        var rng = new Rng((ulong)seed);
        for (int k = 0; k < frames; k++)
        {
            // Runs from 0 in the first frame to 1 in the last, so frames must be at least 2; a
            // single frame would divide zero by zero. At 50 pixels a cell, a 256 pixel strip holds
            // five.
            float t = k / (float)(frames - 1);
            float cx = k * 50 + 25, cy = rising ? 40 - 10 * t : 34;
            float r = startR + growR * t;
            // With strength 0.9 alpha falls from 211 to 58, and with 0.42 from 98 to 27. Strength
            // must not exceed 255 / 235, or the first frame no longer fits in a byte.
            byte a = (byte)(strength * (235 - 170 * t));
            c.Save();
            // Needed for the late frames: at r = 22 a blob can reach about 12 + 18 = 30 pixels
            // from the centre, past the 25 to the cell's edge.
            c.ClipRect(new SKRect(k * 50 + 1, 1, k * 50 + 49, 63));
            for (int i = 0; i < 6; i++)
            {
                // Six blobs sit on a ring, nudged by up to 0.3 radians. Angle and size come from
                // one generator shared by the frames, so an extra draw here changes the blobs that
                // follow.
                float ang = i * MathF.Tau / 6 + rng.Range(-0.3f, 0.3f);
                float d = r * 0.55f;
                float px = cx + MathF.Cos(ang) * d, py = cy + MathF.Sin(ang) * d * 0.8f, pr = r * rng.Range(0.5f, 0.7f);
                using var p = Draw.Radial(new SKPoint(px - pr * 0.3f, py - pr * 0.3f), pr * 1.2f,
                    new SKColor(255, 255, 255, a), new SKColor(226, 230, 240, a), new SKColor(190, 196, 210, 0));
                c.DrawCircle(px, py, pr * 1.2f, p);
            }
            using var core = Draw.Radial(new SKPoint(cx, cy), r, new SKColor(250, 250, 255, a), new SKColor(210, 215, 228, 0));
            c.DrawCircle(cx, cy, r, core);
            c.Restore();
        }
    }

    public static byte[] Exhaust() => Make(256, 64, c => Puffs(c, 4, 11, 12, 10, true, 0.9f));

    public static byte[] Effects() => Make(256, 64, c => Puffs(c, 5, 23, 12, 11, false, 0.42f));

    /// <summary>
    /// Pass the same frame count that the strip was painted with: 4 for Exhaust, 5 for Effects.
    /// </summary>
    public static IReadOnlyList<(string, SKRectI)> PuffRects(int frames) =>
        Enumerable.Range(0, frames).Select(k => ($"{k}", new SKRectI(k * 50, 0, k * 50 + 50, 64))).ToList();

    /// <summary>A dark veil with a clear window in the middle (u and v 0.39 to 0.61), where the coached control shows.</summary>
    public static byte[] TutorialOverlay() => Make(512, 512, c =>
    {
        using var veil = new SKPath();
        veil.AddRect(new SKRect(0, 0, 512, 512));
        float lo = 0.39f * 512, hi = 0.61f * 512;
        veil.AddRoundRect(new SKRect(lo + 2, lo + 2, hi - 2, hi - 2), 8, 8, SKPathDirection.CounterClockwise);
        // Under the even-odd rule a point inside both outlines counts as outside, which is what
        // cuts the window. The window is inset 2 pixels so the blurred edge falls near the stated
        // bounds.
        veil.FillType = SKPathFillType.EvenOdd;
        using var f = new SKPaint { IsAntialias = true, Color = new SKColor(8, 12, 32, 165), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f) };
        c.DrawPath(veil, f);
    });

    public static byte[] TabStripe() => Make(128, 4, c =>
    {
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 128; x++)
            {
                // Three columns at either end, 0 to 2 and 125 to 127. The border test comes first,
                // so the border runs unbroken through the differently coloured bottom row.
                bool border = x < 3 || x > 124;
                var col = border ? new SKColor(120, 170, 255, 235) : y == 3 ? new SKColor(30, 44, 96, 190) : new SKColor(14, 22, 58, 200);
                using var p = new SKPaint { Color = col };
                c.DrawPoint(x, y, p);
            }
    });

    public static byte[] LineOverlay() => Make(256, 2, c =>
    {
        for (int x = 0; x < 256; x++)
        {
            float u = (x + 0.5f) / 256f;
            // Uses the distance to the nearer side: 1 at the very edge, 0 from 12 percent inwards,
            // about 31 pixels. Squaring eases the fade. Column 0 gets alpha 67 in the top row and
            // 85 in the bottom one; the middle columns get 0 and 18.
            float edge = MathF.Max(0, 1 - MathF.Min(u, 1 - u) / 0.12f);
            byte vignette = (byte)(70 * edge * edge);
            using var p0 = new SKPaint { Color = new SKColor(0, 0, 20, vignette) };
            using var p1 = new SKPaint { Color = new SKColor(0, 0, 20, (byte)Math.Min(255, vignette + 18)) };
            c.DrawPoint(x, 0, p0);
            c.DrawPoint(x, 1, p1);
        }
    });
}
