/*
 * Parses option pairs, plays the requested number of solo races without a scene, and prints a
 * table row per race followed by the means. The races share one settings object and one random
 * source, so each continues the random sequence where the previous one left it, while the run and
 * its autopilot are created anew. Run returns 0 after the table, or 2 through Fail when the
 * arguments are rejected.
 */
using System.Diagnostics;
using System.Globalization;
using Vantrell.Engine.Core;

namespace Vantrell.Highway;

/// <summary>
/// `highway-sim --runs N --mode M --car C [--seed S] [--max-seconds T]`: N headless runs driven by the
/// autopilot on the same step the scene uses; per run the score, km, near misses, best combo, the
/// longest high-speed and opposite-lane stretches, the money, the ending and the wall time.
/// </summary>
public static class HighwaySimCommand
{
    private const string Usage = "usage: highway-sim --runs N --mode M --car C [--seed S] [--max-seconds T]";
    /// <summary>
    /// Seconds per step: the default limit of 600 seconds gives 30000 steps.
    /// </summary>
    private const float Dt = 0.02f;

    public static int Run(string[] args, TextWriter output)
    {
        int runs = 1, mode = 0, car = 2, maxSeconds = 600;
        int? seed = null;
        for (int i = 0; i < args.Length; i++)
        {
            // The value is checked before the option's name, so an unknown option without a number
            // is reported as needing one. A repeated option keeps its last value.
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
                return Fail(output, $"highway-sim: {args[i]} needs a whole number");
            switch (args[i])
            {
                case "--runs": runs = value; break;
                case "--mode": mode = value; break;
                case "--car": car = value; break;
                case "--seed": seed = value; break;
                case "--max-seconds": maxSeconds = value; break;
                default: return Fail(output, $"highway-sim: unknown option {args[i]}");
            }
            // Skips the value just consumed, so the loop moves from option to option.
            i++;
        }
        // Checked before the header line, which already looks up the mode and the car's tuning.
        if (runs < 1 || mode is < 0 or > 3 || car is < 0 or > 11 || maxSeconds < 1)
            return Fail(output, "highway-sim: runs >= 1, mode 0..3, car 0..11, max-seconds >= 1");

        var settings = new HighwaySettings();
        var random = new UniformRandom(seed);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"mode {HighwayModes.FromIndex(mode)}, car {car} ({HighwayCarTunings.For(car).Name}), {runs} run(s), seed {random.Seed}"));
        output.WriteLine($"{"run",4} {"score",8} {"km",6} {"near",5} {"combo",5} {"fast s",7} {"wrong s",7} {"cash",6} {"ending",-8} {"wall ms",8}");
        // Never empty when averaged, since runs is at least 1; Average throws on an empty list.
        var totals = new List<(float Score, float Km, int Cash)>();
        for (int r = 1; r <= runs; r++)
        {
            var watch = Stopwatch.StartNew();
            var run = new HighwayRun(settings, random, HighwayModes.FromIndex(mode), car);
            var pilot = new HighwayAutopilot();
            int steps = (int)(maxSeconds / Dt);
            // Steps spent in the countdown count towards the limit too. A race still going when
            // the steps run out is listed as "time-out", with the counters it had by then.
            for (int i = 0; i < steps && run.Phase != HighwayPhase.Ended; i++)
                run.Step(pilot.Drive(run, Dt), Dt);
            watch.Stop();
            var c = run.Counters;
            int cash = HighwayEarnings.For(c, settings).Total;
            string ending = run.Phase == HighwayPhase.Ended ? run.Ending.ToString() : "time-out";
            totals.Add((c.score, c.Km, cash));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r,4} {c.score,8:0} {c.Km,6:0.00} {c.nearMisses,5} {c.bestCombo,5} {c.highSpeedLongest,7:0.0} {c.oppositeLongest,7:0.0} {cash,6} {ending,-8} {watch.Elapsed.TotalMilliseconds,8:0.0}"));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"mean score {totals.Average(t => t.Score):0}, mean km {totals.Average(t => t.Km):0.00}, mean cash {totals.Average(t => t.Cash):0}"));
        return 0;
    }

    private static int Fail(TextWriter output, string message)
    {
        output.WriteLine(message);
        output.WriteLine(Usage);
        return 2;
    }
}
