/*
 * Pins the static tables that the road game reads: first their dimensions and ordering, then
 * single values picked from them, then the star total and the star distances in miles. Most checks
 * only read, but the star total test writes to the shared Common.starsCollected, which is why the
 * class cleans up on disposal.
 */
using CarRun;
using Vantrell.Progress;

namespace Vantrell.Tests.Road;

public sealed class TablesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so the static star
    /// counts go back to zero before another test of this class starts.
    /// </summary>
    public void Dispose() => Array.Clear(Common.starsCollected);

    [Fact]
    public void Every_table_has_its_shape()
    {
        Assert.Equal(12, Common.headStartSegmentCar.Length);
        Assert.Equal(3, Common.flagsDistances.Length);
        Assert.All(Common.flagsDistances, row => Assert.Equal(Common.MAX_FLAGS_PER_MAP, row.Length));
        // Comparing a row with its sorted self proves that distances never decrease along a map;
        // equal neighbours would still pass.
        Assert.All(Common.flagsDistances, row => Assert.Equal(row.OrderBy(d => d), row));
        Assert.Equal(12, Common.carProperties.Length);
        Assert.All(Common.carProperties, row => Assert.Equal(11, row.Length));
        Assert.Equal(18, Common.otherObjectsTextureCoordinates.Length);
        Assert.All(Common.otherObjectsTextureCoordinates, row => Assert.Equal(5, row.Length));
        Assert.Equal(3, GameController.globalColors.Length);
        Assert.All(GameController.globalColors, map => Assert.Equal(8, map.Length));
        Assert.All(GameController.globalColors.SelectMany(m => m), row => Assert.Equal(4, row.Length));
        Assert.All(GameController.globalColors.SelectMany(m => m).SelectMany(r => r), c => Assert.Equal(1f, c.a));
        Assert.Equal(3, GameController.otherCarSizes.Length);
    }

    [Fact]
    public void Spot_values_are_letter_for_letter()
    {
        Assert.Equal(new[] { 0, 250, 500, 600, 700, 800, 900, 1000, 1100, 0, 1800, 1800 }, Common.headStartSegmentCar);
        Assert.Equal(new[] { 1.3f, 2.8f, 60f, 190f, 1.1f, 0.9f, 0.291f, 14.5f, 450f, 1.0f, 0.44f }, Common.carProperties[9]);
        Assert.Equal(0.4532f, Common.carProperties[1][10]);
        Assert.Equal(new[] { 577, 285, 70, 67, 93 }, Common.otherObjectsTextureCoordinates[17]);
        Assert.Equal(1900f, Common.flagsDistances[1][5]);
        // Indexed by map, then scene row, then colour column. The channels are compared exactly,
        // so the table must hold the same float quotients, such as 170 / 255f.
        var snowFog = GameController.globalColors[1][5][1];
        Assert.Equal((170 / 255f, 202 / 255f, 251 / 255f), (snowFog.r, snowFog.g, snowFog.b));
        var desertSky = GameController.globalColors[2][7][3];
        Assert.Equal((195 / 255f, 255 / 255f, 235 / 255f), (desertSky.r, desertSky.g, desertSky.b));
        Assert.Equal(new RECT_DEF(1, 352, 1023, 340), GameController.BACKGROUND.SKY);
        Assert.Equal(0.0036585366f, GameController.SPRITES_SCALE);
        Assert.Equal(new[] { 190f, 155f }, GameController.otherCarSizes[1]);
    }

    [Fact]
    public void Total_stars_sums_the_maps_and_feeds_the_game_state()
    {
        Common.starsCollected[0] = 3;
        Common.starsCollected[1] = 0;
        Common.starsCollected[2] = 20;
        // 3 + 0 + 20 gives 23, so a map without stars adds nothing. The game state must report the
        // same sum.
        Assert.Equal(23f, Common.TOTAL_STARS());
        Assert.Equal(23f, Game.total_flag());
    }

    [Fact]
    public void First_forest_star_is_at_044_miles_and_the_last_of_every_map_at_40()
    {
        Assert.Equal(0.44f, Common.flagsDistances[0][0] / Common.SEGMENTSPERMILE);
        // Distances are stored in segments, and dividing by SEGMENTSPERMILE gives miles. Index 19
        // is the last star, so this check relies on 20 stars per map.
        Assert.All(Common.flagsDistances, row => Assert.Equal(40f, row[19] / Common.SEGMENTSPERMILE));
    }
}
