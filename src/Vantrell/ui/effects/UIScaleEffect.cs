using System.Numerics;

namespace Vantrell.Ui.Effects;

/// <summary>Pulses a widget's uniform scale between <see cref="minScale"/> and <see cref="maxScale"/>.</summary>
public sealed class UIScaleEffect : PingPongEffect
{
    public float minScale = 0.9f;
    public float maxScale = 1.2f;

    protected override float Minimum => minScale;

    protected override float Maximum => maxScale;

    protected override void CaptureStart()
    {
    }

    protected override void Apply(float value)
    {
        if (target is not null)
            target.Scale = new Vector2(value, value);
    }
}
