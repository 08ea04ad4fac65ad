using System.Diagnostics;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Storage;
using Vantrell.Progress;

namespace Vantrell.Runner.Sim;

/// <summary>How one headless game went.</summary>
public sealed record RunnerGameResult(int Score, int Stars, int Dashes, int Shields, string Cause, long Steps, int Frames, TimeSpan WallTime)
{
    public bool Ended => Cause != RunnerHeadless.TimeLimit;
}

/// <summary>
/// The scene "Gameplay" in a headless engine (null window, drawing and sound; scripted input; the
/// manual clock at the scene's frame rate) on a store in memory, played by the autopilot.
/// </summary>
public sealed class RunnerHeadless : IDisposable
{
    public const string TimeLimit = "time limit";

    private readonly IKeyValueStore? previousStore;

    public RunnerHeadless(int? seed, AutopilotPolicy policy)
    {
        Policy = policy;
        previousStore = GameStore.IsSet ? GameStore.Current : null;
        GameStore.Current = new MemoryKeyValueStore();
        // A run of games starts like a fresh process, so a seed gives the same table every time.
        Game.ResetToProcessStart();
        Game.CharacterNameSource = null;
        Engine = new EngineContext(new EngineSetup { Seed = seed });
        Engine.Scenes.Register(RunnerScene.Name, RunnerScene.Build);
        Engine.Start(RunnerScene.Name);
    }

    public EngineContext Engine { get; }

    public AutopilotPolicy Policy { get; }

    /// <summary>Plays one game from the ready state to its end (or <paramref name="maxFrames"/>), then loads a fresh scene.</summary>
    public RunnerGameResult Play(int maxFrames)
    {
        Engine.CreateObject("Autopilot").AddComponent<RunnerAutopilot>().policy = Policy;
        var clock = Stopwatch.StartNew();
        long firstStep = Engine.Time.FixedStepCount;
        GameManager.instance?.StartGame();
        int frames = 0;
        while (frames < maxFrames && Game.gameState != GameState.GameOver)
        {
            Engine.Run(1);
            frames++;
        }
        clock.Stop();
        var keeper = ScoreKorvintManager.instance;
        var player = PlayerMoveX.instance;
        string cause = Game.gameState != GameState.GameOver ? TimeLimit : PlayerMoveX.DeathCause(player?.deathType ?? 0);
        var result = new RunnerGameResult(keeper?.score ?? 0, keeper?.stars ?? 0, keeper?.dashCount ?? 0, keeper?.shieldsCount ?? 0,
            cause, Engine.Time.FixedStepCount - firstStep, frames, clock.Elapsed);
        Engine.Scenes.ReloadActiveScene();
        Engine.Run(1);
        return result;
    }

    public void Dispose()
    {
        Engine.Dispose();
        PlayerMoveX.GameStatus = 0;
        Game.ResetToProcessStart();
        if (previousStore is not null)
            GameStore.Current = previousStore;
    }
}
