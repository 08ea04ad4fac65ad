using CarRun;

namespace Vantrell.Tests.Road;

public sealed class AutopilotTests : RoadFixture
{
    private const int RunsPerTrack = 12;

    public static IEnumerable<object[]> CarsAndMaps() =>
        from car in new[] { 0, 1, 9 } from map in new[] { 0, 1, 2 } select new object[] { car, map };

    /// <summary>
    /// Where the earliest loss may come: once the roadblock is passed (where the head start ends, if the
    /// car has one) the police car holds back for 200 updates, 100 after a head start, at no more than the
    /// top speed the player cruises at. Two thirds of that time at top speed is 0.2 miles, 0.1 after a head
    /// start: a run lost before then was lost by the driver knocking the police car or stalling at the start.
    /// </summary>
    private static float EarliestLoss(int car)
    {
        int headStart = Common.headStartSegmentCar[car];
        int holdBack = headStart > 0 ? 100 : 200;
        float segmentLength = 400;
        float topSpeedPerUpdate = segmentLength / (2.2f * 1.2f) * Common.carProperties[car][0];
        float units = 2f / 3 * holdBack * topSpeedPerUpdate;
        return (headStart * segmentLength + units) / (Common.SEGMENTSPERMILE * segmentLength);
    }

    [Theory]
    [MemberData(nameof(CarsAndMaps))]
    public void No_autopilot_run_is_lost_at_the_start(int car, int map)
    {
        float earliest = EarliestLoss(car);
        Common.Seed(1);
        var run = new HeadlessRun();
        for (int i = 1; i <= RunsPerTrack; i++)
        {
            var result = run.Play(car, map, 100_000);
            Assert.True(result.HandedOver, $"run {i} did not end");
            bool lost = result.Ending != "Good Job";
            Assert.False(lost && result.Miles < earliest,
                $"car {car} map {map} run {i}: {result.Ending} at {result.Miles:0.00} miles, before {earliest:0.00}");
        }
    }

    [Fact]
    public void The_autopilot_keeps_off_the_line_of_the_police_car_waiting_at_the_roadblock()
    {
        var gc = NewRun(car: 0);
        EmptyStraightRoad(gc, keepPolice: true);
        var police = gc.cars[0];
        police.offset = -0.7f;
        // A coin line leading past the police car on its side of the road, as the track often has.
        for (int n = 5; n <= police.segmentIndex + 5; n++)
            gc.addCoin(n, 7, -0.6f, 40, 40);
        float waitingSpeed = police.speedCar;
        var pilot = new Autopilot();

        for (int i = 0; i < 60 && !GameController.gameOver; i++)
        {
            pilot.drive(gc);
            gc.stepFrame();
            Assert.True(police.speedCar <= waitingSpeed * 1.05f, $"update {i}: the police car was knocked on");
            Assert.Equal(0, gc.xCounter);
        }
        Assert.True(gc.blocksBroken);
        Assert.True(gc.position + gc.playerZ > police.z, "the player is not past the police car");
    }

    [Fact]
    public void A_police_car_faster_than_the_player_in_its_hold_back_is_outrun_with_the_accelerator()
    {
        var gc = NewRun(car: 0);
        EmptyStraightRoad(gc, keepPolice: true);
        float P = 200 * gc.segmentLength;
        PutPlayerAt(gc, P);
        gc.blocksBroken = true;
        gc.speed = gc.maxSpeed;
        gc.coinsCollected = 1000;
        var police = gc.cars[0];
        CarChain.unlink(police, gc.segments[police.segmentIndex]);
        // Just knocked on from behind: level with the player's rear, a fifth faster than top speed.
        police.z = P - 50;
        police.offset = 0.6f;
        police.speedCar = 1.2f * gc.maxSpeed;
        police.segmentIndex = gc.findSegment1(police.z);
        CarChain.push(police, gc.segments[police.segmentIndex]);
        var pilot = new Autopilot();

        pilot.drive(gc);
        Assert.True(gc.keyFaster);
        for (int i = 0; i < 120 && !GameController.gameOver; i++)
        {
            gc.stepFrame();
            pilot.drive(gc);
        }
        Assert.False(GameController.gameOver, "the police car got past the player");
    }

    [Fact]
    public void One_autopilot_driving_run_after_run_presses_the_accelerator_anew_in_each()
    {
        var pilot = new Autopilot();
        var first = NewRun(car: 9);
        pilot.drive(first);
        Assert.True(first.keyFaster);

        // The host keeps one autopilot for every run; the new run never saw the first run's press.
        var second = NewRun(car: 9);
        pilot.drive(second);
        Assert.True(second.keyFaster);
        Assert.True(second.accerelatorSound, "the accelerator was not pressed on the new run");
        Assert.Equal(7, second.accelerationCounter);
    }
}
