/*
 * Registers a scene for each map plus the match scene, and assembles the scene's objects in code
 * when its build callback runs. Build makes the game handler, then one UI object that carries both
 * canvases and the screen components, and lastly the view, audio and camera. The panel builders'
 * results go into the screen manager's fields, which is how the separate pieces find each other.
 * The stored race mode and steering choice are read once, during the build.
 */
using Vantrell.Engine.Core;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Scenes;
using Vantrell.Engine.Widgets;
using Vantrell.Highway.Results;
using Vantrell.Highway.Ui;
using Vantrell.Highway.View;
using Vantrell.Leaderboard;
using Vantrell.Progress;
using Vantrell.Scenes.Menu;
using Vantrell.Ui;

namespace Vantrell.Highway;

/// <summary>
/// The race scenes, one per map ("HighwaySunny", "HighwaySnowy", "HighwayDesert") and the match scene
/// "HighwaySunnyMulti" (the sunny map). Object order is hook order: the handler makes the run before
/// the screens, the view and the camera read it.
/// </summary>
public static class HighwayScenes
{
    public const int CanvasSortOrder = 100;
    public const int PauseSortOrder = 400;

    public static void Register(EngineContext engine)
    {
        foreach (var map in HighwayMaps.All)
            engine.Scenes.Register(map.SceneName, scene => Build(scene, map));
        // The match takes the first entry of HighwayMaps.All, so reordering that table changes the
        // match's map.
        engine.Scenes.Register(HighwayMaps.MatchScene, scene => Build(scene, HighwayMaps.All[0]));
    }

    public static void Build(Scene scene, HighwayMap map)
    {
        var handler = scene.CreateObject("Highway Game Handler").AddComponent<HighwayGameHandler>(h => h.map = map);
        handler.gamePlayObject = handler.SceneObject;

        var ui = scene.CreateObject("Highway UI");
        var canvas = ui.AddComponent<WidgetCanvas>().Canvas;
        canvas.SortOrder = CanvasSortOrder;
        var screens = ui.AddComponent<ScreenManager>();
        handler.screens = screens;
        var options = ui.AddComponent<HighwayOptionsHandler>();
        var hud = ui.AddComponent<HighwayHud>();
        var board = ui.AddComponent<HR_Scoreboard>();
        var look = new HighwayLook(ui.Engine.Graphics);
        var mode = HighwayGameHandler.StoredMode();
        // Without a store this is false, as it is for any stored value but 1; the HUD builder then
        // receives the UI object instead of null.
        bool tilt = GameStore.IsSet && StoreKeys.ControllerType.Read(GameStore.Current) == 1;
        screens.gamePlayScreen = HudBuilder.Build(canvas, look, hud, handler, options, mode, tilt ? null : ui);
        // Built inactive, so the HUD stays hidden until something sets it active.
        screens.gamePlayScreen.Active = false;
        screens.gameOverScreen = ResultsBuilder.Build(canvas, look, board, handler);
        screens.raceResults = board;
        screens.raceOptions = options;
        TutorialBuilder.Build(ui, canvas, look, handler);
        var leaderboard = canvas.Add(new LeaderboardScreen(new MenuStyle(look.Bold)) { Active = false });
        leaderboard.Stretch();
        screens.ldScreen = leaderboard;
        screens.loadingScreen = canvas.Add(new LoadingPanel(new MenuStyle(look.Bold)).Root);

        var pauseCanvas = ui.AddComponent<WidgetCanvas>().Canvas;
        pauseCanvas.SortOrder = PauseSortOrder;
        PauseBuilder.Build(pauseCanvas, look, options, handler);
        // Read only after PauseBuilder has been given the options component, because pauseButtons
        // starts as null and an earlier read would copy that null.
        screens.gamePauseScreen = options.pauseButtons;

        scene.CreateObject("Highway View").AddComponent<HighwayView>();
        scene.CreateObject("Highway Audio").AddComponent<HighwayAudio>();

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        camera.AddComponent<HighwayLevelSettings>(l => l.map = map);
        camera.AddComponent<HighwayCameraFollow>();
    }
}
