/*
 * Checks the geometry of canvases and the nodes on them: scaling to the window, pixel conversion,
 * anchors, stretching and nested transforms. Expected values are worked out by hand from a 480 by
 * 320 reference size, which is also the size of a canvas that was never resized. Canvas units have
 * their origin at the bottom left.
 */
using System.Numerics;
using Vantrell.Engine.Widgets;

namespace Vantrell.Engine.Tests.Widgets;

public class LayoutTests
{
    /// <summary>
    /// With Match at 0.5, the scale is the geometric mean of both ratios: 1280/480 is 2.667 and
    /// 640/320 is 2, so the square root of 5.333 gives 2.309401. ConstantPixelSize just divides by
    /// PixelScale, 800 / 2 = 400.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.StretchToFit, 960, 640, 480f, 320f, 2f, 2f)]
    [InlineData(CanvasScaleMode.StretchToFit, 1280, 640, 480f, 320f, 1280f / 480f, 2f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 960, 640, 480f, 320f, 2f, 2f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 1280, 640, 1280f / 2.309401f, 640f / 2.309401f, 2.309401f, 2.309401f)]
    [InlineData(CanvasScaleMode.ConstantPixelSize, 800, 600, 400f, 300f, 2f, 2f)]
    public void Canvases_fit_the_window_by_their_scale_mode(CanvasScaleMode mode, int w, int h, float unitsW, float unitsH, float ppuX, float ppuY)
    {
        var canvas = new Canvas { ScaleMode = mode, Match = 0.5f, PixelScale = 2f };
        canvas.Resize(new Vector2(w, h));
        Assert.Equal(unitsW, canvas.Size.X, 2);
        Assert.Equal(unitsH, canvas.Size.Y, 2);
        Assert.Equal(ppuX, canvas.PixelsPerUnit.X, 4);
        Assert.Equal(ppuY, canvas.PixelsPerUnit.Y, 4);
    }

    [Fact]
    public void Window_pixels_count_down_from_the_top_and_canvas_units_up_from_the_bottom()
    {
        var canvas = new Canvas();
        canvas.Resize(new Vector2(960f, 640f));
        Assert.Equal(new Vector2(0f, 320f), canvas.FromWindowPixel(Vector2.Zero));
        // The scale is 2 here, so x is 480 / 2 = 240 and y is (640 - 480) / 2 = 80.
        Assert.Equal(new Vector2(240f, 80f), canvas.FromWindowPixel(new Vector2(480f, 480f)));
        Assert.Equal(new Vector2(480f, 480f), canvas.ToWindowPixel(new Vector2(240f, 80f)));
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 470f, 310f, 950f)]  // top-right corner, pivot in its corner
    [InlineData(0f, 0f, 0f, 0f, 10f, 10f, 10f)]     // bottom-left
    [InlineData(0.5f, 1f, 0.5f, 1f, 240f, 310f, 480f)]
    public void Anchored_nodes_follow_their_corner_of_a_resized_canvas(float ax, float ay, float px, float py, float expectX, float expectY, float wideX)
    {
        var canvas = new Canvas { ScaleMode = CanvasScaleMode.ConstantPixelSize };
        var node = canvas.Add(new RectNode { AnchorMin = new Vector2(ax, ay), AnchorMax = new Vector2(ax, ay), Pivot = new Vector2(px, py) });
        // Moves the node 10 units inward from its corner, or 0 along x when centred. For the
        // top-right row, x is 480 - 10 = 470, and after widening to 960 it is 950.
        node.AnchoredPosition = new Vector2(ax > 0.75f ? -10f : ax < 0.25f ? 10f : 0f, ay > 0.75f ? -10f : 10f);
        canvas.Resize(new Vector2(480f, 320f));
        Assert.Equal(new Vector2(expectX, expectY), node.WorldPosition);
        canvas.Resize(new Vector2(960f, 320f));
        Assert.Equal(new Vector2(wideX, expectY), node.WorldPosition);
    }

    [Fact]
    public void Stretched_nodes_take_the_span_between_their_anchors_plus_size()
    {
        var canvas = new Canvas();
        var panel = canvas.Add(new RectNode()).Stretch(20f);
        // The anchors span the panel's width, so a Size.X of 0 gives the full 440. Both anchors
        // and the pivot sit at the top, so the 40 units hang down from y 300 to 260.
        var header = panel.Add(new RectNode { AnchorMin = new Vector2(0f, 1f), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1f), Size = new Vector2(0f, 40f) });
        Assert.Equal(new Vector2(440f, 280f), panel.RectSize);
        Assert.Equal(new RectF(20f, 260f, 440f, 40f), header.WorldRect);
    }

    [Fact]
    public void World_position_can_be_set_through_scaled_and_moved_parents()
    {
        var canvas = new Canvas();
        var root = canvas.Add(new RectNode { Scale = new Vector2(2f, 0.5f), AnchoredPosition = new Vector2(30f, -20f) });
        var child = root.Add(new RectNode());
        // The setter has to undo the parent's offset and scale: with a scale of 2 by 0.5, one
        // world unit is half a local unit in x and two in y.
        child.WorldPosition = new Vector2(400f, 50f);
        Assert.Equal(400f, child.WorldPosition.X, 3);
        Assert.Equal(50f, child.WorldPosition.Y, 3);
        Assert.Equal(new Vector2(2f, 0.5f), child.WorldScale);
    }

    [Fact]
    public void A_node_cannot_be_put_under_its_own_descendant()
    {
        var a = new RectNode("a");
        var b = a.Add(new RectNode("b"));
        Assert.Throws<InvalidOperationException>(() => b.Add(a));
        // The refused Add must leave the tree as it was, with b still under a.
        Assert.Same(b, a.Find("b"));
    }
}
