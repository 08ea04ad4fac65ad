namespace CarRun;

/// <summary>
/// What the picture of the last step shows where the step has already moved a value on: the player
/// car's depth, shake, knock, horn and exhaust, the coin indicator and the message bands' counters.
/// </summary>
public sealed class ShownFrame
{
    /// <summary>Whether the step passed the player's car (it is drawn only then).</summary>
    public bool playerShown;
    /// <summary>How much nearer or farther than its true depth the player's car is drawn.</summary>
    public float playerDepth;
    public float playerBob;
    public int playerKnock;
    /// <summary>The horn counter the sign is drawn for; 0 when no sign shows.</summary>
    public int horn;
    /// <summary>The exhaust counter the puffs are drawn for; 0 when none show.</summary>
    public int smoke;
    /// <summary>Frame counter of the coin beside the fuel gauge; -1 when it is not shown.</summary>
    public int coinIndicator = -1;
    public bool headStartBand;
    public int headStartCounter;
    public bool tutorialShown;
    public int tutorialCounter;

    public void Clear()
    {
        playerShown = false;
        playerDepth = 0f;
        playerBob = 0f;
        playerKnock = 0;
        horn = 0;
        smoke = 0;
        coinIndicator = -1;
        headStartBand = false;
        headStartCounter = 0;
        tutorialShown = false;
        tutorialCounter = 0;
    }
}
