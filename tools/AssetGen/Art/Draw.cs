/*
 * Builds SkiaSharp colours, paints and paths for the artwork, with a few helpers that draw them.
 * The path builders return geometry only; Inked, SoftShadow, Title and Text put marks on the
 * canvas passed in. Paints and paths that are returned belong to the caller to dispose, while the
 * drawing helpers free the ones they make themselves. The two typefaces are shared by all callers.
 */
using SkiaSharp;

namespace Vantrell.AssetGen.Art;

/// <summary>SkiaSharp shortcuts for the cartoon look: gradient fills, ink outlines, soft shadows, text.</summary>
internal static class Draw
{
    /// <summary>
    /// The font file is read at the first access to Bold, not when the class loads, and Lazy keeps
    /// that to one load if several threads ask at once.
    /// </summary>
    private static readonly Lazy<SKTypeface> BoldFace = new(() => SKTypeface.FromFile(Path.Combine(RepoRoot.Fonts, "DejaVuSans-Bold.ttf")));
    private static readonly Lazy<SKTypeface> RegularFace = new(() => SKTypeface.FromFile(Path.Combine(RepoRoot.Fonts, "DejaVuSans.ttf")));

    public static SKTypeface Bold => BoldFace.Value;
    public static SKTypeface Regular => RegularFace.Value;

    public static readonly SKColor Ink = new(28, 30, 48);

    public static SKColor Hex(uint rgb, byte a = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    /// <summary>
    /// Each cast drops the fraction: black to white at t 0.5 gives 127.5, stored as 127. Nothing
    /// limits t here, so callers keep it within 0 to 1.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// Clamps before the cast, so k above 1 saturates: a channel of 200 at k 1.5 gives 300 and is
    /// stored as 255.
    /// </summary>
    public static SKColor Shade(SKColor c, float k) => new(
        (byte)Math.Clamp(c.Red * k, 0, 255), (byte)Math.Clamp(c.Green * k, 0, 255), (byte)Math.Clamp(c.Blue * k, 0, 255), c.Alpha);

    public static SKColor Lighten(SKColor c, float t) => Mix(c, SKColors.White, t);

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true, Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    public static SKPaint Vertical(float y0, float y1, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), colors, null, SKShaderTileMode.Clamp),
    };

    public static SKPaint Linear(SKPoint p0, SKPoint p1, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(p0, p1, colors, null, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint c, float r, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(c, r, colors, null, SKShaderTileMode.Clamp),
    };

    /// <summary>Fills a path with a paint, then draws its ink outline.</summary>
    public static void Inked(SKCanvas c, SKPath path, SKPaint fill, float ink = 3f, SKColor? inkColor = null)
    {
        c.DrawPath(path, fill);
        if (ink > 0)
        {
            // The stroke is centred on the edge and drawn last, so half its width covers the fill.
            using var s = Stroke(inkColor ?? Ink, ink);
            c.DrawPath(path, s);
        }
    }

    /// <summary>A blurred dark copy of a path offset downwards (soft drop shadow).</summary>
    public static void SoftShadow(SKCanvas c, SKPath path, float dx, float dy, float blur, byte alpha = 90)
    {
        using var p = new SKPaint
        {
            IsAntialias = true, Color = new SKColor(10, 12, 30, alpha),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
        };
        // Save and Restore confine the offset to this shadow; without them later drawing on the
        // canvas would shift by dx, dy too.
        c.Save();
        c.Translate(dx, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    public static SKPath Poly(params SKPoint[] pts)
    {
        var p = new SKPath();
        p.AddPoly(pts, true);
        return p;
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    public static SKPath Star(float cx, float cy, float rOuter, float rInner, int points = 5, float rotDeg = -90)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            // Corners alternate outer and inner every 180 / points degrees, 36 for five points.
            // Starting at -90 puts the first tip at the top, since canvas y grows downwards.
            float a = (rotDeg + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? rOuter : rInner;
            pts[i] = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Poly(pts);
    }

    /// <summary>Text path fitted into a box (centred), for fills with gradients and ink outlines.</summary>
    public static SKPath TextPath(string text, SKTypeface face, float size, float cx, float baseline)
    {
        using var font = new SKFont(face, size) { Subpixel = true };
        var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.Bounds;
        // Only x is centred, by the outline's bounds; y moves by the baseline alone, so words with
        // and without descenders line up.
        path.Transform(SKMatrix.CreateTranslation(cx - b.MidX, baseline));
        return path;
    }

    /// <summary>Bold cartoon text: dark outline, gradient fill, small highlight; centred on (cx, baseline).</summary>
    public static void Title(SKCanvas c, string text, float size, float cx, float baseline, SKColor top, SKColor bottom,
        float ink = 0, SKColor? inkColor = null, SKTypeface? face = null, float maxWidth = 0)
    {
        face ??= Bold;
        var path = TextPath(text, face, size, cx, baseline);
        if (maxWidth > 0 && path.Bounds.Width > maxWidth)
        {
            // Squeezes the width only, about the text's middle, so height and centre stay: 250
            // wide with a limit of 200 gives k 0.8.
            float k = maxWidth / path.Bounds.Width;
            var b0 = path.Bounds;
            path.Transform(SKMatrix.CreateScale(k, 1, b0.MidX, baseline));
        }
        var b = path.Bounds;
        if (ink <= 0) ink = size * 0.14f;
        // Outline first, fill second, the reverse of Inked: the gradient hides the inner half of
        // the stroke, so thick ink does not eat into the letters.
        using (var s = Stroke(inkColor ?? Ink, ink)) c.DrawPath(path, s);
        using (var f = Vertical(b.Top, b.Bottom, top, bottom)) c.DrawPath(path, f);
        path.Dispose();
    }

    public static void Text(SKCanvas c, string text, float size, float x, float baseline, SKColor color,
        SKTextAlign align = SKTextAlign.Left, SKTypeface? face = null)
    {
        using var font = new SKFont(face ?? Bold, size) { Subpixel = true };
        using var p = Fill(color);
        c.DrawText(text, x, baseline, align, font, p);
    }
}
