namespace Vantrell.App;

/// <summary>
/// Values that belong to the publisher's accounts rather than to the program: server addresses, store
/// and social pages, advertising and games-service ids. Each property is a key (the same name in
/// vantrell.settings.json, VANTRELL_UPPER_SNAKE_CASE in the environment, --set Name=value on the command
/// line, later sources winning). Add keys here as plain properties with a default; string, int, float
/// and bool are understood.
/// </summary>
public sealed class AppSettings
{
    /// <summary>The leaderboard server's base address; empty: the game hosts the leaderboard itself on 127.0.0.1.</summary>
    public string LeaderboardBaseAddress { get; set; } = "";

    /// <summary>The room relay of two-player races (host:port); empty: hosted by the game itself.</summary>
    public string RoomServerAddress { get; set; } = "";

    /// <summary>The game's page in the store (rating prompts, "more games").</summary>
    public string StorePageAddress { get; set; } = "";

    /// <summary>The publisher's social page.</summary>
    public string SocialPageAddress { get; set; } = "";

    /// <summary>The publisher's page on a short-message network.</summary>
    public string ShortMessagePageAddress { get; set; } = "";

    /// <summary>The store's page listing the publisher's other games.</summary>
    public string MoreGamesAddress { get; set; } = "";

    public string PrivacyPolicyAddress { get; set; } = "";

    /// <summary>Application id at the main advertising network.</summary>
    public string AdApplicationId { get; set; } = "";

    /// <summary>Application id at the games-services platform.</summary>
    public string GamesServiceApplicationId { get; set; } = "";
}
