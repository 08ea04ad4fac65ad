using static Raylib_cs.Raylib;
using Color = Vantrell.Engine.Drawing.Color;

namespace Vantrell.Engine.Raylib;

/// <summary>Reads back single pixels, for smoke tests and tools that check what was drawn.</summary>
public static class PixelReader
{
    /// <summary>A pixel of what has been drawn so far this frame (after a flush), y down from the top.</summary>
    public static Color Screen(RaylibGraphics graphics, int x, int y)
    {
        graphics.FlushPending();
        var image = LoadImageFromScreen();
        try
        {
            return FromRaylib(GetImageColor(image, x, y));
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>A pixel of an image file, y down from the top; null when it cannot be read.</summary>
    public static Color? File(string path, int x, int y)
    {
        var image = LoadImage(path);
        if (!IsImageValid(image))
            return null;
        try
        {
            return FromRaylib(GetImageColor(image, x, y));
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private static Color FromRaylib(Raylib_cs.Color c) => Color.FromBytes(c.R, c.G, c.B, c.A);
}
