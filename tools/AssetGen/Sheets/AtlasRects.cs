/*
 * Answers which parts of a texture are sampled, so that contact sheets can outline them. For tries
 * the car list, then name prefixes, then single names, and looks in Extra last, so an entry there
 * cannot override a name handled earlier. Generators must fill Extra before For is called, or
 * their atlases come back as null.
 */
using SkiaSharp;
using Vantrell.AssetGen.Maps;

namespace Vantrell.AssetGen.Sheets;

/// <summary>The rectangles the game samples from each atlas, in image pixels from the top left.</summary>
internal static class AtlasRects
{
    public static readonly string[] CarAtlases =
    {
        "hero_car_1", "hero_car_2", "hero_car_3", "hero_car_4", "hero_car_5", "hero_car_6", "hero_car_7", "hero_car_8",
        "hero_car_9", "hero_car_10", "police_car_1", "jeep", "other_car_1", "other_car_2", "other_car_3", "other_car_4",
        "bus_1", "bus_2", "bus_3",
    };

    /// <summary>Rectangles by resource name (without "herotex/"); null for textures used whole.</summary>
    public static IReadOnlyList<(string Label, SKRectI Rect)>? For(string name)
    {
        // A 5 x 5 grid of 200-pixel cells labelled row,column: i = 7 gives "1,2" and the rectangle
        // from (400, 200) to (600, 400).
        if (CarAtlases.Contains(name))
            return Enumerable.Range(0, 25).Select(i => ($"{i / 5},{i % 5}", new SKRectI(200 * (i % 5), 200 * (i / 5), 200 * (i % 5) + 200, 200 * (i / 5) + 200))).ToList();
        if (name.StartsWith("object_", StringComparison.Ordinal)) return ObjectLayout.All().ToList();
        if (name.StartsWith("bg_", StringComparison.Ordinal))
            return new[]
            {
                ("hills", new SKRectI(0, BackgroundArt.HillsTop, 512, BackgroundArt.HillsTop + BackgroundArt.HillsHeight)),
                ("trees", new SKRectI(0, BackgroundArt.TreesTop, 512, BackgroundArt.TreesTop + BackgroundArt.TreesHeight)),
            };
        if (name == "home_screen_all") return Home.HomeLayout.All().ToList();
        if (name == "hud_meter") return Hud.HudMeter.Rects();
        if (name == "coin_strip") return Hud.Sprites.CoinRects();
        if (name == "exhaust_smoke") return Hud.Sprites.PuffRects(4);
        if (name == "effects") return Hud.Sprites.PuffRects(5);
        // Extra stores functions, so a list is requested only when its atlas is looked up.
        return Extra.TryGetValue(name, out var rects) ? rects() : null;
    }

    /// <summary>Rectangles of the other atlases, registered by their generators.</summary>
    public static readonly Dictionary<string, Func<IReadOnlyList<(string, SKRectI)>>> Extra = new();
}
