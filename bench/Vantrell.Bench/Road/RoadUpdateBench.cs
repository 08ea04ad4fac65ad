using System.Diagnostics;
using CarRun;
using Vantrell.Progress;

namespace Vantrell.Bench;

/// <summary>
/// One racing simulation step with the run's full car list, driven by the autopilot (target under 20 us
/// median and no allocation in the steady state). Updates that laid road marks are counted apart.
/// </summary>
public sealed class RoadUpdateBench : IBenchmark
{
    public string Name => "roadupdate";

    public string Description => "one racing update with the full car list: median us and bytes per update [updates]";

    public int Run(string[] args)
    {
        int updates = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 20000;
        Game.isHomeScreenVisible = false;
        Game.tutorialON1 = false;
        Game.currentCar = 0;
        Game.currentMap = 0;
        Common.Seed(11);

        var times = new double[updates];
        var bytes = new long[updates];
        var plainTimes = new List<double>(updates);
        var plainBytes = new List<long>(updates);
        int restarts = 0;
        var (gc, pilot) = Start();
        var warming = new WarmUp(2000);
        for (int i = 0; i < updates;)
        {
            bool measuring = !warming.Due();
            if (GameController.gameOver)
            {
                (gc, pilot) = Start();
                restarts++;
            }
            pilot.drive(gc);
            int from = gc.findSegment1(gc.position + gc.playerZ);
            int marks = MarksAhead(gc, from);
            GameController.segmentCount = gc.segments.Count;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            gc.update(gc.step);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bool laidMarks = MarksAhead(gc, from) != marks;
            // The rest of the frame (road marks' lives, coins coming back, the player car's counters), untimed.
            gc.stepAfterUpdate();
            if (!measuring)
                continue;
            times[i] = ms;
            bytes[i] = allocated;
            i++;
            if (!laidMarks)
            {
                plainTimes.Add(ms);
                plainBytes.Add(allocated);
            }
        }
        Console.WriteLine($"{gc.cars.Count} cars, {gc.segments.Count} segments, {restarts} restarts after a caught run");
        RoadBenchFigures.Print("update, all", times, bytes);
        RoadBenchFigures.Print("update, no new road marks", plainTimes.ToArray(), plainBytes.ToArray());
        if (Environment.GetEnvironmentVariable("ROADBENCH_DETAIL") is not null)
            Console.WriteLine(string.Join(", ", plainBytes.Where(b => b > 0).GroupBy(b => b).Select(g => $"{g.Key}x{g.Count()}")));
        return 0;
    }

    private static (GameController, Autopilot) Start()
    {
        var gc = GameController.CreateGameControllerInstance(0);
        // Past the roadblock, with fuel to spare: the racing steady state.
        gc.position = gc.distanceOfBlocks + 200;
        gc.blocksBroken = true;
        gc.coinsCollected = 100000;
        return (gc, new Autopilot());
    }

    /// <summary>Road marks on the stretch where an update from that segment lays them.</summary>
    private static int MarksAhead(GameController gc, int index)
    {
        int count = 0;
        for (int k = 0; k < 16; k++)
            count += gc.segments[(index + k) % gc.segments.Count].effectsList.Count;
        return count;
    }
}
