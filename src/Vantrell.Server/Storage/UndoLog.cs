namespace Vantrell.Server.Storage;

/// <summary>
/// How the rows one change touched stood before it, taken as it first touches each: a change that
/// the database did not take is undone in memory, so that the boards answering through an outage
/// show what was last committed.
/// </summary>
internal sealed class UndoLog
{
    private readonly List<(int Board, long Player, RankEntry? Best, RankEntry? Shown, DailyEntry[]? Entries)> standings = [];
    private readonly List<(PlayerRecord Player, string UserName, string? Email)> profiles = [];
    private readonly List<long> newPlayers = [];

    /// <summary>Notes a (board, player) row before its first change.</summary>
    public void Standing(LiveBoards live, int board, long player)
    {
        foreach (var held in standings)
        {
            if (held.Board == board && held.Player == player)
                return;
        }
        live.Boards.TryGetValue(board, out var state);
        RankEntry? best = state is not null && state.Best.TryGetValue(player, out var row) ? row : null;
        DailyRecord? record = null;
        state?.DailyOf.TryGetValue(player, out record);
        standings.Add((board, player, best, record?.Shown, record?.Entries.ToArray()));
    }

    /// <summary>Notes a player's name and e-mail before they change.</summary>
    public void Profile(PlayerRecord player)
    {
        if (!profiles.Exists(held => held.Player == player) && !newPlayers.Contains(player.Id))
            profiles.Add((player, player.UserName, player.Email));
    }

    public void NewPlayer(long id) => newPlayers.Add(id);

    /// <summary>Puts every noted row back as it stood; the last change is undone first when several are.</summary>
    public void Restore(LiveBoards live)
    {
        foreach (var (board, player, best, shown, entries) in standings)
            live.RestoreStanding(board, player, best, shown, entries);
        foreach (var (player, userName, email) in profiles)
        {
            player.UserName = userName;
            player.Email = email;
        }
        foreach (var id in newPlayers)
            live.Players.Remove(id);
    }
}
