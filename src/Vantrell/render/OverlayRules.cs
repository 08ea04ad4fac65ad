namespace Vantrell.Render;

/// <summary>Schedules of the game-over zoom and fade and of the sliding message bands.</summary>
public static class OverlayRules
{
    public const int ZoomFirst = 471;
    public const int ZoomLast = 484;

    public static bool ZoomActive(int gameOverCounter) => gameOverCounter is >= ZoomFirst and <= ZoomLast;

    /// <summary>Camera centre and orthographic half-height of the zoom towards the lower left.</summary>
    public static (float X, float Y, float Size, float A) Zoom(int gameOverCounter)
    {
        var a = (gameOverCounter - 470) / 75f + 1f;
        return ((1f - a) * 180f + 240f, (1f - a) * 160f + 160f, 160f - 200f * (a - 1f), a);
    }

    /// <summary>
    /// The black-screen counter for a game-over counter past the HUD, or -1 when no fade is drawn:
    /// clear to black over 470..499, black to 524, then nothing.
    /// </summary>
    public static int BlackScreenCounter(int gameOverCounter) => gameOverCounter switch
    {
        <= 499 => 500 - gameOverCounter,
        <= 524 => 0,
        _ => -1,
    };

    public static float BlackScreenAlpha(int counter) => 1f - counter / 30f;

    /// <summary>The HUD is drawn until the fade begins.</summary>
    public static bool MeterShown(bool gameOver, int gameOverCounter) => !gameOver || gameOverCounter <= 469;

    public static string GameOverMessage(int gameOverType) => gameOverType switch
    {
        0 => "Game Over",
        1 => "Fuel Empty",
        2 => "Convict Escaped",
        3 => "Good Job",
        _ => "",
    };

    /// <summary>Lift of the head-start band: slides down over 20 frames, holds, slides up from frame 80.</summary>
    public static float HeadStartLift(int c) => c < 20 ? 60f - 3f * c : c < 80 ? 0f : 3f * c - 240f;

    /// <summary>Lift of the tutorial band.</summary>
    public static float TutorialLift(int c) => c < 20 ? 50f - 2.5f * c : c <= 150 ? 0f : (c - 151) * 2.5f;

    /// <summary>Extra depth of the player's car while the throttle opens (d) and the next counter value.</summary>
    public static (float D, int Next) AccelerationDepth(int ac) => ac switch
    {
        1 => (5f, 0),
        2 => (15f, 1),
        3 => (30f, 2),
        4 => (55f, 4),
        5 => (55f, 4),
        6 => (30f, 5),
        7 => (15f, 6),
        _ => (0f, ac),
    };

    /// <summary>Depth change of the player's car while it leaves and rejoins the road.</summary>
    public static (float D, int Next) DecelerationDepth(int dc) => dc switch
    {
        1 => (-5f, 0),
        2 => (-15f, 1),
        3 => (-30f, 2),
        4 => (-55f, 4),
        5 => (-55f, 4),
        6 => (-30f, 5),
        7 => (-15f, 6),
        _ => (0f, dc),
    };
}
