/*
 * Builds the main menu's widgets in the constructor and hands them out as properties; it hooks up
 * no clicks, and the coin and star texts start at "0" for other code to fill. The veil lies on the
 * root and the three frames on a layer above it, so a frame can move without the veil. Mode and
 * Tile add to FrameLeft and FrameRight, which must exist before they are called, while Pill is
 * given its parent.
 */
using System.Numerics;
using Vantrell.Engine.Widgets;
using Vantrell.Render;

namespace Vantrell.Ui.MainMenu;

/// <summary>
/// The main menu's widgets over the live road: the title with the coins, stars and sound pair (top),
/// the three ways to play (left) and the other screens (right). Each of the three frames slides in.
/// </summary>
public sealed class MainMenuPanel
{
    /// <summary>
    /// Wider than the strip either side frame takes from its edge, 200 + 14 = 214 on the left and
    /// 176 + 14 = 190 on the right, so an outward shift of this size clears the edge.
    /// </summary>
    public const float FrameSlide = 260f;

    public MainMenuPanel(MenuArt art)
    {
        Root = new OpacityGroup("mainMenuScreen").Stretch();
        Root.Add(art.Veil("main menu veil"));
        var layer = Root.Add(new UniformLayer());

        // The anchors span the whole top edge, so a width of 0 means as wide as the layer; the
        // pivot at the top lets the 70 units hang down from it.
        FrameTitle = layer.Add(new RectNode("frameTitle") { AnchorMin = new Vector2(0f, 1f), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1f), Size = new Vector2(0f, 70f) });
        FrameTitle.Add(art.Title("title", 220f)).Anchor(new Vector2(0.5f, 1f)).AnchoredPosition = new Vector2(0f, -6f);
        (MoneyText, _) = Pill(art, FrameTitle, "money", MenuIcon.Coin, new Vector2(10f, -10f));
        (StarsText, _) = Pill(art, FrameTitle, "stars", MenuIcon.Star, new Vector2(10f, -38f));
        // The items on this side count leftwards from the corner: the sound buttons are 30 wide,
        // so -10 and -44 leave a gap of 4. Widening one means moving the medal and the share
        // button too.
        SoundOn = FrameTitle.Add(art.IconOnlyButton("sound on", MenuIcon.Speaker, MenuArt.Steel, 30f)).Anchor(Vector2.One);
        SoundOn.AnchoredPosition = new Vector2(-44f, -10f);
        SoundOff = FrameTitle.Add(art.IconOnlyButton("sound off", MenuIcon.SpeakerOff, MenuArt.Steel, 30f)).Anchor(Vector2.One);
        SoundOff.AnchoredPosition = new Vector2(-10f, -10f);
        GamesServicesButton = FrameTitle.Add(art.Icon("googlePlusButtonPosition", MenuIcon.Medal, 26f)).Anchor(Vector2.One);
        GamesServicesButton.AnchoredPosition = new Vector2(-82f, -12f);

        // Three mode buttons of 58 with two gaps of 8 take 190 of the 196 units of height.
        FrameLeft = layer.Add(new RectNode("frameLeft") { Size = new Vector2(200f, 196f) }).Anchor(new Vector2(0f, 0.5f));
        FrameLeft.AnchoredPosition = new Vector2(14f, -24f);
        var modeSize = new Vector2(196f, 58f);
        RoadGame = Mode(art, "BtnStageSelectScreen", "Road Game", MenuIcon.Road, MenuArt.Orange, modeSize, 0);
        Runner = Mode(art, "BtnLevelSelection", "Runner", MenuIcon.Runner, MenuArt.Green, modeSize, 1);
        // The mission panel's Play button also has the node name "BtnPlayGame", so the name alone
        // does not tell the two apart.
        Highway = Mode(art, "BtnPlayGame", "3D Highway", MenuIcon.Highway, MenuArt.Blue, modeSize, 2);

        // The tile grid fills this size exactly: 2 * 84 + 8 = 176 across and 4 * 54 + 3 * 6 = 234
        // down. A fifth row would need 60 more.
        FrameRight = layer.Add(new RectNode("frameRight") { Size = new Vector2(176f, 234f) }).Anchor(new Vector2(1f, 0.5f));
        FrameRight.AnchoredPosition = new Vector2(-14f, -24f);
        var tile = new Vector2(84f, 54f);
        Leaderboard = Tile(art, "BtnLeaderboardScreen", "Leaderboard", MenuIcon.Trophy, MenuArt.Cyan, tile, 0, 0);
        Achievements = Tile(art, "BtnAchievementScreen", "Achievements", MenuIcon.Medal, MenuArt.Pink, tile, 1, 0);
        Statistics = Tile(art, "BtnStatsScreen", "Statistics", MenuIcon.Chart, MenuArt.Green, tile, 0, 1);
        Settings = Tile(art, "BtnSettingScreen", "Settings", MenuIcon.Gear, MenuArt.Steel, tile, 1, 1);
        Rate = Tile(art, "BtnRateGame", "Rate Us", MenuIcon.Star, MenuArt.Orange, tile, 0, 2);
        Quit = Tile(art, "exitApplication", "Quit", MenuIcon.Power, MenuArt.Red, tile, 1, 2);
        Characters = Tile(art, "BtnCharacterSelectScreen", "Characters", MenuIcon.Character, MenuArt.Blue, tile, 0, 3);
        Store = Tile(art, "BtnStoreScreen", "Store", MenuIcon.Cart, MenuArt.Orange, tile, 1, 3);
        Share = FrameTitle.Add(art.IconOnlyButton("BtnSocialShare", MenuIcon.Share, MenuArt.Steel, 30f)).Anchor(Vector2.One);
        Share.AnchoredPosition = new Vector2(-110f, -10f);
        // The keys start on the first way to play: the title band comes after the frames.
        FrameTitle.SetAsLastSibling();
    }

    public OpacityGroup Root { get; }

    public RectNode FrameTitle { get; }

    public RectNode FrameLeft { get; }

    public RectNode FrameRight { get; }

    public Label MoneyText { get; }

    public Label StarsText { get; }

    public HostButton SoundOn { get; }

    public HostButton SoundOff { get; }

    public Image GamesServicesButton { get; }

    /// <summary>
    /// The null! only quiets the nullable warning: the constructor assigns this and the buttons
    /// below before it returns.
    /// </summary>
    public HostButton RoadGame { get; private set; } = null!;

    public HostButton Runner { get; private set; } = null!;

    public HostButton Highway { get; private set; } = null!;

    public HostButton Leaderboard { get; private set; } = null!;

    public HostButton Achievements { get; private set; } = null!;

    public HostButton Statistics { get; private set; } = null!;

    public HostButton Settings { get; private set; } = null!;

    public HostButton Rate { get; private set; } = null!;

    public HostButton Quit { get; private set; } = null!;

    public HostButton Characters { get; private set; } = null!;

    public HostButton Store { get; private set; } = null!;

    public HostButton Share { get; }

    private HostButton Mode(MenuArt art, string name, string label, MenuIcon icon, Engine.Drawing.Color face, Vector2 size, int row)
    {
        var button = FrameLeft.Add(art.IconButton(name, label, icon, face, size, 17f)).Anchor(new Vector2(0f, 1f));
        // Rows run down from the top left corner, hence the minus: row 2 lands at -2 * (58 + 8) =
        // -132.
        button.AnchoredPosition = new Vector2(0f, -row * (size.Y + 8f));
        return button;
    }

    private HostButton Tile(MenuArt art, string name, string label, MenuIcon icon, Engine.Drawing.Color face, Vector2 size, int column, int row)
    {
        var button = FrameRight.Add(art.TileButton(name, label, icon, face, size, 9.5f)).Anchor(new Vector2(0f, 1f));
        // The store, in column 1 and row 3, lands at (1 * 92, -3 * 60) = (92, -180).
        button.AnchoredPosition = new Vector2(column * (size.X + 8f), -row * (size.Y + 6f));
        return button;
    }

    /// <summary>
    /// Returns the label so that its number can be changed later; both callers discard the pill
    /// itself.
    /// </summary>
    private static (Label Text, Image Pill) Pill(MenuArt art, RectNode parent, string name, MenuIcon icon, Vector2 at)
    {
        var pill = parent.Add(art.Bar(name + " pill", MenuArt.Night, new Vector2(86f, 24f))).Anchor(new Vector2(0f, 1f));
        pill.AnchoredPosition = at;
        pill.Add(art.Icon(name + " icon", icon, 22f)).Anchor(new Vector2(0f, 0.5f)).AnchoredPosition = new Vector2(2f, 0f);
        var text = pill.Add(art.Text("0", 12f, MenuArt.Gold, HorizontalAlign.Right));
        text.Name = name + "Text";
        text.AnchorMin = Vector2.Zero;
        text.AnchorMax = Vector2.One;
        // With stretched anchors the size is added to the parent's: 86 - 34 = 52 units of width.
        // The shift of 10 to the right makes room for the icon, which ends at 2 + 22 = 24.
        text.Size = new Vector2(-34f, 0f);
        text.AnchoredPosition = new Vector2(10f, 0f);
        return (text, pill);
    }
}
