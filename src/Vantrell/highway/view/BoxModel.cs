using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Highway.View;

/// <summary>Which colour a part of a model takes.</summary>
public enum PartPaint : byte
{
    Body,
    Glass,
    Tyre,
    Rim,
    HeadLamp,
    TailLamp,
    Trim,
    Chrome,
    Cargo,
}

public enum PartShape : byte
{
    Cube,
    Cylinder,
}

/// <summary>One shape of a model, placed in the model's own metres (x right, y up, z forward, origin on the ground at its centre).</summary>
public readonly record struct ModelPart(PartShape Shape, PartPaint Paint, Matrix4x4 Local);

/// <summary>
/// A vehicle made of lit boxes and cylinders: body, cabin with glass, wheels with rims, lamps. Drawn
/// by one matrix; the body and cargo colours are given per vehicle.
/// </summary>
public sealed class BoxModel
{
    private static readonly Color GlassColor = Color.FromBytes(34, 48, 66);
    private static readonly Color TyreColor = Color.FromBytes(22, 22, 24);
    private static readonly Color RimColor = Color.FromBytes(190, 194, 200);
    private static readonly Color HeadColor = Color.FromBytes(255, 246, 214);
    private static readonly Color TailColor = Color.FromBytes(220, 24, 28);
    private static readonly Color TrimColor = Color.FromBytes(38, 40, 44);
    private static readonly Color ChromeColor = Color.FromBytes(210, 214, 220);

    private readonly ModelPart[] parts;
    private readonly ModelPart[] farParts;

    public BoxModel(string name, ModelPart[] parts)
    {
        Name = name;
        this.parts = parts;
        farParts = Simplified(parts);
    }

    /// <summary>Beyond this distance from the eye the model is drawn without rims and trim, wheels as boxes.</summary>
    public const float FarDistance = 30f;

    public string Name { get; }

    public ReadOnlySpan<ModelPart> Parts => parts;

    public ReadOnlySpan<ModelPart> FarParts => farParts;

    /// <summary>Round parts become boxes of the same extent (a cylinder spans y 0…1, a cube −0.5…0.5), small ones go.</summary>
    private static ModelPart[] Simplified(ModelPart[] parts) =>
        parts.Where(p => p.Paint is not (PartPaint.Rim or PartPaint.Chrome))
            .Select(p => p.Shape == PartShape.Cylinder ? p with { Shape = PartShape.Cube, Local = Matrix4x4.CreateTranslation(0f, 0.5f, 0f) * p.Local } : p)
            .ToArray();

    public void Draw(IDraw3D draw, in Matrix4x4 placement, in Color body, in Color cargo, bool far = false)
    {
        foreach (ref readonly var part in (far ? farParts : parts).AsSpan())
        {
            var color = part.Paint switch
            {
                PartPaint.Body => body,
                PartPaint.Glass => GlassColor,
                PartPaint.Tyre => TyreColor,
                PartPaint.Rim => RimColor,
                PartPaint.HeadLamp => HeadColor,
                PartPaint.TailLamp => TailColor,
                PartPaint.Trim => TrimColor,
                PartPaint.Chrome => ChromeColor,
                _ => cargo,
            };
            var m = part.Local * placement;
            if (part.Shape == PartShape.Cube)
                draw.DrawCube(m, color);
            else
                draw.DrawCylinder(m, color);
        }
    }
}
