using Vantrell.Engine.Widgets;

namespace Vantrell.Ui.MainMenu;

/// <summary>Tells, polled once a frame, when a panel has just come into view.</summary>
public struct ShownWatch
{
    private bool wasShowing;

    public bool CameIntoView(RectNode? panel)
    {
        bool showing = ScreenHandler.IsShowing(panel);
        bool came = showing && !wasShowing;
        wasShowing = showing;
        return came;
    }
}
