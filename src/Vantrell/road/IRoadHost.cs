namespace CarRun;

/// <summary>What the road simulation asks of the component that hosts it.</summary>
public interface IRoadHost
{
    /// <summary>The run has ended and its score and stars are in the game state.</summary>
    void showGameOver();
}
