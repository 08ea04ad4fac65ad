using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Scenes;
using Vantrell.Engine.Storage;
using Vantrell.Engine.Widgets;
using Vantrell.Highway.Models;
using Vantrell.Progress;
using Vantrell.Ui;
using Vantrell.Ui.Effects;

namespace Vantrell.Highway.Garage;

/// <summary>
/// The 3D mode's menu, shown as <see cref="ScreenHandler.garageScreen"/>: the twelve cars on a snapping pager
/// over the turning showroom car, buying with "Currency", paint and wheels, the steering choice, then the mode
/// and the map. Its three menus answer the back key in the screen holder's order (maps, modes, cars).
/// </summary>
public sealed partial class GarageScreen : Component
{
    public static GarageScreen? instance;

    /// <summary>Opens the two-player races' dashboard; set by the match code when it exists.</summary>
    public static Action? OpenMatchDashboard { get; set; }

    public RectNode? garageScreen;
    public RectNode? carSelection;
    public RectNode? modeSelection;
    public RectNode? mapSelectionMenu;
    public RectNode? promptStoreGarageScreen;
    public Label? moneyLabel;
    public Label? modeSelectionMoneyLabel;
    public Label? mapSelectionMoneyLabel;
    public RectNode? lockTwoWay;
    public ScrollRectSnap? pager;

    private GarageSkin? skin;
    private bool wasShowing;
    private int shownIndex = -1;

    /// <summary>The screen holder whose canvas and panels the garage joins.</summary>
    public ScreenHandler? Shell { get; set; }

    public GarageShowroom? Showroom { get; private set; }

    /// <summary>The car the pager shows (its index in <see cref="GarageCars.carMap"/>).</summary>
    public int ShownIndex => shownIndex;

    private static IKeyValueStore Store => GameStore.Current;

    /// <summary>Adds the garage to a main scene, on the canvas of its screen holder.</summary>
    public static GarageScreen Build(Scene scene, ScreenHandler shell)
    {
        var holder = scene.CreateObject("Garage");
        var showroom = holder.AddComponent<GarageShowroom>();
        var garage = holder.AddComponent<GarageScreen>(g =>
        {
            g.Shell = shell;
            g.Showroom = showroom;
        });
        showroom.Screen = garage;
        Vantrell.Ui.MainMenu.MenuSeams.OpenGarage = OpenCurrent;
        // The 3D mode reads "ControllerType", which the first start's quality choice stores itself.
        Vantrell.Ui.MainMenu.MenuSeams.TurnOnTiltSteering = static () => { };
        return garage;
    }

    protected override void Awake()
    {
        instance = this;
        if (Shell?.Canvas is not { } canvas)
        {
            Log.Write("Garage: no screen holder with a canvas; the garage is not built");
            return;
        }
        var atlas = Engine.Graphics.LoadTexture(GarageAtlas.Texture);
        skin = new GarageSkin(atlas, Engine.Graphics.LoadFont("fonts/DejaVuSans-Bold", 32));
        garageScreen = canvas.Add(new RectNode("garageScreen") { Active = false }.Stretch());
        if (Showroom is not null)
            garageScreen.Add(new ShowroomBackdrop(Showroom).Stretch());
        BuildCarSelection(garageScreen, skin);
        BuildModeSelection(garageScreen, skin);
        BuildMapSelection(garageScreen, skin);
        BuildPrompt(garageScreen, skin);
        FillMaps();
        Shell.garageScreen = garageScreen;
        Shell.promptStoreGarageScreen = promptStoreGarageScreen;
        Shell.garageCarSelection = new GarageBackStep(() => carSelection, GoBackFromCars);
        Shell.garageModeSelection = new GarageBackStep(() => modeSelection, GoBackFromModes);
        Shell.garageMapSelection = new GarageBackStep(() => mapSelectionMenu, GoBackFromMaps);
    }

    protected override void Start()
    {
        if (garageScreen is null)
            return;
        // A race quit from its results comes back to the choice of road.
        if (Game.gotoMap)
        {
            Game.gotoMap = false;
            Open();
            ShowModes();
            ShowMaps();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>Opens the garage of the current main scene (what the main menu's play button calls).</summary>
    public static void OpenCurrent()
    {
        if (instance is { } garage)
            garage.Open();
        else
            Log.Write("Garage: no garage in this scene to open");
    }

    /// <summary>Shows the garage on its car selection.</summary>
    public void Open()
    {
        if (garageScreen is null)
            return;
        RememberWhereFrom();
        ScreenHandler.Show(garageScreen, nameof(garageScreen));
        Shell?.DisableMainMenuScreen();
        OnShown();
        wasShowing = true;
    }

    protected override void Update()
    {
        bool showing = ScreenHandler.IsShowing(garageScreen);
        if (showing && !wasShowing)
            OnShown();
        wasShowing = showing;
        if (showing)
            UpdateKeys();
        if (!showing || pager is null || pager.PageCount == 0)
            return;
        // While the list moves, the car of the page nearest the middle stands on the turntable.
        int index = pager.IsGliding || pager.scrollRect?.IsDragging == true ? pager.NearestPage() : pager.CurrentPage;
        if (index != shownIndex)
            ShowCar(index);
    }

    private void OnShown()
    {
        EnsurePager();
        ScreenHandler.Hide(modeSelection);
        ScreenHandler.Hide(mapSelectionMenu);
        ScreenHandler.Hide(promptStoreGarageScreen);
        if (carSelection is not null)
            carSelection.Active = true;
        ShowPage(GarageCars.SelectedIndex(Store));
        RefreshMoney();
        RefreshSteering();
        Focus(actionButton);
        Log.Write($"Garage shown on {GarageCars.NameOf(shownIndex)} (car {shownIndex}), {StoreKeys.Currency.Read(Store)} coins");
    }

    /// <summary>Turns the pager to a car at once (its first page when it has not started yet).</summary>
    public void ShowPage(int index)
    {
        if (pager is not null)
        {
            pager.startingPage = index;
            if (pager.PageCount > 0)
                pager.SetPage(index);
        }
        ShowCar(index);
    }

    private void ShowCar(int index)
    {
        shownIndex = index;
        int model = GarageCars.ModelOf(index);
        if (Showroom is { } room)
        {
            room.Car = VehicleModels.Car(model);
            room.Paint = GarageLooks.Paint(Store, index);
            room.WheelStyle = GarageLooks.Wheel(Store, model);
        }
        RefreshCarPanel();
    }

    /// <summary>The big button of the car panel: drive an owned car, buy one not owned.</summary>
    public void ActionButton()
    {
        Click();
        if (shownIndex < 0)
            return;
        if (GarageCars.IsOwned(Store, shownIndex))
        {
            StoreKeys.SelectedPlayerCarIndex.Write(Store, shownIndex);
            Store.Flush();
            ShowModes();
            return;
        }
        switch (GarageCars.Buy(Store, shownIndex))
        {
            case Purchase.Bought:
                Log.Write($"Garage: bought {GarageCars.NameOf(shownIndex)} (car {shownIndex}) for {GarageCars.PriceOf(shownIndex)}; Currency now {StoreKeys.Currency.Read(Store)}");
                // No toast: a first purchase unlocks an achievement whose card takes the same spot at the bottom;
                // the badge turning to "owned" and the drive button say it.
                RefreshMoney();
                RefreshCarPanel();
                break;
            case Purchase.TooFewCoins:
                ShowPrompt();
                break;
        }
    }

    public void ChoosePaint(int paint)
    {
        if (shownIndex < 0 || !GarageCars.IsOwned(Store, shownIndex))
            return;
        Click();
        int model = GarageCars.ModelOf(shownIndex);
        GarageLooks.SetPaint(Store, model, GarageLooks.Paints[paint]);
        Store.Flush();
        ShowCar(shownIndex);
    }

    public void StepWheel(int step)
    {
        if (shownIndex < 0 || !GarageCars.IsOwned(Store, shownIndex))
            return;
        Click();
        GarageLooks.StepWheel(Store, GarageCars.ModelOf(shownIndex), step);
        Store.Flush();
        ShowCar(shownIndex);
    }

    public void ToggleSteering()
    {
        Click();
        GarageLooks.SetTiltSteering(Store, !GarageLooks.TiltSteering(Store));
        Store.Flush();
        RefreshSteering();
    }

    private void GoBackFromCars()
    {
        Click();
        ScreenHandler.Hide(garageScreen);
        Shell?.EnableMainMenuScreen();
        FocusWhereFrom();
        // The main menu's button stopped the menu music on the way in.
        Vantrell.Audio.AudioManager.instance?.PlayMainMenuSTK();
    }

    private void GoBackFromModes()
    {
        Click();
        ScreenHandler.Hide(modeSelection);
        Focus(actionButton);
    }

    private void GoBackFromMaps()
    {
        Click();
        ScreenHandler.Hide(mapSelectionMenu);
        ShowModes();
    }

    private void RefreshMoney()
    {
        string coins = StoreKeys.Currency.Read(Store).ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var label in new[] { moneyLabel, modeSelectionMoneyLabel, mapSelectionMoneyLabel })
        {
            if (label is not null)
                label.Text = coins;
        }
    }

    private void Click() => Shell?.PlayClick();
}
