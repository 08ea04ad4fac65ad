using Raylib_cs;
using Color = Vantrell.Engine.Drawing.Color;

namespace Vantrell.Engine.Raylib;

/// <summary>
/// What the Raylib backend keeps for a mesh: raylib's mesh with its buffers on the GPU. raylib's indices are
/// 16-bit, so a mesh of more vertices than that is uploaded as plain triangles.
/// </summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh Mesh;

    public bool HasNormals { get; private init; }

    public static unsafe GpuMesh Build(Drawing.Mesh source)
    {
        bool indexed = source.Vertices.Length <= ushort.MaxValue;
        int count = indexed ? source.Vertices.Length : source.Indices.Length;
        var mesh = new Raylib_cs.Mesh(count, source.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        // The part index rides in the second texture coordinate.
        mesh.AllocTexCoords2();
        if (source.Normals is not null)
            mesh.AllocNormals();
        if (indexed)
            mesh.AllocIndices();
        for (int k = 0; k < count; k++)
        {
            int i = indexed ? k : source.Indices[k];
            var p = source.Vertices[i];
            mesh.Vertices[k * 3] = p.X;
            mesh.Vertices[k * 3 + 1] = p.Y;
            mesh.Vertices[k * 3 + 2] = p.Z;
            var uv = source.TexCoords?[i] ?? default;
            mesh.TexCoords[k * 2] = uv.X;
            mesh.TexCoords[k * 2 + 1] = uv.Y;
            mesh.TexCoords2[k * 2] = source.Parts?[i] ?? 0;
            mesh.TexCoords2[k * 2 + 1] = 0f;
            var c = source.Colors?[i] ?? Color.White;
            mesh.Colors[k * 4] = Color.ToByte(c.R);
            mesh.Colors[k * 4 + 1] = Color.ToByte(c.G);
            mesh.Colors[k * 4 + 2] = Color.ToByte(c.B);
            mesh.Colors[k * 4 + 3] = Color.ToByte(c.A);
            if (source.Normals is { } normals)
            {
                mesh.Normals[k * 3] = normals[i].X;
                mesh.Normals[k * 3 + 1] = normals[i].Y;
                mesh.Normals[k * 3 + 2] = normals[i].Z;
            }
        }
        if (indexed)
        {
            for (int k = 0; k < source.Indices.Length; k++)
                mesh.Indices[k] = (ushort)source.Indices[k];
        }
        return new GpuMesh { Mesh = mesh, HasNormals = source.Normals is not null };
    }
}
