/*
 * Records a repeatable run as text, so that a change in the simulation shows up at the first frame
 * that differs. TraceCase lists the combinations to play, and RunTrace.Play sets up the statics,
 * drives the controller frame by frame and writes a line for each. A line holds the number of
 * random draws, counted by CountingRandom, and a short form of StateHash. Play replaces the static
 * random source, host and clock while it runs, so traces must not overlap with other work on those
 * statics.
 */
using System.Globalization;
using System.Text;
using CarRun;
using Vantrell.Progress;

namespace Vantrell.Tests.Road;

/// <summary>A seeded random source that counts the values taken from it.</summary>
public sealed class CountingRandom : Random
{
    /// <summary>
    /// Calls go to a separate generator, so a counted call adds exactly one, whatever Random's own
    /// methods call internally.
    /// </summary>
    private readonly Random inner;

    public CountingRandom(int seed) => inner = new Random(seed);

    public long Draws { get; private set; }

    public override int Next()
    {
        Draws++;
        return inner.Next();
    }

    public override int Next(int maxValue)
    {
        Draws++;
        return inner.Next(maxValue);
    }

    public override int Next(int minValue, int maxValue)
    {
        Draws++;
        return inner.Next(minValue, maxValue);
    }

    public override double NextDouble()
    {
        Draws++;
        return inner.NextDouble();
    }
}

/// <summary>One traced run: a car on a map, or the home screen's track of a map.</summary>
public readonly record struct TraceCase(int Car, int Map, bool Home)
{
    public const int Seed = 5;
    /// <summary>
    /// At the trace's 30 frames a second this is 15 seconds.
    /// </summary>
    public const int HomeFrames = 450;
    /// <summary>
    /// An upper limit of about 267 seconds; a run that hands over earlier stops there.
    /// </summary>
    public const int MaxRunFrames = 8000;

    public string FileName => Home ? $"home-map{Map}.trace" : $"car{Car}-map{Map}.trace";

    /// <summary>
    /// Yields three cars on each map plus one home case per map, four times NUM_WORLDS in all. Home
    /// cases all use car 0, so leaving the car out of their file names causes no clash.
    /// </summary>
    public static IEnumerable<TraceCase> All()
    {
        foreach (var car in new[] { 0, 1, 9 })
        {
            for (var map = 0; map < Common.NUM_WORLDS; map++)
                yield return new TraceCase(car, map, false);
        }
        for (var map = 0; map < Common.NUM_WORLDS; map++)
            yield return new TraceCase(0, map, true);
    }
}

/// <summary>
/// Plays a traced case frame by frame with the autopilot and writes, per frame, the random values
/// taken in it and a hash of the run's state; every 60th frame and the last also in readable form.
/// </summary>
public sealed class RunTrace : IRoadHost
{
    private const int ReadableEvery = 60;
    private const int ReadableCars = 4;
    private bool handedOver;

    /// <summary>
    /// Called through GameController.roadHost; the flag ends the loop in Play after the current
    /// frame.
    /// </summary>
    public void showGameOver() => handedOver = true;

    /// <summary>Plays the case; <paramref name="frame"/> advances the controller by one road frame.</summary>
    public string Play(TraceCase c, Action<GameController> frame)
    {
        var random = new CountingRandom(TraceCase.Seed);
        var savedRandom = Common.rand2;
        var savedHost = GameController.roadHost;
        var savedClock = GameController.wallClock;
        // Source, host and clock go in before the controller is created, because set-up already
        // draws random values.
        Common.rand2 = random;
        GameController.roadHost = this;
        var clock = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // The lambda captures the variable, not its value, so advancing clock below moves the
        // game's time as well.
        GameController.wallClock = () => clock;
        handedOver = false;
        var text = new StringBuilder();
        try
        {
            Game.currentCar = c.Car;
            Game.currentMap = c.Map;
            Game.isHomeScreenVisible = c.Home;
            Game.currentScreen = c.Home ? GameScreens.Menu : GameScreens.Play;
            Game.tutorialON1 = false;
            Array.Clear(Common.starsCollected);
            GameController.counterLastCoin = DateTime.MinValue;
            GameController.multiplierCoin = 0;
            var gc = GameController.CreateGameControllerInstance(0);
            var pilot = new Autopilot();
            text.Append("# ").Append(c.FileName).Append(" seed ").Append(TraceCase.Seed)
                .Append(" draws after set-up ").Append(random.Draws).Append('\n');
            // Leaves the set-up draws out of frame 0, whose line then counts only its own.
            var drawn = random.Draws;
            var limit = c.Home ? TraceCase.HomeFrames : TraceCase.MaxRunFrames;
            for (var f = 0; f < limit && !handedOver; f++)
            {
                if (!c.Home)
                    pilot.drive(gc);
                frame(gc);
                // Game time moves by a thirtieth of a second per frame, independent of how fast
                // the test runs.
                clock = clock.AddTicks(TimeSpan.TicksPerSecond / 30);
                // Worked out after the frame, since the handover can happen inside it.
                var last = handedOver || f == limit - 1;
                Line(text, f, gc, random.Draws - drawn, last || f % ReadableEvery == 0);
                drawn = random.Draws;
            }
            text.Append("# end ").Append(handedOver ? "handed over" : "unfinished").Append('\n');
            return text.ToString();
        }
        finally
        {
            // Runs even when a frame throws, so a failed trace doesn't leave its fixed clock or
            // counting source to later tests.
            Common.rand2 = savedRandom;
            GameController.roadHost = savedHost;
            GameController.wallClock = savedClock;
            GameController.gameOver = false;
            GameController.gamePaused = false;
        }
    }

    private static void Line(StringBuilder text, int frame, GameController gc, long draws, bool readable)
    {
        // The invariant culture and the round-trip format "R" keep the text the same on machines
        // with other regional settings.
        var inv = CultureInfo.InvariantCulture;
        var hash = StateHash(gc);
        // Folds the 64-bit hash into eight hex digits by XORing its upper half into the lower.
        text.Append(frame.ToString(inv)).Append(' ').Append(draws.ToString(inv)).Append(' ')
            .Append(((uint)(hash ^ (hash >> 32))).ToString("x8", inv));
        if (readable)
        {
            text.Append(" | pos ").Append(gc.position.ToString("R", inv))
                .Append(" speed ").Append(gc.speed.ToString("R", inv))
                .Append(" x ").Append(gc.playerX.ToString("R", inv))
                .Append(" fuel ").Append(gc.coinsLeft.ToString(inv))
                .Append(" coins ").Append(gc.coinsCollected.ToString(inv))
                .Append(" stars ").Append(gc.currentStars.ToString(inv))
                .Append(" end ").Append(gc.gameOverCounter.ToString(inv));
            for (var i = 0; i < Math.Min(ReadableCars, gc.cars.Count); i++)
            {
                var car = gc.cars[i];
                text.Append(car.type == 0 ? " police " : " car ").Append(car.z.ToString("R", inv));
            }
            foreach (var block in gc.initialBlocksList)
            {
                text.Append(" block ").Append(block.index.ToString(inv)).Append(':').Append(block.counter.ToString(inv))
                    .Append('@').Append(block.z.ToString("R", inv));
            }
        }
        text.Append('\n');
    }

    /// <summary>FNV-1a over everything a road frame changes, on and off screen.</summary>
    public static ulong StateHash(GameController gc)
    {
        // The order of the Add calls is part of the result: moving, adding or dropping one changes
        // the hashes and with them every recorded trace.
        var h = new Fnv();
        h.Add(gc.position).Add(gc.speed).Add(gc.playerX).Add(gc.playerXWithCurveOffset).Add(gc.coinsLeft)
            .Add(gc.coinsCollected).Add(gc.currentStars).Add(gc.currentMiles).Add(gc.loopsCompleted)
            .Add(gc.gameOverCounter).Add(gc.gameOverType).Add(GameController.gameOver ? 1 : 0)
            .Add(gc.hitImpact).Add(gc.hornCounter).Add(gc.accelerationCounter).Add(gc.delerationCounter)
            .Add(gc.addAccelerationEffectCounter).Add(gc.fuelEmptyCounter).Add(gc.headStartMessageCounter)
            .Add(gc.tutorialCounter).Add(gc.lastYTilt).Add(gc.copDistance).Add(gc.blocksBroken ? 1 : 0)
            .Add(GameController.coinRotateCounter).Add(GameController.coinRotatedCounter);
        foreach (var car in gc.cars)
        {
            h.Add(car.type).Add(car.z).Add(car.offset).Add(car.speedCar).Add(car.segmentIndex)
                .Add(car.lastCurrentX).Add(car.hitImpact);
        }
        foreach (var block in gc.initialBlocksList)
        {
            h.Add(block.index).Add(block.counter).Add(block.z).Add(block.offset).Add(block.y).Add(block.angle)
                .Add(block.destroyed ? 1 : 0);
        }
        // Hashing the count before the items keeps lists of different lengths from running into
        // each other.
        h.Add(gc.playerEffectsList.Count);
        foreach (var effect in gc.playerEffectsList)
            h.Add(effect.type).Add(effect.counter);
        var baseIndex = gc.findSegment(gc.position).index;
        for (var n = 0; n < gc.drawDistance; n++)
        {
            // Starts at the camera's segment and wraps at the end of the track: with 500 segments
            // and base 498, n = 3 gives index 1. Marks and coins beyond drawDistance stay out of
            // the hash, while cars are hashed wherever they are.
            var s = gc.segments[(baseIndex + n) % gc.segments.Count];
            h.Add(s.effectsList.Count).Add(s.initialBlocksList.Count);
            foreach (var effect in s.effectsList)
                h.Add(effect.type).Add(effect.counter).Add(effect.z);
            foreach (var coin in s.coins)
                h.Add(coin.rotation).Add(coin.consumed).Add(coin.destroyed ? 1 : 0);
        }
        return h.Value;
    }

    private sealed class Fnv
    {
        /// <summary>
        /// Starts from the standard 64-bit FNV offset basis.
        /// </summary>
        public ulong Value { get; private set; } = 14695981039346656037UL;

        public Fnv Add(int v)
        {
            // Takes the four bytes lowest first, so 258 goes in as 2, 1, 0, 0. The XOR comes
            // before the multiplication, which is what makes it FNV-1a, and the product wraps at
            // 64 bits.
            for (var i = 0; i < 4; i++)
            {
                Value ^= (byte)(v >> (8 * i));
                Value *= 1099511628211UL;
            }
            return this;
        }

        /// <summary>
        /// Hashes the exact bits, so even a difference in the last place of a float changes the
        /// result.
        /// </summary>
        public Fnv Add(float v) => Add(BitConverter.SingleToInt32Bits(v));
    }
}
