/*
 * Plays the runner scene in a raylib window with no frame cap and reports frame times, flushes and
 * allocations. Run builds the engine around the window, a silent audio backend and an in-memory
 * store, registers the scene, starts it, and adds the autopilot before starting a game. The main
 * loop then runs the engine one frame at a time, rebuilding scene and autopilot whenever a game
 * ends. Everything is disposed in reverse order of creation, so the engine goes before the audio,
 * the window and the private display.
 */
using System.Diagnostics;
using Vantrell.App;
using Vantrell.Bench.Drawing;
using Vantrell.Engine.Audio;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Raylib;
using Vantrell.Engine.Storage;
using Vantrell.Engine.Timing;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Runner;
using Vantrell.Runner.Sim;

namespace Vantrell.Bench.Runner;

/// <summary>
/// The scene "Gameplay" in a 960 x 640 raylib window, unpaced, played by the autopilot: frames per
/// second and draw calls (flushes) per frame. Starts a private Xvfb when DISPLAY is not set.
/// </summary>
public sealed class RunnerWindowBench : IBenchmark
{
    public string Name => "runner-window";

    public string Description => "the runner scene in a 960x640 raylib window, unpaced: fps and flushes [frames]";

    public int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1200;
        using var xvfb = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? BenchXvfb.Start() : null;
        using var window = RaylibWindow.TryOpen(new WindowSettings { Width = 960, Height = 640, TargetFps = 0 });
        if (window is null)
        {
            Console.Error.WriteLine($"{Name}: no window can be opened here (see the log line above)");
            return 2;
        }
        // Set before the scene starts, so that what the games store stays in memory.
        GameStore.Current = new MemoryKeyValueStore();
        var graphics = new RaylibGraphics(window);
        using var audio = new AudioSystem(new SilentAudioBackend());
        using var engine = new EngineContext(new EngineSetup { Window = window, Graphics = graphics, Input = new RaylibInput(), Clock = new StopwatchClock(), Seed = 5 });
        engine.AddLayer(new WidgetLayer(WidgetSystem.Current));
        GameApp.RegisterResourceLoaders(engine, audio);
        engine.Scenes.Register(RunnerScene.Name, RunnerScene.Build);
        engine.Start(RunnerScene.Name);
        engine.TargetFrameRate = 0;
        engine.CreateObject("Autopilot").AddComponent<RunnerAutopilot>();
        GameManager.instance!.StartGame();

        var times = new double[frames];
        int flushes = 0, games = 0, maxFlushes = 0;
        long bytes = 0;
        // Negative indices are the warm-up: 120 frames run from -120 to -1 and are not recorded.
        for (int i = -120; i < frames; i++)
        {
            // Restarting comes before the clock is read, so reloading is not timed. Restarts
            // during warm-up still count in the printed total.
            if (Game.gameState == GameState.GameOver)
            {
                engine.Scenes.ReloadActiveScene();
                // Two untimed frames run after the reload before the new autopilot is added and
                // the game started.
                engine.Run(2);
                // The cap is lifted again after each reload, as it was after the first start, to
                // keep the frames unpaced.
                engine.TargetFrameRate = 0;
                engine.CreateObject("Autopilot").AddComponent<RunnerAutopilot>();
                GameManager.instance!.StartGame();
                games++;
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            engine.Run(1);
            if (i < 0)
                continue;
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // Read right after the engine's frame, while the stats still describe it.
            flushes += graphics.Stats.Flushes;
            maxFlushes = Math.Max(maxFlushes, graphics.Stats.Flushes);
        }
        // Sorted for the median and p95: with 1200 frames these are entries 600 and 1140.
        Array.Sort(times);
        double mean = times.Average();
        Console.WriteLine($"{Name}: {window.RenderWidth}x{window.RenderHeight}, {frames} frames after warm-up, {games} restarts");
        // The rate comes from the mean time, so a mean of 4 ms prints as 250.0 fps; slow frames
        // pull it down.
        Console.WriteLine($"  {1000.0 / mean:0.0} fps, mean {mean:0.00} ms, median {times[frames / 2]:0.00} ms, p95 {times[(int)(frames * 0.95)]:0.00} ms");
        Console.WriteLine($"  flushes per frame: mean {flushes / (double)frames:0.0}, max {maxFlushes}; last frame {graphics.Stats}; {bytes / (double)frames:0.#} bytes/frame");
        return 0;
    }
}
