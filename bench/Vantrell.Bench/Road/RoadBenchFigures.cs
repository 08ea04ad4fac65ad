/*
 * Sorts copies of a benchmark's times and byte counts, so the caller's arrays keep their order,
 * and prints their percentiles, mean and number of allocating calls on one line.
 */
namespace Vantrell.Bench;

/// <summary>Median and spread of per-call times, printed the same way by the road benchmarks.</summary>
internal static class RoadBenchFigures
{
    public static void Print(string label, double[] millis, long[] bytes)
    {
        var sorted = (double[])millis.Clone();
        Array.Sort(sorted);
        // With 300 samples, At(0.9) reads index 270; the cap matters only when q reaches 1.
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        var sortedBytes = (long[])bytes.Clone();
        Array.Sort(sortedBytes);
        Console.WriteLine($"{label}: {millis.Length} calls, median {Format(At(0.5))}, p90 {Format(At(0.9))}, p99 {Format(At(0.99))}, " +
            $"bytes median {sortedBytes[sortedBytes.Length / 2]}, mean {bytes.Average():0.0}, calls allocating {bytes.Count(b => b > 0)}");
    }

    /// <summary>
    /// 0.25 prints as 250.00 us, 1.5 as 1.500 ms.
    /// </summary>
    private static string Format(double ms) => ms < 1 ? $"{ms * 1000:0.00} us" : $"{ms:0.000} ms";
}
