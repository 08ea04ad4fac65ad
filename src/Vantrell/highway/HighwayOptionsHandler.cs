using Vantrell.Audio;
using Vantrell.Engine.Audio;
using Vantrell.Engine.Core;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Services.Adverts;
using Vantrell.Ui;

namespace Vantrell.Highway;

/// <summary>
/// The race's pause and options menus. Pausing shows the two pause objects (the backdrop that takes
/// the pointer, and the buttons, which take the selection), wants the banner, stops the clock and all
/// audio. Resuming undoes that, but leaves the clock stopped while a tutorial prompt is open.
/// </summary>
public sealed class HighwayOptionsHandler : Component, IRaceOptions
{
    public static HighwayOptionsHandler? instance;

    /// <summary>Whether a tutorial prompt is showing; the tutorial sets it.</summary>
    public static Func<bool>? PromptShowing { get; set; }

    public RectNode? pauseBackdrop;
    public RectNode? pauseButtons;
    public RectNode? optionsMenu;
    /// <summary>Selected when the pause menu opens, so keys and pads act on the menu and not on the prompts.</summary>
    public Selectable? resumeButton;
    public Label? steeringLabel;

    public bool PauseMenuShowing => pauseBackdrop is { Active: true };

    public bool PauseButtonsShowing => pauseButtons is { Active: true };

    public bool OptionsMenuShowing => optionsMenu is { Active: true };

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>Pauses when the race allows it (not during the countdown's hand-over, not after the end).</summary>
    public void Pause()
    {
        if (HighwayGameHandler.instance is { gameOver: true } || ScreenManager.instance is { isPauseAllowed: false })
            return;
        SetActive(pauseBackdrop, true);
        SetActive(pauseButtons, true);
        SetActive(optionsMenu, false);
        Adverts.Current.ShowBanner();
        Time.TimeScale = 0f;
        AudioListener.Pause = true;
        if (resumeButton is not null)
            WidgetSystem.For(Engine).Select(resumeButton);
    }

    public void Resume()
    {
        SetActive(pauseBackdrop, false);
        SetActive(pauseButtons, false);
        SetActive(optionsMenu, false);
        Adverts.Current.HideBanner();
        if (PromptShowing is null || !PromptShowing())
            Time.TimeScale = 1f;
        AudioListener.Pause = false;
    }

    public void OpenOptions()
    {
        SetActive(pauseButtons, false);
        SetActive(optionsMenu, true);
        RefreshSteering();
        AudioManager.instance?.button.Play();
    }

    public void BackToPauseButtons()
    {
        SetActive(optionsMenu, false);
        SetActive(pauseButtons, true);
    }

    /// <summary>Switches "ControllerType" between tilt (1) and the wheel (0), and the race with it.</summary>
    public void ToggleSteering()
    {
        if (!GameStore.IsSet)
            return;
        var store = GameStore.Current;
        int next = StoreKeys.ControllerType.Read(store) == 1 ? 0 : 1;
        StoreKeys.ControllerType.Write(store, next);
        if (HighwayGameHandler.instance is { } handler)
            handler.input.tiltSteering = next == 1;
        RefreshSteering();
        AudioManager.instance?.button.Play();
    }

    private void RefreshSteering()
    {
        if (steeringLabel is not null)
            steeringLabel.Text = HighwayGameHandler.instance?.input.tiltSteering == true ? "STEERING: TILT" : "STEERING: WHEEL / KEYS";
    }

    private static void SetActive(RectNode? node, bool active)
    {
        if (node is not null)
            node.Active = active;
    }
}
