using CarRun;
using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Scenes;
using Vantrell.Progress;

namespace Vantrell.Render.Dev;

/// <summary>
/// Developer scene "roadtest": a road run on the textures of a car and map, driven by the autopilot,
/// to look at what a player sees (options in <see cref="RoadTestOptions"/>). A finished run reloads the
/// scene and the next run starts.
/// </summary>
public static class RoadTestScene
{
    public const string Name = "roadtest";

    public static void Build(Scene scene)
    {
        // The driver first: it sets the game state the frame root's controller is made from.
        scene.CreateObject("Road Test").AddComponent<RoadTestDriver>();
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        camera.AddComponent<CustomGLRender>();
        scene.CreateObject("Road Texts").AddComponent<RoadTextLayer>();
    }
}

/// <summary>Sets up the run and the road host, and drives with the autopilot every frame.</summary>
public sealed class RoadTestDriver : Component, IRoadHost
{
    private static int runs;
    private readonly Autopilot pilot = new();
    private RoadTestOptions options = new();
    private int held;

    protected override void Awake()
    {
        options = RoadTestOptions.FromEnvironment();
        Game.currentCar = options.Car;
        Game.currentMap = options.Map;
        Game.currentOtherCar = options.Traffic;
        Game.tutorialON1 = options.Tutorial;
        Game.isHomeScreenVisible = options.Home;
        Game.currentScreen = options.Home ? GameScreens.Menu : GameScreens.Play;
        if (runs == 0)
            Common.Seed(options.Seed);

        var host = new RenderingEngine();
        RenderingEngine.ResetDrawingState();
        RenderingEngine.Graphics = Engine.Graphics;
        RenderingEngine.rdrEngine = host;
        RoadTextures.LoadAll(host, Engine.Graphics, options.Car, options.Map, options.Traffic, options.Home);
        GameController.roadHost = this;
    }

    protected override void Update()
    {
        if (GameController.gameInstance is { } gc && !Game.isHomeScreenVisible && !HoldingPrompt(gc))
            pilot.drive(gc);
        var frame = Time.FrameCount;
        if (options.Shots.Contains(frame))
            Shot(frame);
        // The frame drawn next advances the ending by one.
        else if (GameController.gameOver && GameController.gameInstance is { } over && options.EndingShots.Contains(over.gameOverCounter + 1))
            Shot(frame);
    }

    private void Shot(int frame)
    {
        var file = Path.GetFullPath(options.ShotName(frame));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var gc = GameController.gameInstance;
        Engine.RequestScreenshot(file, ok => Log.Write(ok
            ? $"Road test: frame {frame} saved to {file} (miles {gc?.currentMiles:0.00}, police {gc?.copDistance:0} behind, tutorial {gc?.tutorialCounter}, ending {gc?.gameOverCounter})"
            : $"Road test: frame {frame} could not be saved to {file}"));
    }

    /// <summary>Leaves a tutorial prompt on screen for a while before the autopilot answers it.</summary>
    private bool HoldingPrompt(GameController gc)
    {
        if (!gc.playingTutorial || gc.tutorialCounter is not (70 or 90 or 120 or 150))
        {
            held = 0;
            return false;
        }
        return ++held <= options.Hold;
    }

    public void showGameOver()
    {
        runs++;
        var gc = GameController.Current;
        Log.Write($"Road test: run {runs} ended ({RunResult.EndingName(gc.gameOverType)}, {gc.currentMiles:0.00} miles); next run");
        Common.starsCollected[Game.currentMap] = gc.currentStars;
        Engine.Scenes.ReloadActiveScene();
    }
}

/// <summary>Draws the road texts over the frame until the widgets take them over.</summary>
public sealed class RoadTextLayer : Component
{
    private RoadTextPainter? painter;

    protected override void Awake() => painter = new RoadTextPainter(Engine.Graphics);

    protected override void OnPostRender()
    {
        if (painter is not null && RenderingEngine.rdrEngine is { } host)
            painter.Draw(Engine.Graphics, host.textCanvas);
    }
}
