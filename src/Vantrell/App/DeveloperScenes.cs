using Vantrell.Engine.Core;
using Vantrell.Engine.Hosting;
using Vantrell.scenes.demo;

namespace Vantrell.App;

/// <summary>Scenes for developers, reached with --scene NAME; registered after the game's own.</summary>
public static class DeveloperScenes
{
    public static void Register(EngineContext engine) =>
        engine.Scenes.Register(DemoScene.Name, scene =>
        {
            scene.CreateObject("Main Camera").AddComponent<Camera>(c => c.BackgroundColor = DemoScene.Background);
            scene.CreateObject("Demo").AddComponent<DemoHost>();
        });

    /// <summary>Draws the drawing layer's demo picture after the camera.</summary>
    private sealed class DemoHost : Component
    {
        private DemoScene? demo;

        protected override void Start() => demo = new DemoScene(Engine.Graphics);

        protected override void OnPostRender() => demo?.Draw(Time.FrameCount);
    }
}
