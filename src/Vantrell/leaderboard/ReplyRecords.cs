namespace Vantrell.Leaderboard;

// The reply records of the leaderboard server, read by key. A field left empty (null, or 0 for
// the rank) means the key was missing or reading that record stopped before it.

/// <summary>The top level of every reply.</summary>
public sealed class responseDataClass
{
    public string? deviceid;
    public UserprofileDataClass? userprofile;
    public ScoresDataClass? scores;
    public DataDataClass? data;
    public RankedPlayer[]? rankedPlayers;

    /// <summary>The status record says "0000".</summary>
    public bool IsSuccess => data?.code == "0000";
}

/// <summary>The player's profile as the server knows it.</summary>
public sealed class UserprofileDataClass
{
    public string? userName;
    public string[]? email;
}

/// <summary>Ranks after a score request; the rank texts read "rank/players".</summary>
public sealed class ScoresDataClass
{
    public string? globalrank;
    public string? hrsrank;
    public RankedPlayer[]? top24hrsPlayers;
}

/// <summary>The status of a reply: code "0000" for success and a text for the player.</summary>
public sealed class DataDataClass
{
    public string? code;
    public string? result;
    public string? requestid;
}

/// <summary>One row of a ranking; the score travels as decimal digits.</summary>
public sealed class RankedPlayer
{
    public int rank;
    public string? userName;
    public string? score;
}
