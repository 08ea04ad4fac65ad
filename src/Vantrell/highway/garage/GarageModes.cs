using Vantrell.Engine.Storage;
using Vantrell.Progress;

namespace Vantrell.Highway.Garage;

/// <summary>What a press of a mode button leads to.</summary>
public enum ModeChoice
{
    /// <summary>Mode stored; the map selection opens.</summary>
    OpenMaps,

    /// <summary>The two-way mode was bought for its price; it is not chosen by the same press.</summary>
    UnlockedTwoWay,

    /// <summary>The two-way mode is locked and the player has too few coins.</summary>
    TooFewCoins,

    /// <summary>The two-player races: their dashboard opens when a match controller exists.</summary>
    MatchDashboard,
}

/// <summary>The mode buttons' rules: 0 one-way, 1 two-way (5000 coins to open), 2 two-player races, 3 bomb.</summary>
public static class GarageModes
{
    public const int TwoWayPrice = 5000;

    public const int OneWay = 0, TwoWay = 1, Multiplayer = 2, Bomb = 3;

    public static bool IsTwoWayOpen(IKeyValueStore store) => StoreKeys.twoWaysUnlocked.Read(store) != 0;

    public static ModeChoice SelectMode(IKeyValueStore store, int mode)
    {
        if (mode == Multiplayer)
            return ModeChoice.MatchDashboard;
        if (mode == TwoWay && !IsTwoWayOpen(store))
        {
            int coins = StoreKeys.Currency.Read(store);
            if (coins < TwoWayPrice)
                return ModeChoice.TooFewCoins;
            StoreKeys.Currency.Write(store, coins - TwoWayPrice);
            StoreKeys.twoWaysUnlocked.Write(store, 1);
            store.Flush();
            return ModeChoice.UnlockedTwoWay;
        }
        StoreKeys.SelectedModeIndex.Write(store, mode);
        store.Flush();
        return ModeChoice.OpenMaps;
    }
}
