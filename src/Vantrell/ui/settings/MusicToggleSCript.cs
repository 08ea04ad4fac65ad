using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;

namespace Vantrell.Ui.Settings;

/// <summary>
/// One button of an on/off pair: clicking it writes its <see cref="type"/> into the sound setting and
/// lights it, putting the other back in its own colour.
/// </summary>
public sealed class MusicToggleSCript : Component
{
    public Graphic? button;
    public Graphic? buttonOther;
    public int type = SoundSetting.On;
    public Color defaultColor;

    /// <summary>Remembers the button's colour and lights it when it stands for the current setting; the menu calls it when it first shows.</summary>
    public void Init()
    {
        if (button is not null)
            defaultColor = button.Color;
        if (IsChosen(type, Game.musicMuted) && button is not null)
            button.Color = SettingsScreen.HighlightColour;
    }

    /// <summary>Whether the button writing <paramref name="buttonType"/> stands for <paramref name="setting"/>: every value but 1 is off.</summary>
    public static bool IsChosen(int buttonType, int setting) => SoundSetting.IsOn(buttonType) == SoundSetting.IsOn(setting);

    public void clicked()
    {
        if (button is not null)
            button.Color = SettingsScreen.HighlightColour;
        if (buttonOther is not null)
            buttonOther.Color = defaultColor;
        Game.musicMuted = type;
        Vantrell.Audio.AudioManager.instance?.MuteUnmuteAudio();
        SoundSetting.Click();
        if (GameStore.IsSet)
            Game.SaveMusicStatus();
    }
}
