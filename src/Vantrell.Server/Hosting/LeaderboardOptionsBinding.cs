namespace Vantrell.Server.Hosting;

/// <summary>Reads <see cref="LeaderboardOptions"/> from the "Leaderboard" configuration section.</summary>
public static class LeaderboardOptionsBinding
{
    public const string Section = "Leaderboard";

    public static LeaderboardOptions Read(IConfiguration configuration)
    {
        var section = configuration.GetSection(Section);
        var options = section.Get<LeaderboardOptions>() ?? new LeaderboardOptions();
        // The binder appends a configured list to the default one; a configured list replaces it here.
        var ids = section.GetSection(nameof(LeaderboardOptions.AcceptedGameIds)).Get<string[]>();
        if (ids is { Length: > 0 })
            options.AcceptedGameIds = ids;
        options.SqlitePath = Path.Combine(DataFolder(configuration[DataOption]), options.SqlitePath);
        return options;
    }

    /// <summary>The command-line option (--data DIR) naming the folder a relative SQLite path lives in.</summary>
    public const string DataOption = "data";

    /// <summary>
    /// Where the server keeps its files unless told: the user's data folder (~/.local/share/Vantrell/server
    /// on Linux, honouring XDG_DATA_HOME), never the folder it happens to be started from.
    /// </summary>
    public static string DataFolder(string? configured) =>
        !string.IsNullOrWhiteSpace(configured)
            ? Path.GetFullPath(configured)
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Vantrell", "server");
}
