using Vantrell.Engine.Hosting;
using Vantrell.scenes.demo;

namespace Vantrell.App;

/// <summary>Scenes for developers, reached with --scene NAME; registered after the game's own.</summary>
public static class DeveloperScenes
{
    // A run of a fixed number of frames is a screenshot run: the demo then holds a button down to show it pressed.
    public static void Register(EngineContext engine)
    {
        DemoScene.Register(engine.Scenes, autoPress: GameApp.Options.Frames is not null);
        engine.Scenes.Register(Vantrell.Render.Dev.RoadTestScene.Name, Vantrell.Render.Dev.RoadTestScene.Build);
        Vantrell.Ui.Achievements.Dev.AchievementsScene.Register(engine.Scenes);
        Vantrell.Highway.Models.Dev.ModelShowroomScene.Register(engine.Scenes);
        Vantrell.Highway.Garage.Dev.GarageDevScene.Register(engine.Scenes);
    }
}
