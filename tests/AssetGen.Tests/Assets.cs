/*
 * Locates asset files from the repository root and loads textures for the tests, failing the test
 * with the file's name when one is missing.
 */
using SkiaSharp;
using Vantrell.AssetGen;

namespace Vantrell.AssetGen.Tests;

/// <summary>Access to the committed assets folder.</summary>
internal static class Assets
{
    public static string Root => Path.Combine(RepoRoot.Find(), "assets");

    /// <summary>
    /// The extension carries its own dot, as in ".png".
    /// </summary>
    public static string PathOf(string resourceName, string extension) => Path.Combine(Root, resourceName + extension);

    public static SKBitmap LoadPng(string resourceName)
    {
        string file = PathOf(resourceName, ".png");
        Assert.True(File.Exists(file), $"missing texture {resourceName} ({file})");
        // Decode gives null for data it cannot read, hence the second assertion. The caller
        // disposes the bitmap.
        var bmp = SKBitmap.Decode(file);
        Assert.NotNull(bmp);
        return bmp;
    }

    /// <summary>Alpha of every pixel, row-major.</summary>
    public static byte[] Alpha(SKBitmap bmp)
    {
        // Pixel (x, y) is at y * Width + x: in a 4-wide image, (1, 2) is entry 9.
        var a = new byte[bmp.Width * bmp.Height];
        for (int y = 0; y < bmp.Height; y++)
            for (int x = 0; x < bmp.Width; x++)
                a[y * bmp.Width + x] = bmp.GetPixel(x, y).Alpha;
        return a;
    }
}
