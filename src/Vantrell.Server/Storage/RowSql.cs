/*
 * Supplies the column lists and upsert endings that the executors splice into their INSERT
 * statements; values are bound by position, so the order here must match the order in which each
 * executor supplies them.
 */
namespace Vantrell.Server.Storage;

/// <summary>The statements both engines write rows with: a row is replaced only by a later version of it.</summary>
internal static class RowSql
{
    public const string PlayerColumns = "id, device_id, user_name, email, created_at, version";

    /// <summary>
    /// With version 7 stored, an incoming version 5 or 7 changes nothing and 9 replaces the row;
    /// device_id and created_at keep their first values.
    /// </summary>
    public const string PlayerConflict =
        " ON CONFLICT (id) DO UPDATE SET user_name = excluded.user_name, email = excluded.email, version = excluded.version"
        + " WHERE players.version < excluded.version";

    public const string StandingColumns = "board, player_id, best_neg_score, best_at, daily_neg_score, daily_at, entries, version";

    public const string StandingConflict =
        " ON CONFLICT (board, player_id) DO UPDATE SET best_neg_score = excluded.best_neg_score, best_at = excluded.best_at,"
        + " daily_neg_score = excluded.daily_neg_score, daily_at = excluded.daily_at, entries = excluded.entries, version = excluded.version"
        + " WHERE standings.version < excluded.version";
}
