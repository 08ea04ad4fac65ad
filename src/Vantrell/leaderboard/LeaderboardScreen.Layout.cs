/*
 * Builds the leaderboard screen's whole widget tree in the constructor and connects its buttons to
 * the click handlers. The header, both row lists and the bottom bar hang under the sliding frame,
 * so they move as one, while the name editor is attached to the screen itself. Positions are
 * fractions of the parent, so the layout follows the size of the page it is put in. The rows and
 * labels created here are what the handlers and the ranking client later fill, show or hide.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Render;
using Vantrell.Scenes.Menu;

namespace Vantrell.Leaderboard;

public sealed partial class LeaderboardScreen
{
    private static readonly Color Mark = new(0.98f, 0.8f, 0.25f, 1f);

    // Fractions of the page. On the home screen the title art reaches into the page's top-left
    // corner, so the header keeps to the right of it and the list starts below it.
    private const float HeaderFrom = 0.4f;
    private const float HeaderBottom = 0.855f;
    /// <summary>
    /// The list keeps a gap of 0.02 to the header above and to the bar below. On a page 158 high
    /// that is about 3 units.
    /// </summary>
    private const float ListTop = 0.835f;
    private const float ListBottom = 0.185f;
    private const float BarTop = 0.165f;

    /// <summary>Lays the screen out over its parent (the ranking tab's 280 x 158 page, or any panel).</summary>
    public LeaderboardScreen(MenuStyle style)
        : base("LeaderboardScreen")
    {
        this.Stretch();
        frame = Add(new SlideIn("frame").Stretch());
        // The whole screen goes inactive, not just the frame, and only once the slide has
        // finished. When it is stepped again, OnStep sees the gap in the frame count and loads the
        // board anew.
        frame.Slide.SlidOut.AddListener(() => Active = false);
        // The backing ends at 0.845, just above the list and below the header, so the header
        // buttons have no panel behind them.
        frame.Add(new Engine.Widgets.Image("panel") { Color = LeaderboardLook.Backing, AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1f, ListTop + 0.01f), Size = Vector2.Zero });

        var top = frame.Add(new RectNode("top bar") { AnchorMin = new Vector2(HeaderFrom, HeaderBottom), AnchorMax = new Vector2(1f, 0.995f), Size = Vector2.Zero });
        ToggleButton = top.Add(LBEntryStub.Span(style.Button("ToggleChasePursuit", "Chase", LeaderboardLook.Cyan, MenuStyle.Ink, 10f), 0f, 0.33f));
        // Kept because Shown and the toggle rewrite this text. "Chase" matches the initial value
        // of chaseLeaderboardShown.
        ToggleLabel = MenuStyle.LabelOf(ToggleButton);
        var rank = top.Add(LBEntryStub.Span(LeaderboardLook.Pill("rank plate", new Color(0.05f, 0.07f, 0.13f, 0.9f), 5f), 0.35f, 0.67f));
        rank.Add(LBEntryStub.Span(style.Text("RANK", 6.5f, new Color(0.7f, 0.78f, 0.9f, 1f)), 0f, 0.32f));
        rankText = rank.Add(LBEntryStub.Span(style.Text("", 11f, Mark), 0.3f, 1f));
        EditButton = top.Add(LBEntryStub.Span(style.Button("BtnEditNameLeaderboard", "Name", LeaderboardLook.MeRow, MenuStyle.Ink, 10f), 0.69f, 0.99f));

        globalEntries = Rows(style, frame.Add(Band("global list", ListBottom, ListTop)), "global");
        var socialList = frame.Add(Band("social list", ListBottom, ListTop));
        socialEntries = Rows(style, socialList, "social");
        // Both lists fill the same band, so one must be hidden. The tab handlers find each list as
        // the Parent of its row 0, so rows must stay direct children of their list.
        socialList.Active = false;

        var bottom = frame.Add(Band("bottom bar", 0.01f, BarTop));
        GlobalButton = bottom.Add(LBEntryStub.Span(style.Button("BtnGlobal", "Global", LeaderboardLook.Cyan, MenuStyle.Ink, 9f), 0.01f, 0.2f));
        globalBtnIndicator = GlobalButton.Add(Underline("globalBtnIndicator"));
        SocialButton = bottom.Add(LBEntryStub.Span(style.Button("ButtonSocial", "Social", LeaderboardLook.Idle, MenuStyle.Paper, 9f), 0.205f, 0.395f));
        socialBtnIndicator = SocialButton.Add(Underline("socialBtnIndicator"));
        // The underline marks the open tab and has to agree with the list hidden above. The tab
        // handlers switch only lists and underlines; the button colours stay as set here.
        socialBtnIndicator.Active = false;
        ShareButton = bottom.Add(LBEntryStub.Span(style.Button("BtnShareGame", "Share", LeaderboardLook.Orange, MenuStyle.Ink, 9f), 0.42f, 0.58f));
        UpButton = bottom.Add(LBEntryStub.Span(style.Button("UpArrow", "Prev", LeaderboardLook.Green, MenuStyle.Paper, 9f), 0.61f, 0.795f));
        DownButton = bottom.Add(LBEntryStub.Span(style.Button("DownArrow", "Next", LeaderboardLook.Green, MenuStyle.Paper, 9f), 0.805f, 0.99f));

        editScreen = Add(new LBEditScreen(style));

        // Paging and toggling reach the client through KorvintBoard.instance, so a click before
        // the client exists sends no request, though the toggle still changes its label.
        ToggleButton.Clicked += ToggleChasePursuitLeaderboard;
        EditButton.Clicked += BtnEditNameLeaderboard;
        GlobalButton.Clicked += BtnGlobalClicked;
        SocialButton.Clicked += ButtonSocialClicked;
        ShareButton.Clicked += BtnShareGame;
        UpButton.Clicked += UpArrow;
        DownButton.Clicked += DownArrow;
    }

    public HostButton ToggleButton { get; }

    public Label ToggleLabel { get; }

    public HostButton EditButton { get; }

    public HostButton GlobalButton { get; }

    public HostButton SocialButton { get; }

    public HostButton ShareButton { get; }

    public HostButton UpButton { get; }

    public HostButton DownButton { get; }

    /// <summary>
    /// Creates RowCount rows inside the list and returns them in display order, so index 0 is the
    /// top row.
    /// </summary>
    private static LBEntryStub[] Rows(MenuStyle style, RectNode list, string kind)
    {
        var rows = new LBEntryStub[RowCount];
        for (var i = 0; i < RowCount; i++)
        {
            var face = i % 2 == 0 ? LeaderboardLook.RowFace : LeaderboardLook.RowFaceAlt;
            var row = list.Add(new LBEntryStub(style, $"{kind} row {i}", face));
            // Row 0 on top: rows fill the list from its top edge down, a hairline apart.
            row.AnchorMin = new Vector2(0.01f, 1f - (i + 1) / (float)RowCount);
            // The cast keeps the division fractional. With five rows, row 1 spans 0.6 to 0.8 of
            // the list's height and row 4 spans 0 to 0.2.
            row.AnchorMax = new Vector2(0.99f, 1f - i / (float)RowCount);
            row.Size = new Vector2(0f, -1.5f);
            rows[i] = row;
        }
        return rows;
    }

    /// <summary>A horizontal band of the panel between two fractions of its height.</summary>
    private static RectNode Band(string name, float from, float to) =>
        new RectNode(name) { AnchorMin = new Vector2(0f, from), AnchorMax = new Vector2(1f, to), Size = Vector2.Zero };

    /// <summary>
    /// A strip over the lowest 14% of a button. It is no raycast target, so it does not take clicks
    /// meant for the button.
    /// </summary>
    private static Engine.Widgets.Image Underline(string name) =>
        new(name) { Color = Mark, AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1f, 0.14f), Size = Vector2.Zero, RaycastTarget = false };
}
