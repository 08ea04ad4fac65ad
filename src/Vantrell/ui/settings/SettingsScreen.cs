using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Render;
using Vantrell.Ui.MainMenu;

namespace Vantrell.Ui.Settings;

/// <summary>
/// The settings screen: the sound and tutorial on/off pairs, three knobs that only move, the links out of
/// the game, and the way back to the main menu.
/// </summary>
public sealed partial class SettingsScreen : Component
{
    /// <summary>The colour of the chosen button of an on/off pair.</summary>
    public static readonly Color HighlightColour = new(0.7019608f, 0f, 0.18039216f, 1f);

    public const float KnobTravel = 20f;

    public static SettingsScreen? instance;

    /// <summary>Where the games-services button stands over the achievements, recorded each time the screen is shown.</summary>
    public static Vector2 GamesServicesButtonPosition;

    public Graphic? musicBtn;
    public Graphic? musicBtnOFF;
    public Graphic? tutOnBtn;
    public Graphic? TutBtnOFF;
    public RectNode? AccBtn;
    public RectNode? invertControlBtn;
    public RectNode? qualityBtn;
    public RectNode? gamesServicesButton;
    public int musicBtnState = 1;
    public int accBtnState = 1;
    public int invertBtnState = 1;
    public int qualityBtnState = 1;
    public int tutBtnState = 1;
    public Color defaultColor = Color.White;
    public Color tutDefaultColor = Color.White;

    /// <summary>The screen's own panel, which the holder shows and hides.</summary>
    public RectNode? panel;

    public HostLinks links = HostLinks.None;

    protected override void Awake()
    {
        instance = this;
        Build();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>The pairs take the current settings; runs when the screen first shows.</summary>
    public void Init()
    {
        musicBtnState = Game.musicMuted;
        if (musicBtn is not null && musicBtnOFF is not null)
        {
            defaultColor = musicBtn.Color;
            musicBtnOFF.Color = defaultColor;
            Highlight(musicBtn, musicBtnOFF, musicBtnState, defaultColor);
        }
        tutBtnState = Game.TutorialON;
        if (tutOnBtn is not null && TutBtnOFF is not null)
        {
            tutDefaultColor = tutOnBtn.Color;
            TutBtnOFF.Color = tutDefaultColor;
            Highlight(tutOnBtn, TutBtnOFF, tutBtnState, tutDefaultColor);
        }
    }

    public void ToggleMusicButton(int value)
    {
        musicBtnState = value;
        if (musicBtn is not null && musicBtnOFF is not null)
            Highlight(musicBtn, musicBtnOFF, value, defaultColor);
        Game.musicMuted = value;
        Log.Write($"settings: sound {(SoundSetting.IsOn(value) ? "on" : "off")}");
        Vantrell.Audio.AudioManager.instance?.MuteUnmuteAudio();
        SoundSetting.Click();
        if (GameStore.IsSet)
            Game.SaveMusicStatus();
    }

    public void ToggleTutorialButton(int value)
    {
        tutBtnState = value;
        if (tutOnBtn is not null && TutBtnOFF is not null)
            Highlight(tutOnBtn, TutBtnOFF, value, tutDefaultColor);
        Game.TutorialON = value;
        SoundSetting.Click();
        if (GameStore.IsSet)
            Game.SaveTutorialStatus();
    }

    public void ToggleAccelerometerButton() => accBtnState = Flip(AccBtn, accBtnState);

    public void ToggleInvertSettingButton() => invertBtnState = Flip(invertControlBtn, invertBtnState);

    public void ToggleQualitySettingButton() => qualityBtnState = Flip(qualityBtn, qualityBtnState);

    /// <summary>Where a knob rests for a state: -1 left, 1 right.</summary>
    public static float KnobX(int state) => KnobTravel * state;

    /// <summary>The on button is lit for 1, the off button for every other value.</summary>
    public static void Highlight(Graphic on, Graphic off, int state, Color normal)
    {
        on.Color = SoundSetting.IsOn(state) ? HighlightColour : normal;
        off.Color = SoundSetting.IsOn(state) ? normal : HighlightColour;
    }

    /// <summary>x = button x − 32 × root scale x, y = 2 × root y − button y − 32 × root scale y, in world units.</summary>
    public static Vector2 OverlayPosition(Vector2 button, Vector2 root, Vector2 rootScale) =>
        new(button.X - 32f * rootScale.X, 2f * root.Y - button.Y - 32f * rootScale.Y);

    private int Flip(RectNode? knob, int state)
    {
        if (knob is not null)
            knob.AnchoredPosition = new Vector2(-KnobTravel * state, knob.AnchoredPosition.Y);
        SoundSetting.Click();
        return -state;
    }

    public void BtnShareGame() => MenuSeams.Run(MenuSeams.ShareScreenshot, "Sharing");

    public void BtnRateGame()
    {
        if (RenderingEngine.rdrEngine is { } host)
            host.RateNow();
        else
            Log.Write("settings: no road host to rate the game from");
    }

    public void BtnFacebook() => OpenLink(links.Facebook, "social page");

    public void BtnTwitter() => OpenLink(links.Twitter, "short-message page");

    public void BtnMoreGames() => OpenLink(links.MoreGames, "developer page");

    private void OpenLink(string address, string what)
    {
        SoundSetting.Click();
        if (string.IsNullOrEmpty(address))
        {
            Log.Write($"settings: no {what} address is configured");
            return;
        }
        Engine.Platform.Browser.OpenUrl(address);
    }
}
