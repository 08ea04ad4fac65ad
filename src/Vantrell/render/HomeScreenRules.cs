using Vantrell.Engine.Drawing;

namespace Vantrell.Render;

/// <summary>The home screen's pure rules: atlas rows, bars, badges, tab colours and the title animation.</summary>
public static class HomeScreenRules
{
    public const float Atlas = 1024f;

    /// <summary>Three property ratings (0…12) of each car, bar 1 to 3.</summary>
    public static readonly float[][] carProperties1 =
    {
        new[] { 6f, 4f, 0f },
        new[] { 7.5f, 5f, 1f },
        new[] { 8.5f, 6f, 2f },
        new[] { 7f, 7f, 3f },
        new[] { 8.5f, 8f, 4f },
        new[] { 9f, 8.5f, 5f },
        new[] { 9.5f, 8f, 6f },
        new[] { 8f, 8f, 9f },
        new[] { 9.5f, 9f, 10f },
        new[] { 6f, 5f, 0f },
        new[] { 11f, 12f, 12f },
        new[] { 12f, 11f, 12f },
    };

    /// <summary>The car's picture: one 85-pixel atlas row per car, v from the bottom.</summary>
    public static (float V0, float V1) CarPictureV(int car) =>
        ((Atlas - 85f * (car + 1)) / Atlas, (Atlas - 85f * car) / Atlas);

    /// <summary>The map's picture, 196 pixels high, 200 pixels apart per map.</summary>
    public static (float V0, float V1) MapPictureV(int map)
    {
        var m = 744f - 200f * map;
        return ((m - 196f) / Atlas, m / Atlas);
    }

    /// <summary>How far the cover over a property bar starts from its left end: 123 units at a rating of 12.</summary>
    public static float PropertyFill(float rating) => rating * 123f / 12f;

    /// <summary>The lock or check badge (type 0 lock, 1 check).</summary>
    public static (float V0, float V1) BadgeV(int type) =>
        ((946f - 89f * type) / Atlas, (1024f - 89f * type) / Atlas);

    /// <summary>Where the lock message's star icon stands: a two-digit car requirement moves it one unit right.</summary>
    public static (float X, float Y) LockStarCentre(bool car, int required) =>
        car ? (203f + (required > 9 ? 1f : 0f), 192f) : (204f, 130f);

    public static Color TabColour(int tab) => tab switch
    {
        1 => new Color(1f, 0.78431374f, 0.21176471f, 1f),
        2 => new Color(1f, 0.4f, 0.1254902f, 1f),
        4 => new Color(0f, 0.69803923f, 0.8235294f, 1f),
        5 => new Color(0.92941177f, 0.08235294f, 0.64705884f, 1f),
        _ => Color.White,
    };

    /// <summary>Wheel angle in degrees at title frame <paramref name="t"/> (integer arithmetic, as the wheels speed up and slow down).</summary>
    public static int TyreAngle(int t)
    {
        if (t < 61)
            return 8 * t * (t / 10) + 1;
        if (t < 81)
            return 15 * t;
        return 20 * t * (5 - (t - 100) / 10);
    }

    /// <summary>Whether the sparkle shows at title frame <paramref name="t"/>.</summary>
    public static bool ShineVisible(int t) => t >= 61 && t < 81;

    /// <summary>The sparkle's centre, turn (degrees) and scale at title frame <paramref name="t"/>.</summary>
    public static (float X, float Y, float Degrees, float Scale) Shine(int t)
    {
        var s = t - 60f;
        var x = 6.75f * s + 55f;
        var y = x < 120f ? 270f + 28f * (1f - (120f - x) / 65f) : 298f;
        return (x, y, 18f * t - 1080f, 1.5f - s / 50f);
    }

    /// <summary>The start button label's tilt in degrees at title frame <paramref name="t"/>.</summary>
    public static float StartLabelDegrees(int t) => t switch
    {
        >= 20 and <= 24 => 15f + 0.25f * (t - 19),
        >= 25 and <= 29 => 25f - 0.25f * (t - 24),
        >= 30 and <= 34 => 15f - 0.25f * (t - 29),
        >= 35 and <= 39 => 5f + 0.25f * (t - 34),
        _ => 15f,
    };

    /// <summary>Advances the title counter: 1 to 121, then back to 0.</summary>
    public static int NextAnimFrame(int counter, out int t)
    {
        t = counter + 1;
        return t > 120 ? 0 : t;
    }
}
