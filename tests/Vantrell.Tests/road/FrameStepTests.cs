/*
 * Checks the counters that drive blinking, smoke, horn and knock. The cases call stepAfterUpdate
 * directly instead of Step, so no simulation update can change the values they set. They then
 * compare the counters left on the controller with the copy in gc.shown that the picture is drawn
 * from.
 */
using CarRun;
using Vantrell.Progress;

namespace Vantrell.Tests.Road;

/// <summary>What the frame step moves on after the simulation update, one step at a time.</summary>
public sealed class FrameStepTests : RoadFixture
{
    /// <summary>
    /// The rows sit on both sides of the limits: fuel 9 ticks and 10 does not, and an ending ticks
    /// at 469 but not at 470. The last row has low fuel too, so the home screen alone stops the
    /// clock.
    /// </summary>
    [Theory]
    [InlineData(9, false, 0, false, 1)]
    [InlineData(10, false, 0, false, 0)]
    [InlineData(3, true, 469, false, 1)]
    [InlineData(3, true, 470, false, 0)]
    [InlineData(3, false, 0, true, 0)]
    public void The_sputter_clock_runs_on_low_fuel_while_the_meter_shows(int fuel, bool over, int endCounter, bool home, int ticks)
    {
        var gc = OpenRoad();
        Game.isHomeScreenVisible = home;
        GameController.gameOver = over;
        gc.gameOverCounter = endCounter;
        gc.coinsLeft = fuel;
        gc.fuelEmptyCounter = 5;
        gc.stepAfterUpdate();
        Assert.Equal(5 + ticks, gc.fuelEmptyCounter);
    }

    [Fact]
    public void The_player_cars_knock_horn_and_exhaust_run_down_one_a_step_and_the_picture_shows_them_before()
    {
        var gc = OpenRoad();
        gc.hitImpact = 40;
        gc.hornCounter = 20;
        gc.addAccelerationEffectCounter = 11;
        gc.stepAfterUpdate();
        Assert.Equal((39, 19, 10), (gc.hitImpact, gc.hornCounter, gc.addAccelerationEffectCounter));
        // The copy is taken before the countdown, so it holds 40 while the controller already
        // holds 39.
        Assert.Equal((40, 20, 11), (gc.shown.playerKnock, gc.shown.horn, gc.shown.smoke));

        // A negative knock runs up towards zero. A horn count of 15 is at rest: it stays as it is
        // and is shown as 0.
        gc.hitImpact = -3;
        gc.hornCounter = 15;
        gc.addAccelerationEffectCounter = 0;
        gc.stepAfterUpdate();
        Assert.Equal((-2, 15, 0), (gc.hitImpact, gc.hornCounter, gc.addAccelerationEffectCounter));
        Assert.Equal((-3, 0, 0), (gc.shown.playerKnock, gc.shown.horn, gc.shown.smoke));
    }

    [Fact]
    public void On_the_home_screen_the_player_car_is_not_passed_and_keeps_its_counters()
    {
        var gc = NewRun(home: true);
        gc.hitImpact = 40;
        gc.hornCounter = 20;
        gc.stepAfterUpdate();
        Assert.False(gc.shown.playerShown);
        Assert.Equal((40, 20), (gc.hitImpact, gc.hornCounter));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(9, false)]
    public void The_roof_light_blinks_by_the_steps_its_car_is_in_sight(int car, bool policeAhead)
    {
        var gc = OpenRoad(car: car);
        if (policeAhead)
            PlaceCar(gc, 0, gc.position + gc.playerZ + 3000, 0f, 0f);
        // Car 9 gets no police car, yet its count still advances, so there the light does not
        // depend on one ahead.
        gc.copLightCounter = 0;
        for (var i = 0; i < 3; i++)
            gc.stepAfterUpdate();
        Assert.Equal(3, gc.copLightCounter);

        // Out of sight, the police car's light stands still.
        if (policeAhead)
        {
            ClearCars(gc);
            gc.stepAfterUpdate();
            Assert.Equal(3, gc.copLightCounter);
        }
    }
}
