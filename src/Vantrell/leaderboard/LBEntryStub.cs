using System.Globalization;

namespace Vantrell.Leaderboard;

/// <summary>One row of the online list: rank, name, score, and the up/down marks of the rank movement.</summary>
public sealed class LBEntryStub
{
    public readonly LBText playerRank = new();
    public readonly LBText playerName = new();
    public readonly LBText playerScore = new();

    /// <summary>The movement texts; each is shown together with its arrow image.</summary>
    public readonly LBText upArrowRank = new() { Active = false };
    public readonly LBText downArrowRank = new() { Active = false };

    public void UpdateValue(int pRank, string pName, float pScore) =>
        UpdateString(pRank.ToString(CultureInfo.InvariantCulture), pName, pScore.ToString(CultureInfo.InvariantCulture));

    public void UpdateString(string rank, string name, string score)
    {
        playerRank.Text = rank;
        playerName.Text = name;
        playerScore.Text = score;
    }

    /// <summary>Positive: moved up by that many ranks; negative: down; 0 leaves the marks as they are.</summary>
    public void UpdateRanks(int rank)
    {
        if (rank > 0)
        {
            upArrowRank.Text = rank.ToString(CultureInfo.InvariantCulture);
            upArrowRank.Active = true;
        }
        else if (rank < 0)
        {
            downArrowRank.Text = (-(long)rank).ToString(CultureInfo.InvariantCulture);
            downArrowRank.Active = true;
        }
    }

    public void ResetUpdateRanks()
    {
        upArrowRank.Active = false;
        downArrowRank.Active = false;
    }
}

/// <summary>A text of a row and whether it shows.</summary>
public sealed class LBText
{
    public string Text { get; set; } = "";

    public bool Active { get; set; } = true;
}
