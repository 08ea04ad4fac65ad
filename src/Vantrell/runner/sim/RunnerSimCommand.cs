/*
 * Reads the options, checks them, then plays all the games in a single RunnerHeadless and prints a
 * row for each as it ends. The results are kept for the closing lines: totals, causes of death,
 * median and mean score. Bad arguments are reported with the usage line before any engine is
 * created.
 */
using System.Globalization;

namespace Vantrell.Runner.Sim;

/// <summary>
/// `runner-sim --games N [--seed S] [--policy auto|random] [--max-frames F]`: plays N runner games
/// headless in the real scene and prints each game and the totals.
/// </summary>
public static class RunnerSimCommand
{
    private const string Usage = "usage: runner-sim --games N [--seed S] [--policy auto|random] [--max-frames F]";

    /// <summary>
    /// Returns 0 when every game reached its own end, 1 when at least one was stopped by the frame
    /// limit, and 2 for bad arguments.
    /// </summary>
    public static int Run(string[] args, TextWriter output)
    {
        int games = 1, maxFrames = 60 * 60 * 60;
        int? seed = null;
        var policy = AutopilotPolicy.Auto;
        // Options come in name and value pairs, hence the step of two. A repeated option overrides
        // the earlier one.
        for (int i = 0; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length)
                return Fail(output, $"runner-sim: {args[i]} needs a value");
            string value = args[i + 1];
            switch (args[i])
            {
                // This guarded case must stay above the plain one below, which catches every other
                // policy value.
                case "--policy" when value is "auto" or "random":
                    policy = value == "auto" ? AutopilotPolicy.Auto : AutopilotPolicy.Random;
                    break;
                case "--policy":
                    return Fail(output, "runner-sim: --policy is auto or random");
                case "--games" or "--seed" or "--max-frames":
                    // A sign is accepted, so a negative seed works; negative counts parse as well
                    // and are turned down by the range check after the loop.
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
                        return Fail(output, $"runner-sim: {args[i]} needs a whole number");
                    if (args[i] == "--games") games = n;
                    else if (args[i] == "--seed") seed = n;
                    else maxFrames = n;
                    break;
                default:
                    return Fail(output, $"runner-sim: unknown option {args[i]}");
            }
        }
        if (games < 1 || maxFrames < 1)
            return Fail(output, "runner-sim: games >= 1, max-frames >= 1");

        using var run = new RunnerHeadless(seed, policy);
        // The seed is taken from the engine, not from the arguments, so a run without --seed still
        // prints one.
        output.WriteLine($"runner, {games} game(s), policy {policy.ToString().ToLowerInvariant()}, seed {run.Engine.Random.Seed}");
        output.WriteLine($"{"game",4} {"score",6} {"stars",5} {"dashes",6} {"shields",7} {"cause",-16} {"steps",7} {"wall ms",9}");
        var results = new List<RunnerGameResult>();
        for (int i = 1; i <= games; i++)
        {
            var r = run.Play(maxFrames);
            results.Add(r);
            output.WriteLine(Row(i.ToString(CultureInfo.InvariantCulture), r.Score, r.Stars, r.Dashes, r.Shields, r.Cause, r.Steps, r.WallTime));
        }
        // LINQ's Sum has no TimeSpan version, so the ticks are added and wrapped again.
        var wall = TimeSpan.FromTicks(results.Sum(r => r.WallTime.Ticks));
        output.WriteLine(Row("all", results.Sum(r => r.Score), results.Sum(r => r.Stars), results.Sum(r => r.Dashes),
            results.Sum(r => r.Shields), "", results.Sum(r => r.Steps), wall));
        output.WriteLine("causes: " + string.Join(", ", results.GroupBy(r => r.Cause).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}")));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median score {Median(results.Select(r => r.Score))}, mean score {results.Average(r => r.Score):0.0}"));
        return results.All(r => r.Ended) ? 0 : 1;
    }

    /// <summary>
    /// For 3, 8, 10 this gives 8; for 3, 8, 10, 20 it gives 9, the mean of the middle two. It needs
    /// at least one value, which the check on games ensures.
    /// </summary>
    public static double Median(IEnumerable<int> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }

    /// <summary>
    /// The widths repeat those of the header line in Run; change both together or the columns drift
    /// apart.
    /// </summary>
    private static string Row(string label, int score, int stars, int dashes, int shields, string cause, long steps, TimeSpan wall) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{label,4} {score,6} {stars,5} {dashes,6} {shields,7} {cause,-16} {steps,7} {wall.TotalMilliseconds,9:0.0}");

    private static int Fail(TextWriter output, string message)
    {
        output.WriteLine(message);
        output.WriteLine(Usage);
        return 2;
    }
}
