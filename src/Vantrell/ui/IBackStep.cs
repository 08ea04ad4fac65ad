namespace Vantrell.Ui;

/// <summary>A menu of another mode that the back key may step out of (the 3D mode's selections, a store's popup).</summary>
public interface IBackStep
{
    bool IsShowing { get; }

    /// <summary>What the menu's own back button does.</summary>
    void GoBack();
}
