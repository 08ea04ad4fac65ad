/*
 * Runs the game's registered scenes and resource loaders in an engine with recording graphics, and
 * silent audio where sound is needed, so no window or sound device is required. Scenes and loaders
 * are registered before the engine starts, and frames are stepped by hand.
 */
using Vantrell.App;
using Vantrell.Engine.Audio;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Hosting;
using Vantrell.scenes;

namespace Vantrell.Tests.App;

public class GameAppTests
{
    [Fact]
    public void Menu_is_scene_zero_and_opens_on_the_road_home_screen()
    {
        // Declared first and therefore disposed last, after the engine has shut down.
        using var state = new Vantrell.Tests.Render.HostFixture();
        var graphics = new RecordingGraphics();
        using var engine = new EngineContext(new EngineSetup { Graphics = graphics });
        GameApp.RegisterScenes(engine);
        Assert.Equal(0, engine.Scenes.GetBuildIndex(MenuScene.Name));
        Assert.True(engine.Scenes.HasScene("demo"));

        engine.Start(0);
        engine.Step(2);

        Assert.NotNull(engine.MainCamera);
        Assert.NotNull(Vantrell.Render.RenderingEngine.rdrEngine);
        // The prefix alone is compared, because the score after it is not part of this check.
        Assert.Contains(Enumerable.Range(0, graphics.Texts.Count), i => graphics.TextString(i).StartsWith("Best: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Textures_load_by_resource_path_through_the_drawing_layer_and_are_released_when_unused()
    {
        var graphics = new RecordingGraphics();
        using var engine = new EngineContext(new EngineSetup { Graphics = graphics });
        using var audio = new AudioSystem(new SilentAudioBackend());
        GameApp.RegisterResourceLoaders(engine, audio);
        GameApp.RegisterScenes(engine);
        engine.Start(0);

        // The second load of a path must return the same object. A missing picture gives a
        // placeholder, but a missing sound gives null.
        var texture = engine.Resources.Load<Texture>("herotex/bg_desert");
        Assert.NotNull(texture);
        Assert.False(texture.IsPlaceholder);
        Assert.Same(texture, engine.Resources.Load<Texture>("herotex/bg_desert"));
        Assert.True(engine.Resources.Load<Texture>("herotex/no_such_picture")!.IsPlaceholder);
        Assert.Null(engine.Resources.Load<AudioClip>("sounds/no_such_sound"));

        // The texture is unloaded although the local variable still refers to it, so a plain C#
        // reference does not count as use.
        engine.Scenes.ReloadActiveScene();
        engine.Step();
        engine.Resources.UnloadUnusedAssets();
        Assert.True(texture.IsUnloaded);
    }
}
