/*
 * Builds the home-screen atlas in one bitmap and returns it as a PNG. The car portraits are
 * rendered in parallel into separate buffers and then copied in one after another; the other
 * pieces are drawn through a single canvas. Each of those goes through In, which clips to the
 * rectangle taken from HomeLayout, so a drawing that overshoots cannot spill into its neighbour.
 * Label, Bar and Cover draw the property texts and bars here, and the rest is handed to other art
 * classes.
 */
using SkiaSharp;
using Vantrell.AssetGen.Art;
using Vantrell.AssetGen.Cars;
using Vantrell.AssetGen.Maps;
using Vantrell.AssetGen.Output;

namespace Vantrell.AssetGen.Home;

/// <summary>The home-screen atlas: car and map pictures, property labels and bars, badges, title, start button.</summary>
internal static class HomeAtlas
{
    /// <summary>
    /// Index i goes with HomeLayout.Label(i), and Generate reads indexes 0 to 2.
    /// </summary>
    public static readonly string[] PropertyNames = { "SPEED", "MILEAGE", "HEAD START" };

    public static byte[] Generate()
    {
        using var bmp = Png.NewBitmap(HomeLayout.Size, HomeLayout.Size);
        var designs = CarDesigns.All();
        var portraits = new float[12][];
        // Each iteration writes only its own slot, so the order in which they finish does not
        // matter. The copying below stays on one thread because the cars share the bitmap.
        Parallel.For(0, 12, i => portraits[i] = CarPortrait.Render(designs[i], HomeLayout.Car(i).Width, HomeLayout.Car(i).Height));
        for (int i = 0; i < 12; i++)
        {
            var r = HomeLayout.Car(i);
            Png.Blit(bmp, portraits[i], r.Width, r.Height, r.Left, r.Top);
        }
        using (var c = new SKCanvas(bmp))
        {
            // The clip, and any scale that draw sets, end with Restore, so one piece does not
            // affect the next.
            void In(SKRectI r, Action<SKRect> draw)
            {
                c.Save();
                c.ClipRect(new SKRect(r.Left, r.Top, r.Right, r.Bottom));
                draw(new SKRect(r.Left, r.Top, r.Right, r.Bottom));
                c.Restore();
            }
            for (int i = 0; i < 3; i++) In(HomeLayout.Label(i), r => Label(c, r, PropertyNames[i]));
            // The bar and its cover touch in the atlas: each leaves its row at the seam empty, so
            // filtering at one's edge never blends in the other.
            In(Trim(HomeLayout.BarFull, bottom: 1), r => Bar(c, r));
            In(Trim(HomeLayout.BarCover, top: 1), r => Cover(c, r));
            In(HomeLayout.Wheel, r => HomeIcons.Wheel(c, r));
            In(HomeLayout.Sparkle, r => HomeIcons.Sparkle(c, r));
            In(HomeLayout.Star, r =>
            {
                // Drawn stretched tall: the screen shows this rectangle squeezed into a square.
                c.Save();
                // A 42 x 51 rectangle gives a scale of 51 / 42 = 1.21, pivoted on the top edge, so
                // the 42 px square icon fills the full height.
                c.Scale(1, r.Height / r.Width, r.MidX, r.Top);
                Props.StarIcon(c, new SKRect(r.Left, r.Top, r.Right, r.Top + r.Width), 2.5f);
                c.Restore();
            });
            In(HomeLayout.Lock, r => HomeIcons.Badge(c, r, false));
            In(HomeLayout.Check, r => HomeIcons.Badge(c, r, true));
            In(HomeLayout.Title, r => TitleArt.Draw(c, r));
            In(HomeLayout.StartLabel, r => Draw.Title(c, "START", r.Height * 0.78f, r.MidX, r.Bottom - r.Height * 0.2f,
                new SKColor(255, 255, 255), new SKColor(255, 236, 150), r.Height * 0.13f, maxWidth: r.Width - 10));
            In(HomeLayout.StartButton, r => HomeIcons.StartButton(c, r));
            In(HomeLayout.Checker, r => HomeIcons.Checker(c, r));
            for (int m = 0; m < 3; m++)
            {
                // Themes and map rectangles are paired by index, so their orders must agree.
                var theme = MapTheme.All[m];
                In(HomeLayout.MapPicture(m), r => MapPicture.Draw(c, r, theme));
            }
        }
        return Png.Encode(bmp);
    }

    /// <summary>
    /// Takes rows off the top or bottom. BarFull's rows 90 to 99 lose the last and BarCover's 100
    /// to 107 the first, which leaves two empty rows between them.
    /// </summary>
    private static SKRectI Trim(SKRectI r, int top = 0, int bottom = 0) => new(r.Left, r.Top + top, r.Right, r.Bottom - bottom);

    private static void Label(SKCanvas c, SKRect r, string text)
    {
        using var font = new SKFont(Draw.Bold, r.Height * 0.82f) { Subpixel = true };
        float width = font.MeasureText(text);
        // Only text wider than the rectangle less 3 px a side is squeezed, and only horizontally:
        // in 150 px, text measuring 180 gets 144 / 180 = 0.8. Shorter text keeps k = 1 and is not
        // stretched.
        float k = MathF.Min(1, (r.Width - 6) / width);
        c.Save();
        c.Translate(r.Left + 3, r.Bottom - r.Height * 0.2f);
        c.Scale(k, 1);
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        // Ink goes first so that the fill covers the half of the stroke inside the letters. The
        // gradient's y values count from the baseline, which Translate has put at 0.
        using (var ink = Draw.Stroke(Draw.Ink, 3.2f)) c.DrawPath(path, ink);
        using (var fill = Draw.Vertical(-r.Height * 0.7f, 0, SKColors.White, new SKColor(200, 230, 255))) c.DrawPath(path, fill);
        c.Restore();
    }

    private static void Bar(SKCanvas c, SKRect r)
    {
        using var body = Draw.RoundRect(r.Left + 0.5f, r.Top + 0.5f, r.Width - 1, r.Height - 1, 3);
        using (var f = Draw.Linear(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0), new SKColor(60, 220, 90), new SKColor(255, 220, 40), new SKColor(255, 90, 40)))
            c.DrawPath(body, f);
        using (var sheen = Draw.Vertical(r.Top, r.MidY, new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0)))
            c.DrawRect(new SKRect(r.Left + 2, r.Top + 1, r.Right - 2, r.MidY), sheen);
        // Stroked last, so the outline stays on top of the sheen.
        using var ink = Draw.Stroke(Draw.Ink, 1.6f);
        c.DrawPath(body, ink);
    }

    /// <summary>
    /// The colour changes only with y, so the cover looks the same at any horizontal stretch.
    /// </summary>
    private static void Cover(SKCanvas c, SKRect r)
    {
        using var f = Draw.Vertical(r.Top, r.Bottom, new SKColor(40, 46, 70), new SKColor(26, 30, 48));
        c.DrawRect(r, f);
    }
}
