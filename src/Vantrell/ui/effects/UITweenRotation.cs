namespace Vantrell.Ui.Effects;

/// <summary>Rocks a widget, <see cref="minPos"/> to <see cref="maxPos"/> degrees around the angle it started at.</summary>
public sealed class UITweenRotation : PingPongEffect
{
    public float minPos = -4f;
    public float maxPos = 4f;

    private float origin;

    public UITweenRotation()
    {
        speed = 5f;
    }

    protected override float Minimum => minPos;

    protected override float Maximum => maxPos;

    protected override void CaptureStart() => origin = target?.Rotation ?? 0f;

    protected override void Apply(float value)
    {
        if (target is not null)
            target.Rotation = origin + value;
    }
}
