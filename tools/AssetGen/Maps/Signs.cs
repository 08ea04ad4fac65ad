/*
 * Draws roadside signs and advertising boards as vector art into a rectangle the caller supplies.
 * Signboard picks one of four panels by number, while Billboard looks up a brand key in the Ads
 * table, whose entry carries the wording, the colours and the method that draws the icon.
 * BrandsFor gives the keys that suit a map, and each of them must exist in Ads. Both drawing
 * methods paint from back to front, with the ground shadow first, then the supports, the panel and
 * its contents, and in snow maps a cap on top, so the order of the calls decides what hides what.
 */
using SkiaSharp;
using Vantrell.AssetGen.Art;

namespace Vantrell.AssetGen.Maps;

/// <summary>Road signs on posts and billboards with invented brands.</summary>
internal static class Signs
{
    private const float Ink = 3f;

    /// <summary>
    /// Here x is the centre line of the post and w its full width. Both gradient points have y = 0,
    /// so the shading runs only across the post, light on the left and dark on the right, whatever
    /// its height.
    /// </summary>
    private static void Post(SKCanvas c, float x, float top, float bottom, float w, SKColor color)
    {
        using var p = Draw.RoundRect(x - w / 2, top, w, bottom - top, w / 3);
        using var f = Draw.Linear(new SKPoint(x - w / 2, 0), new SKPoint(x + w / 2, 0), Draw.Lighten(color, 0.4f), Draw.Shade(color, 0.65f));
        Draw.Inked(c, p, f, 2.5f);
    }

    /// <summary>
    /// The cap overhangs the given rectangle by 2 units on each side. Its lower edge is a curve
    /// whose control point lies 6 units up, which lifts the middle by half of that, 3 units, so the
    /// snow seems to hang lower at the ends.
    /// </summary>
    private static void SnowCap(SKCanvas c, SKRect top)
    {
        using var p = new SKPath();
        p.MoveTo(top.Left - 2, top.Bottom);
        p.QuadTo(top.Left, top.Top, top.MidX, top.Top);
        p.QuadTo(top.Right, top.Top, top.Right + 2, top.Bottom);
        p.QuadTo(top.MidX, top.Bottom - 6, top.Left - 2, top.Bottom);
        using var f = Draw.Vertical(top.Top, top.Bottom, new SKColor(255, 255, 255), new SKColor(210, 228, 250));
        Draw.Inked(c, p, f, 2);
    }

    /// <summary>Signboard kind k (0..3): curve ahead, chevrons, warning, fuel stop.</summary>
    public static void Signboard(SKCanvas c, SKRect r, MapTheme t, int k)
    {
        Trees.GroundShadow(c, r, 0.5f, 10);
        float cx = r.MidX;
        var postColor = t.Kind == MapKind.Desert ? new SKColor(150, 110, 70) : new SKColor(170, 176, 188);
        // The post is drawn before the panel so that the panel covers its upper end. It starts 30%
        // down the rectangle; the boards of kinds 1 and 3 reach 38% and 36% plus 8 units, but the
        // diamond and the triangle are sized by width, so a very tall, narrow rectangle would show
        // the post's top below them.
        Post(c, cx, r.Top + r.Height * 0.3f, r.Bottom - 4, 14, postColor);
        float s = r.Width - 14;
        var yellow = new SKColor(255, 206, 26);
        var panelTop = r.Top + 8;
        // Kinds 0 to 2 have their own case, and any other number, including 3, draws the fuel
        // stop.
        switch (k)
        {
            case 0:
            {
                // Diamond with a curve arrow.
                float h = s * 0.5f, cy = panelTop + h;
                using var d = Draw.Poly(new SKPoint(cx, cy - h), new SKPoint(cx + h, cy), new SKPoint(cx, cy + h), new SKPoint(cx - h, cy));
                using var f = Draw.Vertical(cy - h, cy + h, Draw.Lighten(yellow, 0.3f), Draw.Shade(yellow, 0.85f));
                Draw.Inked(c, d, f, Ink + 1);
                using var arrow = new SKPath();
                arrow.MoveTo(cx - h * 0.2f, cy + h * 0.5f);
                arrow.LineTo(cx - h * 0.2f, cy);
                arrow.QuadTo(cx - h * 0.2f, cy - h * 0.3f, cx + h * 0.15f, cy - h * 0.3f);
                using var st = Draw.Stroke(Draw.Ink, h * 0.16f);
                // Butt caps end the shaft exactly at its last point, cx + 0.15h. The head starts
                // at cx + 0.1h, so the two overlap by 0.05h and no gap opens between them.
                st.StrokeCap = SKStrokeCap.Butt;
                c.DrawPath(arrow, st);
                using var head = Draw.Poly(new SKPoint(cx + h * 0.45f, cy - h * 0.3f), new SKPoint(cx + h * 0.1f, cy - h * 0.55f), new SKPoint(cx + h * 0.1f, cy - h * 0.05f));
                using var hf = Draw.Fill(Draw.Ink);
                c.DrawPath(head, hf);
                if (t.Kind == MapKind.Snow) SnowCap(c, new SKRect(cx - h * 0.45f, cy - h - 6, cx + h * 0.45f, cy - h * 0.55f));
                break;
            }
            case 1:
            {
                // Tall chevron board.
                float w = s, h = r.Height * 0.38f;
                using var b = Draw.RoundRect(cx - w / 2, panelTop, w, h, 8);
                using var f = Draw.Fill(new SKColor(230, 40, 40));
                Draw.Inked(c, b, f, Ink);
                using var white = Draw.Fill(SKColors.White);
                for (int i = 0; i < 3; i++)
                {
                    // Chevrons start 0.3h apart and are 0.24h high, which leaves 0.06h between
                    // them. The last one ends at 14 + 0.84h, so all three stay on the board only
                    // while h is at least 87.5, a rectangle about 230 units high.
                    float y = panelTop + 14 + i * h * 0.3f;
                    using var ch = Draw.Poly(new SKPoint(cx - w * 0.3f, y), new SKPoint(cx + w * 0.05f, y + h * 0.12f), new SKPoint(cx - w * 0.3f, y + h * 0.24f),
                        new SKPoint(cx - w * 0.12f, y + h * 0.24f), new SKPoint(cx + w * 0.25f, y + h * 0.12f), new SKPoint(cx - w * 0.12f, y));
                    c.DrawPath(ch, white);
                }
                if (t.Kind == MapKind.Snow) SnowCap(c, new SKRect(cx - w / 2, panelTop - 8, cx + w / 2, panelTop + 8));
                break;
            }
            case 2:
            {
                // Warning triangle with an animal or hazard icon of the map.
                float h = s * 0.95f, top = panelTop + 4;
                using var tri = Draw.Poly(new SKPoint(cx, top), new SKPoint(cx + s / 2, top + h * 0.88f), new SKPoint(cx - s / 2, top + h * 0.88f));
                using var f = Draw.Fill(SKColors.White);
                Draw.Inked(c, tri, f, Ink);
                using var inner = Draw.Stroke(new SKColor(225, 35, 35), 9);
                // The red border is a 9 unit stroke centred on this smaller triangle, so a white
                // rim remains between it and the outer outline.
                using var tri2 = Draw.Poly(new SKPoint(cx, top + 14), new SKPoint(cx + s / 2 - 12, top + h * 0.88f - 7), new SKPoint(cx - s / 2 + 12, top + h * 0.88f - 7));
                c.DrawPath(tri2, inner);
                using var icon = Draw.Fill(Draw.Ink);
                // The triangle is 0.88h high and its centroid lies two thirds down, at about
                // 0.587h, so an icon centred on 0.58h looks balanced.
                float iy = top + h * 0.58f;
                if (t.Kind == MapKind.Snow)
                {
                    using var st = Draw.Stroke(Draw.Ink, 4);
                    // Three lines through the centre at 0, 60 and 120 degrees make a six-armed
                    // snowflake, each arm 18 units long.
                    for (int a = 0; a < 3; a++)
                    {
                        float rad = a * MathF.PI / 3;
                        c.DrawLine(cx - MathF.Cos(rad) * 18, iy - MathF.Sin(rad) * 18, cx + MathF.Cos(rad) * 18, iy + MathF.Sin(rad) * 18, st);
                    }
                }
                else if (t.Kind == MapKind.Desert)
                {
                    using var rock = Draw.Poly(new SKPoint(cx - 20, iy + 14), new SKPoint(cx - 10, iy - 10), new SKPoint(cx + 6, iy - 14), new SKPoint(cx + 20, iy + 14));
                    c.DrawPath(rock, icon);
                }
                else
                {
                    // A leaping deer, in a few blobs.
                    c.DrawOval(new SKRect(cx - 16, iy - 6, cx + 12, iy + 6), icon);
                    c.DrawCircle(cx + 15, iy - 12, 5, icon);
                    using var legs = Draw.Stroke(Draw.Ink, 3.5f);
                    c.DrawLine(cx + 8, iy, cx + 15, iy - 10, legs);
                    c.DrawLine(cx - 12, iy + 3, cx - 20, iy + 16, legs);
                    c.DrawLine(cx + 6, iy + 3, cx + 14, iy + 16, legs);
                }
                break;
            }
            default:
            {
                // Fuel stop: blue board with a pump.
                float w = s, h = r.Height * 0.36f;
                using var b = Draw.RoundRect(cx - w / 2, panelTop, w, h, 10);
                using var f = Draw.Vertical(panelTop, panelTop + h, new SKColor(60, 140, 255), new SKColor(25, 80, 200));
                Draw.Inked(c, b, f, Ink);
                using var white = Draw.Fill(SKColors.White);
                // The pump body comes first, then the blue window cut into it, then the hose: one
                // line slants from the pump's right side and a second drops straight down from
                // where the first ends.
                c.DrawRoundRect(new SKRect(cx - w * 0.22f, panelTop + h * 0.22f, cx + w * 0.12f, panelTop + h * 0.8f), 5, 5, white);
                using var blue = Draw.Fill(new SKColor(40, 100, 220));
                c.DrawRect(new SKRect(cx - w * 0.16f, panelTop + h * 0.3f, cx + w * 0.06f, panelTop + h * 0.45f), blue);
                using var hose = Draw.Stroke(SKColors.White, 5);
                c.DrawLine(cx + w * 0.12f, panelTop + h * 0.35f, cx + w * 0.26f, panelTop + h * 0.45f, hose);
                c.DrawLine(cx + w * 0.26f, panelTop + h * 0.45f, cx + w * 0.26f, panelTop + h * 0.7f, hose);
                Draw.Text(c, "FUEL", 20, cx, panelTop + h - 6, SKColors.White, SKTextAlign.Center);
                if (t.Kind == MapKind.Snow) SnowCap(c, new SKRect(cx - w / 2, panelTop - 8, cx + w / 2, panelTop + 8));
                break;
            }
        }
    }

    /// <summary>
    /// The four colours are written as 0xRRGGBB and go through Draw.Hex when used. Icon receives
    /// the canvas and the rectangle it should draw in, so a new brand needs only a table entry and
    /// a method of that shape.
    /// </summary>
    private sealed record Ad(string Brand, string Line, uint Bg1, uint Bg2, uint TextTop, uint TextBottom, Action<SKCanvas, SKRect> Icon);

    /// <summary>
    /// Keys are matched exactly, including case. An icon method may serve several brands, as Bottle
    /// does here for two of them.
    /// </summary>
    private static readonly Dictionary<string, Ad> Ads = new()
    {
        ["zoom"] = new("ZOOMA", "COLA", 0xFF3B3B, 0xB5121B, 0xFFFFFF, 0xFFE0E0, Bottle),
        ["turbo"] = new("TURBO", "TYRES", 0x1E3A8A, 0x0B1A4A, 0xFFE14D, 0xFFB300, Tyre),
        ["sunny"] = new("SUNNY", "BURGER", 0xFFC93C, 0xFF8A00, 0xFFFFFF, 0xFFF1C0, Burger),
        ["nitro"] = new("NITRO", "FUEL", 0x20C15A, 0x0A7A35, 0xFFFFFF, 0xD9FFE5, Drop),
        ["polar"] = new("POLAR", "POPS", 0x46C8FF, 0x1A7FD6, 0xFFFFFF, 0xE0F6FF, IceLolly),
        ["cocoa"] = new("COCOA", "CAT", 0x8B4A2B, 0x4E2412, 0xFFE9C7, 0xFFC98A, Mug),
        ["dune"] = new("DUNE", "TOURS", 0xFF8A3D, 0xD9480F, 0xFFFFFF, 0xFFE3CC, Sun),
        ["cactus"] = new("CACTUS", "COOLER", 0x3DBE6A, 0x1E7D45, 0xFFFFFF, 0xE4FFE9, Bottle),
    };

    /// <summary>
    /// The last arm answers for every kind other than Forest and Snow. When adding a key here, add
    /// it to Ads too, because Billboard does not check for a missing one.
    /// </summary>
    public static string[] BrandsFor(MapTheme t) => t.Kind switch
    {
        MapKind.Forest => new[] { "zoom", "turbo", "sunny", "nitro" },
        MapKind.Snow => new[] { "polar", "turbo", "cocoa", "nitro" },
        _ => new[] { "cactus", "dune", "sunny", "nitro" },
    };

    public static void Billboard(SKCanvas c, SKRect r, MapTheme t, string brand)
    {
        // The indexer throws KeyNotFoundException for a brand that is not in the table, before
        // anything has been drawn.
        var ad = Ads[brand];
        Trees.GroundShadow(c, r, 0.8f, 10);
        float boardTop = r.Top + 5, boardH = r.Height * 0.62f, boardL = r.Left + 4, boardW = r.Width - 8;
        var legColor = t.Kind == MapKind.Desert ? new SKColor(150, 110, 70) : new SKColor(140, 146, 160);
        // The legs start 10 units above the board's lower edge, and the frame, drawn later, hides
        // those ends. The strut below uses the same 27% and 73% positions, so move them together.
        foreach (float lx in new[] { r.Left + r.Width * 0.27f, r.Left + r.Width * 0.73f })
            Post(c, lx, boardTop + boardH - 10, r.Bottom - 4, 13, legColor);
        using (var strut = Draw.Stroke(Draw.Shade(legColor, 0.8f), 4))
            c.DrawLine(r.Left + r.Width * 0.27f, r.Bottom - 30, r.Left + r.Width * 0.73f, boardTop + boardH + 14, strut);
        using var frame = Draw.RoundRect(boardL, boardTop, boardW, boardH, 8);
        using (var ff = Draw.Fill(new SKColor(245, 245, 250))) Draw.Inked(c, frame, ff, Ink);
        // An inset of 7 units on each side leaves the pale frame visible around the coloured area.
        // Rays, icon, text and sheen are all placed relative to this inner rectangle.
        var inner = new SKRect(boardL + 7, boardTop + 7, boardL + boardW - 7, boardTop + boardH - 7);
        using (var bg = Draw.Vertical(inner.Top, inner.Bottom, Draw.Hex(ad.Bg1), Draw.Hex(ad.Bg2)))
            c.DrawRoundRect(inner, 5, 5, bg);
        // Sun-burst rays behind the brand.
        c.Save();
        // The rays are 300 units long and would run far past the board without this clip. The
        // matching Restore must come before the snow cap, which lies partly outside the inner
        // rectangle.
        c.ClipRect(inner);
        using (var ray = Draw.Fill(new SKColor(255, 255, 255, 28)))
        {
            var o = new SKPoint(inner.Left + inner.Width * 0.22f, inner.MidY);
            // The circle is split into 12 sectors of 30 degrees and the step of 2 fills every
            // other one, giving six rays with equal gaps between them.
            for (int i = 0; i < 12; i += 2)
            {
                float a0 = i * MathF.Tau / 12, a1 = (i + 1) * MathF.Tau / 12;
                using var wedge = Draw.Poly(o, new SKPoint(o.X + MathF.Cos(a0) * 300, o.Y + MathF.Sin(a0) * 300), new SKPoint(o.X + MathF.Cos(a1) * 300, o.Y + MathF.Sin(a1) * 300));
                c.DrawPath(wedge, ray);
            }
        }
        c.Restore();
        // The icon keeps to the left 36% of the inner area; both text lines are placed at 68% of
        // its width.
        ad.Icon(c, new SKRect(inner.Left + 4, inner.Top + 6, inner.Left + inner.Width * 0.36f, inner.Bottom - 6));
        float tx = inner.Left + inner.Width * 0.68f;
        Draw.Title(c, ad.Brand, inner.Height * 0.42f, tx, inner.Top + inner.Height * 0.5f, Draw.Hex(ad.TextTop), Draw.Hex(ad.TextBottom),
            maxWidth: inner.Width * 0.6f);
        // The second line swaps the two text colours, so its gradient runs the opposite way to the
        // brand name's.
        Draw.Title(c, ad.Line, inner.Height * 0.26f, tx, inner.Top + inner.Height * 0.85f, Draw.Hex(ad.TextBottom), Draw.Hex(ad.TextTop),
            maxWidth: inner.Width * 0.55f);
        // Glossy sheen across the top of the board.
        using var sheen = Draw.Vertical(inner.Top, inner.MidY, new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0));
        // Painted after icon and text so the gloss lies over them, fading to fully transparent at
        // mid height. The snow cap follows, so the gloss does not touch it.
        c.DrawRoundRect(new SKRect(inner.Left, inner.Top, inner.Right, inner.MidY), 5, 5, sheen);
        if (t.Kind == MapKind.Snow) SnowCap(c, new SKRect(boardL + 8, boardTop - 7, boardL + boardW - 8, boardTop + 7));
    }

    /// <summary>
    /// Traces one closed outline clockwise from the left of the neck, with w as the half width of
    /// the body. The sides are straight from 45% of the height down to 6 units above the bottom, so
    /// the plain label rectangle at 55% to 72% fits without sticking out past a curve.
    /// </summary>
    private static void Bottle(SKCanvas c, SKRect r)
    {
        float cx = r.MidX, w = r.Width * 0.32f;
        using var p = new SKPath();
        p.MoveTo(cx - w * 0.3f, r.Top);
        p.LineTo(cx + w * 0.3f, r.Top);
        p.LineTo(cx + w * 0.3f, r.Top + r.Height * 0.2f);
        p.QuadTo(cx + w, r.Top + r.Height * 0.3f, cx + w, r.Top + r.Height * 0.45f);
        p.LineTo(cx + w, r.Bottom - 6);
        p.QuadTo(cx + w, r.Bottom, cx + w - 6, r.Bottom);
        p.LineTo(cx - w + 6, r.Bottom);
        p.QuadTo(cx - w, r.Bottom, cx - w, r.Bottom - 6);
        p.LineTo(cx - w, r.Top + r.Height * 0.45f);
        p.QuadTo(cx - w, r.Top + r.Height * 0.3f, cx - w * 0.3f, r.Top + r.Height * 0.2f);
        p.Close();
        using var f = Draw.Linear(new SKPoint(cx - w, 0), new SKPoint(cx + w, 0), new SKColor(180, 255, 200), new SKColor(40, 150, 90));
        Draw.Inked(c, p, f, 2.5f);
        using var label = Draw.Fill(SKColors.White);
        c.DrawRect(new SKRect(cx - w, r.Top + r.Height * 0.55f, cx + w, r.Top + r.Height * 0.72f), label);
    }

    /// <summary>
    /// Everything scales from rr, 45% of the shorter side, so the tyre stays round and inside r.
    /// The centres of both gradients sit up and to the left, which puts the light there.
    /// </summary>
    private static void Tyre(SKCanvas c, SKRect r)
    {
        float cx = r.MidX, cy = r.MidY, rr = MathF.Min(r.Width, r.Height) * 0.45f;
        using var outer = Draw.Circle(cx, cy, rr);
        using (var f = Draw.Radial(new SKPoint(cx - rr * 0.3f, cy - rr * 0.3f), rr * 1.4f, new SKColor(90, 90, 100), new SKColor(25, 25, 30)))
            Draw.Inked(c, outer, f, 2.5f);
        using var hub = Draw.Circle(cx, cy, rr * 0.5f);
        using (var hf = Draw.Radial(new SKPoint(cx - rr * 0.2f, cy - rr * 0.2f), rr * 0.7f, new SKColor(255, 255, 255), new SKColor(160, 170, 185)))
            Draw.Inked(c, hub, hf, 2);
        using var bolt = Draw.Fill(new SKColor(90, 95, 110));
        // Five bolts 72 degrees apart on a ring of 0.3rr; with a radius of 0.06rr they reach
        // 0.36rr and stay inside the hub of 0.5rr.
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            c.DrawCircle(cx + MathF.Cos(a) * rr * 0.3f, cy + MathF.Sin(a) * rr * 0.3f, rr * 0.06f, bolt);
        }
    }

    /// <summary>
    /// The half width w follows r, limited by whichever of the width or 1.2 times the height is
    /// smaller. The layers' heights are fixed units around the middle and do not scale.
    /// </summary>
    private static void Burger(SKCanvas c, SKRect r)
    {
        float cx = r.MidX, w = MathF.Min(r.Width, r.Height * 1.2f) * 0.46f, cy = r.MidY;
        // Takes y0 and y1 as offsets from the middle, with y1 the lower edge, and spans the full
        // width of the burger.
        void Layer(float y0, float y1, SKColor col, float round)
        {
            using var p = Draw.RoundRect(cx - w, cy + y0, w * 2, y1 - y0, round);
            using var f = Draw.Fill(col);
            Draw.Inked(c, p, f, 2.2f);
        }
        using (var bun = new SKPath())
        {
            // Starting at 180 degrees and sweeping 180 clockwise traces the upper half of the oval
            // from left to right; Close then adds the flat underside.
            bun.AddArc(new SKRect(cx - w, cy - w * 0.9f, cx + w, cy + w * 0.3f), 180, 180);
            bun.Close();
            using var f = Draw.Vertical(cy - w * 0.9f, cy, new SKColor(255, 200, 110), new SKColor(220, 130, 40));
            Draw.Inked(c, bun, f, 2.2f);
        }
        // Drawn from top to bottom with small overlaps (6 to 8, then 17 to 18), so each layer
        // covers the lower edge of the one above and no background shows between them.
        Layer(-2, 8, new SKColor(90, 200, 60), 4);
        Layer(6, 18, new SKColor(120, 60, 30), 5);
        Layer(17, 29, new SKColor(230, 150, 60), 6);
    }

    /// <summary>
    /// Sized by the height of r alone; the width only sets the centre.
    /// </summary>
    private static void Drop(SKCanvas c, SKRect r)
    {
        float cx = r.MidX, top = r.Top + 4, h = r.Height - 8, w = h * 0.36f;
        using var p = new SKPath();
        p.MoveTo(cx, top);
        p.CubicTo(cx + w * 0.5f, top + h * 0.35f, cx + w * 1.1f, top + h * 0.55f, cx + w * 0.95f, top + h * 0.72f);
        // The control points lie at 1.02h, but the curve only gets three quarters of the way from
        // 0.72h towards them, so the drop ends near 0.945h, inside its height.
        p.CubicTo(cx + w * 0.8f, top + h * 1.02f, cx - w * 0.8f, top + h * 1.02f, cx - w * 0.95f, top + h * 0.72f);
        p.CubicTo(cx - w * 1.1f, top + h * 0.55f, cx - w * 0.5f, top + h * 0.35f, cx, top);
        p.Close();
        using var f = Draw.Linear(new SKPoint(cx - w, top), new SKPoint(cx + w, top + h), new SKColor(255, 240, 120), new SKColor(255, 150, 0));
        Draw.Inked(c, p, f, 2.5f);
        using var hl = Draw.Fill(new SKColor(255, 255, 255, 170));
        c.DrawOval(new SKRect(cx - w * 0.55f, top + h * 0.5f, cx - w * 0.2f, top + h * 0.75f), hl);
    }

    /// <summary>
    /// The stick begins at 70% of the height and the body ends at 72% plus 2 units, so the body,
    /// drawn second, hides the stick's top. A corner radius equal to the half width gives the body
    /// fully round ends.
    /// </summary>
    private static void IceLolly(SKCanvas c, SKRect r)
    {
        float cx = r.MidX, w = r.Width * 0.28f;
        using var stick = Draw.RoundRect(cx - 4, r.Bottom - r.Height * 0.3f, 8, r.Height * 0.3f, 3);
        using (var sf = Draw.Fill(new SKColor(235, 200, 140))) Draw.Inked(c, stick, sf, 2);
        using var body = Draw.RoundRect(cx - w, r.Top + 2, w * 2, r.Height * 0.72f, w);
        using (var f = Draw.Vertical(r.Top, r.Top + r.Height * 0.72f, new SKColor(255, 120, 190), new SKColor(255, 230, 120)))
            Draw.Inked(c, body, f, 2.5f);
    }

    /// <summary>
    /// The body is centred 6 units left of the middle to leave room for the handle on the right.
    /// The rim sits a quarter of the way down, and the steam uses the space above it, up to 28
    /// units.
    /// </summary>
    private static void Mug(SKCanvas c, SKRect r)
    {
        float cx = r.MidX - 6, w = r.Width * 0.3f, top = r.Top + r.Height * 0.25f;
        using var handle = Draw.Stroke(Draw.Ink, 9);
        // From -90 degrees, a sweep of 180 draws just the right half of the oval. The body comes
        // later, so it covers any part of the handle that reaches behind it.
        c.DrawArc(new SKRect(cx + w - 8, top + 8, cx + w + 18, top + 40), -90, 180, false, handle);
        using var body = Draw.RoundRect(cx - w, top, w * 2, r.Bottom - top - 4, 8);
        using (var f = Draw.Vertical(top, r.Bottom, new SKColor(255, 255, 255), new SKColor(200, 210, 230))) Draw.Inked(c, body, f, 2.5f);
        using var steam = Draw.Stroke(new SKColor(255, 255, 255, 200), 4);
        for (int i = -1; i <= 1; i++)
        {
            using var s = new SKPath();
            s.MoveTo(cx + i * 12, top - 4);
            s.QuadTo(cx + i * 12 + 8, top - 16, cx + i * 12, top - 28);
            c.DrawPath(s, steam);
        }
    }

    /// <summary>
    /// The rays run from 1.2rr to 1.6rr, so they start clear of the disc and end at about 0.45 of
    /// the shorter side, within r.
    /// </summary>
    private static void Sun(SKCanvas c, SKRect r)
    {
        float cx = r.MidX, cy = r.MidY, rr = MathF.Min(r.Width, r.Height) * 0.28f;
        using var ray = Draw.Stroke(new SKColor(255, 240, 120), 5);
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10;
            c.DrawLine(cx + MathF.Cos(a) * rr * 1.2f, cy + MathF.Sin(a) * rr * 1.2f, cx + MathF.Cos(a) * rr * 1.6f, cy + MathF.Sin(a) * rr * 1.6f, ray);
        }
        using var disc = Draw.Circle(cx, cy, rr);
        using var f = Draw.Radial(new SKPoint(cx - rr * 0.3f, cy - rr * 0.3f), rr * 1.3f, new SKColor(255, 255, 200), new SKColor(255, 190, 0));
        Draw.Inked(c, disc, f, 2.5f);
    }
}
