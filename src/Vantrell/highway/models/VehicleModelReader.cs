/*
 * Turns the bytes of one model file into a VehicleModel, or throws without returning a partial
 * one. Read checks the header, calls ReadPart once per part and then insists that the data is used
 * up. All reads go through one SpanReader whose offset only moves forward, so the order of the
 * read calls is the file layout and must not be rearranged. Counts and indices are checked before
 * anything relies on them.
 */
using System.Numerics;
using System.Text;
using Vantrell.Engine.Drawing;

namespace Vantrell.Highway.Models;

/// <summary>
/// Reads the vehicle model files AssetGen writes ("VMDL", version 1, little-endian): the part count and the
/// default paint, then per part its name, kind, pivot, vertex and index counts, positions, normals, texture
/// coordinates, colours (RGBA bytes) and 16-bit indices. Anything out of shape is an <see cref="InvalidDataException"/>
/// that says what.
/// </summary>
public static class VehicleModelReader
{
    public const ushort Version = 1;
    private const int MaxParts = 64;

    public static VehicleModel Read(ReadOnlySpan<byte> data, string name)
    {
        var r = new SpanReader(data, name);
        if (!r.Bytes(4).SequenceEqual("VMDL"u8))
            throw new InvalidDataException($"{name}: not a vehicle model (no VMDL header)");
        ushort version = r.UInt16();
        if (version != Version)
            throw new InvalidDataException($"{name}: model version {version}, this game reads {Version}");
        int partCount = r.UInt16();
        if (partCount is 0 or > MaxParts)
            throw new InvalidDataException($"{name}: {partCount} parts");
        var paint = Unpack(r.UInt32());
        var parts = new List<VehicleModelPart>(partCount);
        for (int p = 0; p < partCount; p++)
            parts.Add(ReadPart(ref r, name));
        // Leftover bytes mean the counts and the content disagree, so the file is refused even
        // though every part was read.
        if (!r.AtEnd)
            throw new InvalidDataException($"{name}: {r.Remaining} bytes after the last part");
        return new VehicleModel(name, parts, paint);
    }

    /// <summary>
    /// The reader is a struct passed by ref: a copy would keep its own offset, and the next part
    /// would start again at this one's first byte.
    /// </summary>
    private static VehicleModelPart ReadPart(ref SpanReader r, string name)
    {
        // One length byte comes first, so a name takes at most 255 bytes of UTF-8. The inner read
        // runs before the outer one.
        string partName = Encoding.UTF8.GetString(r.Bytes(r.Byte()));
        byte kind = r.Byte();
        if (kind > (byte)VehiclePartKind.Wheel)
            throw new InvalidDataException($"{name}: part {partName} has unknown kind {kind}");
        var pivot = r.Vector3();
        int vertexCount = r.Int32(), indexCount = r.Int32();
        // A 16-bit index reaches 65535, hence at most 65536 vertices. Indices come in threes, one
        // triangle each.
        if (vertexCount is <= 0 or > ushort.MaxValue + 1 || indexCount <= 0 || indexCount % 3 != 0)
            throw new InvalidDataException($"{name}: part {partName} has {vertexCount} vertices and {indexCount} indices");
        // 36 bytes a vertex and 2 an index must still be there before anything is allocated.
        if (r.Remaining < (long)vertexCount * 36 + (long)indexCount * 2)
            throw new InvalidDataException($"{name}: part {partName} is cut short");
        // The 36 bytes a vertex are 12 for position, 12 for normal, 8 for texture coordinates and
        // 4 for colour. A box of 24 vertices and 36 indices needs 864 + 72 = 936 bytes.
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colours = new Color[vertexCount];
        // Each attribute is stored as a whole array, not interleaved by vertex, so these four
        // loops can't be merged.
        for (int i = 0; i < vertexCount; i++) positions[i] = r.Vector3();
        for (int i = 0; i < vertexCount; i++) normals[i] = r.Vector3();
        for (int i = 0; i < vertexCount; i++) uvs[i] = new Vector2(r.Single(), r.Single());
        for (int i = 0; i < vertexCount; i++) colours[i] = Unpack(r.UInt32());
        var indices = new int[indexCount];
        for (int i = 0; i < indexCount; i++)
        {
            // Indices count from the part's own first vertex; VehicleModel shifts them when it
            // joins the parts into one mesh.
            int index = r.UInt16();
            if (index >= vertexCount)
                throw new InvalidDataException($"{name}: part {partName} index {index} outside its {vertexCount} vertices");
            indices[i] = index;
        }
        // VehicleModel takes its bounds from these positions, so a single infinite one would make
        // Size infinite.
        foreach (var v in positions)
        {
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
                throw new InvalidDataException($"{name}: part {partName} has a vertex that is not a number");
        }
        var mesh = new Mesh(positions, indices, uvs, colours, $"{name}/{partName}", normals);
        return new VehicleModelPart(partName, (VehiclePartKind)kind, pivot, mesh);
    }

    /// <summary>
    /// Red is the lowest byte: file bytes 10 20 30 FF (hex) read as 0xFF302010 and unpack to red
    /// 10, green 20, blue 30, alpha FF.
    /// </summary>
    private static Color Unpack(uint rgba) =>
        Color.FromBytes((byte)rgba, (byte)(rgba >> 8), (byte)(rgba >> 16), (byte)(rgba >> 24));

    /// <summary>Little-endian reads that fail with the file's name when it ends early.</summary>
    private ref struct SpanReader(ReadOnlySpan<byte> data, string name)
    {
        private readonly ReadOnlySpan<byte> data = data;
        private int offset;

        public readonly int Remaining => data.Length - offset;
        public readonly bool AtEnd => offset == data.Length;

        /// <summary>
        /// Returns a view into the data, not a copy. The offset moves only after the length check,
        /// so it stays within the data and the error reports where the failed read began.
        /// </summary>
        public ReadOnlySpan<byte> Bytes(int count)
        {
            if (count > Remaining)
                throw new InvalidDataException($"{name}: the file ends early (at byte {offset} of {data.Length})");
            var slice = data.Slice(offset, count);
            offset += count;
            return slice;
        }

        public byte Byte() => Bytes(1)[0];
        public ushort UInt16() => System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(Bytes(2));
        public uint UInt32() => System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(Bytes(4));
        public int Int32() => System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(Bytes(4));
        public float Single() => System.Buffers.Binary.BinaryPrimitives.ReadSingleLittleEndian(Bytes(4));
        /// <summary>
        /// C# evaluates arguments from left to right, so the file order is x, y, z.
        /// </summary>
        public Vector3 Vector3() => new(Single(), Single(), Single());
    }
}
