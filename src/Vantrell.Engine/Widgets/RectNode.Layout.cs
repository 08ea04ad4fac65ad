using System.Numerics;

namespace Vantrell.Engine.Widgets;

public partial class RectNode
{
    private Matrix3x2 laidOutWorld = Matrix3x2.Identity;
    private RectF laidOutRect;

    /// <summary>The rectangle in its own units, pivot at the origin (what children anchor to).</summary>
    public RectF LocalRect
    {
        get
        {
            var size = RectSize;
            return new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Actual size: the span between the anchors in the parent plus <see cref="Size"/>.</summary>
    public virtual Vector2 RectSize
    {
        get
        {
            if (Parent is null)
                return Size;
            return (anchorMax - anchorMin) * Parent.RectSize + Size;
        }
    }

    /// <summary>Where the pivot sits in the parent's own units (the parent's pivot is their origin).</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference() + AnchoredPosition;
        set => AnchoredPosition = value - AnchorReference();
    }

    /// <summary>Where the pivot sits on the canvas, in canvas units (y up from the bottom-left corner).</summary>
    public Vector2 WorldPosition
    {
        get => Vector2.Transform(Vector2.Zero, WorldMatrix);
        set
        {
            if (Parent is null)
            {
                AnchoredPosition = value;
                return;
            }
            if (Matrix3x2.Invert(Parent.WorldMatrix, out var toParent))
                LocalPosition = Vector2.Transform(value, toParent);
        }
    }

    /// <summary>Own units to canvas units.</summary>
    public virtual Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    /// <summary>Own units to the parent's units.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(Scale)
        * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(LocalPosition);

    /// <summary>Scale from own units to canvas units along x and y (ignoring rotation).</summary>
    public Vector2 WorldScale
    {
        get
        {
            var m = WorldMatrix;
            return new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
        }
    }

    /// <summary>The rectangle's bounds on the canvas (the box around it when rotated).</summary>
    public RectF WorldRect => Bounds(LocalRect, WorldMatrix);

    private Vector2 AnchorReference()
    {
        if (Parent is null)
            return Vector2.Zero;
        var parentRect = Parent.LocalRect;
        var low = parentRect.Min + anchorMin * parentRect.Size;
        var high = parentRect.Min + anchorMax * parentRect.Size;
        return Vector2.Lerp(low, high, Pivot);
    }

    /// <summary>Matrix and rectangle of the last layout pass: what drawing and hit-testing use within a frame.</summary>
    internal Matrix3x2 LaidOutWorld => laidOutWorld;

    internal RectF LaidOutRect => laidOutRect;

    /// <summary>Lays out this subtree top-down in one walk, without the repeated parent walks of the getters.</summary>
    internal void Layout(in Matrix3x2 parentWorld, in RectF parentRect, bool isRoot)
    {
        if (isRoot)
        {
            laidOutRect = new RectF(0f, 0f, Size.X, Size.Y);
            laidOutWorld = Matrix3x2.Identity;
        }
        else
        {
            var size = (anchorMax - anchorMin) * parentRect.Size + Size;
            laidOutRect = new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
            var low = parentRect.Min + anchorMin * parentRect.Size;
            var high = parentRect.Min + anchorMax * parentRect.Size;
            var position = Vector2.Lerp(low, high, Pivot) + AnchoredPosition;
            laidOutWorld = Matrix3x2.CreateScale(Scale)
                * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(position)
                * parentWorld;
        }
        for (var i = 0; i < children.Count; i++)
            children[i].Layout(laidOutWorld, laidOutRect, false);
    }

    /// <summary>True when the canvas point falls inside the rectangle as last laid out.</summary>
    internal bool LaidOutContains(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(laidOutWorld, out var inverse))
            return false;
        return laidOutRect.Contains(Vector2.Transform(canvasPoint, inverse));
    }

    internal static RectF Bounds(in RectF rect, in Matrix3x2 m)
    {
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(rect.Max, m);
        var c = Vector2.Transform(new Vector2(rect.X, rect.Top), m);
        var d = Vector2.Transform(new Vector2(rect.Right, rect.Y), m);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
