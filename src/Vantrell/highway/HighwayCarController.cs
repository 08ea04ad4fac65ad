using System.Numerics;

namespace Vantrell.Highway;

/// <summary>
/// The player's car on the fixed step: engine pull that fades towards the car's top speed, air drag,
/// brakes, and steering whose side speed follows the wheel at the car's grip. The car never leaves
/// the road: the rails stop it sideways and scrub speed. With <see cref="multiplayer"/> set it never
/// drops below the match's minimum speed.
/// </summary>
public sealed class HighwayCarController
{
    public const float Width = 1.9f;
    public const float Length = 4.3f;
    private const float KmhPerMs = 3.6f;
    private const float SideSpeedAtFullLock = 7.5f;
    private const float RailScrub = 0.15f;
    private const float RollingResistance = 0.15f;

    private readonly HighwaySettings settings;

    public HighwayCarController(HighwaySettings settings, HighwayCarTuning tuning)
    {
        this.settings = settings;
        Tuning = tuning;
    }

    public HighwayCarTuning Tuning { get; }

    /// <summary>The match rules: a minimum speed, collisions that only bump.</summary>
    public bool multiplayer;

    /// <summary>Lowest speed while <see cref="multiplayer"/> is set, km/h.</summary>
    public float minimumSpeed;

    public float x;
    public float z;
    /// <summary>Forward speed, m/s.</summary>
    public float speed;
    /// <summary>Side speed, m/s, positive to the right.</summary>
    public float sideSpeed;

    /// <summary>Set on the step the car scraped a rail.</summary>
    public bool touchingRail;

    public float SpeedKmh => speed * KmhPerMs;

    public float TopSpeed => Tuning.TopSpeedKmh / KmhPerMs;

    /// <summary>Body position in metres for the match stream and the camera.</summary>
    public Vector3 Position => new(x, 0f, z);

    public Vector3 Velocity => new(sideSpeed, 0f, speed);

    /// <summary>Heading off the road's axis, radians, positive to the right.</summary>
    public float Yaw => speed > 0.5f ? MathF.Atan2(sideSpeed, speed) : 0f;

    public float SideLimit => settings.RailX - Width / 2f;

    public void Place(float startX, float startZ, float startSpeed = 0f)
    {
        x = startX;
        z = startZ;
        speed = startSpeed;
        sideSpeed = 0f;
        touchingRail = false;
    }

    /// <summary>One fixed step of <paramref name="dt"/> seconds; <paramref name="canDrive"/> false holds the car (countdown, ending).</summary>
    public void Step(HighwayInputState input, float dt, bool canDrive)
    {
        input = input.Clamped();
        if (!canDrive)
            input = new HighwayInputState(0f, speed > 0f ? 1f : 0f, 0f);

        float top = TopSpeed;
        // The pull fades near the top speed but never to zero, so the car does reach it against the drag.
        float pull = input.Throttle * Tuning.Acceleration * MathF.Max(0.2f, 1f - speed / top);
        float drag = Tuning.Drag * Tuning.Acceleration * (speed / top) * (speed / top) + (speed > 0f ? RollingResistance : 0f);
        float brake = input.Brake * Tuning.Brake;
        speed += (pull - drag - brake) * dt;
        speed = Math.Clamp(speed, 0f, top);
        if (multiplayer && canDrive)
            speed = MathF.Max(speed, minimumSpeed / KmhPerMs);

        // Steering bites with speed: a parked car does not slide sideways.
        float bite = Math.Clamp(speed / 12f, 0f, 1f);
        float wanted = input.Steer * SideSpeedAtFullLock * bite;
        sideSpeed += (wanted - sideSpeed) * Math.Clamp(Tuning.Grip * dt, 0f, 1f);
        x += sideSpeed * dt;
        z += speed * dt;

        touchingRail = false;
        float limit = SideLimit;
        if (MathF.Abs(x) > limit)
        {
            x = MathF.CopySign(limit, x);
            sideSpeed = 0f;
            speed = MathF.Max(0f, speed - RailScrub * Tuning.Brake * dt);
            touchingRail = true;
        }
    }

    /// <summary>A match collision: the car loses speed instead of the run ending.</summary>
    public void Bump(float otherSpeed)
    {
        speed = MathF.Max(minimumSpeed / KmhPerMs, MathF.Min(speed, otherSpeed) * 0.7f);
    }
}
