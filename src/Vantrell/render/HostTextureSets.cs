namespace Vantrell.Render;

/// <summary>
/// The texture resources the host puts into the material table, by what is selected: the player's
/// car, the police car, the traffic model, the map and the bus or home-screen atlas of slot 4.
/// </summary>
public static class HostTextureSets
{
    public const int HeroSlot = 3;
    public const int HomeOrBusSlot = 4;
    public const int TrafficSlot = 8;
    public const int PoliceSlot = 9;

    public const string HomeScreenAtlas = "herotex/home_screen_all";

    /// <summary>The map slots in the order they are loaded: background, roadside objects, road, lane.</summary>
    public static readonly int[] MapSlots = { 0, 1, 2, 10 };

    private static readonly string[] heroCars =
    {
        "herotex/hero_car_6", "herotex/hero_car_9", "herotex/hero_car_5", "herotex/hero_car_2",
        "herotex/hero_car_10", "herotex/hero_car_1", "herotex/hero_car_3", "herotex/hero_car_4",
        "herotex/hero_car_7", "herotex/police_car_1", "herotex/hero_car_8", "herotex/jeep",
    };

    private static readonly string[] trafficCars =
    {
        "herotex/hero_car_1", "herotex/hero_car_2", "herotex/hero_car_7", "herotex/hero_car_5",
        "herotex/hero_car_3", "herotex/other_car_1", "herotex/other_car_2", "herotex/other_car_3",
        "herotex/other_car_4",
    };

    // Per map, in the order of MapSlots.
    private static readonly string[][] maps =
    {
        new[] { "herotex/bg_map_forest", "herotex/object_forest", "herotex/road_texture", "herotex/road_texture_lane" },
        new[] { "herotex/bg_snow", "herotex/object_snow", "herotex/road_texture_snow", "herotex/road_texture_snow_lane" },
        new[] { "herotex/bg_desert", "herotex/object_desert", "herotex/road_texture_desert", "herotex/road_texture_desert_lane" },
    };

    private static readonly string[] buses = { "herotex/bus_2", "herotex/bus_1", "herotex/bus_3" };

    public const int CarCount = 12;
    public const int TrafficModelCount = 9;
    public const int MapCount = 3;

    /// <summary>The player's car atlas, or null for a car outside 0…11.</summary>
    public static string? Hero(int car) => (uint)car < (uint)heroCars.Length ? heroCars[car] : null;

    /// <summary>The chaser's atlas: the police car, unless the player drives it (car 9) and chases a fugitive.</summary>
    public static string Police(int car) => car == 9 ? "herotex/hero_car_4" : "herotex/police_car_1";

    /// <summary>The traffic model's atlas, or null for a model outside 0…8.</summary>
    public static string? Traffic(int otherCar) => (uint)otherCar < (uint)trafficCars.Length ? trafficCars[otherCar] : null;

    /// <summary>The four map textures in the order of <see cref="MapSlots"/>, or null for a map outside 0…2.</summary>
    public static IReadOnlyList<string>? Map(int map) => (uint)map < (uint)maps.Length ? maps[map] : null;

    /// <summary>Which bus atlas a run on <paramref name="map"/> gets for a draw <paramref name="r"/> of 0 or 1.</summary>
    public static int BusIndex(int map, int r) => map switch
    {
        0 => 2 * r,
        1 => r + 1,
        _ => r,
    };

    public static string Bus(int index) => buses[Math.Clamp(index, 0, buses.Length - 1)];
}
