/*
 * Runs RenderHelper's dashboard and tutorial drawing against a RoadDrawFixture and inspects the
 * recorded triangle strips and text canvases. A test takes a controller from the fixture, sets its
 * fields, calls renderMeter or renderTut, then picks strips by their place in the drawing order.
 * Inserting or reordering a draw call therefore shifts the indexes used here. Restart is called
 * between renders so that the indexes begin at 0 again.
 */
using System.Numerics;
using CarRun;
using Vantrell.Engine.Drawing;

namespace Vantrell.Tests.Render;

public class HudDrawingTests
{
    /// <summary>
    /// System.Numerics keeps the cosine in M11 and the sine in M12 for a turn about Z. An even
    /// positive scale multiplies both and cancels out in Atan2.
    /// </summary>
    private static float RotationDegrees(in Matrix4x4 m) => MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;

    [Theory]
    [InlineData(0f, -90f)]
    [InlineData(1f, -154.2857f)]
    public void Needle_angle(float speedOfMax, float degrees)
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller();
        // Speed is a fraction of the controller's own maximum, so the expected angle does not
        // depend on the car.
        gc.speed = speedOfMax * gc.maxSpeed;
        f.Helper.renderMeter(gc);
        var needle = f.Strips[1];
        Assert.True(f.DrawsFrom(needle, 13));
        Assert.Equal(degrees, RotationDegrees(needle.Model), 3);
        Assert.Equal(new Vector2(0f, 320f), new Vector2(needle.Model.M41, needle.Model.M42));
    }

    [Fact]
    public void Fuel_gauge_is_red_and_empty_without_fuel_and_full_with_a_full_tank()
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller();
        // The tank size comes from car 0's properties, so the full case follows the table if that
        // value changes.
        var tank = (int)Common.carProperties[0][3];

        gc.coinsLeft = 0;
        f.Helper.renderMeter(gc);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), f.Strips[2].Vertices[0].Color);
        var level = f.Strips[3].Vertices;
        // Vertices 2 and 0 lie at the same height here, so the empty level has no area.
        Assert.Equal(106f, level[2].Position.Y);
        Assert.Equal(106f, level[0].Position.Y);
        Assert.Equal(41f / 128f, level[2].TexCoord.Y, 6);
        Assert.Equal(0.6f, level[0].Color.A);

        f.Restart();
        gc.coinsLeft = tank;
        f.Helper.renderMeter(gc);
        Assert.Equal(Color.White, f.Strips[2].Vertices[0].Color);
        Assert.Equal(201f, f.Strips[3].Vertices[2].Position.Y, 4);
        Assert.Equal(1f, f.Strips[3].Vertices[2].TexCoord.Y, 6);
    }

    [Fact]
    public void Pedals_shrink_while_pressed()
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller();
        // Only the accelerator is held, so strip 6 shrinks to 0.9 while strip 7, the other pedal,
        // keeps its full size.
        gc.keyFaster = true;
        f.Helper.renderMeter(gc);
        Assert.Equal(0.9f, f.Strips[6].Model.M11, 5);
        Assert.Equal(1f, f.Strips[7].Model.M11, 5);
        Assert.True(f.DrawsFrom(f.Strips[6], 15));
        Assert.True(f.DrawsFrom(f.Strips[7], 14));
    }

    [Fact]
    public void Distance_and_stars_are_rebuilt_only_when_they_change()
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller();
        gc.currentMiles = 1.26f;
        gc.currentStars = 3;
        f.Helper.renderMeter(gc);
        Assert.Equal("1.3", new string(f.Host.textCanvas[0].Text));
        // Text is rounded but the change check truncates tenths: 1.26 shows as 1.3 and is
        // remembered as 12.
        Assert.Equal(12, f.Helper.lastCurrentScore);
        Assert.Equal("3", new string(f.Host.textCanvas[1].Text));
        Assert.Equal(new Vector2(65f, 260f), f.Host.textCanvas[0].Position);

        gc.currentMiles = 1.29f;
        // At 1.29 the truncated value is still 12, so the planted text must survive. At 1.31 it
        // becomes 13 and the text is rebuilt, though it reads 1.3 again.
        f.Host.textCanvas[0].SetText("stale");
        f.Helper.renderMeter(gc);
        Assert.Equal("stale", new string(f.Host.textCanvas[0].Text));
        gc.currentMiles = 1.31f;
        f.Helper.renderMeter(gc);
        Assert.Equal("1.3", new string(f.Host.textCanvas[0].Text));
        Assert.Equal(13, f.Helper.lastCurrentScore);
    }

    [Fact]
    public void Tutorial_panels()
    {
        using var f = new RoadDrawFixture();
        var gc = f.Controller(tutorialOn: true);

        // Stage −1 means no panel, so nothing may be drawn.
        f.Helper.renderTut(-1, gc.tutorialCounter);
        Assert.Equal(0, f.Strips.Length);

        gc.tutorialCounter = -20;
        f.Helper.renderTut(0, gc.tutorialCounter);
        Assert.Equal(6, f.Strips.Length);  // overlay, four lines, phone
        Assert.True(f.DrawsFrom(f.Strips[0], 17));
        Assert.Equal(0.25f, f.Strips[0].Vertices[3].TexCoord.X);
        Assert.Equal(new Vector3(300f, 221f, 0f), RoadDrawFixture.World(f.Strips[1], 3));
        Assert.Equal(-90f, RotationDegrees(f.Strips[5].Model), 3);
        Assert.Equal("Tilt to steer", new string(f.Host.textCanvas[5].Text));

        f.Restart();
        // This counter is static, so it is set explicitly. From 28 the next draw wraps it to 0,
        // which puts the coin back at its starting point (40, 137).
        RenderHelper.renderTutCounter = 28;
        f.Helper.renderTut(3, gc.tutorialCounter);
        Assert.Equal(6, f.Strips.Length);  // overlay, four lines, flying coin
        Assert.Equal(0, RenderHelper.renderTutCounter);
        var coin = f.Strips[5];
        Assert.Equal(40f, coin.Model.M41, 3);
        Assert.Equal(137f, coin.Model.M42, 3);
        Assert.Equal("Touch to continue.", new string(f.Host.textCanvas[7].Text));
        Assert.Equal(0.7f, f.Host.textCanvas[7].Scale.X);

        f.Restart();
        f.Helper.renderTut(4, gc.tutorialCounter);
        // The last panel has one more line, so the prompt to continue moves from canvas 7 to
        // canvas 8.
        Assert.Equal("P.S. Don't get Busted.", new string(f.Host.textCanvas[7].Text));
        Assert.Equal("Touch to continue.", new string(f.Host.textCanvas[8].Text));
    }
}
