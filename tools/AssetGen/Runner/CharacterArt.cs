/*
 * Draws a front view figure from a row of the Looks table and returns it as PNG bytes. Generate
 * paints from back to front on one canvas: shadow, limbs, body, head, face and finally the
 * headgear, so later shapes hide the joints of earlier ones. Figures share the same proportions
 * and differ by colours and by the Headgear string, which steers the branches from the ears
 * onward. Reordering the drawing steps changes what is visible.
 */
using SkiaSharp;
using Vantrell.AssetGen.Art;
using Vantrell.AssetGen.Output;

namespace Vantrell.AssetGen.Runner;

/// <summary>The runner's characters: chibi figures seen from the front, one 256 x 256 texture each.</summary>
internal static class CharacterArt
{
    /// <summary>
    /// The drawing uses fixed coordinates made for 256 pixels, so changing this resizes the canvas
    /// but does not scale the figure.
    /// </summary>
    public const int Size = 256;

    /// <summary>
    /// Headgear is matched as exact text. A value without its own branch still gets a skin-coloured
    /// head, a face window and a smile, but nothing from the final switch.
    /// </summary>
    private sealed record Look(string Name, SKColor Suit, SKColor Skin, SKColor Accent, string Headgear);

    /// <summary>
    /// The position in this table is the index Generate takes, so reordering rows changes which
    /// figure an index gives.
    /// </summary>
    private static readonly Look[] Looks =
    {
        new("ninja", new SKColor(40, 44, 62), new SKColor(255, 214, 170), new SKColor(230, 40, 50), "mask"),
        new("red ninja", new SKColor(210, 40, 50), new SKColor(255, 214, 170), new SKColor(255, 210, 60), "mask"),
        new("robot", new SKColor(170, 190, 215), new SKColor(120, 220, 255), new SKColor(255, 140, 30), "antenna"),
        new("cat", new SKColor(255, 160, 60), new SKColor(255, 200, 120), new SKColor(255, 255, 255), "ears"),
        new("astronaut", new SKColor(245, 247, 252), new SKColor(60, 120, 220), new SKColor(255, 100, 40), "helmet"),
        new("pirate", new SKColor(60, 90, 180), new SKColor(255, 206, 160), new SKColor(30, 30, 36), "hat"),
    };

    public static int Count => Looks.Length;

    /// <summary>
    /// Valid indexes run from 0 to Count - 1; others throw from the array access.
    /// </summary>
    public static byte[] Generate(int index)
    {
        var look = Looks[index];
        using var bmp = Png.NewBitmap(Size, Size);
        using (var c = new SKCanvas(bmp))
        {
            const float ink = 5f;
            float cx = 128;
            // Shadow, legs, body, arms, head.
            using (var sh = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 60), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) })
                c.DrawOval(new SKRect(cx - 52, 236, cx + 52, 252), sh);
            var dark = Draw.Shade(look.Suit, 0.7f);
            // s mirrors a shape about cx: the legs span x 92 to 120 and 136 to 164, and the arms
            // 60 to 84 and 172 to 196, touching the body's sides.
            foreach (int s in new[] { -1, 1 })
            {
                using var leg = Draw.RoundRect(cx + s * 22 - 14, 196, 28, 46, 12);
                using var lf = Draw.Vertical(196, 242, look.Suit, dark);
                Draw.Inked(c, leg, lf, ink);
                using var arm = Draw.RoundRect(cx + s * 56 - 12, 140, 24, 56, 12);
                using var af = Draw.Vertical(140, 196, look.Suit, dark);
                Draw.Inked(c, arm, af, ink);
                using var hand = Draw.Circle(cx + s * 56, 198, 12);
                using var hf = Draw.Fill(look.Headgear == "robot" ? look.Accent : look.Skin);
                Draw.Inked(c, hand, hf, ink);
            }
            // Starts at y 132 and ends at 212, so it covers the top 16 rows of the legs, which
            // begin at 196.
            using var body = Draw.RoundRect(cx - 44, 132, 88, 80, 30);
            using (var bf = Draw.Vertical(132, 212, Draw.Lighten(look.Suit, 0.25f), dark)) Draw.Inked(c, body, bf, ink);
            using var belt = Draw.Fill(look.Accent);
            c.DrawRect(new SKRect(cx - 42, 180, cx + 42, 192), belt);
            // Stroked after the fill, since the line straddles the edge and the fill would hide
            // its inner half.
            using (var beltInk = Draw.Stroke(Draw.Ink, 3)) c.DrawRect(new SKRect(cx - 42, 180, cx + 42, 192), beltInk);

            // The bottom edge at 146 overlaps the body by 14 rows, so no neck is needed.
            var headRect = new SKRect(cx - 70, 12, cx + 70, 146);
            // Ears go down before the head, which then covers their bases; the tips at y 6 rise
            // above the head's top at 12.
            if (look.Headgear == "ears")
            {
                foreach (int s in new[] { -1, 1 })
                {
                    using var ear = Draw.Poly(new SKPoint(cx + s * 62, 60), new SKPoint(cx + s * 52, 6), new SKPoint(cx + s * 18, 30));
                    using var ef = Draw.Fill(look.Suit);
                    Draw.Inked(c, ear, ef, ink);
                }
            }
            using var head = new SKPath();
            head.AddRoundRect(headRect, 58, 58);
            var headFill = look.Headgear is "mask" ? look.Suit : look.Headgear == "helmet" ? new SKColor(250, 252, 255) : look.Headgear == "antenna" ? look.Suit : look.Skin;
            // Replaces the skin colour that the chain above falls through to for this headgear.
            if (look.Headgear == "ears") headFill = look.Suit;
            using (var hf = Draw.Radial(new SKPoint(cx - 30, 50), 150, Draw.Lighten(headFill, 0.3f), headFill, Draw.Shade(headFill, 0.75f))) Draw.Inked(c, head, hf, ink);
            // Face window.
            var face = look.Headgear switch
            {
                "mask" => new SKRect(cx - 52, 62, cx + 52, 100),
                "helmet" => new SKRect(cx - 54, 40, cx + 54, 122),
                "antenna" => new SKRect(cx - 54, 46, cx + 54, 116),
                _ => new SKRect(cx - 56, 44, cx + 56, 134),
            };
            // These two heads need no window: their features are drawn straight onto the head
            // fill.
            if (look.Headgear != "ears" && look.Headgear != "hat")
            {
                // The corner radius follows the window's height: 38 rows for the mask give about
                // 17, and 82 for the helmet about 37.
                using var fp = Draw.RoundRect(face.Left, face.Top, face.Width, face.Height, face.Height / 2.2f);
                var faceColor = look.Headgear == "mask" ? look.Skin : look.Skin;
                using var ff = Draw.Vertical(face.Top, face.Bottom, Draw.Lighten(faceColor, 0.2f), faceColor);
                Draw.Inked(c, fp, ff, ink - 1);
            }
            // Drawn before the eyes, which reach down to y 101 and so overlap its top at 84.
            if (look.Headgear == "ears")
            {
                using var muzzle = new SKPath();
                muzzle.AddOval(new SKRect(cx - 46, 84, cx + 46, 136));
                using var mf = Draw.Fill(look.Accent);
                c.DrawPath(muzzle, mf);
            }
            // Eyes: big and shiny.
            float eyeY = look.Headgear == "mask" ? 82 : 86;
            // Eyes are 30 rows high, so at 82 they span 67 to 97 and fit the mask's window of 62
            // to 100.
            foreach (int s in new[] { -1, 1 })
            {
                var eyeColor = look.Headgear == "antenna" ? new SKColor(20, 40, 80) : Draw.Ink;
                using var eye = new SKPath();
                eye.AddOval(new SKRect(cx + s * 24 - 11, eyeY - 15, cx + s * 24 + 11, eyeY + 15));
                using var ef = Draw.Fill(eyeColor);
                c.DrawPath(eye, ef);
                using var glint = Draw.Fill(SKColors.White);
                // The offset of -4 is not multiplied by s, so both glints sit on the same side, as
                // from one light.
                c.DrawCircle(cx + s * 24 - 4, eyeY - 6, 5, glint);
            }
            if (look.Headgear != "mask")
            {
                using var smile = Draw.Stroke(Draw.Ink, 4);
                // Skia counts degrees clockwise from the right, so 20 plus a sweep of 140 follows
                // the oval's lower side and curves upward at the ends.
                c.DrawArc(new SKRect(cx - 14, eyeY + 8, cx + 14, eyeY + 26), 20, 140, false, smile);
            }
            // Runs last so these parts lie over the face. The ears have no case here because they
            // belong behind the head.
            switch (look.Headgear)
            {
                case "mask":
                {
                    using var band = Draw.Fill(look.Accent);
                    c.DrawRect(new SKRect(cx - 66, 48, cx + 66, 60), band);
                    using var tail = Draw.Poly(new SKPoint(cx + 62, 50), new SKPoint(cx + 100, 36), new SKPoint(cx + 96, 64), new SKPoint(cx + 64, 60));
                    Draw.Inked(c, tail, band, 3);
                    using var bi = Draw.Stroke(Draw.Ink, 3);
                    // Outlined after the tail, so the band's edge stays visible where the tail
                    // overlaps it from x 190 to 194.
                    c.DrawRect(new SKRect(cx - 66, 48, cx + 66, 60), bi);
                    break;
                }
                case "antenna":
                {
                    using var stick = Draw.Stroke(Draw.Ink, 5);
                    c.DrawLine(cx, 14, cx, 0, stick);
                    using var ball = Draw.Circle(cx, 6, 8);
                    using var bf2 = Draw.Fill(look.Accent);
                    Draw.Inked(c, ball, bf2, 3);
                    break;
                }
                case "helmet":
                {
                    using var gloss = Draw.Fill(new SKColor(255, 255, 255, 150));
                    c.DrawOval(new SKRect(cx - 40, 46, cx - 10, 62), gloss);
                    using var badge = Draw.Fill(look.Accent);
                    // Sits on the body, not the head: it spans y 162 to 178, just above the belt
                    // at 180.
                    c.DrawCircle(cx - 20, 170, 8, badge);
                    break;
                }
                case "hat":
                {
                    using var hat = new SKPath();
                    hat.MoveTo(cx - 80, 50);
                    hat.QuadTo(cx, 30, cx + 80, 50);
                    // The control points at y -4 lie off the canvas, but the curve only nears them
                    // and peaks at about y 4.
                    hat.QuadTo(cx + 60, -4, cx, 6);
                    hat.QuadTo(cx - 60, -4, cx - 80, 50);
                    hat.Close();
                    using var hf2 = Draw.Fill(look.Accent);
                    Draw.Inked(c, hat, hf2, ink);
                    using var skull = Draw.Fill(SKColors.White);
                    c.DrawCircle(cx, 28, 8, skull);
                    using var patch = Draw.Fill(Draw.Ink);
                    // Centred on the right eye and wide enough to hide it, glint included. The 86
                    // repeats eyeY for this headgear, so the two must move together.
                    c.DrawCircle(cx + 24, 86, 15, patch);
                    using var strap = Draw.Stroke(Draw.Ink, 3);
                    c.DrawLine(cx - 50, 60, cx + 60, 110, strap);
                    break;
                }
            }
        }
        return Png.Encode(bmp);
    }
}
