using Vantrell.Engine.Drawing;

namespace Vantrell.Runner;

/// <summary>The runner's tests and formulas as pure functions, shared by the components and the tests.</summary>
public static class RunnerRules
{
    public const float SpeedGrowthPerFrame = 0.0003f;
    public const float SpeedCap = 6f;
    public const int HopSteps = 20;
    public const float CrossingMargin = 0.4f;

    /// <summary>Half the width of a lane's strip: the character stands on a lane while within it.</summary>
    public const float LaneHalfWidth = 0.8f;

    public const float PickupReach = 2f;
    public const float HazardZLimit = 20f;
    public const float SpawnMinTravel = 3f;

    /// <summary>The contact box of a hazard: strictly inside both half sizes.</summary>
    public static bool Touches(float characterX, float characterZ, float hazardX, float hazardZ, float diffX, float diffZ) =>
        MathF.Abs(characterZ - hazardZ) < diffZ && MathF.Abs(characterX - hazardX) < diffX;

    /// <summary>A pick-up is taken within 2 in both x and z, its edge included.</summary>
    public static bool Reaches(float characterX, float characterZ, float pickupX, float pickupZ) =>
        MathF.Abs(characterX - pickupX) <= PickupReach && MathF.Abs(characterZ - pickupZ) <= PickupReach;

    /// <summary>
    /// One counting step of a hop from counter <paramref name="n"/>: the extra speed rises for five steps,
    /// holds, and falls for four. Returns the new counter (0 once the hop is over).
    /// </summary>
    public static int HopStep(int n, float accerate, ref float dashOnSpeed)
    {
        int m = n - 1;
        if (m > 15 && (accerate > 0f || m > 35))
            dashOnSpeed += accerate;
        if (m > 0 && m <= 4)
            dashOnSpeed -= accerate;
        if (MathF.Sign(dashOnSpeed) * MathF.Sign(accerate) < 0)
            dashOnSpeed = 0f;
        if (m <= 0)
        {
            dashOnSpeed = 0f;
            return 0;
        }
        return m;
    }

    public static float GrowSpeed(float speed) => MathF.Min(speed + SpeedGrowthPerFrame, SpeedCap);

    /// <summary>Steps to the next spawn: slower lanes wait longer (30..64 plus the draw).</summary>
    public static int NextSpawnCounter(int draw, float laneSpeed) =>
        draw + (int)((PathsMoveX.maxspeed - laneSpeed + PathsMoveX.minspeed) * 30f / PathsMoveX.minspeed);

    /// <summary>How far behind the camera the first lane must fall before it is recycled.</summary>
    public static float RecycleDistance(int movementDirection) => movementDirection % 2 != 0 ? 24f : 14f;

    /// <summary>Where a recycled lane goes: 10 past the last lane, more as the character has sped up.</summary>
    public static float RecycledLaneX(float lastLaneX, float speed, float actualSpeed, int draw) =>
        lastLaneX + 10f + (speed - actualSpeed) / actualSpeed * 2.5f + draw / 100f;

    /// <summary>The x where hazards stop being harmless after a dash pick-up.</summary>
    public static float DashStop(float? parentLaneX, float characterX) =>
        parentLaneX is { } x ? x + 25f : (int)characterX / 5 * 5 + 25f;

    /// <summary>The integer average of a total over a count, 0 without games.</summary>
    public static int Average(int total, int count) => count == 0 ? 0 : total / count;

    /// <summary>The backdrop colour <paramref name="counter"/> steps before the end of a transition.</summary>
    public static Color Blend(Color last, Color current, int counter, int steps)
    {
        float t = (steps - counter) / (float)steps;
        return new Color(last.R + (current.R - last.R) * t, last.G + (current.G - last.G) * t, last.B + (current.B - last.B) * t, 1f);
    }

    /// <summary>A random colour index, moved on when it repeats the last one.</summary>
    public static int NextColorIndex(int draw, int last, int count) => draw == last ? (draw + 1) % count : draw;
}
