using Vantrell.App;
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Hosting;
using Vantrell.scenes;

namespace Vantrell.Tests.App;

public class GameAppTests
{
    [Fact]
    public void Menu_is_scene_zero_and_draws_its_title_after_clearing_to_its_colour()
    {
        var graphics = new RecordingGraphics();
        using var engine = new EngineContext(new EngineSetup { Graphics = graphics });
        GameApp.RegisterScenes(engine);
        Assert.Equal(0, engine.Scenes.GetBuildIndex(MenuScene.Name));
        Assert.True(engine.Scenes.HasScene("demo"));

        engine.Start(0);
        engine.Step(2);

        Assert.Equal(MenuScene.Background, graphics.ClearColor);
        Assert.NotNull(engine.MainCamera);
        Assert.Contains(Enumerable.Range(0, graphics.Texts.Count), i => graphics.TextString(i) == "Vantrell");
    }
}
