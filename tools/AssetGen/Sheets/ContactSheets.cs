/*
 * Draws review sheets from the PNG files already on disk, so the assets must be generated first.
 * Write walks the catalog, decodes each texture it finds, asks AtlasRects for its rectangles and
 * saves a labelled picture under the same file name. A texture without listed rectangles is
 * outlined whole.
 */
using SkiaSharp;
using Vantrell.AssetGen.Art;
using Vantrell.AssetGen.Output;

namespace Vantrell.AssetGen.Sheets;

/// <summary>One PNG per atlas: the texture over a checkerboard with the sampled rectangles outlined and named.</summary>
internal static class ContactSheets
{
    public static int Write(string assetsDir, string outDir)
    {
        Directory.CreateDirectory(outDir);
        int n = 0;
        foreach (var entry in Catalog.All().Where(s => s.Path.EndsWith(".png", StringComparison.Ordinal)))
        {
            string file = Path.Combine(assetsDir, entry.Path);
            // Catalog entries with no file on disk are skipped and not counted in the result.
            if (!File.Exists(file)) continue;
            string name = Path.GetFileNameWithoutExtension(file);
            using var src = SKBitmap.Decode(file);
            var rects = AtlasRects.For(name) ?? new[] { ("whole", new SKRectI(0, 0, src.Width, src.Height)) };
            // Small textures are enlarged to stay readable: widths of 256 and 512 both come out
            // 1024 wide.
            float zoom = src.Width < 300 ? 4 : src.Width < 600 ? 2 : 1;
            int w = (int)(src.Width * zoom), h = (int)(src.Height * zoom);
            // The extra 24 rows on top hold the title, so everything below is shifted down by 24.
            using var sheet = Png.NewBitmap(w, h + 24);
            using (var c = new SKCanvas(sheet))
            {
                c.Clear(new SKColor(40, 40, 48));
                using var light = Draw.Fill(new SKColor(200, 200, 208));
                using var dark = Draw.Fill(new SKColor(160, 160, 170));
                for (int y = 0; y < h; y += 16)
                    for (int x = 0; x < w; x += 16)
                        c.DrawRect(new SKRect(x, y + 24, x + 16, y + 40), ((x + y) / 16) % 2 == 0 ? light : dark);
                using var img = SKImage.FromBitmap(src);
                // Nearest sampling keeps enlarged pixels sharp instead of blurring them.
                c.DrawImage(img, new SKRect(0, 24, w, h + 24), new SKSamplingOptions(SKFilterMode.Nearest));
                using var outline = Draw.Stroke(new SKColor(255, 0, 200), 1);
                foreach (var (label, r) in rects)
                {
                    // Half-pixel insets put the 1-pixel line on pixel centres inside the
                    // rectangle: 0 to 200 at zoom 1 becomes 0.5 to 199.5, so neighbouring cells do
                    // not share a line.
                    var rr = new SKRect(r.Left * zoom + 0.5f, r.Top * zoom + 24.5f, r.Right * zoom - 0.5f, r.Bottom * zoom + 23.5f);
                    c.DrawRect(rr, outline);
                    Draw.Text(c, label, 11, rr.Left + 2, rr.Top + 11, new SKColor(255, 0, 200), SKTextAlign.Left, Draw.Regular);
                }
                Draw.Text(c, $"{entry.ResourceName}  {src.Width} x {src.Height}", 15, 6, 17, SKColors.White);
            }
            File.WriteAllBytes(Path.Combine(outDir, name + ".png"), Png.Encode(sheet));
            n++;
        }
        return n;
    }
}
