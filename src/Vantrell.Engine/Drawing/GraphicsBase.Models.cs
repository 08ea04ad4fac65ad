using System.Numerics;

namespace Vantrell.Engine.Drawing;

/// <summary>
/// 3D models: draws are queued during a view and made at its end, grouped by material and then by mesh;
/// each mesh is uploaded once per backend (again only after it changed) and counted, as are the draw calls
/// and material binds.
/// </summary>
public abstract partial class GraphicsBase
{
    private ModelDraw[] modelQueue = new ModelDraw[256];
    private long[] modelKeys = new long[256];
    private int modelCount;

    public void DrawModel(Mesh mesh, Material material, in Matrix4x4 matrix, in Color tint) =>
        DrawModel(mesh, material, matrix, ModelPose.Uniform(tint));

    public void DrawModel(Mesh mesh, Material material, in Matrix4x4 matrix, in ModelPose pose)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        Require3D(nameof(DrawModel));
        if (modelCount == modelQueue.Length)
        {
            Array.Resize(ref modelQueue, modelCount * 2);
            Array.Resize(ref modelKeys, modelCount * 2);
        }
        modelQueue[modelCount] = new ModelDraw(mesh, material, matrix, pose);
        // Material, then mesh, then the order given: a stable grouping, the same every frame.
        modelKeys[modelCount] = (long)material.Id << 40 | (long)(MeshKey(mesh) & 0xFFFFF) << 20 | (uint)modelCount;
        modelCount++;
    }

    /// <summary>Frees the GPU copy of <paramref name="mesh"/>; the next draw uploads it again.</summary>
    public void ReleaseMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!ReferenceEquals(mesh.UploadedBy, this))
            return;
        ReleaseMeshCore(mesh);
        mesh.UploadedBy = null;
        mesh.BackendData = null;
    }

    /// <summary>Makes the queued draws of the view: called as the view ends.</summary>
    private void DrawQueuedModels()
    {
        if (modelCount == 0)
            return;
        Flush();
        Array.Sort(modelKeys, modelQueue, 0, modelCount);
        Material? bound = null;
        for (int i = 0; i < modelCount; i++)
        {
            ref var draw = ref modelQueue[i];
            if (!ReferenceEquals(draw.Mesh.UploadedBy, this) || draw.Mesh.UploadedVersion != draw.Mesh.Version)
            {
                // Its own stale copy is freed; another backend's (another window, long closed) is only forgotten.
                if (ReferenceEquals(draw.Mesh.UploadedBy, this))
                    ReleaseMeshCore(draw.Mesh);
                draw.Mesh.BackendData = null;
                UploadMeshCore(draw.Mesh);
                draw.Mesh.UploadedBy = this;
                draw.Mesh.UploadedVersion = draw.Mesh.Version;
                stats.MeshUploads++;
            }
            if (!ReferenceEquals(draw.Material, bound))
            {
                bound = draw.Material;
                stats.MaterialBinds++;
                BindModelMaterial(bound);
            }
            stats.ModelDraws++;
            SubmitModel(draw.Mesh, draw.Material, draw.Matrix, draw.Pose);
        }
        // Drop the references so released meshes and materials can be collected.
        Array.Clear(modelQueue, 0, modelCount);
        modelCount = 0;
    }

    private static int MeshKey(Mesh mesh) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(mesh);

    /// <summary>Copies the mesh into GPU buffers and sets <see cref="Mesh.BackendData"/>.</summary>
    protected abstract void UploadMeshCore(Mesh mesh);

    protected abstract void ReleaseMeshCore(Mesh mesh);

    protected virtual void BindModelMaterial(Material material) { }

    protected abstract void SubmitModel(Mesh mesh, Material material, in Matrix4x4 matrix, in ModelPose pose);

    private readonly record struct ModelDraw(Mesh Mesh, Material Material, Matrix4x4 Matrix, ModelPose Pose);
}
