using System.Numerics;

namespace Vantrell.Ui.Effects;

/// <summary>Slides a widget's anchored position (x and y of the three values) from <see cref="fromPosition"/> to <see cref="toPosition"/>.</summary>
public sealed class UITweenPosition : UITween
{
    /// <summary>The zero vector stands for wherever the widget stood when the tween was created.</summary>
    public Vector3 fromPosition;
    public Vector3 toPosition;

    protected override Vector3 FromValue => fromPosition;

    protected override Vector3 ToValue => toPosition;

    protected override void ApplyFromRule()
    {
        if (target is null)
            return;
        if (fromPosition == Vector3.Zero)
            fromPosition = new Vector3(target.AnchoredPosition, 0f);
        else
            target.AnchoredPosition = new Vector2(fromPosition.X, fromPosition.Y);
    }

    /// <summary>Puts the widget at the start and switches the tween on.</summary>
    public void SetTransform()
    {
        if (target is not null)
            target.AnchoredPosition = new Vector2(fromPosition.X, fromPosition.Y);
        Enabled = true;
    }

    protected override void Apply(Vector3 value)
    {
        if (target is not null)
            target.AnchoredPosition = new Vector2(value.X, value.Y);
    }
}
