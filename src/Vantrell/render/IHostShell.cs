namespace Vantrell.Render;

/// <summary>
/// What the road game's host asks of the app around it: scene reloads, the loading screen, the
/// popup, the review screen, sounds and the browser. The menu scene wires the real ones; tests
/// record the calls.
/// </summary>
public interface IHostShell
{
    /// <summary>Builds the active scene anew at the end of this frame.</summary>
    void ReloadActiveScene();

    void ShowLoadingScreen();

    /// <summary>Loads the main menu's scene (build index 0) at the end of this frame.</summary>
    void LoadMainMenuScene() => Vantrell.Engine.Hosting.EngineContext.Current?.Scenes.LoadScene(0);

    /// <summary>Shows the yes/no popup; its answer acts on <paramref name="type"/>.</summary>
    void ShowPopup(int type, string message, bool yesShown, bool noShown, string yesLabel, string noLabel);

    /// <summary>The review request: rate now, later or never.</summary>
    void ShowReviewScreen();

    void PlayClick();

    /// <summary>Silences the run's sounds while it is paused (nothing when the sound is off anyway).</summary>
    void MuteGameplay();

    void UnmuteGameplay();

    /// <summary>Applies the sound setting <c>Game.musicMuted</c> to every source.</summary>
    void ApplySoundSetting();

    /// <summary>Opens an http or https address in the system browser.</summary>
    void OpenAddress(string address);
}
