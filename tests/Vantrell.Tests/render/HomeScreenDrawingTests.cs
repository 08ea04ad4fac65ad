/*
 * Draws single parts of the home screen and checks the recorded strips and text canvases.
 * HomeNativeScreen takes its input from static state such as Game.currentCar and from the star
 * counts, so a test creates both fixtures, sets these values and then calls one Render method.
 * StripAt finds a picture by its place on screen and Uv tells which part of the atlas it shows.
 * Statistics texts are cached between calls, so their test also has to reset the caches.
 */
using Vantrell.Engine.Drawing;
using Vantrell.Progress;
using Vantrell.Render;

namespace Vantrell.Tests.Render;

public class HomeScreenDrawingTests
{
    /// <summary>The strip whose corners, after its matrix, are (x0, y0) and (x1, y1).</summary>
    private static StripRecord StripAt(RoadDrawFixture draw, float x0, float y0, float x1, float y1)
    {
        // Two opposite corners fix an upright rectangle, and the tolerance absorbs rounding in the
        // matrix. The first match in drawing order is returned; no match throws, so a call whose
        // result is ignored is still an assertion.
        foreach (var strip in draw.Strips)
        {
            var a = strip.WorldPosition(0);
            var d = strip.WorldPosition(3);
            if (Math.Abs(a.X - x0) < 0.01f && Math.Abs(a.Y - y0) < 0.01f && Math.Abs(d.X - x1) < 0.01f && Math.Abs(d.Y - y1) < 0.01f)
                return strip;
        }
        throw new Xunit.Sdk.XunitException($"no strip from ({x0}, {y0}) to ({x1}, {y1})");
    }

    /// <summary>
    /// Vertices 0 and 3 are opposite corners, so they give the whole source rectangle. V counts
    /// from the bottom, which makes V0 the lower edge.
    /// </summary>
    private static (float U0, float V0, float U1, float V1) Uv(in StripRecord strip) =>
        (strip.Vertices[0].TexCoord.X, strip.Vertices[0].TexCoord.Y, strip.Vertices[3].TexCoord.X, strip.Vertices[3].TexCoord.Y);

    /// <summary>
    /// Car 11 starts at row 11 * 85 = 935. Its rows 935 to 1020 become V 4/1024 to 89/1024, because
    /// rows count from the top and V from the bottom.
    /// </summary>
    [Theory]
    // car, the picture's rows from the atlas top
    [InlineData(0, 0, 85)]
    [InlineData(11, 935, 1020)]
    public void Car_page_draws_the_cars_atlas_row(int car, int top, int bottom)
    {
        using var state = new HostFixture();
        using var draw = new RoadDrawFixture();
        Game.currentCar = car;
        HomeNativeScreen.RenderCar();
        var picture = StripAt(draw, 155f, 200f, 305f, 250f);
        Assert.True(draw.DrawsFrom(picture, 4));
        var (u0, v0, u1, v1) = Uv(picture);
        Assert.Equal((0.75097656f, 0.9980469f), (u0, u1));
        Assert.Equal((1024f - bottom) / 1024f, v0);
        Assert.Equal((1024f - top) / 1024f, v1);
    }

    [Fact]
    public void Map_page_draws_rows_680_to_876_for_the_desert()
    {
        using var state = new HostFixture();
        using var draw = new RoadDrawFixture();
        Game.currentMap = 2;
        // 25 stars are enough for map 2, so the page must show it as unlocked.
        state.Stars[0] = 25;
        HomeNativeScreen.RenderMap();
        var (u0, v0, u1, v1) = Uv(StripAt(draw, 138f, 145f, 316f, 245f));
        Assert.Equal((0f, 0.33398438f), (u0, u1));
        // Row 876 gives (1024 - 876) / 1024 = 148/1024 and row 680 gives 344/1024.
        Assert.Equal(0.14453125f, v0, 6);
        Assert.Equal(0.3359375f, v1, 6);
        // Unlocked: the check badge, no lock message.
        Assert.Equal(((946f - 89f) / 1024f), Uv(StripAt(draw, 320f, 96f, 360f, 136f)).V0);
        Assert.False(draw.Host.textCanvas[11].Visible);
    }

    /// <summary>
    /// Bars run from 196 to 319, 123 units, and a cover hides the part from the rating to the right
    /// end. A cover from 196 hides the whole bar, one from 196 + 61.5 half of it, and one from 196
    /// + 123 has no width, so the bar is full.
    /// </summary>
    [Theory]
    // car, stars, rating bars (the cover's left edge moves with the rating)
    [InlineData(0, 0, 196f + 61.5f, 196f + 41f, 196f)]
    [InlineData(10, 0, 196f + 112.75f, 196f + 123f, 196f + 123f)]
    public void Property_bars_cover_what_the_rating_leaves_empty(int car, int stars, float c1, float c2, float c3)
    {
        using var state = new HostFixture();
        using var draw = new RoadDrawFixture();
        Game.currentCar = car;
        state.Stars[0] = stars;
        HomeNativeScreen.RenderCar();
        Assert.Equal(c1, StripAt(draw, c1, 166f, 319f, 172f).WorldPosition(0).X, 3);
        Assert.Equal(c2, StripAt(draw, c2, 138f, 319f, 144f).WorldPosition(0).X, 3);
        Assert.Equal(c3, StripAt(draw, c3, 110f, 319f, 116f).WorldPosition(0).X, 3);
    }

    [Fact]
    public void A_locked_car_shows_the_stars_needed_and_the_lock()
    {
        using var state = new HostFixture();
        using var draw = new RoadDrawFixture();
        Game.currentCar = 4;
        // Three stars are fewer than the 16 that car 4 needs, so the page takes its locked form.
        state.Stars[1] = 3;
        HomeNativeScreen.RenderCar();
        var text = draw.Host.textCanvas[11];
        // The gap in the text leaves room for the star, which is drawn as a strip of its own.
        Assert.Equal("16      to unlock", text.Text.ToString());
        Assert.Equal(new System.Numerics.Vector2(180f, 187f), text.Position);
        Assert.Equal(0.5f, text.Scale.X);
        // The two-digit requirement moves the star one unit right: 204 ± 10.
        StripAt(draw, 194f, 182f, 214f, 202f);
        // The unlocked map page shows V0 = 857/1024 at this same spot, so the coordinate tells the
        // lock from the check badge.
        Assert.Equal(946f / 1024f, Uv(StripAt(draw, 320f, 96f, 360f, 136f)).V0);
    }

    [Fact]
    public void Statistics_are_written_once_and_placed_every_frame()
    {
        using var state = new HostFixture();
        using var draw = new RoadDrawFixture();
        // The caches are static and outlive a test, so a value left by an earlier one could keep a
        // text from being built.
        HomeNativeScreen.ResetCaches();
        Game.currentScore = 1.256f;
        Game.bestScore = 12f;
        state.Stars[2] = 7;
        HomeNativeScreen.RenderStats();
        var canvas = draw.Host.textCanvas;
        Assert.Equal("Miles: 1.26", canvas[12].Text.ToString());
        Assert.Equal("Best: 12.00", canvas[13].Text.ToString());
        Assert.Equal("7", canvas[14].Text.ToString());
        Assert.Equal(new System.Numerics.Vector2(450f, 307f), canvas[14].Position);

        // The wrong text would be replaced by a rebuild, and the hidden canvas shown again by
        // placing it, so the two effects can be told apart.
        canvas[13].SetText("stale");
        canvas[13].Hide();
        HomeNativeScreen.RenderStats();
        Assert.Equal("stale", canvas[13].Text.ToString());   // same value: not rebuilt
        Assert.True(canvas[13].Visible);                      // but placed again
        HomeNativeScreen.ResetCaches();
        HomeNativeScreen.RenderStats();
        Assert.Equal("Best: 12.00", canvas[13].Text.ToString());
    }

    [Fact]
    public void Start_label_wobbles_with_the_title_counter()
    {
        using var state = new HostFixture();
        using var draw = new RoadDrawFixture();
        HomeNativeScreen.renderAnimCounter = 25;
        HomeNativeScreen.RenderStartButton();
        var label = draw.LastStrip;
        // Row one of the matrix holds cosine and sine times the same scale, so the arctangent
        // gives the angle whatever the size of the label.
        var angle = MathF.Atan2(label.Model.M12, label.Model.M11) * 180f / MathF.PI;
        Assert.Equal(24.75f, angle, 3);
        Assert.Equal(412f, label.Model.M41);
        Assert.Equal(92f, label.Model.M42);
        // The counter is static, so it is put back for the tests that follow.
        HomeNativeScreen.renderAnimCounter = 0;
    }

    [Fact]
    public void Checker_band_spans_the_road()
    {
        using var state = new HostFixture();
        using var draw = new RoadDrawFixture();
        HomeNativeScreen.RenderChecker();
        var (u0, v0, u1, v1) = Uv(StripAt(draw, -20f, 50f, 500f, 95f));
        // On a 1024 atlas this is a piece 512 wide from V 770 to 810, stretched over 520 by 45
        // units.
        Assert.Equal((0f, 0.7519531f, 0.5f, 0.7910156f), (u0, v0, u1, v1));
    }
}
