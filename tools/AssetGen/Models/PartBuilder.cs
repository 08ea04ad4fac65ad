/*
 * Builds an indexed mesh part one triangle at a time. Triangle fixes the winding and passes each
 * corner to Corner, which returns the index of an equal earlier corner or appends a new one. The
 * part's vertex lists grow together, so one index addresses all of them, and ModelFile writes them
 * out under a single vertex count.
 */
using System.Numerics;
using Vantrell.AssetGen.Art;

namespace Vantrell.AssetGen.Models;

/// <summary>Collects triangles into a part, sharing corners that agree in position, normal, texture coordinate and colour.</summary>
internal sealed class PartBuilder
{
    private readonly Dictionary<(Vector3, Vector3, Vector2, uint), ushort> corners = new();

    public PartBuilder(string name, PartKind kind, Vector3 pivot = default) =>
        Part = new ModelPart { Name = name, Kind = kind, Pivot = pivot };

    public ModelPart Part { get; }

    public bool IsEmpty => Part.Indices.Count == 0;

    /// <summary>Adds a triangle wound counter-clockwise seen from the side its normals face, so the game can cull back faces.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc,
        Vector2 ta, Vector2 tb, Vector2 tc, ColorF ca, ColorF cb, ColorF cc)
    {
        // A negative dot product means the winding opposes the normals. For a = (0,0,0), b =
        // (1,0,0), c = (0,1,0) the cross product is +Z, so normals along -Z cause the swap, which
        // must move every attribute of b and c together.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), na + nb + nc) < 0)
        {
            (b, c) = (c, b);
            (nb, nc) = (nc, nb);
            (tb, tc) = (tc, tb);
            (cb, cc) = (cc, cb);
        }
        Part.Indices.Add(Corner(a, na, ta, ca));
        Part.Indices.Add(Corner(b, nb, tb, cb));
        Part.Indices.Add(Corner(c, nc, tc, cc));
    }

    private ushort Corner(Vector3 position, Vector3 normal, Vector2 uv, ColorF colour)
    {
        var local = position - Part.Pivot;
        var n = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY;
        uint rgba = Pack(colour);
        // Rounding affects only the key: corners that agree to four decimals share an index, and
        // the first one's unrounded values are stored.
        var key = (Round(local), Round(n), uv, rgba);
        if (corners.TryGetValue(key, out ushort index))
            return index;
        // Indices are 16-bit; a part holds at most 65535 corners, though reusing existing ones
        // still works at that limit.
        if (Part.Positions.Count == ushort.MaxValue)
            throw new InvalidOperationException($"part {Part.Name}: more than {ushort.MaxValue} corners");
        index = (ushort)Part.Positions.Count;
        Part.Positions.Add(local);
        Part.Normals.Add(n);
        Part.TexCoords.Add(uv);
        Part.Colours.Add(rgba);
        corners.Add(key, index);
        return index;
    }

    private static Vector3 Round(Vector3 v) =>
        new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    /// <summary>RGBA bytes, red first in memory.</summary>
    public static uint Pack(ColorF c)
    {
        var k = c.Clamp();
        uint r = (uint)MathF.Round(k.R * 255), g = (uint)MathF.Round(k.G * 255), b = (uint)MathF.Round(k.B * 255), a = (uint)MathF.Round(k.A * 255);
        // Red takes the lowest byte, so little-endian output starts with it: (1, 0.5, 0, 1) gives
        // 0xFF0080FF, written as FF 80 00 FF.
        return r | g << 8 | b << 16 | a << 24;
    }
}
