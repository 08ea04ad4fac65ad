using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;

namespace Vantrell.Ui.Achievements;

/// <summary>
/// A rounded button whose face stands on a darker lip and sinks onto it while pressed, the feedback a
/// touch screen gives instead of a hover state. The button itself only catches the pointer.
/// </summary>
public sealed class PushButton : Button
{
    public const float LipHeight = 3f;

    public PushButton(Shapes shapes, string name, Color color, Vector2 size, float radius)
        : base(name)
    {
        Color = Color.Transparent;
        Size = size;
        var lip = Add(shapes.Panel(name + " lip", Shapes.Darker(color, 0.62f), radius));
        lip.Stretch();
        lip.AnchoredPosition = new Vector2(0f, -LipHeight);
        Face = Add(new RectNode(name + " face"));
        Face.Stretch();
        FaceImage = Face.Add(shapes.Panel(name + " face image", color, radius));
        FaceImage.Stretch();
        var shine = Face.Add(shapes.Panel(name + " shine", new Color(1f, 1f, 1f, 0.2f), radius * 0.7f));
        shine.AnchorMin = new Vector2(0f, 0.5f);
        shine.AnchorMax = Vector2.One;
        shine.Pivot = new Vector2(0.5f, 1f);
        shine.Size = new Vector2(-6f, -3f);
        shine.AnchoredPosition = new Vector2(0f, -1.5f);
    }

    /// <summary>Moves with the press; labels and icons go here.</summary>
    public RectNode Face { get; }

    public Image FaceImage { get; }

    protected override void OnStep(float realDeltaTime)
    {
        base.OnStep(realDeltaTime);
        Face.AnchoredPosition = IsPressed ? new Vector2(0f, -LipHeight + 0.5f) : Vector2.Zero;
        FaceImage.Color = FaceImage.Color.WithAlpha(IsInteractableInHierarchy ? 1f : 0.5f);
    }
}
