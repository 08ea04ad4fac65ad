/*
 * Checks the geometry of the road itself: one slice with its grass, lanes and fog, the scrolling
 * background, and the pass that walks the slices from near to far. Each test opens its own
 * RoadDrawFixture, calls a drawing method and reads back the recorded strips in the order they
 * were drawn. Input y runs down from the top of a 320 high screen, while recorded positions run up
 * from the bottom, so an input of 300 is recorded as 20. The fixture changes static game and
 * engine state, so it must be disposed, which the using declarations see to.
 */
using CarRun;
using Vantrell.Engine.Drawing;

namespace Vantrell.Tests.Render;

public class RoadDrawingTests
{
    private static readonly Colour Grass = new(0.2f, 0.6f, 0.2f, 1f);
    private static readonly Colour FogColour = new(0.5f, 0.6f, 0.7f, 1f);

    /// <summary>
    /// Draws one slice whose near edge is 400 wide at y 300 and whose far edge is 300 wide at y
    /// 280, both centred on x 240. It returns only the strips this call added, so earlier drawing
    /// in the same frame does not disturb the count.
    /// </summary>
    private static int SliceStrips(RoadDrawFixture f, int baseIndex, bool laneYes, int lanes, float fog)
    {
        var before = f.Gl.Strips.Count;
        f.Helper.segment(480, lanes, 240, 300, 200, 240, 280, 150, fog, laneYes, 7, baseIndex, Grass, FogColour);
        return f.Gl.Strips.Count - before;
    }

    [Theory]
    [InlineData(0, true, 3, 5)]
    [InlineData(29, true, 3, 5)]
    [InlineData(30, true, 3, 3)]
    [InlineData(10, false, 3, 3)]
    [InlineData(10, true, 1, 3)]
    [InlineData(10, true, 4, 6)]
    public void Lane_markers_only_in_the_nearest_30_dashed_slices(int baseIndex, bool laneYes, int lanes, int strips)
    {
        using var f = new RoadDrawFixture();
        // Grass, road and fog make three strips, and n lanes add n - 1 markers: 3 lanes give 5
        // strips, 4 give 6 and a single lane adds none.
        Assert.Equal(strips, SliceStrips(f, baseIndex, laneYes, lanes, 0.5f));
    }

    [Fact]
    public void Slice_draws_grass_road_markers_then_fog()
    {
        using var f = new RoadDrawFixture();
        SliceStrips(f, 0, true, 3, 0.25f);
        var s = f.Strips;
        Assert.Equal(new Color(0.2f, 0.6f, 0.2f, 1f), s[0].Vertices[0].Color);
        Assert.Equal(new System.Numerics.Vector3(480, 20, 0), s[0].Vertices[1].Position);
        Assert.True(f.DrawsFrom(s[1], 2));
        Assert.Equal(new System.Numerics.Vector3(40, 20, 0), s[1].Vertices[0].Position);
        Assert.Equal(new System.Numerics.Vector2(1, 1), s[1].Vertices[3].TexCoord);
        Assert.Equal(new System.Numerics.Vector3(390, 40, 0), s[1].Vertices[3].Position);
        // Markers: 200/32 = 6 wide near, 150/32 = 4 far, at a third of the road.
        Assert.Equal(Color.White, s[2].Vertices[0].Color);
        // The road is 400 wide here and starts at x 40, so a third of it ends at 173.33; taking
        // off half the marker's width of 6 gives 170.33.
        Assert.Equal(40f + 400f / 3f - 3f, s[2].Vertices[0].Position.X, 3);
        Assert.Equal(90f + 100f - 2f, s[2].Vertices[2].Position.X, 3);
        // The veil's alpha is 1 - fog, here 0.75. Its vertices start at the far edge (y 40),
        // whereas those of the road start at the near one (y 20).
        var fog = s[4].Vertices;
        Assert.Equal(new Color(0.5f, 0.6f, 0.7f, 0.75f), fog[0].Color);
        Assert.Equal(40f, fog[0].Position.Y);
        Assert.Equal(20f, fog[2].Position.Y);
    }

    [Theory]
    [InlineData(1f, 4)]
    [InlineData(1.2f, 4)]
    [InlineData(0.999f, 5)]
    public void No_fog_veil_at_1(float fog, int strips)
    {
        using var f = new RoadDrawFixture();
        Assert.Equal(strips, SliceStrips(f, 5, true, 3, fog));
    }

    [Fact]
    public void Background_draws_a_second_piece_past_the_layers_end()
    {
        using var f = new RoadDrawFixture();
        var layer = new RECT_DEF(1, 1, 1023, 240);
        f.Helper.background(0, 480, 320, layer, 0.9f, 25);
        // The view starts at 1 + 920 = 921, which leaves 103 of the 511.5 texels one screen needs.
        // These fill 96 of the 480 units, and the second piece takes the other 384 from the
        // layer's start, beginning one unit early at 95 so that the two overlap.
        Assert.Equal(2, f.Strips.Length);
        var first = f.Strips[0];
        var second = f.Strips[1];
        Assert.Equal(48f, first.Model.M41);                 // 96 wide from x 0
        Assert.Equal(921f / 512f, first.Vertices[0].TexCoord.X, 5);
        Assert.Equal(1024f / 512f, first.Vertices[1].TexCoord.X, 5);
        Assert.Equal(95f + 192f, second.Model.M41);         // 384 wide from x 95
        Assert.Equal(1f / 512f, second.Vertices[0].TexCoord.X, 5);
        Assert.Equal(409.5f / 512f, second.Vertices[1].TexCoord.X, 5);
        Assert.Equal(320f - 25f - 96f, second.Model.M42, 3);

        // A new frame empties the strip record. At 0.2 the view ends near 717, well inside the
        // layer, so one piece is enough.
        f.Restart();
        f.Helper.background(0, 480, 320, layer, 0.2f, 25);
        Assert.Equal(1, f.Strips.Length);
    }

    [Fact]
    public void Road_pass_skips_slices_behind_a_crest_and_clips_them_at_maxy()
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller(homeScreen: true);
        gc.position = 0;
        // A steep climb to a crest at segment 8, then a drop: the slices beyond fall behind it.
        var y = 0f;
        // Each segment starts at the height where the one before it ended, so the track has no
        // gaps. The heights must be in place before stepAfterUpdate, whose view is then drawn.
        foreach (var s in gc.segments)
        {
            s.p1.world.y = y;
            y += s.index < 8 ? 600f : s.index < 30 ? -1500f : 0f;
            s.p2.world.y = y;
            s.curve = 0;
        }
        gc.stepAfterUpdate();
        f.Restart();
        var view = gc.stepView;
        gc.RenderRoad(view);

        var drawn = 0;
        foreach (var strip in f.Strips)
        {
            if (f.DrawsFrom(strip, 2))
                drawn++;
        }
        // 0 starts at the camera; 1 ends below the screen's bottom; 2..7 climb; beyond 7 the road falls behind the crest.
        Assert.Equal(6, drawn);
        var crest = view.Slice(7);
        // A slice's clip is the highest road line drawn before it, so it falls as the road climbs
        // and stays at slice 7's p1 once the crest hides the rest. It starts at 320, the bottom of
        // the screen.
        Assert.Equal(view.Slice(6).p1.screen.y, crest.clip);
        for (var i = 8; i < gc.drawDistance; i++)
            Assert.Equal(crest.p1.screen.y, view.Slice(i).clip);
        Assert.Equal(320f, view.Slice(0).clip);
        Assert.Equal(320f, view.Slice(2).clip);
        Assert.Equal(view.Slice(2).p1.screen.y, view.Slice(3).clip);
        Assert.Equal(1f, view.Slice(0).fog);
        // A fog of 1 is clear; slice 15 gets exp(-0.3125), about 0.73.
        Assert.Equal(MathF.Exp(-0.25f * 0.25f * 5f), view.Slice(15).fog, 5);
        Assert.False(view.Slice(0).looped);
    }

    [Fact]
    public void Immediate_and_mesh_modes_draw_the_same_road()
    {
        using var f = new RoadDrawFixture();
        f.Helper.drawRoad(3, 0, 40, 300, 440, 300, 390, 280, 90, 280);
        var strip = f.LastStrip;
        // Switches the host from strips to meshes. The host belongs to this fixture alone, so the
        // setting need not be put back.
        f.Host.openglON = false;
        f.Helper.drawRoad(3, 0, 40, 300, 440, 300, 390, 280, 90, 280);
        var mesh = f.Gl.Meshes[f.Gl.Meshes.Count - 1];
        Assert.Same(strip.Material!.Texture, mesh.Material.Texture);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(strip.Vertices[i].Position.X, mesh.Mesh.Vertices[i].X);
            Assert.Equal(strip.Vertices[i].Position.Y, mesh.Mesh.Vertices[i].Y);
            Assert.Equal(strip.Vertices[i].TexCoord, mesh.Mesh.TexCoords![i]);
        }
        Assert.Equal(5.7f, mesh.Mesh.Vertices[0].Z, 5);
        // The four strip corners become two triangles that share the edge between vertices 1 and
        // 2.
        Assert.Equal(new[] { 3, 1, 2, 2, 1, 0 }, mesh.Mesh.Indices);
    }
}
