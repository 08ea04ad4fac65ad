/*
 * Holds the fixed colours the runner's scene can be dressed in: four named themes and a row of
 * backdrop tints. Names and the array from All() are tied only by position, so index 2 is "desert"
 * in one and the sand-coloured set in the other. Both colour methods build their arrays anew on
 * each call, so a caller that changes an entry leaves later calls untouched.
 */
using Vantrell.Engine.Drawing;

namespace Vantrell.Runner.Looks;

/// <summary>The colour themes of the runner's scene: the road game's forest, snow and desert, and a dusk.</summary>
public static class RunnerThemes
{
    /// <summary>
    /// Stands in the order in which All() lists its sets; a theme added, removed or moved here
    /// needs the same change there, since nothing in this class checks that the two agree.
    /// </summary>
    public static readonly string[] Names = ["forest", "snow", "desert", "dusk"];

    public static GameColorInfo[] All() =>
    [
        new()
        {
            bgColor = Color.FromBytes(150, 210, 245), barColor = Color.FromBytes(112, 186, 84), spikesColor = Color.FromBytes(210, 214, 224),
            mountainFront = Color.FromBytes(66, 140, 78), mountainMiddle = Color.FromBytes(92, 150, 120), mounatinBack = Color.FromBytes(120, 160, 170),
            obstacle = Color.FromBytes(196, 120, 64),
        },
        new()
        {
            bgColor = Color.FromBytes(196, 222, 246), barColor = Color.FromBytes(232, 240, 250), spikesColor = Color.FromBytes(150, 210, 240),
            mountainFront = Color.FromBytes(170, 196, 226), mountainMiddle = Color.FromBytes(140, 168, 206), mounatinBack = Color.FromBytes(118, 140, 186),
            obstacle = Color.FromBytes(90, 150, 210),
        },
        new()
        {
            bgColor = Color.FromBytes(250, 214, 150), barColor = Color.FromBytes(236, 196, 120), spikesColor = Color.FromBytes(120, 90, 60),
            mountainFront = Color.FromBytes(214, 146, 84), mountainMiddle = Color.FromBytes(196, 120, 80), mounatinBack = Color.FromBytes(170, 104, 96),
            obstacle = Color.FromBytes(110, 160, 70),
        },
        new()
        {
            bgColor = Color.FromBytes(120, 96, 170), barColor = Color.FromBytes(84, 110, 120), spikesColor = Color.FromBytes(255, 190, 110),
            mountainFront = Color.FromBytes(70, 60, 120), mountainMiddle = Color.FromBytes(96, 76, 140), mounatinBack = Color.FromBytes(130, 96, 160),
            obstacle = Color.FromBytes(236, 110, 120),
        },
    ];

    /// <summary>The backdrop tints the score walks through, every five points.</summary>
    public static Color[] BackdropColors() =>
    [
        Color.FromBytes(255, 236, 200), Color.FromBytes(210, 236, 255), Color.FromBytes(255, 210, 220),
        Color.FromBytes(220, 255, 214), Color.FromBytes(236, 220, 255), Color.FromBytes(255, 246, 180),
    ];
}
