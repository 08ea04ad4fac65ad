using System.Numerics;
using CarRun;
using Vantrell.Bench.Drawing;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Raylib;
using Vantrell.Engine.Storage;
using Vantrell.Engine.Timing;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Render;
using Vantrell.scenes;

namespace Vantrell.Bench.Road;

/// <summary>
/// The game's main scene through the whole engine loop in a 960 x 640 raylib window: the home screen,
/// then runs driven by the autopilot, with widgets and texts. Unpaced it measures what the machine
/// can do; with --paced the scene's own 30 frames per second, which a run must hold. Starts a private
/// Xvfb when DISPLAY is not set.
/// </summary>
public sealed class MenuWindowBench : IBenchmark
{
    private const int WarmUp = 60;

    public string Name => "menu-window";

    public string Description => "main scene (home screen, then autopilot runs) through the engine in a 960x640 raylib window: fps [frames] [--paced]";

    public int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
        var paced = args.Contains("--paced");
        using var xvfb = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? BenchXvfb.Start() : null;
        var window = RaylibWindow.TryOpen(new WindowSettings { Width = 960, Height = 640, Title = "Vantrell bench", TargetFps = 0 });
        if (window is null)
        {
            Console.Error.WriteLine($"{Name}: no window can be opened here (see the log line above)");
            return 2;
        }

        GameStore.Current = new MemoryKeyValueStore();
        Common.Seed(2);
        var widgets = new WidgetSystem();
        using var engine = new EngineContext(new EngineSetup
        {
            Window = window,
            Graphics = new RaylibGraphics(window),
            Input = new RaylibInput(),
            Clock = new StopwatchClock(),
            Seed = 2,
        });
        engine.AddLayer(new WidgetLayer(widgets));
        engine.Scenes.Register(MenuScene.Name, MenuScene.Build);
        RenderingEngine.autopilot = new Autopilot();
        engine.Start(MenuScene.Name);

        var runs = 0;
        void Frame()
        {
            // The scene asks for 30 frames per second each time it loads; unpaced, take that back.
            if (!paced)
                engine.TargetFrameRate = 0;
            engine.RunFrame();
        }

        var home = FrameTimer.Measure(Frame, WarmUp, frames);
        var homeStats = engine.Graphics.Stats;

        // Frames inside a run, without the one that starts it (the track is built) or ends it (progress saved).
        long steadyBytes = 0;
        int steadyFrames = 0, allocatingFrames = 0, calls = 0;
        void RunFrame()
        {
            calls++;
            if (Game.isHomeScreenVisible && !engine.Scenes.IsLoadPending && RenderingEngine.rdrEngine is { } host)
            {
                host.startGame();
                runs++;
                Frame();
                return;
            }
            bool inRun = !Game.isHomeScreenVisible && !engine.Scenes.IsLoadPending && !GameController.gameOver;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (calls <= WarmUp || !inRun || Game.isHomeScreenVisible || GameController.gameOver)
                return;
            steadyFrames++;
            steadyBytes += allocated;
            if (allocated > 0)
                allocatingFrames++;
        }

        var run = FrameTimer.Measure(RunFrame, WarmUp, frames);
        var runStats = engine.Graphics.Stats;
        RenderingEngine.autopilot = null;

        var mode = paced ? "paced by the scene (30 fps target)" : "unpaced";
        Console.WriteLine($"{Name}: {window.RenderWidth}x{window.RenderHeight}, {mode}, {frames} frames each after {WarmUp} of warm-up");
        Console.WriteLine($"  home screen: {home.FramesPerSecond:0.0} fps, median {home.MedianMs:0.00} ms, p95 {home.P95Ms:0.00} ms, {home.BytesPerFrame:0} bytes/frame; {homeStats}");
        Console.WriteLine($"  run:         {run.FramesPerSecond:0.0} fps, median {run.MedianMs:0.00} ms, p95 {run.P95Ms:0.00} ms, {run.BytesPerFrame:0} bytes/frame; {runStats}; {runs} run(s) started");
        Console.WriteLine($"  within runs: {steadyBytes / (double)Math.Max(1, steadyFrames):0.00} bytes/frame over {steadyFrames} frames, {allocatingFrames} of them allocating (run starts and ends left out)");
        return 0;
    }
}
