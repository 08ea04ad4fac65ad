using System.Numerics;
using System.Text;

namespace Vantrell.AssetGen.Models;

/// <summary>What a part of a 3D model is for: fixed colours, the colourable body, or a wheel that turns about its pivot.</summary>
internal enum PartKind : byte
{
    Fixed = 0,
    Body = 1,
    Wheel = 2,
}

/// <summary>One part: indexed triangles with normals, texture coordinates and colours, placed relative to its pivot.</summary>
internal sealed class ModelPart
{
    public required string Name { get; init; }
    public required PartKind Kind { get; init; }
    public Vector3 Pivot { get; init; }
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<Vector2> TexCoords { get; } = new();
    public List<uint> Colours { get; } = new();
    public List<ushort> Indices { get; } = new();
}

/// <summary>
/// The binary model format the game loads ("VMDL", version 1, little-endian): a header with the part count
/// and the default paint (RGBA bytes), then per part its name, kind, pivot, vertex and index counts,
/// positions, normals, texture coordinates, colours (RGBA bytes) and 16-bit indices.
/// </summary>
internal static class ModelFile
{
    public const ushort Version = 1;

    public static byte[] Write(IReadOnlyList<ModelPart> parts, uint defaultPaint)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write("VMDL"u8);
            w.Write(Version);
            w.Write((ushort)parts.Count);
            w.Write(defaultPaint);
            foreach (var part in parts)
            {
                var name = Encoding.UTF8.GetBytes(part.Name);
                w.Write((byte)name.Length);
                w.Write(name);
                w.Write((byte)part.Kind);
                Write(w, part.Pivot);
                w.Write(part.Positions.Count);
                w.Write(part.Indices.Count);
                foreach (var p in part.Positions) Write(w, p);
                foreach (var n in part.Normals) Write(w, n);
                foreach (var t in part.TexCoords) { w.Write(t.X); w.Write(t.Y); }
                foreach (var c in part.Colours) w.Write(c);
                foreach (var i in part.Indices) w.Write(i);
            }
        }
        return stream.ToArray();
    }

    private static void Write(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }
}
