namespace Vantrell.Runner.Screens;

/// <summary>What the runner's panels ask of the scene's screen holder.</summary>
public interface IRunnerActions
{
    void ShowHud(bool shown);

    void ShowLoadingScreen();

    /// <summary>Builds <paramref name="scene"/> (null: the active scene again) at the end of the frame.</summary>
    void LoadScene(string? scene);

    void RestoreTimeScale();

    void PlayClick();
}
