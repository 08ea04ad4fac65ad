/*
 * Checks the immediate-mode drawing state and the strips recorded from it. Colour and texture
 * coordinates are current values that each Vertex call picks up, while the model matrix and
 * material are kept with the strip. Quad submits one complete strip of four vertices, and the
 * tests change state around it and then inspect Strips. The remaining tests cover the matrix
 * stack, what BeginFrame resets, and the exceptions for malformed strips.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Drawing.Headless;

namespace Vantrell.Engine.Tests.Drawing;

public class StripRecordingTests
{
    /// <summary>
    /// The corners run in zigzag order, as a triangle strip needs: two along y, then two along y +
    /// h. Asserts rely on index 3 being the corner at (x + w, y + h). TexCoord comes before its
    /// Vertex because the vertex takes the value current at that moment.
    /// </summary>
    private static void Quad(IImmediateDraw g, float x, float y, float w, float h)
    {
        g.BeginStrip();
        g.TexCoord(0, 0); g.Vertex(x, y);
        g.TexCoord(1, 0); g.Vertex(x + w, y);
        g.TexCoord(0, 1); g.Vertex(x, y + h);
        g.TexCoord(1, 1); g.Vertex(x + w, y + h);
        g.EndStrip();
    }

    [Fact]
    public void Strips_are_kept_in_submission_order_with_their_vertices_colours_and_texture_coordinates()
    {
        var g = new RecordingGraphics();
        g.BeginFrame();
        g.SetColor(1, 0, 0, 1);
        Quad(g, 0, 0, 10, 10);
        g.SetColor(0, 0, 1, 0.5f);
        Quad(g, 5, 5, 10, 10);
        g.EndFrame();

        Assert.Equal(2, g.Strips.Count);
        var first = g.Strips[0];
        Assert.Equal(new Vector3(0, 0, 0), first.Vertices[0].Position);
        Assert.Equal(new Vector3(10, 0, 0), first.Vertices[1].Position);
        Assert.Equal(new Vector3(0, 10, 0), first.Vertices[2].Position);
        Assert.Equal(new Vector3(10, 10, 0), first.Vertices[3].Position);
        Assert.Equal(new Vector2(1, 1), first.Vertices[3].TexCoord);
        Assert.Equal(new Color(1, 0, 0, 1), first.Vertices[0].Color);
        var second = g.Strips[1];
        Assert.Equal(new Vector3(5, 5, 0), second.Vertices[0].Position);
        Assert.Equal(new Color(0, 0, 1, 0.5f), second.Vertices[2].Color);
        Assert.Equal(
            [DrawCommandKind.BeginFrame, DrawCommandKind.Strip, DrawCommandKind.Strip, DrawCommandKind.EndFrame],
            g.Kinds());
    }

    [Fact]
    public void Colour_set_mid_strip_applies_to_the_following_vertices_only()
    {
        // No frame is begun here; the recorder takes strips outside one as well.
        var g = new RecordingGraphics();
        g.BeginStrip();
        g.SetColor(Color.White);
        g.Vertex(0, 0);
        g.Vertex(1, 0);
        g.SetColor(Color.Black);
        g.Vertex(0, 1);
        g.Vertex(1, 1);
        g.EndStrip();

        var strip = g.Strips[0];
        // Vertices 1 and 2 lie on either side of the colour change, so together they show that
        // earlier vertices are not recoloured.
        Assert.Equal(Color.White, strip.Vertices[1].Color);
        Assert.Equal(Color.Black, strip.Vertices[2].Color);
    }

    [Fact]
    public void Setting_the_model_matrix_replaces_it_instead_of_multiplying()
    {
        var g = new RecordingGraphics();
        g.SetModelMatrix(Matrix4x4.CreateTranslation(100, 0, 0));
        Quad(g, 0, 0, 1, 1);
        g.SetModelMatrix(Matrix4x4.CreateScale(2f));
        Quad(g, 0, 0, 1, 1);

        // Each strip keeps the matrix that was set when it was drawn, so the later SetModelMatrix
        // leaves the first strip alone.
        Assert.Equal(Matrix4x4.CreateTranslation(100, 0, 0), g.Strips[0].Model);
        Assert.Equal(Matrix4x4.CreateScale(2f), g.Strips[1].Model);
        // The second quad is scaled only: no leftover translation from the first.
        Assert.Equal(new Vector3(2, 2, 0), g.Strips[1].WorldPosition(3));
        // Corner 3 of the unit quad is (1, 1): scaling alone gives (2, 2), translation alone (101,
        // 1). Had the matrices been multiplied, the second quad's x would be 102 or 202, depending
        // on the order.
        Assert.Equal(new Vector3(101, 1, 0), g.Strips[0].WorldPosition(3));
    }

    [Fact]
    public void Pop_restores_the_matrix_and_the_camera_saved_by_push()
    {
        var g = new RecordingGraphics();
        var start = g.Camera2D;
        g.SetModelMatrix(Matrix4x4.CreateTranslation(1, 2, 0));
        // One push saves the matrix and the camera together; both are changed below so that the
        // pop has something to restore.
        g.PushMatrix();
        g.SetModelMatrix(Matrix4x4.CreateTranslation(9, 9, 0));
        g.Camera2D = start with { HalfHeight = 100 };
        g.PopMatrix();

        Assert.Equal(Matrix4x4.CreateTranslation(1, 2, 0), g.ModelMatrix);
        Assert.Equal(start, g.Camera2D);
        // The single push has been used up, and popping an empty stack throws.
        Assert.Throws<InvalidOperationException>(g.PopMatrix);
    }

    [Fact]
    public void Begin_frame_resets_the_model_matrix_but_keeps_the_material_and_camera()
    {
        var g = new RecordingGraphics();
        var material = Material.Colour();
        var zoomed = g.Camera2D with { HalfHeight = 122.7f };
        g.BeginFrame();
        g.SetMaterial(material);
        g.Camera2D = zoomed;
        g.SetModelMatrix(Matrix4x4.CreateTranslation(5, 5, 0));
        g.EndFrame();
        // The second frame sets no state itself, so whatever its quad is recorded with was either
        // carried over or reset by BeginFrame.
        g.BeginFrame();
        Quad(g, 0, 0, 1, 1);
        g.EndFrame();

        Assert.Same(material, g.Strips[0].Material);
        Assert.Equal(Matrix4x4.Identity, g.Strips[0].Model);
        Assert.Equal(zoomed, g.Camera2D);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void A_strip_without_four_vertices_is_refused(int count)
    {
        var g = new RecordingGraphics();
        g.BeginStrip();
        for (int i = 0; i < count; i++)
            g.Vertex(i, i);
        // The count is checked when the strip ends. The refused strip is not recorded, yet it must
        // be closed, or the Quad below could not begin a new one.
        Assert.Throws<InvalidOperationException>(g.EndStrip);
        Assert.Equal(0, g.Strips.Count);
        // The failed strip does not poison the next one.
        Quad(g, 0, 0, 1, 1);
        Assert.Equal(1, g.Strips.Count);
    }

    [Fact]
    public void A_fifth_vertex_or_a_vertex_outside_a_strip_is_refused()
    {
        var g = new RecordingGraphics();
        Assert.Throws<InvalidOperationException>(() => g.Vertex(0, 0));
        g.BeginStrip();
        for (int i = 0; i < 4; i++)
            g.Vertex(i, 0);
        // Four vertices fill the strip, so the fifth is refused at the Vertex call, without
        // waiting for EndStrip.
        Assert.Throws<InvalidOperationException>(() => g.Vertex(5, 0));
    }
}
