/*
 * Walks through the garage with simulated keys and gamepad buttons, looking after each press at
 * which widget is selected, which car is in view and which screen shows. Each test starts at the
 * main menu with 2000 coins and enters by OpenFromTheMainMenu, so the garage is set up the way a
 * player finds it. Key and Pad send a press and then run frames, because input, screen changes and
 * the pager's movement take effect only as frames pass. A test that looks too soon after a press
 * would see the old state.
 */
using Vantrell.Engine.Input;
using Vantrell.Engine.Widgets;
using Vantrell.Highway.Garage;
using Vantrell.Progress;
using Vantrell.Tests.Road;
using Vantrell.Tests.Scenes;
using Vantrell.Ui;
using Vantrell.Ui.MainMenu;

namespace Vantrell.Tests.Highway.Garage;

/// <summary>The garage with the keys and the pad alone: paging the cars, where each menu starts the keys, and the way back.</summary>
public sealed class GarageKeyboardTests : IDisposable
{
    private readonly MenuEngine menu;
    /// <summary>
    /// Nullable because it is made inside the engine's before callback, not in the constructor's
    /// own body.
    /// </summary>
    private RoadSounds? sounds;

    public GarageKeyboardTests()
    {
        menu = new MenuEngine(mainMenu: true, highway: true, before: () =>
        {
            sounds = new RoadSounds();
            // 2000 coins are fewer than the 5000 that two-way mode costs, which the escape test
            // needs to bring up the prompt.
            StoreKeys.Currency.Write(GameStore.Current, 2000);
        });
        menu.Frames(3);
    }

    public void Dispose()
    {
        // The menu goes first, while the sounds it plays through still exist.
        menu.Dispose();
        sounds?.Dispose();
    }

    private GarageScreen Garage => GarageScreen.instance!;

    private WidgetSystem Widgets => menu.Widgets;

    /// <summary>
    /// Searches below the garage screen only. A name that isn't found gives null rather than an
    /// exception here, so a misspelt name shows up in the assertion that uses it.
    /// </summary>
    private Selectable Widget(string name) => (Selectable)Garage.garageScreen!.Find(name)!;

    /// <summary>
    /// This method hides the Key enum in expressions inside the class, which is why the tests write
    /// the enum's full name.
    /// </summary>
    private void Key(Key key, int settle = 2)
    {
        menu.Input.Tap(key);
        menu.Frames(settle);
    }

    private void Pad(GamepadButton button)
    {
        // The button is held for one frame so that the press is seen, then released; the 20 frames
        // after it let a page turn finish.
        menu.Input.HoldGamepadButton(button);
        menu.Frames(1);
        menu.Input.ReleaseGamepadButton(button);
        menu.Frames(20);
    }

    /// <summary>From the main menu's 3D Highway button, as a player with the keys gets there.</summary>
    private void OpenFromTheMainMenu()
    {
        var highway = menu.Engine.FindObjectOfType<MenuScreenScript>()!.View!.Highway;
        Widgets.Select(highway);
        Key(Vantrell.Engine.Input.Key.Enter, settle: 4);
        Assert.True(ScreenHandler.IsShowing(Garage.garageScreen));
    }

    [Fact]
    public void Left_and_right_on_the_drive_button_or_the_arrows_turn_the_pager_and_up_and_down_move_on()
    {
        OpenFromTheMainMenu();
        var action = Widget("garage action");
        Assert.Same(action, Widgets.Selected);

        Key(Vantrell.Engine.Input.Key.Right, settle: 30);
        // Both the pager's page and the garage's shown car are checked, since the two must move
        // together.
        Assert.Equal((GarageCars.FreeIndex + 1, GarageCars.FreeIndex + 1), (Garage.pager!.CurrentPage, Garage.ShownIndex));
        Assert.Same(action, Widgets.Selected);
        Assert.True(Widgets.FocusVisible);
        // The button shows what it would do for the car in view: a price for one not owned.
        Assert.Equal(GarageCars.PriceOf(GarageCars.FreeIndex + 1).ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
            ((Label)action.Find("garage action label")!).Text);

        // The garage is at index 3, as the free car is at 2, so three presses reach 0 and the
        // fourth must not wrap round to the last car.
        foreach (var _ in Enumerable.Range(0, 4))
            Key(Vantrell.Engine.Input.Key.Left);
        menu.Frames(30);
        Assert.Equal((0, 0), (Garage.pager.CurrentPage, Garage.ShownIndex));

        // Up leaves the button for the arrows, which turn the pager too.
        Key(Vantrell.Engine.Input.Key.Up);
        Assert.Contains(Widgets.Selected, new[] { Widget("next car"), Widget("previous car") });
        Key(Vantrell.Engine.Input.Key.Right, settle: 30);
        Assert.Equal(1, Garage.ShownIndex);
    }

    [Fact]
    public void The_pads_cross_pages_like_the_arrows_and_its_bumpers_page_from_anywhere()
    {
        menu.Input.ConnectGamepad();
        OpenFromTheMainMenu();
        // The indexes run 2, 1, 2, 3: one page back from the free car and then two forward.
        Pad(GamepadButton.DPadLeft);
        Assert.Equal(GarageCars.FreeIndex - 1, Garage.ShownIndex);
        Pad(GamepadButton.DPadRight);
        Pad(GamepadButton.DPadRight);
        Assert.Equal(GarageCars.FreeIndex + 1, Garage.ShownIndex);

        // The paint row (of the free car, owned) keeps Left and Right for itself; the bumpers still page.
        Pad(GamepadButton.DPadLeft);
        var paint = Widget("paint 0");
        Widgets.Select(paint);
        // With a paint selected, the same button moves along the paints and leaves the car in view
        // alone.
        Pad(GamepadButton.DPadRight);
        Assert.Same(Widget("paint 1"), Widgets.Selected);
        Assert.Equal(GarageCars.FreeIndex, Garage.ShownIndex);
        Pad(GamepadButton.RightBumper);
        Assert.Equal(GarageCars.FreeIndex + 1, Garage.ShownIndex);
        Pad(GamepadButton.LeftBumper);
        Assert.Equal(GarageCars.FreeIndex, Garage.ShownIndex);
    }

    [Fact]
    public void Each_menu_starts_the_keys_on_its_main_button_and_escape_walks_back_to_the_main_menus_button()
    {
        // This is static and outlives a garage screen, so a road left by another test would change
        // where the road choice starts.
        GarageScreen.LastMapScene = null;
        // The mode menu starts on the stored mode, here button 3.
        StoreKeys.SelectedModeIndex.Write(GameStore.Current, GarageModes.Bomb);
        Assert.True(sounds!.Manager.mainMenuMusic.IsPlaying);
        OpenFromTheMainMenu();
        Assert.False(sounds!.Manager.mainMenuMusic.IsPlaying);
        Key(Vantrell.Engine.Input.Key.Enter);
        Assert.True(ScreenHandler.IsShowing(Garage.modeSelection));
        Assert.Same(Widget("mode 3"), Widgets.Selected);
        // Two steps left of button 3 is button 1, two-way, which is still locked.
        Key(Vantrell.Engine.Input.Key.Left);
        Key(Vantrell.Engine.Input.Key.Left);
        Assert.Same(Widget("mode 1"), Widgets.Selected);

        // Two-way costs more than the 2000 coins: the prompt takes the keys and gives them back.
        Key(Vantrell.Engine.Input.Key.Enter);
        Assert.True(ScreenHandler.IsShowing(Garage.promptStoreGarageScreen));
        Assert.Same(Widget("prompt ok"), Widgets.Selected);
        Key(Vantrell.Engine.Input.Key.Escape);
        Assert.False(ScreenHandler.IsShowing(Garage.promptStoreGarageScreen));
        Assert.Same(Widget("mode 1"), Widgets.Selected);

        // One further left is mode 0, which is open and leads on to the roads. Choosing it also
        // stores it, so the way back lands on button 0.
        Key(Vantrell.Engine.Input.Key.Left);
        Key(Vantrell.Engine.Input.Key.Enter);
        Assert.True(ScreenHandler.IsShowing(Garage.mapSelectionMenu));
        Assert.Same(Widget("map " + Garage.MapScenes[0]), Widgets.Selected);

        Key(Vantrell.Engine.Input.Key.Escape);
        Assert.True(ScreenHandler.IsShowing(Garage.modeSelection));
        Assert.Same(Widget("mode 0"), Widgets.Selected);
        // A road raced before is where the road choice starts next time.
        GarageScreen.LastMapScene = Garage.MapScenes[^1];
        Key(Vantrell.Engine.Input.Key.Enter);
        Assert.Same(Widget("map " + Garage.MapScenes[^1]), Widgets.Selected);
        // The first Escape goes from the roads to the modes, the second from the modes to the
        // garage, and each gives the keys back to the button that led there.
        Key(Vantrell.Engine.Input.Key.Escape);
        Key(Vantrell.Engine.Input.Key.Escape);
        Assert.False(ScreenHandler.IsShowing(Garage.modeSelection));
        Assert.Same(Widget("garage action"), Widgets.Selected);
        Key(Vantrell.Engine.Input.Key.Escape, settle: 30);
        Assert.False(ScreenHandler.IsShowing(Garage.garageScreen));
        Assert.True(ScreenHandler.IsShowing(menu.Shell.mainMenuScreen));
        Assert.Same(menu.Engine.FindObjectOfType<MenuScreenScript>()!.View!.Highway, Widgets.Selected);
        // The menu's music, stopped on the way in, plays again.
        Assert.True(sounds!.Manager.mainMenuMusic.IsPlaying);
    }

    [Fact]
    public void The_focus_mark_rings_the_garages_button_after_a_key()
    {
        OpenFromTheMainMenu();
        Key(Vantrell.Engine.Input.Key.Right, settle: 30);
        menu.Frames(1);
        var action = Widget("garage action");
        var around = FocusMark.Around(action);
        int ring = 0;
        var strips = menu.Gl.Strips;
        for (int i = 0; i < strips.Count; i++)
        {
            // The mark is recognised by the colour of a strip's second vertex, and the same vertex
            // is then measured; other strips are passed over.
            if (strips[i].Vertices[1].Color != FocusMark.RingOuter)
                continue;
            var p = strips[i].WorldPosition(1);
            Assert.InRange(p.X, around.X - 0.01f, around.Right + 0.01f);
            Assert.InRange(p.Y, around.Y - 0.01f, around.Top + 0.01f);
            ring++;
        }
        // The bounds are checked only for strips that were found, so without this count a mark
        // that isn't drawn would pass.
        Assert.True(ring > 20, $"{ring} strips of the mark");
    }
}
