using System.Numerics;

namespace Vantrell.Render;

/// <summary>
/// One on-screen text of the road game: its characters, its position in widget units of the
/// 480 x 320 virtual screen (y up) and its scale. A scale of zero hides it. The characters live in
/// a fixed buffer so numbers can be written every frame without making strings.
/// </summary>
public sealed class RoadText
{
    /// <summary>The road game uses 15 entries.</summary>
    public const int CanvasSize = 15;

    private const int Capacity = 64;
    private readonly char[] chars = new char[Capacity];

    public Vector2 Position;
    public Vector2 Scale;

    public int Length { get; private set; }

    public ReadOnlySpan<char> Text => chars.AsSpan(0, Length);

    public bool Visible => Scale.X != 0f && Scale.Y != 0f && Length > 0;

    public static RoadText[] CreateCanvas()
    {
        var canvas = new RoadText[CanvasSize];
        for (var i = 0; i < canvas.Length; i++)
            canvas[i] = new RoadText();
        return canvas;
    }

    public void Hide() => Scale = Vector2.Zero;

    public void Place(float x, float y, float scale) => Place(x, y, scale, scale);

    public void Place(float x, float y, float scaleX, float scaleY)
    {
        Position = new Vector2(x, y);
        Scale = new Vector2(scaleX, scaleY);
    }

    public void SetText(ReadOnlySpan<char> text)
    {
        var n = Math.Min(text.Length, Capacity);
        text[..n].CopyTo(chars);
        Length = n;
    }

    /// <summary>Starts a text built in place; follow with the Append calls.</summary>
    public RoadText Clear()
    {
        Length = 0;
        return this;
    }

    public RoadText Append(ReadOnlySpan<char> text)
    {
        var n = Math.Min(text.Length, Capacity - Length);
        text[..n].CopyTo(chars.AsSpan(Length));
        Length += n;
        return this;
    }

    /// <summary>Appends a number in the given format ("0.0", "0.00", "0") with the invariant culture.</summary>
    public RoadText Append(float value, ReadOnlySpan<char> format)
    {
        if (value.TryFormat(chars.AsSpan(Length), out var written, format, System.Globalization.CultureInfo.InvariantCulture))
            Length += written;
        return this;
    }

    public RoadText Append(int value)
    {
        if (value.TryFormat(chars.AsSpan(Length), out var written, default, System.Globalization.CultureInfo.InvariantCulture))
            Length += written;
        return this;
    }
}
