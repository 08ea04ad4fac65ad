using Vantrell.Audio;
using Vantrell.Engine.Core;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;

namespace Vantrell.Ui.Settings;

/// <summary>
/// The audio panel's two switches: sound effects (sources tagged "sound") and music (tagged "music"),
/// each kept in the store as 1 on, 0 off. They mute on top of the sound setting and the pause, never
/// instead of them, so turning the setting back on leaves a switched-off tag silent.
/// </summary>
public sealed class AudioButtonSettings : Component
{
    public static AudioButtonSettings? instance;

    public bool isSoundOff;
    public bool isMusicOff;
    public RectNode? soundButton;
    public RectNode? musicButton;
    public Label? soundLabel;
    public Label? musicLabel;

    protected override void Awake()
    {
        instance = this;
        if (GameStore.IsSet)
        {
            isSoundOff = StoreKeys.soundMute.Read(GameStore.Current) == 0;
            isMusicOff = StoreKeys.musicMute.Read(GameStore.Current) == 0;
        }
        CheckSound();
        CheckMusic();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    public void CheckSound()
    {
        Apply(AudioManager.SoundTag, isSoundOff, soundLabel);
        Changed?.Invoke();
    }

    public void CheckMusic()
    {
        Apply(AudioManager.MusicTag, isMusicOff, musicLabel);
        Changed?.Invoke();
    }

    /// <summary>Raised after either switch is applied, for the buttons that show them.</summary>
    public event Action? Changed;

    public void ToggleSound()
    {
        isSoundOff = !isSoundOff;
        CheckSound();
        Store(StoreKeys.soundMute, isSoundOff);
        SoundSetting.Click();
    }

    public void ToggleMusic()
    {
        isMusicOff = !isMusicOff;
        CheckMusic();
        Store(StoreKeys.musicMute, isMusicOff);
        SoundSetting.Click();
    }

    private static void Apply(string tag, bool off, Label? label)
    {
        AudioManager.instance?.SetTagMuted(tag, off);
        if (label is not null)
            label.Text = off ? "Off" : "On";
    }

    private static void Store(IntKey key, bool off)
    {
        if (!GameStore.IsSet)
            return;
        key.Write(GameStore.Current, off ? 0 : 1);
        GameStore.Current.Flush();
    }
}
