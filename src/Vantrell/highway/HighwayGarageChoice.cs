using Vantrell.Engine.Storage;
using Vantrell.Progress;

namespace Vantrell.Highway;

/// <summary>The stored garage choice as the race reads it.</summary>
public static class HighwayGarageChoice
{
    /// <summary>Selection index to car model number.</summary>
    public static readonly int[] carMap = { 6, 3, 1, 4, 7, 2, 5, 8, 9, 11, 10, 12 };

    /// <summary>The free car: model 1.</summary>
    public const int FreeIndex = 2;

    /// <summary>
    /// "SelectedPlayerCarIndex", where an index outside the table or a car not owned (the free one
    /// always is) falls back to the free car.
    /// </summary>
    public static int SelectedCar(IKeyValueStore store)
    {
        int index = StoreKeys.SelectedPlayerCarIndex.Read(store);
        if (index is < 0 or > 11)
            return FreeIndex;
        if (index != FreeIndex && StoreKeys.carOwned(carMap[index]).Read(store) != 1)
            return FreeIndex;
        return index;
    }

    public static Vantrell.Engine.Drawing.Color BodyColor(IKeyValueStore store, int index)
    {
        var (r, g, b, a) = StoreKeys.carBodyColorFinal(carMap[Math.Clamp(index, 0, 11)]).Read(store);
        return new Vantrell.Engine.Drawing.Color(r, g, b, a);
    }
}
