/*
 * Builds a unit-radius triangle fan round the origin, vertex 0 being the hub and the rest the rim,
 * so callers set size and place by matrix.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.scenes.demo;

/// <summary>Meshes of the demo: a disc with a solid centre fading to a transparent rim.</summary>
internal static class DemoShapes
{
    public static Mesh Disc(int segments, Color centre, Color rim)
    {
        var vertices = new Vector3[segments + 1];
        var colors = new Color[segments + 1];
        var indices = new int[segments * 3];
        colors[0] = centre;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            vertices[i + 1] = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            colors[i + 1] = rim;
            indices[i * 3] = 0;
            indices[i * 3 + 1] = i + 1;
            // The last triangle wraps to the first rim vertex: with 40 segments, i = 39 gives 0,
            // 40, 1.
            indices[i * 3 + 2] = i + 1 == segments ? 1 : i + 2;
        }
        return new Mesh(vertices, indices, colors: colors, name: "demo disc");
    }
}
