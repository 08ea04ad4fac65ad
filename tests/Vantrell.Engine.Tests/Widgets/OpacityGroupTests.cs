/*
 * Tests how an OpacityGroup's alpha and input switches act on the widgets inside it and on what
 * lies behind. The pointer tests start from PopupOverButton, change at most one property of the
 * group and send a click or press. Both buttons write to one log, so its entries tell which button
 * got the pointer. The alpha test builds its own nested groups and reads the vertices drawn.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;

namespace Vantrell.Engine.Tests.Widgets;

public class OpacityGroupTests
{
    private static readonly Vector2 Center = new(240f, 160f);

    /// <summary>
    /// The group is added after the button called behind, so it lies on top, and both buttons sit
    /// on the same point. One click can therefore reach either of them.
    /// </summary>
    private static (WidgetRig Rig, OpacityGroup Group, List<string> Log) PopupOverButton()
    {
        var rig = new WidgetRig();
        var log = new List<string>();
        rig.Button(Center, log, "behind");
        var group = rig.Canvas.Add(new OpacityGroup("popup")).Stretch();
        rig.Button(Center, log, "popup", group);
        return (rig, group, log);
    }

    [Fact]
    public void A_visible_group_lets_its_widgets_take_the_pointer()
    {
        var (rig, _, log) = PopupOverButton();
        rig.Click(Center);
        Assert.Equal(new[] { "popup down", "popup up", "popup click" }, log);
    }

    [Fact]
    public void At_alpha_zero_a_group_neither_draws_nor_takes_input_and_clicks_reach_what_is_behind()
    {
        var (rig, group, log) = PopupOverButton();
        group.Alpha = 0f;
        rig.Click(Center);
        Assert.Equal(new[] { "behind down", "behind up", "behind click" }, log);
        Assert.Equal(1, rig.Graphics.Strips.Count); // the button behind only
    }

    [Fact]
    public void A_non_interactable_group_blocks_the_pointer_without_reacting()
    {
        var (rig, group, log) = PopupOverButton();
        group.Interactable = false;
        rig.Click(Center);
        // An empty log covers both buttons: popup does not react, and behind gets nothing through
        // the group.
        Assert.Empty(log);
    }

    [Fact]
    public void A_group_that_does_not_block_input_lets_the_pointer_through()
    {
        var (rig, group, log) = PopupOverButton();
        group.BlocksInput = false;
        rig.Click(Center);
        Assert.Equal(new[] { "behind down", "behind up", "behind click" }, log);
    }

    [Fact]
    public void Nested_group_alphas_multiply_into_every_vertex()
    {
        var rig = new WidgetRig();
        var outer = rig.Canvas.Add(new OpacityGroup { Alpha = 0.5f }).Stretch();
        var inner = outer.Add(new OpacityGroup { Alpha = 0.5f }).Stretch();
        inner.Add(new Image { Color = new Color(1f, 0f, 0f, 0.8f) });
        rig.Frame();
        Assert.Equal(1, rig.Graphics.Strips.Count);
        var strip = rig.Graphics.Strips[0];
        // The image's own alpha is multiplied by both groups: 0.8 × 0.5 × 0.5 = 0.2, at each of
        // the strip's four corners.
        for (var i = 0; i < 4; i++)
            Assert.Equal(0.2f, strip.Vertices[i].Color.A, 5);
    }

    [Fact]
    public void Fading_a_pressed_button_to_zero_cancels_its_press()
    {
        var (rig, group, log) = PopupOverButton();
        rig.Down(Center);
        group.Alpha = 0f;
        // This frame runs with the pointer still down and the group already at zero. It must add
        // no held entry, and the release after it no click.
        rig.Hold(1);
        rig.Up();
        Assert.Equal(new[] { "popup down", "popup up" }, log);
    }
}
