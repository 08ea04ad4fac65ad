using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Input;
using Vantrell.Engine.Storage;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Runner;
using Vantrell.Runner.Screens;
using Vantrell.Tests.Progress;

namespace Vantrell.Tests.Runner;

/// <summary>
/// The scene "Gameplay" in a headless engine: recording graphics, scripted input, a manual clock at the
/// scene's 60 frames per second, a widget system of its own and a fresh game state over a store in memory.
/// </summary>
internal sealed class RunnerEngine : IDisposable
{
    private readonly ProgressFixture progress = new();

    public RunnerEngine(int seed = 7, Action? before = null)
    {
        before?.Invoke();
        Engine = new EngineContext(new EngineSetup { Window = new NullWindow(new WindowSettings { Width = 960, Height = 640 }), Graphics = Gl, Input = Input, Seed = seed });
        Engine.AddLayer(new WidgetLayer(Widgets));
        Engine.Resources.RegisterLoader<Texture>(path => Gl.LoadTexture(path), Gl.UnloadTexture);
        Engine.Scenes.Register(RunnerScene.Name, RunnerScene.Build);
        Engine.Start(RunnerScene.Name);
    }

    public RecordingGraphics Gl { get; } = new(960, 640);
    public ScriptedInput Input { get; } = new();
    public WidgetSystem Widgets { get; } = new();
    public EngineContext Engine { get; }
    public MemoryKeyValueStore Store => progress.Store;

    public PlayerMoveX Player => PlayerMoveX.instance ?? throw new InvalidOperationException("no character");
    public PathsManager Row => PathsManager.instance ?? throw new InvalidOperationException("no row");
    public GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("no game manager");
    public ScoreKorvintManager Score => ScoreKorvintManager.instance ?? throw new InvalidOperationException("no score keeper");
    public RunnerShell Shell => RunnerShell.instance ?? throw new InvalidOperationException("no shell");

    /// <summary>Runs drawn frames at the scene's rate.</summary>
    public void Frames(int count = 1) => Engine.Step(count, 1.0 / RunnerScene.FrameRate);

    /// <summary>Runs one frame that lasts exactly one fixed step, so the step count is known.</summary>
    public void Steps(int count = 1) => Engine.Step(count, Engine.Time.FixedDeltaTime);

    /// <summary>Starts the game and lets the opening hop run out.</summary>
    public void StartAndLand()
    {
        Manager.StartGame();
        Steps(RunnerRules.HopSteps + 2);
    }

    /// <summary>Takes every lane's hazards away (the game's own spawns), for a test to place its own.</summary>
    public void ClearHazards()
    {
        foreach (var lane in Row.paths)
        {
            lane.DetachChildren();
            lane.counterz = int.MaxValue;
        }
        Frames(1);
    }

    /// <summary>A hazard made from its template as the lanes make them, on a lane at world z.</summary>
    public ObstacleScript Place(string template, PathsMoveX lane, float z, int type)
    {
        var p = lane.Transform.Position;
        var made = Engine.Instantiate(template, new Vector3(p.X, p.Y + 0.75f, z))!;
        made.SetParent(lane.SceneObject);
        var hazard = made.GetComponent<ObstacleScript>()!;
        hazard.type = type;
        return hazard;
    }

    /// <summary>Out of the game: parked in the scene's pool, or destroyed.</summary>
    public static bool IsRemoved(SceneObject copy) =>
        copy.IsDestroyed || copy.IsPendingDestroy || (RunnerPool.instance?.IsParked(copy) ?? false);

    /// <summary>Puts the character at world x (on the track, z 0).</summary>
    public void MoveCharacterTo(float x)
    {
        var p = Player.Transform.Position;
        Player.Transform.Position = new Vector3(x, p.Y, 0f);
    }

    /// <summary>Stops the lanes from sliding, so hazards stay where a test puts them.</summary>
    public void StopLanes()
    {
        foreach (var lane in Row.paths)
            lane.actualSpeed = lane.speed = 0f;
    }

    public void Dispose()
    {
        Engine.Dispose();
        PlayerMoveX.GameStatus = 0;
        PlayerMoveX.movementDirection = 0;
        progress.Dispose();
    }
}
