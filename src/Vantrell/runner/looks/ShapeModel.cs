using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;

namespace Vantrell.Runner.Looks;

public enum ShapeKind
{
    Cube,
    Cylinder,
    Plane,

    /// <summary>A textured quad in the part's x-y plane facing −z; drawn only when its material has a texture.</summary>
    Decal,
}

/// <summary>One unit shape of a model, placed by <see cref="Local"/>; coloured by its material when it has one.</summary>
public readonly record struct ShapePart(ShapeKind Kind, Matrix4x4 Local, Color Color, TintMaterial? Material = null, Mesh? Mesh = null)
{
    /// <summary>A unit quad facing −z showing the part <paramref name="uv"/> of a texture (v from the bottom).</summary>
    public static Mesh DecalMesh(RectF uv, string name) => new(
        [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
        [0, 2, 1, 0, 3, 2],
        [new(uv.X, uv.Y), new(uv.X + uv.Width, uv.Y), new(uv.X + uv.Width, uv.Y + uv.Height), new(uv.X, uv.Y + uv.Height)],
        name: name);

    public static ShapePart Box(Vector3 centre, Vector3 size, Color color, TintMaterial? material = null, float yawDegrees = 0f) =>
        new(ShapeKind.Cube, Place(centre, size, yawDegrees), color, material);

    /// <summary>An upright cylinder standing on <paramref name="bottom"/>.</summary>
    public static ShapePart Post(Vector3 bottom, float diameter, float height, Color color, TintMaterial? material = null) =>
        new(ShapeKind.Cylinder, Matrix4x4.CreateScale(diameter, height, diameter) * Matrix4x4.CreateTranslation(bottom), color, material);

    public static ShapePart Place(ShapeKind kind, Matrix4x4 local, Color color, TintMaterial? material = null, Mesh? mesh = null) => new(kind, local, color, material, mesh);

    public static Matrix4x4 Place(Vector3 centre, Vector3 size, float yawDegrees = 0f) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre);
}

/// <summary>
/// Draws a model made of unit shapes at its object's place in the world. A material's colour
/// multiplies the part's own, so one themed material recolours every part that uses it.
/// </summary>
public sealed class ShapeModel : Component, IRender3D
{
    private static readonly Mesh DecalQuad = ShapePart.DecalMesh(new RectF(0f, 0f, 1f, 1f), "decal");

    public ShapePart[] parts = [];

    /// <summary>Multiplies every part's colour (a flash, a fade).</summary>
    public Color tint = Color.White;

    public void Render3D(IDraw3D draw, Camera camera) => Draw(draw, parts, Transform.LocalToWorldMatrix, tint);

    /// <summary>Draws <paramref name="parts"/> placed by <paramref name="world"/> (also for pictures of a model).</summary>
    public static void Draw(IDraw3D draw, ShapePart[] parts, in Matrix4x4 world, in Color tint)
    {
        foreach (ref readonly var part in parts.AsSpan())
        {
            var matrix = part.Local * world;
            var color = part.Material is { } m ? part.Color * m.color * tint : part.Color * tint;
            switch (part.Kind)
            {
                case ShapeKind.Cube: draw.DrawCube(matrix, color); break;
                case ShapeKind.Cylinder: draw.DrawCylinder(matrix, color); break;
                case ShapeKind.Plane: draw.DrawPlane(matrix, color); break;
                case ShapeKind.Decal:
                    if (part.Material?.Textured is { } textured && draw is IImmediateDraw immediate)
                        immediate.DrawMesh(part.Mesh ?? DecalQuad, textured, matrix, part.Color * tint);
                    break;
            }
        }
    }
}
