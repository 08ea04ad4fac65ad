namespace Vantrell.Progress;

/// <summary>State of the game manager's game; stored as an int in memory.</summary>
public enum GameState
{
    Ready = 0,
    Running = 1,
    Paused = 2,
    GameOver = 3,
    GameLoading = 4,
    Restart = 5,
}
