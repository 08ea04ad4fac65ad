/*
 * Runs the highway-sim command in memory, with a StringWriter as its output, and checks the exit
 * code and the text. Bad options must return 2 with the usage, and a fixed seed must print the
 * same table twice.
 */
using Vantrell.Highway;

namespace Vantrell.Tests.Highway;

public class HighwaySimCommandTests
{
    /// <summary>
    /// Each row has one fault: no runs, a mode or car out of range, an unknown option, or a value
    /// that is not a number.
    /// </summary>
    [Theory]
    [InlineData("--runs 0 --mode 0 --car 2")]
    [InlineData("--runs 1 --mode 4 --car 2")]
    [InlineData("--runs 1 --mode 0 --car 12")]
    [InlineData("--runs 1 --speed 3")]
    [InlineData("--runs x")]
    public void Bad_options_print_the_usage_and_exit_with_2(string args)
    {
        var output = new StringWriter();
        Assert.Equal(2, HighwaySimCommand.Run(args.Split(' '), output));
        Assert.Contains("usage: highway-sim", output.ToString());
    }

    [Fact]
    public void One_seed_plays_the_same_runs_and_prints_a_row_per_run()
    {
        string Play()
        {
            var output = new StringWriter();
            Assert.Equal(0, HighwaySimCommand.Run("--runs 2 --mode 1 --car 8 --seed 4 --max-seconds 60".Split(' '), output));
            // Wall times differ from play to play; the rest must not.
            return string.Join("\n", output.ToString().Split('\n').Select(l => l.Length > 65 ? l[..65] : l));
        }
        string first = Play();
        Assert.Equal(first, Play());
        var lines = first.Split('\n');
        Assert.StartsWith("mode TwoWay, car 8", lines[0]);
        Assert.Contains("near", lines[1]);
        Assert.Contains("wrong s", lines[1]);
        // The rows start at the third line, below the title and the column heads.
        Assert.StartsWith("   1 ", lines[2]);
        Assert.StartsWith("   2 ", lines[3]);
    }
}
