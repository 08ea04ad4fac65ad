/*
 * Runs the simulator's command and its headless games to check that a seed replays, that bad
 * options are refused, and that the autopilot beats random play. The command is called in-process
 * with a StringWriter, so its exit code and printed text are what gets tested.
 */
using Vantrell.Runner.Sim;

namespace Vantrell.Tests.Runner.Sim;

public class RunnerSimTests
{
    /// <summary>
    /// Cuts the last 10 characters, the wall time, from lines longer than that, so two runs can be
    /// compared as text.
    /// </summary>
    private static string[] Table(int seed, string policy, int games)
    {
        var output = new StringWriter();
        int code = RunnerSimCommand.Run(["--games", games.ToString(), "--seed", seed.ToString(), "--policy", policy], output);
        Assert.Equal(0, code);
        // The wall-time column is the only one a replay may change.
        return output.ToString().Split('\n').Select(l => l.Length > 10 ? l[..^10] : l).ToArray();
    }

    [Fact]
    public void Every_game_ends_with_a_cause_and_a_seed_replays_the_table()
    {
        var first = Table(3, "auto", 5);
        var again = Table(3, "auto", 5);
        Assert.Equal(first, again);
        Assert.Contains(first, l => l.StartsWith("causes: "));
        Assert.DoesNotContain(first, l => l.Contains(RunnerHeadless.TimeLimit));
    }

    [Fact]
    public void The_autopilot_scores_a_better_median_than_random_presses()
    {
        // Both policies start from seed 21 and play 7 games, so the median is the fourth best
        // score. One game may last 216,000 frames.
        static double MedianOf(AutopilotPolicy policy)
        {
            using var run = new RunnerHeadless(21, policy);
            return RunnerSimCommand.Median(Enumerable.Range(0, 7).Select(_ => run.Play(60 * 60 * 60).Score));
        }
        Assert.True(MedianOf(AutopilotPolicy.Auto) > MedianOf(AutopilotPolicy.Random));
    }

    [Theory]
    [InlineData("--games", "0")]
    [InlineData("--policy", "clever")]
    [InlineData("--seed", "x")]
    [InlineData("--speed", "3")]
    public void Bad_options_print_the_usage_and_return_2(string option, string value)
    {
        var output = new StringWriter();
        Assert.Equal(2, RunnerSimCommand.Run([option, value], output));
        Assert.Contains("usage: runner-sim", output.ToString());
    }
}
