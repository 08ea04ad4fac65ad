using System.Diagnostics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Storage;
using Vantrell.Progress;
using Vantrell.Runner;
using Vantrell.Runner.Sim;

namespace Vantrell.Bench.Runner;

/// <summary>
/// Steady runner play, headless, driven by the autopilot, one fixed step per frame. The fixed step (the
/// lanes, the hop, the hazards: every FixedUpdate) is timed from the first component's hook to the
/// first thing after the steps; the whole frame (with the autopilot, the frame hooks and the null
/// drawing) is timed too. Targets for the step: under 20 us median and no allocation.
/// </summary>
public sealed class RunnerStepBench : IBenchmark
{
    public string Name => "runner-step";

    public string Description => "the runner's fixed step and frame in steady play (autopilot): median us and bytes [frames]";

    public int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 20000;
        GameStore.Current = new MemoryKeyValueStore();
        Game.ResetToProcessStart();
        using var engine = new EngineContext(new EngineSetup { Seed = 5 });
        var clock = new StepClock();
        engine.AddLayer(clock);
        engine.Scenes.Register(RunnerScene.Name, scene =>
        {
            scene.CreateObject("step clock").AddComponent<StepStart>().clock = clock;
            RunnerScene.Build(scene);
        });
        engine.Start(RunnerScene.Name);
        float step = engine.Time.FixedDeltaTime;
        var stepTimes = new List<double>(frames);
        var stepBytes = new List<long>(frames);
        var frameTimes = new List<double>(frames);
        var frameBytes = new List<long>(frames);
        int games = 0;
        Begin(engine);
        for (int i = -3000; i < frames; i++)
        {
            if (Game.gameState == GameState.GameOver)
            {
                engine.Scenes.ReloadActiveScene();
                engine.Step(2, step);
                Begin(engine);
                engine.Step(30, step);
                games++;
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            clock.Reset();
            engine.Step(1, step);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The step that ends a game opens the game-over screen and saves: not steady play.
            if (i < 0 || !clock.Measured || Game.gameState == GameState.GameOver)
                continue;
            frameTimes.Add(ms);
            frameBytes.Add(allocated);
            stepTimes.Add(clock.Milliseconds);
            stepBytes.Add(clock.Bytes);
        }
        Console.WriteLine($"runner: {frameTimes.Count} frames after warm-up, {games} games ended and restarted (not timed)");
        RoadBenchFigures.Print("fixed step", stepTimes.ToArray(), stepBytes.ToArray());
        RoadBenchFigures.Print("whole frame", frameTimes.ToArray(), frameBytes.ToArray());
        return 0;
    }

    private static void Begin(EngineContext engine)
    {
        engine.CreateObject("Autopilot").AddComponent<RunnerAutopilot>();
        GameManager.instance!.StartGame();
    }

    /// <summary>The first component of the scene: its fixed hook opens the step.</summary>
    private sealed class StepStart : Component
    {
        public StepClock? clock;

        protected override void FixedUpdate() => clock?.Open();
    }

    /// <summary>A frame layer: its update, the first thing after the fixed steps, closes the step.</summary>
    private sealed class StepClock : IFrameLayer
    {
        private long start, bytesAtStart;

        public bool Measured { get; private set; }
        public double Milliseconds { get; private set; }
        public long Bytes { get; private set; }

        public void Reset() => Measured = false;

        public void Open()
        {
            bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
            start = Stopwatch.GetTimestamp();
        }

        public void Update(EngineContext engine)
        {
            if (start == 0)
                return;
            Milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
            Measured = true;
            start = 0;
        }

        public void Draw(IGraphics graphics)
        {
        }
    }
}
