using Vantrell.Engine.Diagnostics;

namespace Vantrell.Ui.MainMenu;

/// <summary>
/// What the main menu and the settings reach in modes and services that come later: each is a plain
/// action the owner replaces when it lands, and until then writes one log line saying what was asked.
/// </summary>
public static class MenuSeams
{
    /// <summary>The 3D mode's menu (the garage).</summary>
    public static Action OpenGarage { get; set; } = () => Log.Write("menu: the 3D mode's garage is not built yet");

    /// <summary>The character selection and its store.</summary>
    public static Action OpenCharacterSelection { get; set; } = () => Log.Write("menu: the character selection is not built yet");

    public static Action OpenStore { get; set; } = () => Log.Write("menu: the store is not built yet");

    /// <summary>Shares a screenshot of the game.</summary>
    public static Action ShareScreenshot { get; set; } = () => Log.Write("menu: sharing a screenshot is not built yet");

    /// <summary>Forgets the match controller and listener a two-player race left behind.</summary>
    public static Action ForgetMatch { get; set; } = () => { };

    /// <summary>Turns tilt steering on in the 3D mode's own settings (the first start ever).</summary>
    public static Action TurnOnTiltSteering { get; set; } = () => Log.Write("menu: no 3D mode to set tilt steering in yet; \"ControllerType\" is stored");

    /// <summary>Asks the third advert network for a rewarded video at the home-screen location.</summary>
    public static Action RequestHomeRewardedVideo { get; set; } = () => Log.Write("menu: no rewarded videos on the desktop");
}
