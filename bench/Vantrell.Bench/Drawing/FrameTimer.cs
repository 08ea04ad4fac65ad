/*
 * Runs a frame action untimed to warm up, then times each frame separately and reduces the sorted
 * times to a Result.
 */
using System.Diagnostics;

namespace Vantrell.Bench.Drawing;

/// <summary>Times a frame action after a warm-up: milliseconds per frame and bytes allocated per frame on this thread.</summary>
public static class FrameTimer
{
    public readonly record struct Result(double MeanMs, double MedianMs, double P95Ms, double BytesPerFrame, int Frames)
    {
        public double FramesPerSecond => 1000.0 / MeanMs;
    }

    public static Result Measure(Action frame, int warmUp, int frames)
    {
        for (int i = 0; i < warmUp; i++)
            frame();
        // Allocated before the byte counter is read, so the array is not charged to the frames.
        var times = new double[frames];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(times);
        // Picks by index from the sorted times: 300 frames give times[150] as median and
        // times[285] as p95.
        return new Result(times.Average(), times[frames / 2], times[(int)(frames * 0.95)], (double)bytes / frames, frames);
    }
}
