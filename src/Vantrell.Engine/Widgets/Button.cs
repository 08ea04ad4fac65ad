namespace Vantrell.Engine.Widgets;

/// <summary>
/// A button, or an area held down like a pedal: <see cref="PointerDown"/> when pressed,
/// <see cref="PointerHeld"/> on every following frame while held, <see cref="PointerUp"/> on release
/// (wherever the pointer is), and <see cref="Clicked"/> only when released over the button.
/// </summary>
public class Button : Selectable
{
    public Button(string name = "button")
        : base(name)
    {
    }

    public event Action? Clicked;

    public event Action<PointerEvent>? PointerDown;

    public event Action<PointerEvent>? PointerHeld;

    /// <summary>Also raised, with no click after it, when a drag or hiding cancels the press.</summary>
    public event Action<PointerEvent>? PointerUp;

    /// <summary>Acts as if clicked (game code and keyboard submit).</summary>
    public void Click() => Clicked?.Invoke();

    public override void OnPointerDown(in PointerEvent e)
    {
        base.OnPointerDown(e);
        PointerDown?.Invoke(e);
    }

    public override void OnPointerHeld(in PointerEvent e) => PointerHeld?.Invoke(e);

    public override void OnPointerUp(in PointerEvent e, bool cancelled)
    {
        base.OnPointerUp(e, cancelled);
        PointerUp?.Invoke(e);
    }

    public override void OnPointerClick(in PointerEvent e) => Click();

    public override void OnSubmit()
    {
        base.OnSubmit();
        Click();
    }
}
