using System.Numerics;

namespace Vantrell.Engine.Widgets;

/// <summary>Layout shorthands that keep the node's own type for chaining.</summary>
public static class RectNodeExtensions
{
    /// <summary>Fixed-size node anchored at one point of its parent, pivoting there too ((0, 0) bottom-left, (1, 1) top-right).</summary>
    public static T Anchor<T>(this T node, Vector2 anchorAndPivot)
        where T : RectNode
    {
        node.AnchorMin = node.AnchorMax = anchorAndPivot;
        node.Pivot = anchorAndPivot;
        return node;
    }

    /// <summary>Fills the parent, leaving <paramref name="inset"/> units free on every side.</summary>
    public static T Stretch<T>(this T node, float inset = 0f)
        where T : RectNode
    {
        node.AnchorMin = Vector2.Zero;
        node.AnchorMax = Vector2.One;
        node.Size = new Vector2(-2f * inset, -2f * inset);
        node.AnchoredPosition = Vector2.Zero;
        return node;
    }

    /// <summary>Places the node's pivot at a point of the parent's rectangle given from its bottom-left corner, with a size.</summary>
    public static T Place<T>(this T node, Vector2 fromBottomLeft, Vector2 size)
        where T : RectNode
    {
        node.AnchorMin = node.AnchorMax = Vector2.Zero;
        node.AnchoredPosition = fromBottomLeft;
        node.Size = size;
        return node;
    }
}
