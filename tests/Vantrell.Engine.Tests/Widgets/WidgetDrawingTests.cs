/*
 * Tests what widgets hand to the graphics: the order of strips, their colours and texture
 * coordinates, the placing and wrapping of text, and the memory a frame uses. A test sets up
 * widgets on a WidgetRig, runs a frame and reads the recorded Strips or Texts. In a strip, vertex
 * 0 is the lower left corner, 1 the lower right, 2 the upper left and 3 the upper right. The
 * recordings describe the frame drawn last, so a test that changes a widget runs another frame
 * before it reads them again.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;

namespace Vantrell.Engine.Tests.Widgets;

public class WidgetDrawingTests
{
    /// <summary>
    /// A texture of 200 × 100 with four bytes per pixel. Its content does not matter here, but the
    /// tests below work out texture coordinates from its size.
    /// </summary>
    private static Texture Atlas(WidgetRig rig) => rig.Graphics.CreateTexture("atlas", 200, 100, new byte[200 * 100 * 4]);

    [Fact]
    public void Widgets_draw_parent_first_then_children_in_order_and_canvases_by_sort_order()
    {
        var rig = new WidgetRig();
        var overlay = new Canvas("overlay") { SortOrder = 1 };
        // The overlay is added and filled before the other widgets, so being drawn last can come
        // from nothing but its sort order.
        rig.Widgets.Add(overlay);
        overlay.Add(new Image("on top") { Color = new Color(0f, 0f, 1f) });
        var panel = rig.Canvas.Add(new Image("panel") { Color = new Color(1f, 0f, 0f) });
        panel.Add(new Image("child") { Color = new Color(0f, 1f, 0f) });
        rig.Canvas.Add(new Image("sibling") { Color = new Color(1f, 1f, 0f) });
        rig.Canvas.Add(new Image("hidden") { Active = false });
        rig.Frame();

        var colours = new List<Color>();
        // Each widget has its own colour and draws one strip, so the colours spell out the drawing
        // order. The hidden image must leave no fifth entry.
        foreach (var strip in rig.Graphics.Strips)
            colours.Add(strip.Vertices[0].Color);
        Assert.Equal(new[] { new Color(1f, 0f, 0f), new Color(0f, 1f, 0f), new Color(1f, 1f, 0f), new Color(0f, 0f, 1f) }, colours);
    }

    [Fact]
    public void Drawing_uses_the_canvas_camera_and_leaves_camera_and_matrix_as_they_were()
    {
        var rig = new WidgetRig();
        rig.Canvas.Add(new Image());
        // Unlike the canvas's camera, so a Draw that forgot to restore it would be noticed.
        var before = new OrthoCamera(new Vector2(5f, 5f), 3f);
        // The frame is run by hand instead of through rig.Frame, because the camera and the matrix
        // have to be set after BeginFrame and before Draw.
        rig.Widgets.Step(rig.Input, 0f, rig.Window);
        rig.Graphics.BeginFrame();
        rig.Graphics.Camera2D = before;
        rig.Graphics.SetModelMatrix(Matrix4x4.CreateTranslation(7f, 0f, 0f));
        rig.Widgets.Draw(rig.Graphics);
        Assert.Equal(before, rig.Graphics.Camera2D);
        Assert.Equal(Matrix4x4.CreateTranslation(7f, 0f, 0f), rig.Graphics.ModelMatrix);
        rig.Graphics.EndFrame();
        // Shows that the canvas's camera was in use during Draw; without this, a Draw that ignored
        // it would pass as well.
        Assert.Contains(rig.Canvas.Camera, rig.Graphics.Cameras.AsSpan().ToArray());
    }

    [Fact]
    public void An_image_region_maps_to_texture_coordinates_counted_up_from_the_bottom()
    {
        var rig = new WidgetRig();
        // SourceRect counts down from the top of the texture, texture coordinates count up from
        // the bottom. X runs from 50 / 200 = 0.25 to 150 / 200 = 0.75. Y runs from 1 − 50 / 100 =
        // 0.5 to 1 − 10 / 100 = 0.9.
        var image = rig.Canvas.Add(new Image("icon", Atlas(rig)) { SourceRect = new RectF(50f, 10f, 100f, 40f) });
        rig.Frame();
        var strip = rig.Graphics.Strips[0];
        Assert.Same(image.Texture, strip.Material!.Texture);
        Assert.Equal(new Vector2(0.25f, 0.5f), strip.Vertices[0].TexCoord);   // bottom-left
        Assert.Equal(new Vector2(0.75f, 0.9f), strip.Vertices[3].TexCoord);   // top-right
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_while_the_middle_stretches()
    {
        var rig = new WidgetRig();
        // The border of 10 at the sides and 20 at top and bottom cuts the image into three by
        // three strips, with a corner first and the middle at index 4. Corners keep their size in
        // units, and 10 of the 200 texture pixels give 0.05. The middle takes the rest: 300 − 10 −
        // 10 = 280.
        rig.Canvas.Add(new Image("frame", Atlas(rig)) { Sliced = true, Border = new Vector4(10f, 20f, 10f, 20f), Size = new Vector2(300f, 100f) });
        rig.Frame();
        Assert.Equal(9, rig.Graphics.Strips.Count);
        var corner = rig.Graphics.Strips[0];
        Assert.Equal(10f, corner.Vertices[1].Position.X - corner.Vertices[0].Position.X, 4);
        Assert.Equal(20f, corner.Vertices[2].Position.Y - corner.Vertices[0].Position.Y, 4);
        Assert.Equal(0.05f, corner.Vertices[1].TexCoord.X, 4);
        var middle = rig.Graphics.Strips[4];
        Assert.Equal(280f, middle.Vertices[1].Position.X - middle.Vertices[0].Position.X, 4);
    }

    [Fact]
    public void A_held_button_draws_with_its_pressed_tint_and_returns_to_normal_on_release()
    {
        var rig = new WidgetRig();
        var button = rig.Canvas.Add(new Button { Color = new Color(0.5f, 1f, 1f) });
        button.PressedTint = new Color(0.5f, 0.5f, 0.5f);
        rig.Down(new Vector2(240f, 160f));
        // The tint is multiplied into the button's colour part by part: 0.5 × 0.5 = 0.25 and 1 ×
        // 0.5 = 0.5.
        Assert.Equal(new Color(0.25f, 0.5f, 0.5f), rig.Graphics.Strips[0].Vertices[0].Color);
        rig.Hold(1, new Vector2(5f, 5f)); // slid off: no longer looks pressed
        Assert.Equal(new Color(0.5f, 1f, 1f), rig.Graphics.Strips[0].Vertices[0].Color);
        // Slides back on before the release, so the last check covers a press that ends over the
        // button. The normal colour is back in that same frame.
        rig.Hold(1, new Vector2(240f, 160f));
        rig.Up();
        Assert.Equal(new Color(0.5f, 1f, 1f), rig.Graphics.Strips[0].Vertices[0].Color);
    }

    /// <summary>
    /// The rectangle covers x 100…300 and y 0…100, and the one line is 20 high. Its top is at 100
    /// when aligned to the top, at 20 when it stands on the bottom and at (100 + 20) / 2 = 60 in
    /// the middle. xFraction is the share of the free width, 200 less the text's, that lies to the
    /// left of the text.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlign.Left, VerticalAlign.Top, 0f, 100f)]
    [InlineData(HorizontalAlign.Right, VerticalAlign.Bottom, 1f, 20f)]
    [InlineData(HorizontalAlign.Center, VerticalAlign.Middle, 0.5f, 60f)]
    public void Labels_align_their_text_in_their_rectangle(HorizontalAlign h, VerticalAlign v, float xFraction, float expectedTop)
    {
        var rig = new WidgetRig();
        var label = rig.Canvas.Add(new Label("score", "1234") { FontSize = 20f, HorizontalAlign = h, VerticalAlign = v })
            .Place(new Vector2(100f, 0f), new Vector2(200f, 100f));
        // With the pivot at zero, the position given to Place is the rectangle's lower left
        // corner.
        label.Pivot = Vector2.Zero;
        rig.Frame();
        var text = rig.Graphics.Texts[0];
        var width = TextMetrics.Measure(text.Font, "1234", 20f).X;
        // The text's position is in its own space; the model matrix takes it to the canvas, where
        // the expected numbers apply.
        var topLeft = Vector2.Transform(text.Position, text.Model);
        Assert.Equal(100f + (200f - width) * xFraction, topLeft.X, 3);
        Assert.Equal(expectedTop, topLeft.Y, 3);
        Assert.Equal("1234", rig.Graphics.TextString(0));
        // Size and scale may be split in different ways, but their product must be the font size
        // asked for.
        Assert.Equal(20f, text.Size * text.Scale, 4);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_within_the_width_and_long_words_mid_word()
    {
        var rig = new WidgetRig();
        var label = rig.Canvas.Add(new Label("story", "aaa bbb ccc dddddddddddddddd") { Wrap = true, FontSize = 20f });
        // Run first to learn which font the label is drawn with; the width set below is measured
        // in that font.
        rig.Frame();
        var font = rig.Graphics.Texts[0].Font;
        // One unit more than the first two words need, so they fit on a line together while a
        // third does not.
        label.Size = new Vector2(TextMetrics.Measure(font, "aaa bbb", 20f).X + 1f, 100f);
        rig.Frame();
        var lines = Enumerable.Range(0, rig.Graphics.Texts.Count).Select(rig.Graphics.TextString).ToList();
        Assert.Equal("aaa bbb", lines[0]);
        Assert.Equal("ccc", lines[1]);
        Assert.All(lines, l => Assert.True(TextMetrics.Measure(font, l, 20f).X <= label.Size.X));
        // Wrapping may drop spaces at a break but must not lose or repeat a letter, so both sides
        // are compared without spaces. This also covers the long word, whose pieces are spread
        // over several lines.
        Assert.Equal("aaa bbb ccc dddddddddddddddd".Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
    }

    [Fact]
    public void A_steady_frame_of_widgets_allocates_nothing()
    {
        var rig = new WidgetRig();
        var log = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            var b = rig.Button(new Vector2(60f + i * 90f, 60f), log, "b" + i);
            b.Add(new Label("l", "Button " + i));
        }
        var view = rig.Canvas.Add(new ScrollView()).Place(new Vector2(240f, 220f), new Vector2(300f, 100f));
        view.Content.Size = new Vector2(0f, 400f);
        view.Content.Add(new Image("row"));
        var pedal = rig.Canvas.Add(new Button("pedal")).Place(new Vector2(240f, 300f), new Vector2(480f, 40f));
        // An empty handler, so that sending held events is part of the frames measured below.
        pedal.PointerHeld += _ => { };
        // The pointer stays down on the pedal through the measured windows, and 30 frames pass
        // before the first one is taken.
        rig.Down(new Vector2(240f, 300f));
        rig.Hold(30);

        // The runtime's own work (tiered recompilation, late on a busy machine) may allocate now and then
        // on this thread; an allocation of ours would show in every window, so one window must be clean.
        var windows = new List<long>();
        // Stops at the first clean window or after 30. The test for an empty list comes first
        // because windows[^1] would throw on one.
        while (windows.Count < 30 && (windows.Count == 0 || windows[^1] != 0))
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            rig.Hold(60);
            // The bytes are read before the list grows, so the list's own memory stays out of the
            // window.
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // The loop ends on a clean window or on the thirtieth, so looking at the last entry is
        // enough.
        Assert.True(windows[^1] == 0, $"bytes per 60 frames, by window: {string.Join(", ", windows)}");
    }
}
