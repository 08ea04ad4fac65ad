/*
 * Implements the app shell by turning each request into a short text in one shared list, so a test
 * can check both what was asked and in which order, while popup arguments and opened addresses
 * also go to lists of their own.
 */
using Vantrell.Render;

namespace Vantrell.Tests.Render;

/// <summary>Notes what the host asked of the app around it, in order.</summary>
internal sealed class RecordingShell : IHostShell
{
    public readonly List<string> Calls = new();
    public readonly List<(int Type, string Message, bool Yes, bool No, string YesLabel, string NoLabel)> Popups = new();
    public readonly List<string> Addresses = new();

    /// <summary>
    /// Compares the whole text, so a popup is found only together with its type, as in "popup 3".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public void ReloadActiveScene() => Calls.Add("reload");

    public void ShowLoadingScreen() => Calls.Add("loading");

    public void LoadMainMenuScene() => Calls.Add("load 0");

    public void ShowPopup(int type, string message, bool yesShown, bool noShown, string yesLabel, string noLabel)
    {
        Calls.Add("popup " + type);
        Popups.Add((type, message, yesShown, noShown, yesLabel, noLabel));
    }

    public void ShowReviewScreen() => Calls.Add("review");

    public void PlayClick() => Calls.Add("click");

    public void MuteGameplay() => Calls.Add("mute");

    public void UnmuteGameplay() => Calls.Add("unmute");

    public void ApplySoundSetting() => Calls.Add("sound setting");

    public void OpenAddress(string address)
    {
        Calls.Add("open");
        Addresses.Add(address);
    }
}
