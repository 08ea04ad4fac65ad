/*
 * Checks the rules for opening and closing frames, 3D views, render targets and matrix pushes.
 * Tests of the misuse errors run on both headless backends, so the two must agree on them. The
 * others use RecordingGraphics and read back its lists of commands, views and shapes. The last
 * test needs no backend, as a Mesh checks its data in its constructor.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Drawing.Headless;

namespace Vantrell.Engine.Tests.Drawing;

public class FrameLifecycleTests
{
    public static TheoryData<string> Backends => new() { "recording", "null" };

    /// <summary>
    /// Turns a name from Backends into a new instance for each case. Any name other than "null"
    /// gives the recording backend, so a new backend needs a branch here as well.
    /// </summary>
    private static GraphicsBase Make(string backend) => backend == "null" ? new NullGraphics() : new RecordingGraphics();

    [Theory]
    [MemberData(nameof(Backends))]
    public void Shapes_and_sky_need_a_3D_view(string backend)
    {
        var g = Make(backend);
        Assert.Throws<InvalidOperationException>(() => g.DrawCube(Matrix4x4.Identity, Color.White));
        Assert.Throws<InvalidOperationException>(() => g.DrawSkyGradient(Color.White, Color.Black));
        Assert.Throws<InvalidOperationException>(g.End3D);
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void Unbalanced_frames_and_pushes_are_caught(string backend)
    {
        var g = Make(backend);
        Assert.Throws<InvalidOperationException>(g.EndFrame);
        g.BeginFrame();
        Assert.Throws<InvalidOperationException>(g.BeginFrame);
        // Exactly MaxMatrixDepth pushes fit; the one after the loop is the first to throw.
        for (int i = 0; i < GraphicsBase.MaxMatrixDepth; i++)
            g.PushMatrix();
        Assert.Throws<InvalidOperationException>(g.PushMatrix);
        // Ending the frame with pushes still open is allowed and does not throw, unlike ending a
        // frame that was never begun.
        g.EndFrame();
        // Pushes left over from a frame are dropped at the next one.
        g.BeginFrame();
        Assert.Equal(0, g.MatrixDepth);
    }

    [Fact]
    public void End_frame_closes_an_open_3D_view_and_render_target_in_order()
    {
        var g = new RecordingGraphics();
        var target = g.CreateRenderTarget(32, 32);
        g.BeginFrame();
        g.BeginRenderTarget(target);
        // While a render target is open, the surface size is that of the target and not of the
        // window.
        Assert.Equal(new Vector2(32, 32), g.SurfaceSize);
        g.Begin3D(new Camera3D(Vector3.One, Vector3.Zero, Vector3.UnitY), Fog.None, Viewport.Full);
        g.DrawCube(Matrix4x4.Identity, Color.White);
        // Neither End3D nor EndRenderTarget was called. EndFrame closes them innermost first, the
        // 3D view and then the target, and the surface size goes back to 960 x 640.
        g.EndFrame();

        Assert.False(g.In3D);
        Assert.Equal(new Vector2(960, 640), g.SurfaceSize);
        Assert.Equal(
            [DrawCommandKind.BeginFrame, DrawCommandKind.BeginRenderTarget, DrawCommandKind.Begin3D, DrawCommandKind.Shape3D,
             DrawCommandKind.End3D, DrawCommandKind.EndRenderTarget, DrawCommandKind.EndFrame],
            g.Kinds());
    }

    [Fact]
    public void A_3D_view_records_its_camera_fog_viewport_and_shapes()
    {
        var g = new RecordingGraphics();
        var camera = new Camera3D(new Vector3(0, 2, 5), Vector3.Zero, Vector3.UnitY, 50f);
        var fog = new Fog(Color.White, 5, 40);
        var viewport = new Viewport(0.5f, 0, 0.5f, 0.5f);
        // The smallest mesh that passes the checks: three vertices and one triangle.
        var mesh = new Mesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);
        g.BeginFrame();
        g.Begin3D(camera, fog, viewport);
        g.DrawSkyGradient(Color.White, Color.Black);
        g.DrawCylinder(Matrix4x4.CreateTranslation(1, 0, 0), new Color(1, 0, 0));
        g.DrawMesh(mesh, Material.Colour(), Matrix4x4.Identity, Color.White);
        g.End3D();
        g.EndFrame();

        Assert.Equal(camera, g.Views3D[0].Camera);
        Assert.Equal(fog, g.Views3D[0].Fog);
        Assert.Equal(viewport, g.Views3D[0].Viewport);
        // Each kind of draw goes to a list of its own, so the cylinder is Shapes[0] and the mesh
        // Meshes[0], although the sky was drawn before both.
        Assert.Equal(Shape3DKind.Cylinder, g.Shapes[0].Kind);
        Assert.Equal(new Color(1, 0, 0), g.Shapes[0].Color);
        Assert.True(g.Meshes[0].In3D);
        Assert.Equal(1, g.Skies.Count);
    }

    [Fact]
    public void Mesh_data_is_checked_when_made()
    {
        // Two indices do not make a whole triangle, though both point at a vertex that exists.
        Assert.Throws<ArgumentException>(() => new Mesh([Vector3.Zero], [0, 0]));
        // The count is right here, but index 1 lies past the only vertex.
        Assert.Throws<ArgumentException>(() => new Mesh([Vector3.Zero], [0, 0, 1]));
        // Texture coordinates must match the vertices one to one; here there are two for a single
        // vertex.
        Assert.Throws<ArgumentException>(() => new Mesh([Vector3.Zero], [0, 0, 0], texCoords: [Vector2.Zero, Vector2.One]));
    }
}
