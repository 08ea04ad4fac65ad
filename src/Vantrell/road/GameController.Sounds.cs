namespace CarRun;

// The road game's sounds. Pitches are drawn by the callers so the random sequence never depends on audio.
public partial class GameController
{
    private static void playAccelaration() { }

    private static void playHorn() { }

    private static void playBrakes(float pitch) { }

    private static void playSkid(float volume, float pitch) { }

    private static void playCrash(float pitch) { }

    private static void playSkidLong() { }

    private static void playFuelLow() { }

    private static void playGameOver() { }

    private static void stopGameplaySounds() { }

    /// <summary>Plays a coin on a free coin channel, if any.</summary>
    private static void playCoin(float pitch) { }
}
