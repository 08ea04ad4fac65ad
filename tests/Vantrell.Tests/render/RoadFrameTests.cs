/*
 * Runs whole frames and single overlay passes through the game controller and checks what reaches
 * the recording backend. A test sets up the controller's state, calls Render, or a step followed
 * by a draw, and then looks for strips by the texture slot they sample. What a frame shows is
 * fixed by the step before it, so tests that need a still scene set gamePaused, and others call
 * stepAfterUpdate by hand. The paused and game over flags are static; disposing the fixture clears
 * them. The second class covers what the sprite pass does to coins and effects, and how the
 * tutorial ends.
 */
using System.Numerics;
using CarRun;
using Vantrell.Engine.Drawing;
using Vantrell.Render;

namespace Vantrell.Tests.Render;

public class RoadFrameTests
{
    /// <summary>
    /// Counts the strips of the current frame that sample a slot's texture; it compares texture
    /// objects, so the colour material, which has none, is not counted.
    /// </summary>
    private static int CountFrom(RoadDrawFixture f, int slot)
    {
        var n = 0;
        foreach (var s in f.Strips)
        {
            if (f.DrawsFrom(s, slot))
                n++;
        }
        return n;
    }

    [Fact]
    public void A_run_frame_draws_the_player_once_and_leaves_the_matrices_balanced()
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller();
        for (var i = 0; i < 5; i++)
        {
            // Without a new frame each time, the strips would pile up and the player would be
            // counted again on every pass. The counts after the loop are therefore those of the
            // fifth frame.
            f.Restart();
            gc.Render();
            Assert.Equal(1, CountFrom(f, 3));
            // A depth of 0 means that each matrix pushed during the frame was popped again.
            Assert.Equal(0, f.Gl.MatrixDepth);
        }
        Assert.True(CountFrom(f, 2) > 20);  // road slices
        Assert.True(CountFrom(f, 13) >= 6); // the meter
    }

    [Fact]
    public void A_car_behind_the_player_in_the_players_segment_is_drawn_over_the_player()
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller();
        gc.position = 2000f;
        var playerSegment = gc.findSegment(gc.position + gc.playerZ);
        // One unit behind the player's own point, yet pushed into the same segment. The percent is
        // worked out from z, so the two must agree for the car to be placed correctly along the
        // segment.
        var behind = new OtherCars { type = 2, z = gc.position + gc.playerZ - 1f, offset = 0.5f };
        behind.percent = GameController.UtilInst.percentRemaining(behind.z, gc.segmentLength);
        CarChain.push(behind, playerSegment);
        GameController.gamePaused = true;  // the step holds; the frame draws what is there

        gc.Render();

        // Keeps only player (3) and type 2 car (8) strips, in drawing order. Later strips cover
        // earlier ones, so an 8 right after the 3 means the car behind is painted over the player.
        var order = new List<int>();
        foreach (var s in f.Strips)
        {
            if (f.DrawsFrom(s, 3))
                order.Add(3);
            else if (f.DrawsFrom(s, 8))
                order.Add(8);
        }
        Assert.Equal(1, order.Count(slot => slot == 3));
        var player = order.IndexOf(3);
        Assert.True(player >= 0 && player + 1 < order.Count && order[player + 1] == 8);
    }

    [Fact]
    public void The_home_frame_has_no_meter()
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller(homeScreen: true);
        gc.Render();
        Assert.Equal(0, CountFrom(f, 13));
        Assert.True(CountFrom(f, 2) > 20);
    }

    [Fact]
    public void Game_over_zoom_moves_the_camera_and_the_fade_darkens()
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller();
        f.Gl.Camera2D = OrthoCamera.ForVirtualScreen(480, 320);
        GameController.gameOver = true;

        // The range starts before the fade, which begins at 470, and runs on past the point where
        // the "Game Over" text is expected.
        for (var counter = 465; counter < 530; counter++)
        {
            gc.gameOverCounter = counter;
            f.Restart();
            gc.Render();
            // Read back after Render, so that the expectations below follow the value the frame
            // ended with and not the one put in.
            var shown = gc.gameOverCounter;
            var camera = f.Gl.Camera2D;
            if (OverlayRules.ZoomActive(shown))
            {
                var zoom = OverlayRules.Zoom(shown);
                Assert.Equal(new Vector2(zoom.X, zoom.Y), camera.Position);
                Assert.Equal(zoom.Size, camera.HalfHeight, 4);
            }
            // Once the zoom has run out the camera keeps its last size and does not spring back.
            if (shown > OverlayRules.ZoomLast)
                Assert.Equal(OverlayRules.Zoom(OverlayRules.ZoomLast).Size, camera.HalfHeight, 4);

            var veil = LastFullScreenBlack(f);
            // A negative value means no veil, which is also the case for as long as the meter is
            // shown. Otherwise the counter runs down as the screen darkens: 30 is clear, 15 is
            // half black and 0 is fully black.
            var expected = OverlayRules.MeterShown(true, shown) ? -1 : OverlayRules.BlackScreenCounter(shown);
            if (expected < 0)
            {
                Assert.Null(veil);
            }
            else
            {
                Assert.NotNull(veil);
                Assert.Equal(1f - expected / 30f, veil!.Value.A, 5);
            }
            if (shown >= 501)
                Assert.Equal("Game Over", new string(f.Host.textCanvas[9].Text));
        }
    }

    /// <summary>
    /// Finds the last untextured black quad that spans the whole 480 by 320 screen, or null if
    /// there is none. Alpha is not part of the match, so a veil that is still fully transparent is
    /// found as well.
    /// </summary>
    private static Color? LastFullScreenBlack(RoadDrawFixture f)
    {
        Color? found = null;
        foreach (var s in f.Strips)
        {
            var v = s.Vertices;
            if (s.Material!.Texture is null && v[0].Color.R == 0f && v[0].Color.G == 0f && v[0].Color.B == 0f
                && v[0].Position == Vector3.Zero && v[3].Position == new Vector3(480f, 320f, 0f))
                found = v[0].Color;
        }
        return found;
    }

    [Fact]
    public void Fade_schedule_at_470_and_485()
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller();
        GameController.gameOver = true;
        gc.gameOverCounter = 470;
        // The pass is called directly, so the last strip is the veil itself: alpha 0 at 470 and,
        // 15 counts later, 0.5.
        gc.renderBlackScreen(OverlayRules.BlackScreenCounter(470));
        Assert.Equal(0f, f.LastStrip.Vertices[0].Color.A);
        gc.renderBlackScreen(OverlayRules.BlackScreenCounter(485));
        Assert.Equal(0.5f, f.LastStrip.Vertices[0].Color.A, 5);
        Assert.Equal(0.5f, RenderingEngine.colorRender.A, 5);
    }

    [Fact]
    public void Head_start_band_slides_in_and_is_gone_at_100()
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller(currentCar: 1);
        Assert.True(gc.headStartOn);
        // One short of the end: the next step brings the counter to 100, where the band still
        // shows, and the step after that takes it away.
        gc.headStartMessageCounter = 99;
        gc.stepAfterUpdate();
        Assert.Equal(100, gc.headStartMessageCounter);
        Assert.True(gc.shown.headStartBand);
        gc.Draw();
        Assert.Equal("Head Start 1.00 miles", new string(f.Host.textCanvas[10].Text));
        f.Restart();
        // Drawn alone in a fresh frame so that the last strip is the band. It takes the counter
        // kept in shown, the state the step prepared for drawing.
        gc.RenderHeadStartMessage(gc.shown.headStartCounter);
        Assert.Equal(290f + 57f, f.LastStrip.Model.M42, 4);
        Assert.Equal(294f, f.LastStrip.Model.M11, 4);
        Assert.Equal(0.2f, f.LastStrip.Vertices[0].Color.A, 5);

        gc.stepAfterUpdate();
        Assert.False(gc.shown.headStartBand);
    }

    [Fact]
    public void Line_overlay_repeats_once_per_row_at_half_opacity()
    {
        using var f = new RoadDrawFixture();
        GameController.renderFinalLines();
        var s = f.LastStrip;
        Assert.True(f.DrawsFrom(s, 20));
        Assert.Equal(TextureWrap.Repeat, s.Material!.Texture!.Wrap);
        // V runs to 320 over 320 screen rows, so the texture repeats once per row. This needs the
        // Repeat wrap; clamping would smear the texture's edge over the screen.
        Assert.Equal(new Vector2(1f, 320f), s.Vertices[3].TexCoord);
        Assert.Equal(0.5f, s.Vertices[0].Color.A);
    }
}

public class SpritePassStateTests
{
    /// <summary>
    /// Gives the segment n places beyond the camera's own, wrapping at the end of the track. It
    /// depends on gc.position, which must be set before the first call.
    /// </summary>
    private static SegmentType Ahead(GameController gc, int n) =>
        gc.segments[(gc.findSegment(gc.position).index + n) % gc.segments.Count];

    [Fact]
    public void Sprite_pass_restores_far_coins_and_retires_far_effects_and_police_smoke_waits_for_traffic()
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller();
        gc.position = 4000f;
        GameController.gamePaused = true;  // the step holds; the frame draws what is there

        // Both coins were picked up and have finished their pick-up run (consumed 0). Only their
        // distance differs: 25 segments ahead the coin comes back for the next time round, while
        // 10 ahead it stays gone.
        var far = Ahead(gc, 25);
        var picked = new CoinSprites { destroyed = true, consumed = 0, width = 40, height = 40 };
        far.coins.Add(picked);
        var near = Ahead(gc, 10);
        var gone = new CoinSprites { destroyed = true, consumed = 0, width = 40, height = 40 };
        near.coins.Add(gone);

        // At 40 segments ahead this effect is too far away to keep, so the pass both flags it and
        // takes it out of its segment's list.
        var retired = new Effects { type = 1, counter = 5, width = 30, height = 35, z = Ahead(gc, 40).p1.world.z };
        Ahead(gc, 40).effectsList.Add(retired);
        // Differs from the marks below only in type. With the car list emptied its counter holds
        // at 5, while the marks count down to 4; they do so although the game is paused, so this
        // countdown is not part of the held step.
        var smoke = new Effects { type = 3, counter = 5, width = 30, height = 35, z = near.p1.world.z };
        near.effectsList.Add(smoke);
        var marks = new Effects { type = 1, counter = 5, width = 30, height = 35, z = near.p1.world.z };
        near.effectsList.Add(marks);
        gc.cars.Clear();

        gc.Render();

        Assert.False(picked.destroyed);
        Assert.Equal(0, picked.consumed);
        Assert.True(gone.destroyed);
        Assert.True(retired.destroy);
        Assert.DoesNotContain(retired, Ahead(gc, 40).effectsList);
        Assert.Equal(5, smoke.counter);
        Assert.Contains(smoke, near.effectsList);
        Assert.Equal(4, marks.counter);
    }

    [Theory]
    [InlineData(150, 150, true)]
    [InlineData(151, 152, true)]
    [InlineData(180, 181, false)]
    public void Tutorial_band_counts_on_past_150_and_turns_the_tutorial_off_after_180(int counter, int next, bool stillOn)
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller(tutorialOn: true);
        gc.tutorialCounter = counter;
        gc.stepAfterUpdate();
        // At 150 the counter waits; from 151 it moves on by one a step. The step that takes it
        // from 180 to 181 also switches the tutorial off.
        Assert.Equal(next, gc.tutorialCounter);
        Assert.Equal(stillOn, Vantrell.Progress.Game.tutorialON1);
        // The band of the last tutorial frame still shows.
        gc.Draw();
        Assert.Equal("Tutorial", new string(f.Host.textCanvas[10].Text));
    }
}
