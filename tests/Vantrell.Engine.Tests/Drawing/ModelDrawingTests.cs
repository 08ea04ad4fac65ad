/*
 * Checks how a graphics backend queues, groups and uploads 3D models, using backends that need no
 * window. Most tests draw through Frame, which opens and closes a whole frame with one 3D view,
 * and then read the counters in Stats and the recorded Models. The counters cover only the latest
 * frame, so a second frame shows what was uploaded or bound anew. The last test swaps the
 * recording backend for NullGraphics and measures allocated bytes instead.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Drawing.Headless;

namespace Vantrell.Engine.Tests.Drawing;

/// <summary>3D models: uploaded once, drawn at the end of the view grouped by material, each draw and bind counted.</summary>
public class ModelDrawingTests
{
    /// <summary>
    /// Every call makes a new mesh object, so a test about repeated uploads must keep the mesh and
    /// draw that same one again.
    /// </summary>
    private static Mesh Triangle(string name) =>
        new([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2], name: name, normals: [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ]);

    private static readonly Camera3D Eye = new(new Vector3(0, 2, -10), Vector3.Zero, Vector3.UnitY);

    /// <summary>
    /// The asserts read Stats after this returns, so the counts have to survive EndFrame and start
    /// over with the next frame.
    /// </summary>
    private static void Frame(RecordingGraphics g, Action<RecordingGraphics> draw)
    {
        g.BeginFrame();
        g.Begin3D(Eye, Fog.None, Viewport.Full);
        draw(g);
        g.End3D();
        g.EndFrame();
    }

    [Fact]
    public void Draws_are_grouped_by_material_each_bound_once_and_meshes_uploaded_only_the_first_time()
    {
        var g = new RecordingGraphics();
        var red = Material.Colour("red");
        var blue = Material.Colour("blue");
        var car = Triangle("car");
        var wheel = Triangle("wheel");
        void Draw(RecordingGraphics r)
        {
            // Interleaved, as a scene of cars gives them: body, wheel, body, wheel.
            for (int i = 0; i < 3; i++)
            {
                // The x translation carries the round number, which lets the order check below
                // recognise each draw by M41.
                r.DrawModel(car, red, Matrix4x4.CreateTranslation(i, 0, 0), Color.White);
                r.DrawModel(wheel, blue, Matrix4x4.CreateTranslation(i, 0, 1), Color.White);
            }
        }

        Frame(g, Draw);
        // Three rounds of two models make 6 draws. Two materials are bound once each, not once per
        // draw, and two meshes are uploaded once each.
        Assert.Equal((6, 2, 2), (g.Stats.ModelDraws, g.Stats.MaterialBinds, g.Stats.MeshUploads));
        var materials = Enumerable.Range(0, g.Models.Count).Select(i => g.Models[i].Material.Name).ToArray();
        Assert.Equal(["red", "red", "red", "blue", "blue", "blue"], materials);
        // Within a material the draws keep the order they were given.
        Assert.Equal([0f, 1f, 2f], Enumerable.Range(0, 3).Select(i => g.Models[i].Matrix.M41));
        // Each model costs a draw call of its own, on top of one call per flushed batch.
        Assert.Equal(6 + g.Stats.Flushes, g.Stats.DrawCalls);

        Frame(g, Draw);
        // The meshes are already uploaded, so that count falls to 0, while both materials are
        // bound again in the new frame.
        Assert.Equal((6, 2, 0), (g.Stats.ModelDraws, g.Stats.MaterialBinds, g.Stats.MeshUploads));

        // Only the marked mesh goes up again; the car keeps its buffers, so the count is 1 and not
        // 2.
        wheel.MarkChanged();
        Frame(g, Draw);
        Assert.Equal(1, g.Stats.MeshUploads);
    }

    [Fact]
    public void The_queue_is_made_when_the_view_ends_and_a_released_mesh_is_uploaded_again()
    {
        var g = new RecordingGraphics();
        var mesh = Triangle("m");
        var material = Material.Colour();
        g.BeginFrame();
        g.Begin3D(Eye, Fog.None, Viewport.Full);
        g.DrawModel(mesh, material, Matrix4x4.Identity, Color.White);
        // DrawModel only queues the model; nothing is recorded until End3D works through the
        // queue.
        Assert.Equal(0, g.Models.Count);
        g.End3D();
        Assert.Equal(1, g.Models.Count);
        // The queue is drawn before the view closes, so Model stands ahead of End3D.
        Assert.Equal([DrawCommandKind.BeginFrame, DrawCommandKind.Begin3D, DrawCommandKind.Model, DrawCommandKind.End3D], g.Kinds());
        g.EndFrame();

        // Without the release this second frame would count 0 uploads, as the mesh was drawn in
        // the frame before.
        g.ReleaseMesh(mesh);
        Frame(g, r => r.DrawModel(mesh, material, Matrix4x4.Identity, Color.White));
        Assert.Equal(1, g.Stats.MeshUploads);
    }

    [Fact]
    public void A_mesh_drawn_by_a_second_backend_is_uploaded_there_and_again_when_it_comes_back()
    {
        var first = new RecordingGraphics();
        var second = new RecordingGraphics();
        var mesh = Triangle("shared");
        var material = Material.Colour();
        void Draw(RecordingGraphics g) => Frame(g, r => r.DrawModel(mesh, material, Matrix4x4.Identity, Color.White));

        // A mesh counts as uploaded for one backend at a time. Drawing it with the second takes it
        // over, so the uploads run 1, 1, 0 and then 1 again for the first.
        Draw(first);
        Assert.Equal(1, first.Stats.MeshUploads);
        Draw(second);
        Assert.Equal(1, second.Stats.MeshUploads);
        Draw(second);
        Assert.Equal(0, second.Stats.MeshUploads);
        Draw(first);
        Assert.Equal(1, first.Stats.MeshUploads);
    }

    [Fact]
    public void A_model_outside_a_3D_view_is_a_programming_error()
    {
        var g = new RecordingGraphics();
        g.BeginFrame();
        // The frame is open but no Begin3D was called, so the call itself throws instead of
        // leaving a model in the queue.
        Assert.Throws<InvalidOperationException>(() => g.DrawModel(Triangle("m"), Material.Colour(), Matrix4x4.Identity, Color.White));
        g.EndFrame();
    }

    [Fact]
    public void A_steady_frame_of_models_allocates_nothing()
    {
        var g = new NullGraphics();
        // Meshes and materials are made before measuring, so their own allocations are not
        // counted. As 40 is a multiple of 5, each mesh meets the same material every time: mesh 7
        // always goes with material 2.
        var meshes = Enumerable.Range(0, 40).Select(i => Triangle("m" + i)).ToArray();
        var materials = Enumerable.Range(0, 5).Select(i => Material.Colour("c" + i)).ToArray();
        void Draw()
        {
            g.BeginFrame();
            g.Begin3D(Eye, Fog.None, Viewport.Full);
            for (int i = 0; i < 300; i++)
                g.DrawModel(meshes[i % meshes.Length], materials[i % materials.Length], Matrix4x4.CreateTranslation(i, 0, 0), Color.White);
            g.End3D();
            g.EndFrame();
        }
        // Warm-up frames take first-use costs, such as compiling the methods, out of the measured
        // ones.
        for (int i = 0; i < 10; i++)
            Draw();
        // The runtime allocates now and then while it compiles hot methods again; a frame that
        // allocates does so every time, so one of them must be clean.
        var frames = new List<long>();
        for (int attempt = 0; attempt < 30; attempt++)
        {
            // The counter belongs to this thread, so tests running in parallel do not disturb it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Draw();
            // The difference is worked out before Add runs, so growth of the list falls outside
            // the measured span.
            frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            if (frames[^1] == 0)
                return;
        }
        Assert.Fail($"every frame allocated: {string.Join(", ", frames)} bytes");
    }
}
