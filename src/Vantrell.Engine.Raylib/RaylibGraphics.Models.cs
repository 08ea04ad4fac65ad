using System.Numerics;
using Raylib_cs;
using Vantrell.Engine.Diagnostics;
using Color = Vantrell.Engine.Drawing.Color;
using Mesh = Vantrell.Engine.Drawing.Mesh;

namespace Vantrell.Engine.Raylib;

/// <summary>3D models from GPU buffers: uploaded once, drawn by matrix with the model shader.</summary>
public sealed partial class RaylibGraphics
{
    private ModelShader? modelShader;
    private Raylib_cs.Material modelMaterial;
    private bool modelLit;

    /// <summary>The shader and the one raylib material the models share, made on first use (a GL context is current then).</summary>
    private ModelShader Shader3D()
    {
        if (modelShader is not null)
            return modelShader;
        modelShader = new ModelShader(SunDirection, Ambient);
        if (!modelShader.IsValid)
            Log.Write("Raylib graphics: the model shader did not compile; models are drawn with raylib's default shader");
        modelMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        if (modelShader.IsValid)
            modelMaterial.Shader = modelShader.Shader;
        return modelShader;
    }

    protected override unsafe void UploadMeshCore(Mesh mesh)
    {
        var gpu = GpuMesh.Build(mesh);
        Raylib_cs.Raylib.UploadMesh(ref gpu.Mesh, false);
        mesh.BackendData = gpu;
    }

    protected override void ReleaseMeshCore(Mesh mesh)
    {
        if (mesh.BackendData is GpuMesh gpu)
            Raylib_cs.Raylib.UnloadMesh(gpu.Mesh);
    }

    protected override unsafe void BindModelMaterial(Drawing.Material material)
    {
        var shader = Shader3D();
        // Models are closed and wound outward: their back faces are never seen (the view's end turns culling off).
        Rlgl.EnableBackfaceCulling();
        var (id, flipV) = Bind(material.Texture);
        var map = &modelMaterial.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = new Texture2D { Id = id, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        shader.SetMaterial(material.TextureOffset, flipV);
    }

    protected override unsafe void SubmitModel(Mesh mesh, Drawing.Material material, in Matrix4x4 matrix, in Drawing.ModelPose pose)
    {
        var shader = Shader3D();
        if (mesh.BackendData is not GpuMesh gpu)
            return;
        if (gpu.HasNormals != modelLit)
        {
            modelLit = gpu.HasNormals;
            shader.SetLit(modelLit);
        }
        shader.SetPose(pose);
        modelMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        // raylib's matrices are the transpose of System.Numerics' row-vector ones.
        Raylib_cs.Raylib.DrawMesh(gpu.Mesh, modelMaterial, Matrix4x4.Transpose(matrix));
    }

    private void BeginModelView(Vector3 eyePosition, in Drawing.Fog viewFog)
    {
        var shader = Shader3D();
        shader.SetView(eyePosition, viewFog);
        shader.SetLit(modelLit);
    }
}
