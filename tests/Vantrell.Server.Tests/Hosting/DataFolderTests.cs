/*
 * Checks which SQLite path LeaderboardOptionsBinding.Read settles on for given settings: the
 * default under the user's local application data, a relative path placed inside the data folder,
 * or an absolute path left alone. Settings are fed from memory through Read, so no server is
 * started.
 */
using Microsoft.Extensions.Configuration;
using Vantrell.Server.Hosting;

namespace Vantrell.Server.Tests.Hosting;

/// <summary>A server started from a source tree keeps its database (and the lock beside it) out of that tree.</summary>
public class DataFolderTests
{
    /// <summary>
    /// Called with no settings it binds an empty configuration, which is how the defaults are
    /// tested. A colon in a key separates the section from the name.
    /// </summary>
    private static LeaderboardOptions Read(params (string Key, string Value)[] settings) =>
        LeaderboardOptionsBinding.Read(new ConfigurationBuilder()
            .AddInMemoryCollection(settings.Select(s => new KeyValuePair<string, string?>(s.Key, s.Value)))
            .Build());

    [Fact]
    public void The_default_database_lives_in_the_users_data_folder()
    {
        var options = Read();
        // DoNotVerify returns the folder's path even on a machine where it does not exist yet.
        var expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "Vantrell", "server", "leaderboard.db");
        Assert.Equal(expected, options.SqlitePath);
    }

    [Theory]
    // --data, the configured path, where the file goes (under the temporary folder)
    [InlineData("boards", "leaderboard.db", "boards/leaderboard.db")]
    [InlineData("boards", "sub/x.db", "boards/sub/x.db")]
    public void A_data_folder_holds_a_relative_database_path(string data, string sqlitePath, string expected)
    {
        var root = Path.GetTempPath();
        var options = Read(("data", Path.Combine(root, data)), ("Leaderboard:SqlitePath", sqlitePath));
        // GetFullPath brings the forward slashes of the test data into the platform's own form
        // before comparing.
        Assert.Equal(Path.GetFullPath(Path.Combine(root, expected)), options.SqlitePath);
    }

    [Fact]
    public void An_absolute_database_path_stands_as_given()
    {
        var path = Path.Combine(Path.GetTempPath(), "elsewhere", "board.db");
        Assert.Equal(path, Read(("data", "/ignored"), ("Leaderboard:SqlitePath", path)).SqlitePath);
    }
}
