/*
 * Measures whole road frames without a window, once with the simulation running and once with it
 * paused, so the two medians can be compared. Measure sets the static game state, gives every
 * material slot a tiny texture, and loops: the autopilot drives, then one frame is rendered
 * between two clock readings. WarmUp decides when samples start to count, and only then does the
 * frame index move. Times, bytes and the backend's drawing counts are gathered per measured frame
 * and printed at the end.
 */
using System.Diagnostics;
using CarRun;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Progress;
using Vantrell.Render;

namespace Vantrell.Bench;

/// <summary>
/// One full road frame (a simulation step and all its drawing) into the recording backend, on a
/// run's track with traffic: median time and bytes allocated per frame after warm-up.
/// </summary>
public sealed class RoadFrameBench : IBenchmark
{
    public string Name => "roadframe";

    public string Description => "one road frame (update + drawing) into the recording backend: median ms and bytes per frame [frames] [merged: disjoint batches merged, as the window does]";

    public int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 3000;
        const int warmUp = 300;
        var merged = args.Contains("merged");
        Measure("full frame", frames, warmUp, paused: false, merged);
        // Paused, the simulation holds while the drawing goes on: the drawing's own share.
        Measure("drawing only (paused)", frames, warmUp, paused: true, merged);
        return 0;
    }

    private static void Measure(string label, int frames, int warmUp, bool paused, bool merged)
    {
        Game.isHomeScreenVisible = false;
        Game.tutorialON1 = false;
        Game.currentCar = 0;
        Game.currentMap = 0;
        Common.Seed(42);

        var gl = new RecordingGraphics { MergeDisjointBatches = merged };
        var host = new RenderingEngine();
        RenderingEngine.Graphics = gl;
        RenderingEngine.rdrEngine = host;
        ReadOnlySpan<byte> pixel = stackalloc byte[] { 255, 255, 255, 255 };
        // Every slot gets a one-pixel opaque white texture, so drawing has a texture to bind
        // without loading any files.
        for (var slot = 0; slot < RenderingEngine.MaterialSlots; slot++)
            host.SetSlotTexture(slot, gl.CreateTexture("slot" + slot, 1, 1, pixel));

        var pilot = new Autopilot();
        var gc = NewRun();
        var times = new double[frames];
        var bytes = new long[frames];
        long strips = 0, changes = 0, flushes = 0, restarts = 0;
        var warming = new WarmUp(warmUp);
        // The index advances only at the end of a measured frame; warm-up frames leave it at 0, so
        // the arrays hold measured frames alone.
        for (var i = 0; i < frames;)
        {
            var measuring = !warming.Due();
            // A finished run is replaced before the clock is read, so building the new track is
            // not in the sample. In the paused pass the run is kept once measuring starts, even if
            // it is over.
            if (GameController.gameOver && (!paused || !measuring))
            {
                gc = NewRun();
                restarts++;
            }
            pilot.drive(gc);
            // The pause takes hold only when measuring begins, so the warm-up still drives the car
            // along the road and the paused frames draw the scene it reached.
            GameController.gamePaused = paused && measuring;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            gl.BeginFrame();
            // Last frame's texts are hidden before the new frame is drawn; this is part of the
            // timed work.
            foreach (var text in host.textCanvas)
                text.Hide();
            gc.Render();
            GameController.renderFinalLines();
            gl.EndFrame();
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!measuring)
                continue;
            times[i] = elapsed;
            bytes[i] = allocated;
            i++;
            strips += gl.Stats.Strips;
            changes += gl.Stats.MaterialChanges;
            flushes += gl.Stats.Flushes;
        }

        // The pause flag is static and would otherwise stay set for whatever runs next in this
        // process.
        GameController.gamePaused = false;
        // Sorting lets the percentiles be read by index: with 3000 frames, p95 is entry 2850.
        // After this, times and bytes no longer match by index.
        Array.Sort(times);
        var allocatingFrames = bytes.Count(b => b > 0);
        Console.WriteLine($"roadframe, {label}: {frames} frames after {warming.Calls} of warm-up, driven by the autopilot, {restarts} new runs");
        Console.WriteLine($"  median {times[frames / 2]:F4} ms, p95 {times[frames * 95 / 100]:F4} ms, max {times[^1]:F4} ms (target < 0.5 ms median)");
        Console.WriteLine($"  allocated: {bytes.Sum() / (double)frames:F1} bytes/frame mean, {allocatingFrames} frames allocated, max {bytes.Max()} bytes (target 0)");
        Console.WriteLine($"  per frame: {strips / (double)frames:F0} strips, {changes / (double)frames:F0} material changes, {flushes / (double)frames:F0} flushes");

        static GameController NewRun() => GameController.CreateGameControllerInstance(0);
    }
}
