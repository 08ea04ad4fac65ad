/*
 * Draws the synthetic strip frame in a real raylib window, once with runs of 10 strips per texture
 * and once with runs of 500, so the cost of texture switches shows in the difference. Run opens
 * the window and its graphics once; each pass builds a new scene on them, hands its Draw to
 * FrameTimer and prints the timings with the flush count.
 */
using Vantrell.Engine.Raylib;

namespace Vantrell.Bench.Drawing;

/// <summary>
/// The same frame through the raylib backend in a 960 x 640 window, unpaced: frames per second and
/// flushes per frame. Starts a private Xvfb when DISPLAY is not set.
/// </summary>
public sealed class DrawRaylibBenchmark : IBenchmark
{
    public string Name => "draw-raylib";

    public string Description => "2,000 textured strips per frame through raylib at 960x640 (Xvfb if no DISPLAY): fps and flushes. Args: [frames] [strip size]";

    public int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 300;
        float size = args.Length > 1 && float.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out float f) ? f : 1f;
        // Declared before the window, so the reverse order of disposal closes the window while its
        // X server still runs. Start sets DISPLAY, which has to happen before TryOpen; null is
        // fine for using.
        using var xvfb = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? BenchXvfb.Start() : null;
        using var window = RaylibWindow.TryOpen(new Vantrell.Engine.Hosting.WindowSettings { TargetFps = 0 });
        if (window is null)
        {
            Console.Error.WriteLine($"{Name}: no window can be opened here (see the log line above)");
            return 2;
        }
        var graphics = new RaylibGraphics(window);
        Console.WriteLine($"{Name}: {SyntheticStripFrame.StripCount} strips at {window.RenderWidth}x{window.RenderHeight}, {frames} frames after warm-up, strip size x{size}");
        foreach (int runLength in new[] { 10, 500 })
        {
            var scene = new SyntheticStripFrame(graphics, window, runLength, size);
            var result = FrameTimer.Measure(scene.Draw, warmUp: 30, frames);
            Console.WriteLine(
                $"  runs of {runLength,3} ({scene.Runs,3} texture switches): {result.FramesPerSecond:0.0} fps, mean {result.MeanMs:0.00} ms, " +
                $"p95 {result.P95Ms:0.00} ms, flushes/frame {graphics.Stats.Flushes}, {result.BytesPerFrame:0.##} bytes/frame");
        }
        return 0;
    }
}
