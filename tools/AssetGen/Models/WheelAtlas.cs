using SkiaSharp;
using Vantrell.AssetGen.Art;
using Vantrell.AssetGen.Output;

namespace Vantrell.AssetGen.Models;

/// <summary>
/// The wheel styles of the 3D cars: a 1024 x 128 atlas of 100-pixel columns, one style per column. The top
/// 100 x 100 of a column is the wheel's face (tyre ring, rim, spokes, hub); the 28 rows below it hold the
/// tread (its first 90 pixels, wrapped once around the tyre) and a white patch (its last 10), which the rest of
/// a car samples so a whole car is drawn with one texture, whichever style shifts the columns.
/// </summary>
internal static class WheelAtlas
{
    public const int Width = 1024;
    public const int Height = 128;
    public const int Column = 100;
    public const int FaceRows = 100;
    public const int TreadWidth = 90;

    private readonly record struct Style(int Spokes, ColorF Rim, ColorF Hub, float SpokeWidth, bool Dish);

    private static ColorF C(uint hex) => ColorF.Hex(hex);

    private static readonly Style[] Styles =
    {
        new(5, C(0xD6DCE4), C(0x9AA2AE), 0.42f, false),
        new(6, C(0x5A5E6A), C(0x30323A), 0.38f, false),
        new(10, C(0xE8C040), C(0x8A6A18), 0.3f, false),
        new(3, C(0xF4F6FA), C(0xC03030), 0.55f, false),
        new(8, C(0x1F6BFF), C(0xD6DCE4), 0.34f, false),
        new(12, C(0x44464F), C(0xFF5A1F), 0.28f, false),
        new(5, C(0xFF2A6A), C(0xF4F6FA), 0.48f, true),
        new(7, C(0x14B8A6), C(0x1A1A20), 0.36f, false),
        new(4, C(0xB0B6C0), C(0x30323C), 0.5f, true),
        new(9, C(0xFFC933), C(0x22222A), 0.32f, false),
    };

    public static int StyleCount => Styles.Length;

    private static readonly ColorF Rubber = C(0x24242C);

    public static byte[] Generate()
    {
        using var bmp = Png.NewBitmap(Width, Height);
        for (int s = 0; s < Styles.Length; s++)
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Column; x++)
                {
                    var c = y < FaceRows ? Face(Styles[s], x, y) : x < TreadWidth ? Tread(x, y - FaceRows) : new ColorF(1, 1, 1);
                    var k = c.Clamp();
                    bmp.SetPixel(s * Column + x, y, new SKColor((byte)(k.R * 255), (byte)(k.G * 255), (byte)(k.B * 255), 255));
                }
        return Png.Encode(bmp);
    }

    /// <summary>The face, supersampled 3 x 3 so the spoke edges are smooth.</summary>
    private static ColorF Face(Style style, int px, int py)
    {
        ColorF sum = new(0, 0, 0, 0);
        for (int sy = 0; sy < 3; sy++)
            for (int sx = 0; sx < 3; sx++)
            {
                float u = (px + (sx + 0.5f) / 3f) / 50f - 1f, v = (py + (sy + 0.5f) / 3f) / 50f - 1f;
                var c = FacePoint(style, u, v);
                sum = new ColorF(sum.R + c.R, sum.G + c.G, sum.B + c.B, 1);
            }
        return new ColorF(sum.R / 9, sum.G / 9, sum.B / 9);
    }

    private static ColorF FacePoint(Style s, float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        // Light from the upper left.
        float light = 1f + 0.22f * (-u - v) / MathF.Max(r, 0.3f) * MathF.Min(r, 1f);
        if (r > 0.66f)
        {
            float ring = MathF.Abs(r - 0.83f) < 0.015f ? 1.35f : r > 0.97f ? 0.8f : 1.12f;
            return Rubber.Scale(ring * light);
        }
        if (r > 0.6f)
            return s.Rim.Scale(1.15f * light);
        if (r < 0.15f)
        {
            // Hub cap with lug nuts around it.
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.Tau / 5f;
                float dx = u - MathF.Cos(a) * 0.1f, dy = v - MathF.Sin(a) * 0.1f;
                if (dx * dx + dy * dy < 0.0009f) return s.Rim.Scale(0.5f);
            }
            return s.Hub.Scale(light);
        }
        float angle = MathF.Atan2(v, u) * s.Spokes / MathF.Tau;
        float f = angle - MathF.Floor(angle);
        bool spoke = MathF.Abs(f - 0.5f) < s.SpokeWidth / 2 * (s.Dish ? 1.3f - r : 1f);
        if (spoke)
            return s.Rim.Scale(light * (1.05f - 0.25f * MathF.Abs(f - 0.5f) / s.SpokeWidth));
        // The gap between spokes shows the dark brake behind.
        return C(0x17171C).Lerp(C(0x3A3A44), MathF.Max(0, 0.6f - r));
    }

    /// <summary>Where a car's painted and coloured faces sample the atlas: the middle of column 0's white patch.</summary>
    public static System.Numerics.Vector2 WhiteUv => new((TreadWidth + 5f) / Width, 1f - (FaceRows + 14f) / Height);

    private static ColorF Tread(int x, int y)
    {
        bool groove = y is 13 or 14 || (x % 9 < 2 && y is > 3 and < 24) || y < 2 || y > 25;
        return groove ? Rubber.Scale(0.6f) : Rubber.Scale(1.1f);
    }
}
