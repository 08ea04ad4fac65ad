using System.Data.Common;

namespace Vantrell.Server.Storage;

/// <summary>Reads every board from the database into memory: the start of a server, and its way back after a failed write.</summary>
internal static class StoreLoader
{
    public static async Task<LiveBoards> LoadAsync(DbConnection connection, DbTransaction transaction, SqlDialect dialect, string namePrefix)
    {
        if (dialect.WholeTablesSql.Length > 0)
            await new Db(connection, transaction).ExecAsync(dialect.WholeTablesSql);
        var players = new PlayerDirectory();
        await ReadAsync(connection, transaction, "SELECT id, device_id, user_name, email, created_at FROM players", row =>
            players.Load(new PlayerRecord(row.GetInt64(0), row.GetString(1), row.GetString(2), row.IsDBNull(3) ? null : row.GetString(3), row.GetInt64(4))));

        var bests = new Dictionary<int, List<RankEntry>>();
        await ReadAsync(connection, transaction, "SELECT board, player_id, neg_score, achieved_at FROM best_scores", row =>
            ListOf(bests, row.GetInt32(0)).Add(new RankEntry(row.GetInt64(2), row.GetInt64(3), row.GetInt64(1))));

        var dailies = new Dictionary<int, List<RankEntry>>();
        await ReadAsync(connection, transaction, "SELECT board, player_id, neg_score, achieved_at FROM daily_best", row =>
            ListOf(dailies, row.GetInt32(0)).Add(new RankEntry(row.GetInt64(2), row.GetInt64(3), row.GetInt64(1))));

        var boards = new Dictionary<int, BoardState>();
        foreach (var board in bests.Keys.Union(dailies.Keys))
        {
            var best = bests.GetValueOrDefault(board) ?? [];
            var daily = dailies.GetValueOrDefault(board) ?? [];
            var state = new BoardState(RankIndex.From([.. best]), RankIndex.From([.. daily]));
            foreach (var row in best)
                state.Best[row.PlayerId] = row;
            foreach (var row in daily)
                state.DailyOf[row.PlayerId] = new DailyRecord { Shown = row };
            boards[board] = state;
        }

        await ReadAsync(connection, transaction,
            "SELECT board, player_id, achieved_at, score FROM daily_entries ORDER BY board, player_id, achieved_at, score DESC", row =>
            {
                var board = row.GetInt32(0);
                var player = row.GetInt64(1);
                if (!boards.TryGetValue(board, out var state))
                    boards[board] = state = new BoardState();
                if (!state.DailyOf.TryGetValue(player, out var record))
                    state.DailyOf[player] = record = new DailyRecord();
                record.Entries.Add(new DailyEntry(row.GetInt64(2), row.GetInt64(3)));
            });

        var live = new LiveBoards(players, boards, namePrefix);
        foreach (var (board, state) in boards)
        {
            foreach (var (player, record) in state.DailyOf)
            {
                if (record.Shown is not null)
                    live.WatchExpiry(board, player, record.ExpiresAt);
            }
        }
        return live;
    }

    private static List<RankEntry> ListOf(Dictionary<int, List<RankEntry>> lists, int board)
    {
        if (!lists.TryGetValue(board, out var list))
            lists[board] = list = [];
        return list;
    }

    private static async Task ReadAsync(DbConnection connection, DbTransaction transaction, string sql, Action<DbDataReader> each)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
            each(reader);
    }
}
