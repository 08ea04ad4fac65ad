using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.scenes.demo;

namespace Vantrell.Tests.scenes.demo;

public class DemoSceneTests
{
    [Fact]
    public void One_demo_frame_draws_every_feature_it_shows()
    {
        var g = new RecordingGraphics();
        var scene = new DemoScene(g);
        g.BeginFrame();
        scene.Draw(1);
        g.EndFrame();

        var strips = g.Strips.AsSpan().ToArray();
        // A repeat-wrapped texture with coordinates past 1.
        Assert.Contains(strips, s => s.Material?.Texture is { Wrap: TextureWrap.Repeat } && s.Vertices[3].TexCoord.X > 1);
        // A mirrored sprite: a matrix that flips x.
        Assert.Contains(strips, s => s.Material?.Texture?.Name == "demo/car" && s.Model.M11 < 0);
        // Half-transparent colour shapes over others.
        Assert.Contains(strips, s => s.Material!.IsColour && s.Vertices[0].Color.A is > 0 and < 1);
        // The missing texture is drawn with the placeholder.
        Assert.Contains(strips, s => s.Material?.Texture is { IsPlaceholder: true });
        // Text in the TrueType fonts at two sizes at least.
        var sizes = new HashSet<float>();
        for (int i = 0; i < g.Texts.Count; i++)
            sizes.Add(g.Texts[i].Size * g.Texts[i].Scale);
        Assert.True(sizes.Count >= 2);
        Assert.Contains(Enumerable.Range(0, g.Texts.Count), i => g.TextString(i) == "Vantrell" && g.Texts[i].Font.Name == "fonts/DejaVuSans-Bold");
        // A 3D view with shapes and a sky.
        Assert.Equal(1, g.Views3D.Count);
        Assert.True(g.Shapes.Count >= 3);
        Assert.Equal(1, g.Skies.Count);
        Assert.True(g.Meshes.Count >= 3);
    }

    [Fact]
    public void The_demo_runs_headless_for_a_number_of_frames()
    {
        var g = new NullGraphics();
        Assert.Equal(0, DemoRunner.Run(g, ["--scene", "demo", "--frames", "3"], () => false));
        Assert.False(g.InFrame);
        Assert.True(g.Stats.Strips > 10);
    }

    [Theory]
    [InlineData(new[] { "--scene", "demo" }, true)]
    [InlineData(new[] { "--profile", "a", "--scene", "demo", "--frames", "2" }, true)]
    [InlineData(new[] { "--scene", "menu" }, false)]
    [InlineData(new[] { "--scene" }, false)]
    public void The_demo_is_chosen_by_its_scene_name(string[] args, bool wanted)
    {
        Assert.Equal(wanted, DemoRunner.Wanted(args));
    }
}
