using Vantrell.Engine.Drawing;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Input;
using Vantrell.scenes.demo;

namespace Vantrell.Tests.scenes.demo;

public class DemoSceneTests
{
    private static (EngineContext Engine, RecordingGraphics Graphics, ScriptedInput Input) Start(bool autoPress)
    {
        var graphics = new RecordingGraphics();
        var input = new ScriptedInput();
        var engine = new EngineContext(new EngineSetup { Graphics = graphics, Input = input, Seed = 1 });
        DemoScene.Register(engine.Scenes, autoPress);
        engine.Start(DemoScene.Name);
        return (engine, graphics, input);
    }

    [Fact]
    public void A_demo_frame_draws_every_feature_it_shows()
    {
        var (engine, g, _) = Start(autoPress: true);
        using var _engine = engine;
        engine.Step(DemoWidgets.AutoPressFrame + 2);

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
        // The 3D view through the camera, with shapes, a sky and fog, in its own part of the window.
        Assert.Equal(1, g.Views3D.Count);
        Assert.Equal(DemoPicture.View3D, g.Views3D[0].Viewport);
        Assert.True(g.Views3D[0].Fog.Enabled);
        Assert.True(g.Shapes.Count >= 3);
        Assert.Equal(1, g.Skies.Count);
        // Widgets on top, one of them held down by the scripted pointer.
        Assert.Contains(Enumerable.Range(0, g.Texts.Count), i => g.TextString(i) == "Pressed");
        var drawer = engine.FindObjectOfType<DemoDrawer>()!;
        Assert.True(drawer.Widgets!.HeldButton.IsPressed);
        Assert.False(drawer.Widgets.StartButton.IsPressed);
    }

    [Fact]
    public void Clicking_the_start_button_counts_the_click()
    {
        var (engine, g, input) = Start(autoPress: false);
        using var _engine = engine;
        engine.Step(2);
        var widgets = engine.FindObjectOfType<DemoDrawer>()!.Widgets!;
        int clicks = 0;
        widgets.StartButton.Clicked += () => clicks++;
        // The button's centre is at (62, 118) of the 480 x 320 canvas; the window is 960 x 640, y down.
        input.Click(124, 640 - 236);
        engine.Step(3);

        Assert.Equal(1, clicks);
        Assert.Contains(Enumerable.Range(0, g.Texts.Count), i => g.TextString(i) == "clicks: 1");
    }
}
