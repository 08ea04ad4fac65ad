/*
 * Runs the garage inside a headless menu engine and checks which screens show, what the store
 * holds and what is drawn. Open builds the engine, seeds the store and brings up the garage; the
 * last two tests build the engine themselves, because they enter by the play button or by a flag.
 * After an action that needs time to take effect, a test steps frames before it asserts. Screens
 * and the store are reached through statics, so each test works on the engine it has just built.
 */
using Vantrell.Engine.Input;
using Vantrell.Highway.Garage;
using Vantrell.Highway.Models;
using Vantrell.Progress;
using Vantrell.Tests.Scenes;
using Vantrell.Ui;

namespace Vantrell.Tests.Highway.Garage;

/// <summary>The garage in the main scene, headless: the pager's car, buying, the modes, the back key and its drawing.</summary>
public sealed class GarageScreenTests : IDisposable
{
    /// <summary>
    /// Stays null until a test builds its engine, which is why Dispose uses a null check despite
    /// the declared type.
    /// </summary>
    private MenuEngine menu = null!;

    /// <summary>
    /// The seeding callback looks up GameStore.Current only when it runs, so the values go into the
    /// store in use at that moment, before the garage is opened and reads them.
    /// </summary>
    private GarageScreen Open(Action<Engine.Storage.IKeyValueStore>? store = null)
    {
        menu = new MenuEngine(before: () => store?.Invoke(GameStore.Current));
        var garage = GarageScreen.instance!;
        garage.Open();
        menu.Frames(2);
        return garage;
    }

    public void Dispose() => menu?.Dispose();

    /// <summary>
    /// Looked up again on each use, so assertions read the store that is current then.
    /// </summary>
    private Engine.Storage.IKeyValueStore Store => GameStore.Current;

    private void Back()
    {
        menu.Input.Tap(Key.Escape);
        menu.Frames(2);
    }

    /// <summary>
    /// The pager glides to its page, so 40 frames are stepped to let it arrive before anything
    /// reads the shown car.
    /// </summary>
    private void Page(GarageScreen garage, int index)
    {
        garage.pager!.LerpToPage(index);
        menu.Frames(40);
    }

    [Fact]
    public void The_garage_opens_on_the_stored_car_or_the_free_one_with_its_model_on_the_turntable()
    {
        var garage = Open(s => StoreKeys.SelectedPlayerCarIndex.Write(s, 7));

        Assert.True(ScreenHandler.IsShowing(garage.garageScreen));
        Assert.Same(garage.garageScreen, ScreenHandler.instance!.garageScreen);
        Assert.Equal(GarageCars.FreeIndex, garage.pager!.CurrentPage);
        Assert.Equal(GarageCars.FreeIndex, garage.ShownIndex);
        Assert.Equal(VehicleModels.CarModelName(1), garage.Showroom!.Car!.Name);

        Page(garage, 9);
        Assert.Equal(9, garage.ShownIndex);
        // The pager index is not the model number: carMap translates page 9 into the number that
        // names the model.
        Assert.Equal(VehicleModels.CarModelName(GarageCars.carMap[9]), garage.Showroom.Car!.Name);
    }

    [Fact]
    public void Buying_with_too_few_coins_brings_up_the_prompt_and_with_enough_buys_and_shows_the_new_balance()
    {
        var garage = Open(s => StoreKeys.Currency.Write(s, 100));
        Page(garage, 0);
        int price = GarageCars.PriceOf(0);

        // With 100 coins, less than the price, the press must leave the balance alone and only
        // raise the prompt.
        garage.ActionButton();
        Assert.True(ScreenHandler.IsShowing(garage.promptStoreGarageScreen));
        Assert.Equal(100, StoreKeys.Currency.Read(Store));
        Back();
        Assert.False(ScreenHandler.IsShowing(garage.promptStoreGarageScreen));
        Assert.True(ScreenHandler.IsShowing(garage.garageScreen));

        // Leaves exactly 40 coins after the purchase, so the label proves that the full price was
        // taken once. The unlocked count of 2 is the free car plus this one.
        StoreKeys.Currency.Write(Store, price + 40);
        garage.ActionButton();
        Assert.True(GarageCars.IsOwned(Store, 0));
        Assert.Equal("40", garage.moneyLabel!.Text);
        Assert.Equal(2, Game.totalCarsUnlocked);

        // Owned now: the same button drives it, selecting it and opening the modes.
        garage.ActionButton();
        Assert.Equal(0, StoreKeys.SelectedPlayerCarIndex.Read(Store));
        Assert.True(ScreenHandler.IsShowing(garage.modeSelection));
    }

    [Fact]
    public void The_two_way_mode_is_bought_then_chosen_and_every_coin_label_follows()
    {
        var garage = Open(s => StoreKeys.Currency.Write(s, 6500));
        // The car shown at the start is already owned, so this press goes straight to the modes.
        garage.ActionButton();
        Assert.True(garage.lockTwoWay!.Active);

        // The first choice only buys: 6500 coins fall to 1500 and the maps stay closed. The second
        // choice, now unlocked, stores the mode and opens the maps.
        garage.SelectMode(GarageModes.TwoWay);
        Assert.False(garage.lockTwoWay.Active);
        Assert.Equal(["1500", "1500", "1500"], new[] { garage.moneyLabel!.Text, garage.modeSelectionMoneyLabel!.Text, garage.mapSelectionMoneyLabel!.Text });
        Assert.False(ScreenHandler.IsShowing(garage.mapSelectionMenu));

        garage.SelectMode(GarageModes.TwoWay);
        Assert.Equal(1, StoreKeys.SelectedModeIndex.Read(Store));
        Assert.True(ScreenHandler.IsShowing(garage.mapSelectionMenu));
    }

    [Fact]
    public void The_back_key_walks_out_maps_then_modes_then_the_garage()
    {
        var garage = Open();
        garage.ActionButton();
        garage.SelectMode(GarageModes.OneWay);
        Assert.True(ScreenHandler.IsShowing(garage.mapSelectionMenu));

        Back();
        Assert.False(ScreenHandler.IsShowing(garage.mapSelectionMenu));
        Assert.True(ScreenHandler.IsShowing(garage.modeSelection));
        Back();
        Assert.False(ScreenHandler.IsShowing(garage.modeSelection));
        Assert.True(ScreenHandler.IsShowing(garage.carSelection));
        Back();
        Assert.False(ScreenHandler.IsShowing(garage.garageScreen));
    }

    [Fact]
    public void Paint_wheels_and_steering_are_stored_for_an_owned_car_only()
    {
        var garage = Open();
        garage.ChoosePaint(4);
        // One step back from the first wheel style wraps round to the last, hence WheelStyleCount
        // - 1 below.
        garage.StepWheel(-1);
        garage.ToggleSteering();

        Assert.Equal(GarageLooks.Paints[4], GarageLooks.Paint(Store, GarageCars.FreeIndex));
        Assert.Equal(VehicleModels.WheelStyleCount - 1, StoreKeys.carSelectedWheel(1).Read(Store));
        Assert.Equal(GarageLooks.Paints[4], garage.Showroom!.Paint);
        Assert.Equal(1, StoreKeys.ControllerType.Read(Store));

        Page(garage, 5);
        garage.ChoosePaint(1);
        // Tests that the key is absent rather than reading a value, which shows that nothing was
        // written for the unowned car.
        Assert.False(StoreKeys.carBodyColorFinal(GarageCars.ModelOf(5)).R.Exists(Store));
    }

    [Fact]
    public void The_showroom_car_is_one_draw_of_its_uploaded_mesh_in_its_stored_paint()
    {
        var garage = Open();
        garage.ChoosePaint(2);
        // Lets the new paint reach a drawn frame. The mesh was uploaded in an earlier frame, so
        // the last one reports no uploads.
        menu.Frames(2);

        var g = menu.Gl;
        Assert.Equal(1, g.Models.Count);
        Assert.Same(garage.Showroom!.Car!.Whole, g.Models[0].Mesh);
        Assert.Equal(GarageLooks.Paints[2], g.Models[0].Pose.Tint(VehicleModel.BodyPart));
        Assert.Equal(0, g.Stats.MeshUploads);
        Assert.Equal(1, g.Stats.MaterialBinds);
    }

    [Fact]
    public void The_main_menus_play_button_opens_the_garage_and_its_back_button_returns_to_the_menu()
    {
        menu = new MenuEngine();
        menu.Frames(3);
        var garage = GarageScreen.instance!;
        var mainMenu = menu.Engine.FindObjectOfType<Vantrell.Ui.MainMenu.MenuScreenScript>()!;

        mainMenu.BtnPlayGame();
        menu.Frames(2);
        Assert.True(ScreenHandler.IsShowing(garage.garageScreen));

        Back();
        Assert.False(ScreenHandler.IsShowing(garage.garageScreen));
        Assert.True(ScreenHandler.IsShowing(ScreenHandler.instance!.mainMenuScreen));
    }

    [Fact]
    public void A_race_quit_to_the_road_choice_opens_the_garage_on_it()
    {
        // The flag must be set before the scene starts. It is static, and the garage's start
        // clears it, so the jump to the maps happens once.
        menu = new MenuEngine(before: () => Game.gotoMap = true);
        menu.Frames(2);
        var garage = GarageScreen.instance!;

        Assert.False(Game.gotoMap);
        Assert.True(ScreenHandler.IsShowing(garage.mapSelectionMenu));
    }
}
