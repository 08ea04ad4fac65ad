/*
 * Builds a car or truck out of plain boxes, with no file to read, and returns it as an ordinary
 * VehicleModel that is drawn like a loaded one. Build picks the dimensions and lists the parts,
 * and Box makes the mesh of each.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Highway.Models;

/// <summary>
/// The stand-in for a model whose file is missing or damaged: a rounded-off box body, a darker glass cabin
/// and four wheels, in the same parts and sizes as a real car, so the race still plays and looks like cars.
/// </summary>
internal static class FallbackVehicle
{
    public static VehicleModel Build(string name, bool truck)
    {
        float length = truck ? 7.5f : 4.3f, halfWidth = truck ? 1.2f : 0.9f, height = truck ? 2.9f : 0.85f;
        // The body spans y from 0.3 to height: a car's centre of 0.575 and half-height of 0.275
        // give 0.3 to 0.85.
        var parts = new List<VehicleModelPart>
        {
            new("body", VehiclePartKind.Body, Vector3.Zero,
                Box($"{name}/body", new Vector3(0, 0.3f + (height - 0.3f) / 2, 0), new Vector3(halfWidth, (height - 0.3f) / 2, length / 2), Color.White)),
        };
        if (!truck)
        {
            parts.Add(new VehicleModelPart("trim", VehiclePartKind.Fixed, Vector3.Zero,
                Box($"{name}/cabin", new Vector3(0, height + 0.25f, -0.3f), new Vector3(halfWidth * 0.8f, 0.25f, length * 0.25f), new Color(0.13f, 0.19f, 0.31f))));
        }
        float radius = truck ? 0.5f : 0.36f, axle = length / 2 - radius - 0.45f;
        foreach (var (wheel, x, z) in new[] { ("wheel_fl", -1f, 1f), ("wheel_fr", 1f, 1f), ("wheel_rl", -1f, -1f), ("wheel_rr", 1f, -1f) })
        {
            // The hub is one radius above the ground, so the wheel touches y = 0 and
            // VehicleModel.WheelRadius, which reads this height, is right. A car's axles lie at z
            // = 1.34 and -1.34 (2.15 - 0.36 - 0.45); VehicleDrawer steers the wheels with positive
            // z.
            var pivot = new Vector3(x * (halfWidth - 0.12f), radius, z * axle);
            parts.Add(new VehicleModelPart(wheel, VehiclePartKind.Wheel, pivot,
                Box($"{name}/{wheel}", Vector3.Zero, new Vector3(0.14f, radius, radius), new Color(0.15f, 0.15f, 0.18f))));
        }
        return new VehicleModel(name, parts, new Color(0.85f, 0.2f, 0.2f), isFallback: true);
    }

    /// <summary>A box of six faces with their own normals.</summary>
    private static Mesh Box(string name, Vector3 centre, Vector3 half, Color colour)
    {
        var vertices = new Vector3[24];
        var normals = new Vector3[24];
        var colours = new Color[24];
        var indices = new int[36];
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        for (int f = 0; f < 6; f++)
        {
            var n = axes[f];
            // u must not be parallel to n, or the cross product is zero and the face collapses to
            // a line.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            for (int k = 0; k < 4; k++)
            {
                // The corners run (-1,-1), (1,-1), (1,1), (-1,1) in u and v. As u × v = n, both
                // triangles wind counter-clockwise seen from outside.
                float su = k is 0 or 3 ? -1 : 1, sv = k < 2 ? -1 : 1;
                vertices[f * 4 + k] = centre + (n + u * su + v * sv) * half;
                normals[f * 4 + k] = n;
                colours[f * 4 + k] = colour;
            }
            int[] quad = [0, 1, 2, 0, 2, 3];
            for (int k = 0; k < 6; k++)
                indices[f * 6 + k] = f * 4 + quad[k];
        }
        var uvs = new Vector2[24];
        Array.Fill(uvs, VehicleModels.WhiteUv);
        return new Mesh(vertices, indices, uvs, colours, name, normals);
    }
}
