using System.Numerics;

namespace Vantrell.Engine.Drawing;

/// <summary>Text in a TrueType font, drawn through the current model matrix and 2D camera.</summary>
public interface ITextDraw
{
    /// <summary>
    /// Loads a font by resource path ("fonts/DejaVuSans" is assets/fonts/DejaVuSans.ttf) rasterised at
    /// <paramref name="baseSize"/> pixels; load it at about the largest size it is drawn on screen.
    /// A missing font logs a line and falls back to a built-in one.
    /// </summary>
    Font LoadFont(string resourcePath, int baseSize);

    /// <summary>Size of the text at <paramref name="size"/>·<paramref name="scale"/>.</summary>
    Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size, float scale = 1f) =>
        TextMetrics.Measure(font, text, size * scale);

    /// <summary>
    /// Draws text with the top-left corner of its first line at <paramref name="position"/> (y up: lines go
    /// towards smaller y). The glyphs are <paramref name="size"/>·<paramref name="scale"/> units tall, and
    /// go through the current model matrix like strips.
    /// </summary>
    void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, float scale, in Color color);
}
