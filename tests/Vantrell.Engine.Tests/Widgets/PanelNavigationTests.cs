/*
 * Tests moving the selection with keys and a gamepad: which widget is selected, which panel
 * confines it, when the focus mark is drawn and how a list scrolls along. The panel tests share a
 * fixture of two canvas buttons and a hidden popup with two more. A change to the popup takes
 * effect in the next frame, so those tests set Active, run a frame and then read NavigationScope
 * and Selected. The gamepad test drives a whole EngineContext instead of the rig, and the list
 * test builds a ScrollView with ten rows.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Input;
using Vantrell.Engine.Widgets;

namespace Vantrell.Engine.Tests.Widgets;

/// <summary>The keyboard stays inside the topmost panel that blocks the pointer, and a mark shows where it is.</summary>
public class PanelNavigationTests
{
    private readonly WidgetRig rig = new();
    private readonly List<string> log = new();
    /// <summary>
    /// Buttons by name. play and shop lie on the canvas at y 100, yes and no inside the popup at y
    /// 160. Y grows upward, so the popup's pair is the higher one.
    /// </summary>
    private readonly Dictionary<string, Button> b = new();
    private readonly Image popup;

    /// <summary>
    /// xUnit makes a new instance for each test, so the rig, the log and the selection start fresh.
    /// The popup starts inactive, and the closing frame lays out the widgets before a test sends
    /// its first key.
    /// </summary>
    public PanelNavigationTests()
    {
        b["play"] = rig.Button(new Vector2(120f, 100f), log, "play");
        b["shop"] = rig.Button(new Vector2(360f, 100f), log, "shop");
        popup = rig.Canvas.Add(new Image("popup") { Color = new Color(0f, 0f, 0f, 0.5f), Active = false });
        popup.Stretch();
        b["yes"] = rig.Button(new Vector2(180f, 160f), log, "yes", popup);
        b["no"] = rig.Button(new Vector2(300f, 160f), log, "no", popup);
        foreach (var button in b.Values)
            button.Size = new Vector2(80f, 40f);
        rig.Frame();
    }

    /// <summary>
    /// Counts the strips of the focus mark in the frame drawn last. A strip is taken for part of
    /// the mark when its second vertex has the outer ring's colour, so a widget drawn in that same
    /// colour would be counted too.
    /// </summary>
    private int MarkStrips()
    {
        var count = 0;
        var strips = rig.Graphics.Strips;
        for (var i = 0; i < strips.Count; i++)
        {
            if (strips[i].Vertices[1].Color == FocusMark.RingOuter)
                count++;
        }
        return count;
    }

    [Fact]
    public void A_panel_that_comes_up_takes_the_selection_to_its_first_button_and_keeps_the_keys_inside()
    {
        // With nothing selected yet, the first arrow key picks a starting widget, here play,
        // instead of moving on to shop.
        rig.Key(UiKeys.Right);
        Assert.Same(b["play"], rig.Widgets.Selected);

        popup.Active = true;
        rig.Frame();
        Assert.Same(popup, rig.Widgets.NavigationScope);
        Assert.Same(b["yes"], rig.Widgets.Selected);

        // The keys go in different directions and Tab is sent twice, so a step past the end of the
        // pair would show up as play or shop.
        foreach (var key in new[] { UiKeys.Right, UiKeys.Down, UiKeys.Tab, UiKeys.Tab, UiKeys.Left, UiKeys.Up })
        {
            rig.Key(key);
            Assert.Contains(rig.Widgets.Selected, new[] { b["yes"], b["no"] });
        }
        rig.Key(UiKeys.Right);
        Assert.Same(b["no"], rig.Widgets.Selected);
        // Enter on the selected button logs a click alone, without the down and up entries that a
        // pointer press writes.
        rig.Key(UiKeys.Enter);
        Assert.Equal(new[] { "no click" }, log);
    }

    [Fact]
    public void When_the_panel_goes_the_keys_come_back_to_what_is_left()
    {
        // No key has been sent before the popup opens, so there is no earlier selection to return
        // to. shop is named here because play is what the keys would otherwise pick first.
        rig.Widgets.FirstSelected = b["shop"];
        popup.Active = true;
        rig.Frame();
        // Moves the selection within the popup, so that it sits on a widget that is about to
        // disappear.
        rig.Key(UiKeys.Right);
        popup.Active = false;
        rig.Frame();
        Assert.Null(rig.Widgets.NavigationScope);
        Assert.Same(b["shop"], rig.Widgets.Selected);
        rig.Key(UiKeys.Left);
        Assert.Same(b["play"], rig.Widgets.Selected);
    }

    [Fact]
    public void A_panel_whose_opener_chose_a_widget_starts_the_keys_there()
    {
        rig.Key(UiKeys.Right);
        popup.Active = true;
        // The choice is made before the frame in which the popup becomes the scope. That frame
        // keeps a selection already inside the popup; without this call it would go to yes.
        rig.Widgets.Select(b["no"]);
        rig.Frame();
        Assert.Same(popup, rig.Widgets.NavigationScope);
        Assert.Same(b["no"], rig.Widgets.Selected);

        // Back under the panel, the opener can hand the keys back to where they were.
        popup.Active = false;
        // The same order on the way out: select first, then run the frame that drops the scope.
        rig.Widgets.Select(b["shop"]);
        rig.Frame();
        Assert.Null(rig.Widgets.NavigationScope);
        Assert.Same(b["shop"], rig.Widgets.Selected);
    }

    [Fact]
    public void A_widget_that_uses_an_arrow_keeps_the_selection_and_the_others_still_move_it()
    {
        var used = new List<Vector2>();
        // The return value decides who gets the key. True for left and right keeps it in the
        // widget; false for up and down leaves it to the navigation.
        b["play"].ArrowKeys = direction =>
        {
            used.Add(direction);
            return direction.X != 0f;
        };
        rig.Widgets.Select(b["play"]);
        rig.Key(UiKeys.Right);
        Assert.Same(b["play"], rig.Widgets.Selected);
        Assert.True(rig.Widgets.FocusVisible);
        Assert.Equal(new[] { Vector2.UnitX }, used);

        // Declined keys move the selection as usual; the widget moved to has no say.
        rig.Key(UiKeys.Up);
        Assert.Equal(new[] { Vector2.UnitX, Vector2.UnitY }, used);
        // Where Up left the selection is not checked, so the test sets a known start. From shop,
        // Left lands on play, and the count of two shows that play's handler was not asked about
        // the key that brought the selection to it.
        rig.Widgets.Select(b["shop"]);
        rig.Key(UiKeys.Left);
        Assert.Same(b["play"], rig.Widgets.Selected);
        Assert.Equal(2, used.Count);
    }

    [Fact]
    public void A_panel_that_lets_the_pointer_through_does_not_hold_the_keys()
    {
        // The popup is shown but does not take the pointer, and that is enough to keep it from
        // becoming the navigation scope.
        popup.RaycastTarget = false;
        popup.Active = true;
        rig.Frame();
        Assert.Null(rig.Widgets.NavigationScope);
        rig.Widgets.Select(b["yes"]);
        // yes lies at y 160 and the canvas buttons at y 100, so Down leads out of the popup.
        rig.Key(UiKeys.Down);
        Assert.Contains(rig.Widgets.Selected, new[] { b["play"], b["shop"] });
    }

    [Fact]
    public void The_mark_shows_after_a_key_and_goes_when_the_pointer_moves()
    {
        // Selecting from code does not turn the mark on: the button is selected, yet it keeps its
        // normal tint until a key is used.
        rig.Widgets.Select(b["play"]);
        rig.Frame();
        Assert.False(rig.Widgets.FocusVisible);
        Assert.Equal(0, MarkStrips());
        Assert.Equal(b["play"].NormalTint, b["play"].CurrentTint);

        rig.Key(UiKeys.Right);
        Assert.True(rig.Widgets.FocusVisible);
        Assert.True(MarkStrips() > 20);
        Assert.Equal(b["shop"].SelectedTint, b["shop"].CurrentTint);

        // This point is away from the buttons, so the normal tint checked below is not mixed up
        // with a pointer over shop. The selection itself stays; just the mark and the tint go.
        rig.MoveTo(new Vector2(40f, 300f));
        rig.Frame();
        Assert.False(rig.Widgets.FocusVisible);
        Assert.Equal(0, MarkStrips());
        Assert.Same(b["shop"], rig.Widgets.Selected);
        Assert.Equal(b["shop"].NormalTint, b["shop"].CurrentTint);
    }

    [Fact]
    public void The_mark_runs_around_the_widget_outside_its_edge()
    {
        rig.Widgets.FirstSelected = b["shop"];
        // Nothing is selected yet, so this key picks FirstSelected and makes the mark visible in
        // one go.
        rig.Key(UiKeys.Down);
        var rect = RectNode.Bounds(b["shop"].LaidOutRect, b["shop"].LaidOutWorld);
        var strips = rig.Graphics.Strips;
        // The limits start reversed so that the first point found replaces both. If no ring strip
        // is drawn they stay as they are and the checks at the end fail.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < strips.Count; i++)
        {
            if (strips[i].Vertices[1].Color != FocusMark.RingOuter)
                continue;
            // Vertex 1 carries the outer ring's colour, so its world position traces the ring. The
            // box around these points must be the widget's bounds grown by Gap on all four sides.
            var p = strips[i].WorldPosition(1);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        Assert.Equal(rect.X - FocusMark.Gap, min.X, 2);
        Assert.Equal(rect.Right + FocusMark.Gap, max.X, 2);
        Assert.Equal(rect.Y - FocusMark.Gap, min.Y, 2);
        Assert.Equal(rect.Top + FocusMark.Gap, max.Y, 2);
    }

    [Fact]
    public void A_mark_costs_no_allocation_per_frame()
    {
        rig.Key(UiKeys.Right);
        // Warm-up with the mark already showing, so that work done in the first frames is not
        // measured.
        rig.Frames(60);
        // The runtime allocates now and then while it compiles hot methods again; a mark that
        // allocates does so in every frame, so one clean stretch of frames must exist.
        var stretches = new List<long>();
        for (var attempt = 0; attempt < 30; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            rig.Frames(30);
            // The difference is worked out before Add runs, and the next attempt reads a new start
            // value, so growth of this list does not count as an allocation by the frames.
            stretches.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            if (stretches[^1] == 0)
                return;
        }
        Assert.Fail($"every stretch of 30 frames allocated: {string.Join(", ", stretches)} bytes");
    }
}

/// <summary>The gamepad through the frame loop: the cross and A move and press, B is the back key.</summary>
public class GamepadNavigationTests
{
    [Fact]
    public void The_cross_moves_the_selection_a_presses_and_b_is_back()
    {
        var input = new ScriptedInput();
        using var engine = new EngineContext(new EngineSetup { Input = input });
        var widgets = new WidgetSystem();
        engine.AddLayer(new WidgetLayer(widgets));
        // An empty scene, registered so that Start has something to open; the widgets are added by
        // hand below.
        engine.Scenes.Register("menu", _ => { });
        engine.Start("menu");
        var canvas = new Canvas();
        widgets.Add(canvas);
        var clicks = new List<string>();
        foreach (var (name, x) in new[] { ("left", 120f), ("right", 360f) })
        {
            var button = canvas.Add(new Button(name) { AnchoredPosition = new Vector2(x, 100f), Size = new Vector2(80f, 40f) });
            // Anchored to the canvas's lower left corner, so AnchoredPosition counts from there:
            // both buttons are at y 100, one at x 120 and one at x 360.
            button.Anchor(Vector2.Zero);
            button.Clicked += () => clicks.Add(name);
        }
        input.ConnectGamepad();
        // One step before the first press, so that the buttons are laid out and the gamepad is
        // already connected when the cross is used.
        engine.Step(1);

        // As with the keyboard, the first press picks left as the starting widget and the second
        // one moves to right.
        Press(GamepadButton.DPadRight);
        Assert.Equal("left", widgets.Selected?.Name);
        Press(GamepadButton.DPadRight);
        Assert.Equal("right", widgets.Selected?.Name);
        Press(GamepadButton.South);
        Assert.Equal(new[] { "right" }, clicks);

        // Held and released by hand because Press runs both steps before it returns, and
        // BackPressed has to be read between them.
        input.HoldGamepadButton(GamepadButton.East);
        engine.Step(1);
        Assert.True(engine.Input.BackPressed);
        input.ReleaseGamepadButton(GamepadButton.East);
        engine.Step(1);
        Assert.True(engine.Input.BackReleased);

        // One step with the button down and one with it up. The second step lets the next Press of
        // the same button count as a new press and not as a longer hold.
        void Press(GamepadButton button)
        {
            input.HoldGamepadButton(button);
            engine.Step(1);
            input.ReleaseGamepadButton(button);
            engine.Step(1);
        }
    }
}

/// <summary>Keys that move the selection down a list scroll the list so the marked row stays in view.</summary>
public class ListNavigationTests
{
    [Fact]
    public void Walking_down_a_list_scrolls_each_selected_row_into_view_with_its_mark()
    {
        var rig = new WidgetRig();
        // The viewport is 100 units tall and the content 500, so about two of the ten rows fit at
        // a time.
        var view = rig.Canvas.Add(new ScrollView()).Place(new Vector2(240f, 160f), new Vector2(200f, 100f));
        view.Content.Size = new Vector2(0f, 500f);
        var rows = new List<Button>();
        for (var i = 0; i < 10; i++)
        {
            var row = view.Content.Add(new Button("row " + i) { Size = new Vector2(160f, 40f) });
            row.Anchor(new Vector2(0.5f, 1f));
            // Rows are 40 tall and their centres 50 apart, counted down from the top of the
            // content: row 0 at 25, row 1 at 75, row 9 at 475.
            row.AnchoredPosition = new Vector2(0f, -25f - 50f * i);
            rows.Add(row);
        }
        rig.Frame();
        rig.Widgets.FirstSelected = rows[0];
        // This first key just selects row 0. The loop can then start at 1 and expect one row per
        // key.
        rig.Key(UiKeys.Down);
        for (var i = 1; i < rows.Count; i++)
        {
            rig.Key(UiKeys.Down);
            Assert.Same(rows[i], rig.Widgets.Selected);
            Assert.True(FocusMark.InView(rows[i]), $"row {i} should be scrolled into view");
        }
        // Row 9 ends 495 below the top of the content, so a viewport of 100 must scroll by at
        // least 395 to show it whole. 300 is a loose lower bound.
        Assert.True(view.ContentPosition.Y > 300f);
        // Tab on the last row wraps to the first, which makes the list scroll all the way back.
        rig.Key(UiKeys.Tab);
        Assert.Same(rows[0], rig.Widgets.Selected);
        Assert.True(FocusMark.InView(rows[0]));
    }
}
