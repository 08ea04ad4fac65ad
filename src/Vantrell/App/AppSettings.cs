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
    /// <summary>
    /// Road frames: "smooth" draws at 60 frames a second between the road's 30 steps a second; "classic"
    /// draws one frame a step at 30 frames a second.
    /// </summary>
    public string RoadFrameRate { get; set; } = "smooth";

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

    /// <summary>
    /// The games-services platform's ids of the 33 achievements, by achievement index, comma-separated; each is
    /// 18 letters and digits. A list that is not exactly that leaves the game without an id table (nothing is
    /// reported). The defaults are made by <c>GamesServicesIds.Generate</c>.
    /// </summary>
    public string GamesServiceAchievementIds { get; set; } =
        "CqpZYiPvhZ9xEkgu6a,IOE8EJxty0RTDeLMbi,4xx9lYCMFfjB7UryxX,BEapYTeaQL3eHlLcgJ,fitjH7WJoTCmFVpQ6M,"
        + "hNBKD8km7hRQHrr0Es,iGq8OfWzi6oVqM4Cq9,59qBRpg2FzFE2ITsU5,2LjfjpytiXTXHDeWsJ,ZokVQIwmqtodbF4hK5,"
        + "FrLaGfexvSaONUMhM6,5nohZwUJbkEkOcCdeQ,LLZ3B7nxhmigdIyQGq,F4I0U2U0onVJwcbXd2,5cC4I802pmeKJzJgcs,"
        + "aWdQ1Gd3HWyCDhpqGA,9lj00W6SoAjtq56uCX,okKKekzMdanQ1jiETR,mS00aYkjWjWJMinhZ0,e6xubnxG2vYPkNbEWH,"
        + "8pcw1zYS7iDYAFQFIX,RXASWrJxd84HDLBUtK,aiklJWLFdpWpPHP24L,ykH94KCtln8FTVEPeX,QuobA6lerxbsxelS0h,"
        + "9CqvjPD0MrkiHy2Esr,DHpRhvhkHJgNXLft5h,QA7YmwexG6x8q0kMod,CWomzEDRrVafdfxKT8,bMB1bDC7pEb7S9GBhg,"
        + "6EwIlhZbyMPgRmjjDI,5Og9OoCFuX2CDusLL8,9kA3YkqWZ3z8DTdxck";

    /// <summary>The platform's leaderboard of the 3D mode's one-way runs (mode 0); 18 letters and digits.</summary>
    public string GamesServiceLeaderboardOneWayId { get; set; } = "0eEeCZUxHQnO2r4T17";

    /// <summary>The platform's leaderboard of the 3D mode's two-way runs (mode 1); 18 letters and digits.</summary>
    public string GamesServiceLeaderboardTwoWayId { get; set; } = "UXuVvYc2vmiFUBknhA";

    /// <summary>The desktop stand-in of the games-services platform refuses every sign-in (a player who says no).</summary>
    public bool GamesServiceRefuseSignIn { get; set; }

    /// <summary>The desktop stand-in fails every achievement report and score post, as a platform out of reach does.</summary>
    public bool GamesServiceFailEveryReport { get; set; }
}
