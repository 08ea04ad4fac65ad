/*
 * Forwards the pointer calls of IPointerHandler to events, so code can react to an area by
 * subscribing; a call without subscribers does nothing.
 */
namespace Vantrell.Engine.Widgets;

/// <summary>An invisible area that reports the pointer: down, held every frame, up, and click when released inside.</summary>
public class EventTrigger : RectNode, IPointerHandler
{
    public EventTrigger(string name = "trigger")
        : base(name)
    {
        RaycastTarget = true;
    }

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Worked out on each read by walking up the parents, so one non-interactable or fully faded
    /// OpacityGroup above is enough to refuse.
    /// </summary>
    public bool AcceptsPointer => Interactable && OpacityGroup.AllowsInteraction(this);

    public event Action<PointerEvent>? PointerDown;

    public event Action<PointerEvent>? PointerHeld;

    public event Action<PointerEvent>? PointerUp;

    public event Action<PointerEvent>? Click;

    public void OnPointerDown(in PointerEvent e) => PointerDown?.Invoke(e);

    public void OnPointerHeld(in PointerEvent e) => PointerHeld?.Invoke(e);

    /// <summary>
    /// Raised for cancelled presses too, without passing the flag on.
    /// </summary>
    public void OnPointerUp(in PointerEvent e, bool cancelled) => PointerUp?.Invoke(e);

    public void OnPointerClick(in PointerEvent e) => Click?.Invoke(e);
}
