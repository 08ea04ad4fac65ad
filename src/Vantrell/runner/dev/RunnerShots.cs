/*
 * Steps through two autopilot games and requests a named screenshot at each chosen moment. Update
 * watches the running, paused and game over states, and GameOver walks the gift through its
 * stages, restarts, and quits after the second game. The static set of taken names and the game
 * count outlive the scene reload, while the instance fields start afresh with each game. Once ties
 * it together: a name passes a single time per process, so a condition that holds for many frames
 * gives one picture.
 */
using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Progress;
using Vantrell.Runner.Screens;

namespace Vantrell.Runner.Dev;

/// <summary>
/// A developer aid (VANTRELL_SHOTS=folder, with the autopilot): saves screenshots at set moments of
/// autopilot games: a pause and the resume countdown, the first dash, the first shield, a marker, the
/// game over with each state of the gift, then a second game. The powers come sooner than in play.
/// </summary>
public sealed class RunnerShots : Component
{
    public const string Variable = "VANTRELL_SHOTS";

    public string folder = "";

    // Survive the reload between the two games.
    private static readonly HashSet<string> Taken = new();
    /// <summary>
    /// Raised in Start, so it is 1 in the first game and 2 after the restart.
    /// </summary>
    private static int gameNumber;

    /// <summary>
    /// Below zero means the end of the game has not been timed yet.
    /// </summary>
    private float overAt = -1f;
    private int giftStage;
    private float giftAt;

    protected override void Start()
    {
        gameNumber++;
        if (PowerManager.instance is { } powers)
        {
            powers.minValue = 90;
            powers.maxValue = 240;
            powers.createCounter = 60;
        }
        if (FruitsManager.instance is { } coins)
        {
            coins.minValue = 60;
            coins.maxValue = 180;
            coins.createCounter = 40;
        }
    }

    protected override void Update()
    {
        float t = Time.TimeSinceLevelLoad;
        var player = PlayerMoveX.instance;
        if (Game.gameState == GameState.Running && player is not null)
        {
            if (gameNumber == 1 && t > 9f && Once("pause"))
                GameManager.instance?.PauseGame();
            // Once must stay last in these conditions: it uses up the name as soon as it is
            // called, even if a later test were to fail.
            if (player.dashOn && Once("dash"))
                return;
            if (player.shieldOn > 0 && Once("shield"))
                return;
            if (gameNumber >= 2 && MarkerInView() && Once("marker"))
                return;
            // Enough of the first game once its moments are taken: a short game leaves markers near the start of the next.
            if (gameNumber == 1 && t > 20f && Taken.Contains("countdown") && Taken.Contains("dash") && Taken.Contains("shield")
                && Engine.FindObjectOfType<Sim.RunnerAutopilot>() is { Enabled: true } pilot)
                pilot.Enabled = false;
        }
        if (Game.gameState == GameState.Paused && Taken.Contains("pause") && !Taken.Contains("resume"))
        {
            // Added directly and not through Once, so the game is resumed a single time and no
            // picture is taken.
            Taken.Add("resume");
            RunnerShell.instance?.pause?.BtnResumeGame();
        }
        if (GameManager.instance is { canEvaluate: true, stepCount: 1 } && Once("countdown"))
            return;
        if (Game.gameState == GameState.GameOver)
            GameOver();
    }

    private void GameOver()
    {
        if (overAt < 0f)
            overAt = Time.RealtimeSinceStartup;
        // Real seconds since GameOver first ran; the screen gets 1.2 of them before the first
        // picture.
        float since = Time.RealtimeSinceStartup - overAt;
        var screen = RunnerShell.instance?.gameOver;
        if (screen is null || since < 1.2f || gameNumber > 1)
        {
            // The second game takes one picture and ends the program; it goes through no gift
            // stages and needs no screen.
            if (gameNumber > 1 && since > 1.2f && Once("gameover-2"))
                Engine.Quit();
            return;
        }
        // At most one stage passes per frame. The guards with Once run only for their own stage,
        // and a guard that fails leaves the stage as it is, to be tried again on the next frame.
        // Stage 7 has no case, so nothing more happens while the restart is under way.
        switch (giftStage)
        {
            case 0 when Once("gameover"):
                giftStage = 1;
                break;
            case 1:
                screen.giftTimer?.StartUnlock();
                giftAt = Time.RealtimeSinceStartup;
                giftStage = 2;
                break;
            case 2 when Time.RealtimeSinceStartup - giftAt > 1.5f && Once("gift-counting"):
                giftStage = 3;
                break;
            // Waits without a time limit for the timer to reach unlockState 2; stage 4 then calls
            // StartUnlock a second time.
            case 3 when screen.giftTimer?.unlockState == 2 && Once("gift-claim"):
                giftStage = 4;
                break;
            case 4:
                screen.giftTimer?.StartUnlock();
                giftStage = 5;
                giftAt = Time.RealtimeSinceStartup;
                break;
            case 5 when Time.RealtimeSinceStartup - giftAt > 0.5f && Once("gift-claimed"):
                giftStage = 6;
                giftAt = Time.RealtimeSinceStartup;
                break;
            case 6 when Time.RealtimeSinceStartup - giftAt > 0.3f:
                giftStage = 7;
                screen.CloseFreeGiftPopup();
                screen.ButtonRestart();
                break;
        }
    }

    private static bool MarkerInView()
    {
        if (PathsManager.instance is not { } row || PlayerMoveX.instance is not { } player)
            return false;
        foreach (var lane in row.paths)
        {
            float ahead = lane.Transform.Position.X - player.Transform.Position.X;
            // Lanes between 2 and 9 units ahead of the player along x count, which leaves out
            // those beside or behind the player.
            if (lane.shownMarker != MarkerKind.None && ahead > 2f && ahead < 9f)
                return true;
        }
        return false;
    }

    /// <summary>
    /// True on the first call for a name, when it also requests the picture and logs it; false ever
    /// after.
    /// </summary>
    private bool Once(string name)
    {
        if (!Taken.Add(name))
            return false;
        string path = Path.Combine(folder, $"runner-{name}.png");
        Engine.RequestScreenshot(path);
        Log.Write($"runner shots: {name}");
        return true;
    }
}
