/*
 * Rebuilds the in-memory boards from the players and standings tables, read through one
 * transaction. Standings rows are first gathered per board into all-time entries, daily entries
 * and daily records, since the rank indexes are built from complete lists. The boards are then
 * assembled, handed to a LiveBoards with the highest row version found, and each shown daily entry
 * is registered for expiry.
 */
using System.Data.Common;

namespace Vantrell.Server.Storage;

/// <summary>Reads every board from the database into memory: the start of a server, and its way back after a failed write.</summary>
internal static class StoreLoader
{
    public static async Task<LiveBoards> LoadAsync(DbConnection connection, DbTransaction transaction, string namePrefix)
    {
        var players = new PlayerDirectory();
        // The highest version across both tables. Upserts replace a row only with a higher
        // version, so numbering that restarted lower would make later writes to existing rows
        // silently do nothing.
        long version = 0;
        await ReadAsync(connection, transaction, "SELECT id, device_id, user_name, email, created_at, version FROM players", row =>
        {
            players.Load(new PlayerRecord(row.GetInt64(0), row.GetString(1), row.GetString(2), row.IsDBNull(3) ? null : row.GetString(3), row.GetInt64(4)));
            version = Math.Max(version, row.GetInt64(5));
        });

        var bests = new Dictionary<int, List<RankEntry>>();
        var dailies = new Dictionary<int, List<RankEntry>>();
        var records = new Dictionary<int, Dictionary<long, DailyRecord>>();
        await ReadAsync(connection, transaction,
            "SELECT board, player_id, best_neg_score, best_at, daily_neg_score, daily_at, entries, version FROM standings", row =>
            {
                var board = row.GetInt32(0);
                var player = row.GetInt64(1);
                // One null check covers both columns, because score and time are written from the
                // same entry and are null together.
                if (!row.IsDBNull(2))
                    ListOf(bests, board).Add(new RankEntry(row.GetInt64(2), row.GetInt64(3), player));
                var record = new DailyRecord();
                if (!row.IsDBNull(4))
                {
                    record.Shown = new RankEntry(row.GetInt64(4), row.GetInt64(5), player);
                    ListOf(dailies, board).Add(record.Shown.Value);
                }
                foreach (var entry in ParseEntries(row.GetString(6), board, player))
                    record.Insert(entry);
                // A row with neither a daily best nor kept entries gets no daily record, though
                // its version still counts below.
                if (record.Shown is not null || record.Entries.Count > 0)
                    RecordsOf(records, board)[player] = record;
                version = Math.Max(version, row.GetInt64(7));
            });

        var boards = new Dictionary<int, BoardState>();
        // A board may appear in just one of the three maps, for example with all-time bests but no
        // daily rows, so the union is needed to miss none.
        foreach (var board in bests.Keys.Union(dailies.Keys).Union(records.Keys))
        {
            var best = bests.GetValueOrDefault(board) ?? [];
            var state = new BoardState(RankIndex.From([.. best]), RankIndex.From([.. dailies.GetValueOrDefault(board) ?? []]));
            // Best and the all-time index are filled from the same entries and must agree on each
            // player.
            foreach (var row in best)
                state.Best[row.PlayerId] = row;
            foreach (var (player, record) in records.GetValueOrDefault(board) ?? [])
                state.DailyOf[player] = record;
            boards[board] = state;
        }

        var live = new LiveBoards(players, boards, namePrefix, version);
        foreach (var (board, state) in boards)
        {
            // Expiry can be registered only now, as it needs the finished LiveBoards; records that
            // hold entries but show no daily best are passed over.
            foreach (var (player, record) in state.DailyOf)
            {
                if (record.Shown is not null)
                    live.WatchExpiry(board, player, record.ExpiresAt);
            }
        }
        return live;
    }

    private static List<DailyEntry> ParseEntries(string text, int board, long player)
    {
        // A format error is rethrown with the board and player, so the unreadable row can be
        // found; it ends the load rather than dropping the entries.
        try
        {
            return KeptEntries.Parse(text);
        }
        catch (FormatException e)
        {
            throw new InvalidDataException($"The leaderboard database holds kept entries this server cannot read (board {board}, player {player}).", e);
        }
    }

    private static List<RankEntry> ListOf(Dictionary<int, List<RankEntry>> lists, int board)
    {
        // The new list is stored before it is returned, so what the caller adds lands in the
        // dictionary.
        if (!lists.TryGetValue(board, out var list))
            lists[board] = list = [];
        return list;
    }

    private static Dictionary<long, DailyRecord> RecordsOf(Dictionary<int, Dictionary<long, DailyRecord>> records, int board)
    {
        if (!records.TryGetValue(board, out var byPlayer))
            records[board] = byPlayer = [];
        return byPlayer;
    }

    private static async Task ReadAsync(DbConnection connection, DbTransaction transaction, string sql, Action<DbDataReader> each)
    {
        // The callback sees the reader on its current row and must take its values before
        // returning, because the next read moves on.
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
            each(reader);
    }
}
