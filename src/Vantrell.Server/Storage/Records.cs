namespace Vantrell.Server.Storage;

/// <summary>A player as the game knows them.</summary>
public sealed record PlayerProfile(long PlayerId, string UserName, string? Email);

/// <summary>One row of a ranking.</summary>
public sealed record RankedPlayer(long Rank, string UserName, long Score);

/// <summary>A rank and the number of players it is counted among.</summary>
public readonly record struct Rank(long Position, long Players)
{
    public override string ToString() => $"{Position}/{Players}";
}

/// <summary>Where a player stands on one board after a submission.</summary>
public sealed record Standing(Rank Global, Rank Daily, IReadOnlyList<RankedPlayer> AroundPlayer);

/// <summary>Position of a row in rank order: higher score first, then the earlier submission, then the older player.</summary>
internal sealed class RankKey
{
    public long NegScore { get; set; }

    public long AchievedAt { get; set; }

    public long PlayerId { get; set; }

    public long Key => RankKeys.Of(-NegScore, AchievedAt);
}

internal sealed class RowWithName
{
    public long NegScore { get; set; }

    public long PlayerId { get; set; }

    public string UserName { get; set; } = "";
}

internal sealed class ProfileRow
{
    public long Id { get; set; }

    public string UserName { get; set; } = "";

    public string? Email { get; set; }

    public PlayerProfile ToProfile() => new(Id, UserName, Email);
}

internal sealed class StaircaseEntry
{
    public long Score { get; set; }

    public long AchievedAt { get; set; }
}

internal sealed class BoardCounts
{
    public long AllTimePlayers { get; set; }

    public long DailyPlayers { get; set; }
}
