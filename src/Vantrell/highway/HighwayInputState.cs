namespace Vantrell.Highway;

/// <summary>What the driver asks for in one step: pedals 0…1, steering −1 (left) … 1 (right).</summary>
public record struct HighwayInputState(float Throttle, float Brake, float Steer)
{
    public static readonly HighwayInputState Idle = default;

    public readonly HighwayInputState Clamped() =>
        new(Math.Clamp(Throttle, 0f, 1f), Math.Clamp(Brake, 0f, 1f), Math.Clamp(Steer, -1f, 1f));
}
