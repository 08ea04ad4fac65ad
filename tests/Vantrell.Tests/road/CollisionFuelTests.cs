/*
 * Checks what one road update does when the player meets coins, traffic, the police car or an
 * empty tank. Most tests take a controller from Racing or OpenRoad, place a coin or car at a
 * chosen distance, advance with Step and read the speeds, offsets and fuel that result. Fuel is
 * not set directly: coinsLeft follows from coinsCollected, the tank size and the distance driven,
 * so tests change coinsCollected and step once. Sound tests create RoadSounds before the
 * controller so that starts can be counted.
 */
using CarRun;

namespace Vantrell.Tests.Road;

public sealed class CollisionFuelTests : RoadFixture
{
    private const float Segment = 400;

    private static GameController Racing(int car = 0)
    {
        var gc = OpenRoad(car);
        gc.coinsCollected = 40;
        Step(gc, 5);
        // Centres the player again after the warm-up updates, so that the offsets given to cars
        // and coins below are also distances from the player.
        gc.playerXWithCurveOffset = gc.playerX = 0;
        return gc;
    }

    /// <summary>A car in the segment that many segments from the player's, at the given distance into it.</summary>
    private static OtherCars CarIn(GameController gc, int segmentsAhead, float into, int type, float offset, float speed)
    {
        var player = PlayerSegment(gc);
        // The segment count is added before the remainder because C# keeps the sign of a negative
        // number: from segment 0, one segment back becomes the last one.
        int index = (player.index + segmentsAhead + gc.segments.Count) % gc.segments.Count;
        return PlaceCar(gc, type, gc.segments[index].p1.world.z + into, offset, speed);
    }

    [Fact]
    public void Two_coins_in_one_segment_take_two_updates()
    {
        var gc = Racing();
        GameController.gamePaused = true;
        var segment = gc.segments[(PlayerSegment(gc).index + 1) % gc.segments.Count];
        gc.addCoin(segment.index, 7, 0, 40, 40);
        gc.addCoin(segment.index, 7, 0.05f, 40, 40);
        GameController.gamePaused = false;
        // The player creeps at a quarter of top speed, with the top speed lowered to match, so
        // that the second coin is still within reach on the second update.
        gc.speed = 0.25f * gc.maxSpeed;
        gc.maxSpeed = gc.speed;
        int before = gc.coinsCollected;
        Step(gc);
        Assert.Equal(before + 1, gc.coinsCollected);
        Assert.True(segment.coins[0].destroyed);
        Assert.Equal(10, segment.coins[0].consumed);
        Assert.Equal(30, GameController.coinRotateCounter);
        Step(gc);
        Assert.Equal(before + 2, gc.coinsCollected);
    }

    [Fact]
    public void A_coin_in_its_pick_up_animation_cannot_be_taken_again()
    {
        var gc = Racing();
        var segment = PlayerSegment(gc);
        gc.addCoin(segment.index, 7, 0, 40, 40);
        // Any count above zero marks the coin as already taken. The low speed then keeps the
        // player on the coin's segment, so distance cannot be the reason it is not collected.
        segment.coins[^1].consumed = 3;
        int before = gc.coinsCollected;
        gc.speed = 10;
        Step(gc);
        Assert.Equal(before, gc.coinsCollected);
    }

    [Fact]
    public void Quick_coins_raise_the_pitch_and_a_pause_resets_it()
    {
        using var sounds = new RoadSounds();
        var gc = Racing();
        var now = new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        GameController.wallClock = () => now;
        var pitches = new List<float>();
        // Each value is the gap since the coin before. Two gaps of 150 ms raise the pitch by 0.1
        // each, from 0.7 to 0.9, and the gap of 300 ms drops it back to 0.7.
        foreach (int ms in new[] { 0, 150, 150, 300 })
        {
            now = now.AddMilliseconds(ms);
            var segment = PlayerSegment(gc);
            gc.addCoin(segment.index, 7, gc.playerX, 40, 40);
            Step(gc);
            pitches.Add(sounds.Manager.coin.Last(c => c.IsPlaying).Pitch);
            // Silences every channel, so that the only one playing in the next round is the one
            // started by the next coin.
            sounds.Manager.coin.ToList().ForEach(c => c.Stop());
        }
        Assert.Equal(new[] { 0.7f, 0.8f, 0.9f, 0.7f }, pitches.Select(p => MathF.Round(p, 3)));
        Assert.Equal(4, sounds.Starts("coin"));
    }

    [Fact]
    public void Coins_overlap_on_free_channels_until_all_are_busy()
    {
        using var sounds = new RoadSounds();
        var manager = sounds.Manager;
        for (int i = 0; i < manager.coin.Length; i++)
        {
            Assert.Equal(i, manager.freeCoinSoundIndex());
            manager.coin[i].Play();
        }
        // With every channel playing there is no index to give, and -1 says so; otherwise the
        // lowest free channel is returned.
        Assert.Equal(-1, manager.freeCoinSoundIndex());
        manager.coin[2].Stop();
        Assert.Equal(2, manager.freeCoinSoundIndex());
    }

    [Fact]
    public void Ramming_a_slower_car_stops_the_player_half_a_car_length_behind_it()
    {
        using var sounds = new RoadSounds();
        var gc = Racing();
        var slow = CarIn(gc, 1, 100, 2, 0, 0.3f * gc.maxSpeed);
        gc.speed = gc.maxSpeed;
        Step(gc);
        Assert.Equal(0.25f * gc.maxSpeed, gc.speed);
        // The position lies playerZ behind the player's car, so 1.5 playerZ behind the slow car
        // leaves the player half a playerZ short of it. The upper bound below allows one more
        // update of travel at the reduced speed.
        float expected = slow.z - 1.5f * gc.playerZ;
        Assert.InRange(gc.position, expected - 1, expected + 0.25f * gc.maxSpeed * gc.step + 1);
        // The rammed car is knocked on to one and a half times its speed, 0.45 of the player's top
        // speed; precision 0 compares whole units.
        Assert.Equal(1.5f * 0.3f * gc.maxSpeed, slow.speedCar, 0);
        Assert.Equal(1, sounds.Starts("brakes"));
        Assert.Equal(1, sounds.Starts("crash_front"));
    }

    [Fact]
    public void A_slower_car_in_the_players_own_segment_is_never_hit()
    {
        var gc = Racing();
        var player = PlayerSegment(gc);
        var slow = PlaceCar(gc, 2, gc.position + gc.playerZ - 50, 0, 0.3f * gc.maxSpeed);
        // Guards the setup: 50 units back must still be the player's own segment, or the test
        // would say nothing about that case.
        Assert.Same(player, gc.findSegment(slow.z));
        float speed = gc.speed;
        Step(gc);
        Assert.True(gc.speed >= speed * 0.99f);
    }

    [Fact]
    public void A_faster_car_alongside_pushes_the_player_level_with_it()
    {
        var gc = Racing();
        PutPlayerAt(gc, 250 * Segment + 300);
        gc.speed = 0.3f * gc.maxSpeed;
        float carSpeed = 0.5f * gc.maxSpeed;
        // The car starts one update's travel plus 10 units back, so moving it brings it to just
        // behind where the player stood. Its offset of 0.1 puts it on the right, which is why the
        // player is pushed left.
        var fast = PlaceCar(gc, 2, gc.position + gc.playerZ - carSpeed * gc.step - 10, 0.1f, carSpeed);
        Step(gc);
        Assert.Equal(0.25f * gc.maxSpeed, gc.speed);
        Assert.True(gc.playerX < 0);
        Assert.Equal(carSpeed * 1.2f, fast.speedCar, 0);
    }

    /// <summary>
    /// Segment 0 has no lower index to search, so the lookup must wrap round. The car's z is nearly
    /// a whole track length above the player's, so comparing z alone would place it far ahead. Here
    /// the car ends up stopped, unlike the one sped up in the test before.
    /// </summary>
    [Fact]
    public void On_segment_0_a_car_from_behind_is_looked_for_on_the_last_segment()
    {
        var gc = Racing();
        PutPlayerAt(gc, 30);
        gc.loopsCompleted = 1;
        gc.loopCompletedCounter = 50;
        var last = gc.segments[^1];
        var fast = PlaceCar(gc, 2, last.p1.world.z + 100, 0, 0.5f * gc.maxSpeed);
        gc.speed = 0.3f * gc.maxSpeed;
        GameController.segmentCount = gc.segments.Count;
        gc.update(gc.step);
        Assert.Equal(0f, fast.speedCar, 0);
        Assert.Equal(0.25f * gc.maxSpeed, gc.speed);
    }

    [Fact]
    public void A_side_swipe_with_the_police_car_shoves_the_player_aside()
    {
        var gc = Racing();
        gc.copBackingCounter = -1;
        PutPlayerAt(gc, 250 * Segment + 300);
        var police = PlaceCar(gc, 0, gc.position + gc.playerZ - 50, 0.1f, 0);
        // The police car is expected at index 0 of the car list, so the placed car is moved to the
        // front.
        gc.cars.Remove(police);
        gc.cars.Insert(0, police);
        Step(gc);
        Assert.True(gc.xCounter > 0);
        Assert.True(gc.xAcceleration < 0);
        Assert.Equal(0f, gc.lastYTilt);
        Assert.NotEqual(0, gc.hitImpact);
        for (int i = 0; i < 40; i++)
        {
            // Full tilt is held during the whole shove, to show that steering and the push
            // together cannot carry the player beyond 0.72 from the centre.
            gc.OnYTilt(1);
            Step(gc);
            Assert.InRange(gc.playerX, -0.72f, 0.72f);
        }
    }

    [Fact]
    public void The_tank_holds_no_more_than_its_capacity()
    {
        var gc = Racing(car: 0);
        gc.coinsCollected = 500;
        Step(gc);
        Assert.Equal(100, gc.coinsLeft);
        // The surplus is taken off coinsCollected itself; if it stayed there, it would refill the
        // tank later as fuel is burned.
        Assert.True(gc.coinsCollected < 500);
        // Coins picked up with a full tank are lost.
        gc.coinsCollected += 10;
        Step(gc);
        // One unit of slack allows for fuel burned during the update.
        Assert.InRange(gc.coinsLeft, 99, 100);
        gc.coinsCollected += 10;
        Step(gc);
        Assert.InRange(gc.coinsLeft, 99, 100);
    }

    [Fact]
    public void Fuel_burns_one_unit_per_stretch_and_the_head_start_is_free()
    {
        var gc = OpenRoad(car: 0);
        PutPlayerAt(gc, 280 * Segment + 10);
        gc.coinsCollected = 0;
        Step(gc);
        // Car 0 burns a unit every 2.8 segments, so 280 segments use up its tank of 100 exactly
        // and the expected value is 0.
        Assert.Equal((int)(100 - 280 / 2.8f), gc.coinsLeft);

        var headStart = NewRun(car: 4);
        EmptyStraightRoad(headStart);
        Step(headStart, 3);
        Assert.Equal(140, headStart.coinsLeft);
        PutPlayerAt(headStart, 800 * Segment + 10);
        Step(headStart);
        // Car 4 has a tank of 140, burns a unit every 3.6 segments and gets its first 700 free. At
        // segment 800 only 100 count, which is 27.8 units, leaving 112 after truncation.
        Assert.Equal((int)(140 + 700 / 3.6f - 800 / 3.6f), headStart.coinsLeft);
    }

    [Fact]
    public void The_low_fuel_warning_sounds_once_and_again_only_after_refuelling_to_13()
    {
        using var sounds = new RoadSounds();
        var gc = Racing();
        // Moves the fuel to the wanted level through the coin count, since one coin is worth one
        // unit.
        void FuelTo(int units)
        {
            gc.coinsCollected += units - gc.coinsLeft;
            Step(gc);
        }
        FuelTo(9);
        Assert.Equal(1, sounds.Starts("fuel_low"));
        FuelTo(5);
        // 12 is one short of re-arming the warning, so the fall to 8 stays silent; 13 clears the
        // counter and the next fall to 9 sounds again.
        FuelTo(12);
        FuelTo(8);
        Assert.Equal(1, sounds.Starts("fuel_low"));
        FuelTo(13);
        Assert.Equal(0, gc.coinLeftCounter);
        FuelTo(9);
        Assert.Equal(2, sounds.Starts("fuel_low"));
    }

    [Fact]
    public void An_empty_tank_sputters_but_ends_car_9s_run_at_once()
    {
        var gc = Racing(car: 0);
        // The debt is far larger than the tank, yet coinsLeft stops at 0. Car 0 then drops to a
        // quarter or half of top speed and drives on, while car 9 ends in the same update.
        gc.coinsCollected = -1000;
        Step(gc);
        Assert.Equal((0, 1), (gc.coinsLeft, gc.gameOverType));
        Assert.False(GameController.gameOver);
        Assert.Contains(gc.speed, new[] { 0.25f * gc.maxSpeed, 0.5f * gc.maxSpeed });

        var chase = OpenRoad(car: 9);
        chase.coinsCollected = -1000;
        Step(chase);
        Assert.True(GameController.gameOver);
        Assert.Equal((1, 470), (chase.gameOverType, chase.gameOverCounter));
    }

    [Fact]
    public void Crossing_the_lap_line_with_fuel_in_the_tank_is_not_an_empty_tank()
    {
        var gc = OpenRoad(car: 9);
        // Fuel is worked out from the distance, so jumping to the end of the track charges almost
        // a whole lap at once. These coins pay for it, and the crossing itself must not make the
        // tank look empty.
        gc.coinsCollected = 2100;
        PutPlayerAt(gc, gc.trackLength - 20);
        Step(gc);
        Assert.Equal(1, gc.loopsCompleted);
        Assert.False(GameController.gameOver);
        Assert.True(gc.coinsLeft > 0);
    }
}
