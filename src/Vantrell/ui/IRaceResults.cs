namespace Vantrell.Ui;

/// <summary>The 3D race's result panel, as the back key of a race scene sees it.</summary>
public interface IRaceResults
{
    bool IsShowing { get; }

    bool NoVideoPopupShowing { get; }

    void HideNoVideoPopup();

    /// <summary>The panel's way back to the main menu.</summary>
    void GoToMainMenu();
}
