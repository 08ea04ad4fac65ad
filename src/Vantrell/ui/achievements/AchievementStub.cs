/*
 * Draws one achievement card and switches it between its locked, to-claim and claimed looks. The
 * constructor builds all parts once, including the lock, the tick and the claim button, which
 * share one spot at the right end. The three public look methods go through SetLook, which
 * activates one of those parts, tints the card and replaces the medal. A press on the claim button
 * raises ClaimClicked with the card itself, and the screen reads the achievement's index from the
 * card's Name. Copy runs the constructor again, so a copy starts locked, with empty texts and no
 * subscribers.
 */
using System.Globalization;
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;

namespace Vantrell.Ui.Achievements;

/// <summary>
/// One entry of the achievement list: a coloured card with the medal, the name, the description, the
/// reward in thousands of coins, and at its right end the lock, the claim button or the tick of its look.
/// </summary>
public sealed class AchievementStub : RectNode
{
    /// <summary>
    /// The list layout takes its row height from here, so changing Y also changes the spacing of
    /// the entries.
    /// </summary>
    public static readonly Vector2 DefaultSize = new(404f, 48f);

    private static readonly Color LockedMedal = new(0.37f, 0.41f, 0.53f);
    private static readonly Color LockedStar = new(0.58f, 0.62f, 0.72f);
    private static readonly Color OpenMedal = new(0.78f, 0.3f, 0.06f);
    private static readonly Color ClaimedMedal = new(0.09f, 0.38f, 0.28f);
    private static readonly Color Gold = new(1f, 0.85f, 0.28f);

    private readonly Shapes shapes;
    private readonly Font? bold;
    private readonly RectNode medalSlot;
    /// <summary>
    /// The medal now in the slot, kept so that SetLook can remove it before adding the next; null
    /// until the first look is set.
    /// </summary>
    private RectNode? medal;

    public AchievementStub(Shapes shapes, Font? bold, Vector2 size, string name = "stub")
        : base(name)
    {
        this.shapes = shapes;
        this.bold = bold;
        Size = size;
        const float radius = 10f;

        // Added before the card and shifted down by 3 units, so only its lower edge shows beneath
        // the card.
        var shadow = Add(shapes.Panel("shadow", new Color(0f, 0f, 0f, 0.3f), radius));
        shadow.Stretch();
        shadow.AnchoredPosition = new Vector2(0f, -3f);
        // White is only a starting colour; SetLook tints the card at the end of the constructor
        // and on each change of look.
        bg = Add(shapes.Panel("bg", Color.White, radius));
        bg.Stretch();
        var shine = Add(shapes.Panel("shine", new Color(1f, 1f, 1f, 0.1f), 5f));
        shine.AnchorMin = new Vector2(0f, 1f);
        shine.AnchorMax = Vector2.One;
        shine.Pivot = new Vector2(0.5f, 1f);
        shine.Size = new Vector2(-12f, 9f);
        shine.AnchoredPosition = new Vector2(0f, -2.5f);

        // The icon leaves 6 units free above and below: a card 48 high gets a medal of 36, centred
        // at x = 26.
        var iconSize = size.Y - 12f;
        medalSlot = Add(new RectNode("medal slot") { Size = new Vector2(iconSize) });
        medalSlot.Place(new Vector2(8f + iconSize / 2f, size.Y / 2f), new Vector2(iconSize));

        var textLeft = 16f + iconSize;
        // The 150 units held back on the right are for the reward and the status part. At the
        // default size the text starts at 52 and is 202 wide, ending at 254, while the reward
        // panel begins at 261.
        var textWidth = size.X - textLeft - 150f;
        headerText = Add(new Label("header") { Font = bold, FontSize = 13f, Color = Color.White, HorizontalAlign = HorizontalAlign.Left });
        headerText.Place(new Vector2(textLeft, size.Y * 0.66f), new Vector2(textWidth, 16f));
        // The pivot is moved to the left edge so that textLeft marks where the text starts and not
        // its middle.
        headerText.Pivot = new Vector2(0f, 0.5f);
        descriptionText = Add(new Label("description") { FontSize = 9.5f, Color = new Color(1f, 1f, 1f, 0.86f), HorizontalAlign = HorizontalAlign.Left });
        descriptionText.Place(new Vector2(textLeft, size.Y * 0.3f), new Vector2(textWidth, 13f));
        descriptionText.Pivot = new Vector2(0f, 0.5f);

        var reward = Add(shapes.Panel("reward", new Color(0f, 0f, 0f, 0.24f), 9f));
        reward.Place(new Vector2(size.X - 112f, size.Y / 2f), new Vector2(62f, 22f));
        var coin = reward.Add(shapes.Coin("reward coin", 16f));
        coin.Place(new Vector2(12f, 11f), new Vector2(16f));
        moneyText = reward.Add(new Label("money") { Font = bold, FontSize = 12f, Color = Color.White, HorizontalAlign = HorizontalAlign.Center });
        moneyText.Place(new Vector2(38f, 11f), new Vector2(40f, 16f));

        // Shared centre of the lock, the tick and the claim button. They can overlap because
        // SetLook keeps only one of them active.
        var status = new Vector2(size.X - 40f, size.Y / 2f);
        lockGO = Add(shapes.Padlock("lock", new Color(0.7f, 0.74f, 0.82f), 26f));
        lockGO.Place(status, new Vector2(26f));
        tickGO = Add(shapes.Tick("tick", new Color(0.24f, 0.82f, 0.45f), 28f));
        tickGO.Place(status, new Vector2(28f));
        var claim = Add(shapes.RoundButton("claim", new Color(0.27f, 0.74f, 0.22f), new Vector2(62f, 26f), 9f));
        // Raised by half of the button's 3-unit lip, so that face and lip together look centred on
        // the card.
        claim.Place(status + new Vector2(0f, 1.5f), new Vector2(62f, 26f));
        claim.Face.Add(new Label("claim label", "CLAIM") { Font = bold, FontSize = 11f, Color = Color.White }).Stretch();
        claimGO = claim;
        // Without a subscriber a press does nothing. The card does not change its own look here;
        // the screen's handler does that.
        claim.Clicked += () => ClaimClicked?.Invoke(this);
        // Has to come last, since SetLook uses the parts assigned above. It gives the card a
        // complete state before the caller picks the real look.
        AchievementLockedUI(new Color(0.3f, 0.34f, 0.45f));
    }

    public readonly Label headerText;
    public readonly Label descriptionText;
    public readonly Label moneyText;
    public readonly Image bg;
    public readonly RectNode lockGO;
    public readonly RectNode tickGO;
    public readonly PushButton claimGO;

    /// <summary>The entry's claim button was pressed.</summary>
    public event Action<AchievementStub>? ClaimClicked;

    /// <summary>
    /// Changed only through SetLook, so it agrees with the part that is active.
    /// </summary>
    public StubLook Look { get; private set; }

    /// <summary>A fresh entry like this one (the list's entries are copies of its template).</summary>
    public AchievementStub Copy() => new(shapes, bold, Size, Name);

    /// <summary>The reward in thousands: 5000 shows "5K", 2500 "2.5K".</summary>
    public void SetMoneyText(int mValue) =>
        moneyText.Text = string.Format(CultureInfo.InvariantCulture, "{0}K", mValue / 1000f);

    public void AchievementUnlockedUI(Color color) => SetLook(StubLook.ToClaim, color, OpenMedal, Gold);

    public void AchievementClaimedUI(Color color) => SetLook(StubLook.Claimed, color, ClaimedMedal, Gold);

    public void AchievementLockedUI(Color color) => SetLook(StubLook.Locked, color, LockedMedal, LockedStar);

    /// <summary>
    /// Can be called repeatedly, also with the current look, because each call sets all three
    /// active flags and swaps the medal instead of adding a second one.
    /// </summary>
    private void SetLook(StubLook look, Color color, Color medalColour, Color starColour)
    {
        Look = look;
        lockGO.Active = look == StubLook.Locked;
        tickGO.Active = look == StubLook.Claimed;
        claimGO.Active = look == StubLook.ToClaim;
        bg.Color = color;
        if (medal is not null)
            medalSlot.Remove(medal);
        // The medal is rebuilt because its colours are spread over several child shapes, among
        // them a darkened rim and a lightened star core, which a single tint would not reproduce.
        medal = medalSlot.Add(shapes.Medal("medal", medalColour, starColour, medalSlot.Size.X));
        medal.Stretch();
    }
}

/// <summary>The three looks of an entry.</summary>
public enum StubLook
{
    Locked,
    /// <summary>
    /// The one look that shows the claim button.
    /// </summary>
    ToClaim,
    Claimed,
}
