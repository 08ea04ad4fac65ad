namespace Vantrell.Server.Hosting;

/// <summary>Which database engine keeps the boards.</summary>
public enum DatabaseKind
{
    Sqlite,
    Postgres,
}

/// <summary>
/// Settings of the leaderboard service, bound from the "Leaderboard" section of the
/// configuration (appsettings.json, then environment variables such as Leaderboard__MaxScore).
/// </summary>
public sealed class LeaderboardOptions
{
    public DatabaseKind Database { get; set; } = DatabaseKind.Sqlite;

    /// <summary>
    /// Path of the SQLite file (its lock file sits beside it); used when <see cref="Database"/> is Sqlite.
    /// Read from the configuration, a relative path is taken inside the data folder (--data, or the user's).
    /// </summary>
    public string SqlitePath { get; set; } = "leaderboard.db";

    /// <summary>The size the SQLite write-ahead log is cut back from, in megabytes; when writes pause it is emptied.</summary>
    public int SqliteWalLimitMegabytes { get; set; } = 64;

    /// <summary>Npgsql connection string; used when <see cref="Database"/> is Postgres.</summary>
    public string ConnectionString { get; set; } = "";

    /// <summary>Game ids whose requests are answered.</summary>
    public string[] AcceptedGameIds { get; set; } = ["41QWE93RTY58UIOP72AS"];

    /// <summary>Boards 0 .. BoardCount-1 exist.</summary>
    public int BoardCount { get; set; } = 4;

    /// <summary>Scores above this are refused as implausible.</summary>
    public long MaxScore { get; set; } = 1_000_000;

    public int MaxBodyBytes { get; set; } = 8 * 1024;

    public int MaxDeviceIdLength { get; set; } = 128;

    public int MaxNameLength { get; set; } = 20;

    public int MaxEmailLength { get; set; } = 254;

    /// <summary>Longest rank window one page request may ask for.</summary>
    public int MaxPageRows { get; set; } = 50;

    /// <summary>Requests a single client address may make per minute; 0 turns the limit off.</summary>
    public int AddressRequestsPerMinute { get; set; } = 600;

    /// <summary>Requests a single device id may make per minute; 0 turns the limit off.</summary>
    public int DeviceRequestsPerMinute { get; set; } = 120;

    /// <summary>
    /// Open connections the server holds at once; beyond that a new one is closed at once. 0 leaves it
    /// to the server: three quarters of the process's descriptor limit, at most 10,000.
    /// </summary>
    public int MaxConnections { get; set; }

    /// <summary>Open connections one client address may hold at once; 0 turns the cap off.</summary>
    public int MaxConnectionsPerAddress { get; set; } = 128;

    /// <summary>How long a connection may sit idle, before its first request or between two, before it is closed.</summary>
    public int KeepAliveTimeoutSeconds { get; set; } = 15;

    /// <summary>How long a client may take to send a request's headers.</summary>
    public int RequestHeadersTimeoutSeconds { get; set; } = 10;

    /// <summary>Name given to a device seen for the first time; its player number follows.</summary>
    public string DefaultNamePrefix { get; set; } = "Racer";

    /// <summary>Maps POST /noop, an endpoint that reads a request and touches no database (for benchmarks).</summary>
    public bool EnableNoopEndpoint { get; set; }

    internal void Validate()
    {
        if (AcceptedGameIds.Length == 0)
            throw new InvalidOperationException("Leaderboard:AcceptedGameIds must name at least one game id.");
        if (BoardCount < 1 || BoardCount > 100)
            throw new InvalidOperationException("Leaderboard:BoardCount must be between 1 and 100.");
        if (MaxScore < 1)
            throw new InvalidOperationException("Leaderboard:MaxScore must be positive.");
        if (MaxNameLength < 1 || MaxBodyBytes < 256 || MaxPageRows < 5)
            throw new InvalidOperationException("Leaderboard limits are too small to serve the game.");
        if (Database == DatabaseKind.Postgres && string.IsNullOrWhiteSpace(ConnectionString))
            throw new InvalidOperationException("Leaderboard:ConnectionString is required for the Postgres database.");
        if (SqliteWalLimitMegabytes < 1)
            throw new InvalidOperationException("Leaderboard:SqliteWalLimitMegabytes must be at least 1.");
        if (MaxConnections < 0 || MaxConnectionsPerAddress < 0 || KeepAliveTimeoutSeconds < 1 || RequestHeadersTimeoutSeconds < 1)
            throw new InvalidOperationException("Leaderboard connection limits must be positive (0 for the two connection counts: the default, and no cap per address).");
        if (DefaultNamePrefix.Length + 10 > MaxNameLength)
            throw new InvalidOperationException("Leaderboard:DefaultNamePrefix leaves no room for the player number.");
    }
}
