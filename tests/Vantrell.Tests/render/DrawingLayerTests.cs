/*
 * Checks the road drawing code by reading what was recorded at the graphics layer instead of
 * comparing pixels. A test opens a RoadDrawFixture, draws through a helper and inspects the strip:
 * vertices, texture coordinates, tint, material and model matrix. Vertices 0 and 1 share one
 * horizontal edge and 2 and 3 the other, which the indexed assertions rely on. Police light tests
 * also need a GameController, because its copLightCounter decides whether and how the light is
 * drawn. The second class covers a component that draws meshes instead of strips.
 */
using CarRun;
using Vantrell.Engine.Drawing;
using Vantrell.Render;

namespace Vantrell.Tests.Render;

public class DrawingLayerTests
{
    [Fact]
    public void Pass_switches_only_when_the_slot_changes()
    {
        using var f = new RoadDrawFixture();
        var host = f.Host;
        // Five calls contain three changes, to 4, to -1 and back to 4; the two repeats must not
        // add to the count.
        host.setMaterialPass(4);
        host.setMaterialPass(4);
        host.setMaterialPass(-1);
        host.setMaterialPass(-1);
        host.setMaterialPass(4);
        Assert.Equal(3, f.Gl.Stats.MaterialChanges);
        Assert.Equal(4, RenderingEngine.prevMatIndex);
        Assert.True(RenderingEngine.matskySet);
    }

    [Fact]
    public void Polygon_converts_layout_to_strip_coordinates_in_strip_order()
    {
        using var f = new RoadDrawFixture();
        // Layout y runs downwards from 320, so y 0 becomes 320 and y 100 becomes 220. The corners
        // are passed around the outline, but a strip zigzags, so the fourth corner (10, 100)
        // becomes vertex 2 and the third becomes vertex 3.
        f.Helper.polygon(10, 0, 20, 0, 20, 100, 10, 100, new Colour(0.1f, 0.2f, 0.3f, 1f));
        var s = f.LastStrip;
        Assert.Null(s.Material!.Texture);
        Assert.Equal(new System.Numerics.Vector3(10, 320, 0), s.Vertices[0].Position);
        Assert.Equal(new System.Numerics.Vector3(20, 320, 0), s.Vertices[1].Position);
        Assert.Equal(new System.Numerics.Vector3(10, 220, 0), s.Vertices[2].Position);
        Assert.Equal(new System.Numerics.Vector3(20, 220, 0), s.Vertices[3].Position);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), s.Vertices[3].Color);
    }

    /// <summary>
    /// The factor is the second last argument of drawImage. At 1 the tint is plain white and
    /// opaque; at 0 it is the colour 72, 88, 159 at half alpha, and all four vertices must carry
    /// it.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 1f)]
    [InlineData(0f, 72f / 255f, 88f / 255f, 159f / 255f, 0.5f)]
    public void DrawImage_tints_by_distance(float factor, float r, float g, float b, float a)
    {
        using var f = new RoadDrawFixture();
        f.Helper.drawImage(0, 0, 0, 100, 100, 0, 0, 50, 50, 0, 0, factor, 0);
        foreach (var v in f.LastStrip.Vertices)
        {
            Assert.Equal(r, v.Color.R, 5);
            Assert.Equal(g, v.Color.G, 5);
            Assert.Equal(b, v.Color.B, 5);
            Assert.Equal(a, v.Color.A, 5);
        }
    }

    [Fact]
    public void Slot_25_draws_from_slot_5()
    {
        using var f = new RoadDrawFixture();
        f.Helper.drawImage(25, 0, 0, 64, 64, 10, 10, 20, 20, 0, 0, 1, 0);
        Assert.True(f.DrawsFrom(f.LastStrip, 5));
    }

    [Fact]
    public void Slot_100_samples_the_object_atlas_but_is_placed_like_a_banner()
    {
        using var f = new RoadDrawFixture();
        f.Helper.drawImage(1, 7, 333, 554, 174, 100, 50, 200, 60, 0, 0, 1, 0);
        var obj = f.LastStrip;
        f.Helper.drawImage(100, 7, 333, 554, 174, 100, 50, 200, 60, 0, 0, 1, 0);
        var banner = f.LastStrip;

        Assert.True(f.DrawsFrom(obj, 1));
        Assert.True(f.DrawsFrom(banner, 1));
        // Slot 1 centres on destX; the banner takes destX as its left edge.
        Assert.Equal(100f, obj.Model.M41);
        Assert.Equal(200f, banner.Model.M41);
        // The matrix holds the centre of the picture: 100 + 200 / 2 = 200 across and 50 + 60 / 2 =
        // 80 up.
        Assert.Equal(80f, banner.Model.M42);
        Assert.Equal(7f / 1024f, banner.Vertices[0].TexCoord.X, 6);
        Assert.Equal(561f / 1024f, banner.Vertices[1].TexCoord.X, 6);
        // Source rows count from the top of the atlas and V from the bottom, so row 333 with
        // height 174 spans 1024 - 333 - 174 = 517 to 691.
        Assert.Equal((1024f - 333f - 174f) / 1024f, banner.Vertices[0].TexCoord.Y, 6);
        Assert.Equal((1024f - 333f) / 1024f, banner.Vertices[2].TexCoord.Y, 6);
    }

    [Fact]
    public void Slope_widens_and_raises_the_top_edge()
    {
        using var f = new RoadDrawFixture();
        // A picture of 40 by 20 has its corners at ±20 and ±10 around the centre. The slope of 40
        // leaves the lower edge there and moves the upper one to ±21 and 11, one unit out and one
        // up.
        f.Helper.drawImage(8, 0, 0, 200, 200, 100, 0, 40, 20, 0, 40, 1, 0);
        var v = f.LastStrip.Vertices;
        Assert.Equal(new System.Numerics.Vector3(-20, -10, 0), v[0].Position);
        Assert.Equal(new System.Numerics.Vector3(20, -10, 0), v[1].Position);
        Assert.Equal(new System.Numerics.Vector3(-21, 11, 0), v[2].Position);
        Assert.Equal(new System.Numerics.Vector3(21, 11, 0), v[3].Position);
    }

    [Fact]
    public void Mirrored_object_uses_the_turned_matrix()
    {
        using var f = new RoadDrawFixture();
        f.Helper.drawImage(1, 0, 0, 10, 10, 100, 50, 20, 20, 0, 0, 1, 180);
        var m = f.LastStrip.Model;
        // Turning by 180 degrees about the vertical axis negates x and z but keeps the centre at
        // (100, 60). Vertex 0, at -10 before the turn, therefore lands on the right at 110.
        Assert.Equal(-1f, m.M11);
        Assert.Equal(-1f, m.M33);
        Assert.Equal(100f, m.M41);
        Assert.Equal(60f, m.M42);
        var left = RoadDrawFixture.World(f.LastStrip, 0);
        Assert.Equal(110f, left.X, 4);
    }

    [Fact]
    public void Police_light_follows_the_run_of_the_helper_that_draws_it_not_the_latest_controller()
    {
        using var f = new RoadDrawFixture();
        var drawing = f.Controller(homeScreen: true);
        // Fetched before the second controller is created, since it has to belong to the first,
        // whose counter is lit while the later one's is dark.
        var helper = GameController.RenderInst;
        drawing.copLightCounter = 2;  // lit
        var latest = f.Controller(homeScreen: true);
        latest.copLightCounter = 0;  // dark
        var before = f.Gl.Strips.Count;
        helper.drawImage(11, 2, 0, 200, 200, 100, 40, 200, 100, 0, 0, 1, 0);
        Assert.Equal(before + 1, f.Gl.Strips.Count);
        // The fixture's own helper was not taken from a controller, and must refuse the police
        // light instead of borrowing the latest counter.
        Assert.Throws<InvalidOperationException>(() => f.Helper.drawImage(11, 2, 0, 200, 200, 100, 40, 200, 100, 0, 0, 1, 0));
    }

    [Fact]
    public void Police_light_blinks_and_slides_through_its_phases()
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller(homeScreen: true);
        var drawn = new List<(int Counter, StripRecord Strip)>();
        for (var i = 1; i <= 28; i++)
        {
            gc.copLightCounter = i;
            // A dark counter adds no strip, so the change in the count tells whether this step
            // drew.
            var before = f.Gl.Strips.Count;
            GameController.RenderInst.drawImage(11, 2, 0, 200, 200, 100, 40, 200, 100, 0, 0, 1, 0);
            if (f.Gl.Strips.Count > before)
                drawn.Add((gc.copLightCounter, f.LastStrip));
        }
        // The light shows when the counter modulo 4 is 2 or 3. Counters 1 to 28 hold each
        // remainder seven times, which gives 14 draws.
        Assert.Equal(14, drawn.Count);
        Assert.All(drawn, d => Assert.True(d.Counter % 4 >= 2));

        var first = drawn[0];  // counter 2, phase 0
        Assert.Equal(2, first.Counter);
        Assert.Equal(100f + 88f, first.Strip.Model.M41, 3);
        Assert.Equal(40f + 100f - 14.2f, first.Strip.Model.M42, 3);
        Assert.Equal(new Color(1f, 0.72f, 0.72f, 1f), first.Strip.Vertices[0].Color);
        // The left corner is 10 from the centre, not 100, so the light does not take the width of
        // 200 passed in.
        Assert.Equal(-10f, first.Strip.Vertices[0].Position.X);
        Assert.Equal(new System.Numerics.Vector2(1f, 1f), first.Strip.Vertices[3].TexCoord);

        var blue = drawn.First(d => PoliceLight.Phase(d.Counter) == 1);
        // The first light of phase 1 sits 19 units further right than that of phase 0, 107 against
        // 88, and has less red.
        Assert.Equal(100f + 107f, blue.Strip.Model.M41, 3);
        Assert.Equal(0.5294118f, blue.Strip.Vertices[0].Color.R, 6);
    }
}

public class KorvintMeshRenderingTests
{
    [Fact]
    public void Draws_its_triangle_with_its_material_and_the_sky_with_the_colour_material()
    {
        using var f = new RoadDrawFixture();
        var component = new korvintMeshRendering { mat = f.Host.texture[4] };
        component.Draw(f.Gl, System.Numerics.Matrix4x4.CreateTranslation(10, 20, 0));
        // One Draw call issues two meshes in a fixed order, the triangle under the given matrix
        // and then the sky with its own material.
        Assert.Equal(2, f.Gl.Meshes.Count);
        var triangle = f.Gl.Meshes[0];
        Assert.Same(f.Host.texture[4], triangle.Material);
        Assert.Equal(new[] { 0, 1, 2 }, triangle.Mesh.Indices);
        Assert.Equal(10f, triangle.Matrix.M41);
        var sky = f.Gl.Meshes[1];
        Assert.Same(RenderingEngine.matsky, sky.Material);
        Assert.Null(sky.Material.Texture);
        // The sky material has no texture, so the picture comes from the vertex colours: full red,
        // with alpha 0 at vertex 0 and 1 at vertex 3.
        Assert.Equal(new Color(1f, 0f, 0f, 0f), sky.Mesh.Colors![0]);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), sky.Mesh.Colors![3]);
        Assert.Equal(new System.Numerics.Vector3(480f, 320f, 0f), sky.Mesh.Vertices[3]);
    }
}
