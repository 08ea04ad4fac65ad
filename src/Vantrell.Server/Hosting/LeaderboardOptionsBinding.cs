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
        return options;
    }
}
