namespace Vantrell.Render;

/// <summary>Spin frames of the 512 x 64 coin strip: eight drawn frames, the back half of the turn mirrored.</summary>
public static class CoinFrames
{
    public const float StripWidth = 512f;
    public const float StripHeight = 64f;
    public const int SpinFrames = 15;

    private static readonly float[] Left = { 0, 64, 128, 192, 256, 320, 386, 452 };
    private static readonly float[] Right = { 64, 128, 192, 256, 320, 386, 452, 512 };

    // The flying coin of the tutorial uses slightly different edges on its way back.
    private static readonly float[] TutorialLeft = { 0, 64, 128, 192, 256, 320, 386, 452, 60, 126, 192, 256, 320, 384, 448 };
    private static readonly float[] TutorialRight = { 64, 128, 192, 256, 320, 386, 452, 512, 126, 192, 256, 320, 384, 448, 512 };

    /// <summary>Edges of spin frame k (0..14) and whether it is drawn mirrored.</summary>
    public static (float L, float R, bool Mirrored) Frame(int k) =>
        k < 8 ? (Left[k], Right[k], false) : (Left[14 - k], Right[14 - k], true);

    /// <summary>Frame of a coin on the road: its rotation phase in thirds while not picked up, else 0.</summary>
    public static int RoadFrame(int rotation, int consumed) => consumed < 1 ? rotation / 3 : 0;

    /// <summary>Scale of a coin being picked up: 2 for consumed 1..9, 0 at 10 (integer arithmetic).</summary>
    public static int ConsumedScale(int consumed) => 2 - 2 * (consumed / 10);

    public static float ConsumedAlpha(int consumed) => 0.01f * consumed;

    /// <summary>Frame of the spin indicator beside the fuel gauge.</summary>
    public static int IndicatorFrame(int coinRotatedCounter) => coinRotatedCounter / 2 % SpinFrames;

    /// <summary>
    /// Texture u range of the indicator frame k; mirrored frames read the strip from its far end
    /// because the quad is turned around.
    /// </summary>
    public static (float U0, float U1, bool Mirrored) IndicatorUv(int k)
    {
        var (l, r, mirrored) = Frame(k);
        return mirrored
            ? ((StripWidth - r) / StripWidth, (StripWidth - l) / StripWidth, true)
            : (l / StripWidth, r / StripWidth, false);
    }

    public static (float L, float R) TutorialFrame(int k) => (TutorialLeft[k], TutorialRight[k]);
}
