namespace Vantrell.Server.Api;

public enum RequestKind
{
    CheckDevice,
    SubmitScore,
    FetchScores,
    UpdateProfile,
}

/// <summary>What the rename request says about the e-mail.</summary>
public enum EmailChange
{
    /// <summary>The request carried no e-mail: the stored one stays.</summary>
    Keep,
    /// <summary>The request carried an empty e-mail: the stored one is removed.</summary>
    Clear,
    Set,
}

/// <summary>A request that passed every check, ready to be carried out.</summary>
public sealed record LeaderboardRequest(RequestKind Kind, string RequestId, int Board, string DeviceId)
{
    public long Score { get; init; }

    public int StartingRank { get; init; }

    public int EndingRank { get; init; }

    public string UserName { get; init; } = "";

    public EmailChange Email { get; init; }

    public string EmailAddress { get; init; } = "";

    /// <summary>The "type" text the game sends for each kind of request.</summary>
    public static string TypeText(RequestKind kind) => kind switch
    {
        RequestKind.CheckDevice => "check device Id",
        RequestKind.SubmitScore => "update and send score",
        RequestKind.FetchScores => "fetch scores",
        RequestKind.UpdateProfile => "update userProfile",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
