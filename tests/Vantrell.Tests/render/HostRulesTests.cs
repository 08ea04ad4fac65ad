/*
 * Checks RenderingEngine's static decisions: when to ask for a review, how arrows step, what is
 * locked, which traffic model appears and what to fall back to. The review and arrow rules take
 * their input as arguments. The others read the Game statics and star counts, so those tests open
 * a HostFixture first and then set the selection.
 */
using CarRun;
using Vantrell.Progress;
using Vantrell.Render;

namespace Vantrell.Tests.Render;

public class HostRulesTests
{
    [Theory]
    [InlineData(10, 0, true)]
    [InlineData(20, 0, true)]
    [InlineData(30, 0, false)]
    [InlineData(40, 0, true)]
    [InlineData(50, 0, false)]
    [InlineData(60, 0, true)]
    [InlineData(5, 0, false)]
    [InlineData(15, 0, false)]
    [InlineData(10, 1, false)]
    [InlineData(40, 1, false)]
    public void Review_prompt_after_games_10_20_40_60_but_not_30_50_nor_once_rated(int games, int rated, bool due) =>
        Assert.Equal(due, RenderingEngine.ReviewDue(games, rated));

    /// <summary>
    /// Item 2 steps forward and 1 steps back, wrapping at count; another item, such as 7, leaves
    /// the selection alone.
    /// </summary>
    [Theory]
    [InlineData(11, 2, 12, 0)]
    [InlineData(0, 1, 12, 11)]
    [InlineData(5, 2, 12, 6)]
    [InlineData(5, 1, 12, 4)]
    [InlineData(2, 2, 3, 0)]
    [InlineData(0, 1, 3, 2)]
    [InlineData(1, 2, 3, 2)]
    [InlineData(1, 7, 3, 1)]
    public void Arrows_step_and_wrap(int current, int item, int count, int expected) =>
        Assert.Equal(expected, RenderingEngine.StepSelection(current, item, count));

    [Theory]
    // car, stars on map 0, locked
    [InlineData(0, 0, false)]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, false)]   // required equals collected: unlocked
    [InlineData(9, 44, true)]
    [InlineData(9, 45, false)]
    [InlineData(10, 0, false)]  // the last two cars are never locked
    [InlineData(11, 0, false)]
    public void Car_lock_compares_the_star_total_with_the_requirement(int car, int stars, bool locked)
    {
        using var fixture = new HostFixture();
        Game.currentCar = car;
        fixture.Stars[0] = stars;
        // The argument true asks about the car and false about the map.
        Assert.Equal(locked, RenderingEngine.checkCarOrMapLocked(true));
    }

    /// <summary>
    /// Map 2 opens at 25 stars in total: 20 + 4 is one short, and 20 + 5 is enough.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 3, 3, 3 }, true)]   // 9 stars, map 1 needs 10
    [InlineData(1, new[] { 4, 3, 3 }, false)]  // the total counts every map
    [InlineData(2, new[] { 20, 4, 0 }, true)]
    [InlineData(2, new[] { 20, 5, 0 }, false)]
    [InlineData(0, new[] { 0, 0, 0 }, false)]
    public void Map_lock_uses_the_total_over_all_maps(int map, int[] stars, bool locked)
    {
        using var fixture = new HostFixture();
        Game.currentMap = map;
        // The counts are copied into the fixture's array because the lock check reads that one.
        stars.CopyTo(fixture.Stars, 0);
        Assert.Equal(locked, RenderingEngine.checkCarOrMapLocked(false));
    }

    /// <summary>
    /// The models argument is the size of the range drawn from. For cars 1, 4 and 8 it is 7, so
    /// models 7 and 8 cannot come up at all.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 4, 5 }, 9)]
    [InlineData(6, new[] { 4, 5 }, 9)]
    [InlineData(1, new[] { 7, 8 }, 7)]
    [InlineData(4, new[] { 7, 8 }, 7)]
    [InlineData(2, new[] { 3, 6 }, 9)]
    [InlineData(3, new[] { 0, 1, 6 }, 9)]
    [InlineData(5, new[] { 0, 1, 2, 6 }, 9)]
    [InlineData(7, new[] { 1 }, 9)]
    [InlineData(9, new[] { 1 }, 9)]
    [InlineData(8, new[] { 2, 7, 8 }, 7)]
    [InlineData(10, new[] { 5 }, 9)]
    [InlineData(11, new int[0], 9)]
    public void Traffic_model_never_one_that_looks_like_the_players_car(int car, int[] never, int models)
    {
        // A fixed seed gives the same 400 draws on each run, so the coverage check below cannot
        // fail at random.
        using var fixture = new HostFixture(seed: 3);
        Game.currentCar = car;
        var seen = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            RenderingEngine.chooseOtherCars();
            seen.Add(Game.currentOtherCar);
        }
        Assert.DoesNotContain(seen, never.Contains);
        Assert.All(seen, m => Assert.InRange(m, 0, models - 1));
        // Every allowed model turns up.
        Assert.Equal(models - never.Count(n => n < models), seen.Count);
    }

    /// <summary>
    /// The table covers cars 0 to 11, so for car 12 the previous model stays in place.
    /// </summary>
    [Fact]
    public void Traffic_model_unchanged_for_a_car_outside_the_table()
    {
        using var fixture = new HostFixture();
        Game.currentCar = 12;
        Game.currentOtherCar = 6;
        RenderingEngine.chooseOtherCars();
        Assert.Equal(6, Game.currentOtherCar);
    }

    /// <summary>
    /// The car is not capped by the current one: 45 stars with car 0 selected gives car 9. Cars 10
    /// and 11 are open too, but are not offered as the fallback.
    /// </summary>
    [Theory]
    // stars, current car/map, best car, best map
    [InlineData(0, 5, 2, 0, 0)]
    [InlineData(4, 5, 2, 1, 0)]
    [InlineData(12, 5, 2, 3, 1)]
    [InlineData(45, 0, 1, 9, 1)]   // the best map never goes above the current one
    [InlineData(30, 9, 2, 6, 2)]
    public void Popup_fallback_picks_the_best_unlocked_car_and_map(int stars, int car, int map, int bestCar, int bestMap)
    {
        using var fixture = new HostFixture();
        fixture.Stars[0] = stars;
        Game.currentCar = car;
        Game.currentMap = map;
        Assert.Equal(bestCar, RenderingEngine.BestUnlockedCar());
        Assert.Equal(bestMap, RenderingEngine.BestUnlockedMap());
    }
}
