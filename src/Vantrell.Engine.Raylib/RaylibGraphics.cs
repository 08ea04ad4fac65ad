using System.Numerics;
using Raylib_cs;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;
using static Raylib_cs.Raylib;
using Color = Vantrell.Engine.Drawing.Color;
using Mesh = Vantrell.Engine.Drawing.Mesh;
using Texture = Vantrell.Engine.Drawing.Texture;

namespace Vantrell.Engine.Raylib;

/// <summary>
/// The drawing layer on raylib's rlgl batch. Vertices are transformed by the model matrix here, so
/// matrix changes cost no draw call; a batch is submitted only when the texture, its sampling, the
/// camera or the target changes (see <see cref="FrameStats.Flushes"/>), and strips that overlap nothing
/// drawn in between join earlier batches of their texture (<see cref="GraphicsBase.MergeDisjointBatches"/>). A strip goes to rlgl as one quad
/// in the order v1 v3 v2 v0, which splits it along the same diagonal as the strip's two triangles.
/// </summary>
public sealed partial class RaylibGraphics : GraphicsBase
{
    private readonly RaylibWindow window;
    private readonly uint whiteTextureId;

    public RaylibGraphics(RaylibWindow window)
    {
        this.window = window;
        whiteTextureId = Rlgl.GetTextureIdDefault();
        // Each batch is a draw call, the dearest thing on a software GL.
        MergeDisjointBatches = true;
    }

    public override string BackendName => "raylib";

    public RaylibWindow Window => window;

    public override Vector2 SurfaceSize => ActiveTarget is { } target
        ? new Vector2(target.Width, target.Height)
        : new Vector2(GetRenderWidth(), GetRenderHeight());

    // The window brackets the frame with BeginDrawing/EndDrawing, so a screenshot can be taken
    // between this frame's EndFrame and the present.
    protected override void OnBeginFrame()
    {
        ClearBackground(ToRaylib(ClearColor));
        ResetPipeline();
    }

    protected override void OnFlush() => Rlgl.DrawRenderBatchActive();

    /// <summary>Submits the batch in progress so the screen holds everything drawn so far.</summary>
    public void FlushPending() => Flush();

    protected override void OnCamera2DChanged()
    {
        if (!In3D)
            ApplyCamera2D();
    }

    /// <summary>The state every 2D frame starts from, whatever ran before.</summary>
    private void ResetPipeline()
    {
        var size = SurfaceSize;
        Rlgl.Viewport(0, 0, (int)size.X, (int)size.Y);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        ApplyCamera2D();
    }

    private void ApplyCamera2D()
    {
        var c = Camera2D;
        float aspect = SurfaceAspect;
        GlMatrix.LoadProjection(GlMatrix.Ortho(c.Left(aspect), c.Right(aspect), c.Bottom, c.Top, c.Near, c.Far));
    }

    protected override void SubmitStrip(in StripRecord strip)
    {
        var (id, flipV) = Bind(strip.Sampled);
        BeginQuad(id);
        var model = strip.Model;
        Emit(strip.Vertices[1], model, flipV);
        Emit(strip.Vertices[3], model, flipV);
        Emit(strip.Vertices[2], model, flipV);
        Emit(strip.Vertices[0], model, flipV);
        Rlgl.End();
    }

    protected override void SubmitMesh(Mesh mesh, Drawing.Material material, in Matrix4x4 matrix, in Color tint)
    {
        var (id, flipV) = Bind(material.Texture);
        var vertices = mesh.Vertices;
        var uvs = mesh.TexCoords;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            BeginQuad(id);
            for (int k = 0; k < 4; k++)
            {
                // The fourth corner repeats the third: a triangle as a degenerate quad.
                int i = indices[t + Math.Min(k, 2)];
                var color = (colors is null ? Color.White : colors[i]) * tint;
                var uv = uvs is null ? Vector2.Zero : uvs[i];
                EmitWorld(Vector3.Transform(vertices[i], matrix), uv, color, flipV);
            }
            Rlgl.End();
        }
    }

    /// <summary>Binds a texture for the next quad, applying its wrap and filter if they changed.</summary>
    private (uint Id, bool FlipV) Bind(Texture? texture)
    {
        if (texture is null || texture.BackendData is not GpuTexture gpu)
            return (whiteTextureId, false);
        if (gpu.AppliedWrap != texture.Wrap)
        {
            SetTextureWrap(gpu.Texture, texture.Wrap == Drawing.TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
            gpu.AppliedWrap = texture.Wrap;
        }
        if (gpu.AppliedFilter != texture.Filter)
        {
            SetTextureFilter(gpu.Texture, texture.Filter == Drawing.TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
            gpu.AppliedFilter = texture.Filter;
        }
        return (gpu.Texture.Id, gpu.RowsFromTop);
    }

    private void BeginQuad(uint textureId)
    {
        if (Rlgl.CheckRenderBatchLimit(4))
            stats.Flushes++;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
    }

    private void Emit(in StripVertex v, in Matrix4x4 model, bool flipV) =>
        EmitWorld(Vector3.Transform(v.Position, model), v.TexCoord, v.Color, flipV);

    private void EmitWorld(Vector3 p, Vector2 uv, Color color, bool flipV)
    {
        if (In3D && fog.Enabled)
            color = Fogged(color, p);
        Rlgl.Color4ub(Color.ToByte(color.R), Color.ToByte(color.G), Color.ToByte(color.B), Color.ToByte(color.A));
        Rlgl.TexCoord2f(uv.X, flipV ? 1f - uv.Y : uv.Y);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public override bool SaveScreenshot(string path)
    {
        Flush();
        try
        {
            CreateDirectoryFor(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Screenshot {path} failed: {e.Message}");
            return false;
        }
        var image = LoadImageFromScreen();
        bool ok = ExportImage(image, path);
        UnloadImage(image);
        if (!ok)
            Log.Write($"Screenshot {path} could not be written");
        return ok;
    }

    private static void CreateDirectoryFor(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null)
            Directory.CreateDirectory(dir);
    }

    internal static Raylib_cs.Color ToRaylib(Color c) =>
        new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
}
