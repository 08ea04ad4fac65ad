/*
 * Checks that a HostButton's face, its Content node, matches the button's rectangle on the canvas,
 * whichever way the button gets its size. One test sizes the button by scale through
 * RenderingEngine.Place, the other by anchors inside a parent band. Both compare world rectangles
 * through a tolerant vector comparer.
 */
using System.Numerics;
using Vantrell.Engine.Widgets;
using Vantrell.Render;

namespace Vantrell.Tests.Render;

public class HostButtonTests
{
    [Fact]
    public void A_scaled_button_shows_an_undistorted_face_of_its_size_on_the_canvas()
    {
        var canvas = new Canvas();
        // A canvas that has not met a window has one pixel per unit.
        RenderingEngine.parentScaleX = RenderingEngine.parentScaleY = 1f;
        var button = canvas.Add(new HostButton("tab"));
        // Scales 0.79 and 0.2 stand for 79 by 20 units, so a scale of 1 is 100 units.
        RenderingEngine.Place(button, 403.5f, 240f, 0.79f, 0.2f);
        var face = button.Content;
        Assert.Equal(new Vector2(79f, 20f), face.RectSize * 1f, new Vector2Comparer());
        Assert.Equal(new Vector2(79f, 20f), face.WorldRect.Size, new Vector2Comparer());
        // A world scale of 1 means the button's uneven scale does not reach the face, which would
        // otherwise be stretched.
        Assert.Equal(new Vector2(1f, 1f), face.WorldScale, new Vector2Comparer());
        Assert.Equal(new Vector2(403.5f, 240f), face.WorldRect.Center, new Vector2Comparer());
    }

    [Fact]
    public void A_button_sized_by_anchors_has_its_face_over_its_rectangle()
    {
        var canvas = new Canvas();
        var band = canvas.Add(new RectNode("band") { Size = new Vector2(280f, 30f) });
        band.Place(new Vector2(140f, 15f), new Vector2(280f, 30f));
        var button = band.Add(new HostButton("global"));
        button.AnchorMin = new Vector2(0.01f, 0f);
        button.AnchorMax = new Vector2(0.21f, 1f);
        // With no size of its own the button takes 0.2 of the band's width, 56 of 280 units.
        button.Size = Vector2.Zero;
        Assert.Equal(button.WorldRect.Size, button.Content.WorldRect.Size, new Vector2Comparer());
        Assert.Equal(button.WorldRect.Center, button.Content.WorldRect.Center, new Vector2Comparer());
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Nearly equal vectors must share a hash code, and a constant guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
