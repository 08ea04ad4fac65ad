using Vantrell.AssetGen.Cars;
using Vantrell.AssetGen.Maps;
using Vantrell.AssetGen.Output;

namespace Vantrell.AssetGen;

/// <summary>Every file the generator writes, by its path under assets/.</summary>
internal static class Catalog
{
    public static IReadOnlyList<AssetSpec> All()
    {
        var list = new List<AssetSpec>();
        foreach (var d in CarDesigns.All())
            list.Add(new AssetSpec($"herotex/{d.Name}.png", () => { using var b = CarAtlas.Render(d); return Png.Encode(b); }));
        foreach (var t in MapTheme.All)
        {
            string bg = t.Kind == MapKind.Forest ? "bg_map_forest" : "bg_" + t.Suffix;
            list.Add(new AssetSpec($"herotex/{bg}.png", () => BackgroundArt.Generate(t)));
            list.Add(new AssetSpec($"herotex/object_{t.Suffix}.png", () => ObjectAtlas.Generate(t)));
            string road = t.Kind == MapKind.Forest ? "road_texture" : "road_texture_" + t.Suffix;
            list.Add(new AssetSpec($"herotex/{road}.png", () => RoadArt.Generate(t, false)));
            list.Add(new AssetSpec($"herotex/{road}_lane.png", () => RoadArt.Generate(t, true)));
        }
        return list;
    }
}
