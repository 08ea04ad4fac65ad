/*
 * Tests how keys and clicks move the widget selection, trigger buttons and flip toggles. Most
 * tests take the four-button layout from Menu, send keys through the rig and compare the selected
 * widget or the log of clicks. The selection belongs to rig.Widgets and stays between key presses,
 * so each step builds on the one before.
 */
using System.Numerics;
using Vantrell.Engine.Widgets;

namespace Vantrell.Engine.Tests.Widgets;

public class KeyboardNavigationTests
{
    /// <summary>Three buttons in a row and one above the middle one.</summary>
    private static (WidgetRig Rig, Dictionary<string, Button> Buttons, List<string> Log) Menu()
    {
        var rig = new WidgetRig();
        var log = new List<string>();
        // Creation order is also the Tab order. The top button is 10 units right of the middle
        // one, so Down from it has a clear nearest target: middle is 10 off sideways, right 110
        // and left 130.
        var buttons = new Dictionary<string, Button>
        {
            ["left"] = rig.Button(new Vector2(120f, 100f), log, "left"),
            ["middle"] = rig.Button(new Vector2(240f, 100f), log, "middle"),
            ["right"] = rig.Button(new Vector2(360f, 100f), log, "right"),
            ["top"] = rig.Button(new Vector2(250f, 250f), log, "top"),
        };
        foreach (var b in buttons.Values)
            b.Size = new Vector2(80f, 40f);
        rig.Frame();
        return (rig, buttons, log);
    }

    /// <summary>
    /// Arrows accept a diagonal target (left to top) and stay put when nothing lies that way (left,
    /// Left). Tab follows creation order, and Shift+Tab from the first button wraps round to the
    /// last.
    /// </summary>
    [Theory]
    [InlineData("middle", UiKeys.Left, "left")]
    [InlineData("middle", UiKeys.Right, "right")]
    [InlineData("middle", UiKeys.Up, "top")]
    [InlineData("left", UiKeys.Up, "top")]
    [InlineData("top", UiKeys.Down, "middle")]
    [InlineData("left", UiKeys.Left, "left")]
    [InlineData("right", UiKeys.Tab, "top")]
    [InlineData("left", UiKeys.Tab | UiKeys.Shift, "top")]
    public void Arrows_and_tab_move_the_selection(string from, UiKeys key, string expected)
    {
        var (rig, buttons, _) = Menu();
        rig.Widgets.Select(buttons[from]);
        rig.Key(key);
        Assert.Same(buttons[expected], rig.Widgets.Selected);
        Assert.True(buttons[expected].IsSelected);
    }

    [Fact]
    public void The_first_arrow_selects_the_first_widget_and_enter_or_space_click_it()
    {
        var (rig, buttons, log) = Menu();
        rig.Widgets.FirstSelected = buttons["middle"];
        // With nothing selected, an arrow key only picks FirstSelected. It does not also move on
        // from there, and it does not click.
        rig.Key(UiKeys.Down);
        Assert.Same(buttons["middle"], rig.Widgets.Selected);
        Assert.Empty(log);
        rig.Key(UiKeys.Enter);
        rig.Key(UiKeys.Space);
        Assert.Equal(new[] { "middle click", "middle click" }, log);
    }

    [Fact]
    public void Submitting_shows_the_pressed_tint_briefly()
    {
        var (rig, buttons, _) = Menu();
        var b = buttons["left"];
        rig.Widgets.FirstSelected = b;
        // Selects the left button rather than moving right, because nothing was selected yet.
        rig.Key(UiKeys.Right);
        Assert.Equal(b.SelectedTint, b.CurrentTint);
        rig.Key(UiKeys.Enter);
        Assert.Equal(b.PressedTint, b.CurrentTint);
        // The pressed tint after a submit wears off by itself within ten frames, with no key
        // release needed.
        rig.Frames(10);
        Assert.Equal(b.SelectedTint, b.CurrentTint);
    }

    [Fact]
    public void Widgets_that_are_not_navigable_hidden_or_disabled_are_skipped()
    {
        var (rig, buttons, _) = Menu();
        buttons["middle"].Navigable = false;
        buttons["top"].Active = false;
        rig.Widgets.Select(buttons["left"]);
        // Middle is not navigable, so the selection jumps over it to right.
        rig.Key(UiKeys.Right);
        Assert.Same(buttons["right"], rig.Widgets.Selected);
        buttons["right"].Interactable = false;
        // Disabling the selected widget clears the selection once the next frame has run.
        rig.Frame();
        Assert.Null(rig.Widgets.Selected);
    }

    [Fact]
    public void Navigation_can_be_switched_off_and_touching_drops_the_selection()
    {
        var (rig, buttons, log) = Menu();
        rig.Widgets.Select(buttons["left"]);
        rig.Widgets.KeyboardNavigation = false;
        rig.Key(UiKeys.Right);
        rig.Key(UiKeys.Space);
        // Switching navigation off keeps the current selection; the keys just no longer act on it.
        Assert.Same(buttons["left"], rig.Widgets.Selected);
        Assert.Empty(log);

        rig.Widgets.KeyboardNavigation = true;
        // This point lies outside all four buttons, so the click only drops the selection and
        // Enter then has nothing to click.
        rig.Click(new Vector2(20f, 300f));
        Assert.Null(rig.Widgets.Selected);
        rig.Key(UiKeys.Enter);
        Assert.Empty(log);
    }

    [Fact]
    public void Toggles_flip_on_click_and_on_submit_and_a_group_keeps_one_on()
    {
        var rig = new WidgetRig();
        var group = new ToggleGroup();
        var sound = rig.Canvas.Add(new Toggle("sound", isOn: true)).Place(new Vector2(100f, 100f), new Vector2(60f, 30f));
        var mute = rig.Canvas.Add(new Toggle("mute")).Place(new Vector2(300f, 100f), new Vector2(60f, 30f));
        var check = mute.Add(new Image("check"));
        // The checkmark's Active follows the toggle's state, so it is already hidden here because
        // mute starts off.
        mute.Checkmark = check;
        sound.Group = group;
        mute.Group = group;
        var changes = new List<string>();
        sound.ValueChanged += v => changes.Add("sound " + v);
        mute.ValueChanged += v => changes.Add("mute " + v);
        rig.Frame();
        Assert.False(check.Active);

        rig.Click(new Vector2(300f, 100f));
        Assert.True(mute.IsOn);
        Assert.False(sound.IsOn);
        Assert.True(check.Active);

        rig.Click(new Vector2(300f, 100f)); // a group does not let the last one off
        Assert.True(mute.IsOn);

        rig.Widgets.Select(sound);
        rig.Key(UiKeys.Space);
        Assert.True(sound.IsOn);
        // The toggle being switched off reports before the one being switched on. The refused
        // second click on mute adds no entry.
        Assert.Equal(new[] { "sound False", "mute True", "mute False", "sound True" }, changes);
    }
}
