using Vantrell.Audio;

namespace CarRun;

// The road game's sounds, through the sound manager when one exists (headless runs have none).
// Pitches are drawn by the callers so the random sequence never depends on audio.
public partial class GameController
{
    private static void playAccelaration()
    {
        if (AudioManager.instance is { } audio)
            AudioManager.Play(audio.accelaration);
    }

    private static void playHorn()
    {
        if (AudioManager.instance is { } audio)
            AudioManager.Play(audio.horn);
    }

    private static void playBrakes(float pitch)
    {
        if (AudioManager.instance is { } audio)
            AudioManager.Play(audio.brakes, pitch);
    }

    private static void playSkid(float volume, float pitch)
    {
        if (AudioManager.instance is { } audio)
            AudioManager.Play(audio.skid, pitch, volume);
    }

    private static void playCrash(float pitch)
    {
        if (AudioManager.instance is { } audio)
            AudioManager.Play(audio.crash_front, pitch);
    }

    private static void playSkidLong()
    {
        if (AudioManager.instance is { } audio)
            AudioManager.Play(audio.skid_long);
    }

    private static void playFuelLow()
    {
        if (AudioManager.instance is { } audio)
            AudioManager.Play(audio.fuel_low);
    }

    private static void playGameOver()
    {
        if (AudioManager.instance is { } audio)
            AudioManager.Play(audio.game_over);
    }

    private static void stopGameplaySounds() => AudioManager.instance?.StopGameplaySTK();

    /// <summary>Plays a coin on a free coin channel, if any.</summary>
    private static void playCoin(float pitch)
    {
        if (AudioManager.instance is not { } audio)
            return;
        int channel = audio.freeCoinSoundIndex();
        if (channel != -1)
            AudioManager.Play(audio.coin[channel], pitch);
    }
}
