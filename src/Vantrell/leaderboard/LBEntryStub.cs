using System.Globalization;
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Scenes.Menu;

namespace Vantrell.Leaderboard;

/// <summary>
/// One row of a list: rank, name, score, and the up/down marks of the player's rank movement.
/// The row dresses itself from what it shows: a medal badge for ranks 1 to 3, the player's own
/// row ("(Me) ...") highlighted, an empty row dimmed.
/// </summary>
public sealed class LBEntryStub : RectNode
{
    public static readonly Color Up = LeaderboardLook.Green;
    public static readonly Color Down = new(0.86f, 0.24f, 0.2f, 1f);

    private const string MePrefix = "(Me) ";
    private const float RankSize = 10f;
    private const float NameSize = 11f;

    public readonly Label playerRank;
    public readonly Label playerName;
    public readonly Label playerScore;

    /// <summary>The movement texts; each shows with its parent, the arrow image.</summary>
    public readonly Label upArrowRank;
    public readonly Label downArrowRank;

    private readonly Color face;
    private readonly Image back;
    private readonly Image badgeRim;
    private readonly Image badge;

    public LBEntryStub(MenuStyle style, string name, Color face)
        : base(name)
    {
        this.face = face;
        back = Add(LeaderboardLook.Pill(name + " back", LeaderboardLook.EmptyRow, 4f).Stretch());
        badgeRim = back.Add(Inset(LeaderboardLook.Pill(name + " badge rim", LeaderboardLook.Badge, 7f), 0.012f, 0.15f, 0.1f));
        badgeRim.Active = false;
        badge = badgeRim.Add(LeaderboardLook.Pill(name + " badge", LeaderboardLook.Badge, 6f).Stretch(1f));
        playerRank = badge.Add(style.Text("", RankSize, MenuStyle.Paper).Stretch());
        playerName = back.Add(Span(style.Text("", NameSize, MenuStyle.Paper, HorizontalAlign.Left), 0.175f, 0.7f));
        playerScore = back.Add(Span(style.Text("", NameSize, LeaderboardLook.Score, HorizontalAlign.Right), 0.7f, 0.855f));
        upArrowRank = Mark(style, back, "up", Up, true);
        downArrowRank = Mark(style, back, "down", Down, false);
    }

    public void UpdateValue(int pRank, string pName, float pScore) =>
        UpdateString(pRank.ToString(CultureInfo.InvariantCulture), pName, pScore.ToString(CultureInfo.InvariantCulture));

    public void UpdateString(string rank, string name, string score)
    {
        playerRank.Text = rank;
        playerName.Text = name;
        playerScore.Text = score;
        Dress(rank, name, score);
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

    private void Dress(string rank, string name, string score)
    {
        var me = name.StartsWith(MePrefix, StringComparison.Ordinal);
        var empty = rank.Length == 0 && name.Length == 0 && score.Length == 0;
        back.Color = empty ? LeaderboardLook.EmptyRow : me ? LeaderboardLook.MeRow : face;
        playerName.Color = me ? MenuStyle.Ink : MenuStyle.Paper;
        playerScore.Color = me ? MenuStyle.Ink : LeaderboardLook.Score;

        badgeRim.Active = rank.Length > 0;
        var medal = LeaderboardLook.BadgeFor(rank);
        var plain = medal == LeaderboardLook.Badge;
        badge.Color = plain && me ? MenuStyle.Shade(LeaderboardLook.MeRow, 0.55f) : medal;
        badgeRim.Color = MenuStyle.Shade(badge.Color, 0.6f);
        playerRank.Color = plain ? MenuStyle.Paper : MenuStyle.Ink;
        // A daily rank text such as 12/3456 stands in the badge too: long texts get smaller.
        playerRank.FontSize = LeaderboardLook.Fit(RankSize, rank.Length, 4, 6f);
        playerName.FontSize = LeaderboardLook.Fit(NameSize, name.Length, 21, 8f);
    }

    private static Label Mark(MenuStyle style, RectNode row, string which, Color colour, bool up)
    {
        var arrow = row.Add(Inset(LeaderboardLook.Pill(row.Name + " " + which + " arrow", colour, 6f), 0.87f, 0.99f, 0.14f));
        arrow.Active = false;
        var chevron = arrow.Add(LeaderboardLook.Chevron(row.Name + " " + which + " chevron", MenuStyle.Paper, 7f, up));
        chevron.AnchorMin = chevron.AnchorMax = new Vector2(0.3f, 0.5f);
        return arrow.Add(Span(style.Text("", 9f, MenuStyle.Paper, HorizontalAlign.Left), 0.5f, 1f));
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

    /// <summary>Spans a fraction of the parent's width, leaving a fraction of its height free above and below.</summary>
    private static T Inset<T>(T node, float from, float to, float vertical)
        where T : RectNode
    {
        Span(node, from, to);
        node.AnchorMin = new Vector2(from, vertical);
        node.AnchorMax = new Vector2(to, 1f - vertical);
        return node;
    }
}
