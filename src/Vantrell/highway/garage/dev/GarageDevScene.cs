using Vantrell.Engine.Core;
using Vantrell.Engine.Scenes;
using Vantrell.Scenes.Menu;

namespace Vantrell.Highway.Garage.Dev;

/// <summary>
/// The developer scene "garage": the main scene with the garage open at start; "garage-shop" on a car not yet
/// owned, "garage-modes" / "garage-maps" with the mode or road choice up: screenshots and checks of the garage
/// without the main menu's buttons.
/// </summary>
public static class GarageDevScene
{
    public const string Name = "garage";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Name, scene => Build(scene, 0));
        scenes.Register(Name + "-shop", scene => Build(scene, -1));
        scenes.Register(Name + "-modes", scene => Build(scene, 1));
        scenes.Register(Name + "-maps", scene => Build(scene, 2));
    }

    private static void Build(Scene scene, int depth)
    {
        RoadMenuScene.Build(scene);
        scene.CreateObject("Garage Opener").AddComponent<GarageOpener>(o => o.Depth = depth);
    }
}

/// <summary>Opens the garage once it is built, and as deep as asked.</summary>
public sealed class GarageOpener : Component
{
    public int Depth { get; set; }

    protected override void Start()
    {
        if (GarageScreen.instance is not { } garage)
            return;
        garage.Open();
        if (Depth < 0)
            garage.ShowPage(7);
        if (Depth >= 1)
            garage.ActionButton();
        if (Depth >= 2)
            garage.SelectMode(GarageModes.OneWay);
    }
}
