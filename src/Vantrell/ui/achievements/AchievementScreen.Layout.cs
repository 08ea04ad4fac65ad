/*
 * Builds the achievement screen's widget tree and positions the list entries inside it. Awake
 * calls BuildWidgets first, because it assigns the template, the list content node and the labels
 * that ListEntries and the claim handling rely on. ListEntries then copies the template once per
 * shown achievement and finishes with LayOutEntries, which stacks the copies, sizes the scrollable
 * content and rewrites the summary. MAIN_MENU is read while building, so it decides the title, the
 * active button and the list height for the life of the screen.
 */
using System.Globalization;
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;

namespace Vantrell.Ui.Achievements;

/// <summary>The screen's widgets: a dimmed backdrop and a sliding panel with the title, the balance, the list and its buttons.</summary>
public sealed partial class AchievementScreen
{
    public const int CanvasSortOrder = 200;
    public const string BoldFontPath = "fonts/DejaVuSans-Bold";

    private const float EntryGap = 7f;
    /// <summary>
    /// Height kept free at the top of the frame for the ribbon, the balance and the summary line;
    /// the list well starts below it.
    /// </summary>
    private const float ListTopInset = 62f;

    private static readonly Vector2 FrameSize = new(462f, 306f);
    private static readonly Color Backdrop = new(0.02f, 0.03f, 0.09f, 0.62f);
    private static readonly Color FrameRim = new(0.38f, 0.55f, 0.93f);
    private static readonly Color FrameBody = new(0.1f, 0.14f, 0.29f);
    private static readonly Color ListWell = new(0.06f, 0.09f, 0.2f);
    private static readonly Color Ribbon = new(0.98f, 0.5f, 0.12f);
    private static readonly Color TitleShadow = new(0.45f, 0.16f, 0f, 0.9f);

    public Button? backButton;
    public Button? skipButton;
    public Label? summaryLabel;
    public ScrollView? list;

    private void BuildWidgets(Canvas canvas)
    {
        var shapes = new Shapes(ShapeTextures.For(Engine.Graphics));
        var bold = Engine.Graphics.LoadFont(BoldFontPath, 32);

        var root = canvas.Add(new RectNode("achievement screen")).Stretch();
        root.Add(new Image("backdrop") { Color = Backdrop }).Stretch();

        frame = root.Add(new SlideInFrame());
        // Must come before the first Play. The slide is created only once, so a Play without an
        // owner would create it unattached and a later AttachTo would change nothing.
        frame.AttachTo(SceneObject);
        frame.Size = FrameSize;
        frame.Add(shapes.Panel("rim", FrameRim, 18f)).Stretch();
        // The body is inset by 3 units over the rim, which leaves the rim visible as a thin
        // border.
        frame.Add(shapes.Panel("body", FrameBody, 16f)).Stretch(3f);

        var ribbon = frame.Add(shapes.Panel("ribbon", Ribbon, 12f));
        ribbon.Anchor(new Vector2(0.5f, 1f));
        ribbon.Size = new Vector2(226f, 34f);
        ribbon.AnchoredPosition = new Vector2(0f, -8f);
        var titleText = MAIN_MENU ? "ACHIEVEMENTS" : "NEW ACHIEVEMENTS";
        var shadow = ribbon.Add(new Label("title shadow", titleText) { Font = bold, FontSize = 17f, Color = TitleShadow }).Stretch();
        shadow.AnchoredPosition = new Vector2(0f, -1.5f);
        ribbon.Add(new Label("title", titleText) { Font = bold, FontSize = 17f, Color = Color.White }).Stretch();

        // No entries exist yet at this point, so this text is provisional until LayOutEntries sets
        // it again.
        summaryLabel = frame.Add(new Label("summary", SummaryText()) { FontSize = 9.5f, Color = new Color(0.7f, 0.8f, 1f) });
        summaryLabel.Anchor(new Vector2(0.5f, 1f));
        summaryLabel.Size = new Vector2(260f, 12f);
        summaryLabel.AnchoredPosition = new Vector2(0f, -46f);

        var money = frame.Add(shapes.Panel("money", new Color(0f, 0f, 0f, 0.35f), 11f));
        money.Anchor(Vector2.One);
        money.Size = new Vector2(96f, 24f);
        money.AnchoredPosition = new Vector2(-14f, -13f);
        money.Add(shapes.Coin("money coin", 20f)).Place(new Vector2(13f, 12f), new Vector2(20f));
        moneyLabel = money.Add(new Label("money label", "0") { Font = bold, FontSize = 13f, Color = Color.White, HorizontalAlign = HorizontalAlign.Right });
        moneyLabel.Place(new Vector2(88f, 12f), new Vector2(62f, 16f));
        // The pivot puts the label's right edge at x = 88 of the 96-unit panel, so a longer
        // balance grows leftwards, towards the coin.
        moneyLabel.Pivot = new Vector2(1f, 0.5f);

        var back = frame.Add(shapes.RoundButton("back", new Color(0.92f, 0.3f, 0.32f), new Vector2(38f, 30f), 10f));
        back.Anchor(new Vector2(0f, 1f));
        back.AnchoredPosition = new Vector2(14f, -11f);
        back.Face.Add(shapes.BackArrow("back arrow", Color.White, 18f)).AnchoredPosition = new Vector2(-1f, 0f);
        back.Clicked += OnBackButtonPressed;
        // Both buttons are built in either form, but only one is active: back from the main menu,
        // skip after a game.
        back.Active = MAIN_MENU;
        backButton = back;

        // The after-game form leaves 52 units at the bottom for the skip button; the main-menu
        // form needs only a margin.
        var bottomInset = MAIN_MENU ? 14f : 52f;
        var well = frame.Add(shapes.Panel("list well", ListWell, 12f));
        well.AnchorMin = Vector2.Zero;
        well.AnchorMax = Vector2.One;
        well.Pivot = new Vector2(0.5f, 0f);
        // With anchors on opposite corners the size is relative to the frame. From the main menu
        // the well is 462 - 24 = 438 wide and 306 - 62 - 14 = 230 high; after a game it is 192
        // high.
        well.Size = new Vector2(-24f, -(ListTopInset + bottomInset));
        well.AnchoredPosition = new Vector2(0f, bottomInset);
        list = well.Add(new ScrollView("list") { Movement = ScrollMovement.Elastic, WheelSensitivity = 30f }).Stretch(4f);
        stubParent = list.Content;

        // The template sits inactive among the list's content but is not in entries, so it takes
        // up no row in the layout.
        skeleton = stubParent.Add(new AchievementStub(shapes, bold, AchievementStub.DefaultSize, "skeleton") { Active = false });

        var skip = frame.Add(shapes.RoundButton("skip", new Color(0.27f, 0.74f, 0.22f), new Vector2(132f, 32f), 11f));
        skip.Anchor(new Vector2(0.5f, 0f));
        skip.AnchoredPosition = new Vector2(0f, 13f);
        // The label is a child of the face so that it sinks with it on a press. ClaimAchievements
        // changes its text once nothing is left to claim.
        skipLabel = skip.Face.Add(new Label("skip label", SkipText) { Font = bold, FontSize = 14f, Color = Color.White }).Stretch();
        skip.Clicked += BtnSkipAchievementScreen;
        skip.Active = !MAIN_MENU;
        skipButton = skip;
    }

    /// <summary>One column from the top of the list, the content as tall as the entries.</summary>
    private void LayOutEntries()
    {
        if (stubParent is null)
            return;
        var height = AchievementStub.DefaultSize.Y;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            entry.Anchor(new Vector2(0.5f, 1f));
            // Offsets go down from the top edge: with a height of 48 and a gap of 7, entry 0 is at
            // -7 and entry 1 at -62.
            entry.AnchoredPosition = new Vector2(0f, -EntryGap - i * (height + EntryGap));
        }
        // The total is the top gap, one row and gap per entry, and the depth of a button lip:
        // three entries give 7 + 3 * 55 + 3 = 175. The width is left as it is.
        stubParent.Size = new Vector2(stubParent.Size.X, EntryGap + entries.Count * (height + EntryGap) + PushButton.LipHeight);
        if (summaryLabel is not null)
            summaryLabel.Text = SummaryText();
    }

    /// <summary>
    /// After a game the wording depends on the number of listed entries, so it is right only once
    /// they have been added. From the main menu it counts the completed flags against the length of
    /// the achievement table.
    /// </summary>
    private string SummaryText()
    {
        if (!MAIN_MENU)
            return entries.Count == 1 ? "You unlocked an achievement: claim your coins!" : "You unlocked achievements: claim your coins!";
        var unlocked = 0;
        foreach (var done in ScoresDemo.achievementsCompleted)
            unlocked += done ? 1 : 0;
        return string.Format(CultureInfo.InvariantCulture, "{0} of {1} unlocked", unlocked, GameVariables.achievements.Length);
    }
}
