using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Engine.Widgets;

/// <summary>
/// What a widget draws with during the widgets step: the graphics, the default font, the opacity
/// inherited from groups, the clip of enclosing viewports, and helpers that emit quads and text
/// through a node's matrix. One instance is reused every frame.
/// </summary>
public sealed class WidgetDrawContext
{
    internal WidgetDrawContext(IGraphics graphics, Font defaultFont, Material colourMaterial)
    {
        Graphics = graphics;
        DefaultFont = defaultFont;
        ColourMaterial = colourMaterial;
    }

    public IGraphics Graphics { get; }

    public Font DefaultFont { get; }

    /// <summary>The untextured material shared by every widget.</summary>
    public Material ColourMaterial { get; }

    /// <summary>Product of the alphas of the opacity groups above the node being drawn.</summary>
    public float Alpha { get; internal set; } = 1f;

    public bool HasClip { get; internal set; }

    /// <summary>Canvas-space rectangle outside which nothing shows (valid when <see cref="HasClip"/>).</summary>
    public RectF Clip { get; internal set; }

    /// <summary>Real seconds since the widget system started (caret blink).</summary>
    public float Time { get; internal set; }

    public Color Fade(in Color color) => color.WithAlpha(color.A * Alpha);

    /// <summary>
    /// Draws a rectangle given in the node's own units, with texture coordinates <paramref name="uv"/>
    /// (v up, as the drawing layer counts it), cut to the clip when the node is not rotated.
    /// </summary>
    public void Quad(in Matrix3x2 world, RectF local, in Color color, Material material, RectF uv)
    {
        if (local.IsEmpty || color.A <= 0f)
            return;
        if (HasClip && !ClipToLocal(world, ref local, ref uv))
            return;
        var g = Graphics;
        g.SetModelMatrix(ToMatrix4(world));
        g.SetMaterial(material);
        g.BeginStrip();
        g.SetColor(color);
        g.TexCoord(uv.X, uv.Y);
        g.Vertex(local.X, local.Y);
        g.TexCoord(uv.Right, uv.Y);
        g.Vertex(local.Right, local.Y);
        g.TexCoord(uv.X, uv.Top);
        g.Vertex(local.X, local.Top);
        g.TexCoord(uv.Right, uv.Top);
        g.Vertex(local.Right, local.Top);
        g.EndStrip();
    }

    /// <summary>An untextured rectangle.</summary>
    public void Fill(in Matrix3x2 world, RectF local, in Color color) =>
        Quad(world, local, color, ColourMaterial, new RectF(0f, 0f, 1f, 1f));

    /// <summary>Text whose first line's top-left corner is at <paramref name="topLeft"/> in the node's units.</summary>
    public void Text(in Matrix3x2 world, Font font, ReadOnlySpan<char> text, Vector2 topLeft, float size, in Color color)
    {
        if (text.IsEmpty || color.A <= 0f)
            return;
        if (HasClip)
        {
            // Glyphs cannot be cut here: a line shows only while its middle is inside the clip.
            var middle = Vector2.Transform(topLeft + new Vector2(TextMetrics.Measure(font, text, size).X / 2f, -size / 2f), world);
            if (!Clip.Contains(middle))
                return;
        }
        Graphics.SetModelMatrix(ToMatrix4(world));
        Graphics.DrawText(font, text, topLeft, size, 1f, color);
    }

    private bool ClipToLocal(in Matrix3x2 world, ref RectF local, ref RectF uv)
    {
        var axisAligned = MathF.Abs(world.M12) < 1e-6f && MathF.Abs(world.M21) < 1e-6f;
        if (!axisAligned || !Matrix3x2.Invert(world, out var toLocal))
            return Clip.Contains(Vector2.Transform(local.Center, world));
        var clipLocal = RectNode.Bounds(Clip, toLocal);
        var cut = local.Intersect(clipLocal);
        if (cut.IsEmpty)
            return false;
        if (cut == local)
            return true;
        var u0 = uv.X + (cut.X - local.X) / local.Width * uv.Width;
        var u1 = uv.X + (cut.Right - local.X) / local.Width * uv.Width;
        var v0 = uv.Y + (cut.Y - local.Y) / local.Height * uv.Height;
        var v1 = uv.Y + (cut.Top - local.Y) / local.Height * uv.Height;
        uv = new RectF(u0, v0, u1 - u0, v1 - v0);
        local = cut;
        return true;
    }

    internal static Matrix4x4 ToMatrix4(in Matrix3x2 m) =>
        new(m.M11, m.M12, 0f, 0f,
            m.M21, m.M22, 0f, 0f,
            0f, 0f, 1f, 0f,
            m.M31, m.M32, 0f, 1f);
}
