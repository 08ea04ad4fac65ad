using SkiaSharp;
using Vantrell.AssetGen.Art;
using Vantrell.AssetGen.Output;

namespace Vantrell.AssetGen.Ui;

/// <summary>
/// Label-free button backgrounds in the look of the home screen's START button: a white rim with an
/// ink outline around a shaded face, a soft drop shadow and a gloss over the upper half. Two ways to use
/// them: <see cref="Coloured"/> bakes one face colour into a single picture; <see cref="Face"/> (a grey
/// face for the game to tint) and <see cref="Frame"/> (rim, ink and gloss, drawn untinted over it) give
/// every colour from one pair. Corners stay inside <see cref="ButtonLook.Border"/> pixels, so the
/// pictures nine-slice: the game stretches only the middle.
/// </summary>
internal static class ButtonArt
{
    /// <summary>The face colour of the tintable pair: light enough that a tint keeps its own hue.</summary>
    public static readonly SKColor Neutral = new(230, 230, 230);

    public static byte[] Coloured(ButtonLook look, SKColor face) => Make(look, c =>
    {
        DrawFace(c, look, face);
        DrawFrame(c, look);
    });

    public static byte[] Face(ButtonLook look) => Make(look, c => DrawFace(c, look, Neutral));

    public static byte[] Frame(ButtonLook look) => Make(look, c => DrawFrame(c, look));

    private static byte[] Make(ButtonLook look, Action<SKCanvas> draw)
    {
        using var bmp = Png.NewBitmap(look.Width, look.Height);
        using (var c = new SKCanvas(bmp))
        {
            // The outermost ring stays empty: filtering at the picture's edge then blends in nothing.
            c.ClipRect(new SKRect(1, 1, look.Width - 1, look.Height - 1));
            draw(c);
        }
        return Png.Encode(bmp);
    }

    // The shadow sits in the face picture: tinted, black stays black.
    private static void DrawFace(SKCanvas c, ButtonLook look, SKColor face)
    {
        var outer = Outer(look);
        using (var shadow = Draw.RoundRect(outer.Left, outer.Top + 2, outer.Width, outer.Height, look.Radius))
            Draw.SoftShadow(c, shadow, 0, 1, 2, 110);
        // A little wider than the rim's hole, so no seam shows between the two pictures.
        var inner = Inner(look);
        inner.Inflate(1.5f, 1.5f);
        using var body = Draw.RoundRect(inner.Left, inner.Top, inner.Width, inner.Height, InnerRadius(look));
        using (var f = Draw.Vertical(inner.Top, inner.Bottom, Draw.Lighten(face, 0.35f), face, Draw.Shade(face, 0.62f)))
            c.DrawPath(body, f);
        // A darker lip along the bottom: the face reads as raised, like the START button's dome.
        c.Save();
        c.ClipPath(body, antialias: true);
        using (var lip = Draw.Vertical(inner.Bottom - look.Lip, inner.Bottom, Draw.Shade(face, 0.55f).WithAlpha(0), Draw.Shade(face, 0.45f)))
            c.DrawRect(new SKRect(inner.Left, inner.Bottom - look.Lip, inner.Right, inner.Bottom), lip);
        c.Restore();
    }

    private static void DrawFrame(SKCanvas c, ButtonLook look)
    {
        var outer = Outer(look);
        var inner = Inner(look);
        using var rimPath = Draw.RoundRect(outer.Left, outer.Top, outer.Width, outer.Height, look.Radius);
        using var hole = Draw.RoundRect(inner.Left, inner.Top, inner.Width, inner.Height, InnerRadius(look));
        using (var ring = rimPath.Op(hole, SKPathOp.Difference) ?? new SKPath(rimPath))
        using (var f = Draw.Vertical(outer.Top, outer.Bottom, SKColors.White, new SKColor(190, 200, 220)))
            c.DrawPath(ring, f);
        using (var ink = Draw.Stroke(Draw.Ink, look.Ink)) c.DrawPath(rimPath, ink);
        using (var innerInk = Draw.Stroke(Draw.Ink, look.Ink * 0.8f)) c.DrawPath(hole, innerInk);
        if (look.Gloss <= 0)
            return;
        // The gloss stays within the top border so stretching the middle never stretches a highlight.
        c.Save();
        c.ClipPath(hole, antialias: true);
        float glossBottom = inner.Top + MathF.Min(inner.Height * 0.45f, look.Border - (inner.Top - outer.Top));
        using var sheen = Draw.Vertical(inner.Top, glossBottom, new SKColor(255, 255, 255, look.Gloss), new SKColor(255, 255, 255, 0));
        using var oval = Draw.RoundRect(inner.Left + 3, inner.Top + 1.5f, inner.Width - 6, (glossBottom - inner.Top) * 1.6f, InnerRadius(look));
        c.DrawPath(oval, sheen);
        c.Restore();
    }

    private static SKRect Outer(ButtonLook look) => new(look.Margin, look.Margin, look.Width - look.Margin, look.Height - look.Margin - 2);

    private static SKRect Inner(ButtonLook look)
    {
        var o = Outer(look);
        return new SKRect(o.Left + look.Rim, o.Top + look.Rim, o.Right - look.Rim, o.Bottom - look.Rim);
    }

    private static float InnerRadius(ButtonLook look) => MathF.Max(2, look.Radius - look.Rim * 0.8f);
}

/// <summary>
/// The shape of a button background, in picture pixels. <see cref="Border"/> is the nine-slice border
/// (the same on all four sides) that holds the corners, the rim and the gloss.
/// </summary>
internal sealed record ButtonLook(int Width, int Height, float Radius, float Rim, float Ink, int Border, float Lip, byte Gloss, float Margin = 3)
{
    /// <summary>Buttons: tabs, toggles, arrows, dialog buttons.</summary>
    public static readonly ButtonLook Button = new(128, 64, 15, 5, 3, 24, 7, 210);

    /// <summary>Boxes that hold other widgets (the popup): a softer gloss.</summary>
    public static readonly ButtonLook Panel = new(128, 128, 20, 5, 3, 32, 10, 110);
}
