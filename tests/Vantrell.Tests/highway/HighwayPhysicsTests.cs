/*
 * Tests the car model and the rules of a run without an engine or a scene, by stepping plain
 * objects at 0.02 s. Car and Drive serve the tests of the controller alone: set a speed, hold one
 * input for some seconds, check the outcome. The run tests use a seeded random source and place
 * the car or the traffic by hand after StartRace, so that a crash or a finish comes within a few
 * steps.
 */
using Vantrell.Engine.Core;
using Vantrell.Highway;

namespace Vantrell.Tests.Highway;

public class HighwayPhysicsTests
{
    private const float Dt = 0.02f;

    /// <summary>
    /// Sets the multiplayer flag and its minimum speed together: 20 km/h in a match, 0 alone.
    /// </summary>
    private static HighwayCarController Car(int index = 2, bool multiplayer = false) =>
        new(new HighwaySettings(), HighwayCarTunings.For(index)) { multiplayer = multiplayer, minimumSpeed = multiplayer ? 20f : 0f };

    /// <summary>
    /// Holds one input for a whole number of steps: 1 s makes 50 steps, and a remainder shorter
    /// than a step is dropped.
    /// </summary>
    private static void Drive(HighwayCarController car, HighwayInputState input, float seconds, bool canDrive = true)
    {
        for (int i = 0; i < (int)(seconds / Dt); i++)
            car.Step(input, Dt, canDrive);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(10)]
    public void Full_throttle_reaches_the_cars_top_speed_and_never_passes_it(int index)
    {
        var car = Car(index);
        Drive(car, new HighwayInputState(1f, 0f, 0f), 60f);
        Assert.Equal(HighwayCarTunings.For(index).TopSpeedKmh, car.SpeedKmh, 0.01f);
        // The car has settled at its top speed by now; ten more seconds of throttle show that it
        // does not creep past it.
        Drive(car, new HighwayInputState(1f, 0f, 0f), 10f);
        Assert.True(car.SpeedKmh <= HighwayCarTunings.For(index).TopSpeedKmh + 1e-3f);
    }

    [Fact]
    public void Faster_cars_have_higher_top_speeds_and_stop_sooner_under_the_brake()
    {
        var slow = Car(0);
        var fast = Car(10);
        Assert.True(fast.TopSpeed > slow.TopSpeed);
        // The speed field is in metres per second, so 100 km/h is about 27.8. Equal starting
        // speeds leave the brakes to make the difference.
        slow.speed = fast.speed = 100f / 3.6f;
        Drive(slow, new HighwayInputState(0f, 1f, 0f), 1f);
        Drive(fast, new HighwayInputState(0f, 1f, 0f), 1f);
        Assert.True(fast.speed < slow.speed);
    }

    [Fact]
    public void The_brake_stops_the_car_and_does_not_reverse_it()
    {
        var car = Car();
        car.speed = 120f / 3.6f;
        float before = car.speed;
        car.Step(new HighwayInputState(0f, 1f, 0f), Dt, true);
        // One step should take off the brake's deceleration times 0.02 s; the tolerance leaves
        // room for other small losses.
        Assert.Equal(before - HighwayCarTunings.For(2).Brake * Dt, car.speed, 0.05f);
        Drive(car, new HighwayInputState(0f, 1f, 0f), 8f);
        // Exactly zero is expected: the speed is held at the floor instead of going negative over
        // the remaining steps.
        Assert.Equal(0f, car.speed);
    }

    [Fact]
    public void Coasting_loses_speed_to_drag()
    {
        var car = Car();
        car.speed = 150f / 3.6f;
        Drive(car, HighwayInputState.Idle, 2f);
        Assert.InRange(car.SpeedKmh, 100f, 149f);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 20f)]
    public void The_multiplayer_flag_keeps_the_minimum_speed(bool multiplayer, float expectedKmh)
    {
        var car = Car(2, multiplayer);
        car.speed = 60f / 3.6f;
        Drive(car, new HighwayInputState(0f, 1f, 0f), 10f);
        Assert.Equal(expectedKmh, car.SpeedKmh, 0.01f);
    }

    [Fact]
    public void Steering_needs_speed_and_the_rails_hold_the_car_on_the_road()
    {
        var car = Car();
        car.Place(0f, 0f);
        // The car stands still, so a full second of steering must not slide it sideways.
        Drive(car, new HighwayInputState(0f, 0f, 1f), 1f);
        Assert.Equal(0f, car.x);

        car.speed = 100f / 3.6f;
        Drive(car, new HighwayInputState(0f, 0f, 1f), 2f);
        Assert.Equal(car.SideLimit, car.x, 0.001f);
        Assert.True(car.touchingRail);
        Assert.True(car.SpeedKmh < 100f);
    }

    [Fact]
    public void A_solo_crash_ends_the_run_and_a_match_collision_only_slows_the_car()
    {
        foreach (bool multiplayer in new[] { false, true })
        {
            var run = new HighwayRun(new HighwaySettings(), new UniformRandom(3), HighwayMode.OneWay, 2, multiplayer);
            run.StartRace();
            run.Car.speed = 150f / 3.6f;
            // At 150 km/h the car covers about 0.83 m a step, so it closes the 6 m gap in about
            // eight of the 50 steps allowed.
            var v = ParkAhead(run, 6f);
            for (int i = 0; i < 50 && run.Phase == HighwayPhase.Racing; i++)
                run.Step(new HighwayInputState(1f, 0f, 0f), Dt);
            if (multiplayer)
            {
                Assert.Equal(HighwayPhase.Racing, run.Phase);
                Assert.True(v.hitPlayer);
                Assert.True(run.Car.SpeedKmh >= 20f);
            }
            else
            {
                Assert.Equal(HighwayEnding.Crash, run.Ending);
                Assert.Same(v, run.CrashedInto);
            }
        }
    }

    [Fact]
    public void A_match_ends_past_two_km_and_not_before()
    {
        // Two-way is asked for to show that a match overrides it with one-way. The tiny traffic
        // pool helps to keep the road clear for the finish.
        var run = new HighwayRun(new HighwaySettings { trafficPoolSize = 1, spawnAhead = 0f }, new UniformRandom(1), HighwayMode.TwoWay, 8, multiplayer: true);
        Assert.Equal(HighwayMode.OneWay, run.Mode);
        Assert.False(run.UsesCountdown);
        run.Step(new HighwayInputState(1f, 0f, 0f), Dt);
        Assert.Equal(HighwayPhase.Waiting, run.Phase);
        run.StartRace();
        ClearTraffic(run);
        // At 10 m/s a step adds about 0.2 m, so the car ends near 1999.2, still short of the
        // finish.
        run.Car.z = 1999f;
        run.Car.speed = 10f;
        run.Step(new HighwayInputState(1f, 0f, 0f), Dt);
        Assert.Equal(HighwayPhase.Racing, run.Phase);
        run.Car.z = 2000.5f;
        run.Counters.distance = 2000.5f;
        run.Step(new HighwayInputState(1f, 0f, 0f), Dt);
        Assert.Equal(HighwayEnding.Finish, run.Ending);
    }

    /// <summary>Empties the road and parks one car straight ahead of the player in its lane.</summary>
    internal static TrafficVehicle ParkAhead(HighwayRun run, float metres)
    {
        ClearTraffic(run);
        var v = run.Traffic.Vehicles[0];
        // The vehicle comes from the pool and may hold values from an earlier spawn, so its state
        // is written afresh here.
        v.active = true;
        v.kind = TrafficKind.Car;
        (v.width, v.length) = TrafficVehicle.SizeOf(TrafficKind.Car);
        v.x = run.Car.x;
        v.lane = run.Settings.LaneAt(v.x);
        // Half of both lengths is added, so metres is the gap between the bumpers and not between
        // the centres.
        v.z = run.Car.z + metres + (v.length + HighwayCarController.Length) / 2f;
        v.direction = 1;
        v.speed = v.cruiseSpeed = 0f;
        v.changeAfter = -1f;
        v.aheadOfPlayer = true;
        v.hitPlayer = false;
        return v;
    }

    internal static void ClearTraffic(HighwayRun run)
    {
        // The vehicles are switched off but stay in the pool, which is why ParkAhead can take the
        // first one again.
        foreach (var v in run.Traffic.Vehicles)
            v.active = false;
    }
}
