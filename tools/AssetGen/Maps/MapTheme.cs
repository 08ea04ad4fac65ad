using SkiaSharp;
using Vantrell.AssetGen.Art;

namespace Vantrell.AssetGen.Maps;

internal enum MapKind { Forest, Snow, Desert }

/// <summary>Colours of one map, matched to the road game's grass, fog and sky colours of that map.</summary>
internal sealed record MapTheme(MapKind Kind, string Suffix)
{
    public static readonly MapTheme Forest = new(MapKind.Forest, "forest");
    public static readonly MapTheme Snow = new(MapKind.Snow, "snow");
    public static readonly MapTheme Desert = new(MapKind.Desert, "desert");
    public static readonly MapTheme[] All = { Forest, Snow, Desert };

    /// <summary>Light grass, dark grass (also the fog), sky bottom, sky top of the map's first colour row.</summary>
    public SKColor GrassLight => Kind switch
    {
        MapKind.Forest => new SKColor(169, 206, 58),
        MapKind.Snow => new SKColor(219, 237, 255),
        _ => new SKColor(255, 229, 38),
    };

    public SKColor Fog => Kind switch
    {
        MapKind.Forest => new SKColor(140, 173, 45),
        MapKind.Snow => new SKColor(171, 201, 255),
        _ => new SKColor(220, 197, 23),
    };

    public SKColor SkyBottom => Kind switch
    {
        MapKind.Forest => new SKColor(255, 255, 255),
        MapKind.Snow => new SKColor(224, 249, 252),
        _ => new SKColor(224, 240, 252),
    };

    public SKColor SkyTop => Kind switch
    {
        MapKind.Forest => new SKColor(153, 220, 234),
        MapKind.Snow => new SKColor(120, 192, 253),
        _ => new SKColor(173, 229, 253),
    };

    public int Seed => (int)Kind * 7919 + 17;

    public Rng Rng(string what) => Art.Rng.For(Suffix + "/" + what, Seed);
}
