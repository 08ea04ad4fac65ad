/*
 * Tests how pointer input becomes down, held, up and click events, and which widget receives them.
 * A test places widgets on a fresh WidgetRig, moves the pointer through Down, Hold, Up or Click,
 * and compares a log of events in the order they came. A press belongs to the widget that was hit
 * when the pointer went down and stays with it until its up event, even when the pointer leaves.
 * Other tests ask HitTest directly, which takes pixels, so canvas points go through rig.Pixel
 * first.
 */
using System.Numerics;
using Vantrell.Engine.Widgets;

namespace Vantrell.Engine.Tests.Widgets;

public class PointerEventTests
{
    private static readonly Vector2 Center = new(240f, 160f);

    [Fact]
    public void Press_hold_and_release_inside_gives_down_held_each_frame_up_then_click()
    {
        var rig = new WidgetRig();
        var log = new List<string>();
        rig.Button(Center, log);

        rig.Down(Center);
        rig.Hold(3);
        rig.Up();

        // The frame of the press logs down without held; after that each held frame adds one
        // entry. The release logs up before click.
        Assert.Equal(new[] { "b down", "b held", "b held", "b held", "b up", "b click" }, log);
    }

    [Fact]
    public void Releasing_outside_gives_up_without_click_and_held_continues_while_outside()
    {
        var rig = new WidgetRig();
        var log = new List<string>();
        rig.Button(Center, log);

        rig.Down(Center);
        rig.Hold(2, new Vector2(400f, 300f));
        rig.Up();

        // The button still gets held and up with the pointer elsewhere, since it owns the press. A
        // click also needs the release to be over the button, so none is logged.
        Assert.Equal(new[] { "b down", "b held", "b held", "b up" }, log);
    }

    [Fact]
    public void Pressing_outside_and_releasing_inside_does_nothing()
    {
        var rig = new WidgetRig();
        var log = new List<string>();
        rig.Button(Center, log);

        // The press hits no widget, and moving onto the button afterwards does not hand it over.
        rig.Down(new Vector2(20f, 20f));
        rig.Hold(1, Center);
        rig.Up();

        Assert.Empty(log);
    }

    [Fact]
    public void Down_and_up_in_one_frame_still_clicks()
    {
        var rig = new WidgetRig();
        var log = new List<string>();
        rig.Button(Center, log);
        rig.MoveTo(Center);
        // Sets both flags for a single frame, as a tap shorter than a frame would. Down must be
        // handled before up, or the tap would be lost; no held entry comes between them.
        rig.Input.PointerWentDown = true;
        rig.Input.PointerWentUp = true;
        rig.Frame();
        Assert.Equal(new[] { "b down", "b up", "b click" }, log);
    }

    [Fact]
    public void The_topmost_widget_takes_the_pointer_and_labels_let_it_through_to_their_button()
    {
        var rig = new WidgetRig();
        var log = new List<string>();
        var below = rig.Button(Center, log, "below");
        var above = rig.Button(Center + new Vector2(30f, 0f), log, "above");
        // The label is much larger than its button and covers both click points, so a label that
        // took the pointer would show up as missing clicks.
        below.Add(new Label("caption", "Go") { Size = new Vector2(300f, 300f) });

        rig.Click(Center + new Vector2(10f, 0f));   // overlap: the later sibling is on top
        rig.Click(Center - new Vector2(40f, 0f));   // only below, through its label
        Assert.Equal(new[] { "above down", "above up", "above click", "below down", "below up", "below click" }, log);
        Assert.Same(above, rig.Widgets.HitTest(rig.Pixel(Center + new Vector2(10f, 0f))));
    }

    [Fact]
    public void A_panel_over_a_button_blocks_it_and_inactive_or_disabled_nodes_do_not()
    {
        var rig = new WidgetRig();
        var log = new List<string>();
        rig.Button(Center, log);
        var panel = rig.Canvas.Add(new Image("panel")).Stretch();

        rig.Click(Center);
        Assert.Empty(log);

        panel.Active = false;
        rig.Click(Center);
        // The panel is active again, so the next click can get through just because the image is
        // disabled. Both ways of switching it off give the same three events.
        panel.Active = true;
        ((Image)panel).Enabled = false;
        rig.Click(Center);
        Assert.Equal(new[] { "b down", "b up", "b click", "b down", "b up", "b click" }, log);
    }

    [Fact]
    public void A_non_interactable_button_gets_nothing_and_still_covers_what_is_below()
    {
        var rig = new WidgetRig();
        var log = new List<string>();
        rig.Button(Center, log, "below");
        var dead = rig.Button(Center, log, "dead");
        // dead was added later and lies on top at the same point. It ignores the click but still
        // uses it up, so below stays silent as well.
        dead.Interactable = false;
        rig.Click(Center);
        Assert.Empty(log);
    }

    [Fact]
    public void Higher_sort_order_canvases_are_hit_first()
    {
        var rig = new WidgetRig();
        var log = new List<string>();
        var top = new Canvas("top") { SortOrder = 5 };
        rig.Widgets.Add(top);
        // back is added after top, so if the order of adding decided, back would be hit before
        // top. The sort order has to win over that.
        var back = new Canvas("back") { SortOrder = -1 };
        rig.Widgets.Add(back);
        rig.Button(Center, log, "back", back);
        rig.Button(Center, log, "main");
        rig.Button(Center, log, "top", top);
        rig.Frame();
        rig.Click(Center);
        Assert.Equal(new[] { "top down", "top up", "top click" }, log);
    }

    [Fact]
    public void Hiding_a_pressed_button_ends_its_press_without_a_click()
    {
        var rig = new WidgetRig();
        var log = new List<string>();
        var screen = rig.Canvas.Add(new RectNode("play screen")).Stretch();
        var pedal = rig.Button(Center, log, "pedal", screen);

        rig.Down(Center);
        rig.Hold(1);
        // Hides the parent, not the button itself, so the press must also end when an ancestor
        // goes inactive.
        screen.Active = false;
        rig.Hold(2);
        rig.Up();
        // The two hidden frames add no held entry, and the later release adds neither a second up
        // nor a click.
        Assert.Equal(new[] { "pedal down", "pedal held", "pedal up" }, log);
        Assert.False(pedal.IsPressed);
    }

    /// <summary>
    /// The rectangle is 100 times the scale, centred on the position. In the first three rows y
    /// runs over 72.5 ± 72.5, that is 0…145, so 144 hits and 146 misses. In the next two it is
    /// 232.5 ± 87.5, or 145…320, so 146 hits and 143 misses. In the last two it is 290 ± 12.5, or
    /// 277.5…302.5, so 302 hits and 305 misses.
    /// </summary>
    [Theory]
    // The road game's pedal areas: 100-unit buttons scaled to the lower and upper parts of the screen.
    [InlineData(240f, 72.5f, 4.8f, 1.45f, 5f, 144f, true)]
    [InlineData(240f, 72.5f, 4.8f, 1.45f, 475f, 1f, true)]
    [InlineData(240f, 72.5f, 4.8f, 1.45f, 240f, 146f, false)]
    [InlineData(240f, 232.5f, 4.8f, 1.75f, 240f, 146f, true)]
    [InlineData(240f, 232.5f, 4.8f, 1.75f, 240f, 143f, false)]
    [InlineData(452.5f, 290f, 0.55f, 0.25f, 479f, 302f, true)]
    [InlineData(452.5f, 290f, 0.55f, 0.25f, 470f, 305f, false)]
    public void Scaled_buttons_are_hit_over_their_scaled_rectangle(float x, float y, float sx, float sy, float px, float py, bool hit)
    {
        var rig = new WidgetRig();
        var button = rig.Canvas.Add(new Button());
        button.WorldPosition = new Vector2(x, y);
        button.Scale = new Vector2(sx, sy);
        rig.Frame();
        // Compares identity with this button, so a miss that returns null counts as not hit.
        Assert.Equal(hit, rig.Widgets.HitTest(rig.Pixel(new Vector2(px, py))) == button);
    }

    [Fact]
    public void Rotated_nodes_are_hit_by_their_turned_rectangle()
    {
        var rig = new WidgetRig();
        // Lying flat, the bar would cover x 140…340 and y 150…170. Turned by 90 degrees about its
        // centre it covers x 230…250 and y 60…260, so the point 90 above the centre is inside and
        // the point 90 to the right is outside.
        var bar = rig.Canvas.Add(new Image("bar") { AnchoredPosition = Center, Size = new Vector2(200f, 20f), Rotation = 90f });
        bar.Anchor(Vector2.Zero);
        bar.Pivot = new Vector2(0.5f, 0.5f);
        rig.Frame();
        Assert.Same(bar, rig.Widgets.HitTest(rig.Pixel(Center + new Vector2(0f, 90f))));
        Assert.Null(rig.Widgets.HitTest(rig.Pixel(Center + new Vector2(90f, 0f))));
    }

    [Fact]
    public void Event_triggers_report_down_held_up_and_click_with_positions()
    {
        var rig = new WidgetRig();
        var trigger = rig.Canvas.Add(new EventTrigger("area")).Stretch();
        var seen = new List<string>();
        trigger.PointerDown += e => seen.Add($"down {e.Position.Y:0}");
        trigger.PointerHeld += e => seen.Add($"held {e.Position.Y:0} {e.Delta.Y:0}");
        trigger.PointerUp += e => seen.Add($"up {e.Position.Y:0}");
        trigger.Click += e => seen.Add("click");

        rig.Down(new Vector2(100f, 75f));
        rig.Hold(1, new Vector2(100f, 85f));
        rig.Up(new Vector2(100f, 85f));
        // Delta is the movement since the frame before: 85 − 75 = 10. The release is still inside
        // the stretched trigger, so a click follows the up.
        Assert.Equal(new[] { "down 75", "held 85 10", "up 85", "click" }, seen);
    }
}
