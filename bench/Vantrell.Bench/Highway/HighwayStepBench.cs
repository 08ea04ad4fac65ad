using System.Diagnostics;
using Vantrell.Engine.Core;
using Vantrell.Highway;

namespace Vantrell.Bench;

/// <summary>
/// One fixed step of the highway race (the car, the full traffic pool, collisions, near misses,
/// counters, the mode's clock) under the autopilot, as the scene runs it: median time and bytes per
/// step; the steady state allocates nothing. Runs that end are started again, untimed.
/// </summary>
public sealed class HighwayStepBench : IBenchmark
{
    private const float Dt = 0.02f;

    public string Name => "highway-step";

    public string Description => "one highway race step with full traffic: median us and bytes per step [steps] [mode]";

    public int Run(string[] args)
    {
        int steps = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 50_000;
        int mode = args.Length > 1 && int.TryParse(args[1], out var m) ? m : 1;
        var settings = new HighwaySettings();
        var random = new UniformRandom(17);
        var times = new double[steps];
        var bytes = new long[steps];
        int restarts = 0, activeSum = 0;
        var (run, pilot) = Start(settings, random, mode);
        for (int i = -5000; i < steps; i++)
        {
            if (run.Phase == HighwayPhase.Ended)
            {
                (run, pilot) = Start(settings, random, mode);
                restarts++;
            }
            var input = pilot.Drive(run, Dt);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            run.Step(input, Dt);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (i < 0)
                continue;
            times[i] = ms;
            bytes[i] = allocated;
            activeSum += run.Traffic.ActiveCount;
        }
        Console.WriteLine($"mode {HighwayModes.FromIndex(mode)}, pool {settings.trafficPoolSize}, mean active vehicles {activeSum / (double)steps:0.0}, {restarts} restarts after a crash");
        RoadBenchFigures.Print("highway step", times, bytes);
        return 0;
    }

    private static (HighwayRun, HighwayAutopilot) Start(HighwaySettings settings, UniformRandom random, int mode)
    {
        var run = new HighwayRun(settings, random, HighwayModes.FromIndex(mode), 8);
        run.StartRace();
        return (run, new HighwayAutopilot());
    }
}
