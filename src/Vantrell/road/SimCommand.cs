/*
 * Plays a series of road runs from command-line options and reports them as a text table. Run
 * reads the arguments as option and number pairs, checks the ranges, then plays each run in turn
 * on one shared HeadlessRun and prints its row before the next begins. Totals, ending counts and
 * means follow from the collected results. The exit code is 0 when every run was handed over, 1
 * when at least one was not, and 2 for bad arguments, which go through Fail before anything is
 * played.
 */
using System.Globalization;

namespace CarRun;

/// <summary>
/// `sim --runs N --car C --map M [--seed S] [--max-updates U]`: plays N complete road runs headless
/// with the autopilot and prints each run and the totals.
/// </summary>
public static class SimCommand
{
    private const string Usage = "usage: sim --runs N --car C --map M [--seed S] [--max-updates U]";

    public static int Run(string[] args, TextWriter output)
    {
        int runs = 1, car = 0, map = 0, maxUpdates = 200_000;
        int? seed = null;
        for (int i = 0; i < args.Length; i++)
        {
            // The number is checked before the option's name, so an unknown option with no number
            // after it is reported as needing one, not as unknown.
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
                return Fail(output, $"sim: {args[i]} needs a whole number");
            switch (args[i])
            {
                case "--runs": runs = value; break;
                case "--car": car = value; break;
                case "--map": map = value; break;
                case "--seed": seed = value; break;
                case "--max-updates": maxUpdates = value; break;
                default: return Fail(output, $"sim: unknown option {args[i]}");
            }
            // Steps over the number just read; the loop's own increment then lands on the next
            // option.
            i++;
        }
        if (runs < 1 || car is < 0 or > 11 || map is < 0 or > 2 || maxUpdates < 1)
            return Fail(output, "sim: runs >= 1, car 0..11, map 0..2, max-updates >= 1");

        // Seeded once, before the first run and not per run; without --seed the random source is
        // left as it is.
        if (seed is { } s)
            Common.Seed(s);

        output.WriteLine($"car {car}, map {map}, {runs} run(s), seed {(seed is null ? "none" : seed.Value.ToString(CultureInfo.InvariantCulture))}");
        output.WriteLine($"{"run",4} {"miles",8} {"stars",5} {"coins",6} {"laps",4} {"ending",-16} {"updates",8} {"wall ms",9}");
        var results = new List<RunResult>();
        var run = new HeadlessRun();
        for (int i = 1; i <= runs; i++)
        {
            var r = run.Play(car, map, maxUpdates);
            results.Add(r);
            output.WriteLine(Row(i.ToString(CultureInfo.InvariantCulture), r.Miles, r.Stars, r.Coins, r.Laps, r.Ending, r.Updates, r.WallTime));
        }

        // Summed as ticks because Sum has no overload for TimeSpan.
        var total = TimeSpan.FromTicks(results.Sum(r => r.WallTime.Ticks));
        output.WriteLine(Row("all", results.Sum(r => r.Miles), results.Sum(r => r.Stars), results.Sum(r => r.Coins),
            results.Sum(r => r.Laps), "", results.Sum(r => r.Updates), total));
        output.WriteLine("endings: " + string.Join(", ", results.GroupBy(r => r.Ending).OrderBy(g => g.Key)
            .Select(g => $"{g.Key} {g.Count()}")));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"mean miles {results.Average(r => r.Miles):0.00}, mean updates {results.Average(r => r.Updates):0}"));
        return results.All(r => r.HandedOver) ? 0 : 1;
    }

    /// <summary>
    /// Shared by the run rows and the totals row, so both keep the header's column widths; a change
    /// to a width here needs the same change in the header.
    /// </summary>
    private static string Row(string label, float miles, int stars, int coins, int laps, string ending, int updates, TimeSpan wall) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{label,4} {miles,8:0.00} {stars,5} {coins,6} {laps,4} {ending,-16} {updates,8} {wall.TotalMilliseconds,9:0.0}");

    private static int Fail(TextWriter output, string message)
    {
        output.WriteLine(message);
        output.WriteLine(Usage);
        return 2;
    }
}
