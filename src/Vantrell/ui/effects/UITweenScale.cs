using System.Numerics;

namespace Vantrell.Ui.Effects;

/// <summary>Grows or shrinks a widget's local scale (x and y of the three values) from <see cref="fromScale"/> to <see cref="toScale"/>.</summary>
public sealed class UITweenScale : UITween
{
    public Vector3 fromScale = Vector3.One;
    public Vector3 toScale = Vector3.One;

    protected override Vector3 FromValue => fromScale;

    protected override Vector3 ToValue => toScale;

    protected override void ApplyFromRule() => Apply(fromScale);

    protected override void Apply(Vector3 value)
    {
        if (target is not null)
            target.Scale = new Vector2(value.X, value.Y);
    }
}
