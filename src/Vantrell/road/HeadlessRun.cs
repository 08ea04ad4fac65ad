/*
 * Plays a whole run without a screen and reports how it went. Play installs itself as the road
 * host, starts a controller and repeats autopilot input and one frame until showGameOver is called
 * or maxUpdates is reached, then reads the result off the controller.
 */
using System.Diagnostics;
using Vantrell.Progress;

namespace CarRun;

/// <summary>What one headless run produced.</summary>
public readonly record struct RunResult(
    float Miles, int Stars, int Coins, int Laps, int GameOverType, bool HandedOver, int Updates, TimeSpan WallTime)
{
    public static string EndingName(int gameOverType) => gameOverType switch
    {
        0 => "Game Over",
        1 => "Fuel Empty",
        2 => "Convict Escaped",
        3 => "Good Job",
        _ => $"type {gameOverType}",
    };

    /// <summary>
    /// GameOverType is 0 both at the start of a run and for Game Over, so HandedOver has to tell
    /// the two apart.
    /// </summary>
    public string Ending => HandedOver ? EndingName(GameOverType) : "Unfinished";
}

/// <summary>Plays one complete run with the autopilot, frame by frame, up to its hand-over.</summary>
public sealed class HeadlessRun : IRoadHost
{
    private bool handedOver;

    public void showGameOver() => handedOver = true;

    /// <summary>Starts a run on the given car and map from the game state's current stars.</summary>
    public static GameController Start(int car, int map)
    {
        // Set before the controller is created, because its constructor reads the selection and
        // builds the road from it.
        Game.currentCar = car;
        Game.currentMap = map;
        Game.isHomeScreenVisible = false;
        Game.currentScreen = GameScreens.Play;
        return GameController.CreateGameControllerInstance(0);
    }

    public RunResult Play(int car, int map, int maxUpdates)
    {
        var clock = Stopwatch.StartNew();
        handedOver = false;
        // roadHost is static, so the earlier host is put back in the finally block even when a
        // frame throws.
        IRoadHost? previousHost = GameController.roadHost;
        GameController.roadHost = this;
        try
        {
            GameController gc = Start(car, map);
            var pilot = new Autopilot();
            int updates = 0;
            while (!handedOver && updates < maxUpdates)
            {
                pilot.drive(gc);
                gc.stepFrame();
                updates++;
            }
            clock.Stop();
            return new RunResult(gc.currentMiles, gc.currentStars, gc.coinsCollected, gc.loopsCompleted,
                gc.gameOverType, handedOver, updates, clock.Elapsed);
        }
        finally
        {
            GameController.roadHost = previousHost;
        }
    }
}
