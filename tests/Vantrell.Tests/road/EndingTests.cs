/*
 * Checks what happens between being caught and the hand-over to the game over screen. Caught
 * builds a run with the police car placed relative to the player and sets gameOver, after which
 * Step drives the ending and gameOverCounter tracks its progress. A block moves the counter on to
 * 470, otherwise it climbs there by itself; at 520 the road host is called once. The nested Host
 * records that call, and the cases compare it with the miles held before the ending.
 */
using CarRun;
using Vantrell.Progress;

namespace Vantrell.Tests.Road;

public sealed class EndingTests : RoadFixture
{
    private sealed class Host : IRoadHost
    {
        public int Calls;
        /// <summary>
        /// Read inside the call, so it proves that score and stars were already stored in Game when
        /// the host was told.
        /// </summary>
        public (float score, int stars) Seen;

        public void showGameOver()
        {
            Calls++;
            Seen = (Game.currentScore, Game.currentStars);
        }
    }

    private readonly Host host = new();

    /// <summary>
    /// roadHost is static, while xUnit creates a new instance of this class per case, so each case
    /// installs its own Host with Calls at 0.
    /// </summary>
    public EndingTests() => GameController.roadHost = host;

    /// <summary>A run that has just been caught, with the police car at the given offset and distance ahead.</summary>
    private static (GameController gc, OtherCars police) Caught(float policeAhead, float policeOffset, float steer = 0)
    {
        var gc = OpenRoad();
        gc.coinsCollected = 200;
        Step(gc, 30);
        var police = PlaceCar(gc, 0, gc.position + gc.playerZ + policeAhead, policeOffset, gc.maxSpeed);
        // Moves the police car to index 0, the place it also has in a freshly built run.
        gc.cars.Remove(police);
        gc.cars.Insert(0, police);
        police.steer = steer;
        GameController.gameOver = true;
        gc.gameOverCounter = 0;
        return (gc, police);
    }

    [Fact]
    public void A_police_car_level_and_steering_blocks_at_once_and_the_hand_over_follows_50_updates_later()
    {
        var (gc, _) = Caught(100, 0, steer: 0.2f);
        float miles = gc.currentMiles;
        int stars = gc.currentStars;
        Step(gc);
        // The block sets the count to 470 and the same update adds one. With 48 more it stands at
        // 519, and the next makes 520, which is 50 updates in all.
        Assert.Equal(471, gc.gameOverCounter);
        Step(gc, 48);
        Assert.Equal(0, host.Calls);
        Step(gc);
        Assert.Equal(520, gc.gameOverCounter);
        Assert.Equal(1, host.Calls);
        Assert.Equal((miles, stars), host.Seen);

        // The counter stops at 520, so the host is not called again.
        Step(gc, 30);
        Assert.Equal((520, 1), (gc.gameOverCounter, host.Calls));
    }

    [Fact]
    public void The_police_car_creeps_ahead_while_it_swerves_in()
    {
        var (gc, police) = Caught(100, 0.6f);
        gc.playerX = 0;
        float z = police.z;
        float position = gc.position;
        Step(gc);
        // Both cars move by fixed amounts here, not by their speeds: the police car 100 and the
        // player 90, so the gap grows by 10 an update.
        Assert.Equal(z + 100, police.z);
        Assert.Equal(position + 90, gc.position);
        Assert.Equal(0.6f - 0.033f, police.offset, 5);
        Assert.Equal(-0.01f, police.steer, 5);
    }

    [Fact]
    public void A_police_car_that_never_blocks_leaves_the_screen_to_follow_at_520()
    {
        var (gc, _) = Caught(6000, 0.6f);
        float miles = gc.currentMiles;
        // Too far ahead to block, the police car gives no jump to 470, so the counter climbs one
        // by one from 0.
        Step(gc, 519);
        Assert.Equal(0, host.Calls);
        Step(gc);
        Assert.Equal(1, host.Calls);
        Assert.Equal(miles, Game.currentScore);
        Assert.Equal(miles, gc.currentMiles);
    }

    [Fact]
    public void The_score_is_the_last_racing_updates_distance_not_the_creep()
    {
        var (gc, police) = Caught(100, 0.6f);
        gc.playerX = -0.7f;
        float miles = gc.currentMiles;
        float position = gc.position;
        Step(gc, 520);
        // The position has moved on by more than one creep step, yet the stored score still equals
        // the miles from before the ending.
        Assert.True(gc.position > position + 90);
        Assert.Equal(1, host.Calls);
        Assert.Equal(miles, Game.currentScore);
    }

    [Fact]
    public void With_positive_steering_the_police_steer_settles_around_a_tenth()
    {
        var (gc, police) = Caught(3000, 0.6f);
        gc.gameOverSteeringPositive = true;
        var steers = new List<float>();
        for (int i = 0; i < 14; i++)
        {
            Step(gc);
            steers.Add(police.steer);
        }
        // The first 11 updates are left out as settling time; after that the steer stays within
        // 0.01 of 0.1, with 0.001 for rounding.
        Assert.All(steers.Skip(11), s => Assert.InRange(s, 0.089f, 0.111f));
    }

    [Fact]
    public void Smoke_rises_behind_the_police_car_on_even_counts_until_469()
    {
        var (gc, police) = Caught(6000, 0.3f);
        int Smoke() => gc.segments.Sum(s => s.effectsList.Count(e => e.type == 3));
        Step(gc);
        Assert.Equal(0, Smoke());
        Step(gc);
        Assert.Equal(2, Smoke());
        var marks = gc.findSegment(police.z + 600).effectsList.Where(e => e.type == 3).ToList();
        Assert.Equal(new[] { 0.3f, 0.2f }, marks.Select(e => MathF.Round(e.offset, 3)));
        Assert.All(marks, e => Assert.Equal(11, e.counter));
        Step(gc, 470);
        // Even counts from 2 to 468 make 234 puffs of two marks, 468 in total. The integer
        // division gives 234, and the sum works because these updates remove no marks.
        Assert.Equal(2 * (469 / 2), Smoke());
    }

    [Fact]
    public void Without_cars_there_is_no_smoke()
    {
        var (gc, _) = Caught(6000, 0.3f);
        ClearCars(gc);
        Step(gc, 20);
        Assert.DoesNotContain(gc.segments, s => s.effectsList.Any(e => e.type == 3));
    }

    [Fact]
    public void Car_9_endings_skip_the_swerve_and_the_smoke()
    {
        var gc = NewRun(car: 9);
        EmptyStraightRoad(gc, keepPolice: true);
        var fleeing = gc.cars[0];
        // Stopping the fleeing car and putting the player 600 past it makes the update itself
        // detect the catch, without the help of Caught.
        fleeing.speedCar = fleeing.actualSpeed = 0;
        PutPlayerAt(gc, fleeing.z + 600);
        Step(gc);
        // Here the counter starts at 470 straight away, so 50 further updates lead to the
        // hand-over.
        Assert.Equal(470, gc.gameOverCounter);
        float z = fleeing.z;
        Step(gc, 49);
        Assert.Equal(0, host.Calls);
        Step(gc);
        Assert.Equal(1, host.Calls);
        Assert.Equal(z, fleeing.z);
        Assert.DoesNotContain(gc.segments, s => s.effectsList.Any(e => e.type == 3));
    }

    [Fact]
    public void After_the_catch_traffic_drives_on_and_input_is_ignored()
    {
        var (gc, _) = Caught(6000, 0.3f);
        var traffic = PlaceCar(gc, 2, gc.position + gc.playerZ + 800, -0.3f, 0.5f * gc.maxSpeed);
        var far = PlaceCar(gc, 2, gc.position + gc.playerZ + 8000, -0.3f, 0.5f * gc.maxSpeed);
        float z = traffic.z, farZ = far.z;
        float tilt = gc.lastYTilt;
        gc.OnYTilt(1);
        Step(gc);
        Assert.Equal(tilt, gc.lastYTilt);
        // Near traffic advances by a fixed 300 whatever its speed, while the car 8000 ahead is out
        // of reach and stays put.
        Assert.Equal(z + 300, traffic.z);
        Assert.Equal(farZ, far.z);
        Assert.Same(gc.findSegment(traffic.z), gc.segments[traffic.segmentIndex]);
    }
}
