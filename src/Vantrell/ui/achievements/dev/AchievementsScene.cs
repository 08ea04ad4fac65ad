using Vantrell.Engine.Core;
using Vantrell.Engine.Scenes;
using Vantrell.scenes;

namespace Vantrell.Ui.Achievements.Dev;

/// <summary>
/// Developer scenes of the achievement list over the menu: "achievements" (the main-menu form, with
/// achievements in all three looks and the platform's pop-up of the ones it accepts) and
/// "achievements-aftergame" (the list after a game). They run on demo progress kept in memory, so the
/// profile's saves and games-services record are left alone.
/// </summary>
public static class AchievementsScene
{
    public const string Name = "achievements";
    public const string AfterGameName = "achievements-aftergame";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Name, scene => Build(scene, mainMenu: true));
        scenes.Register(AfterGameName, scene => Build(scene, mainMenu: false));
    }

    private static void Build(Scene scene, bool mainMenu)
    {
        scene.CreateObject("Main Camera").AddComponent<Camera>(c => c.BackgroundColor = MenuScene.Background).SceneObject.Tag = "MainCamera";
        scene.CreateObject("Title").AddComponent<TitleCard>();
        // The demo progress first: the screen lists what it finds when it is created.
        scene.CreateObject("Achievements Demo").AddComponent<AchievementsDemo>(d => d.AfterGame = !mainMenu);
        scene.CreateObject("Achievement Screen").AddComponent<AchievementScreen>(s => s.MAIN_MENU = mainMenu);
    }
}
