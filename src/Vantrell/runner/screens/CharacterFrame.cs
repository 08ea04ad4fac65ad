/*
 * Builds one card of the character pager and animates its picture. The selection screen sets the
 * price and ownership, and calls UpScaleImage or DownScaleImage as the current card changes. Those
 * two only move a target; OnStep then brings the drawn scale towards it frame by frame.
 */
using System.Globalization;
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Ui.Achievements;

namespace Vantrell.Runner.Screens;

/// <summary>One character of the selection: its picture (scaled up while it is the current one), its price or a tick.</summary>
public sealed class CharacterFrame : RectNode
{
    public const float Width = 110f;
    private const float Small = 0.82f;
    private const float SecondsToScale = 0.2f;

    public readonly RectNode buyButton, checkMark;
    public readonly Label priceLabel, nameLabel;
    public readonly Image characterImage;
    public bool unlocked;

    /// <summary>
    /// Both start small, so a new card doesn't animate until it is made the current one.
    /// </summary>
    private float scale = Small, scaleTarget = Small;

    public CharacterFrame(RunnerStyle style, string name)
        : base("CharacterFrame " + name)
    {
        Size = new Vector2(Width, 150f);
        Add(style.Shapes.Panel(name + " rim", RunnerStyle.PanelRim, 12f).Stretch());
        Add(style.Shapes.Panel(name + " face", new Color(0.2f, 0.3f, 0.5f, 1f), 10f).Stretch(2.5f));
        characterImage = Add(new Image(name + " picture") { RaycastTarget = false }.Place(new Vector2(55f, 88f), new Vector2(96f, 96f)));
        nameLabel = Add(style.Text(name + " name", name, 11f, RunnerStyle.Paper).Place(new Vector2(55f, 30f), new Vector2(104f, 16f)));
        // Holds the price label as its child, so switching this node off hides the price with it.
        buyButton = Add(new RectNode(name + " price").Place(new Vector2(55f, 12f), new Vector2(104f, 16f)));
        priceLabel = buyButton.Add(style.Text(name + " priceLabel", "", 10f, RunnerStyle.Gold).Stretch());
        checkMark = Add(style.Shapes.Tick(name + " checkMark", RunnerStyle.Green, 22f)).Place(new Vector2(94f, 132f), new Vector2(22f, 22f));
    }

    public void SetPrice(int price) => priceLabel.Text = string.Format(CultureInfo.InvariantCulture, "Price : {0}", price);

    /// <summary>Shows the tick or the price.</summary>
    public void ShowOwned(bool owned)
    {
        // Kept for the screen, which reads it to decide between choosing and buying; the tick and
        // the price show the same state and are switched in opposite directions.
        unlocked = owned;
        checkMark.Active = owned;
        buyButton.Active = !owned;
    }

    public void UpScaleImage() => scaleTarget = 1f;

    public void DownScaleImage() => scaleTarget = Small;

    /// <summary>
    /// Tells which size the picture is heading for, so it turns true at once while the picture is
    /// still growing. Exact comparison works because the target is only ever assigned 1 or Small.
    /// </summary>
    public bool IsScaledUp => scaleTarget == 1f;

    protected override void OnStep(float realDeltaTime)
    {
        // The full change of 0.18 takes 0.2 s, so a frame of 0.1 s moves the scale by 0.09: 0.82,
        // 0.91, 1.
        float step = (1f - Small) * realDeltaTime / SecondsToScale;
        // Min and Max stop the scale at the target, so a long frame can't overshoot it.
        scale = scale < scaleTarget ? MathF.Min(scaleTarget, scale + step) : MathF.Max(scaleTarget, scale - step);
        characterImage.Scale = new Vector2(scale);
    }
}
