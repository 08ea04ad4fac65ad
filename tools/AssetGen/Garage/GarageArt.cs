/*
 * Draws the garage screen's panels, buttons and icons into one atlas and encodes it as PNG.
 * Generate walks GarageLayout.Pieces, clips the canvas to each rectangle and lets Piece choose the
 * drawing method by name; the map and game mode pictures come from GarageModeArt. The drawing
 * methods get the canvas and their cell, and place their shapes from its edges or centre. PageDot
 * stands apart: it renders a single dot to its own small image with the same Dot method.
 */
using SkiaSharp;
using Vantrell.AssetGen.Art;
using Vantrell.AssetGen.Output;

namespace Vantrell.AssetGen.Garage;

/// <summary>
/// The garage's interface art in the road game's style: rounded, shaded faces with dark ink outlines and a
/// gloss, warm gold for money, white glyphs. Faces meant to be tinted are light grey.
/// </summary>
internal static class GarageArt
{
    private static readonly SKColor Gold = Draw.Hex(0xFFC933), GoldDark = Draw.Hex(0xC8861A);

    public static byte[] Generate()
    {
        using var bmp = Png.NewBitmap(GarageLayout.Size, GarageLayout.Size);
        using var c = new SKCanvas(bmp);
        foreach (var (name, r) in GarageLayout.Pieces)
        {
            var rect = new SKRect(r.Left, r.Top, r.Right, r.Bottom);
            // The clip keeps outlines and soft shadows out of neighbouring cells. Save and Restore
            // must stay paired, or the next clip would be intersected with this one.
            c.Save();
            c.ClipRect(rect);
            Piece(c, name, rect);
            c.Restore();
        }
        // Finishes any pending drawing before the pixels are read for encoding.
        c.Flush();
        return Png.Encode(bmp);
    }

    private static void Piece(SKCanvas c, string name, SKRect r)
    {
        // The names must match those in GarageLayout.Pieces. There is no default case, so an
        // unknown name leaves its cell undrawn without an error.
        switch (name)
        {
            case "panel": Panel(c, r); break;
            case "button": Button(c, r, rounded: 26); break;
            // Button insets the face by 5, so this radius is just over half the face's width and
            // makes it round: a cell 64 wide has a face 54 wide and a radius of 28.
            case "round": Button(c, r, rounded: r.Width / 2 - 4); break;
            case "arrow": Arrow(c, r); break;
            case "back": Back(c, r); break;
            case "coin": Coin(c, r); break;
            case "lock": Lock(c, r); break;
            case "dot_on": Dot(c, r, SKColors.White, Gold); break;
            case "dot_off": Dot(c, r, new SKColor(255, 255, 255, 110), new SKColor(40, 44, 70, 200)); break;
            case "ring": Ring(c, r); break;
            case "swatch": Swatch(c, r); break;
            case "check": Check(c, r); break;
            case "steer_wheel": SteeringIcon(c, r); break;
            case "steer_tilt": TiltIcon(c, r); break;
            case "mode_oneway": GarageModeArt.OneWay(c, r); break;
            case "mode_twoway": GarageModeArt.TwoWay(c, r); break;
            case "mode_multi": GarageModeArt.TwoPlayers(c, r); break;
            case "mode_bomb": GarageModeArt.Bomb(c, r); break;
            case "map_sunny": GarageModeArt.Map(c, r, MapLook.Sunny); break;
            case "map_snowy": GarageModeArt.Map(c, r, MapLook.Snowy); break;
            case "map_desert": GarageModeArt.Map(c, r, MapLook.Desert); break;
        }
    }

    /// <summary>A dark glassy panel: navy gradient, a light rim, a faint gloss along the top.</summary>
    private static void Panel(SKCanvas c, SKRect r)
    {
        // The inset leaves room in the cell for the outline and shadow, which the clip would
        // otherwise cut.
        var box = SKRect.Inflate(r, -5, -5);
        using var path = Draw.RoundRect(box.Left, box.Top, box.Width, box.Height, 20);
        Draw.SoftShadow(c, path, 0, 3, 3, 120);
        using (var f = Draw.Vertical(box.Top, box.Bottom, new SKColor(44, 58, 104, 236), new SKColor(22, 28, 58, 242)))
            Draw.Inked(c, path, f, 3f, new SKColor(12, 14, 30));
        // Inset by 3 with a radius 3 smaller, 17 for 20, so the rim runs parallel to the panel's
        // corners.
        using var rim = Draw.RoundRect(box.Left + 3, box.Top + 3, box.Width - 6, box.Height - 6, 17);
        using (var s = Draw.Stroke(new SKColor(140, 170, 255, 120), 2f)) c.DrawPath(rim, s);
        // The gradient ends at the strip's lower edge, 5 + 18 = 23, where its alpha is zero, so
        // the gloss shows no lower border.
        using var gloss = Draw.RoundRect(box.Left + 6, box.Top + 5, box.Width - 12, 18, 12);
        using (var g = Draw.Vertical(box.Top + 5, box.Top + 23, new SKColor(255, 255, 255, 46), new SKColor(255, 255, 255, 0))) c.DrawPath(gloss, g);
    }

    /// <summary>A light grey face to tint: shaded top to bottom, an ink outline and a white gloss on its upper half.</summary>
    private static void Button(SKCanvas c, SKRect r, float rounded)
    {
        var box = SKRect.Inflate(r, -5, -5);
        // The face sits a little high to leave more room for the shadow. A cell 64 high gives a
        // face 51 high, with 5 free above and 8 below.
        box.Bottom -= 3;
        using var path = Draw.RoundRect(box.Left, box.Top, box.Width, box.Height, rounded);
        Draw.SoftShadow(c, path, 0, 3, 2.5f, 130);
        using (var f = Draw.Vertical(box.Top, box.Bottom, new SKColor(250, 250, 252), new SKColor(176, 180, 190)))
            Draw.Inked(c, path, f, 3.5f);
        using var gloss = Draw.RoundRect(box.Left + 5, box.Top + 4, box.Width - 10, box.Height * 0.42f, MathF.Max(4, rounded - 5));
        using (var g = Draw.Vertical(box.Top + 4, box.Top + 4 + box.Height * 0.42f, new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 10)))
            c.DrawPath(gloss, g);
    }

    private static void Arrow(SKCanvas c, SKRect r)
    {
        // Points right, with a notch cut into its back. Sizes follow the cell: at a width of 100,
        // s is 30 and the shape runs from 21 left of cx to 22.5 right of it.
        float cx = r.MidX + 3, cy = r.MidY, s = r.Width * 0.3f;
        using var path = Draw.Poly(new SKPoint(cx - s * 0.7f, cy - s), new SKPoint(cx + s * 0.75f, cy), new SKPoint(cx - s * 0.7f, cy + s),
            new SKPoint(cx - s * 0.2f, cy));
        using var f = Draw.Vertical(cy - s, cy + s, SKColors.White, new SKColor(214, 222, 240));
        Draw.Inked(c, path, f, 4f);
    }

    private static void Back(SKCanvas c, SKRect r)
    {
        // Points left. The outline runs from the tip over the upper barb, round the shaft and back
        // along the lower barb.
        float cx = r.MidX, cy = r.MidY, s = r.Width * 0.32f;
        using var path = Draw.Poly(new SKPoint(cx - s, cy), new SKPoint(cx - s * 0.1f, cy - s * 0.85f), new SKPoint(cx - s * 0.1f, cy - s * 0.35f),
            new SKPoint(cx + s, cy - s * 0.35f), new SKPoint(cx + s, cy + s * 0.35f), new SKPoint(cx - s * 0.1f, cy + s * 0.35f),
            new SKPoint(cx - s * 0.1f, cy + s * 0.85f));
        using var f = Draw.Vertical(cy - s, cy + s, SKColors.White, new SKColor(214, 222, 240));
        Draw.Inked(c, path, f, 4f);
    }

    private static void Coin(SKCanvas c, SKRect r)
    {
        float cx = r.MidX, cy = r.MidY, rr = r.Width / 2 - 5;
        using var disc = Draw.Circle(cx, cy, rr);
        // The gradient's centre lies up and left of the middle, so the coin looks lit from there.
        using (var f = Draw.Radial(new SKPoint(cx - rr * 0.3f, cy - rr * 0.35f), rr * 1.3f, Draw.Hex(0xFFF1A0), Gold, GoldDark))
            Draw.Inked(c, disc, f, 3f, Draw.Hex(0x6A3E08));
        using (var s = Draw.Stroke(Draw.Hex(0xB06E10), 2.2f)) c.DrawCircle(cx, cy, rr * 0.72f, s);
        using var star = Draw.Star(cx, cy + 1, rr * 0.5f, rr * 0.22f);
        using (var sf = Draw.Fill(Draw.Hex(0xFFFBE0))) Draw.Inked(c, star, sf, 1.6f, Draw.Hex(0xB06E10));
    }

    private static void Lock(SKCanvas c, SKRect r)
    {
        // Uses fixed sizes rather than the cell's: the body ends 58 below the cell's top, so a
        // smaller cell would cut it off.
        float cx = r.MidX, top = r.Top + 8;
        // The wide dark arc goes first and the lighter one over it, leaving (11 - 6) / 2 = 2.5 of
        // ink on each side.
        using (var shackle = Draw.Stroke(Draw.Ink, 11f)) c.DrawArc(new SKRect(cx - 13, top, cx + 13, top + 30), 180, 180, false, shackle);
        using (var shackle = Draw.Stroke(new SKColor(200, 206, 220), 6f)) c.DrawArc(new SKRect(cx - 13, top, cx + 13, top + 30), 180, 180, false, shackle);
        using var body = Draw.RoundRect(cx - 21, top + 18, 42, 32, 7);
        using (var f = Draw.Vertical(top + 18, top + 50, Draw.Hex(0xFFD95A), GoldDark)) Draw.Inked(c, body, f, 3f);
        using var hole = Draw.Circle(cx, top + 31, 4.5f);
        using (var h = Draw.Fill(Draw.Ink)) c.DrawPath(hole, h);
        using var slot = Draw.Fill(Draw.Ink);
        c.DrawRect(cx - 2, top + 32, 4, 10, slot);
    }

    /// <summary>A page dot on its own (the pager shows dots as whole textures), on or off.</summary>
    public static byte[] PageDot(bool on)
    {
        // Shown a unit a pixel on the 480 x 320 canvas.
        int size = on ? 13 : 9;
        using var bmp = Png.NewBitmap(size, size);
        using var c = new SKCanvas(bmp);
        // Both outlines are thinner than Dot's default of 2.5, because these dots are only 13 and
        // 9 pixels wide.
        if (on)
            Dot(c, new SKRect(0, 0, size, size), SKColors.White, Gold, 2f);
        else
            Dot(c, new SKRect(0, 0, size, size), new SKColor(255, 255, 255, 120), new SKColor(30, 34, 60, 220), 1.2f);
        c.Flush();
        return Png.Encode(bmp);
    }

    private static void Dot(SKCanvas c, SKRect r, SKColor face, SKColor rim, float ink = 2.5f)
    {
        // The margin is a twelfth of the width but at least 1.5, so small dots keep room for their
        // outline: width 13 gives radius 5, width 36 gives 15.
        using var d = Draw.Circle(r.MidX, r.MidY, r.Width / 2 - MathF.Max(1.5f, r.Width / 12f));
        using var f = Draw.Fill(face);
        Draw.Inked(c, d, f, ink, rim);
    }

    private static void Ring(SKCanvas c, SKRect r)
    {
        // Only strokes are drawn, so the middle stays clear. In cells of equal width this circle
        // lies 4 outside the edge of Swatch's disc and can frame it.
        using (var dark = Draw.Stroke(Draw.Ink, 9f)) c.DrawCircle(r.MidX, r.MidY, r.Width / 2 - 7, dark);
        using (var s = Draw.Stroke(SKColors.White, 5f)) c.DrawCircle(r.MidX, r.MidY, r.Width / 2 - 7, s);
    }

    /// <summary>A white paint blob with shading, to be tinted by the colour it offers.</summary>
    private static void Swatch(SKCanvas c, SKRect r)
    {
        float cx = r.MidX, cy = r.MidY, rr = r.Width / 2 - 11;
        using var disc = Draw.Circle(cx, cy, rr);
        // Neutral greys only, so a tint sets the hue and the shading survives.
        using (var f = Draw.Radial(new SKPoint(cx - rr * 0.35f, cy - rr * 0.4f), rr * 1.5f, SKColors.White, new SKColor(214, 214, 214), new SKColor(150, 150, 150)))
            Draw.Inked(c, disc, f, 2.5f);
        using var gloss = new SKPath();
        gloss.AddOval(new SKRect(cx - rr * 0.6f, cy - rr * 0.75f, cx + rr * 0.1f, cy - rr * 0.25f));
        using (var g = Draw.Fill(new SKColor(255, 255, 255, 170))) c.DrawPath(gloss, g);
    }

    private static void Check(SKCanvas c, SKRect r)
    {
        // Fixed offsets from the cell's corner, up to 54 across and 50 down, so the tick doesn't
        // grow with its cell.
        float x = r.Left, y = r.Top;
        using var path = Draw.Poly(new SKPoint(x + 12, y + 34), new SKPoint(x + 22, y + 24), new SKPoint(x + 28, y + 32),
            new SKPoint(x + 46, y + 12), new SKPoint(x + 54, y + 22), new SKPoint(x + 28, y + 50));
        using var f = Draw.Vertical(y + 10, y + 50, Draw.Hex(0x8BFF7A), Draw.Hex(0x24B04A));
        Draw.Inked(c, path, f, 3.5f);
    }

    private static void SteeringIcon(SKCanvas c, SKRect r)
    {
        float cx = r.MidX, cy = r.MidY, rr = r.Width / 2 - 8;
        using (var ink = Draw.Stroke(Draw.Ink, 11f)) c.DrawCircle(cx, cy, rr, ink);
        using (var s = Draw.Stroke(SKColors.White, 6f)) c.DrawCircle(cx, cy, rr, s);
        using var spokes = Draw.Stroke(SKColors.White, 5f);
        using var spokesInk = Draw.Stroke(Draw.Ink, 9f);
        // Ink goes under white for both spokes; the hub drawn afterwards hides where they meet.
        foreach (var p in new[] { spokesInk, spokes })
        {
            c.DrawLine(cx - rr, cy, cx + rr, cy, p);
            c.DrawLine(cx, cy, cx, cy + rr, p);
        }
        using var hub = Draw.Circle(cx, cy, 6);
        using (var f = Draw.Fill(Gold)) Draw.Inked(c, hub, f, 2f);
    }

    private static void TiltIcon(SKCanvas c, SKRect r)
    {
        c.Save();
        // Only the phone turns: Restore brings back the upright canvas for the arcs, while the
        // clip set by Generate stays in force.
        c.RotateDegrees(-22, r.MidX, r.MidY);
        using var phone = Draw.RoundRect(r.MidX - 13, r.MidY - 22, 26, 44, 6);
        using (var f = Draw.Vertical(r.MidY - 22, r.MidY + 22, SKColors.White, new SKColor(200, 208, 226))) Draw.Inked(c, phone, f, 3f);
        using var screen = Draw.RoundRect(r.MidX - 9, r.MidY - 16, 18, 28, 3);
        using (var s = Draw.Fill(Draw.Hex(0x3C6CE0))) c.DrawPath(screen, s);
        c.Restore();
        using var arc = Draw.Stroke(Gold, 4f);
        // Angles run clockwise from the right, so 270 is the top. The arcs cover 200 to 260 and
        // 280 to 340, mirror images with a 20 degree gap above the phone.
        c.DrawArc(new SKRect(r.Left + 6, r.Top + 6, r.Right - 6, r.Bottom - 6), 200, 60, false, arc);
        c.DrawArc(new SKRect(r.Left + 6, r.Top + 6, r.Right - 6, r.Bottom - 6), 280, 60, false, arc);
    }
}
