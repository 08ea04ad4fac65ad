/*
 * Drives the runner game's state and tells the shell, audio, analytics and leaderboard about each
 * change. Awake either waits in Ready or, after a restart, calls StartGame at once; GameOver ends
 * the game and, when it was lost, goes on to EnableGameOverScreens. PauseGame stops the clock, and
 * ResumeGame starts a countdown whose end calls ChangeTimeScaleToRunning. Shell, audio and HUD are
 * optional, and calls to them are skipped when they are absent.
 */
using Vantrell.Audio;
using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Leaderboard;
using Vantrell.Progress;
using Vantrell.Runner.Screens;
using Vantrell.Services.Analytics;

namespace Vantrell.Runner;

/// <summary>
/// Runs one runner game: ready, running, paused with a real-time countdown to resume, and over, when
/// it counts the game, submits the score and may ask for a review or a share.
/// </summary>
public sealed partial class GameManager : Component
{
    public static GameManager? instance;

    public bool isGameOver;
    public bool tutorialLevel;
    public float startTime = -1f;
    public float delay = -1f;
    public bool canEvaluate;
    public int steps;
    public int stepCount;

    public IRunnerShell? shell;

    /// <summary>
    /// Only marks the log line of a game begun by a restart.
    /// </summary>
    private bool restarted;

    protected override void Awake()
    {
        instance = this;
        // A restart from the leaderboard goes straight into the next game.
        if (Game.lastState == GameState.Restart)
        {
            restarted = true;
            StartGame();
        }
        else
            Game.SetState(GameState.Ready);
        if (AudioManager.instance is { } audio)
        {
            audio.PlayGameplaySTK();
            Services.Adverts.Adverts.Current.HideBanner();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void StartGame()
    {
        Game.SetState(GameState.Running);
        // A tutorial level leaves here with the state already Running: the HUD, the menu, the
        // player's start and the Game_Start event are all skipped.
        if (tutorialLevel)
        {
            Analytics.Current.MissionEvent("Tutorial_Level");
            return;
        }
        shell?.ShowHud(true);
        shell?.ShowMainMenu(false);
        PlayerMoveX.instance?.startGame();
        // The count is raised only when a game is lost, so the game now starting is one more than
        // it.
        Log.Write($"runner: game {Game.gamesPlayed + 1} started{(restarted ? " (restart)" : "")}");
        Analytics.Current.MissionEvent("Game_Start");
    }

    /// <summary>
    /// True means the game was lost: it is counted, its score submitted and the game-over screen
    /// shown. False means the level was completed, which only hides the HUD and reports the event.
    /// </summary>
    public void GameOver(bool mGameOver)
    {
        Game.SetState(GameState.GameOver);
        isGameOver = mGameOver;
        string result;
        if (mGameOver)
        {
            EnableGameOverScreens();
            result = "Mission_Failed";
        }
        else
        {
            shell?.ShowHud(false);
            result = "Mission_Completed";
        }
        Analytics.Current.MissionEvent(result);
    }

    public void EnableGameOverScreens()
    {
        // Raised before the save and before showads is scheduled, so both work with a count that
        // includes this game.
        Game.gamesPlayed += 1;
        if (GameStore.IsSet)
            Game.SaveGamesPlayed();
        // Without a score manager the game still ends normally, with a score of 0.
        int score = ScoreKorvintManager.instance?.score ?? 0;
        Game.currentScore = score;
        Log.Write($"runner: game over, score {score}, coins {ScoreKorvintManager.instance?.stars ?? 0}, cause {PlayerMoveX.DeathCause(PlayerMoveX.instance?.deathType ?? 0)}");
        shell?.ShowHud(false);
        shell?.ShowGameOver();
        AudioManager.instance?.PlayGameOverTimeUp();
        KorvintBoard.instance?.SubmitScore(shell?.Leaderboard, score, 0);
        Analytics.Current.LeaderboardEvent("Leaderboard-Score", score);
        Invoke(nameof(showads), 0.5f);
    }

    /// <summary>The review or share prompt after every fifth game.</summary>
    public void showads()
    {
        switch (PromptAfter(Game.gamesPlayed, Game.ratedGame))
        {
            case AfterGamePrompt.Review: shell?.ShowReviewScreen(); break;
            case AfterGamePrompt.Share: shell?.ShowShareScreen(); break;
        }
    }

    /// <summary>
    /// While ratedGame is 0, games 5 and 15 give Review and games 10 and 20 give Share. Once it is
    /// not 0, only the multiples of ten prompt, with Share.
    /// </summary>
    public static AfterGamePrompt PromptAfter(int gamesPlayed, int ratedGame)
    {
        if (ratedGame == 0 && gamesPlayed % 5 == 0)
            return gamesPlayed % 10 != 0 ? AfterGamePrompt.Review : AfterGamePrompt.Share;
        if (ratedGame != 0 && gamesPlayed % 10 == 0)
            return AfterGamePrompt.Share;
        return AfterGamePrompt.None;
    }

    public void PauseGame()
    {
        shell?.ShowPause(true);
        // A pause before the game has begun keeps the state at Ready; ResumeGame makes the same
        // check, so resuming does not start a game that was never started.
        if (Game.lastState != GameState.Ready)
            Game.SetState(GameState.Paused);
        // A countdown left running would start the clock under the pause screen.
        if (canEvaluate)
        {
            canEvaluate = false;
            HudScreen.instance?.HideResumeLabel();
        }
        Time.TimeScale = 0f;
        AudioManager.instance?.MuteGamePlay();
    }

    /// <summary>
    /// The state becomes Running and the sound returns at once, but the clock stays stopped until
    /// the two-second countdown ends, about 0.67 seconds a step.
    /// </summary>
    public void ResumeGame()
    {
        if (Game.lastState != GameState.Ready)
            Game.SetState(GameState.Running);
        ResumeGameDelayed(2f);
        AudioManager.instance?.UnmuteMuteGamePlay();
    }

    /// <summary>
    /// Restores the game's own speed from Game.timeScaleInGame, which need not be 1.
    /// </summary>
    public void ChangeTimeScaleToRunning() => Time.TimeScale = Game.timeScaleInGame;
}

public enum AfterGamePrompt
{
    None,
    Review,
    Share,
}
