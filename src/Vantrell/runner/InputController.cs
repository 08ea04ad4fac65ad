using Vantrell.Engine.Input;
using Vantrell.Engine.Widgets;

namespace Vantrell.Runner;

/// <summary>
/// The primary pointer (a touch or the left mouse button) for the runner's hop; Space hops like a
/// press. A press that lands on a button (pause, say) belongs to the button, not to the hop.
/// </summary>
public sealed class InputController
{
    private readonly InputManager input;
    private readonly WidgetSystem? widgets;

    public InputController(InputManager input, WidgetSystem? widgets = null)
    {
        this.input = input;
        this.widgets = widgets;
    }

    /// <summary>The pointer went down this frame.</summary>
    public bool UserButtonPressedDown() =>
        input.GetKeyDown(Key.Space) || (input.GetMouseButtonDown(MouseButton.Left) && !OverWidget());

    /// <summary>The pointer went up this frame.</summary>
    public bool UserButtonPressedUp() => input.GetKeyUp(Key.Space) || input.GetMouseButtonUp(MouseButton.Left);

    /// <summary>The pointer is held.</summary>
    public bool UserButtonPressedContinous() => input.GetKey(Key.Space) || (input.GetMouseButton(MouseButton.Left) && !OverWidget());

    private bool OverWidget() => widgets?.HitTest(input.MousePosition) is { RaycastTarget: true };
}
