/*
 * Steps a headless game by hand to check that it ends soon after the autopilot stops playing at
 * its target score.
 */
using Vantrell.Progress;
using Vantrell.Runner;
using Vantrell.Runner.Sim;

namespace Vantrell.Tests.Runner.Sim;

public class AutopilotStopTests
{
    [Fact]
    public void An_autopilot_that_lets_go_at_a_score_ends_its_game_soon_after()
    {
        using var sim = new RunnerHeadless(11, AutopilotPolicy.Auto);
        sim.Engine.CreateObject("Autopilot").AddComponent<RunnerAutopilot>().stopAtScore = 15;
        GameManager.instance!.StartGame();
        int frames = 0;
        // The cap of 7200 frames makes a game that never ends fail the check below instead of
        // hanging.
        while (Game.gameState != GameState.GameOver && frames < 60 * 120)
        {
            sim.Engine.Step(1, 1.0 / RunnerScene.FrameRate);
            frames++;
        }
        Assert.Equal(GameState.GameOver, Game.gameState);
        Assert.InRange(ScoreKorvintManager.instance!.score, 15, 40);
    }
}
