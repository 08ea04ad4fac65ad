using System.Numerics;
using Vantrell.Audio;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;

namespace Vantrell.Ui.Settings;

/// <summary>
/// The pause screen's sound knob: it sits right when the sound is on and left when off. Turning the sound
/// on here keeps the game sounds muted until the run resumes.
/// </summary>
public sealed class PauseSoundKnob
{
    public const float Travel = 20f;

    public PauseSoundKnob(RectNode? knob)
    {
        this.knob = knob;
    }

    public readonly RectNode? knob;

    public static float PositionFor(int setting) => Travel * SoundSetting.Sign(setting);

    /// <summary>Puts the knob where the current setting says.</summary>
    public void Place() => Move(PositionFor(Game.musicMuted));

    public void Toggle()
    {
        int old = SoundSetting.Sign(Game.musicMuted);
        Game.musicMuted = -old;
        Move(-Travel * old);
        var audio = AudioManager.instance;
        audio?.MuteUnmuteAudio();
        if (SoundSetting.IsOnNow)
        {
            audio?.MuteGamePlay();
            SoundSetting.Click();
        }
        if (GameStore.IsSet)
            Game.SaveMusicStatus();
    }

    private void Move(float x)
    {
        if (knob is not null)
            knob.AnchoredPosition = new Vector2(x, knob.AnchoredPosition.Y);
    }
}
