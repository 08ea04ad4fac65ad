using Vantrell.AssetGen.Cars;

namespace Vantrell.AssetGen.Models;

/// <summary>
/// The 3D models of the highway race by resource name: the twelve player cars as "models/cars/car1" ... "car12"
/// (model N is design N − 1 of <see cref="CarDesigns"/>), the traffic cars and trucks, and the wheel atlas.
/// </summary>
internal static class ModelCatalog
{
    public const string WheelAtlasName = "models/wheels";

    /// <summary>Traffic models by resource name, with the design each is made from.</summary>
    private static readonly (string Name, string Design)[] Traffic =
    {
        ("models/traffic/taxi", "other_car_1"),
        ("models/traffic/box_van", "other_car_2"),
        ("models/traffic/minivan", "other_car_3"),
        ("models/traffic/vintage", "other_car_4"),
        ("models/traffic/school_bus", "bus_1"),
        ("models/traffic/city_bus", "bus_2"),
        ("models/traffic/coach", "bus_3"),
    };

    public static IEnumerable<(string Name, CarDesign Design)> All()
    {
        var designs = CarDesigns.All();
        for (int n = 1; n <= 12; n++)
            yield return ($"models/cars/car{n}", designs[n - 1]);
        foreach (var (name, design) in Traffic)
            yield return (name, designs.Single(d => d.Name == design));
    }
}
