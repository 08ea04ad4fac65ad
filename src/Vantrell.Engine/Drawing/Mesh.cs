using System.Numerics;

namespace Vantrell.Engine.Drawing;

/// <summary>
/// Triangle mesh data kept on the CPU. Drawn as a model in 3D (<c>IDraw3D.DrawModel</c>) the backend
/// uploads it once and keeps the GPU copy; after changing the arrays, call <see cref="MarkChanged"/> so it is
/// uploaded again, and <see cref="IGraphicsResources.ReleaseMesh"/> when it is no longer drawn.
/// </summary>
public sealed class Mesh
{
    public Mesh(Vector3[] vertices, int[] indices, Vector2[]? texCoords = null, Color[]? colors = null, string name = "mesh",
        Vector3[]? normals = null, byte[]? parts = null)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}': index count {indices.Length} is not a multiple of 3", nameof(indices));
        if (texCoords is not null && texCoords.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{name}': {texCoords.Length} texture coordinates for {vertices.Length} vertices", nameof(texCoords));
        if (colors is not null && colors.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{name}': {colors.Length} colours for {vertices.Length} vertices", nameof(colors));
        if (normals is not null && normals.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{name}': {normals.Length} normals for {vertices.Length} vertices", nameof(normals));
        if (parts is not null && parts.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{name}': {parts.Length} part indices for {vertices.Length} vertices", nameof(parts));
        if (parts is not null && parts.Any(p => p >= ModelPose.MaxParts))
            throw new ArgumentException($"Mesh '{name}': a part index of {ModelPose.MaxParts} or more", nameof(parts));
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh '{name}': index {index} outside {vertices.Length} vertices", nameof(indices));
        }
        Vertices = vertices;
        Indices = indices;
        TexCoords = texCoords;
        Colors = colors;
        Normals = normals;
        Parts = parts;
        Name = name;
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public int[] Indices { get; }
    public Vector2[]? TexCoords { get; }
    public Color[]? Colors { get; }

    /// <summary>Unit normals for lighting; without them a model is drawn unlit.</summary>
    public Vector3[]? Normals { get; }

    /// <summary>The part of each vertex (see <see cref="ModelPose"/>); without them every vertex is part 0.</summary>
    public byte[]? Parts { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Grows whenever the data changed; backends compare it with the copy they hold.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>The backend that holds the GPU copy, the version it holds, and its handle.</summary>
    internal GraphicsBase? UploadedBy;
    internal int UploadedVersion;

    /// <summary>The backend's GPU buffers of this mesh (null until uploaded).</summary>
    internal object? BackendData { get; set; }
}
