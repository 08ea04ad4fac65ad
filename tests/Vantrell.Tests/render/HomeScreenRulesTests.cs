/*
 * Pins the numbers behind the home screen's layout and title animation. The layout tests pass a
 * car, map, rating or star requirement to static HomeScreenRules functions and compare the
 * coordinates they return. The animation tests pass a frame number t, which NextAnimFrame derives
 * from a counter the caller keeps between frames.
 */
using Vantrell.Render;

namespace Vantrell.Tests.Render;

public class HomeScreenRulesTests
{
    /// <summary>
    /// Rows count down from the top while V counts up from the bottom, so car 1, rows 85 to 170,
    /// gets V from 854/1024 to 939/1024.
    /// </summary>
    [Theory]
    // car, rows from the atlas top
    [InlineData(0, 0, 85)]
    [InlineData(1, 85, 170)]
    [InlineData(11, 935, 1020)]
    public void Car_picture_is_one_85_pixel_row_per_car(int car, int topRow, int bottomRow)
    {
        var (v0, v1) = HomeScreenRules.CarPictureV(car);
        Assert.Equal((1024f - bottomRow) / 1024f, v0);
        Assert.Equal((1024f - topRow) / 1024f, v1);
    }

    /// <summary>
    /// In 1024ths, map 0 spans 548 to 744 and map 2 spans 148 to 344: 196 high, and 200 lower per
    /// map.
    /// </summary>
    [Theory]
    [InlineData(0, 0.53515625f, 0.7265625f)]
    [InlineData(2, 0.14453125f, 0.3359375f)]
    public void Map_picture_rows(int map, float v0, float v1)
    {
        var (a, b) = HomeScreenRules.MapPictureV(map);
        Assert.Equal(v0, a, 6);
        Assert.Equal(v1, b, 6);
    }

    /// <summary>
    /// The fill grows by 10.25 units per rating point, so 6 gives 61.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(6f, 61.5f)]
    [InlineData(12f, 123f)]
    public void Property_cover_starts_at_the_rating(float rating, float fill) =>
        Assert.Equal(fill, HomeScreenRules.PropertyFill(rating));

    [Theory]
    [InlineData(true, 9, 203f)]
    [InlineData(true, 10, 204f)]
    [InlineData(false, 25, 204f)]
    public void Two_digit_car_requirement_moves_the_star_one_unit(bool car, int required, float x) =>
        Assert.Equal(x, HomeScreenRules.LockStarCentre(car, required).X);

    /// <summary>
    /// Integer division truncates toward zero, so t = 81 gives −1, not −2; 9720 is then 20·81·6.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 81)]       // 8·10·1 + 1
    [InlineData(60, 2881)]     // 8·60·6 + 1
    [InlineData(61, 915)]
    [InlineData(81, 9720)]     // (81 − 100)/10 truncates to −1
    [InlineData(120, 7200)]    // 20·120·3
    public void Wheel_angle_over_the_title_cycle(int t, int degrees) =>
        Assert.Equal(degrees, HomeScreenRules.TyreAngle(t));

    [Theory]
    [InlineData(19, 15f)]
    [InlineData(24, 16.25f)]
    [InlineData(25, 24.75f)]
    [InlineData(30, 14.75f)]
    [InlineData(39, 6.25f)]
    [InlineData(40, 15f)]
    public void Start_label_wobble(int t, float degrees) =>
        Assert.Equal(degrees, HomeScreenRules.StartLabelDegrees(t));

    [Fact]
    public void Sparkle_runs_along_the_title_then_holds_its_height()
    {
        Assert.False(HomeScreenRules.ShineVisible(60));
        Assert.True(HomeScreenRules.ShineVisible(61));
        Assert.False(HomeScreenRules.ShineVisible(81));
        var first = HomeScreenRules.Shine(61);
        Assert.Equal(61.75f, first.X);
        Assert.Equal(1.48f, first.Scale, 5);
        var late = HomeScreenRules.Shine(80);
        Assert.Equal(190f, late.X);
        Assert.Equal(298f, late.Y);
    }

    [Fact]
    public void Title_counter_runs_1_to_121_then_wraps()
    {
        // The returned counter must be fed back in, while the out value is the frame to draw.
        var counter = 0;
        var frames = new List<int>();
        for (var i = 0; i < 123; i++)
        {
            counter = HomeScreenRules.NextAnimFrame(counter, out var t);
            frames.Add(t);
        }
        Assert.Equal(1, frames[0]);
        Assert.Equal(121, frames[120]);
        Assert.Equal(1, frames[121]);
    }
}
