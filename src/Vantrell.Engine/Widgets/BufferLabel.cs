using System.Globalization;
using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Engine.Widgets;

/// <summary>
/// One line of text kept in a character buffer, for values that change every frame (a speed, a
/// score): setting a number formats into the buffer and allocates nothing.
/// </summary>
public sealed class BufferLabel : Graphic
{
    private readonly char[] buffer;
    private int length;

    public BufferLabel(string name = "buffer label", int capacity = 32)
        : base(name)
    {
        buffer = new char[capacity];
        RaycastTarget = false;
    }

    public Font? Font { get; set; }

    public float FontSize { get; set; } = 20f;

    public HorizontalAlign HorizontalAlign { get; set; } = HorizontalAlign.Center;

    public ReadOnlySpan<char> Text => buffer.AsSpan(0, length);

    public void SetText(ReadOnlySpan<char> text)
    {
        length = Math.Min(text.Length, buffer.Length);
        text[..length].CopyTo(buffer);
    }

    /// <summary>Writes <paramref name="prefix"/>, the value in <paramref name="format"/> (invariant culture) and <paramref name="suffix"/>.</summary>
    public void SetNumber(float value, ReadOnlySpan<char> format, ReadOnlySpan<char> prefix = default, ReadOnlySpan<char> suffix = default)
    {
        var span = buffer.AsSpan();
        int n = Math.Min(prefix.Length, span.Length);
        prefix[..n].CopyTo(span);
        if (value.TryFormat(span[n..], out int written, format, CultureInfo.InvariantCulture))
            n += written;
        int tail = Math.Min(suffix.Length, span.Length - n);
        suffix[..tail].CopyTo(span[n..]);
        length = n + tail;
    }

    protected override void DrawGraphic(WidgetDrawContext context, in Color color)
    {
        if (length == 0 || FontSize <= 0f)
            return;
        var font = Font ?? context.DefaultFont;
        var rect = LaidOutRect;
        var span = Text;
        var extent = TextMetrics.Measure(font, span, FontSize);
        float x = HorizontalAlign switch
        {
            HorizontalAlign.Left => rect.X,
            HorizontalAlign.Right => rect.Right - extent.X,
            _ => rect.Center.X - extent.X / 2f,
        };
        float top = rect.Center.Y + font.LineHeight * FontSize / font.BaseSize / 2f;
        context.Text(LaidOutWorld, font, span, new Vector2(x, top), FontSize, color);
    }
}
