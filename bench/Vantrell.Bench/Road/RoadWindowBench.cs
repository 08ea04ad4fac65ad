/*
 * Plays the road in a real raylib window and reports drawing speed in three stages. Run opens the
 * window, loads the textures, and defines the local function Frame, which drives, advances the
 * clock, draws the road and its text, and presents the result. FrameTimer first calls Frame
 * unpaced, PrintBatchSources then calls it to find which texture changes end batches, and lastly
 * it runs under each pacing for a fixed time. All stages share the captured controller, clock and
 * last frame time, so each continues the run where the one before left it.
 */
using System.Diagnostics;
using CarRun;
using Vantrell.Bench.Drawing;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Raylib;
using Vantrell.Progress;
using Vantrell.Render;

namespace Vantrell.Bench.Road;

/// <summary>
/// Road frames with the game's textures through the raylib backend in a 960 x 640 window, driven by the
/// autopilot: unpaced frames per second and flushes per frame, then paced smooth and classic frames:
/// frames drawn and steps taken per second. Starts a private Xvfb when DISPLAY is not set.
/// </summary>
public sealed class RoadWindowBench : IBenchmark
{
    private const int WarmUpFrames = 600;
    private const double PacedSeconds = 8;

    public string Name => "roadframe-window";

    public string Description => "road frames in a 960x640 raylib window: unpaced fps and flushes, then smooth and classic pacing: frames drawn and steps taken a second [frames] [map] [unmerged: batches in drawing order]";

    public int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
        // A missing or unreadable map argument means map 0; a number out of range is pulled in, so
        // 7 becomes 2.
        var map = args.Length > 1 && int.TryParse(args[1], out var m) ? Math.Clamp(m, 0, 2) : 0;
        // Declared before the window, so it is disposed after it: the display must outlive the
        // window drawn on it. The variable stays null when DISPLAY is already set.
        using var xvfb = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? BenchXvfb.Start() : null;
        using var window = RaylibWindow.TryOpen(new Vantrell.Engine.Hosting.WindowSettings { TargetFps = 0 });
        // Exit code 2 tells a machine without a usable display apart from a completed benchmark,
        // which returns 0.
        if (window is null)
        {
            Console.Error.WriteLine($"{Name}: no window can be opened here (see the log line above)");
            return 2;
        }
        var gl = new RaylibGraphics(window) { MergeDisjointBatches = !args.Contains("unmerged") };
        Game.isHomeScreenVisible = false;
        Game.tutorialON1 = false;
        Game.currentCar = 0;
        Game.currentMap = map;
        Common.Seed(42);
        var host = new RenderingEngine();
        RenderingEngine.ResetDrawingState();
        RenderingEngine.Graphics = gl;
        RenderingEngine.rdrEngine = host;
        RoadTextures.LoadAll(host, gl, 0, map, 5, home: false);
        gl.Camera2D = OrthoCamera.ForVirtualScreen(480f, 320f);
        var painter = new RoadTextPainter(gl);
        var pilot = new Autopilot();
        var gc = GameController.CreateGameControllerInstance(0);
        var runs = 1;
        // Frame captures this variable, not its value, so assigning a new clock in the pacing loop
        // changes what Frame advances.
        var clock = new RoadFrameClock(RoadFrameRate.Classic);
        var lastFrame = Stopwatch.GetTimestamp();

        void Frame()
        {
            if (GameController.gameOver)
            {
                // The restart happens inside Frame, so its cost falls into the frame that meets
                // the finished run. The camera is set back to the 480 x 320 virtual screen before
                // the new controller is created.
                gl.Camera2D = OrthoCamera.ForVirtualScreen(480f, 320f);
                gc = GameController.CreateGameControllerInstance(0);
                runs++;
            }
            pilot.drive(gc);
            var now = Stopwatch.GetTimestamp();
            // Elapsed time is capped at a third of a second: after a two-second stall the clock is
            // told 0.333 s, not 2 s.
            var seconds = Math.Min(Stopwatch.GetElapsedTime(lastFrame, now).TotalSeconds, 1.0 / 3.0);
            lastFrame = now;
            var alpha = clock.Advance(gc, seconds);
            window.BeginFrame();
            gl.BeginFrame();
            CustomGLRender.DrawFrame(host, alpha);
            painter.Draw(gl, host.textCanvas);
            gl.EndFrame();
            window.EndFrame();
        }

        // Past the runtime's tiered compilation: hot methods are compiled again after some 30 calls and a pause.
        var result = FrameTimer.Measure(Frame, warmUp: WarmUpFrames, frames);
        // A new run builds its track (megabytes): the bytes per frame count those builds too.
        Console.WriteLine($"{Name}: map {map} at {window.RenderWidth}x{window.RenderHeight}, {frames} frames after {WarmUpFrames} of warm-up, {runs} runs, " +
            (gl.MergeDisjointBatches ? "disjoint batches merged" : "batches in drawing order"));
        Console.WriteLine($"  unpaced, one step a frame: {result.FramesPerSecond:0.0} fps, mean {result.MeanMs:0.00} ms, median {result.MedianMs:0.00} ms, p95 {result.P95Ms:0.00} ms");
        Console.WriteLine($"  last frame: {gl.Stats}; {result.BytesPerFrame:0.#} bytes/frame");
        PrintBatchSources(gl, Frame);

        foreach (var rate in new[] { RoadFrameRate.Smooth, RoadFrameRate.Classic })
        {
            // A fresh clock starts its step count again, so the rate printed below covers this
            // pacing alone.
            clock = new RoadFrameClock(rate, window.RefreshRate);
            window.TargetFps = clock.FramesPerSecond;
            // Restarted here so that the first paced frame does not count the time spent on
            // printing and setup.
            lastFrame = Stopwatch.GetTimestamp();
            var started = Stopwatch.GetTimestamp();
            var drawn = 0;
            while (Stopwatch.GetElapsedTime(started).TotalSeconds < PacedSeconds)
            {
                Frame();
                drawn++;
            }
            // Read again after the loop, because the last frame can run past the eight seconds;
            // both rates divide by the real duration.
            var elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
            Console.WriteLine($"  {rate.ToString().ToLowerInvariant()}, paced at {clock.FramesPerSecond}: {drawn / elapsed:0.0} frames drawn and {clock.Steps / elapsed:0.0} steps taken a second over {elapsed:0.0} s");
        }
        return 0;
    }

    /// <summary>Batches a frame over a stretch of frames, and which texture changes end them.</summary>
    private static void PrintBatchSources(RaylibGraphics gl, Action frame)
    {
        const int Frames = 300;
        var tally = new BatchTally();
        // The tally is attached only for these 300 frames and detached afterwards, so the paced
        // stages run without it.
        gl.Tally = tally;
        long batches = 0;
        var most = 0;
        for (var i = 0; i < Frames; i++)
        {
            frame();
            // Stats are read straight after each frame and added up here.
            batches += gl.Stats.Flushes;
            most = Math.Max(most, gl.Stats.Flushes);
        }
        gl.Tally = null;
        Console.WriteLine($"  batches a frame over {Frames} frames: mean {batches / (double)Frames:0.0}, most {most}; ended by a texture change (a frame):");
        // Only the first 14 pairs are printed, each as a rate: 150 changes over 300 tallied frames
        // print as 0.50.
        foreach (var (from, to, count) in tally.Pairs.Take(14))
            Console.WriteLine($"    {from} -> {to}: {count / (double)tally.Frames:0.00}");
    }
}
