using Vantrell.Progress;
using Vantrell.Runner;
using Vantrell.Runner.Sim;

namespace Vantrell.Tests.Runner;

public class RunnerAllocationTests
{
    private const int SteadyFrames = 4000;

    [Fact]
    public void Steady_play_allocates_nothing_while_hazards_and_pick_ups_come_and_go()
    {
        using var sim = new RunnerHeadless(11, AutopilotPolicy.Auto);
        // Warm-up: a whole game compiles the methods and makes the texts shown the first time.
        Assert.True(sim.Play(60 * 60 * 10).Ended, "the warm-up game should end");

        // Counted for this thread only. The runtime allocates now and then while it compiles hot
        // methods again; a leak in the frame shows in every stretch, so one stretch must be clean.
        var stretches = new List<string>();
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var (frames, allocating, bytes, spawned) = Stretch(sim);
            stretches.Add($"{frames} frames, {allocating} allocating ({bytes} bytes), {spawned} objects out");
            Assert.True(spawned > 50, $"hazards and pick-ups should come and go: {string.Join("; ", stretches)}");
            if (allocating == 0)
                return;
        }
        Assert.Fail($"every stretch allocated: {string.Join("; ", stretches)}");
    }

    /// <summary>
    /// Plays <see cref="SteadyFrames"/> frames of running games, starting a new one (not counted) when one
    /// ends; the frame that ends a game opens the game-over screen and saves, so it is not counted either.
    /// </summary>
    private static (int Frames, int Allocating, long Bytes, int Spawned) Stretch(RunnerHeadless sim)
    {
        var engine = sim.Engine;
        int frames = 0, allocating = 0, spawned = 0;
        long bytes = 0;
        Begin(sim);
        while (frames < SteadyFrames)
        {
            int outBefore = OutCount();
            long before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(1, 1.0 / RunnerScene.FrameRate);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Game.gameState == GameState.GameOver)
            {
                engine.Scenes.ReloadActiveScene();
                engine.Step(1, 1.0 / RunnerScene.FrameRate);
                Begin(sim);
                continue;
            }
            spawned += Math.Max(0, OutCount() - outBefore);
            frames++;
            bytes += allocated;
            if (allocated > 0)
                allocating++;
        }
        return (frames, allocating, bytes, spawned);
    }

    /// <summary>Starts a game in the fresh scene and lets its starts run (the scene's first frames are not play).</summary>
    private static void Begin(RunnerHeadless sim)
    {
        sim.Engine.CreateObject("Autopilot").AddComponent<RunnerAutopilot>();
        GameManager.instance!.StartGame();
        sim.Engine.Step(5, 1.0 / RunnerScene.FrameRate);
    }

    /// <summary>Hazards on the lanes and pick-ups out, so the stretch shows objects coming and going.</summary>
    private static int OutCount()
    {
        int count = (FruitsManager.instance?.SceneObject.Children.Count ?? 0) + (PowerManager.instance?.SceneObject.Children.Count ?? 0);
        foreach (var lane in PathsManager.instance?.paths ?? [])
            count += lane.SceneObject.Children.Count - 1;
        return count;
    }
}
