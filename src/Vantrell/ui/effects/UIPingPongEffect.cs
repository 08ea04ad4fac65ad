using System.Numerics;

namespace Vantrell.Ui.Effects;

/// <summary>Bobs a widget along x and/or y, <see cref="minPos"/> to <see cref="maxPos"/> units from where it started.</summary>
public sealed class UIPingPongEffect : PingPongEffect
{
    public bool xAxis = true;
    public bool yAxis;
    public float minPos = 2f;
    public float maxPos = 5f;

    private Vector2 origin;

    protected override float Minimum => minPos;

    protected override float Maximum => maxPos;

    protected override void CaptureStart() => origin = target?.AnchoredPosition ?? Vector2.Zero;

    protected override void Apply(float value)
    {
        if (target is null)
            return;
        target.AnchoredPosition = new Vector2(xAxis ? origin.X + value : target.AnchoredPosition.X, yAxis ? origin.Y + value : target.AnchoredPosition.Y);
    }
}
