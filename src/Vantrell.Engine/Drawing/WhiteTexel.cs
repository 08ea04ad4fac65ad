using System.Numerics;

namespace Vantrell.Engine.Drawing;

/// <summary>
/// Finds an opaque white spot in a texture's pixels: colour strips drawn right after a strip of that
/// texture sample it instead of the white of no texture, so both stay in one batch.
/// </summary>
public static class WhiteTexel
{
    /// <summary>
    /// The centre of the first 3 x 3 block of opaque white pixels (rows from the top, RGBA), as a texture
    /// coordinate with v = 1 at the top row as strips give them; null when there is none. Three by three
    /// keeps bilinear sampling at the centre pure white.
    /// </summary>
    public static Vector2? Find(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width < 3 || height < 3 || rgba.Length < width * height * 4)
            return null;
        for (var y = 1; y < height - 1; y++)
        {
            for (var x = 1; x < width - 1; x++)
            {
                if (IsWhite(rgba, width, x, y) && BlockIsWhite(rgba, width, x, y))
                    return new Vector2((x + 0.5f) / width, 1f - (y + 0.5f) / height);
            }
        }
        return null;
    }

    private static bool BlockIsWhite(ReadOnlySpan<byte> rgba, int width, int cx, int cy)
    {
        for (var y = cy - 1; y <= cy + 1; y++)
        {
            for (var x = cx - 1; x <= cx + 1; x++)
            {
                if (!IsWhite(rgba, width, x, y))
                    return false;
            }
        }
        return true;
    }

    private static bool IsWhite(ReadOnlySpan<byte> rgba, int width, int x, int y)
    {
        var i = (y * width + x) * 4;
        return rgba[i] == 255 && rgba[i + 1] == 255 && rgba[i + 2] == 255 && rgba[i + 3] == 255;
    }
}
