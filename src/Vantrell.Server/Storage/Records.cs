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
