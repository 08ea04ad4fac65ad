/*
 * Pins down what AppOptions.Parse makes of a command line: the defaults, the two ways to attach a
 * value, and the errors for bad input.
 */
using Vantrell.App;

namespace Vantrell.Tests.App;

public class AppOptionsTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var options = AppOptions.Parse([]);
        Assert.Equal("default", options.Profile);
        Assert.Null(options.Seed);
        Assert.Null(options.Frames);
        Assert.False(options.Headless);
        Assert.Empty(options.Settings);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // The value of --set is split at its first equals sign, so RoomServerAddress=a=b keeps
        // a=b. The lower-case lookup of LeaderboardBaseAddress shows that setting keys ignore
        // case.
        var options = AppOptions.Parse(["--profile", "player2", "--seed=-7", "--frames", "120", "--screenshot=out/shot.png",
            "--headless", "--scene", "demo", "--set", "LeaderboardBaseAddress=http://127.0.0.1:5000", "--set=RoomServerAddress=a=b"]);
        Assert.Equal("player2", options.Profile);
        Assert.Equal(-7, options.Seed);
        Assert.Equal(120, options.Frames);
        Assert.Equal("out/shot.png", options.Screenshot);
        Assert.True(options.Headless);
        Assert.Equal("demo", options.Scene);
        Assert.Equal("http://127.0.0.1:5000", options.Settings["leaderboardbaseaddress"]);
        Assert.Equal("a=b", options.Settings["RoomServerAddress"]);
    }

    /// <summary>
    /// Numbers fail in two ways: 2.5 is not whole, while 99999999999 is whole but too large for an
    /// int and must get the range message. A value may start with one dash, so -3 reaches the range
    /// check, but --headless after --frames is not taken as its value.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--profile", "../escape" }, "--profile")]
    [InlineData(new[] { "--profile" }, "needs a value")]
    [InlineData(new[] { "--seed", "x" }, "not a whole number")]
    [InlineData(new[] { "--frames", "0" }, "must be between 1 and 2147483647")]
    [InlineData(new[] { "--frames", "-3" }, "must be between 1 and 2147483647")]
    [InlineData(new[] { "--frames", "99999999999" }, "must be between 1 and 2147483647")]
    [InlineData(new[] { "--frames", "2.5" }, "not a whole number")]
    [InlineData(new[] { "--seed", "-99999999999" }, "must be between -2147483648 and 2147483647")]
    [InlineData(new[] { "--screenshot", "a.png" }, "needs --frames")]
    [InlineData(new[] { "--set", "novalue" }, "KEY=VALUE")]
    [InlineData(new[] { "--fly" }, "unknown option")]
    [InlineData(new[] { "--frames", "--headless" }, "needs a value")]
    public void Bad_arguments_are_refused_with_a_message_naming_them(string[] args, string expected)
    {
        // Just a fragment of the message is compared, so the rest of the wording can change
        // freely.
        var error = Assert.Throws<AppOptionsException>(() => AppOptions.Parse(args));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }
}
