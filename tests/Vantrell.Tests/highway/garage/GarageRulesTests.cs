/*
 * Checks the garage's rules directly on a store, without screens: the car table, the fallback for
 * a stored car that can't be used, buying a car, and what each mode button does. The methods under
 * test report their outcome as a Purchase or ModeChoice value, and the tests compare that value
 * with what was written to the store. Refusals matter as much as successes here: coins, ownership
 * and the stored selection must stay untouched.
 */
using Vantrell.Highway.Garage;
using Vantrell.Progress;
using Vantrell.Tests.Progress;

namespace Vantrell.Tests.Highway.Garage;

/// <summary>Buying cars, the stored selection's fallback and the mode buttons, on a fresh store.</summary>
public sealed class GarageRulesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets its own fixture
    /// and store.
    /// </summary>
    private readonly ProgressFixture state = new();

    public void Dispose() => state.Dispose();

    [Fact]
    public void The_table_holds_every_model_once_and_only_the_free_car_costs_nothing()
    {
        // Sorted, the map must be exactly 1 to 12, which rules out both a missing and a repeated
        // model.
        Assert.Equal(Enumerable.Range(1, 12), GarageCars.carMap.Order());
        Assert.Equal(1, GarageCars.ModelOf(GarageCars.FreeIndex));
        Assert.Equal([GarageCars.FreeIndex], Enumerable.Range(0, 12).Where(i => GarageCars.PriceOf(i) == 0));
        // Nothing has been written yet, so the free car counts as owned without a stored key.
        Assert.True(GarageCars.IsOwned(state.Store, GarageCars.FreeIndex));
        Assert.Equal(12, Enumerable.Range(0, 12).Select(GarageCars.NameOf).Distinct().Count());
    }

    [Theory]
    [InlineData(-1, false, 2)]
    [InlineData(12, false, 2)]
    [InlineData(int.MaxValue, false, 2)]
    [InlineData(7, false, 2)]  // not owned
    [InlineData(7, true, 7)]
    [InlineData(2, false, 2)]
    public void A_stored_index_outside_the_table_or_of_a_car_not_owned_reads_as_the_free_car(int stored, bool owned, int shown)
    {
        StoreKeys.SelectedPlayerCarIndex.Write(state.Store, stored);
        // Ownership is written only for the row with a valid index, so ModelOf is not asked about
        // -1 or 12.
        if (owned)
            StoreKeys.carOwned(GarageCars.ModelOf(stored)).Write(state.Store, 1);
        Assert.Equal(shown, GarageCars.SelectedIndex(state.Store));
    }

    [Fact]
    public void Too_few_coins_buy_nothing_and_change_nothing()
    {
        int index = 0, price = GarageCars.PriceOf(index);
        // One coin short, the closest case that must still be refused.
        StoreKeys.Currency.Write(state.Store, price - 1);

        Assert.Equal(Purchase.TooFewCoins, GarageCars.Buy(state.Store, index));

        Assert.Equal(price - 1, StoreKeys.Currency.Read(state.Store));
        Assert.False(GarageCars.IsOwned(state.Store, index));
        // Beyond reading as not owned, the key must not have been written at all.
        Assert.False(StoreKeys.carOwned(GarageCars.ModelOf(index)).Exists(state.Store));
        Assert.Empty(state.Checks);
    }

    [Fact]
    public void Enough_coins_buy_the_car_recount_the_cars_save_and_run_the_achievement_check()
    {
        StoreKeys.carOwned(GarageCars.ModelOf(5)).Write(state.Store, 1);
        Game.totalCarsUnlocked = 1; // stale: the purchase recounts from the store
        int index = 0, price = GarageCars.PriceOf(index);
        StoreKeys.Currency.Write(state.Store, price + 250);

        Assert.Equal(Purchase.Bought, GarageCars.Buy(state.Store, index));

        Assert.Equal(250, StoreKeys.Currency.Read(state.Store));
        Assert.Equal(1, StoreKeys.carOwned(GarageCars.ModelOf(index)).Read(state.Store));
        // Buying a car also selects it.
        Assert.Equal(index, StoreKeys.SelectedPlayerCarIndex.Read(state.Store));
        // Three cars: the free one, the one at index 5 marked as owned above, and the new one.
        // Adding one to the stale count would give 2.
        Assert.Equal(3, Game.totalCarsUnlocked);
        Assert.Equal(3, StoreKeys.totalCarsUnlocked.Read(state.Store));
        Assert.Equal([false], state.Checks);
        Assert.True(state.Store.FlushCount > 0);

        // A second press on an owned car costs nothing.
        Assert.Equal(Purchase.AlreadyOwned, GarageCars.Buy(state.Store, index));
        Assert.Equal(250, StoreKeys.Currency.Read(state.Store));
    }

    [Theory]
    [InlineData(4999, ModeChoice.TooFewCoins, 4999, 0)]
    [InlineData(5000, ModeChoice.UnlockedTwoWay, 0, 1)]
    [InlineData(7300, ModeChoice.UnlockedTwoWay, 2300, 1)]
    public void The_locked_two_way_mode_opens_for_5000_coins_without_being_chosen(int coins, ModeChoice choice, int left, int unlocked)
    {
        StoreKeys.Currency.Write(state.Store, coins);
        // Another mode is stored first, to show that paying for two-way does not also select it.
        StoreKeys.SelectedModeIndex.Write(state.Store, 3);

        Assert.Equal(choice, GarageModes.SelectMode(state.Store, GarageModes.TwoWay));

        // Exactly 5000 is enough and leaves 0; 7300 leaves 2300, and 4999 stays whole.
        Assert.Equal(left, StoreKeys.Currency.Read(state.Store));
        Assert.Equal(unlocked, StoreKeys.twoWaysUnlocked.Read(state.Store));
        Assert.Equal(3, StoreKeys.SelectedModeIndex.Read(state.Store));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(1, true)]
    public void An_open_mode_is_stored_and_leads_to_the_maps(int mode, bool twoWayOpen)
    {
        if (twoWayOpen)
            StoreKeys.twoWaysUnlocked.Write(state.Store, 1);
        // Enough coins to pay for two-way, so an unchanged balance shows that an open mode is not
        // charged for.
        StoreKeys.Currency.Write(state.Store, 9000);

        Assert.Equal(ModeChoice.OpenMaps, GarageModes.SelectMode(state.Store, mode));

        Assert.Equal(mode, StoreKeys.SelectedModeIndex.Read(state.Store));
        Assert.Equal(9000, StoreKeys.Currency.Read(state.Store));
    }

    [Fact]
    public void The_two_player_button_stores_nothing()
    {
        Assert.Equal(ModeChoice.MatchDashboard, GarageModes.SelectMode(state.Store, GarageModes.Multiplayer));
        // Checks that the key is absent, since reading a missing key could look like a stored
        // mode.
        Assert.False(StoreKeys.SelectedModeIndex.Exists(state.Store));
    }
}
