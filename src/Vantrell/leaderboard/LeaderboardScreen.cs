namespace Vantrell.Leaderboard;

/// <summary>
/// The leaderboard screen's state: the rows the client fills, the rank text and the board shown.
/// </summary>
public sealed partial class LeaderboardScreen
{
    public const int RowCount = 5;

    /// <summary>The online rows, top to bottom; row 4 doubles as the player's own row when the player is not among them.</summary>
    public readonly LBEntryStub[] globalEntries = Enumerable.Range(0, RowCount).Select(_ => new LBEntryStub()).ToArray();

    public readonly LBText rankText = new();

    /// <summary>True: board 0 (the chase list) is shown; false: board 1.</summary>
    public bool chaseLeaderboardShown = true;

    /// <summary>The message label of the screen holder's game-over screen, when there is one.</summary>
    public LBText? holderMessage;

    public void UpdateRankText(string mRank) => rankText.Text = mRank;

    public void ResetUpdateRanksGlobal()
    {
        foreach (var entry in globalEntries)
            entry.ResetUpdateRanks();
    }
}
