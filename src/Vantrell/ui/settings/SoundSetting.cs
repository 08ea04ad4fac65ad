using Vantrell.Audio;
using Vantrell.Progress;

namespace Vantrell.Ui.Settings;

/// <summary>
/// The sound setting <c>Game.musicMuted</c>: 1 is on and every other value off (the road home writes 0,
/// the settings screen -1), so a toggle from anything but 1 turns the sound on.
/// </summary>
public static class SoundSetting
{
    public const int On = 1;
    public const int Off = -1;

    public static bool IsOn(int value) => value == On;

    public static bool IsOnNow => IsOn(Game.musicMuted);

    /// <summary>+1 for on, -1 for off, whatever value stands for off.</summary>
    public static int Sign(int value) => IsOn(value) ? 1 : -1;

    public static int Toggled(int value) => IsOn(value) ? Off : On;

    /// <summary>Makes <paramref name="value"/> the setting, applies it to every source and saves it.</summary>
    public static void Set(int value)
    {
        Game.musicMuted = value;
        AudioManager.instance?.MuteUnmuteAudio();
        if (GameStore.IsSet)
            Game.SaveMusicStatus();
    }

    public static void Click() => AudioManager.instance?.button.Play();
}
