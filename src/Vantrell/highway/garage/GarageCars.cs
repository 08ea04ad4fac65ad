using Vantrell.Engine.Storage;
using Vantrell.Progress;

namespace Vantrell.Highway.Garage;

/// <summary>
/// The garage's twelve cars by pager index: which model each shows (<see cref="carMap"/>), its name and price
/// in "Currency", and who owns what. Model 1, at index 2, is free and always owned.
/// </summary>
public static class GarageCars
{
    public const int Count = 12;

    /// <summary>The index a stored selection falls back to: the free car.</summary>
    public const int FreeIndex = HighwayGarageChoice.FreeIndex;

    /// <summary>Pager index to car model number (the race reads the same table).</summary>
    public static int[] carMap => HighwayGarageChoice.carMap;

    /// <summary>Names by model number (1…12).</summary>
    private static readonly string[] Names =
    {
        "", "Sprout", "Hauler", "Breeze", "Thunder", "Bubble", "Nightfall",
        "Grand Tourer", "Blaze", "Rally Blue", "Interceptor", "Goldrush", "Trailblazer",
    };

    /// <summary>Prices by model number: the free car, then dearer as the models grow faster.</summary>
    private static readonly int[] Prices = { 0, 0, 3000, 4500, 6000, 7500, 9000, 12000, 15000, 18000, 22000, 26000, 30000 };

    public static bool IsIndex(int index) => index is >= 0 and < Count;

    public static int ModelOf(int index) => carMap[index];

    public static string NameOf(int index) => Names[ModelOf(index)];

    public static int PriceOf(int index) => Prices[ModelOf(index)];

    public static bool IsOwned(IKeyValueStore store, int index) =>
        ModelOf(index) == 1 || StoreKeys.carOwned(ModelOf(index)).Read(store) == 1;

    /// <summary>
    /// The stored "SelectedPlayerCarIndex" as the garage shows it: an index outside the table, or a car not
    /// owned, reads as the free car.
    /// </summary>
    public static int SelectedIndex(IKeyValueStore store) => HighwayGarageChoice.SelectedCar(store);

    /// <summary>Buys the car at <paramref name="index"/> with "Currency" and selects it; see <see cref="Purchase"/>.</summary>
    public static Purchase Buy(IKeyValueStore store, int index)
    {
        if (IsOwned(store, index))
            return Purchase.AlreadyOwned;
        int coins = StoreKeys.Currency.Read(store);
        int price = PriceOf(index);
        if (coins < price)
            return Purchase.TooFewCoins;
        StoreKeys.Currency.Write(store, coins - price);
        StoreKeys.carOwned(ModelOf(index)).Write(store, 1);
        StoreKeys.SelectedPlayerCarIndex.Write(store, index);
        Game.totalCarsUnlocked = Game.RecountOwned3DCars(store);
        Game.saveStats();
        Game.checkAndUnlockAcheivements(false);
        return Purchase.Bought;
    }
}

public enum Purchase
{
    Bought,
    AlreadyOwned,
    TooFewCoins,
}
