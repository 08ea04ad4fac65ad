namespace Vantrell.Server.Storage;

internal enum ChangeKind
{
    NewPlayer,
    Profile,
    Best,
    TrimEntries,
    AddEntry,
    Daily,
    DropDaily,
}

/// <summary>
/// One row change that the memory has made and the database must follow: each kind is one
/// statement of <see cref="StoreChangeSql"/>, its values in order.
/// </summary>
internal readonly record struct StoreChange(ChangeKind Kind, object?[] Values)
{
    /// <summary>Whether the change is to a player's profile row rather than to one board's rows of the player.</summary>
    public bool IsProfile => Kind is ChangeKind.NewPlayer or ChangeKind.Profile;

    public long PlayerId => IsProfile ? (long)Values[0]! : (long)Values[1]!;

    public int Board => IsProfile ? -1 : (int)Values[0]!;

    public static StoreChange NewPlayer(PlayerRecord player) =>
        new(ChangeKind.NewPlayer, [player.Id, player.DeviceId, player.UserName, player.CreatedAt]);

    public static StoreChange Profile(PlayerRecord player) =>
        new(ChangeKind.Profile, [player.Id, player.UserName, player.Email]);

    public static StoreChange Best(int board, RankEntry row) =>
        new(ChangeKind.Best, [board, row.PlayerId, row.NegScore, row.AchievedAt]);

    /// <summary>Drops a player's kept entries made at or before <paramref name="cutoff"/> or scoring under <paramref name="below"/>.</summary>
    public static StoreChange TrimEntries(int board, long player, long cutoff, long below) =>
        new(ChangeKind.TrimEntries, [board, player, cutoff, below]);

    public static StoreChange AddEntry(int board, long player, DailyEntry entry) =>
        new(ChangeKind.AddEntry, [board, player, entry.AchievedAt, entry.Score]);

    public static StoreChange Daily(int board, RankEntry row) =>
        new(ChangeKind.Daily, [board, row.PlayerId, row.NegScore, row.AchievedAt, row.AchievedAt + Clock.DayMicros]);

    public static StoreChange DropDaily(int board, long player) =>
        new(ChangeKind.DropDaily, [board, player]);
}

/// <summary>The statement of each change kind; $1.. are its values in order.</summary>
internal static class StoreChangeSql
{
    public static string Of(ChangeKind kind) => kind switch
    {
        ChangeKind.NewPlayer => "INSERT INTO players (id, device_id, user_name, created_at) VALUES ($1, $2, $3, $4)",
        ChangeKind.Profile => "UPDATE players SET user_name = $2, email = $3 WHERE id = $1",
        ChangeKind.Best => "INSERT INTO best_scores (board, player_id, neg_score, achieved_at) VALUES ($1, $2, $3, $4)"
                           + " ON CONFLICT (board, player_id) DO UPDATE SET neg_score = excluded.neg_score, achieved_at = excluded.achieved_at",
        ChangeKind.TrimEntries => "DELETE FROM daily_entries WHERE board = $1 AND player_id = $2 AND (achieved_at <= $3 OR score < $4)",
        ChangeKind.AddEntry => "INSERT INTO daily_entries (board, player_id, achieved_at, score) VALUES ($1, $2, $3, $4) ON CONFLICT DO NOTHING",
        ChangeKind.Daily => "INSERT INTO daily_best (board, player_id, neg_score, achieved_at, expires_at) VALUES ($1, $2, $3, $4, $5)"
                            + " ON CONFLICT (board, player_id) DO UPDATE SET neg_score = excluded.neg_score, achieved_at = excluded.achieved_at, expires_at = excluded.expires_at",
        ChangeKind.DropDaily => "DELETE FROM daily_best WHERE board = $1 AND player_id = $2",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
