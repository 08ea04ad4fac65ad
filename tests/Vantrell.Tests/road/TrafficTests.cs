/*
 * Drives the police car, the fleeing car and ordinary traffic through single updates and checks
 * how they move, react and end the run. Most tests build a cleared straight road, put cars at
 * exact distances from the player, call Step, and read the controller's fields. The player's place
 * on the track is position plus playerZ, and distances are measured from there. Cars hang in a
 * chain on their segment, so moving one to another segment by hand takes an unlink, new z and
 * segmentIndex, then a push. The chase is governed by copBackingCounter, which counts down and is
 * -1 while the police pursues.
 */
using CarRun;

namespace Vantrell.Tests.Road;

public sealed class TrafficTests : RoadFixture
{
    /// <summary>
    /// Must equal the controller's segment length, since distances given in segments are turned
    /// into track units with it.
    /// </summary>
    private const float Segment = 400;

    /// <summary>A run whose camera is past the roadblock, with only the police car, placed behind the player.</summary>
    private static (GameController gc, OtherCars police) Chase(int car = 0, float behind = 1500, bool tutorial = false)
    {
        var gc = NewRun(car: car, tutorial: tutorial);
        EmptyStraightRoad(gc, keepPolice: true);
        gc.coinsCollected = 1000;
        float P = 300 * Segment;
        PutPlayerAt(gc, P);
        var police = gc.cars[0];
        // Has to come before segmentIndex changes, because the car is still in the chain of its
        // old segment. With the default distance it goes from there to 120000 - 1500 = 118500,
        // which is segment 296.
        CarChain.unlink(police, gc.segments[police.segmentIndex]);
        police.z = P - behind;
        police.offset = 0;
        police.segmentIndex = gc.findSegment1(police.z);
        CarChain.push(police, gc.segments[police.segmentIndex]);
        return (gc, police);
    }

    [Fact]
    public void The_police_car_waits_until_the_roadblock_is_passed()
    {
        var gc = NewRun();
        EmptyStraightRoad(gc, keepPolice: true);
        var police = gc.cars[0];
        float z = police.z;
        Step(gc, 20);
        Assert.False(gc.blocksBroken);
        // The hold-back countdown must not start either: it still stands at its full 200 after 20
        // updates.
        Assert.Equal(z, police.z);
        Assert.Equal(200, gc.copBackingCounter);
    }

    [Theory]
    [InlineData(0, 200)]
    [InlineData(1, 100)]
    public void Without_the_accelerator_the_police_holds_back_then_chases(int car, int holdBack)
    {
        var (gc, police) = Chase(car);
        Assert.True(gc.blocksBroken || gc.position > gc.distanceOfBlocks);
        // The counter loses one per update, so it reaches 0 after exactly holdBack steps. The next
        // step turns it to -1, and only the one after that yields a distance.
        Step(gc, holdBack);
        Assert.Equal(0, gc.copBackingCounter);
        Assert.Equal(0f, gc.copDistance);
        Step(gc);
        Assert.Equal(-1, gc.copBackingCounter);
        Step(gc);
        Assert.InRange(gc.copDistance, 1f, 4000f);
    }

    [Fact]
    public void The_accelerator_starts_the_chase_at_once()
    {
        var (gc, _) = Chase();
        gc.OnFingerDown(100, 75);
        Step(gc, 3);
        // Three updates would bring a plain countdown only to 197, so -1 shows that the wait was
        // cut short.
        Assert.Equal(-1, gc.copBackingCounter);
    }

    [Fact]
    public void In_the_tutorial_the_accelerator_does_not_start_the_chase()
    {
        var (gc, _) = Chase(tutorial: true);
        gc.tutorialCounter = 151;
        gc.OnFingerDown(100, 75);
        Step(gc, 3);
        // 200 less three updates: the countdown runs on as if the accelerator were not pressed.
        Assert.Equal(197, gc.copBackingCounter);
    }

    [Fact]
    public void Holding_back_the_police_car_keeps_off_the_edges_and_relaxes_to_top_speed()
    {
        var (gc, police) = Chase();
        police.offset = 0.6f;
        float v = police.speedCar;
        Step(gc);
        // The car moves 0.01 back towards the middle per update, and its speed closes a hundredth
        // of the gap to maxSpeed.
        Assert.Equal(0.59f, police.offset, 5);
        Assert.Equal(v + (gc.maxSpeed - v) / 100, police.speedCar, 2);
    }

    [Fact]
    public void The_ratchet_follows_the_closest_approach_and_relaxes()
    {
        var (gc, police) = Chase(behind: 800);
        gc.copBackingCounter = -1;
        Step(gc);
        float first = gc.copDistance;
        Assert.InRange(first, 600f, 800f);
        // The limit sits 150 above the closest distance so far. When the car then falls back to
        // 3000, the limit does not jump after it but rises by 0.2 per update, hence 150.2.
        Assert.Equal(first + 150, gc.copDistanceLimit, 2);
        police.z = gc.position + gc.playerZ - 3000;
        Step(gc);
        Assert.Equal(first + 150.2f, gc.copDistanceLimit, 2);
    }

    [Fact]
    public void A_police_car_more_than_ten_segments_ahead_reports_3000_and_has_caught_the_player()
    {
        var (gc, police) = Chase();
        gc.copBackingCounter = -1;
        // Twelve segments are 4800 units ahead. The distance is then reported as a fixed 3000, not
        // as the real gap.
        police.z = gc.position + gc.playerZ + 12 * Segment;
        Step(gc);
        Assert.Equal(3000f, gc.copDistance);
        Assert.True(GameController.gameOver);
    }

    [Fact]
    public void The_police_car_catches_the_player_once_it_is_its_reach_ahead()
    {
        var (gc, police) = Chase();
        gc.copBackingCounter = -1;
        police.offset = -0.3f;
        // A standing police car keeps its own movement out of the gap, so 440 and 460 can lie
        // close on either side of the catching point.
        police.speedCar = police.actualSpeed = 0;
        police.z = gc.position + gc.playerZ + 440;
        Step(gc);
        Assert.False(GameController.gameOver);

        police.z = gc.position + gc.playerZ + 460;
        Step(gc);
        Assert.True(GameController.gameOver);
        Assert.Equal((0, 0, true), (gc.gameOverCounter, gc.gameOverType, gc.gameOverSteeringPositive));
    }

    [Fact]
    public void The_horn_scares_small_cars_ahead_in_the_line_for_one_update()
    {
        var gc = OpenRoad();
        Step(gc, 10);
        float P = gc.position + gc.playerZ;
        // Only this car meets all the conditions. Each of the next three breaks one: nine segments
        // is too far, type 1 is a bus, and -0.7 is out of the player's line.
        var near = PlaceCar(gc, 2, P + 3 * Segment + 10, 0, 0.5f * gc.maxSpeed);
        var far = PlaceCar(gc, 2, P + 9 * Segment + 10, 0, 0.5f * gc.maxSpeed);
        var bus = PlaceCar(gc, 1, P + 4 * Segment + 10, 0.05f, 0.5f * gc.maxSpeed);
        var aside = PlaceCar(gc, 2, P + 2 * Segment + 10, -0.7f, 0.5f * gc.maxSpeed);

        gc.OnFingerDown(100, 200);
        Step(gc);
        // A scared car gets one and a half times the player's speed, or of maxSpeed when the
        // player is slower. The horn key is cleared in the same update.
        Assert.Equal(Math.Max(gc.speed, gc.maxSpeed) * 1.5f, near.speedCar, 0);
        Assert.Equal(0.5f * gc.maxSpeed, far.speedCar);
        Assert.Equal(0.5f * gc.maxSpeed, bus.speedCar);
        Assert.Equal(0.5f * gc.maxSpeed, aside.speedCar);
        Assert.False(gc.keyHorn);

        float fled = near.speedCar;
        Step(gc);
        // With the horn spent, the speed slips back by a hundredth of the gap to actualSpeed per
        // update.
        Assert.Equal(fled + (near.actualSpeed - fled) / 100, near.speedCar, 1);
    }

    [Fact]
    public void A_bus_never_changes_its_lane()
    {
        var gc = OpenRoad();
        float P = gc.position + gc.playerZ;
        var bus = PlaceCar(gc, 1, P + 20 * Segment, 0.5f, 0.6f * gc.maxSpeed);
        // A much slower car one segment ahead gives the bus a reason to swerve, so an unchanged
        // offset means something.
        PlaceCar(gc, 2, P + 21 * Segment, 0.5f, 0.2f * gc.maxSpeed);
        Step(gc, 50);
        Assert.Equal(0.5f, bus.offset);
    }

    [Fact]
    public void Cars_swerve_around_slower_cars_only_near_the_player()
    {
        var gc = OpenRoad();
        var player = PlayerSegment(gc);
        float P = gc.position + gc.playerZ;
        float Wz(int segments) => P + segments * Segment;

        var car = PlaceCar(gc, 2, Wz(20), 0.1f, 0.8f * gc.maxSpeed);
        PlaceCar(gc, 2, Wz(22), 0.1f, 0.3f * gc.maxSpeed);
        // updateCarOffset returns the change of offset for one update and does not need a Step.
        // The push is divided by the segments between the cars, so 2 segments give -0.05.
        Assert.Equal(-0.1f / 2, gc.updateCarOffset(car, gc.findSegment(car.z), player, 0.457f), 5);

        // The same situation 70 segments ahead of the player, and below 8 segments behind, gives
        // no steering at all.
        var far = PlaceCar(gc, 2, Wz(70), 0.1f, 0.8f * gc.maxSpeed);
        PlaceCar(gc, 2, Wz(71), 0.1f, 0.3f * gc.maxSpeed);
        Assert.Equal(0f, gc.updateCarOffset(far, gc.findSegment(far.z), player, 0.457f));

        var behind = PlaceCar(gc, 2, Wz(-8), 0.1f, 0.8f * gc.maxSpeed);
        PlaceCar(gc, 2, Wz(-7), 0.1f, 0.3f * gc.maxSpeed);
        Assert.Equal(0f, gc.updateCarOffset(behind, gc.findSegment(behind.z), player, 0.457f));

        // Nothing in the way: back from the edge.
        var edge = PlaceCar(gc, 2, Wz(40), 0.7f, gc.maxSpeed);
        Assert.Equal(-0.05f, gc.updateCarOffset(edge, gc.findSegment(edge.z), player, 0.457f));
    }

    [Fact]
    public void A_faster_car_behind_steers_around_the_player()
    {
        var gc = OpenRoad();
        Step(gc, 5);
        var player = PlayerSegment(gc);
        gc.playerX = 0;
        var car = PlaceCar(gc, 2, player.p1.world.z - 3 * Segment + 10, 0.05f, 2 * gc.maxSpeed);
        // The car starts three segments back, so the push is 0.1 / 3, to the side on which it
        // already stands. Type 0 steers with 0.04 instead.
        Assert.Equal(0.1f / 3, gc.updateCarOffset(car, gc.findSegment(car.z), player, 0.457f), 5);
        car.type = 0;
        Assert.Equal(0.04f / 3, gc.updateCarOffset(car, gc.findSegment(car.z), player, 0.457f), 5);
    }

    [Fact]
    public void Small_cars_change_lanes_now_and_then()
    {
        var gc = OpenRoad();
        float P = gc.position + gc.playerZ;
        var car = PlaceCar(gc, 2, P + 30 * Segment, 0.5f, gc.maxSpeed);
        // One update takes the counter to 200, where a lane change begins: the counter restarts
        // and the car drifts by 0.02 per update.
        car.timeSinceLastTilt = 199;
        Step(gc);
        Assert.Equal(-1, car.tiltOn);
        Assert.Equal(0f, car.timeSinceLastTilt);
        Assert.Equal(0.5f - 0.02f, car.offset, 4);
        Step(gc, 20);
        Assert.Equal((0, 0f), (car.tiltOn, car.timeSinceLastTilt));

        var near = PlaceCar(gc, 2, gc.position + gc.playerZ + Segment, 0f, gc.maxSpeed);
        near.timeSinceLastTilt = 199;
        Step(gc);
        // One segment ahead of the player the counter still reaches 200, but no lane change starts
        // and the counter is not reset.
        Assert.Equal((0, 200f), (near.tiltOn, near.timeSinceLastTilt));
    }

    [Fact]
    public void Police_barges_through_slower_traffic_close_to_the_player()
    {
        var (gc, police) = Chase(behind: 100);
        gc.copBackingCounter = -1;
        gc.copDistance = 100;
        gc.playerXWithCurveOffset = 0.6f;
        police.speedCar = police.actualSpeed = gc.maxSpeed;
        var slow = PlaceCar(gc, 2, police.z + 150 + Segment, 0.05f, 0.3f * gc.maxSpeed);
        CarChain.unlink(slow, gc.segments[slow.segmentIndex]);
        // Puts the slow car in the segment right after the police car: 119900 is segment 299, so
        // it lands at 120010, only 110 ahead.
        slow.segmentIndex = gc.findSegment1(police.z) + 1;
        slow.z = gc.segments[slow.segmentIndex].p1.world.z + 10;
        CarChain.push(slow, gc.segments[slow.segmentIndex]);
        float before = slow.speedCar;
        Step(gc);
        // Being barged speeds the slow car up by more than 1.4 times and leaves a hit mark on it.
        Assert.True(slow.speedCar > 1.4f * before);
        Assert.NotEqual(0, slow.hitImpact);
    }

    [Fact]
    public void The_fleeing_car_escapes_12000_ahead()
    {
        var gc = NewRun(car: 9);
        EmptyStraightRoad(gc, keepPolice: true);
        var fleeing = gc.cars[0];
        CarChain.unlink(fleeing, gc.segments[fleeing.segmentIndex]);
        fleeing.z = gc.position + gc.playerZ + 12100;
        fleeing.segmentIndex = gc.findSegment1(fleeing.z);
        CarChain.push(fleeing, gc.segments[fleeing.segmentIndex]);
        Step(gc);
        Assert.True(GameController.gameOver);
        Assert.Equal((2, 470), (gc.gameOverType, gc.gameOverCounter));
        // For car 9 a car ahead counts as negative, and the gap of 12100 is reported as -12000.
        Assert.Equal(-12000f, gc.copDistance);
    }

    [Fact]
    public void Passing_the_fleeing_car_by_500_catches_it()
    {
        var gc = NewRun(car: 9);
        EmptyStraightRoad(gc, keepPolice: true);
        var fleeing = gc.cars[0];
        fleeing.speedCar = fleeing.actualSpeed = 0;
        // 450 past the fleeing car is not yet a catch, and 600 is. Its speed is zeroed so that it
        // stays where these distances are measured from.
        PutPlayerAt(gc, fleeing.z + 450);
        Step(gc);
        Assert.False(GameController.gameOver);
        PutPlayerAt(gc, fleeing.z + 600);
        Step(gc);
        Assert.True(GameController.gameOver);
        Assert.Equal((3, 470), (gc.gameOverType, gc.gameOverCounter));
    }

    [Fact]
    public void In_the_tutorial_traffic_stands_still_before_the_horn_stage()
    {
        var gc = NewRun(tutorial: true);
        var wall = gc.cars[1];
        float z = wall.z;
        // Without this the police would wait at the roadblock too, and its movement could not show
        // that only the other traffic is frozen.
        gc.blocksBroken = true;
        var police = gc.cars[0];
        float policeZ = police.z;
        Step(gc, 5);
        Assert.True(gc.tutorialCounter < 90);
        Assert.Equal(z, wall.z);
        Assert.NotEqual(policeZ, police.z);
    }
}
