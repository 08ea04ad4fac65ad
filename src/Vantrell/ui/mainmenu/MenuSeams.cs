using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Hosting;

namespace Vantrell.Ui.MainMenu;

/// <summary>
/// What the main menu and the settings reach in modes and services that come later. Each is an action
/// the owner sets when it lands; until then the menu tells the player in a toast and writes one log line.
/// </summary>
public static class MenuSeams
{
    /// <summary>The 3D mode's menu (the garage).</summary>
    public static Action? OpenGarage { get; set; }

    public static Action? OpenStore { get; set; }

    /// <summary>The characters to choose and buy.</summary>
    public static Action? OpenCharacterSelection { get; set; }

    /// <summary>Shares a screenshot of the game.</summary>
    public static Action? ShareScreenshot { get; set; }

    /// <summary>Forgets the match controller and listener a two-player race left behind.</summary>
    public static Action ForgetMatch { get; set; } = () => { };

    /// <summary>Turns tilt steering on in the 3D mode's own settings (the first start ever).</summary>
    public static Action TurnOnTiltSteering { get; set; } = () => Log.Write("menu: no 3D mode to set tilt steering in yet; \"ControllerType\" is stored");

    /// <summary>Asks the third advert network for a rewarded video at the home-screen location.</summary>
    public static Action RequestHomeRewardedVideo { get; set; } = () => Log.Write("menu: no rewarded videos on the desktop");

    /// <summary>Runs <paramref name="seam"/>, or says that <paramref name="what"/> is not in the game yet; returns whether it ran.</summary>
    public static bool Run(Action? seam, string what)
    {
        if (seam is not null)
        {
            seam();
            return true;
        }
        Log.Write($"menu: {what} is not in the game yet");
        EngineContext.Current?.Platform.Toasts.Show($"{what} is on its way");
        return false;
    }
}
