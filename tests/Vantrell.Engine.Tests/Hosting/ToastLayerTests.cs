/*
 * Tests ToastLayer, which shows queued messages one after another on a pill at the bottom of the
 * window. The drawing tests raise a toast through the engine's Platform.Toasts, step 1/60 s frames
 * to a chosen moment, and then search the recorded commands, strips and texts of the last frame;
 * strips whose material is named toast belong to the pill. Fade and Wrap are static and are
 * checked directly with tables of values.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Platform;
using Vantrell.Engine.Widgets;

namespace Vantrell.Engine.Tests.Hosting;

public class ToastLayerTests
{
    /// <summary>
    /// The caller owns the engine and must dispose it. A tuple taken apart cannot be a using
    /// declaration, so the tests bind the engine once more to a using variable.
    /// </summary>
    private static (TestEngine Test, ToastLayer Layer) Make()
    {
        var test = new TestEngine();
        var layer = new ToastLayer();
        test.Engine.AddLayer(layer);
        test.Start();
        return (test, layer);
    }

    /// <summary>The strips and texts of the last frame that the toast layer drew (its pill and its text).</summary>
    private static (List<StripRecord> Pill, List<(string Text, TextRecord Record)> Texts) Toast(RecordingGraphics g)
    {
        var pill = new List<StripRecord>();
        for (int i = 0; i < g.Strips.Count; i++)
            if (g.Strips[i].Material?.Name == "toast")
                pill.Add(g.Strips[i]);
        // Texts are taken whatever drew them, so this fits frames in which the toast is the sole
        // writer.
        var texts = new List<(string, TextRecord)>();
        for (int i = 0; i < g.Texts.Count; i++)
            texts.Add((g.TextString(i), g.Texts[i]));
        return (pill, texts);
    }

    /// <summary>
    /// Walks the commands in draw order and remembers the last camera set, so the result is the one
    /// in force at the first toast strip. If no camera command came earlier, it is the recorder's
    /// current Camera2D.
    /// </summary>
    private static OrthoCamera CameraOfTheToast(RecordingGraphics g)
    {
        var camera = g.Camera2D;
        for (int i = 0; i < g.Commands.Count; i++)
        {
            var command = g.Commands[i];
            if (command.Kind == DrawCommandKind.Camera2D)
                camera = g.Cameras[command.Index];
            else if (command.Kind == DrawCommandKind.Strip && g.Strips[command.Index].Material?.Name == "toast")
                return camera;
        }
        throw new InvalidOperationException("no toast drawn");
    }

    [Fact]
    public void A_toast_is_a_dark_pill_with_white_text_at_the_bottom_centre()
    {
        var (test, layer) = Make();
        using var _ = test;
        test.Engine.Platform.Toasts.Show("Saved");
        test.Step(30); // half a second: past the fade-in

        var (pill, texts) = Toast(test.Graphics);
        Assert.Equal(1f, layer.Alpha);
        Assert.NotEmpty(pill);
        var (text, record) = Assert.Single(texts);
        Assert.Equal("Saved", text);
        Assert.Equal(Color.White, record.Color);

        // Window pixels, y up: the camera of the layer shows the window 1:1.
        var camera = CameraOfTheToast(test.Graphics);
        // The view centre is the middle of the 960 by 640 window, and a half height of 320 makes
        // one unit one pixel.
        Assert.Equal(new Vector2(480f, 320f), camera.Position);
        Assert.Equal(320f, camera.HalfHeight);
        var points = pill.SelectMany(s => Enumerable.Range(0, 4).Select(i => s.WorldPosition(i))).ToList();
        float left = points.Min(p => p.X), right = points.Max(p => p.X);
        float bottom = points.Min(p => p.Y), top = points.Max(p => p.Y);
        Assert.Equal(480f, (left + right) / 2f, 1);
        Assert.InRange(bottom, 40f, 120f);
        Assert.InRange(top, bottom + 20f, 200f);
        // Round ends: the corners of the bounding box stay empty.
        Assert.DoesNotContain(points, p => p.X < left + 2f && (p.Y > top - 2f || p.Y < bottom + 2f));
        Assert.All(pill, s => Assert.True(s.Vertices[0].Color.R < 0.3f && s.Vertices[0].Color.A > 0.8f, "the pill is dark and nearly opaque"));

        // The text sits inside the pill, centred on it.
        var size = test.Graphics.MeasureText(record.Font, text, record.Size);
        // The recorded position is the left edge of the text, so half the measured width is added
        // to get its centre.
        Assert.Equal(480f, record.Position.X + size.X / 2f, 1);
        Assert.InRange(record.Position.Y, bottom, top);
        Assert.InRange(record.Position.X, left, right);
    }

    [Fact]
    public void A_toast_fades_in_and_out_and_then_nothing_is_drawn()
    {
        var (test, layer) = Make();
        using var _ = test;
        test.Engine.Platform.Toasts.Show("Saved", 2f);

        test.Step(); // the frame that puts it up: fully transparent, so nothing is drawn yet
        Assert.Equal(0f, layer.Alpha);
        Assert.Empty(Toast(test.Graphics).Pill);

        test.Step(6); // 0.1 s up
        // 0.1 s of the 0.25 s fade-in is 0.4, and the same factor scales the alpha of both pill
        // and text.
        Assert.Equal(0.4f, layer.Alpha, 3);
        var (pill, texts) = Toast(test.Graphics);
        Assert.Equal(ToastLayer.PillColor.A * 0.4f, pill[0].Vertices[0].Color.A, 3);
        Assert.Equal(0.4f, texts[0].Record.Color.A, 3);

        test.Step(60);
        Assert.Equal(1f, layer.Alpha);
        test.Step(43); // 1.82 s up: fading out
        // 110 frames, the first of them at 0 s, make 1.82 s; the 0.18 s left out of a 0.25 s fade
        // gives about 0.73.
        Assert.InRange(layer.Alpha, 0.6f, 0.85f);

        test.Step(20);
        Assert.Null(layer.Shown);
        Assert.Empty(Toast(test.Graphics).Pill);
        Assert.Empty(Toast(test.Graphics).Texts);
    }

    /// <summary>
    /// Each expected value is the smaller of time shown and time left, divided by 0.25 s and capped
    /// at 1. With 1.9 s left of 2 s, 0.1 / 0.25 is 0.4.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 0f)]      // just raised
    [InlineData(2f, 1.9f, 0.4f)]  // fading in
    [InlineData(2f, 1f, 1f)]
    [InlineData(2f, 0.125f, 0.5f)] // fading out
    [InlineData(2f, 0f, 0f)]
    [InlineData(0.2f, 0.1f, 0.4f)] // shorter than both fades: never fully shown
    public void Fade_runs_a_quarter_second_at_either_end(float seconds, float remaining, float expected) =>
        Assert.Equal(expected, ToastLayer.Fade(seconds, remaining), 3);

    [Fact]
    public void A_long_toast_wraps_inside_the_window_and_the_next_one_follows()
    {
        var (test, layer) = Make();
        using var _ = test;
        var toasts = test.Engine.Platform.Toasts;
        string longText = string.Join(' ', Enumerable.Repeat("leaderboard", 12));
        toasts.Show(longText);
        toasts.Show("Next");
        test.Step(30);

        var (text, record) = Assert.Single(Toast(test.Graphics).Texts);
        Assert.Equal(longText, text.Replace('\n', ' '));
        var lines = text.Split('\n');
        Assert.True(lines.Length >= 2, text);
        foreach (var line in lines)
            Assert.InRange(test.Graphics.MeasureText(record.Font, line, record.Size).X, 1f, 960f * 0.8f);

        // After 150 frames, 2.5 s, the first toast must have run its default time and the second
        // be on show, alone.
        test.Step(120);
        Assert.Equal("Next", Assert.Single(Toast(test.Graphics).Texts).Text);
    }

    /// <summary>
    /// The measure is the text length, so widths count characters. In a width of 7, "one two" just
    /// fits and "three" moves down. Spaces at a break vanish, a word longer than the width stays
    /// whole, and line breaks in the input are kept.
    /// </summary>
    [Theory]
    [InlineData("one two three", 100f, "one two three")]
    [InlineData("one two three", 7f, "one two\nthree")]
    [InlineData("one  two", 3f, "one\ntwo")]
    [InlineData("averyverylongword x", 5f, "averyverylongword\nx")]
    [InlineData("first\nsecond line", 6f, "first\nsecond\nline")]
    public void Wrap_breaks_at_spaces_within_the_width(string text, float width, string expected) =>
        Assert.Equal(expected, ToastLayer.Wrap(text, s => s.Length, width));

    [Fact]
    public void The_toast_draws_over_the_widgets_of_the_same_frame()
    {
        var test = new TestEngine();
        using var _ = test;
        var widgets = new WidgetSystem();
        // Added before the widget layer, yet expected on top of it: being added first does not put
        // the toast underneath.
        test.Engine.AddLayer(new ToastLayer());
        test.Engine.AddLayer(new WidgetLayer(widgets));
        var canvas = new Canvas("screen");
        canvas.Add(new Image("panel")).Place(new Vector2(240f, 160f), new Vector2(480f, 320f));
        widgets.Add(canvas);
        test.Start();
        test.Engine.Platform.Toasts.Show("On top");
        test.Step(30);

        var g = test.Graphics;
        int lastWidget = -1, firstToast = int.MaxValue;
        for (int i = 0; i < g.Commands.Count; i++)
        {
            var command = g.Commands[i];
            if (command.Kind != DrawCommandKind.Strip)
                continue;
            var name = g.Strips[command.Index].Material?.Name;
            if (name == "toast")
                firstToast = Math.Min(firstToast, i);
            else
                lastWidget = i;
        }
        // Command index is draw order, so the last strip with another material must come before
        // the first toast strip.
        Assert.True(lastWidget >= 0 && firstToast > lastWidget, $"widgets up to command {lastWidget}, toast from {firstToast}");
    }
}
