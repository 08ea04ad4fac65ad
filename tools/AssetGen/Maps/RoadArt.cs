/*
 * Computes the road surface texture pixel by pixel and returns it as encoded bytes. Generate takes
 * its colours from Palette, where a null shoulder colour switches the drift off, and picks a band
 * for each pixel by e, the distance to the nearer side edge. The tests run from the edge inwards,
 * so their order matters: kerb, groove, edge line, then asphalt for whatever is left. Dashes and
 * drift are layered over the asphalt colour before the pixel is stored.
 */
using SkiaSharp;
using Vantrell.AssetGen.Art;
using Vantrell.AssetGen.Output;

namespace Vantrell.AssetGen.Maps;

/// <summary>
/// Road textures: stretched over one road slice, u across from the left edge to the right edge, v along
/// the slice. Kerbs at both edges alternate colour halfway along v, so neighbouring slices form the
/// rumble pattern; the asphalt noise repeats along v, so slices join without a seam.
/// </summary>
internal static class RoadArt
{
    public const int Width = 1024, Height = 256;

    public static byte[] Generate(MapTheme t, bool lanes)
    {
        using var bmp = Png.NewBitmap(Width, Height);
        var span = bmp.GetPixelSpan();
        var noise = new Noise(t.Seed + 3);
        var (asphalt, kerbA, kerbB, edgeLine, shoulder) = Palette(t);
        // Band limits as shares of the texture width, measured from either edge. At 1024 pixels
        // the kerb covers x = 0 to 55, since 55.5 / 1024 is below 0.055 and 56.5 / 1024 is not.
        const float kerb = 0.055f, groove = 0.064f, line0 = 0.072f, line1 = 0.088f;
        for (int y = 0; y < Height; y++)
        {
            float v = (y + 0.5f) / Height;
            for (int x = 0; x < Width; x++)
            {
                float u = (x + 0.5f) / Width;
                float e = MathF.Min(u, 1 - u);
                // Each multiplier equals the matching period argument (v * 16 with 16); change
                // them together, or slices stop joining cleanly.
                float grain = noise.Fbm(u * 64, v * 16, 64, 16, 4);
                float fine = noise.At(u * 512, v * 128, 512, 128);
                SKColor c;
                if (e < kerb)
                {
                    // Raised kerb: lit top face near the road, shaded outer slope.
                    bool first = v < 0.5f;
                    var k = first ? kerbA : kerbB;
                    float bevel = e / kerb;
                    float light = bevel > 0.75f ? 1.12f : bevel < 0.2f ? 0.78f : 1f;
                    c = Draw.Shade(k, light * (0.96f + 0.06f * grain));
                    // Distance to the nearest colour change, at v = 0, 0.5 or 1. The limit 0.012
                    // is about 3 of 256 rows, so a joint between slices darkens 3 rows on each
                    // side, just like the middle one.
                    float seam = MathF.Min(MathF.Abs(v - 0.5f), MathF.Min(v, 1 - v));
                    if (seam < 0.012f) c = Draw.Shade(c, 0.8f);
                }
                else if (e < groove)
                {
                    c = Draw.Shade(asphalt, 0.55f);
                }
                else if (e > line0 && e < line1)
                {
                    c = Draw.Shade(edgeLine, 0.94f + 0.08f * fine);
                }
                else
                {
                    float centre = 1 - MathF.Abs(u - 0.5f) * 2;
                    float k = 0.9f + 0.16f * grain + 0.05f * (fine - 0.5f) + 0.04f * centre;
                    // Darker wheel tracks in each lane.
                    float lanePos = (u - 0.08f) / 0.84f * 3;
                    float inLane = lanePos - MathF.Floor(lanePos);
                    float track = MathF.Exp(-MathF.Pow((inLane - 0.3f) / 0.07f, 2)) + MathF.Exp(-MathF.Pow((inLane - 0.7f) / 0.07f, 2));
                    k -= 0.05f * track;
                    c = Draw.Shade(asphalt, k);
                    if (lanes)
                    {
                        foreach (float lx in new[] { 1 / 3f, 2 / 3f })
                        {
                            if (MathF.Abs(u - lx) < 0.009f && v > 0.06f && v < 0.56f) c = Draw.Shade(edgeLine, 0.95f + 0.06f * fine);
                        }
                    }
                    if (shoulder is { } sh)
                    {
                        // Snow or sand drifting onto the asphalt near the edges.
                        float drift = noise.Fbm(u * 24 + 7, v * 6, 24, 6, 3);
                        // With drift 0.5 reach is 0.118: the mix holds at 0.9 up to e = 0.098,
                        // then fades to nothing.
                        float reach = line1 + 0.06f * drift;
                        if (e < reach && drift > 0.42f) c = Draw.Mix(c, sh, Math.Clamp((reach - e) / 0.02f, 0, 1) * 0.9f);
                    }
                }
                // Rows are stepped by RowBytes because a bitmap row may be padded beyond Width *
                // 4.
                int o = y * bmp.RowBytes + x * 4;
                span[o] = c.Red; span[o + 1] = c.Green; span[o + 2] = c.Blue; span[o + 3] = 255;
            }
        }
        return Png.Encode(bmp);
    }

    private static (SKColor Asphalt, SKColor KerbA, SKColor KerbB, SKColor Line, SKColor? Shoulder) Palette(MapTheme t) => t.Kind switch
    {
        MapKind.Forest => (new SKColor(104, 108, 118), new SKColor(226, 48, 48), new SKColor(250, 250, 250), new SKColor(250, 250, 245), null),
        MapKind.Snow => (new SKColor(112, 124, 146), new SKColor(40, 110, 230), new SKColor(250, 252, 255), new SKColor(250, 252, 255), new SKColor(236, 244, 255)),
        _ => (new SKColor(140, 120, 106), new SKColor(246, 130, 30), new SKColor(252, 246, 230), new SKColor(255, 246, 220), new SKColor(236, 200, 120)),
    };
}
