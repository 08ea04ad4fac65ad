using CarRun;
using Vantrell.Progress;
using Vantrell.Render;

namespace Vantrell.Tests.Scenes;

public class RunFrameAllocationTests
{
    private const int MaxRunFrames = 6000;

    [Fact]
    public void Runs_through_the_main_scene_allocate_nothing_between_their_start_and_their_end()
    {
        using var menu = new MenuEngine();
        RenderingEngine.autopilot = new Autopilot();
        try
        {
            menu.Frames(30);
            // Warm-up: a whole run and the way back home compile the methods and fill the caches.
            PlayRun(menu);

            // Counted for this thread only. The runtime allocates now and then while it compiles hot
            // methods again; a leak in the frame shows in every run, so one run must be clean.
            var runs = new List<string>();
            for (int attempt = 0; attempt < 3; attempt++)
            {
                var (frames, allocating, bytes) = PlayRun(menu);
                runs.Add($"{frames} frames, {allocating} allocating ({bytes} bytes)");
                Assert.True(frames > 100, $"the run should last: {string.Join("; ", runs)}");
                if (allocating == 0)
                    return;
            }
            Assert.Fail($"every run allocated: {string.Join("; ", runs)}");
        }
        finally
        {
            RenderingEngine.autopilot = null;
        }
    }

    /// <summary>Starts a run from the home screen and plays it to its end and back home; counts the frames in between.</summary>
    private static (int Frames, int Allocating, long Bytes) PlayRun(MenuEngine menu)
    {
        WaitFor(menu, () => Game.isHomeScreenVisible && !menu.Engine.Scenes.IsLoadPending);
        menu.Host.startGame();
        // The reload, then the new scene's first frame, which runs every component's Start (the holder
        // wires its screens there): the run's steady state begins after it.
        menu.Frames(2);
        int frames = 0, allocating = 0;
        long bytes = 0;
        while (!GameController.gameOver && !Game.isHomeScreenVisible)
        {
            Assert.True(frames < MaxRunFrames, "the autopilot's run should end");
            long before = GC.GetAllocatedBytesForCurrentThread();
            menu.Frames(1);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The frame that ends the run saves the progress: not a frame of the run.
            if (GameController.gameOver || Game.isHomeScreenVisible)
                break;
            frames++;
            bytes += allocated;
            if (allocated > 0)
                allocating++;
        }
        WaitFor(menu, () => Game.isHomeScreenVisible && !menu.Engine.Scenes.IsLoadPending);
        return (frames, allocating, bytes);
    }

    private static void WaitFor(MenuEngine menu, Func<bool> condition)
    {
        for (int i = 0; i < MaxRunFrames && !condition(); i++)
            menu.Frames(1);
        Assert.True(condition(), "the main scene should come back to the home screen");
    }
}
