namespace Vantrell.Render;

/// <summary>The blinking roof light drawn from slot 11: on two calls, off two, sliding over the roof in four phases.</summary>
public static class PoliceLight
{
    private static readonly float[] RoofOffsets = { 88f, 107f, 121f, 107f };

    public static bool IsLit(int counter) => counter % 4 >= 2;

    public static int Phase(int counter) => counter / 7 % 4;

    /// <summary>Horizontal position across the car, in hundredths of half the destination width.</summary>
    public static float RoofOffset(int phase) => RoofOffsets[phase];

    public static (float R, float G, float B, float A) Colour(int phase) =>
        phase % 2 == 0 ? (1f, 0.72f, 0.72f, 1f) : (0.5294118f, 0.80784315f, 0.98039216f, 1f);

    /// <summary>Centre of the glow for a car quad at (destX, destY) of size (destW, destH) drawn from a frame sourceH high.</summary>
    public static (float X, float Y) Centre(int phase, float destX, float destY, float destW, float destH, float sourceH) =>
        (destX + RoofOffsets[phase] * destW / 200f, destY + destH - 28.4f * destH / sourceH);
}
