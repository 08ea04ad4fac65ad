/*
 * Plays whole runs without a window, first directly through HeadlessRun and then through the sim
 * command. The direct runs check how a run may end for each car and map, while the command is
 * judged by its exit code and the text it writes to the given writer. Results depend on the seed,
 * which is set before each direct run and passed as an option to the command.
 */
using CarRun;

namespace Vantrell.Tests.Road;

public sealed class SimTests : RoadFixture
{
    public static IEnumerable<object[]> CarsAndMaps() =>
        from car in new[] { 0, 1, 9 } from map in new[] { 0, 1, 2 } select new object[] { car, map };

    [Theory]
    [MemberData(nameof(CarsAndMaps))]
    public void Every_autopilot_run_ends_in_one_of_the_four_endings(int car, int map)
    {
        // Gives each pair its own repeatable seed: car 9 on map 2 plays with 92.
        Common.Seed(car * 10 + map);
        var result = new HeadlessRun().Play(car, map, 100_000);
        Assert.True(result.HandedOver, $"car {car} map {map} did not end within 100000 updates");
        Assert.Contains(result.Ending, new[] { "Game Over", "Fuel Empty", "Convict Escaped", "Good Job" });
        Assert.True(result.Updates >= 50);
        // Car 9 can end with types 2 and 3, the fleeing car escaping or being caught; the other
        // cars never reach those.
        if (car == 9)
            Assert.Contains(result.GameOverType, new[] { 1, 2, 3 });
        else
            Assert.Contains(result.GameOverType, new[] { 0, 1 });
    }

    [Fact]
    public void The_sim_command_prints_each_run_and_the_totals()
    {
        var output = new StringWriter();
        int code = SimCommand.Run(new[] { "--runs", "2", "--car", "0", "--map", "1", "--seed", "5" }, output);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, code);
        // Blank lines are dropped, so the indices are fixed: heading, column names, two runs at 2
        // and 3, totals, endings.
        Assert.StartsWith("car 0, map 1, 2 run(s), seed 5", lines[0]);
        Assert.Contains("miles", lines[1]);
        Assert.Matches(@"^\s+1\s+\d+\.\d\d\s+\d+\s+\d+\s+\d+\s+(Game Over|Fuel Empty)\s+\d+\s+\d+\.\d", lines[2]);
        Assert.StartsWith(" all", lines[4]);
        Assert.StartsWith("endings: ", lines[5]);

        var again = new StringWriter();
        SimCommand.Run(new[] { "--runs", "2", "--car", "0", "--map", "1", "--seed", "5" }, again);
        // Only the first 60 characters of a line must repeat for the same seed; whatever a row
        // holds beyond them is left out of the comparison.
        string Strip(string s) => string.Join('\n', s.Split('\n').Select(l => l.Length > 60 ? l[..60] : l));
        Assert.Equal(Strip(output.ToString()), Strip(again.ToString()));
    }

    [Theory]
    [InlineData("--runs")]
    [InlineData("--runs", "x")]
    [InlineData("--car", "12")]
    [InlineData("--speed", "3")]
    public void Bad_options_are_refused_with_the_usage(params string[] args)
    {
        var output = new StringWriter();
        Assert.Equal(2, SimCommand.Run(args, output));
        Assert.Contains("usage: sim", output.ToString());
    }
}
