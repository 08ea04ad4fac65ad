/*
 * Checks the driving side of the road simulation: speed, steering limits, laps, miles, stars, the
 * head start, the tutorial stops and touch input. A case builds a GameController through NewRun or
 * OpenRoad, writes fields such as position or playerXWithCurveOffset to reach the state it needs,
 * advances with Step and reads the fields back. An update is 1/30 second, so 30 updates count as
 * one second in the expected numbers. The flags gameOver and gamePaused are static on
 * GameController, not part of the instance under test.
 */
using CarRun;

namespace Vantrell.Tests.Road;

public sealed class DrivingTests : RoadFixture
{
    /// <summary>
    /// The finger is never lifted here, so the boost stays on over later updates until a case calls
    /// OnFingerUp.
    /// </summary>
    private static void HoldAccelerator(GameController gc) => gc.OnFingerDown(100, 75);

    [Fact]
    public void Initial_values_follow_the_car()
    {
        // With a step of 1/30, car 0 gets 400 / 0.092 * 0.97, about 4217 units a second or 141 an
        // update.
        var plain = NewRun(car: 0);
        Assert.Equal(400f / (plain.step * 2.3f * 1.2f) * 0.97f, plain.speed, 1);
        Assert.False(plain.headStartOn);

        var gc = NewRun(car: 3);
        Assert.Equal(1f / 30f, gc.step);
        Assert.Equal(0.8390996f, gc.cameraDepth, 6);
        Assert.Equal(1424.74f, gc.playerZ, 2);
        Assert.Equal(400f / (gc.step * 2.2f * 1.2f) * 1.07f, gc.maxSpeed);
        Assert.Equal(gc.maxSpeed, gc.speed);
        Assert.Equal(gc.maxSpeed, gc.ActualMaxSpeed);
        Assert.Equal(-0.5f * gc.maxSpeed, gc.offRoadDecel);
        Assert.Equal(0.297f, gc.centrifugal);
        Assert.True(gc.headStartOn);
        Assert.Equal(400f * 600 - 800 - 300, gc.distanceOfBlocks);
        Assert.Equal((-20, true, 6000f), (gc.tutorialCounter, gc.KeyHornExecuted, gc.copDistanceLimit));
        Assert.Equal(0.6666667f, gc.resolution, 6);
        Assert.Same(gc, GameController.gameInstance);
        Assert.False(NewRun(car: 3, tutorial: true).headStartOn);
        Assert.True(NewRun(car: 9).blocksBroken);
    }

    /// <summary>
    /// The top speed itself rises while the run goes on, so speed is compared with the current
    /// maxSpeed, not with a value saved at the start.
    /// </summary>
    [Fact]
    public void With_no_input_the_speed_settles_at_the_top_speed()
    {
        var gc = OpenRoad();
        Step(gc, 10);
        Assert.Equal(gc.maxSpeed, gc.speed);
        Step(gc, 30);
        Assert.Equal(gc.maxSpeed, gc.speed);
    }

    [Fact]
    public void The_top_speed_grows_ten_units_a_second_up_to_half_again()
    {
        var gc = OpenRoad();
        Step(gc, 30);
        Assert.Equal(gc.ActualMaxSpeed + 10, gc.maxSpeed);
        // At ten units per 30 updates this count would add over 33000 units, far beyond half the
        // top speed, so the cap must decide the result.
        gc.frameCounter = 100000;
        Step(gc);
        Assert.Equal(1.5f * gc.ActualMaxSpeed, gc.maxSpeed);
    }

    [Fact]
    public void The_accelerator_boosts_at_top_speed_per_second_to_a_fifth_more()
    {
        var gc = OpenRoad();
        Step(gc, 10);
        HoldAccelerator(gc);
        float before = gc.speed;
        Step(gc, 3);
        // The gain is maxSpeed / 30 an update, so three updates add a tenth and the limit of 1.2
        // is reached after about six. Precision 0 leaves room for maxSpeed growing meanwhile.
        Assert.Equal(before + 3 * gc.maxSpeed / 30, gc.speed, 0);
        Step(gc, 20);
        Assert.Equal(1.2f * gc.maxSpeed, gc.speed);

        // Releasing drops the whole boost in one update; there is no gradual slowdown to wait for.
        gc.OnFingerUp(100, 75);
        Step(gc);
        Assert.Equal(gc.maxSpeed, gc.speed);
    }

    /// <summary>
    /// The position is set through playerXWithCurveOffset, and playerX follows it. An offRoadDecel
    /// of half the top speed per second takes about half away in 30 updates; the 200 after that are
    /// enough to hit the floor of a quarter.
    /// </summary>
    [Fact]
    public void Off_the_road_the_speed_halves_in_about_a_second_but_keeps_a_quarter()
    {
        var gc = OpenRoad();
        Step(gc, 10);
        gc.playerXWithCurveOffset = 0.7f;
        float before = gc.speed;
        Step(gc, 30);
        Assert.InRange(gc.speed / before, 0.5f, 0.7f);
        Assert.Equal(7, gc.delerationCounter);
        Step(gc, 200);
        Assert.Equal(0.25f * gc.maxSpeed, gc.speed);
        Assert.Equal(0.7f, gc.playerX, 5);
    }

    [Fact]
    public void Off_the_road_the_accelerator_only_crawls()
    {
        var gc = OpenRoad();
        gc.playerXWithCurveOffset = -0.65f;
        gc.speed = 0.25f * gc.maxSpeed;
        HoldAccelerator(gc);
        Step(gc, 200);
        // Starting at the floor of 0.25, the held pedal gains at most up to 1 / 3.5, about 0.286
        // of the top speed; the extra 1 tolerates a small overshoot.
        Assert.InRange(gc.speed, 0.25f * gc.maxSpeed, gc.maxSpeed / 3.5f + 1);
    }

    [Fact]
    public void The_player_never_leaves_the_road_limits_even_when_shoved()
    {
        var gc = OpenRoad();
        gc.xCounter = 40;
        gc.xAcceleration = 0.5f;
        gc.lastYTilt = 1;
        // The limits are checked after every update, since a brief overshoot that is corrected
        // later would not show at the end.
        for (int i = 0; i < 60; i++)
        {
            Step(gc);
            Assert.InRange(gc.playerX, -0.72f, 0.72f);
            Assert.InRange(gc.playerXWithCurveOffset, -0.72f, 0.72f);
        }
    }

    [Fact]
    public void Tilt_is_smoothed_and_ignored_during_a_shove_or_after_the_run()
    {
        var gc = OpenRoad();
        var seen = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            gc.OnYTilt(1);
            seen.Add(gc.lastYTilt);
        }
        // Each reading is 0.4 of the old value plus 0.6 of the input: 0.6, then 0.24 + 0.6 = 0.84,
        // then 0.336 + 0.6 = 0.936. An input of 5 would give about 3.37, so the result is held at
        // 1.
        Assert.Equal(new[] { 0.6f, 0.84f, 0.936f }, seen.Select(v => MathF.Round(v, 4)));
        gc.OnYTilt(5);
        Assert.Equal(1f, gc.lastYTilt);

        gc.xCounter = 3;
        gc.OnYTilt(-1);
        Assert.Equal(1f, gc.lastYTilt);
        // The shove is cleared first, so that gameOver alone must block the next tilt.
        gc.xCounter = 0;
        GameController.gameOver = true;
        gc.OnYTilt(-1);
        Assert.Equal(1f, gc.lastYTilt);
    }

    [Fact]
    public void Curves_push_the_car_outwards()
    {
        var gc = OpenRoad();
        Step(gc, 5);
        // All segments get the same curve, so the result does not depend on which one the player
        // is on. A curve of 4 shifts playerX by a ninth of centrifugal per update, against the
        // sign of the curve.
        foreach (var s in gc.segments)
            s.curve = 4;
        float x = gc.playerX;
        Step(gc);
        Assert.Equal(x - 4 * gc.centrifugal / 36, gc.playerX, 4);
    }

    [Fact]
    public void A_lap_counts_once_per_crossing_and_not_again_for_100_updates()
    {
        var gc = OpenRoad();
        PutPlayerAt(gc, gc.trackLength - 10);
        Step(gc);
        Assert.Equal(1, gc.loopsCompleted);
        // The crossing starts the count at 100 and the same update already takes one off. The
        // second crossing falls inside that count and is ignored; the 100 updates below run it out
        // before the third.
        Assert.Equal(99, gc.loopCompletedCounter);

        PutPlayerAt(gc, gc.trackLength - 10);
        Step(gc);
        Assert.Equal(1, gc.loopsCompleted);

        Step(gc, 100);
        PutPlayerAt(gc, gc.trackLength - 10);
        Step(gc);
        Assert.Equal(2, gc.loopsCompleted);
    }

    [Fact]
    public void Miles_run_on_continuously_across_the_lap()
    {
        var gc = OpenRoad(car: 10);
        gc.coinsCollected = 5000;
        PutPlayerAt(gc, gc.trackLength - 3000);
        Step(gc);
        float last = gc.currentMiles;
        // One mile is 250 segments of 400 units, that is 100000 units. The bounds of half and one
        // and a half steps would catch a lap's worth of miles being lost or added at the crossing.
        float perUpdate = gc.speed * gc.step / (250 * 400);
        for (int i = 0; i < 60; i++)
        {
            Step(gc);
            Assert.True(gc.currentMiles - last > 0.5f * perUpdate && gc.currentMiles - last < 1.5f * perUpdate, $"update {i}: {gc.currentMiles - last} fuel {gc.coinsLeft} speed {gc.speed} laps {gc.loopsCompleted}");
            last = gc.currentMiles;
        }
        Assert.Equal(1, gc.loopsCompleted);
        Assert.True(gc.position < 10000);
    }

    [Fact]
    public void Stars_are_reached_at_their_distances()
    {
        var gc = OpenRoad();
        // One update from here ends just past segment 109, short of the first star at 110. The
        // later jump to segment 1000 takes the count from 1 to 5 in a single update, so stars
        // follow from distance and are not earned one by one.
        gc.position = 109 * 400 - 100;
        Step(gc);
        Assert.Equal(0, gc.currentStars);
        gc.position = 110 * 400 + 10;
        Step(gc);
        Assert.Equal(1, gc.currentStars);
        gc.position = 1000 * 400 + 10;
        Step(gc);
        Assert.Equal(5, gc.currentStars);
    }

    [Fact]
    public void The_roadblock_is_broken_once_the_camera_is_past_it()
    {
        var gc = NewRun();
        EmptyStraightRoad(gc, keepPolice: true);
        // The update that starts 90 units past distanceOfBlocks leaves the roadblock standing; the
        // next one starts a full step further on and breaks it.
        gc.position = gc.distanceOfBlocks + 90;
        Step(gc);
        Assert.False(gc.blocksBroken);
        Step(gc);
        Assert.True(gc.blocksBroken);
    }

    [Fact]
    public void A_head_start_races_ahead_then_eases_into_the_run()
    {
        var gc = NewRun(car: 1);
        var traffic = gc.cars[1];
        float trafficZ = traffic.z;
        float start = gc.position;
        Step(gc);
        // The head start covers 250 segments at a pace of 80 updates, 1250 units each, while
        // traffic stands still.
        Assert.Equal(400f * 250 / 80, gc.position - start, 1);
        Assert.Equal(trafficZ, traffic.z);

        // In the last 200 segments the step falls linearly towards the normal one.
        PutPlayerAt(gc, 150 * 400 + 1);
        float before = gc.position;
        Step(gc);
        float step = gc.position - before;
        // Segment 150 has 100 of the last 200 segments left, so the step lies halfway between 1250
        // and the normal maxSpeed * step.
        Assert.Equal(1250 + (200 - 100) * (gc.maxSpeed * gc.step - 1250) / 200, step, 1);

        while (PlayerSegment(gc).index < 250)
            Step(gc);
        Assert.Equal(trafficZ, traffic.z);
        // From segment 250 on, the player moves by speed * step, using the speed held before the
        // update, and traffic starts in that same update.
        before = gc.position;
        float speed = gc.speed;
        Step(gc);
        Assert.NotEqual(trafficZ, traffic.z);
        Assert.Equal(speed * gc.step, gc.position - before, 1);
    }

    [Fact]
    public void Without_a_head_start_traffic_moves_from_the_first_update()
    {
        var gc = NewRun(car: 0);
        var traffic = gc.cars[1];
        float z = traffic.z;
        Step(gc);
        Assert.NotEqual(z, traffic.z);
    }

    /// <summary>
    /// The counter waits at 70 for the accelerator and at 90 for the horn. A press at y 200 is the
    /// horn, so it does not release the first stop. The loops rely on the counter landing on these
    /// values; if it never did, they would not end.
    /// </summary>
    [Fact]
    public void The_tutorial_stands_still_until_its_control_is_pressed()
    {
        var gc = NewRun(tutorial: true);
        while (gc.tutorialCounter < 70)
            Step(gc);
        float position = gc.position;
        Step(gc, 10);
        Assert.Equal((70, position), (gc.tutorialCounter, gc.position));

        gc.OnFingerDown(100, 200);
        Step(gc);
        Assert.Equal(position, gc.position);
        gc.OnFingerDown(100, 75);
        Assert.Equal(71, gc.tutorialCounter);
        Step(gc);
        Assert.True(gc.position > position);

        while (gc.tutorialCounter != 90)
            Step(gc);
        Assert.True(PlayerSegment(gc).index >= 72);
        gc.OnFingerDown(100, 200);
        Assert.Equal(91, gc.tutorialCounter);
    }

    [Fact]
    public void Pedal_input_sets_the_boost_and_the_horn()
    {
        var gc = OpenRoad();
        gc.OnFingerDown(100, 75);
        Assert.Equal((true, false, 11, 7, true), (gc.keyFaster, gc.keyHorn, gc.addAccelerationEffectCounter, gc.accelerationCounter, gc.accerelatorSound));
        Assert.Equal(gc.maxSpeed / 5, gc.accel);
        Assert.Equal(-gc.maxSpeed / 5, gc.decel);
        // The border between the pedals lies between y 144 and 145, and pressing one clears the
        // other. In the move below the last pair of arguments decides: it ends at 144, so it
        // selects the accelerator.
        gc.OnFingerDown(100, 145);
        Assert.Equal((false, true, 20, true), (gc.keyFaster, gc.keyHorn, gc.hornCounter, gc.hornSound));
        gc.OnFingerMove(100, 200, 100, 144);
        Assert.True(gc.keyFaster);
        gc.OnFingerUp(100, 75);
        Assert.Equal((false, 3), (gc.keyFaster, gc.accelerationCounter));
    }

    [Fact]
    public void Pausing_holds_the_simulation()
    {
        var gc = OpenRoad();
        GameController.gamePaused = true;
        float position = gc.position;
        Step(gc, 5);
        Assert.Equal(position, gc.position);
    }

    [Fact]
    public void Skids_and_edge_runs_leave_marks_ahead()
    {
        var gc = OpenRoad();
        gc.playerXWithCurveOffset = 0.7f;
        Step(gc);
        // The place is worked out after Step, because the marks are laid relative to the position
        // the update has reached.
        var z = gc.position + gc.playerZ + 600 + 50;
        Assert.Contains(gc.findSegment(z).effectsList, e => e.type == 2 && e.counter == 9);

        // Set directly, as OnYTilt would smooth a first reading of 0.9 down to 0.54.
        gc.lastYTilt = 0.9f;
        gc.playerXWithCurveOffset = 0;
        Step(gc);
        Assert.Equal(10, gc.heroTiltCounter);
        Assert.Equal(2, gc.findSegment(gc.position + gc.playerZ + 600).effectsList.Count(e => e.type == 1));
    }
}
