/*
 * Times how long it takes to rebuild a run's road on each of the three maps and how much it
 * allocates. Run sets the static game state, creates one controller per map, and has Rebuild empty
 * and refill it again and again, first untimed and then timed. The times and byte counts go to
 * RoadBenchFigures, which prints one line per map.
 */
using System.Diagnostics;
using CarRun;
using Vantrell.Progress;

namespace Vantrell.Bench;

/// <summary>Building a run's track: road, scenery, banners, coins and cars (target under 5 ms).</summary>
public sealed class ResetRoadBench : IBenchmark
{
    public string Name => "resetroad";

    public string Description => "resetRoad for a run (track, scenery, coins, cars): median ms and bytes [builds]";

    public int Run(string[] args)
    {
        int builds = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 300;
        foreach (int map in new[] { 0, 1, 2 })
        {
            Game.isHomeScreenVisible = false;
            Game.tutorialON1 = false;
            Game.currentCar = 0;
            Game.currentMap = map;
            Common.Seed(7);
            var gc = GameController.CreateGameControllerInstance(0);
            // Twenty untimed rebuilds on the same controller come first, so one-time costs stay
            // out of the samples.
            for (int i = 0; i < 20; i++)
                Rebuild(gc);

            var times = new double[builds];
            var bytes = new long[builds];
            int segments = 0, cars = 0;
            for (int i = 0; i < builds; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                Rebuild(gc);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
                // Summed over the timed builds; the label's integer division prints the average
                // rounded down.
                segments += gc.segments.Count;
                cars += gc.cars.Count;
            }
            RoadBenchFigures.Print($"resetRoad map {map} ({segments / builds} segments, {cars / builds} cars)", times, bytes);
        }
        return 0;
    }

    private static void Rebuild(GameController gc)
    {
        // Both lists are emptied before resetRoad fills them, and the timed interval includes this
        // clearing.
        gc.segments.Clear();
        gc.cars.Clear();
        gc.resetRoad();
    }
}
