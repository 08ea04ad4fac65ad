/*
 * Checks the traffic of a highway run: the same seed draws the same slots whatever the driver
 * does, directions follow the mode, the vehicle pool is reused, and a lane change waits for a
 * clear lane. The tests step a HighwayRun directly at a fixed 0.02 s, without an engine or frames,
 * so a result depends only on the seed, the settings and the scripted input. The lane-change test
 * goes further and steps the traffic alone, with two vehicles placed by hand.
 */
using Vantrell.Engine.Core;
using Vantrell.Highway;

namespace Vantrell.Tests.Highway;

public class TrafficTests
{
    private const float Dt = 0.02f;

    /// <summary>The first <paramref name="slots"/> slots a run draws while the driver follows <paramref name="script"/>.</summary>
    private static List<TrafficSlot> Slots(HighwayMode mode, int seed, Func<int, HighwayInputState> script, int slots)
    {
        var run = new HighwayRun(new HighwaySettings(), new UniformRandom(seed), mode, 4);
        var drawn = new List<TrafficSlot>();
        // Attached before StartRace, so that no slot drawn from there on is missed.
        run.Traffic.SlotDrawn = drawn.Add;
        run.StartRace();
        // Steps go on after a crash: the traffic keeps being placed as the car rolls to a stop.
        for (int step = 0; drawn.Count < slots && step < 200_000; step++)
        {
            // An ended run would slow to a stop and draw no more slots; setting the speed again
            // keeps it moving. The cap of 200,000 steps, 4000 s of driving, keeps the loop finite.
            if (run.Phase == HighwayPhase.Ended)
                run.Car.speed = 30f;
            run.Step(script(step), Dt);
        }
        return drawn.Take(slots).ToList();
    }

    [Theory]
    [InlineData(HighwayMode.OneWay)]
    [InlineData(HighwayMode.TwoWay)]
    public void One_seed_gives_the_same_traffic_whatever_the_player_does(HighwayMode mode)
    {
        var flatOut = Slots(mode, 42, _ => new HighwayInputState(1f, 0f, 0.3f), 120);
        // All three inputs vary here: the first switches every 150 steps, the second is on for 40
        // steps in 700, and the third swings as a sine.
        var weaving = Slots(mode, 42, step => new HighwayInputState(step % 300 < 150 ? 1f : 0.2f, step % 700 < 40 ? 1f : 0f, MathF.Sin(step * 0.01f)), 120);
        // Checked before the comparison, because Slots returns a shorter list if it reaches its
        // step cap, and two short lists could still be equal.
        Assert.Equal(120, flatOut.Count);
        Assert.Equal(flatOut, weaving);

        var otherSeed = Slots(mode, 43, _ => new HighwayInputState(1f, 0f, 0.3f), 120);
        // Without a second seed, traffic that ignored the seed altogether would pass.
        Assert.NotEqual(flatOut, otherSeed);
    }

    [Fact]
    public void Two_way_sends_the_left_lanes_towards_the_player_and_one_way_none()
    {
        foreach (var mode in new[] { HighwayMode.OneWay, HighwayMode.TwoWay, HighwayMode.TimeAttack, HighwayMode.Bomb })
        {
            var run = new HighwayRun(new HighwaySettings(), new UniformRandom(5), mode, 4);
            run.StartRace();
            for (int i = 0; i < 3000; i++)
                run.Step(new HighwayInputState(1f, 0f, 0f), Dt);
            foreach (var v in run.Traffic.Vehicles)
            {
                if (!v.active)
                    continue;
                // Only in two-way mode do vehicles left of the centre, at x below 0, come towards
                // the player with direction -1.
                int expected = mode == HighwayMode.TwoWay && v.x < 0f ? -1 : 1;
                Assert.Equal(expected, v.direction);
            }
        }
    }

    [Fact]
    public void The_pool_is_reused_and_the_road_ahead_stays_filled()
    {
        // Match rules: bumps do not end the run, and the finish is far away.
        var settings = new HighwaySettings { matchDistanceKm = 1000f };
        var run = new HighwayRun(settings, new UniformRandom(9), HighwayMode.OneWay, 8, multiplayer: true);
        run.StartRace();
        Assert.True(run.Traffic.ActiveCount > 8);
        for (int i = 0; i < 20_000; i++)
            run.Step(new HighwayInputState(1f, 0f, 0f), Dt);
        Assert.Equal(HighwayPhase.Racing, run.Phase);
        // More than twice as many slots as the pool has vehicles means that vehicles have been
        // used again during the 400 s of driving.
        Assert.True(run.Traffic.SlotCount > settings.trafficPoolSize * 2, $"{run.Traffic.SlotCount} slots");
        Assert.InRange(run.Traffic.ActiveCount, 8, settings.trafficPoolSize);
        foreach (var v in run.Traffic.Vehicles)
        {
            if (v.active)
                Assert.InRange(v.z - run.Car.z, -settings.despawnBehind, settings.spawnAhead + 250f);
        }
    }

    [Fact]
    public void A_vehicle_changes_lane_only_into_a_clear_lane_of_its_own_direction()
    {
        var settings = new HighwaySettings();
        var run = new HighwayRun(settings, new UniformRandom(1), HighwayMode.TwoWay, 4);
        HighwayPhysicsTests.ClearTraffic(run);
        var v = run.Traffic.Vehicles[0];
        v.active = true;
        (v.width, v.length) = TrafficVehicle.SizeOf(TrafficKind.Car);
        v.lane = 3;
        v.x = settings.LaneCentre(3);
        v.z = 200f;
        v.direction = 1;
        v.speed = v.cruiseSpeed = 20f;
        v.changeAfter = 10f;
        v.targetLane = 2;
        // The truck stands 15 ahead in the target lane at the same speed, so the gap neither opens
        // nor closes by itself.
        var blocker = run.Traffic.Vehicles[1];
        blocker.active = true;
        (blocker.width, blocker.length) = TrafficVehicle.SizeOf(TrafficKind.Truck);
        blocker.lane = 2;
        blocker.x = settings.LaneCentre(2);
        blocker.z = 215f;
        blocker.direction = 1;
        blocker.speed = blocker.cruiseSpeed = 20f;
        blocker.changeAfter = -1f;

        run.StartRace();
        for (int i = 0; i < 60; i++)
            run.Traffic.Step(Dt, 0f);
        Assert.False(v.changing);
        // Moving the truck far ahead clears the lane; the 400 steps after it, 8 s, leave time for
        // the whole change.
        blocker.z = 400f;
        for (int i = 0; i < 400; i++)
            run.Traffic.Step(Dt, 0f);
        Assert.Equal(2, v.lane);
        // Compared without a tolerance: a finished change has to end exactly on the lane centre.
        Assert.Equal(settings.LaneCentre(2), v.x);
    }
}
