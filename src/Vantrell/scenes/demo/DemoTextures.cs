/*
 * Paints two small RGBA pictures pixel by pixel into byte arrays, four bytes a pixel and row after
 * row, and hands each to the graphics resources as a texture. Both use point filtering, which
 * keeps the pixel edges hard when they are enlarged.
 */
using Vantrell.Engine.Drawing;

namespace Vantrell.scenes.demo;

/// <summary>Pictures the demo makes in memory, so it needs no generated assets.</summary>
internal static class DemoTextures
{
    /// <summary>A car seen from the side, nose to the right: mirroring shows at a glance.</summary>
    public static Texture Car(IGraphicsResources resources)
    {
        const int w = 48, h = 24;
        // Starts as all zeros, so pixels that no shape below covers keep alpha 0 and stay
        // transparent round the car.
        var px = new byte[w * h * 4];
        void Set(int x, int y, byte r, byte g, byte b)
        {
            int i = (y * w + x) * 4;
            px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = 255;
        }
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                bool body = y is >= 8 and < 18 && x is >= 2 and < 46;
                // Both edges move with the row, which slants the cabin: x runs 18 to 35 in row 2
                // and 13 to 30 in row 7.
                bool cabin = y is >= 2 and < 8 && x >= 12 + (8 - y) && x < 30 + (8 - y);
                bool nose = body && x >= 40;
                bool wheel = (Sq(x - 12) + Sq(y - 18) < 20) || (Sq(x - 36) + Sq(y - 18) < 20);
                // The order of the tests settles overlaps: the wheels cut into the body, and the
                // nose is part of the body, so each must be tested first.
                if (wheel)
                    Set(x, y, 20, 20, 20);
                else if (nose)
                    Set(x, y, 255, 220, 40);
                else if (body)
                    Set(x, y, 210, 30, 40);
                else if (cabin)
                    Set(x, y, 140, 200, 255);
            }
        }
        var texture = resources.CreateTexture("demo/car", w, h, px);
        texture.Filter = TextureFilter.Point;
        return texture;
    }

    /// <summary>A 2 x 2 checker; with repeat wrap, texture coordinates past 1 tile it.</summary>
    public static Texture Checker(IGraphicsResources resources)
    {
        const int n = 16;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                // Cells are 8 pixels wide: x = 9, y = 3 gives 1 + 0, which is odd and so dark.
                bool light = (x / 8 + y / 8) % 2 == 0;
                int i = (y * n + x) * 4;
                px[i] = light ? (byte)240 : (byte)40;
                px[i + 1] = light ? (byte)240 : (byte)90;
                px[i + 2] = light ? (byte)240 : (byte)160;
                px[i + 3] = 255;
            }
        }
        var texture = resources.CreateTexture("demo/checker", n, n, px);
        texture.Wrap = TextureWrap.Repeat;
        texture.Filter = TextureFilter.Point;
        return texture;
    }

    private static int Sq(int v) => v * v;
}
