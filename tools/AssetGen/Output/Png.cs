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

    public static byte[] Encode(SKBitmap bmp)
    {
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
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
                span[o] = ToByte(Math.Min(rgba[s], a));
                span[o + 1] = ToByte(Math.Min(rgba[s + 1], a));
                span[o + 2] = ToByte(Math.Min(rgba[s + 2], a));
                span[o + 3] = ToByte(a);
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
