using System.Numerics;

namespace Vantrell.Engine.Drawing;

/// <summary>Text measurement shared by every backend, so headless layout matches the window's.</summary>
public static class TextMetrics
{
    /// <summary>
    /// Width of the widest line and height of all lines of <paramref name="text"/> drawn at
    /// <paramref name="size"/> (pixels of the font's em box, in the units of the current camera).
    /// </summary>
    public static Vector2 Measure(Font font, ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty)
            return Vector2.Zero;
        float scale = size / font.BaseSize;
        float widest = 0f;
        float line = 0f;
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }
            line += font.Advance(c) * scale;
        }
        widest = MathF.Max(widest, line);
        return new Vector2(widest, lines * font.LineHeight * scale);
    }
}
