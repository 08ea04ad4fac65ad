/*
 * Builds the mode menu, the road menu and the coins prompt, all hidden, when Awake runs, and then
 * moves the player between them. A mode press goes to GarageModes.SelectMode, which applies the
 * rules and writes the store; its answer decides whether the roads, the prompt, a toast or the
 * match dashboard follows. ShowModes and ShowMaps refresh what their menu displays, show it and
 * place the selection. LoadMap ends the path by loading the chosen race scene.
 */
using System.Numerics;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Ui;

namespace Vantrell.Highway.Garage;

/// <summary>The mode and map menus over the showroom, and the not-enough-coins prompt.</summary>
public sealed partial class GarageScreen
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color LockedTint = new(0.5f, 0.5f, 0.56f);
    /// <summary>
    /// Set together with menuSkin by BuildMapSelection and read by FillMaps, which therefore has to
    /// run after it.
    /// </summary>
    private RectNode? mapCards;
    private Button? twoWayButton;
    private GarageSkin? menuSkin;

    /// <summary>The race scenes the road choice offers.</summary>
    public IReadOnlyList<string> MapScenes { get; private set; } = [];

    /// <summary>
    /// Makes the frame shared by the mode and road menus and returns its root, hidden. The caller
    /// fills the panel and must keep the coins label in a field that RefreshMoney writes, or the
    /// amount is never updated.
    /// </summary>
    private RectNode Menu(RectNode root, string name, string title, GarageSkin s, out RectNode panel, out Label coins, Action back)
    {
        var group = root.Add(new RectNode(name) { Active = false }.Stretch());
        // The dim layer covers the whole screen and takes presses that miss the panel, so the car
        // selection below does not react to them.
        group.Add(new Image(name + " dim") { Color = Dim, RaycastTarget = true }.Stretch());
        panel = group.Add(s.Panel(name + " panel").Anchor(new Vector2(0.5f)));
        panel.Size = new Vector2(430, 236);
        panel.AnchoredPosition = new Vector2(0, -4);
        var heading = panel.Add(s.Label(name + " title", title, 19f, GarageSkin.Gold).Anchor(new Vector2(0.5f, 1f)));
        heading.Size = new Vector2(300, 28);
        heading.AnchoredPosition = new Vector2(0, -8);
        var backButton = panel.Add(s.RoundButton(name + " back", GarageAtlas.Back, GarageSkin.Red, 30).Anchor(new Vector2(0f, 1f)));
        backButton.AnchoredPosition = new Vector2(8, -6);
        // The callers pass the same handlers that Awake gives to the back key, so both ways back
        // behave alike.
        backButton.Clicked += back;
        coins = s.Coins(panel, name + "MoneyLabel", new Vector2(1f, 1f), new Vector2(-8, -7));
        return group;
    }

    private void BuildModeSelection(RectNode root, GarageSkin s)
    {
        modeSelection = Menu(root, "modeSelection", "CHOOSE A MODE", s, out var panel, out var coins, GoBackFromModes);
        modeSelectionMoneyLabel = coins;
        (string Label, RectF Art, int Mode)[] modes =
        [
            ("ONE WAY", GarageAtlas.ModeOneWay, GarageModes.OneWay), ("TWO WAY", GarageAtlas.ModeTwoWay, GarageModes.TwoWay),
            ("TWO PLAYERS", GarageAtlas.ModeMulti, GarageModes.Multiplayer), ("BOMB", GarageAtlas.ModeBomb, GarageModes.Bomb),
        ];
        // The 1.5 is half the last index of four modes, which puts the centres at -150, -50, 50
        // and 150. A fifth mode would need a new middle here and a longer modeButtons array.
        for (int i = 0; i < modes.Length; i++)
        {
            // These are declared inside the loop, so each click handler keeps its own mode.
            var (label, art, mode) = modes[i];
            var button = panel.Add(new Button("mode " + mode) { Texture = s.Atlas, SourceRect = art, Size = new Vector2(88, 88) }.Anchor(new Vector2(0.5f)));
            button.AnchoredPosition = new Vector2((i - 1.5f) * 100, 8);
            button.Clicked += () => SelectMode(mode);
            // Stored by mode number and not by place in the row, because FocusMode looks the
            // button up with the stored mode.
            modeButtons[mode] = button;
            var name = panel.Add(s.Label("mode name " + mode, label, 12f, Color.White).Anchor(new Vector2(0.5f)));
            name.Size = new Vector2(100, 18);
            name.AnchoredPosition = new Vector2((i - 1.5f) * 100, -50);
            if (mode == GarageModes.TwoWay)
            {
                twoWayButton = button;
                // The lock and price hang under the button in one node, so RefreshTwoWayLock can
                // hide both with a single switch.
                lockTwoWay = button.Add(new RectNode("lockTwoWay").Stretch());
                lockTwoWay.Add(s.Icon("two way lock", GarageAtlas.Lock, new Vector2(34)).Anchor(new Vector2(0.5f))).AnchoredPosition = new Vector2(0, 10);
                var price = lockTwoWay.Add(s.Label("two way price", GarageModes.TwoWayPrice.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), 13f, GarageSkin.Gold).Anchor(new Vector2(0.5f)));
                price.Size = new Vector2(80, 16);
                price.AnchoredPosition = new Vector2(0, -20);
            }
        }
        var hint = panel.Add(s.Label("mode hint", "Near misses, speed and the wrong side of the road earn coins.", 10f, new Color(0.75f, 0.8f, 1f)).Anchor(new Vector2(0.5f, 0f)));
        hint.Size = new Vector2(400, 16);
        hint.AnchoredPosition = new Vector2(0, 12);
    }

    /// <summary>
    /// Prepares only the frame and an empty card holder; FillMaps adds the cards.
    /// </summary>
    private void BuildMapSelection(RectNode root, GarageSkin s)
    {
        mapSelectionMenu = Menu(root, "mapSelectionMenu", "CHOOSE A ROAD", s, out var panel, out var coins, GoBackFromMaps);
        mapSelectionMoneyLabel = coins;
        mapCards = panel.Add(new RectNode("map cards").Stretch());
        menuSkin = s;
    }

    /// <summary>One card per map of the race whose scene is registered; a label says so when there is none.</summary>
    private void FillMaps()
    {
        // Nothing to fill when the menu was not built. Cards are added without clearing earlier
        // ones, so this is meant to run once per built menu, as Awake does.
        if (mapCards is null || menuSkin is not { } s)
            return;
        // Roads without a registered scene are dropped here, so no card is made for a scene that
        // LoadMap would turn down.
        var maps = HighwayMaps.All.Where(m => Engine.Scenes.HasScene(m.SceneName)).ToArray();
        MapScenes = maps.Select(m => m.SceneName).ToArray();
        if (maps.Length == 0)
        {
            // mapButtons stays empty in this case, and FocusMap then leaves the selection alone.
            Log.Write("Garage: no highway race scene is registered; the road choice stays empty");
            var none = mapCards.Add(s.Label("no maps", "The highway opens soon.", 15f, Color.White).Anchor(new Vector2(0.5f)));
            none.Size = new Vector2(300, 24);
            return;
        }
        for (int i = 0; i < maps.Length; i++)
        {
            var map = maps[i];
            // The map's index picks the picture. The clamp gives an index outside the picture list
            // the first or last picture instead of failing, so two maps may share one.
            var card = mapCards.Add(new Button("map " + map.SceneName)
            {
                Texture = s.Atlas, SourceRect = GarageAtlas.Maps[Math.Clamp(map.Index, 0, GarageAtlas.Maps.Length - 1)], Size = new Vector2(128, 80),
            }.Anchor(new Vector2(0.5f)));
            // Centres the row for any number of roads: two cards stand at -68 and 68, three at
            // -136, 0 and 136. Cards are 128 wide, which leaves a gap of 8.
            card.AnchoredPosition = new Vector2((i - (maps.Length - 1) / 2f) * 136, 8);
            card.Clicked += () => LoadMap(map.SceneName);
            mapButtons.Add((map.SceneName, card));
            var name = mapCards.Add(s.Label("map name " + map.SceneName, map.Name.ToUpperInvariant(), 13f, Color.White).Anchor(new Vector2(0.5f)));
            name.Size = new Vector2(130, 18);
            // The card reaches 40 below its centre and the label is 18 high, so 52 down leaves 3
            // units between them.
            name.AnchoredPosition = card.AnchoredPosition - new Vector2(0, 52);
        }
    }

    private void BuildPrompt(RectNode root, GarageSkin s)
    {
        promptStoreGarageScreen = root.Add(new RectNode("promptStoreGarageScreen") { Active = false }.Stretch());
        promptStoreGarageScreen.Add(new Image("prompt dim") { Color = Dim, RaycastTarget = true }.Stretch());
        var panel = promptStoreGarageScreen.Add(s.Panel("prompt panel").Anchor(new Vector2(0.5f)));
        panel.Size = new Vector2(270, 140);
        var coin = panel.Add(s.Icon("prompt coin", GarageAtlas.Coin, new Vector2(36)).Anchor(new Vector2(0.5f, 1f)));
        coin.AnchoredPosition = new Vector2(0, -8);
        var title = panel.Add(s.Label("prompt title", "NOT ENOUGH COINS", 17f, GarageSkin.Gold).Anchor(new Vector2(0.5f)));
        title.Size = new Vector2(250, 22);
        title.AnchoredPosition = new Vector2(0, 8);
        var text = panel.Add(s.Label("prompt text", "Race the highway to earn more.", 11f, Color.White).Anchor(new Vector2(0.5f)));
        text.Size = new Vector2(250, 16);
        text.AnchoredPosition = new Vector2(0, -14);
        var ok = panel.Add(s.Button("prompt ok", "OK", GarageSkin.Green, new Vector2(90, 32)).Anchor(new Vector2(0.5f, 0f)));
        ok.AnchoredPosition = new Vector2(0, 10);
        // Kept so that ShowPrompt can put the selection on it.
        promptOk = ok;
        // Hiding is enough here. UpdateKeys sees that the prompt is gone and gives the selection
        // back to the widget that had it, which also covers closing by the back key.
        ok.Clicked += () =>
        {
            Click();
            ScreenHandler.Hide(promptStoreGarageScreen);
        };
    }

    /// <summary>A mode button: 0 one-way, 1 two-way (bought for 5000 coins on its first press), 2 two-player races, 3 bomb.</summary>
    public void SelectMode(int mode)
    {
        Click();
        // Coins and the stored mode are already written when this returns; the cases only update
        // the screen. With 6200 coins the first press on the locked two-way mode leaves 1200 and
        // stays in this menu, and a second press opens the roads. With 4999 nothing is written and
        // the prompt appears.
        switch (GarageModes.SelectMode(Store, mode))
        {
            case ModeChoice.MatchDashboard:
                // The stored mode is untouched on this path, so the mode chosen before remains.
                if (OpenMatchDashboard is { } open)
                    open();
                else
                    Engine.Platform.Toasts.Show("Two-player races are on their way");
                break;
            case ModeChoice.UnlockedTwoWay:
                // The menu stays open after the purchase, so its lock and coin labels have to be
                // redone on the spot.
                RefreshTwoWayLock();
                RefreshMoney();
                Engine.Platform.Toasts.Show("Two-way mode open!");
                break;
            case ModeChoice.TooFewCoins:
                ShowPrompt();
                break;
            default:
                ShowMaps();
                break;
        }
    }

    /// <summary>
    /// Reached from the drive button, from the road menu's back step and from Start after a race.
    /// FocusMode picks the stored mode's button, or one-way when the stored number is out of range
    /// or means two players.
    /// </summary>
    private void ShowModes()
    {
        RefreshTwoWayLock();
        RefreshMoney();
        ScreenHandler.Show(modeSelection, nameof(modeSelection));
        FocusMode();
    }

    /// <summary>The road choice takes the mode menu's place; its back button brings the modes back.</summary>
    private void ShowMaps()
    {
        RefreshMoney();
        ScreenHandler.Hide(modeSelection);
        ScreenHandler.Show(mapSelectionMenu, nameof(mapSelectionMenu));
        // Selects the card of the road raced last, or the first card when that road is not among
        // them.
        FocusMap();
    }

    /// <summary>
    /// Lock node and button tint both follow the stored unlock, so they cannot disagree. Either
    /// widget may be null when the menu was not built.
    /// </summary>
    private void RefreshTwoWayLock()
    {
        bool locked = !GarageModes.IsTwoWayOpen(Store);
        if (lockTwoWay is not null)
            lockTwoWay.Active = locked;
        if (twoWayButton is not null)
            twoWayButton.Color = locked ? LockedTint : Color.White;
    }

    /// <summary>Starts the race on a road: the loading screen, then its scene.</summary>
    public void LoadMap(string scene)
    {
        Click();
        // Checked before anything changes: an unknown scene leaves the last road as it was and
        // does not raise a loading screen that no scene load would follow.
        if (!Engine.Scenes.HasScene(scene))
        {
            Log.Write($"Garage: no race scene \"{scene}\"");
            return;
        }
        // Static, so the value is still there for the garage built with the next main scene.
        LastMapScene = scene;
        Log.Write($"Garage: racing on {scene}");
        Shell?.EnableLoadingScreen();
        Engine.Scenes.LoadScene(scene);
    }
}
