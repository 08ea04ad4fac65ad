/*
 * Supplies the fixed numbers the road game builds and measures with: sprite widths, background
 * rectangles and scene colours. A sprite width times SPRITES_SCALE gives a width in the units of
 * playerX and a car's offset, which is what the overlap tests compare; the player's 125 becomes
 * about 0.457. Colours are written as plain bytes and turned into Colour values once, when the
 * class is initialised, and addSegment then picks them by map and scene row while the track is
 * built.
 */
namespace CarRun;

public partial class GameController
{
    /// <summary>Converts sprite units to road units (0.3/82).</summary>
    public static readonly float SPRITES_SCALE = 0.0036585366f;

    /// <summary>Width of the player's car in sprite units.</summary>
    public static readonly float SPRITES_PLAYER_STRAIGHT_w = 125.0f;

    /// <summary>0 police, 1 and 2 traffic.</summary>
    public static readonly int[] otherCarType = { 0, 1, 2 };

    /// <summary>Sprite width and height of a car of each type.</summary>
    public static readonly float[][] otherCarSizes =
    {
        new[] { 127f, 100f },
        new[] { 190f, 155f },
        new[] { 127f, 112f },
    };

    public static readonly BACKGROUND_DEF BACKGROUND = new(
        new RECT_DEF(1, 1, 1023, 240),
        new RECT_DEF(1, 352, 1023, 340),
        new RECT_DEF(1, 256, 1023, 250));

    /// <summary>
    /// By map, scene row and entry: light grass, dark grass (also fog), sky bottom, sky top.
    /// Row 0 colours every segment as it is added; rows 1 to 7 are blended in by the scene blocks.
    /// </summary>
    public static readonly Colour[][][] globalColors = BuildColours(new[]
    {
        new[]
        {
            new[] { 169, 206, 58, 140, 173, 45, 255, 255, 255, 153, 220, 234 },
            new[] { 6, 208, 72, 2, 179, 62, 139, 206, 239, 118, 103, 244 },
            new[] { 228, 163, 49, 195, 143, 39, 255, 246, 170, 160, 207, 255 },
            new[] { 143, 231, 33, 117, 196, 25, 167, 225, 255, 159, 206, 255 },
            new[] { 170, 206, 58, 140, 172, 45, 156, 217, 251, 55, 177, 255 },
            new[] { 223, 199, 39, 189, 172, 30, 245, 228, 173, 121, 202, 249 },
            new[] { 174, 203, 85, 147, 173, 72, 148, 173, 255, 136, 139, 255 },
            new[] { 177, 95, 48, 154, 82, 42, 245, 227, 173, 121, 202, 249 },
        },
        new[]
        {
            new[] { 219, 237, 255, 171, 201, 255, 224, 249, 252, 120, 192, 253 },
            new[] { 199, 216, 174, 155, 178, 106, 222, 234, 255, 176, 215, 255 },
            new[] { 221, 245, 255, 180, 213, 244, 210, 254, 240, 178, 220, 255 },
            new[] { 180, 215, 217, 160, 198, 209, 227, 234, 252, 180, 214, 254 },
            new[] { 231, 243, 255, 200, 215, 238, 209, 255, 240, 178, 220, 255 },
            new[] { 217, 235, 255, 170, 202, 251, 170, 249, 252, 120, 192, 253 },
            new[] { 232, 235, 255, 201, 201, 241, 224, 237, 252, 120, 139, 253 },
            new[] { 227, 240, 227, 207, 221, 207, 228, 255, 255, 162, 196, 255 },
        },
        new[]
        {
            new[] { 255, 229, 38, 220, 197, 23, 224, 240, 252, 173, 229, 253 },
            new[] { 252, 206, 22, 237, 188, 46, 192, 206, 255, 185, 186, 255 },
            new[] { 255, 224, 1, 255, 197, 0, 255, 239, 157, 192, 233, 231 },
            new[] { 238, 219, 98, 217, 204, 90, 168, 225, 255, 159, 206, 255 },
            new[] { 255, 221, 9, 236, 199, 32, 250, 255, 170, 193, 240, 245 },
            new[] { 254, 197, 22, 233, 178, 0, 255, 239, 178, 212, 231, 247 },
            new[] { 255, 229, 38, 220, 197, 23, 225, 239, 252, 173, 229, 253 },
            new[] { 219, 137, 12, 193, 116, 0, 255, 236, 186, 195, 255, 235 },
        },
    });

    /// <summary>
    /// Keeps the map and row layout of the input and packs each row's twelve bytes into four
    /// colours. Sizes come from the input, so maps or rows can be added to the table without
    /// touching this loop, but a row with fewer than twelve numbers throws during class
    /// initialisation.
    /// </summary>
    private static Colour[][][] BuildColours(int[][][] bytes)
    {
        var maps = new Colour[bytes.Length][][];
        for (int m = 0; m < bytes.Length; m++)
        {
            maps[m] = new Colour[bytes[m].Length][];
            for (int row = 0; row < bytes[m].Length; row++)
            {
                // Three bytes make one colour: in the first row of map 0, 169, 206, 58 become
                // entry 0 and 140, 173, 45 become entry 1. The order of the four matters, because
                // addSegment reads them by position.
                var b = bytes[m][row];
                maps[m][row] = new[]
                {
                    Colour.FromBytes(b[0], b[1], b[2]),
                    Colour.FromBytes(b[3], b[4], b[5]),
                    Colour.FromBytes(b[6], b[7], b[8]),
                    Colour.FromBytes(b[9], b[10], b[11]),
                };
            }
        }
        // Only the field that receives this is read-only; the arrays inside can still be written,
        // and a change would reach every controller.
        return maps;
    }
}
