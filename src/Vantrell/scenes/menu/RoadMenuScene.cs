using Vantrell.Engine.Core;
using Vantrell.Engine.Scenes;
using Vantrell.Engine.Widgets;
using Vantrell.Render;
using Vantrell.Ui;

namespace Vantrell.Scenes.Menu;

/// <summary>
/// The main scene as the road game builds it: the screen holder with its canvas, the road host, the
/// game camera with the frame root, and the road texts. Object order is hook order: the holder loads
/// the saved progress and builds the widgets before the host switches textures and before the frame
/// root makes the game controller from the game state.
/// </summary>
public static class RoadMenuScene
{
    /// <summary>The publisher's link addresses, from the settings; the composition root sets them.</summary>
    public static HostLinks Links { get; set; } = HostLinks.None;

    /// <summary>Set VANTRELL_AUTOPILOT=1 to let the autopilot drive every run (end-to-end checks, benchmarks).</summary>
    public const string AutopilotVariable = "VANTRELL_AUTOPILOT";

    public static void Build(Scene scene)
    {
        if (RenderingEngine.autopilot is null && Environment.GetEnvironmentVariable(AutopilotVariable) == "1")
        {
            RenderingEngine.autopilot = new CarRun.Autopilot();
            Vantrell.Engine.Diagnostics.Log.Write($"{AutopilotVariable}=1: the autopilot drives the runs");
        }

        var ui = scene.CreateObject("Menu UI");
        var canvas = ui.AddComponent<WidgetCanvas>();
        var shell = ui.AddComponent<ScreenHandler>();
        shell.Canvas = canvas.Canvas;
        // The quit confirmation, the popup, the review request and the loading screen live on a canvas
        // above every panel's (the achievements keep a canvas of their own), so they always draw and take input on top.
        var dialogs = scene.CreateObject("Menu Dialogs").AddComponent<WidgetCanvas>();
        dialogs.Canvas.SortOrder = ScreenHandler.DialogSortOrder;
        shell.DialogCanvas = dialogs.Canvas;

        var host = scene.CreateObject("Road Host").AddComponent<RenderingEngine>();
        host.Shell = shell;
        host.Links = Links;
        shell.Host = host;

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        camera.AddComponent<CustomGLRender>();

        scene.CreateObject("Road Texts").AddComponent<RoadTextsDrawer>();
        Vantrell.Ui.MainMenu.MainMenuSetup.Build(scene);
        Vantrell.Highway.Garage.GarageScreen.Build(scene, shell);
        if (RoadShots.Folder is not null)
            scene.CreateObject("Road Shots").AddComponent<RoadShots>();
    }
}
