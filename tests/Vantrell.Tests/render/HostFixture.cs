/*
 * Isolates tests that touch the game's static state: construction seeds the random source and
 * clears the road statics, and Dispose clears them again and puts the old source back.
 */
using CarRun;
using Vantrell.Tests.Progress;

namespace Vantrell.Tests.Render;

/// <summary>A fresh game state and store (<see cref="ProgressFixture"/>), a seeded road random source and clean road statics.</summary>
internal sealed class HostFixture : IDisposable
{
    private readonly ProgressFixture progress = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the source before
    /// Common.Seed is called.
    /// </summary>
    private readonly Random savedRandom = Common.rand2;

    public HostFixture(int seed = 7)
    {
        Common.Seed(seed);
        GameController.gameOver = false;
        GameController.gamePaused = false;
        GameController.gameInstance = null;
        GameController.roadHost = null;
    }

    public ProgressFixture Progress => progress;

    /// <summary>
    /// Tests write star counts straight into this array.
    /// </summary>
    public int[] Stars => progress.Stars;

    public void Dispose()
    {
        GameController.gameOver = false;
        GameController.gamePaused = false;
        GameController.gameInstance = null;
        GameController.roadHost = null;
        Common.rand2 = savedRandom;
        progress.Dispose();
    }
}
