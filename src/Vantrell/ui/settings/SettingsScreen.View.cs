/*
 * Creates the settings panel, connects its buttons to the handlers of SettingsScreen, and runs its
 * showing and hiding. Awake calls Build, which puts the panel on the holder's canvas and hands its
 * widgets to the fields the toggles work on. Update then watches the panel and calls Shown when it
 * comes into view. Without a holder or canvas, Build leaves View and slide null, and later code
 * checks for that.
 */
using System.Numerics;
using Vantrell.Engine.Widgets;
using Vantrell.Multiplayer;
using Vantrell.Scenes.Menu;
using Vantrell.Ui.Effects;
using Vantrell.Ui.MainMenu;

namespace Vantrell.Ui.Settings;

public sealed partial class SettingsScreen
{
    /// <summary>
    /// The part that slides; panel is the whole root, which is shown and hidden.
    /// </summary>
    public RectNode? frame;

    public SettingsPanel? View { get; private set; }

    private PanelSlide? slide;
    /// <summary>
    /// A value type that starts at its default. Keep it non-readonly, or state changed by
    /// CameIntoView would be lost in a copy.
    /// </summary>
    private ShownWatch shown;
    private bool initialised;

    /// <summary>Builds the screen on the holder's canvas and wires its buttons; the audio switches sit on the same object.</summary>
    private void Build()
    {
        if (ScreenHandler.instance is not { Canvas: { } canvas } shell)
            return;
        var view = new SettingsPanel(MenuScreens.Art(Engine));
        View = view;
        canvas.Add(view.Root);
        shell.settingsScreen = panel = view.Root;
        frame = view.Frame;
        // Replaces HostLinks.None; an address left empty makes its button log a line instead of
        // opening a page.
        links = RoadMenuScene.Links;
        musicBtn = SettingsPanel.FaceOf(view.SoundOn);
        musicBtnOFF = SettingsPanel.FaceOf(view.SoundOff);
        tutOnBtn = SettingsPanel.FaceOf(view.TutorialOn);
        TutBtnOFF = SettingsPanel.FaceOf(view.TutorialOff);
        // These are the moving bars, which Flip shifts; the clicks are taken from the tracks
        // below.
        AccBtn = view.TiltKnob;
        invertControlBtn = view.InvertKnob;
        qualityBtn = view.QualityKnob;
        gamesServicesButton = view.GamesServices;
        view.SoundOn.Clicked += () => ToggleMusicButton(SoundSetting.On);
        view.SoundOff.Clicked += () => ToggleMusicButton(SoundSetting.Off);
        view.TutorialOn.Clicked += () => ToggleTutorialButton(1);
        view.TutorialOff.Clicked += () => ToggleTutorialButton(-1);
        view.TiltTrack.Clicked += ToggleAccelerometerButton;
        view.InvertTrack.Clicked += ToggleInvertSettingButton;
        view.QualityTrack.Clicked += ToggleQualitySettingButton;
        view.Rate.Clicked += BtnRateGame;
        view.Facebook.Clicked += BtnFacebook;
        view.Twitter.Clicked += BtnTwitter;
        view.MoreGames.Clicked += BtnMoreGames;
        view.Share.Clicked += BtnShareGame;
        view.GamesServices.Clicked += BtnGamesServices;
        view.BackButton.Clicked += OnBackButtonPressed;
        view.Reset.Clicked += BtnResetSettings;
        // The labels and the Changed handler must be in place before AudioButtonSettings runs its
        // checks for the stored state to appear at once, since those checks write the labels and
        // raise the event.
        if (GetComponent<AudioButtonSettings>() is { } audio)
        {
            audio.soundButton = view.EffectsButton;
            audio.soundLabel = view.EffectsLabel;
            audio.musicButton = view.MusicButton;
            audio.musicLabel = view.MusicLabel;
            view.EffectsButton.Clicked += audio.ToggleSound;
            view.MusicButton.Clicked += audio.ToggleMusic;
            // Changed does not say which switch moved, so both faces are repainted.
            audio.Changed += () =>
            {
                SettingsPanel.FaceOf(view.EffectsButton).Color = audio.isSoundOff ? MenuArt.Steel : MenuArt.Green;
                SettingsPanel.FaceOf(view.MusicButton).Color = audio.isMusicOff ? MenuArt.Steel : MenuArt.Green;
            };
        }
        // The rest position is copied from the frame now, before any slide has moved it.
        slide = new PanelSlide(view.Frame, SceneObject, 0.4f, TweenCurve.Overshoot) { RestPosition = view.Frame.AnchoredPosition };
        // Hiding waits for the end of the slide, otherwise the frame would vanish before it had
        // moved out.
        slide.SlidOut.AddListener(() => ScreenHandler.Hide(panel));
    }

    protected override void Update()
    {
        if (shown.CameIntoView(panel))
            Shown();
    }

    /// <summary>Each time the screen comes into view: the frame slides in and the games-services button's place is recorded.</summary>
    public void Shown()
    {
        // Init must run only once: it takes the On button's present colour as the normal one. Run
        // again with On lit, it would store the highlight as normal and both buttons would look
        // chosen.
        if (!initialised)
        {
            initialised = true;
            Init();
        }
        slide?.In(new Vector2(0f, -300f));
        Vantrell.Engine.Diagnostics.Log.Write($"Settings shown (sound {(SoundSetting.IsOnNow ? "on" : "off")})");
        if (gamesServicesButton is not null && panel?.Canvas is { } root)
        {
            var button = gamesServicesButton.WorldMatrix.Translation;
            // The y is mirrored about the root's y. With the button at (100, 50), the root at
            // (480, 320) and scale 2, the result is (36, 526).
            GamesServicesButtonPosition = OverlayPosition(button, root.WorldMatrix.Translation, root.Scale);
        }
    }

    /// <summary>Slides the frame out; the screen hides when it is out.</summary>
    public void BtnDisableSettingsScreen()
    {
        // With no slide nothing would raise SlidOut, so the panel is hidden directly.
        if (slide is null)
            ScreenHandler.Hide(panel);
        else
            slide.Out();
    }

    /// <summary>
    /// Leaves at once, without the slide, and brings the main menu up before hiding this panel.
    /// </summary>
    public void OnBackButtonPressed()
    {
        ScreenHandler.instance?.EnableMainMenuScreen();
        ScreenHandler.Hide(panel);
        SoundSetting.Click();
    }

    public const string ResetQuestion = "Reset all progress? Coins, stars, cars, maps and settings start again from nothing.";

    /// <summary>Asks first: a yes wipes every saved value and the main menu opens afresh.</summary>
    public void BtnResetSettings()
    {
        SoundSetting.Click();
        if (ScreenHandler.instance is not { } shell)
            return;
        // The callback runs only on a yes, and looks for the menu at that moment. The reset itself
        // belongs to MenuScreenScript; without one in the scene a log line is the only effect.
        shell.CreatePopup().Confirm(PopupScreen.ResetProgressType, ResetQuestion, "Reset", "Cancel", () =>
        {
            Vantrell.Engine.Diagnostics.Log.Write("settings: progress reset");
            if (Engine.FindObjectOfType<MenuScreenScript>() is { } menu)
                menu.BtnResetSettings();
            else
                Vantrell.Engine.Diagnostics.Log.Write("settings: no main menu in this scene to reset from");
        });
    }

    /// <summary>Signs in to the games-services platform (a second try after a refusal at start).</summary>
    public void BtnGamesServices()
    {
        SoundSetting.Click();
        MultiMainMenuScript.AuthorizeOnStartForAndroid();
    }
}
