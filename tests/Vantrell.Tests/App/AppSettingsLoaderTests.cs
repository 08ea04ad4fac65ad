/*
 * Checks how AppSettingsLoader.Load layers a settings file, environment variables and command-line
 * values, and what it logs on the way. The environment goes in as a lookup function, so tests need
 * not change the variables of the process. Log lines arrive through a static event, which the
 * constructor subscribes to before a test loads anything and Dispose leaves again.
 */
using Vantrell.App;
using Vantrell.Engine.Diagnostics;

namespace Vantrell.Tests.App;

public sealed class AppSettingsLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the random name gives every test its own
    /// empty folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vantrell-settings-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> log = new();

    public AppSettingsLoaderTests()
    {
        Directory.CreateDirectory(folder);
        Log.LineWritten += OnLine;
    }

    public void Dispose()
    {
        // The event is static: a handler left behind would keep this instance alive and collect
        // lines from later tests.
        Log.LineWritten -= OnLine;
        Directory.Delete(folder, recursive: true);
    }

    private void OnLine(string line)
    {
        // Lines may be raised on another thread, so the list is locked here and wherever a test
        // reads it.
        lock (log)
            log.Add(line);
    }

    private static readonly Dictionary<string, string> NoArgs = new();

    /// <summary>
    /// An unknown name yields the default tuple, whose Value is null, which stands for a variable
    /// that is not set.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    [Fact]
    public void Without_file_environment_or_arguments_the_defaults_stand()
    {
        var settings = AppSettingsLoader.Load(folder, Env(), NoArgs);
        Assert.Equal("", settings.LeaderboardBaseAddress);
    }

    [Fact]
    public void File_then_environment_then_command_line_each_win_over_the_one_before()
    {
        File.WriteAllText(Path.Combine(folder, AppSettingsLoader.FileName), """
            {
              // the publisher's values
              "LeaderboardBaseAddress": "https://file.example",
              "StorePageAddress": "https://store.example/file",
              "RoomServerAddress": "file:1"
            }
            """);
        // Each key ends at a different layer: the first is in the file alone, the second also in
        // the environment, the third in all three. The lower-case argument key must still match
        // RoomServerAddress.
        var settings = AppSettingsLoader.Load(folder,
            Env(("VANTRELL_STORE_PAGE_ADDRESS", "https://store.example/env"), ("VANTRELL_ROOM_SERVER_ADDRESS", "env:2")),
            new Dictionary<string, string> { ["roomserveraddress"] = "cli:3" });

        Assert.Equal("https://file.example", settings.LeaderboardBaseAddress);
        Assert.Equal("https://store.example/env", settings.StorePageAddress);
        Assert.Equal("cli:3", settings.RoomServerAddress);
    }

    [Theory]
    [InlineData("LeaderboardBaseAddress", "VANTRELL_LEADERBOARD_BASE_ADDRESS")]
    [InlineData("AdApplicationId", "VANTRELL_AD_APPLICATION_ID")]
    public void Environment_names_are_the_key_in_upper_snake_case(string key, string expected) =>
        Assert.Equal(expected, AppSettingsLoader.EnvironmentName(key));

    [Fact]
    public void A_damaged_file_is_logged_and_the_defaults_are_kept()
    {
        // The JSON stops after the colon, so parsing fails although the file exists and can be
        // opened.
        File.WriteAllText(Path.Combine(folder, AppSettingsLoader.FileName), "{ \"LeaderboardBaseAddress\": ");
        var settings = AppSettingsLoader.Load(folder, Env(), NoArgs);
        Assert.Equal("", settings.LeaderboardBaseAddress);
        lock (log)
            Assert.Contains(log, l => l.Contains("could not be read", StringComparison.Ordinal) && l.Contains(folder, StringComparison.Ordinal));
    }

    [Fact]
    public void Unknown_keys_are_logged_and_values_never_are()
    {
        // One unknown key comes from the file and one from the arguments, since both sources must
        // report theirs. The known key has to reach the settings without its value showing up in
        // the log.
        File.WriteAllText(Path.Combine(folder, AppSettingsLoader.FileName), """{ "Nonsense": 1, "AdApplicationId": "secret-ish-id" }""");
        var settings = AppSettingsLoader.Load(folder, Env(), new Dictionary<string, string> { ["Bogus"] = "x" });
        Assert.Equal("secret-ish-id", settings.AdApplicationId);
        lock (log)
        {
            Assert.Contains(log, l => l.Contains("\"Nonsense\"", StringComparison.Ordinal));
            Assert.Contains(log, l => l.Contains("--set Bogus", StringComparison.Ordinal));
            Assert.DoesNotContain(log, l => l.Contains("secret-ish-id", StringComparison.Ordinal));
        }
    }
}
