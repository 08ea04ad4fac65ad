/*
 * Builds a cube, a cylinder and a plane once, when the static fields initialise, and keeps them as
 * shared quad arrays. Each is one unit across; cube and plane are centred on the origin, but the
 * cylinder stands on y = 0 and reaches y = 1. Corners run counter-clockwise seen from the side the
 * normal points to, an order that any new quad must keep.
 */
using System.Numerics;

namespace Vantrell.Engine.Raylib;

/// <summary>Unit shapes as quads (corners in outline order) with a face normal each.</summary>
internal static class ShapeGeometry
{
    public readonly record struct Quad(Vector3 A, Vector3 B, Vector3 C, Vector3 D, Vector3 Normal);

    public const int CylinderSides = 24;

    // Planes are split so per-vertex fog fades smoothly across them.
    public const int PlaneCells = 8;

    public static readonly Quad[] Cube = BuildCube();
    public static readonly Quad[] Cylinder = BuildCylinder();
    public static readonly Quad[] Plane = BuildPlane();

    private static Quad[] BuildCube()
    {
        const float h = 0.5f;
        return
        [
            new(new(-h, -h, h), new(h, -h, h), new(h, h, h), new(-h, h, h), Vector3.UnitZ),
            new(new(h, -h, -h), new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), -Vector3.UnitZ),
            new(new(h, -h, h), new(h, -h, -h), new(h, h, -h), new(h, h, h), Vector3.UnitX),
            new(new(-h, -h, -h), new(-h, -h, h), new(-h, h, h), new(-h, h, -h), -Vector3.UnitX),
            new(new(-h, h, h), new(h, h, h), new(h, h, -h), new(-h, h, -h), Vector3.UnitY),
            new(new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h), -Vector3.UnitY),
        ];
    }

    private static Quad[] BuildCylinder()
    {
        const float r = 0.5f;
        // Three quads per side, 72 in all: side i puts its wall at i * 3 and its top and bottom
        // cap slices in the next two slots.
        var quads = new Quad[CylinderSides * 3];
        for (int i = 0; i < CylinderSides; i++)
        {
            float a0 = i * MathF.Tau / CylinderSides;
            float a1 = (i + 1) * MathF.Tau / CylinderSides;
            var p0 = new Vector3(MathF.Cos(a0) * r, 0, MathF.Sin(a0) * r);
            var p1 = new Vector3(MathF.Cos(a1) * r, 0, MathF.Sin(a1) * r);
            var up = Vector3.UnitY;
            // The wall is flat, so its normal points along the middle of its arc: side 0 spans 0
            // to 15 degrees and faces 7.5.
            var mid = (a0 + a1) / 2;
            var normal = new Vector3(MathF.Cos(mid), 0, MathF.Sin(mid));
            quads[i * 3] = new Quad(p0, p0 + up, p1 + up, p1, normal);
            // Caps as fans of degenerate quads (the fourth corner repeats the third).
            quads[i * 3 + 1] = new Quad(up, p1 + up, p0 + up, p0 + up, Vector3.UnitY);
            quads[i * 3 + 2] = new Quad(Vector3.Zero, p0, p1, p1, -Vector3.UnitY);
        }
        return quads;
    }

    private static Quad[] BuildPlane()
    {
        var quads = new Quad[PlaneCells * PlaneCells];
        // With 8 cells the step is 0.125, which a float holds exactly, so neighbouring cells meet
        // without gaps; the last starts at 0.375 and ends at 0.5.
        float step = 1f / PlaneCells;
        for (int z = 0; z < PlaneCells; z++)
        {
            for (int x = 0; x < PlaneCells; x++)
            {
                float x0 = -0.5f + x * step, z0 = -0.5f + z * step;
                quads[z * PlaneCells + x] = new Quad(
                    new(x0, 0, z0), new(x0, 0, z0 + step), new(x0 + step, 0, z0 + step), new(x0 + step, 0, z0), Vector3.UnitY);
            }
        }
        return quads;
    }
}
