using Vantrell.Engine.Widgets;
using Vantrell.Ui;

namespace Vantrell.Highway.Garage;

/// <summary>One of the garage's menus as the back key sees it: showing or not, and its own back button.</summary>
internal sealed class GarageBackStep(Func<RectNode?> panel, Action goBack) : IBackStep
{
    public bool IsShowing => ScreenHandler.IsShowing(panel());

    public void GoBack() => goBack();
}
