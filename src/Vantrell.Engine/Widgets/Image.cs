using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Engine.Widgets;

/// <summary>
/// A rectangle filled with a colour or with a region of a texture, optionally nine-sliced so its
/// borders keep their size while the middle stretches.
/// </summary>
public class Image : Graphic
{
    private Texture? texture;
    private Material? material;

    public Image(string name = "image", Texture? texture = null)
        : base(name)
    {
        Texture = texture;
    }

    /// <summary>The texture shown; null fills the rectangle with <see cref="Graphic.Color"/>.</summary>
    public Texture? Texture
    {
        get => texture;
        set
        {
            if (ReferenceEquals(texture, value) && (value is null || material is not null))
                return;
            texture = value;
            // Made here, not at the first draw: a widget first shown mid-run must not allocate then.
            material = value is null ? null : Drawing.Material.Textured(value, 0, "widget " + value.Name);
        }
    }

    /// <summary>The part of the texture shown, in texture pixels with y counted from the top row; null for all of it.</summary>
    public RectF? SourceRect { get; set; }

    /// <summary>Draw the borders at their own size and stretch only the middle.</summary>
    public bool Sliced { get; set; }

    /// <summary>Border widths in texture pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Canvas units per texture pixel of the borders.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>The region's texture coordinates, v up.</summary>
    public RectF UvRect
    {
        get
        {
            if (texture is null || SourceRect is not { } r || texture.Width <= 0 || texture.Height <= 0)
                return new RectF(0f, 0f, 1f, 1f);
            float w = texture.Width, h = texture.Height;
            return new RectF(r.X / w, 1f - (r.Y + r.Height) / h, r.Width / w, r.Height / h);
        }
    }

    protected override void DrawGraphic(WidgetDrawContext context, in Color color)
    {
        var mat = Material(context);
        var world = LaidOutWorld;
        var rect = LaidOutRect;
        if (!Sliced || texture is null || Border == Vector4.Zero)
        {
            context.Quad(world, rect, color, mat, UvRect);
            return;
        }
        DrawSliced(context, world, rect, color, mat);
    }

    private Material Material(WidgetDrawContext context)
    {
        if (texture is null)
            return context.ColourMaterial;
        return material!;
    }

    private void DrawSliced(WidgetDrawContext context, in Matrix3x2 world, in RectF rect, in Color color, Material mat)
    {
        var uv = UvRect;
        var region = SourceRect ?? new RectF(0f, 0f, texture!.Width, texture.Height);
        // Borders in units; shrunk together when the rectangle is smaller than both borders.
        float left = Border.X * BorderScale, bottom = Border.Y * BorderScale, right = Border.Z * BorderScale, top = Border.W * BorderScale;
        var fitX = left + right > rect.Width && left + right > 0f ? rect.Width / (left + right) : 1f;
        var fitY = bottom + top > rect.Height && bottom + top > 0f ? rect.Height / (bottom + top) : 1f;
        left *= fitX;
        right *= fitX;
        bottom *= fitY;
        top *= fitY;

        Span<float> xs = stackalloc float[] { rect.X, rect.X + left, rect.Right - right, rect.Right };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + bottom, rect.Top - top, rect.Top };
        Span<float> us = stackalloc float[]
        {
            uv.X, uv.X + Border.X / region.Width * uv.Width, uv.Right - Border.Z / region.Width * uv.Width, uv.Right,
        };
        Span<float> vs = stackalloc float[]
        {
            uv.Y, uv.Y + Border.Y / region.Height * uv.Height, uv.Top - Border.W / region.Height * uv.Height, uv.Top,
        };
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var cell = new RectF(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                var cellUv = new RectF(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
                context.Quad(world, cell, color, mat, cellUv);
            }
        }
    }
}
