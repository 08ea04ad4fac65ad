using System.Numerics;
using Vantrell.AssetGen.Art;

namespace Vantrell.AssetGen.Models;

/// <summary>
/// A wheel as a part of its own: a tyre cylinder along x about its pivot, the outer face mapped to the face of
/// column 0 of the wheel atlas and the tread to the strip below it. The game picks a style by shifting u by
/// whole columns.
/// </summary>
internal static class WheelMesh
{
    private const int Segments = 24;

    public static ModelPart Build(string name, Vector3 centre, float radius, float halfWidth)
    {
        // The outer face looks away from the car's centre line.
        float outer = centre.X < 0 ? -1f : 1f;
        var builder = new PartBuilder(name, PartKind.Wheel, centre);
        var white = new ColorF(1, 1, 1);
        var hubUv = Uv(50, 50);
        var treadUv = Uv(45, WheelAtlas.FaceRows + 14);
        for (int k = 0; k < Segments; k++)
        {
            float a0 = k * MathF.Tau / Segments, a1 = (k + 1) * MathF.Tau / Segments;
            var o0 = new Vector3(0, MathF.Sin(a0), MathF.Cos(a0));
            var o1 = new Vector3(0, MathF.Sin(a1), MathF.Cos(a1));
            var inner0 = centre + o0 * radius - new Vector3(outer * halfWidth, 0, 0);
            var inner1 = centre + o1 * radius - new Vector3(outer * halfWidth, 0, 0);
            var outer0 = centre + o0 * radius + new Vector3(outer * halfWidth, 0, 0);
            var outer1 = centre + o1 * radius + new Vector3(outer * halfWidth, 0, 0);

            // Tread: u runs once round the tyre inside the column, v across it.
            float u0 = (float)k / Segments * WheelAtlas.TreadWidth, u1 = (float)(k + 1) / Segments * WheelAtlas.TreadWidth;
            var tInner0 = Uv(u0, WheelAtlas.FaceRows + 1); var tInner1 = Uv(u1, WheelAtlas.FaceRows + 1);
            var tOuter0 = Uv(u0, WheelAtlas.Height - 1); var tOuter1 = Uv(u1, WheelAtlas.Height - 1);
            builder.Triangle(inner0, inner1, outer1, o0, o1, o1, tInner0, tInner1, tOuter1, white, white, white);
            builder.Triangle(inner0, outer1, outer0, o0, o1, o0, tInner0, tOuter1, tOuter0, white, white, white);

            // Outer face: the picture's centre on the hub; its z runs forward on both sides.
            var faceCentre = centre + new Vector3(outer * halfWidth, 0, 0);
            var n = new Vector3(outer, 0, 0);
            builder.Triangle(faceCentre, outer0, outer1, n, n, n, hubUv, FaceUv(o0), FaceUv(o1), white, white, white);

            // Inner face: plain dark rubber from the middle of the tread.
            var innerCentre = centre - new Vector3(outer * halfWidth, 0, 0);
            builder.Triangle(innerCentre, inner1, inner0, -n, -n, -n, treadUv, treadUv, treadUv, white, white, white);
        }
        return builder.Part;
    }

    private static Vector2 FaceUv(Vector3 offset) => Uv(50 + 49.5f * offset.Z, 50 - 49.5f * offset.Y);

    /// <summary>Atlas pixels (x from the left of column 0, y from the top) to texture coordinates (v from the bottom row).</summary>
    private static Vector2 Uv(float x, float y) => new(x / WheelAtlas.Width, 1f - y / WheelAtlas.Height);
}
