using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Engine.Widgets;

public enum HorizontalAlign
{
    Left,
    Center,
    Right,
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>
/// Text in a TrueType font, aligned inside its rectangle, on one line per '\n' or wrapped at word
/// boundaries to the rectangle's width. Lines are worked out again only when the text, font, size or width change.
/// </summary>
public class Label : Graphic
{
    // Room for the usual single line up front: a label first drawn mid-game then lays out without allocating.
    private readonly List<(int Start, int Length)> lines = new(1);
    private string? linesText;
    private Font? linesFont;
    private float linesSize = -1f;
    private float linesWidth = -1f;
    private bool linesWrap;

    public Label(string name = "label", string text = "")
        : base(name)
    {
        Text = text;
        // Labels sit on buttons and panels; they should not take the pointer from them.
        RaycastTarget = false;
    }

    public string Text { get; set; }

    /// <summary>Null uses the widget system's default font.</summary>
    public Font? Font { get; set; }

    /// <summary>Height of the glyphs' em box in canvas units.</summary>
    public float FontSize { get; set; } = 20f;

    public HorizontalAlign HorizontalAlign { get; set; } = HorizontalAlign.Center;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    /// <summary>Break lines at spaces to fit the rectangle's width; they may run past its bottom.</summary>
    public bool Wrap { get; set; }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Width and height the text takes with <paramref name="font"/>, wrapped to the current width when wrapping.</summary>
    public Vector2 Measure(Font font)
    {
        Relayout(font, LaidOutRect.Width > 0 ? LaidOutRect.Width : RectSize.X);
        var widest = 0f;
        foreach (var (start, length) in lines)
            widest = MathF.Max(widest, TextMetrics.Measure(font, Text.AsSpan(start, length), FontSize).X);
        return new Vector2(widest, lines.Count * LineHeight(font));
    }

    /// <summary>The lines as laid out last (start and length in <see cref="Text"/>).</summary>
    public IReadOnlyList<(int Start, int Length)> Lines => lines;

    protected override void DrawGraphic(WidgetDrawContext context, in Color color)
    {
        if (string.IsNullOrEmpty(Text) || FontSize <= 0f)
            return;
        var font = Font ?? context.DefaultFont;
        var rect = LaidOutRect;
        Relayout(font, rect.Width);
        var lineHeight = LineHeight(font);
        var blockHeight = lines.Count * lineHeight;
        var top = VerticalAlign switch
        {
            VerticalAlign.Top => rect.Top,
            VerticalAlign.Bottom => rect.Y + blockHeight,
            _ => rect.Center.Y + blockHeight / 2f,
        };
        var world = LaidOutWorld;
        for (var i = 0; i < lines.Count; i++)
        {
            var span = Text.AsSpan(lines[i].Start, lines[i].Length);
            var width = TextMetrics.Measure(font, span, FontSize).X;
            var x = HorizontalAlign switch
            {
                HorizontalAlign.Left => rect.X,
                HorizontalAlign.Right => rect.Right - width,
                _ => rect.Center.X - width / 2f,
            };
            context.Text(world, font, span, new Vector2(x, top - i * lineHeight), FontSize, color);
        }
    }

    private float LineHeight(Font font) => font.LineHeight * FontSize / font.BaseSize * LineSpacing;

    private void Relayout(Font font, float width)
    {
        if (ReferenceEquals(linesText, Text) && ReferenceEquals(linesFont, font) && linesSize == FontSize
            && linesWrap == Wrap && (!Wrap || linesWidth == width))
            return;
        linesText = Text;
        linesFont = font;
        linesSize = FontSize;
        linesWidth = width;
        linesWrap = Wrap;
        lines.Clear();
        var text = Text ?? string.Empty;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
                continue;
            if (Wrap)
                WrapParagraph(font, text, start, i - start, width);
            else
                lines.Add((start, i - start));
            start = i + 1;
        }
    }

    private void WrapParagraph(Font font, string text, int start, int length, float width)
    {
        var end = start + length;
        while (true)
        {
            if (TextMetrics.Measure(font, text.AsSpan(start, end - start), FontSize).X <= width || end - start <= 1)
            {
                lines.Add((start, end - start));
                return;
            }
            // The longest run that fits, broken after the last space in it, or mid-word when a word alone is too wide.
            var fit = start + 1;
            while (fit < end && TextMetrics.Measure(font, text.AsSpan(start, fit + 1 - start), FontSize).X <= width)
                fit++;
            var breakAt = text.LastIndexOf(' ', fit, fit - start + 1);
            var lineEnd = breakAt > start ? breakAt : fit;
            lines.Add((start, lineEnd - start));
            start = lineEnd;
            while (start < end && text[start] == ' ')
                start++;
            if (start >= end)
                return;
        }
    }
}
