/*
 * Measures the synthetic strip frame against RecordingGraphics and NullWindow, so it needs no
 * display. For each run length Run builds a scene, lets FrameTimer call its Draw and prints the
 * timings beside the recorder's counts.
 */
using Vantrell.Engine.Drawing.Headless;

namespace Vantrell.Bench.Drawing;

/// <summary>2,000 textured strips per frame into the recording backend: submission cost and allocation.</summary>
public sealed class DrawRecordingBenchmark : IBenchmark
{
    public string Name => "draw-recording";

    public string Description => "2,000 textured strips per frame into the recording backend: ms and bytes allocated per frame";

    public int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 2000;
        Console.WriteLine($"{Name}: {SyntheticStripFrame.StripCount} strips, {frames} frames after warm-up");
        // Runs of 10 give 2000 / 10 = 200 texture runs per frame and runs of 500 give 4, for the
        // same number of strips.
        foreach (int runLength in new[] { 10, 500 })
        {
            // A new recorder per run length keeps one pass out of the next one's counts.
            var graphics = new RecordingGraphics();
            var scene = new SyntheticStripFrame(graphics, new Vantrell.Engine.Hosting.NullWindow(), runLength);
            var result = FrameTimer.Measure(scene.Draw, warmUp: 200, frames);
            Console.WriteLine(
                $"  runs of {runLength,3} ({scene.Runs,3} texture switches): mean {result.MeanMs:0.000} ms, median {result.MedianMs:0.000} ms, " +
                $"p95 {result.P95Ms:0.000} ms, {result.BytesPerFrame:0.##} bytes/frame, flushes/frame {graphics.Stats.Flushes}, " +
                $"recorded strips {graphics.Strips.Count}");
        }
        return 0;
    }
}
