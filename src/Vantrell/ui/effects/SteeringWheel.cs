using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Widgets;

namespace Vantrell.Ui.Effects;

/// <summary>
/// The on-screen steering wheel of the highway race. Held, it turns with the finger's angle about its centre
/// (right of the centre adds, left takes away); released, it springs back to straight. Its angle, divided by
/// <see cref="maxAngle"/>, is the steering input. The centre is taken when the wheel starts and again
/// whenever the window changes size, so a resized window does not turn the wheel against the finger.
/// </summary>
public sealed class SteeringWheel : Component
{
    public Image? steeringWheel;
    public float maxAngle = 500f;
    public float wheelFreeSpeed = 10f;
    public float centerDeadZoneRadius = 5f;
    public float defaultAlpha = 0.5f;
    public float activeAlpha = 1f;
    public bool Interactable = true;

    public bool isHold;
    public float wheelAngle;
    public float wheelTempAngle;
    public float wheelNewAngle;
    public Vector2 touchPos;

    /// <summary>The wheel's centre on its canvas (units, y up).</summary>
    public Vector2 wheelCenter;

    private EventTrigger? touchArea;
    private Vector2 centerTakenAt = new(-1f);

    /// <summary>The steering input, −1 … 1 in hundredths (halves to even).</summary>
    public float GetInput() => MathF.Round(wheelAngle / maxAngle * 100f, MidpointRounding.ToEven) / 100f;

    public int GetAngle() => (int)MathF.Floor(wheelAngle);

    public bool isPressed() => isHold;

    protected override void Start()
    {
        if (steeringWheel is not { } wheel)
            return;
        TakeCenter();
        SetAlpha(defaultAlpha);
        // The picture turns, so the touch area is a child that turns with it and covers it.
        touchArea = wheel.Add(new EventTrigger("steering wheel touch") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = Vector2.Zero });
        touchArea.PointerDown += e => PointerDown(e.Position);
        touchArea.PointerHeld += e => touchPos = e.Position;
        touchArea.PointerUp += _ => isHold = false;
    }

    public void PointerDown(Vector2 position)
    {
        isHold = true;
        touchPos = position;
        wheelTempAngle = AngleFromUp(position - wheelCenter);
    }

    protected override void Update()
    {
        if (steeringWheel?.Canvas is { } canvas && canvas.WindowSize != centerTakenAt)
            TakeCenter();
        Step();
    }

    /// <summary>One drawn frame of the wheel.</summary>
    public void Step()
    {
        if (isHold && Interactable)
        {
            SetAlpha(activeAlpha);
            var offset = touchPos - wheelCenter;
            wheelNewAngle = AngleFromUp(offset);
            if (offset.Length() > centerDeadZoneRadius)
                wheelAngle += touchPos.X > wheelCenter.X ? wheelNewAngle - wheelTempAngle : -(wheelNewAngle - wheelTempAngle);
            wheelAngle = Math.Clamp(wheelAngle, -maxAngle, maxAngle);
            wheelTempAngle = wheelNewAngle;
        }
        else if (!isHold)
        {
            SetAlpha(defaultAlpha);
            if (MathF.Abs(wheelAngle) > 1e-3f)
                wheelAngle = MathF.Abs(wheelAngle) < wheelFreeSpeed ? 0f : wheelAngle - MathF.Sign(wheelAngle) * wheelFreeSpeed;
            else
                wheelAngle = 0f;
        }
        if (steeringWheel is { } wheel)
            wheel.Rotation = -wheelAngle;
    }

    /// <summary>Where the wheel's centre is now, on its canvas.</summary>
    public void TakeCenter()
    {
        if (steeringWheel is not { } wheel)
            return;
        var rect = wheel.LocalRect;
        wheelCenter = Vector2.Transform(rect.Min + rect.Size / 2f, wheel.WorldMatrix);
        centerTakenAt = wheel.Canvas?.WindowSize ?? centerTakenAt;
    }

    /// <summary>The unsigned angle in degrees (0 … 180) between straight up and <paramref name="v"/>.</summary>
    private static float AngleFromUp(Vector2 v)
    {
        float length = v.Length();
        if (length < 1e-6f)
            return 0f;
        return MathF.Acos(Math.Clamp(v.Y / length, -1f, 1f)) * 180f / MathF.PI;
    }

    private void SetAlpha(float alpha)
    {
        if (steeringWheel is { } wheel)
            wheel.Color = wheel.Color.WithAlpha(alpha);
    }
}
