using Vantrell.Leaderboard;

namespace Vantrell.Runner;

/// <summary>The panels of the runner's scene that the game manager switches.</summary>
public interface IRunnerShell
{
    void ShowHud(bool shown);

    /// <summary>The scene's start panel (the play button).</summary>
    void ShowMainMenu(bool shown);

    void ShowPause(bool shown);

    void ShowGameOver();

    void ShowReviewScreen();

    void ShowShareScreen();

    void ShowLoadingScreen();

    /// <summary>The leaderboard screen the game over submits the score with.</summary>
    LeaderboardScreen? Leaderboard { get; }
}
