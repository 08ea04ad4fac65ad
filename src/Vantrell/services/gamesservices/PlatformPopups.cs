using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Ui.Achievements;

namespace Vantrell.Services.GamesServices;

/// <summary>
/// The platform's own pop-ups of unlocked achievements, one at a time: each slides in at the
/// edge the gravity names, stays a few seconds and fades out. Lives on a canvas of its own above the
/// game's screens and across scene loads; times are real seconds.
/// </summary>
public sealed class PlatformPopups : RectNode
{
    /// <summary>Gravity values as the platform knows them.</summary>
    public const int TopCentre = 49;
    public const int BottomCentre = 81;

    public const float InSeconds = 0.35f;
    public const float HoldSeconds = 2.6f;
    public const float OutSeconds = 0.45f;
    public const float Margin = 10f;
    public static readonly Vector2 CardSize = new(236f, 42f);

    private static readonly Color CardColour = new(0.13f, 0.14f, 0.17f, 0.94f);
    private static readonly Color AchievementDisc = new(0.16f, 0.6f, 0.36f);

    private readonly Queue<(string Header, string Title)> waiting = new();
    private readonly OpacityGroup card;
    private readonly Label header;
    private readonly Label title;
    private float elapsed;
    private int gravity = TopCentre;

    public PlatformPopups(Shapes shapes, Font? bold)
        : base("platform popups")
    {
        this.Stretch();
        card = Add(new OpacityGroup("popup card") { Size = CardSize, BlocksInput = false, Active = false });
        var panel = card.Add(shapes.Panel("popup panel", CardColour, CardSize.Y / 2f));
        panel.Stretch();
        var icon = new Vector2(-CardSize.X / 2f + CardSize.Y / 2f, 0f);
        card.Add(shapes.Medal("popup medal", AchievementDisc, new Color(1f, 0.84f, 0.25f), CardSize.Y - 10f)).AnchoredPosition = icon;
        var textLeft = CardSize.Y + 2f;
        header = card.Add(new Label("popup header") { FontSize = 9f, Color = new Color(0.72f, 0.76f, 0.82f), HorizontalAlign = HorizontalAlign.Left });
        header.Place(new Vector2(textLeft, CardSize.Y * 0.68f), new Vector2(CardSize.X - textLeft - 14f, 12f));
        header.Pivot = new Vector2(0f, 0.5f);
        title = card.Add(new Label("popup title") { Font = bold, FontSize = 12f, Color = Color.White, HorizontalAlign = HorizontalAlign.Left });
        title.Place(new Vector2(textLeft, CardSize.Y * 0.34f), new Vector2(CardSize.X - textLeft - 14f, 15f));
        title.Pivot = new Vector2(0f, 0.5f);
        PlaceCard();
    }

    /// <summary>Where pop-ups appear, as a platform gravity value: 49 top centre (the default), 81 bottom centre.</summary>
    public int Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            PlaceCard();
        }
    }

    public bool IsShowing => card.Active;

    public string CurrentHeader => IsShowing ? header.Text : "";

    public string CurrentTitle => IsShowing ? title.Text : "";

    public int WaitingCount => waiting.Count;

    /// <summary>The card as it rests (the slide ends there), in canvas units.</summary>
    public OpacityGroup Card => card;

    public const string AchievementHeader = "Achievement unlocked";

    public void ShowAchievement(string achievementTitle) => Enqueue(AchievementHeader, achievementTitle);

    /// <summary>Moves the pop-ups on by real seconds (the widgets step calls it every frame).</summary>
    public void Advance(float seconds)
    {
        if (!card.Active)
        {
            if (waiting.Count == 0)
                return;
            ShowNext();
        }
        elapsed += Math.Max(0f, seconds);
        if (elapsed >= InSeconds + HoldSeconds + OutSeconds)
        {
            card.Active = false;
            if (waiting.Count > 0)
                ShowNext();
            return;
        }
        Animate();
    }

    protected override void OnStep(float realDeltaTime) => Advance(realDeltaTime);

    private void Enqueue(string headerText, string titleText)
    {
        waiting.Enqueue((headerText, titleText));
        if (!card.Active)
            ShowNext();
    }

    private void ShowNext()
    {
        var (headerText, titleText) = waiting.Dequeue();
        header.Text = headerText;
        title.Text = titleText;
        elapsed = 0f;
        card.Active = true;
        Animate();
    }

    private void Animate()
    {
        float shown;
        if (elapsed < InSeconds)
            shown = EaseOut(elapsed / InSeconds);
        else if (elapsed < InSeconds + HoldSeconds)
            shown = 1f;
        else
            shown = 1f - (elapsed - InSeconds - HoldSeconds) / OutSeconds;
        shown = Math.Clamp(shown, 0f, 1f);
        card.Alpha = shown;
        // Slides in from the edge it sits at.
        var fromEdge = card.Pivot.Y >= 0.99f ? 1f : card.Pivot.Y <= 0.01f ? -1f : 0f;
        card.AnchoredPosition = RestOffset() + new Vector2(0f, fromEdge * (1f - shown) * (CardSize.Y + Margin));
    }

    private void PlaceCard()
    {
        var anchor = AnchorOf(gravity);
        card.AnchorMin = card.AnchorMax = card.Pivot = anchor;
        card.AnchoredPosition = RestOffset();
    }

    private Vector2 RestOffset()
    {
        var a = card.Pivot;
        return new Vector2(a.X <= 0.01f ? Margin : a.X >= 0.99f ? -Margin : 0f, a.Y <= 0.01f ? Margin : a.Y >= 0.99f ? -Margin : 0f);
    }

    /// <summary>The point of the screen a gravity value names (y up): the horizontal bits 1 centre, 3 left, 5 right; the vertical 48 top, 80 bottom, 16 middle.</summary>
    public static Vector2 AnchorOf(int gravity)
    {
        var x = (gravity & 0x07) switch { 3 => 0f, 5 => 1f, _ => 0.5f };
        var y = (gravity & 0x70) switch { 0x50 => 0f, 0x10 => 0.5f, _ => 1f };
        return new Vector2(x, y);
    }

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t) * (1f - t);
}
