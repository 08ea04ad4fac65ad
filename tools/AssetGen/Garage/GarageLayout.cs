using SkiaSharp;

namespace Vantrell.AssetGen.Garage;

/// <summary>
/// Where each piece of the garage's interface atlas (herotex/garage_ui, 512 x 512) sits, in pixels from the top
/// left. The game's own table of these rectangles is checked against this one by a test.
/// </summary>
internal static class GarageLayout
{
    public const int Size = 512;

    public static readonly (string Name, SKRectI Rect)[] Pieces =
    {
        ("panel", R(0, 0, 96, 96)),
        ("button", R(96, 0, 96, 96)),
        ("round", R(192, 0, 96, 96)),
        ("arrow", R(288, 0, 64, 64)),
        ("back", R(352, 0, 64, 64)),
        ("coin", R(416, 0, 64, 64)),
        ("lock", R(0, 96, 64, 64)),
        ("dot_on", R(64, 96, 32, 32)),
        ("dot_off", R(96, 96, 32, 32)),
        ("ring", R(128, 96, 64, 64)),
        ("swatch", R(192, 96, 64, 64)),
        ("check", R(256, 96, 64, 64)),
        ("steer_wheel", R(320, 96, 64, 64)),
        ("steer_tilt", R(384, 96, 64, 64)),
        ("mode_oneway", R(0, 192, 128, 128)),
        ("mode_twoway", R(128, 192, 128, 128)),
        ("mode_multi", R(256, 192, 128, 128)),
        ("mode_bomb", R(384, 192, 128, 128)),
        ("map_sunny", R(0, 320, 168, 105)),
        ("map_snowy", R(168, 320, 168, 105)),
        ("map_desert", R(336, 320, 168, 105)),
    };

    public static SKRectI Rect(string name) => Pieces.Single(p => p.Name == name).Rect;

    private static SKRectI R(int x, int y, int w, int h) => new(x, y, x + w, y + h);
}
