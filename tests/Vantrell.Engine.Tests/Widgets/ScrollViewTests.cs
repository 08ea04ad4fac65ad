/*
 * Tests a ScrollView's dragging, sliding after release, edges, clipping and wheel. List builds a
 * view whose content is 400 units taller than its viewport, so ContentPosition.Y rests between 0
 * at the top and 400 at the end. Drag presses and moves the pointer but leaves it down, so a test
 * that wants the release calls rig.Up itself. The movement mode decides what happens at the edges:
 * Elastic lets the content go past and pulls it back, Clamped stops it there.
 */
using System.Numerics;
using Vantrell.Engine.Widgets;

namespace Vantrell.Engine.Tests.Widgets;

public class ScrollViewTests
{
    /// <summary>A 200 × 100 viewport at (140, 110)…(340, 210) over a 500-unit tall list.</summary>
    private static (WidgetRig Rig, ScrollView View) List(ScrollMovement movement = ScrollMovement.Elastic)
    {
        var rig = new WidgetRig();
        var view = rig.Canvas.Add(new ScrollView { Movement = movement }).Place(new Vector2(240f, 160f), new Vector2(200f, 100f));
        view.Pivot = new Vector2(0.5f, 0.5f);
        view.Content.Size = new Vector2(0f, 500f);
        rig.Frame();
        return (rig, view);
    }

    /// <summary>
    /// Moves in equal steps, one frame apart, and ends exactly on toY. From 130 to 190 in 6 frames
    /// the pointer stops at 140, 150 and so on up to 190. Frames must be above zero for the pointer
    /// to move.
    /// </summary>
    private static void Drag(WidgetRig rig, float fromY, float toY, int frames)
    {
        rig.Down(new Vector2(240f, fromY));
        for (var i = 1; i <= frames; i++)
            rig.Hold(1, new Vector2(240f, fromY + (toY - fromY) * i / frames));
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer()
    {
        var (rig, view) = List();
        Drag(rig, 130f, 190f, 6);
        // The pointer went up by 60 and the content followed by the same amount; a positive Y
        // shows rows further down the list.
        Assert.Equal(60f, view.ContentPosition.Y, 3);
        Assert.True(view.IsDragging);
        Assert.Equal(0f, view.ContentPosition.X);
    }

    [Fact]
    public void After_release_it_keeps_sliding_and_slows_down_until_it_stops()
    {
        var (rig, view) = List();
        // 80 units in 4 frames is 20 per frame, fast enough to leave a clear speed at release and
        // to keep clear of the end at 400.
        Drag(rig, 120f, 200f, 4);
        rig.Up();
        var released = view.ContentPosition.Y;
        var speed = view.Velocity.Y;
        Assert.True(speed > 500f, $"fling speed {speed}");

        rig.Frames(10);
        Assert.True(view.ContentPosition.Y > released + 20f);
        Assert.True(view.Velocity.Y < speed && view.Velocity.Y > 0f);

        rig.Frames(600);
        // The speed must reach exactly zero and not just become small; otherwise the position
        // compared below would still creep.
        Assert.Equal(0f, view.Velocity.Y);
        var rest = view.ContentPosition.Y;
        rig.Frames(5);
        Assert.Equal(rest, view.ContentPosition.Y);
        Assert.InRange(rest, 0f, 400f); // never past the end of the 500-unit list
    }

    [Fact]
    public void Pulled_past_the_top_it_gives_less_than_the_pointer_and_springs_back()
    {
        var (rig, view) = List();
        Drag(rig, 190f, 130f, 6);
        // The pointer went 60 down from the top of the list. The content follows by at least 1 but
        // by less than the full 60.
        Assert.InRange(view.ContentPosition.Y, -59f, -1f);
        rig.Up();
        rig.Frames(120);
        Assert.Equal(0f, view.ContentPosition.Y, 2);
    }

    [Fact]
    public void A_clamped_view_never_leaves_its_edges()
    {
        var (rig, view) = List(ScrollMovement.Clamped);
        Drag(rig, 190f, 130f, 6);
        Assert.Equal(0f, view.ContentPosition.Y, 3);
        rig.Up();
        // Sets a speed directly that is high enough to reach the end in the frames that follow.
        // The content must stop at 500 − 100 = 400 and lose its speed there.
        view.Velocity = new Vector2(0f, 5000f);
        rig.Frames(120);
        Assert.Equal(400f, view.ContentPosition.Y, 2);
        Assert.Equal(0f, view.Velocity.Y);
    }

    [Fact]
    public void A_button_in_the_list_loses_its_press_to_a_drag_but_clicks_when_tapped()
    {
        var (rig, view) = List();
        var log = new List<string>();
        var row = view.Content.Add(new Button("row") { Size = new Vector2(200f, 40f), AnchoredPosition = new Vector2(0f, -20f) });
        // The anchors span the content from side to side along its top edge, so the row takes its
        // width from them and Size.X goes to 0. With its centre 20 below the top and a height of
        // 40, the row covers canvas y 170…210.
        row.AnchorMin = new Vector2(0f, 1f);
        row.AnchorMax = new Vector2(1f, 1f);
        row.Size = new Vector2(0f, 40f);
        row.PointerDown += _ => log.Add("down");
        row.PointerUp += _ => log.Add("up");
        row.Clicked += () => log.Add("click");
        rig.Frame();

        rig.Click(new Vector2(240f, 190f));
        Assert.Equal(new[] { "down", "up", "click" }, log);

        log.Clear();
        // The press at 190 lands on the row, and then the drag takes it over: the row gets its up
        // without a click, and the release adds nothing. The content still moves by the full 250 −
        // 190 = 60.
        Drag(rig, 190f, 250f, 5);
        rig.Up();
        Assert.Equal(new[] { "down", "up" }, log);
        Assert.Equal(60f, view.ContentPosition.Y, 3);
    }

    [Fact]
    public void Rows_outside_the_viewport_are_cut_off_for_the_pointer_and_for_drawing()
    {
        var (rig, view) = List();
        var log = new List<string>();
        var far = view.Content.Add(new Button("far") { AnchoredPosition = new Vector2(100f, -100f), Size = new Vector2(200f, 100f) });
        // Anchored to the content's top left corner at (140, 210), so the centre is at (240, 110)
        // and half of the row hangs below the viewport.
        far.AnchorMin = far.AnchorMax = new Vector2(0f, 1f);
        far.Clicked += () => log.Add("far");
        rig.Frame();
        // The row spans y 60…160 of the canvas; the viewport starts at 110.
        rig.Click(new Vector2(240f, 80f));
        Assert.Empty(log);
        rig.Click(new Vector2(240f, 120f));
        Assert.Equal(new[] { "far" }, log);

        // Vertex 0 is the lower left corner and vertex 3 the upper right. Of the row's 100 units
        // the upper 50 remain, so the strip itself is shortened to 110…160.
        var strip = rig.Graphics.Strips[0];
        var bottom = strip.WorldPosition(0);
        var top = strip.WorldPosition(3);
        Assert.Equal(110f, bottom.Y, 3);
        Assert.Equal(160f, top.Y, 3);
        Assert.Equal(0.5f, strip.Vertices[0].TexCoord.Y, 3); // the lower half of the texture is cut with it
    }

    [Fact]
    public void The_wheel_scrolls_down_the_list_and_normalized_position_follows()
    {
        var (rig, view) = List(ScrollMovement.Clamped);
        Assert.Equal(1f, view.NormalizedPosition.Y, 3); // top of the list showing
        rig.MoveTo(new Vector2(240f, 160f));
        rig.Input.Wheel = new Vector2(0f, -2f);
        rig.Frame();
        // Two wheel steps down move the content by 40. That is 40 / 400 = 0.1 of the way, and the
        // normalized position counts from 1 at the top down to 0 at the end, which gives 0.9.
        Assert.Equal(40f, view.ContentPosition.Y, 3);
        Assert.Equal(0.9f, view.NormalizedPosition.Y, 3);

        // Setting it moves the content at once; no frame runs before the check.
        view.NormalizedPosition = new Vector2(0f, 0f);
        Assert.Equal(400f, view.ContentPosition.Y, 3);
    }
}
