namespace Vantrell.Render;

/// <summary>
/// Frame choice in the 5 x 5 car atlases, where the car is pre-rendered at increasing angles
/// (row-major, 200 x 200 pixels a frame).
/// </summary>
public static class CarFrames
{
    public const float FrameSize = 200f;
    public const float MaxLean = 21f;

    /// <summary>Row and column of the frame for the absolute turn value q.</summary>
    public static (int Row, int Col) FromTurn(float q)
    {
        int row, col;
        if (q < 2.5f)
        {
            row = 0;
            col = (int)(2f * q);
        }
        else if (q < 3f)
        {
            row = 1;
            col = 0;
        }
        else if (q < 7f)
        {
            row = 1;
            col = (int)(q - 2f);
        }
        else
        {
            var rest = q - 7f;
            row = (int)(rest / 5f + 2f);
            col = (int)(rest - (5 * row - 10));
            if (row > 4)
            {
                // Past the last row the turn is beyond the atlas: keep the last frame rather
                // than stepping back to an earlier column of it.
                row = 4;
                col = 4;
            }
        }
        return (row, Math.Min(col, 4));
    }

    /// <summary>Traffic smoothing: a tenth of the clamped new lean, nine tenths of the last one.</summary>
    public static float Smooth(float turn, float lastCurrentX) =>
        Math.Clamp(44f * turn, -MaxLean, MaxLean) * 0.1f + 0.9f * lastCurrentX;

    /// <summary>Lean angle of the player's car in degrees.</summary>
    public static float Lean(float turn) => Math.Clamp(44f * turn, -MaxLean, MaxLean);
}
