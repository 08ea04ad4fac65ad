using Vantrell.Engine.Drawing;

namespace Vantrell.Highway;

/// <summary>What grows beside a map's road.</summary>
public enum SceneryKind : byte
{
    LeafyTree,
    Pine,
    Cactus,
    Rock,
    House,
    Lamp,
    Billboard,
}

/// <summary>A map's look: sky, fog, ground and road colours and the scenery that lines the road.</summary>
public sealed record HighwayMap(
    int Index,
    string Name,
    string SceneName,
    Color SkyTop,
    Color SkyBottom,
    Color FogColor,
    float FogStart,
    float FogEnd,
    Color Ground,
    Color GroundAlt,
    Color Verge,
    Color Asphalt,
    Color Hills,
    SceneryKind[] Scenery);

/// <summary>The maps, their scenes ("HighwaySunny" …) and the match scene.</summary>
public static class HighwayMaps
{
    public const string MatchScene = "HighwaySunnyMulti";

    public static readonly HighwayMap[] All =
    {
        new(0, "Sunny", "HighwaySunny",
            Color.FromBytes(64, 130, 222), Color.FromBytes(196, 224, 246), Color.FromBytes(198, 222, 240), 90f, 330f,
            Color.FromBytes(86, 150, 64), Color.FromBytes(78, 140, 58), Color.FromBytes(150, 140, 110), Color.FromBytes(70, 72, 78), Color.FromBytes(92, 128, 96),
            new[] { SceneryKind.LeafyTree, SceneryKind.LeafyTree, SceneryKind.House, SceneryKind.Pine, SceneryKind.Billboard }),
        new(1, "Snowy", "HighwaySnowy",
            Color.FromBytes(120, 146, 186), Color.FromBytes(222, 230, 240), Color.FromBytes(224, 230, 238), 60f, 260f,
            Color.FromBytes(236, 240, 246), Color.FromBytes(224, 230, 240), Color.FromBytes(200, 206, 216), Color.FromBytes(84, 88, 96), Color.FromBytes(176, 188, 206),
            new[] { SceneryKind.Pine, SceneryKind.Pine, SceneryKind.Pine, SceneryKind.House, SceneryKind.Rock }),
        new(2, "Desert", "HighwayDesert",
            Color.FromBytes(70, 140, 214), Color.FromBytes(250, 214, 160), Color.FromBytes(246, 214, 170), 100f, 340f,
            Color.FromBytes(222, 184, 122), Color.FromBytes(212, 172, 110), Color.FromBytes(196, 150, 96), Color.FromBytes(92, 84, 80), Color.FromBytes(196, 128, 84),
            new[] { SceneryKind.Cactus, SceneryKind.Rock, SceneryKind.Cactus, SceneryKind.Billboard, SceneryKind.Rock }),
    };

    /// <summary>The map of a scene name, or the first map when the name is not one of them.</summary>
    public static HighwayMap ForScene(string sceneName)
    {
        foreach (var map in All)
        {
            if (map.SceneName == sceneName)
                return map;
        }
        return All[0];
    }

    public static HighwayMap ForIndex(int index) => All[index >= 0 && index < All.Length ? index : 0];
}
