namespace Vantrell.Ui;

/// <summary>The 3D race's pause and options menus, as the back key of a race scene sees them.</summary>
public interface IRaceOptions
{
    bool PauseMenuShowing { get; }

    bool PauseButtonsShowing { get; }

    bool OptionsMenuShowing { get; }

    void Pause();

    void Resume();

    /// <summary>Closes the options and brings back the pause buttons.</summary>
    void BackToPauseButtons();
}
