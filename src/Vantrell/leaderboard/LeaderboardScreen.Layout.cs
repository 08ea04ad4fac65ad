using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Render;
using Vantrell.Scenes.Menu;

namespace Vantrell.Leaderboard;

public sealed partial class LeaderboardScreen
{
    private static readonly Color Panel = new(0.1f, 0.13f, 0.2f, 0.92f);
    private static readonly Color RowA = new(0.18f, 0.22f, 0.32f, 1f);
    private static readonly Color RowB = new(0.14f, 0.17f, 0.26f, 1f);
    private static readonly Color Tab = new(0.3f, 0.42f, 0.62f, 1f);
    private static readonly Color Mark = new(0.98f, 0.8f, 0.25f, 1f);

    /// <summary>Lays the screen out over its parent (the ranking tab's 280 x 158 page, or any panel).</summary>
    public LeaderboardScreen(MenuStyle style)
        : base("LeaderboardScreen")
    {
        this.Stretch();
        frame = Add(new SlideIn("frame").Stretch());
        frame.Add(new Engine.Widgets.Image("panel") { Color = Panel }.Stretch());

        var top = frame.Add(Band("top bar", 0.86f, 1f));
        ToggleButton = top.Add(LBEntryStub.Span(style.Button("ToggleChasePursuit", "Chase", Tab, MenuStyle.Paper, 10f), 0.01f, 0.27f));
        ToggleLabel = MenuStyle.LabelOf(ToggleButton);
        rankText = top.Add(LBEntryStub.Span(style.Text("", 11f, Mark), 0.28f, 0.72f));
        EditButton = top.Add(LBEntryStub.Span(style.Button("BtnEditNameLeaderboard", "Name", Tab, MenuStyle.Paper, 10f), 0.73f, 0.99f));

        globalEntries = Rows(style, frame.Add(Band("global list", 0.17f, 0.85f)), "global");
        var socialList = frame.Add(Band("social list", 0.17f, 0.85f));
        socialEntries = Rows(style, socialList, "social");
        socialList.Active = false;

        var bottom = frame.Add(Band("bottom bar", 0f, 0.16f));
        GlobalButton = bottom.Add(LBEntryStub.Span(style.Button("BtnGlobal", "Global", Tab, MenuStyle.Paper, 9f), 0.01f, 0.21f));
        globalBtnIndicator = GlobalButton.Add(Underline("globalBtnIndicator"));
        SocialButton = bottom.Add(LBEntryStub.Span(style.Button("ButtonSocial", "Social", Tab, MenuStyle.Paper, 9f), 0.22f, 0.42f));
        socialBtnIndicator = SocialButton.Add(Underline("socialBtnIndicator"));
        socialBtnIndicator.Active = false;
        ShareButton = bottom.Add(LBEntryStub.Span(style.Button("BtnShareGame", "Share", Tab, MenuStyle.Paper, 9f), 0.43f, 0.6f));
        UpButton = bottom.Add(LBEntryStub.Span(style.Button("UpArrow", "Prev", Tab, MenuStyle.Paper, 9f), 0.61f, 0.8f));
        DownButton = bottom.Add(LBEntryStub.Span(style.Button("DownArrow", "Next", Tab, MenuStyle.Paper, 9f), 0.8f, 0.99f));

        editScreen = Add(new LBEditScreen(style));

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

    private static LBEntryStub[] Rows(MenuStyle style, RectNode list, string kind)
    {
        var rows = new LBEntryStub[RowCount];
        for (var i = 0; i < RowCount; i++)
        {
            var row = list.Add(new LBEntryStub(style, $"{kind} row {i}", i % 2 == 0 ? RowA : RowB));
            // Row 0 on top: rows fill the list from its top edge down.
            row.AnchorMin = new Vector2(0.01f, 1f - (i + 1) / (float)RowCount);
            row.AnchorMax = new Vector2(0.99f, 1f - i / (float)RowCount);
            row.Size = new Vector2(0f, -1f);
            rows[i] = row;
        }
        return rows;
    }

    /// <summary>A horizontal band of the panel between two fractions of its height.</summary>
    private static RectNode Band(string name, float from, float to) =>
        new RectNode(name) { AnchorMin = new Vector2(0f, from), AnchorMax = new Vector2(1f, to), Size = Vector2.Zero };

    private static Engine.Widgets.Image Underline(string name) =>
        new(name) { Color = Mark, AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1f, 0.12f), Size = Vector2.Zero, RaycastTarget = false };
}
