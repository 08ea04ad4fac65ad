using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Engine.Widgets;

/// <summary>
/// The mark around the widget that holds the keyboard selection: a rounded gold ring, shaded from a
/// bright outer edge to a deeper inner one, with a thin dark line inside it for contrast on light
/// faces and a soft glow outside that breathes slowly. Drawn in canvas units so it keeps its weight
/// whatever the widget's own scale.
/// </summary>
public static class FocusMark
{
    public const float Gap = 2f;
    public const float RingWidth = 2.6f;
    public const float GlowWidth = 6f;
    public const float CornerRadius = 7f;

    private const int StepsPerCorner = 7;

    public static readonly Color RingOuter = new(1f, 0.96f, 0.72f, 1f);
    public static readonly Color RingInner = new(1f, 0.7f, 0.12f, 1f);
    public static readonly Color Contrast = new(0.1f, 0.06f, 0.02f, 0.65f);
    public static readonly Color Glow = new(1f, 0.78f, 0.25f, 0.5f);

    // Outward directions around a rounded rectangle, corner by corner counter-clockwise from the
    // lower right, with the corner each belongs to: the ring's shape without any per-frame maths.
    private static readonly Vector2[] Directions = BuildDirections();
    private static readonly int[] Corners = BuildCorners();

    /// <summary>The rectangle the ring runs around: the widget's bounds on its canvas plus the gap.</summary>
    public static RectF Around(Selectable widget)
    {
        var b = RectNode.Bounds(widget.LaidOutRect, widget.LaidOutWorld);
        return new RectF(b.X - Gap, b.Y - Gap, b.Width + 2f * Gap, b.Height + 2f * Gap);
    }

    /// <summary>Whether the widget's middle is inside every viewport that cuts it (a row scrolled away gets no mark).</summary>
    public static bool InView(Selectable widget)
    {
        var middle = RectNode.Bounds(widget.LaidOutRect, widget.LaidOutWorld).Center;
        for (var n = widget.Parent; n is not null; n = n.Parent)
        {
            if (n.ClipChildren && !RectNode.Bounds(n.LaidOutRect, n.LaidOutWorld).Contains(middle))
                return false;
        }
        return true;
    }

    public static void Draw(WidgetDrawContext context, Selectable widget, float time)
    {
        var rect = Around(widget);
        var radius = MathF.Min(CornerRadius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var breathe = 0.75f + 0.25f * MathF.Sin(time * 4f);
        var g = context.Graphics;
        g.SetModelMatrix(Matrix4x4.Identity);
        g.SetMaterial(context.ColourMaterial);
        Band(g, rect, radius, 0f, GlowWidth, context.Fade(Glow.WithAlpha(Glow.A * breathe)), context.Fade(Glow.WithAlpha(0f)));
        Band(g, rect, radius, -RingWidth, 0f, context.Fade(RingInner), context.Fade(RingOuter));
        Band(g, rect, radius, -RingWidth - 0.9f, -RingWidth, context.Fade(Contrast), context.Fade(Contrast));
    }

    /// <summary>A closed band between two offsets from the rounded rectangle's edge, coloured from inside to outside.</summary>
    private static void Band(IGraphics g, in RectF rect, float radius, float inner, float outer, in Color inside, in Color outside)
    {
        var count = Directions.Length;
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            g.BeginStrip();
            g.SetColor(inside);
            Vertex(g, rect, radius, i, inner);
            g.SetColor(outside);
            Vertex(g, rect, radius, i, outer);
            g.SetColor(inside);
            Vertex(g, rect, radius, j, inner);
            g.SetColor(outside);
            Vertex(g, rect, radius, j, outer);
            g.EndStrip();
        }
    }

    private static void Vertex(IGraphics g, in RectF rect, float radius, int index, float offset)
    {
        var corner = Corners[index];
        var cx = corner is 0 or 1 ? rect.Right - radius : rect.X + radius;
        var cy = corner is 1 or 2 ? rect.Top - radius : rect.Y + radius;
        var p = new Vector2(cx, cy) + Directions[index] * MathF.Max(0f, radius + offset);
        g.Vertex(p.X, p.Y);
    }

    private static Vector2[] BuildDirections()
    {
        var dirs = new Vector2[4 * StepsPerCorner];
        for (var corner = 0; corner < 4; corner++)
        {
            for (var s = 0; s < StepsPerCorner; s++)
            {
                var angle = (corner - 1 + s / (float)(StepsPerCorner - 1)) * MathF.PI / 2f;
                dirs[corner * StepsPerCorner + s] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            }
        }
        return dirs;
    }

    private static int[] BuildCorners()
    {
        var corners = new int[4 * StepsPerCorner];
        for (var i = 0; i < corners.Length; i++)
            corners[i] = i / StepsPerCorner;
        return corners;
    }
}
