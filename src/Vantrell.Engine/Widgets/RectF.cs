/*
 * An immutable rectangle stored as corner and size, from which the other edges are computed on
 * each read.
 */
using System.Numerics;

namespace Vantrell.Engine.Widgets;

/// <summary>An axis-aligned rectangle, y up: <see cref="Min"/> is the bottom-left corner.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public float Right => X + Width;
    public float Top => Y + Height;

    /// <summary>
    /// All four edges count as inside, so a point on an edge shared by two rectangles is in both.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public RectF Intersect(in RectF other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Min(Max, other.Max);
        // Raising max to min gives disjoint rectangles zero size, not negative: x spans 0 to 2 and
        // 5 to 8 yield X 5, Width 0.
        return FromMinMax(min, Vector2.Max(min, max));
    }

    public bool IsEmpty => Width <= 0f || Height <= 0f;
}
