/*
 * Guards the rule that each car on the road hangs in the chain of the segment its z falls in. The
 * long test lets the autopilot play whole runs and has AssertChains walk the full track at
 * intervals; the short one checks the crossing from the last segment to the first.
 */
using CarRun;

namespace Vantrell.Tests.Road;

public sealed class RunInvariantTests : RoadFixture
{
    /// <summary>Every car in exactly one chain, that of the segment its z falls in; chains well linked, no cycles.</summary>
    private static void AssertChains(GameController gc, int update)
    {
        // Shared by all segments, so a car met a second time anywhere fails the test.
        var seen = new HashSet<OtherCars>();
        foreach (var segment in gc.segments)
        {
            OtherCars? previous = null;
            int steps = 0;
            for (var car = segment.cars; car != null; car = car.nextCarExist ? car.nextOtherCar : null)
            {
                // No chain can be longer than the car list, which bounds the walk even if links
                // form a loop.
                Assert.True(++steps <= gc.cars.Count, $"update {update}: chain of segment {segment.index} has a cycle");
                Assert.True(seen.Add(car), $"update {update}: car {car.index} is in two chains");
                Assert.Equal(previous != null, car.prevCarExist);
                Assert.Same(previous, car.prevCarExist ? car.prevOtherCar : null);
                Assert.True(gc.findSegment1(car.z) == segment.index,
                    $"update {update}: car {car.index} at z {car.z} sits in the chain of segment {segment.index}");
                Assert.Equal(segment.index, car.segmentIndex);
                previous = car;
            }
        }
        // The walk meets only linked cars, so comparing totals is what reveals a car that is in no
        // chain.
        Assert.Equal(gc.cars.Count, seen.Count);
    }

    [Theory]
    [InlineData(0, 0, 11)]
    [InlineData(1, 1, 12)]
    [InlineData(9, 2, 13)]
    public void After_thousands_of_updates_every_car_sits_in_the_chain_of_its_segment(int car, int map, int seed)
    {
        Common.Seed(seed);
        var host = new HeadlessRun();
        GameController.roadHost = host;
        int updates = 0;
        // The total is tested only between runs, so the last run is played to its end and may go
        // well past 6000.
        while (updates < 6000)
        {
            var gc = HeadlessRun.Start(car, map);
            var pilot = new Autopilot();
            AssertChains(gc, updates);
            for (int i = 0; i < 20000 && gc.gameOverCounter < GameController.GameOverHandOver; i++)
            {
                pilot.drive(gc);
                gc.stepFrame();
                updates++;
                // Every few updates keeps the full walk of the track affordable.
                if (updates % 5 == 0)
                    AssertChains(gc, updates);
            }
        }
    }

    [Fact]
    public void A_car_wrapping_past_the_end_of_the_track_moves_to_the_first_segment()
    {
        var gc = OpenRoad();
        var last = gc.segments[^1];
        // Close enough to the end of the track that one step at top speed carries the car over it.
        var car = PlaceCar(gc, 2, last.p1.world.z + 390, 0, gc.maxSpeed);
        Step(gc);
        Assert.Equal(0, car.segmentIndex);
        Assert.Same(car, gc.segments[0].cars);
        Assert.Null(last.cars);
        Assert.InRange(car.percent, 0f, 1f);
    }
}
