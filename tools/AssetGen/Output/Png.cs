/*
 * Turns drawn bitmaps into PNG bytes. Callers take a premultiplied bitmap from NewBitmap, fill it
 * by drawing or through Blit, then hand it to Encode. Encode works on a converted copy, so the
 * caller's bitmap keeps its pixels and stays the caller's to dispose. Bleed must run on that copy
 * before compression, because premultiplied pixels cannot hold a colour at zero alpha.
 */
using SkiaSharp;

namespace Vantrell.AssetGen.Output;

internal static class Png
{
    public static SKBitmap NewBitmap(int w, int h)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        return bmp;
    }

    /// <summary>
    /// Encodes as PNG with straight alpha. Transparent pixels take the colour of the nearest drawn pixels
    /// (a few pixels deep), so bilinear filtering and mipmaps blend edges with their own colour, not black.
    /// </summary>
    public static byte[] Encode(SKBitmap bmp)
    {
        var info = new SKImageInfo(bmp.Width, bmp.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var straight = new SKBitmap(info);
        // Conversion divides colour by alpha, so 64 stored at alpha 128 becomes about 128; fully
        // clear pixels have no colour to recover and come out black until Bleed runs.
        using (var pm = bmp.PeekPixels())
            pm.ReadPixels(info, straight.GetPixels(), info.RowBytes, 0, 0);
        Bleed(straight.GetPixelSpan(), bmp.Width, bmp.Height, 4);
        using var img = SKImage.FromBitmap(straight);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Grows colour outward one ring of eight neighbours per pass, so with 4 passes a pixel 5 steps
    /// from the drawing stays black. Alpha is left at 0, so the picture looks the same.
    /// </summary>
    private static void Bleed(Span<byte> px, int w, int h, int passes)
    {
        var filled = new bool[w * h];
        for (int i = 0; i < w * h; i++) filled[i] = px[i * 4 + 3] > 0;
        var next = new List<(int Index, byte R, byte G, byte B)>();
        for (int pass = 0; pass < passes; pass++)
        {
            // New colours wait in this list until the scan ends; writing them at once would let
            // colour run along the scan order within a single pass.
            next.Clear();
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int i = y * w + x;
                    if (filled[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int xx = x + dx, yy = y + dy;
                            if ((dx == 0 && dy == 0) || xx < 0 || yy < 0 || xx >= w || yy >= h) continue;
                            int j = yy * w + xx;
                            if (!filled[j]) continue;
                            r += px[j * 4]; g += px[j * 4 + 1]; b += px[j * 4 + 2]; n++;
                        }
                    if (n > 0) next.Add((i, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
                }
            if (next.Count == 0) break;
            foreach (var (i, r, g, b) in next)
            {
                px[i * 4] = r; px[i * 4 + 1] = g; px[i * 4 + 2] = b;
                filled[i] = true;
            }
        }
    }

    /// <summary>Copies premultiplied float RGBA (0..1) into the bitmap at (dx, dy).</summary>
    public static void Blit(SKBitmap dst, float[] rgba, int w, int h, int dx, int dy)
    {
        var span = dst.GetPixelSpan();
        int stride = dst.RowBytes;
        for (int y = 0; y < h; y++)
        {
            int ty = dy + y;
            if (ty < 0 || ty >= dst.Height) continue;
            for (int x = 0; x < w; x++)
            {
                int tx = dx + x;
                if (tx < 0 || tx >= dst.Width) continue;
                int s = (y * w + x) * 4, o = ty * stride + tx * 4;
                float a = Math.Clamp(rgba[s + 3], 0, 1);
                // Premultiplied colour may not exceed its alpha: red 0.8 at alpha 0.5 is cut to
                // 0.5 and stored as 128. The pixel is replaced, not blended.
                span[o] = ToByte(Math.Min(rgba[s], a));
                span[o + 1] = ToByte(Math.Min(rgba[s + 1], a));
                span[o + 2] = ToByte(Math.Min(rgba[s + 2], a));
                span[o + 3] = ToByte(a);
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
