using CarRun;
using Vantrell.Progress;

namespace Vantrell.Tests.Road;

/// <summary>Builds controllers for a chosen car and map from a known random seed, and puts the statics back.</summary>
public abstract class RoadFixture : IDisposable
{
    private readonly Random savedRandom = Common.rand2;

    protected RoadFixture()
    {
        Reset();
    }

    public void Dispose()
    {
        Reset();
        Common.rand2 = savedRandom;
    }

    private static void Reset()
    {
        Game.currentCar = 0;
        Game.currentMap = 0;
        Game.isHomeScreenVisible = true;
        Game.tutorialON1 = false;
        Game.bestScore = 0;
        Game.currentScore = 0;
        Game.currentStars = 0;
        Array.Clear(Common.starsCollected);
        GameController.gameOver = false;
        GameController.gamePaused = false;
        GameController.roadHost = null;
        GameController.gameInstance = null;
        GameController.counterLastCoin = DateTime.MinValue;
        GameController.multiplierCoin = 0;
        GameController.wallClock = static () => DateTime.UtcNow;
    }

    protected static GameController NewRun(int car = 0, int map = 0, bool tutorial = false, bool home = false,
        int seed = 1, float bestScore = 0, int stars = 0)
    {
        Common.Seed(seed);
        Game.currentCar = car;
        Game.currentMap = map;
        Game.isHomeScreenVisible = home;
        Game.tutorialON1 = tutorial;
        Game.bestScore = bestScore;
        Common.starsCollected[map] = stars;
        return GameController.CreateGameControllerInstance(0);
    }

    /// <summary>Simulation steps as the road frame drives them.</summary>
    protected static void Step(GameController gc, int updates = 1)
    {
        for (int i = 0; i < updates; i++)
        {
            GameController.segmentCount = gc.segments.Count;
            gc.update(gc.step);
        }
    }

    /// <summary>Takes every car off the road, or every car but the police car.</summary>
    protected static void ClearCars(GameController gc, bool keepPolice = false)
    {
        for (int i = gc.cars.Count - 1; i >= 0; i--)
        {
            var car = gc.cars[i];
            if (keepPolice && car.type == 0)
                continue;
            CarChain.unlink(car, gc.segments[car.segmentIndex]);
            gc.cars.RemoveAt(i);
        }
    }

    protected static void ClearCoins(GameController gc)
    {
        foreach (var segment in gc.segments)
            segment.coins.Clear();
    }

    protected static OtherCars PlaceCar(GameController gc, int type, float z, float offset, float speedCar)
    {
        var car = new OtherCars
        {
            type = type, z = z, offset = offset, prevCarX = offset, speedCar = speedCar, actualSpeed = speedCar,
            index = gc.cars.Count,
        };
        var segment = gc.findSegment(z);
        car.segmentIndex = segment.index;
        car.percent = GameController.UtilInst.percentRemaining(z, gc.segmentLength);
        CarChain.push(car, segment);
        gc.cars.Add(car);
        return car;
    }

    /// <summary>Moves the camera so that the player's car stands at track position z.</summary>
    protected static void PutPlayerAt(GameController gc, float z) =>
        gc.position = GameController.UtilInst.increase(z, -gc.playerZ, gc.trackLength);

    protected static SegmentType PlayerSegment(GameController gc) => gc.findSegment(gc.position + gc.playerZ);

    /// <summary>A straight, flat road with nothing on it but the police car (when kept).</summary>
    protected static void EmptyStraightRoad(GameController gc, bool keepPolice = false)
    {
        ClearCars(gc, keepPolice);
        ClearCoins(gc);
        foreach (var s in gc.segments)
        {
            s.curve = 0;
            s.p1.world.y = 0;
            s.p2.world.y = 0;
        }
    }

    /// <summary>A run past its roadblock on an empty straight road, the police car held far behind.</summary>
    protected static GameController OpenRoad(int car = 0, int map = 0)
    {
        var gc = NewRun(car: car, map: map);
        EmptyStraightRoad(gc);
        PutPlayerAt(gc, 200 * gc.segmentLength);
        gc.blocksBroken = true;
        return gc;
    }
}
