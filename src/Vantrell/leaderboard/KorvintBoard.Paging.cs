/*
 * Turns the ranks of the first and last rows shown into the next window of ranks to request, then
 * writes the reply into the screen's rows. The window comes from minPlayerIndex and
 * maxPlayerIndex, which FillRows updates as it writes a reply, so paging continues from what was
 * last shown. Until a profile has arrived, a call only starts first contact and requests no page.
 */
namespace Vantrell.Leaderboard;

public sealed partial class KorvintBoard
{
    /// <summary>Pages the daily ranking: forward shows the next five ranks, backward the previous five.</summary>
    public void fetchNextScore(LeaderboardScreen? ldbScreen, int leaderboardId, bool forwardRank)
    {
        if (!initializedLeaderboard)
        {
            FirstContact();
            return;
        }
        leaderBoard = leaderboardId;
        leaderboardScreen = ldbScreen;
        if (deviceId.Length == 0)
            return;
        if (forwardRank)
        {
            minrank = maxPlayerIndex + 1;
            maxrank = maxPlayerIndex + 5;
        }
        else
        {
            minrank = minPlayerIndex - 5;
            maxrank = minPlayerIndex - 1;
            // With rank 3 in the first row the window would be -2 to 2; the two clamps make it 1
            // to 5, a full first page.
            if (minrank <= 0)
                minrank = 1;
            if (maxrank <= 4)
                maxrank = 5;
        }
        var asked = new Asked(ldbScreen, 0, leaderboardId);
        var text = KorvintRequests.Page(Services.Timestamp(), Gameid, leaderboardId, deviceId, minrank, maxrank);
        Send(KorvintRequests.PagePath, text, reply => OnPageReply(asked, reply));
    }

    private void OnPageReply(Asked asked, string text)
    {
        var reply = ReplyReader.Read(text);
        if (!reply.IsSuccess || reply.rankedPlayers is not { } players || asked.Screen is not { } screen)
            return;
        screen.ResetUpdateRanksGlobal();
        var meRow = FillRows(screen, players, _ => Me + modifyHindiName(PlayerName));
        if (meRow is { } row)
        {
            screen.globalEntries[row].UpdateRanks(rankDailyDifference);
        }
        else if (minPlayerIndex == 1)
        {
            // This also lowers maxPlayerIndex, say from 5 to 4, so the next forward page starts at
            // rank 5, whose row the player has just taken.
            ShowPlayerInLastRow(screen);
            screen.globalEntries[PlayerFallbackRow].UpdateRanks(rankDailyDifference);
        }
    }
}
