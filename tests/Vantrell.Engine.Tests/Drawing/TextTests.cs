/*
 * Checks text measuring and recording without a window. LoadFont gives metrics from the shipped
 * font file, or fixed-pitch ones when the file is missing, and MeasureText turns them into a width
 * and height. The last test draws a piece of text and reads back what was recorded.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Drawing.Headless;

namespace Vantrell.Engine.Tests.Drawing;

public class TextTests
{
    [Fact]
    public void The_shipped_font_is_measured_from_its_own_metrics()
    {
        var g = new RecordingGraphics();
        var font = g.LoadFont("fonts/DejaVuSans", 32);
        Assert.IsType<MetricsFont>(font);

        // A proportional font: 'W' is wider than 'i', and width grows with the size.
        Assert.True(font.Advance('W') > 2 * font.Advance('i'));
        var small = g.MeasureText(font, "Game Over", 16);
        var large = g.MeasureText(font, "Game Over", 32);
        Assert.InRange(large.X / small.X, 1.95f, 2.05f);
        // One line is exactly as high as the font size.
        Assert.Equal(16f, small.Y);
        // Scale multiplies the size: 16 at scale 2 measures the same as 32.
        Assert.Equal(large, g.MeasureText(font, "Game Over", 16, scale: 2f));
    }

    [Fact]
    public void Lines_stack_and_the_widest_line_sets_the_width()
    {
        var g = new RecordingGraphics();
        var font = g.LoadFont("fonts/DejaVuSans", 20);
        var one = g.MeasureText(font, "Head Start", 20);
        var two = g.MeasureText(font, "Head Start\nmi", 20);
        // The second line is the shorter one, so it adds height but no width.
        Assert.Equal(one.X, two.X);
        Assert.Equal(2 * one.Y, two.Y);
        // Empty text has no height either, not even that of one line.
        Assert.Equal(Vector2.Zero, g.MeasureText(font, "", 20));
    }

    [Fact]
    public void A_missing_font_falls_back_to_fixed_pitch_metrics()
    {
        var g = new RecordingGraphics();
        var font = g.LoadFont("fonts/NoSuchFont", 10);
        // Equal advances for a wide and a narrow letter mark the fallback, since the shipped font
        // fails this.
        Assert.Equal(font.Advance('W'), font.Advance('i'));
        Assert.True(font.Advance('i') > 0);
    }

    [Fact]
    public void Drawn_text_is_recorded_with_its_characters_position_size_scale_and_matrix()
    {
        var g = new RecordingGraphics();
        var font = g.LoadFont("fonts/DejaVuSans", 32);
        Span<char> digits = stackalloc char[8];
        1234.5.TryFormat(digits, out int written, "0.0");
        g.BeginFrame();
        g.SetModelMatrix(Matrix4x4.CreateTranslation(3, 4, 0));
        // The slice passes only the six characters written, not the whole buffer of eight.
        g.DrawText(font, digits[..written], new Vector2(65, 260), 20, 0.75f, Color.White);
        g.EndFrame();

        var text = g.Texts[0];
        Assert.Equal("1234.5", g.TextString(0));
        Assert.Equal(new Vector2(65, 260), text.Position);
        // Size and scale are recorded apart, not multiplied into 15.
        Assert.Equal((20f, 0.75f), (text.Size, text.Scale));
        Assert.Equal(Matrix4x4.CreateTranslation(3, 4, 0), text.Model);
        Assert.Same(font, text.Font);
    }
}
