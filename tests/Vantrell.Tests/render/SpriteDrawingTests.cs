/*
 * Checks the sprites on the road one kind at a time: roadside objects, traffic, the player's car,
 * effects, coins, exhaust and banners. Each test calls a drawing method of the render helper with
 * hand-picked positions and reads the recorded strip: texture coordinates tell which atlas frame
 * was used, the model matrix gives place, size and mirroring, and the vertices give the drawn
 * size. Car atlases hold frames 200 pixels wide, and a M11 of -1 means that the frame is mirrored.
 * Text labels are not strips and are read from the host's text canvases. Turning is smoothed from
 * one draw to the next through a value kept on each car, so the cases use separate car objects.
 */
using CarRun;
using Vantrell.Engine.Drawing;
using Vantrell.Render;

namespace Vantrell.Tests.Render;

public class SpriteDrawingTests
{
    // At this scale one sprite unit is 2 screen units.
    private static readonly float Scale = 2f / (240f * GameController.SPRITES_SCALE * 1750f);

    [Fact]
    public void Sprite_on_the_crest_line_is_drawn_whole_and_one_hidden_by_its_height_not_at_all()
    {
        using var f = new RoadDrawFixture();
        // A small object of 100 units: c = 200 screen units, top = 250 - 200 + 4.
        const float destY = 250f;
        var c = 100f * RenderHelper.SpriteUnit(Scale, 480, 1750);
        // The offset of -1 lifts the sprite by its full height and 0.02 of the height lowers it
        // again: 250 - 200 + 4 = 54. Its bottom edge is then at 254.
        var top = destY + -1f * c + 0.02f * c;
        Assert.Equal(200f, c, 3);

        // The clip line is the sprite's own bottom edge, 254, so nothing is cut and the whole
        // atlas row is used.
        f.Helper.spriteOtherObjects(480, 320, 0.667f, 1750, 1, Common.TYPE_SMALLOBJECT_1, Scale, 240, destY, -0.5f, -1f,
            top + c, 50, 100, 1f);
        Assert.Equal(1, f.Strips.Length);
        var whole = f.LastStrip;
        var v = whole.Vertices;
        Assert.Equal(c, v[2].Position.Y - v[0].Position.Y, 3);
        var row = Common.otherObjectsTextureCoordinates[Common.TYPE_SMALLOBJECT_1];
        Assert.Equal((1024f - row[1] - row[3]) / 1024f, v[0].TexCoord.Y, 5);

        f.Helper.spriteOtherObjects(480, 320, 0.667f, 1750, 1, Common.TYPE_SMALLOBJECT_1, Scale, 240, destY, -0.5f, -1f,
            top + c - 50f, 50, 100, 1f);
        var cut = f.LastStrip;
        Assert.Equal(c - 50f, cut.Vertices[2].Position.Y - cut.Vertices[0].Position.Y, 3);
        Assert.Equal((1024f - row[1] - row[3] * 0.75f) / 1024f, cut.Vertices[0].TexCoord.Y, 5);

        // With the clip line at the top edge no height is left, so no strip is added and the count
        // stays at 2.
        f.Helper.spriteOtherObjects(480, 320, 0.667f, 1750, 1, Common.TYPE_SMALLOBJECT_1, Scale, 240, destY, -0.5f, -1f,
            top, 50, 100, 1f);
        Assert.Equal(2, f.Strips.Length);
    }

    /// <summary>
    /// Draws a car at a distance of 6000, at the given screen x, and returns the last strip. That
    /// strip is the car body only if nothing is drawn over it, as the police light would be.
    /// </summary>
    private static StripRecord DrawCar(RoadDrawFixture f, GameController gc, OtherCars car, float destX, float steer = 0f)
    {
        var farScale = gc.cameraDepth / 6000f;
        car.steer = steer;
        f.Helper.spriteOtherCars(gc, gc.position, default, car.type, farScale, destX, 200, 0f, 127, 100, 1f, 0f, 0f, car);
        return f.LastStrip;
    }

    [Fact]
    public void Centred_car_shows_frame_0_and_a_car_far_left_a_turned_frame_mirrored()
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller(homeScreen: true);

        var centred = new OtherCars { type = 2 };
        var s = DrawCar(f, gc, centred, 240f);
        Assert.True(f.DrawsFrom(s, 8));
        Assert.Equal(0f, s.Vertices[0].TexCoord.X);
        Assert.Equal(200f / 1024f, s.Vertices[1].TexCoord.X, 6);
        Assert.Equal(1f, s.Vertices[2].TexCoord.Y, 6);
        Assert.Equal(1f, s.Model.M11, 5);

        // Far left: t = -1; with a fully turned history the smoothed value is -21: row 4, column 4.
        Assert.True(CarPose.Turn(gc, gc.position, default, 2, gc.cameraDepth / 6000f, 0f, 200, 0f, 127, 100, 0f, 0f, 0f, 0f, 0f,
            out var t));
        Assert.Equal(-1f, t, 4);
        // Smoothing keeps nine tenths of the old value and adds a tenth of 21 times the turn:
        // -18.9 - 2.1 = -21, so a fully turned car stays where it is.
        Assert.Equal(-21f, CarFrames.Smooth(t, -21f), 4);
        var left = new OtherCars { type = 2, lastCurrentX = -21f };
        s = DrawCar(f, gc, left, 0f);
        Assert.Equal(800f / 1024f, s.Vertices[0].TexCoord.X, 6);
        Assert.Equal(1000f / 1024f, s.Vertices[1].TexCoord.X, 6);
        // Rows count down from the top of the atlas: row 4 starts at 1024 - 4 * 200 = 224.
        Assert.Equal(224f / 1024f, s.Vertices[2].TexCoord.Y, 6);
        Assert.Equal(-1f, s.Model.M11, 5);

        // A fresh car far left turns only a tenth of the way in its first frame: q = 2.1, row 0, column 4.
        var fresh = new OtherCars { type = 2, lastCurrentX = CarFrames.Smooth(t, 0f) };
        Assert.Equal(-2.1f, fresh.lastCurrentX, 4);
        s = DrawCar(f, gc, fresh, 0f);
        Assert.Equal(800f / 1024f, s.Vertices[0].TexCoord.X, 6);
        Assert.Equal(1f, s.Vertices[2].TexCoord.Y, 6);
    }

    [Fact]
    public void Bus_and_police_car_draw_from_their_atlases_and_the_police_car_carries_its_light()
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller(homeScreen: true);
        // The player must not be driving the police car (9) here; if he were, the type 0 car would
        // get a label instead of the light.
        Vantrell.Progress.Game.currentCar = 0;
        gc.copLightCounter = 2;  // lit

        var bus = new OtherCars { type = 1 };
        DrawCar(f, gc, bus, 240f);
        Assert.True(f.DrawsFrom(f.LastStrip, 4));

        var police = new OtherCars { type = 0 };
        var before = f.Gl.Strips.Count;
        GameController.RenderInst.spriteOtherCars(gc, gc.position, default, 0, gc.cameraDepth / 6000f, 240, 200, 0f, 127, 100, 1f, 0f, 0f, police);
        // The body comes first and the light after it, so that the light lies on top of the roof.
        Assert.Equal(2, f.Gl.Strips.Count - before);
        Assert.True(f.DrawsFrom(f.Gl.Strips[before], 9));
        Assert.True(f.DrawsFrom(f.LastStrip, 11));
    }

    [Fact]
    public void Player_car_frame_knock_horn_and_exhaust()
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller(homeScreen: true);
        gc.speed = 0f;
        gc.hitImpact = 0;
        gc.hornCounter = 0;
        gc.addAccelerationEffectCounter = 0;
        var cp = Common.carProperties[0];
        var u = RenderHelper.SpriteUnit(Scale, 480, 1750);
        // Height and width come from the car's own property row, times a base size of 112 by 117
        // sprite units.
        var c = cp[5] * 112f * u;
        var w = cp[4] * 117f * u;
        // The car reaches a fifth of its height below its road point at 250, so its top is at 250
        // - 0.8 * c.
        var top = -c + 250f + 0.2f * c;
        // The pose passed in is the same each time; what changes between the draws below is only
        // what is set in gc.shown.
        void Draw() => f.Helper.spritePlayer(gc, Scale, 240, 250, 0f, 0f, 0f);

        // Centred, straight: frame (0, 0) unmirrored, standing on its point.
        Draw();
        var car = f.LastStrip;
        Assert.True(f.DrawsFrom(car, 3));
        Assert.Equal(0f, car.Vertices[0].TexCoord.X);
        Assert.Equal(200f / 1024f, car.Vertices[1].TexCoord.X, 6);
        Assert.Equal(1f, car.Vertices[2].TexCoord.Y, 6);
        Assert.Equal(1f, car.Model.M11, 5);
        Assert.Equal(240f - w / 2f, World(car, 0).X, 3);
        // Screen y is turned over here: the lower edge at top + c from the top is 320 - top - c
        // from the bottom.
        Assert.Equal(320f - top - c, World(car, 0).Y, 3);
        Assert.Equal(c, World(car, 2).Y - World(car, 0).Y, 3);

        // A knock of 40 turns it fully (q = 66: frame (4, 4)), mirrored.
        gc.shown.playerKnock = 40;
        Draw();
        car = f.LastStrip;
        Assert.Equal(800f / 1024f, car.Vertices[0].TexCoord.X, 6);
        Assert.Equal(-1f, car.Model.M11, 5);
        // Straightens the car again, so the draws that follow differ only by horn and exhaust.
        gc.shown.playerKnock = 0;

        // The horn sign comes first, above the car; the exhaust last.
        gc.shown.horn = 20;
        gc.shown.smoke = 11;
        var before = f.Gl.Strips.Count;
        Draw();
        Assert.Equal(3, f.Gl.Strips.Count - before);
        var horn = f.Gl.Strips[before];
        Assert.True(f.DrawsFrom(horn, 7));
        Assert.Equal(240f, horn.Model.M41, 3);
        // The sign's origin is 12 units above the middle of the car's height.
        Assert.Equal(320f - top - 0.5f * c + 12f, horn.Model.M42, 3);
        Assert.True(f.DrawsFrom(f.Gl.Strips[before + 1], 3));
        Assert.True(f.DrawsFrom(f.LastStrip, 12));
        Assert.Equal(0f, f.LastStrip.Vertices[0].TexCoord.X);

        // Five frames a honk.
        gc.shown.horn = 15;
        gc.shown.smoke = 0;
        before = f.Gl.Strips.Count;
        Draw();
        // At 15 the horn sign is in its dark spell and a smoke of 0 draws no exhaust, so the car
        // is the only strip.
        Assert.Equal(1, f.Gl.Strips.Count - before);
    }

    [Theory]
    [InlineData(1, 11, 4f / 3f, 50f, 1f)]
    [InlineData(1, 0, 5f, 200f, 1f)]
    [InlineData(2, 9, 2f, 100f, 0f)]
    public void Road_marks_grow_as_they_run_down(int type, int counter, float growth, float frameLeft, float shade)
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller(homeScreen: true);
        var u = RenderHelper.SpriteUnit(Scale, 480, 1750);
        var effect = new Effects { type = type, counter = counter, width = 30, height = 35 };
        f.Helper.spriteEffect(gc, Scale, 200, 250, effect, counter);
        var s = f.LastStrip;
        Assert.True(f.DrawsFrom(s, 16));
        // The rows fit a growth of 5 - counter / 3: 11 gives 4/3, 9 gives 2 and 0 gives 5. The
        // counter runs down, so a mark is largest at its end. With u = 2 the first row is 80 wide.
        Assert.Equal(growth * 30f * u, World(s, 1).X - World(s, 0).X, 3);
        Assert.Equal(growth * 35f * u, World(s, 2).Y - World(s, 0).Y, 3);
        // The effect's y of 250 from the top becomes 320 - 250 = 70 from the bottom.
        Assert.Equal(new System.Numerics.Vector2(200f, 70f), new System.Numerics.Vector2(s.Model.M41, s.Model.M42));
        Assert.Equal(frameLeft / 256f, s.Vertices[0].TexCoord.X, 6);
        Assert.Equal((frameLeft + 50f) / 256f, s.Vertices[1].TexCoord.X, 6);
        Assert.Equal(shade, s.Vertices[0].Color.R);
        Assert.Equal(1f, s.Vertices[0].Color.A);
    }

    [Fact]
    public void Boost_flash_sits_over_the_player_and_a_road_block_flies_from_its_point()
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller(homeScreen: true);
        gc.playerX = 0.5f;
        var u = RenderHelper.SpriteUnit(Scale, 480, 1750);
        f.Helper.spriteEffect(gc, Scale, 100, 250, new Effects { type = 0 }, 5);
        var flash = f.LastStrip;
        // The flash has a fixed size of 120 sprite units; the effect given here sets no width or
        // height.
        Assert.Equal(120f * u, World(flash, 1).X - World(flash, 0).X, 3);
        // The x comes from the player and not from the 100 passed in: 240 + 0.5 * 240 = 360.
        Assert.Equal(360f, flash.Model.M41, 3);
        Assert.Equal(70f + 0.4f * 120f * u, flash.Model.M42, 3);
        Assert.Equal(50f / 256f, flash.Vertices[0].TexCoord.X, 6);

        // The block's y of 12 lifts it from 70 to 82. Its angle is in degrees and goes into the
        // model matrix only, so the vertices keep their unrotated width of 100 * u.
        var block = new InitialBlocks { width = 100, height = 60, y = 12, angle = 30 };
        f.Helper.spriteInitialBlock(480, 320, gc.resolution, Scale, 200, 250, 1750, gc.segments[0], block);
        var b = f.LastStrip;
        Assert.True(f.DrawsFrom(b, 1));
        Assert.Equal(new System.Numerics.Vector2(200f, 82f), new System.Numerics.Vector2(b.Model.M41, b.Model.M42));
        Assert.Equal(MathF.Cos(MathF.PI / 6f), b.Model.M11, 5);
        Assert.Equal(0.5498047f, b.Vertices[0].TexCoord.X, 6);
        Assert.Equal(0.6435547f, b.Vertices[2].TexCoord.Y, 6);
        Assert.Equal(100f * u, b.Vertices[1].Position.X - b.Vertices[0].Position.X, 3);
    }

    [Theory]
    [InlineData(0, 0f, 64f, 1f)]
    [InlineData(16, 60f, 126f, -1f)]
    [InlineData(28, 448f, 512f, -1f)]
    public void Spin_indicator_beside_the_gauge(int coinRotatedCounter, float u0Pixels, float u1Pixels, float mirror)
    {
        using var f = new RoadDrawFixture();
        f.Helper.renderConsumedCoin(coinRotatedCounter);
        var s = f.LastStrip;
        Assert.True(f.DrawsFrom(s, 6));
        Assert.Equal(u0Pixels / 512f, s.Vertices[0].TexCoord.X, 6);
        Assert.Equal(u1Pixels / 512f, s.Vertices[1].TexCoord.X, 6);
        Assert.Equal(mirror, s.Model.M11, 5);
        Assert.Equal(new System.Numerics.Vector2(40f, 137f), new System.Numerics.Vector2(s.Model.M41, s.Model.M42));
        // The quad is 30 wide for every row, although the frames differ in width (64 pixels, but
        // 126 - 60 = 66 at counter 16).
        Assert.Equal(30f, s.Vertices[1].Position.X - s.Vertices[0].Position.X);
        Assert.Equal(0.8f, s.Vertices[0].Color.A, 5);
    }

    [Theory]
    [InlineData(0f, 700f)]
    [InlineData(8f, 1200f)]
    [InlineData(-8f, 450f)]
    public void Bus_perspective_freezes_nearer_than_its_reference_distance(float updown, float reference)
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller(homeScreen: true);
        // Gives a bus's turn for a distance ahead of the player. The distance from the player to
        // the camera is added, because the scale is the camera depth divided by the distance from
        // the camera.
        float Turn(float ahead, float destX)
        {
            Assert.True(CarPose.Turn(gc, gc.position, default, 1, gc.cameraDepth / (ahead + gc.playerZ), destX, 200, 0f, 127, 100, 2f, 0.3f,
                0f, updown, 0f, out var t));
            return t;
        }
        var frozen = Turn(reference - 10f, 300f);
        // Nearer than the reference distance, neither coming closer nor moving from x 300 to 380
        // changes the turn.
        Assert.Equal(frozen, Turn(reference - 200f, 380f), 4);
        // Ten units beyond the reference the turn depends on the distance again. The reference
        // itself shifts with the slope: 1200 at 8, 450 at -8.
        Assert.NotEqual(frozen, Turn(reference + 10f, 300f), 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Police_light_sits_on_the_roof_of_the_car_as_drawn(float factor)
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller(homeScreen: true);
        Vantrell.Progress.Game.currentCar = 0;
        gc.copLightCounter = 2;  // lit, in phase 0
        var police = new OtherCars { type = 0 };
        GameController.RenderInst.spriteOtherCars(gc, gc.position, default, 0, gc.cameraDepth / 6000f, 240, 200, 0f, 127, 100, factor, 0f, 0f, police);
        // The light is the last strip, so the car body is the one before it.
        var car = f.Gl.Strips[f.Gl.Strips.Count - 2];
        var light = f.LastStrip;
        Assert.True(f.DrawsFrom(light, 11));
        var carLeft = World(car, 0).X;
        var carWidth = World(car, 1).X - carLeft;
        var lightCentre = (World(light, 0).X + World(light, 1).X) / 2f;
        // In phase 0 the light is centred on pixel 88 of the 200 pixel frame, or 44% of the width.
        // It is measured on the car as drawn, so it also has to hold when a factor of 0.5 changes
        // the drawn size.
        Assert.Equal(carLeft + 88f * carWidth / 200f, lightCentre, 3);
    }

    [Fact]
    public void Fugitive_is_labelled_when_the_player_drives_the_police_car()
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller(homeScreen: true, currentCar: 9);
        var fugitive = new OtherCars { type = 0 };
        var before = f.Gl.Strips.Count;
        f.Helper.spriteOtherCars(gc, gc.position, default, 0, gc.cameraDepth / 6000f, 240, 200, 0f, 127, 100, 1f, 0f, 0f, fugitive);
        // Only the body is drawn: when the player drives car 9, the type 0 car has no light on its
        // roof and gets a text label instead.
        Assert.Equal(1, f.Gl.Strips.Count - before);
        var label = f.Host.textCanvas[4];
        Assert.Equal("CONVICT", new string(label.Text));
        Assert.True(label.Visible);
        Assert.Equal(World(f.LastStrip, 2).Y, label.Position.Y, 3);

        // Cut by a crest in front, the label stays on the top of what is drawn.
        var u = RenderHelper.SpriteUnit(gc.cameraDepth / 6000f, 480, 1750);
        // The car's full height is 100 * u with a fifth of it below the road point at 200, the
        // same placing as for the player's car.
        var top = 200f + 0.2f * 100f * u - 100f * u;
        // The clip line leaves the upper 60 * u of the car visible, and the factor of 0.8 shrinks
        // that to 48 * u.
        f.Helper.spriteOtherCars(gc, gc.position, default, 0, gc.cameraDepth / 6000f, 240, 200, top + 60f * u, 127, 100, 0.8f, 0f, 0f,
            fugitive);
        var cut = f.LastStrip;
        Assert.Equal(60f * u * 0.8f, World(cut, 2).Y - World(cut, 0).Y, 3);
        Assert.Equal(World(cut, 2).Y, label.Position.Y, 3);
        // Faded, it starts a fifth of the drawn width in from the drawn left edge.
        var drawnWidth = World(cut, 1).X - World(cut, 0).X;
        Assert.Equal(World(cut, 0).X + 0.2f * drawnWidth, label.Position.X, 3);
    }

    private static System.Numerics.Vector3 World(in StripRecord strip, int vertex) => strip.WorldPosition(vertex);

    [Theory]
    [InlineData(9, 2f, 0.09f)]
    [InlineData(1, 2f, 0.01f)]
    [InlineData(10, 0f, 0.1f)]
    public void Coin_being_picked_up_is_doubled_and_nearly_transparent(int consumed, float scale, float alpha)
    {
        using var f = new RoadDrawFixture();
        f.Controller(homeScreen: true);
        // The consumed count is the argument before the last, and a rotation of 30 is passed to
        // show that it has no effect on the frame here.
        f.Helper.spriteCoinObjects(480, 320, 0.667f, 1750, 1, 30, Scale, 240, 250, -0.5f, -1f, 0f, 40, 40, 1f, consumed, 0f);
        var s = f.LastStrip;
        Assert.True(f.DrawsFrom(s, 6));
        // The sign of M11 only tells about mirroring, so the size is compared without it. At 10
        // the scale is 0 and the coin has no area; from 9 down it is doubled.
        Assert.Equal(scale, MathF.Abs(s.Model.M11), 5);
        Assert.Equal(scale, s.Model.M22, 5);
        // Alpha is a hundredth of the count, so the coin fades out as the count runs down: 0.09 at
        // 9, 0.01 at 1.
        Assert.Equal(alpha, s.Vertices[0].Color.A, 5);
        // Frame 0 while being picked up, whatever the rotation.
        Assert.Equal(0f, s.Vertices[0].TexCoord.X);
        Assert.Equal(64f / 512f, s.Vertices[1].TexCoord.X, 6);
    }

    [Theory]
    [InlineData(0, 0f, 64f, 1f)]
    [InlineData(23, 452f, 512f, 1f)]
    [InlineData(24, 386f, 452f, -1f)]
    [InlineData(41, 64f, 128f, -1f)]
    public void Coin_on_the_road_spins_through_its_frames(int rotation, float l, float r, float mirror)
    {
        using var f = new RoadDrawFixture();
        f.Controller(homeScreen: true);
        f.Helper.spriteCoinObjects(480, 320, 0.667f, 1750, 1, rotation, Scale, 240, 250, -0.5f, -1f, 0f, 40, 40, 1f, 0, 0f);
        var s = f.LastStrip;
        // The frames run forward up to rotation 23, the last one in the atlas, and then back again
        // mirrored from 24, so one row of pictures serves the full turn. Their widths are uneven
        // (60, 66 and 64 pixels), which is why both edges are checked.
        Assert.Equal(l / 512f, s.Vertices[0].TexCoord.X, 6);
        Assert.Equal(r / 512f, s.Vertices[1].TexCoord.X, 6);
        Assert.Equal(mirror, s.Model.M11, 5);
        Assert.Equal(Color.White, s.Vertices[0].Color);
    }

    [Theory]
    [InlineData(3, false, 0f)]
    [InlineData(11, true, 0f)]
    [InlineData(4, true, 150f)]
    public void Exhaust_frames(int counter, bool drawn, float u0Pixels)
    {
        using var f = new RoadDrawFixture();
        f.Helper.drawCarSmoke(200, 100, counter, 0f);
        // The counter runs down through frames 50 pixels wide: 11 shows the first, 4 the fourth at
        // pixel 150, and by 3 nothing is drawn any more.
        Assert.Equal(drawn, f.Strips.Length == 1);
        if (drawn)
        {
            Assert.Equal(u0Pixels / 256f, f.LastStrip.Vertices[0].TexCoord.X, 6);
            Assert.Equal((u0Pixels + 50f) / 256f, f.LastStrip.Vertices[1].TexCoord.X, 6);
        }
    }

    [Fact]
    public void Banner_labels_show_the_next_star_and_the_best_score_and_not_after_the_run()
    {
        using var f = new RoadDrawFixture();
        f.Controller(homeScreen: true);
        // The last two arguments are the kind of banner and its distance. Kind 2 writes the miles
        // to one decimal, 1.26 as 1.3, but keeps the distance in whole hundredths, 126.
        f.Helper.spritebanner(480, 320, 0.667f, 1750, 1, 16, Scale, 100, 250, 0f, -1f, 0f, 664.8f, 330.6f, 1f, 2, 1.26f);
        Assert.True(f.DrawsFrom(f.LastStrip, 1));
        Assert.Equal("Next Star 1.3 miles", new string(f.Host.textCanvas[2].Text));
        Assert.Equal(126, f.Helper.nextStarDistance);
        // The label starts a fifth of the banner's width in from its left edge: 100 + 0.2 * 664.8
        // * 2 = 365.92.
        Assert.Equal(100f + 0.2f * 664.8f * 2f, f.Host.textCanvas[2].Position.X, 3);

        // Kind 1 uses a text canvas of its own and does not print the distance, so -1 does not
        // show up.
        f.Helper.spritebanner(480, 320, 0.667f, 1750, 1, 16, Scale, 100, 250, 0f, -1f, 0f, 664.8f, 330.6f, 1f, 1, -1f);
        Assert.Equal("New Best!!!", new string(f.Host.textCanvas[3].Text));

        var strips = f.Strips.Length;
        f.Helper.spritebanner(480, 320, 0.667f, 1750, 1, 16, Scale, 100, 250, 0f, -1f, 0f, 664.8f, 330.6f, 1f, 0, 3f);
        Assert.Equal(strips + 2, f.Strips.Length);  // flag and star

        GameController.gameOver = true;
        // A text canvas stays visible from one draw to the next, so it is hidden first; otherwise
        // the label from the earlier call would still be showing and the check would say nothing
        // about this one.
        f.Host.textCanvas[2].Hide();
        f.Helper.spritebanner(480, 320, 0.667f, 1750, 1, 16, Scale, 100, 250, 0f, -1f, 0f, 664.8f, 330.6f, 1f, 2, 1.26f);
        Assert.False(f.Host.textCanvas[2].Visible);
    }
}
