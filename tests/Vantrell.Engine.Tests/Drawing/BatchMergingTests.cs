using Vantrell.Engine.Drawing;
using Vantrell.Engine.Drawing.Headless;

namespace Vantrell.Engine.Tests.Drawing;

public class BatchMergingTests
{
    private readonly RecordingGraphics g = new() { MergeDisjointBatches = true };
    private readonly Material a;
    private readonly Material b;
    private readonly Material colour = Material.Colour();

    public BatchMergingTests()
    {
        a = Material.Textured(g.CreateTexture("a", 4, 4, new byte[4 * 4 * 4]));
        b = Material.Textured(g.CreateTexture("b", 4, 4, new byte[4 * 4 * 4]));
    }

    private void Square(Material? material, float x, float y, float size = 10f)
    {
        if (material is null)
            g.SetMaterial(colour);
        else
            g.SetMaterial(material);
        g.BeginStrip();
        g.Vertex(x, y); g.Vertex(x + size, y); g.Vertex(x, y + size); g.Vertex(x + size, y + size);
        g.EndStrip();
    }

    private string Order()
    {
        var names = new List<string>();
        foreach (var strip in g.Strips)
            names.Add((strip.Sampled?.Name ?? "colour") + strip.WorldPosition(0).X);
        return string.Join(" ", names);
    }

    [Theory]
    // Apart: every strip joins the first batch of its texture.
    [InlineData(new[] { 0f, 100f, 200f, 300f }, 2, "a0 a200 b100 b300")]
    // The second a lies over the first b: it must stay after it, and so must the b after it.
    [InlineData(new[] { 0f, 100f, 105f, 300f }, 3, "a0 b100 b300 a105")]
    // Touching within the margin counts as overlapping.
    [InlineData(new[] { 0f, 100f, 110.5f, 300f }, 3, "a0 b100 b300 a110.5")]
    public void Strips_join_an_earlier_batch_of_their_texture_only_past_strips_they_do_not_overlap(float[] xs, int batches, string order)
    {
        g.BeginFrame();
        for (var i = 0; i < xs.Length; i++)
            Square(i % 2 == 0 ? a : b, xs[i], 0f);
        g.EndFrame();

        Assert.Equal(batches, g.Stats.Flushes);
        Assert.Equal(xs.Length, g.Stats.Strips);
        Assert.Equal(order, Order());
    }

    [Fact]
    public void A_moved_strip_keeps_its_order_against_everything_it_overlaps_however_far_it_moves()
    {
        g.BeginFrame();
        Square(a, 0f, 0f);
        Square(b, 100f, 0f);
        Square(b, 200f, 0f);
        Square(a, 300f, 0f);    // joins the first a
        Square(b, 305f, 0f);    // over the a just moved: drawn after it, in b's batch
        Square(a, 200f, 5f);    // over the second b: cannot move before it
        g.EndFrame();

        Assert.Equal("a0 a300 b100 b200 b305 a200", Order());
        Assert.Equal(3, g.Stats.Flushes);
    }

    [Fact]
    public void Colour_strips_ride_in_a_texture_batch_with_a_white_spot_and_text_ends_the_merging()
    {
        var pixels = new byte[3 * 3 * 4];
        Array.Fill(pixels, (byte)255);
        var white = Material.Textured(g.CreateTexture("white", 3, 3, pixels));
        var font = g.LoadFont("fonts/none", 16);
        g.BeginFrame();
        Square(white, 0f, 0f);
        Square(a, 100f, 0f);
        Square(null, 200f, 0f);  // joins the white batch past the a it does not touch
        g.DrawText(font, "x", new System.Numerics.Vector2(400f, 0f), 16f, 1f, Color.White);
        Square(white, 300f, 0f);  // after the text: a batch of its own
        g.EndFrame();

        Assert.Equal("white0 white200 white300", Order().Replace(" a100", ""));
        Assert.Equal(a.Texture, g.Strips[2].Sampled);
        Assert.Equal(white.Texture!.WhiteTexel!.Value, g.Strips[1].Vertices[0].TexCoord);
        // white, a, font, white.
        Assert.Equal(4, g.Stats.Flushes);
        // The held strips are drawn before the text.
        var drawn = g.Kinds().Where(k => k is DrawCommandKind.Strip or DrawCommandKind.Text);
        Assert.Equal(new[] { DrawCommandKind.Strip, DrawCommandKind.Strip, DrawCommandKind.Strip, DrawCommandKind.Text, DrawCommandKind.Strip }, drawn);
    }

    [Fact]
    public void Without_merging_strips_keep_the_order_they_were_drawn_in()
    {
        g.MergeDisjointBatches = false;
        g.BeginFrame();
        Square(a, 0f, 0f);
        Square(b, 100f, 0f);
        Square(a, 200f, 0f);
        g.EndFrame();

        Assert.Equal("a0 b100 a200", Order());
        Assert.Equal(3, g.Stats.Flushes);
    }
}
