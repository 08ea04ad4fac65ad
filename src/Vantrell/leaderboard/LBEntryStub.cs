using System.Globalization;
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Scenes.Menu;

namespace Vantrell.Leaderboard;

/// <summary>One row of a list: rank, name, score, and the up/down marks of the player's rank movement.</summary>
public sealed class LBEntryStub : RectNode
{
    public static readonly Color Up = new(0.2f, 0.7f, 0.3f, 1f);
    public static readonly Color Down = new(0.8f, 0.25f, 0.2f, 1f);

    public readonly Label playerRank;
    public readonly Label playerName;
    public readonly Label playerScore;

    /// <summary>The movement texts; each shows with its parent, the arrow image.</summary>
    public readonly Label upArrowRank;
    public readonly Label downArrowRank;

    public LBEntryStub(MenuStyle style, string name, Color face)
        : base(name)
    {
        var back = Add(new Image(name + " back") { Color = face }.Stretch());
        playerRank = back.Add(Span(style.Text("", 10f, MenuStyle.Paper), 0f, 0.16f));
        playerName = back.Add(Span(style.Text("", 10f, MenuStyle.Paper, HorizontalAlign.Left), 0.17f, 0.62f));
        playerScore = back.Add(Span(style.Text("", 10f, MenuStyle.Paper, HorizontalAlign.Right), 0.62f, 0.84f));
        upArrowRank = Mark(style, back, "up", Up);
        downArrowRank = Mark(style, back, "down", Down);
    }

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
            upArrowRank.Parent!.Active = true;
        }
        else if (rank < 0)
        {
            downArrowRank.Text = (-(long)rank).ToString(CultureInfo.InvariantCulture);
            downArrowRank.Parent!.Active = true;
        }
    }

    public void ResetUpdateRanks()
    {
        upArrowRank.Parent!.Active = false;
        downArrowRank.Parent!.Active = false;
    }

    private static Label Mark(MenuStyle style, RectNode row, string which, Color colour)
    {
        var arrow = row.Add(Span(new Image(row.Name + " " + which + " arrow") { Color = colour, Active = false }, 0.86f, 1f));
        return arrow.Add(style.Text("", 9f, MenuStyle.Paper).Stretch());
    }

    /// <summary>Spans a fraction of the parent's width, its full height.</summary>
    internal static T Span<T>(T node, float from, float to)
        where T : RectNode
    {
        node.AnchorMin = new Vector2(from, 0f);
        node.AnchorMax = new Vector2(to, 1f);
        node.Size = Vector2.Zero;
        node.AnchoredPosition = Vector2.Zero;
        return node;
    }
}
