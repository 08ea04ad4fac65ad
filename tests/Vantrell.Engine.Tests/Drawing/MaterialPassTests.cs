/*
 * Checks that MaterialPassCache skips needless material switches and that RecordingGraphics ends a
 * batch only when it has to. Tests fill numbered slots with textured materials, select one with
 * SetPass, draw quads and then read the cache's switch count and the recorder's strips and
 * flushes. Slot -1 stands for the untextured colour material. Such strips can join a texture's
 * batch when that texture has a white texel to sample.
 */
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Drawing.Headless;

namespace Vantrell.Engine.Tests.Drawing;

public class MaterialPassTests
{
    /// <summary>
    /// Draws a unit square as a four-vertex strip, which adds one entry to Strips under whatever
    /// material is current.
    /// </summary>
    private static void Quad(IImmediateDraw g)
    {
        g.BeginStrip();
        g.Vertex(0, 0); g.Vertex(1, 0); g.Vertex(0, 1); g.Vertex(1, 1);
        g.EndStrip();
    }

    private static (RecordingGraphics, MaterialPassCache) TableWithSlots(params int[] slots)
    {
        var g = new RecordingGraphics();
        var cache = new MaterialPassCache(g, 21);
        foreach (int slot in slots)
        {
            // Left at zero, so the texture has no opaque white block. Colour strips therefore
            // cannot sample it and need a batch of their own.
            var pixels = new byte[4 * 4 * 4];
            cache[slot] = Material.Textured(g.CreateTexture($"slot {slot}", 4, 4, pixels));
        }
        return (g, cache);
    }

    [Fact]
    public void Two_shapes_from_one_slot_switch_once_and_the_colour_material_after_slot_4_switches_again()
    {
        var (g, cache) = TableWithSlots(4);
        cache.SetPass(4);
        Quad(g);
        cache.SetPass(4);
        Quad(g);
        cache.SetPass(-1);
        Quad(g);

        Assert.Equal(2, cache.Switches);
        // The repeated SetPass(4) is stopped inside the cache, so the graphics object sees two
        // SetMaterial calls for three passes.
        Assert.Equal(2, g.Materials.Count);
        Assert.Same(cache[4], g.Strips[0].Material);
        Assert.Same(cache[4], g.Strips[1].Material);
        Assert.True(g.Strips[2].Material!.IsColour);
        Assert.Equal(-1, g.Strips[2].Material!.Slot);
    }

    [Fact]
    public void The_current_slot_survives_the_frame_end()
    {
        var (g, cache) = TableWithSlots(2);
        g.BeginFrame();
        cache.SetPass(2);
        g.EndFrame();
        g.BeginFrame();
        cache.SetPass(2);
        Quad(g);
        g.EndFrame();

        Assert.Equal(1, cache.Switches);
        // The record starts afresh with each frame, and the second SetPass(2) sent nothing on. The
        // quad still gets its material, because the current one carries over from the frame
        // before.
        Assert.Equal(0, g.Materials.Count);
        Assert.Same(cache[2], g.Strips[0].Material);
    }

    [Fact]
    public void The_colour_material_is_made_once_and_kept()
    {
        var (_, cache) = TableWithSlots();
        var first = cache.ColourMaterial;
        Assert.Same(first, cache[-1]);
        Assert.True(first.IsColour);
    }

    [Fact]
    public void An_empty_slot_is_a_named_error()
    {
        // Only slot 1 is filled, so slot 7 is empty, and the message must name it.
        var (_, cache) = TableWithSlots(1);
        var error = Assert.Throws<InvalidOperationException>(() => cache.SetPass(7));
        Assert.Contains("7", error.Message);
    }

    [Fact]
    public void Every_call_is_recorded_and_marked_when_it_changed_nothing()
    {
        var (g, cache) = TableWithSlots(0);
        g.SetMaterial(cache[0]!);
        // Calls the graphics object directly, past the cache, so the repeat is recorded too, but
        // with Changed false and without adding to MaterialChanges.
        g.SetMaterial(cache[0]!);
        Assert.Equal(2, g.Materials.Count);
        Assert.True(g.Materials[0].Changed);
        Assert.False(g.Materials[1].Changed);
        Assert.Equal(1, g.Stats.MaterialChanges);
    }

    [Fact]
    public void Batches_end_only_when_the_texture_or_its_sampling_changes()
    {
        var (g, cache) = TableWithSlots(0, 1);
        g.BeginFrame();
        cache.SetPass(0);
        Quad(g);
        Quad(g);
        cache.SetPass(-1);
        Quad(g);
        cache.SetPass(1);
        Quad(g);
        // Changes the sampling of the texture in use without a new SetPass, so the batch must be
        // split by the texture's state and not by a change of slot.
        cache[1]!.Texture!.Wrap = TextureWrap.Repeat;
        Quad(g);
        g.EndFrame();

        // Runs: slot 0 (2 strips), colour, slot 1 clamped, slot 1 repeated.
        Assert.Equal(4, g.Stats.Flushes);
        Assert.Equal(5, g.Stats.Strips);
    }

    [Fact]
    public void Colour_strips_after_a_texture_with_a_white_spot_sample_it_in_the_same_batch()
    {
        var g = new RecordingGraphics();
        var cache = new MaterialPassCache(g, 21);
        // 5 x 4, opaque white but for the first column: the 3 x 3 block centred on pixel (2, 1).
        var pixels = new byte[5 * 4 * 4];
        Array.Fill(pixels, (byte)255);
        // Spoils the first column, so the first block that fits covers columns 1 to 3 and rows 0
        // to 2.
        for (var y = 0; y < 4; y++)
            pixels[y * 5 * 4] = 0;
        var road = g.CreateTexture("road", 5, 4, pixels);
        // The texel is given at the pixel's centre, with V counted from the bottom: 2.5 / 5 = 0.5
        // and 1 - 1.5 / 4 = 0.625.
        Assert.Equal(new System.Numerics.Vector2(2.5f / 5f, 1f - 1.5f / 4f), road.WhiteTexel);
        cache[2] = Material.Textured(road);

        g.BeginFrame();
        cache.SetPass(-1);
        Quad(g);  // nothing to ride on yet
        cache.SetPass(2);
        Quad(g);
        cache.SetPass(-1);
        g.SetColor(0.2f, 0.6f, 0.1f, 0.5f);
        Quad(g);
        cache.SetPass(2);
        Quad(g);
        g.EndFrame();

        // The first colour strip is a batch alone; the other three, road, colour and road, share
        // the second.
        Assert.Equal(2, g.Stats.Flushes);
        var grass = g.Strips[2];
        // The strip keeps the colour material, which has no texture; only Sampled tells that it
        // was drawn with the road texture. Its colour comes from its vertices.
        Assert.Null(grass.Material!.Texture);
        Assert.Same(road, grass.Sampled);
        Assert.Equal(road.WhiteTexel!.Value, grass.Vertices[3].TexCoord);
        Assert.Equal(new Color(0.2f, 0.6f, 0.1f, 0.5f), grass.Vertices[0].Color);
        Assert.Null(g.Strips[0].Sampled);
    }

    [Theory]
    [InlineData(2, 2, 255, false)]
    [InlineData(3, 3, 255, true)]
    [InlineData(3, 3, 254, false)]
    public void A_white_spot_is_three_by_three_opaque_white_pixels(int width, int height, byte alpha, bool found)
    {
        var pixels = new byte[width * height * 4];
        Array.Fill(pixels, (byte)255);
        // Sets the alpha of the first pixel. A 3 x 3 image has just one possible block, so a
        // single pixel at 254 rules it out, while 2 x 2 has no room for a block at all.
        pixels[3] = alpha;
        Assert.Equal(found, WhiteTexel.Find(pixels, width, height) is not null);
    }

    [Fact]
    public void A_camera_change_between_shapes_ends_the_batch()
    {
        var (g, cache) = TableWithSlots(0);
        g.BeginFrame();
        cache.SetPass(0);
        Quad(g);
        // The material stays the same, so the second flush can come only from the new camera.
        // Strips already held must be drawn with the old view.
        g.Camera2D = g.Camera2D with { HalfHeight = 100 };
        Quad(g);
        g.EndFrame();

        Assert.Equal(2, g.Stats.Flushes);
        Assert.Equal(1, g.Cameras.Count);
    }
}
