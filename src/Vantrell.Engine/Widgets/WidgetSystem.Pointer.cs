/*
 * Turns each frame's pointer state into press, hold, drag, click and scroll calls on widgets. Step
 * calls DropStaleTargets first, then HandlePointer, which routes to PressAt, Hold and Release. A
 * non-null pressCanvas means a press is under way, even one that found no handler, and it converts
 * window pixels to canvas positions until ClearPress. A press may hold both a pressed widget and a
 * drag target; moving past DragThreshold hands it to the drag target and cancels a different
 * pressed widget.
 */
using System.Numerics;

namespace Vantrell.Engine.Widgets;

public sealed partial class WidgetSystem
{
    private IPointerHandler? pressed;
    /// <summary>
    /// The same object as pressed, seen as a node so its place in the tree can be checked; set and
    /// cleared together with it.
    /// </summary>
    private RectNode? pressedNode;
    private IDragHandler? dragTarget;
    private RectNode? dragNode;
    private Canvas? pressCanvas;
    private bool dragging;
    /// <summary>
    /// In window pixels, as DragThreshold is; pressPosition and lastPosition are in the canvas's
    /// own coordinates.
    /// </summary>
    private Vector2 pressPixel;
    private Vector2 pressPosition;
    private Vector2 lastPosition;
    private float heldSeconds;

    /// <summary>Pixels the pointer must move while down before a scroll view takes it as a drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The widget the pointer pressed and still holds, if any.</summary>
    public IPointerHandler? Pressed => pressed;

    public bool IsDragging => dragging;

    private void HandlePointer(UiInput input, float dt)
    {
        if (input.PointerWentDown)
            PressAt(input.PointerPixel);
        else if (pressCanvas is not null && input.PointerHeld && !input.PointerWentUp)
            Hold(input.PointerPixel, dt);

        // Not an else: a tap that goes down and up within one frame runs PressAt and then Release,
        // so it still clicks. The second condition ends a press whose release was never reported.
        if (input.PointerWentUp || (pressCanvas is not null && !input.PointerHeld))
            Release(input.PointerPixel);

        if (input.Wheel != Vector2.Zero)
            HitTest(input.PointerPixel)?.FindInParents<IScrollHandler>()?.OnScroll(input.Wheel);
    }

    private void PressAt(Vector2 pixel)
    {
        // Cancel the old press before its fields are overwritten, so its widget still gets
        // OnPointerUp.
        if (pressCanvas is not null)
            ReleasePointer(cancelled: true);
        var hit = HitTest(pixel, out var canvas);
        var handler = hit?.FindInParents<IPointerHandler>();
        // The pointer is a finger: touching anywhere drops the keyboard selection, except on the widget touched.
        if (Selected is not null && !ReferenceEquals(Selected, handler))
            Select(null);
        if (hit is null || canvas is null)
            return;

        // Must be set before Event is called below, which converts through it.
        pressCanvas = canvas;
        pressPixel = pixel;
        pressPosition = lastPosition = canvas.FromWindowPixel(pixel);
        heldSeconds = 0f;
        dragging = false;
        dragTarget = hit.FindInParents<IDragHandler>();
        dragNode = dragTarget as RectNode;
        if (dragNode is not null && !OpacityGroup.AllowsInteraction(dragNode))
        {
            dragTarget = null;
            dragNode = null;
        }
        // A handler that refuses the pointer leaves pressed null, but the drag target stays, so a
        // list can still be dragged from it.
        if (handler is { AcceptsPointer: true })
        {
            pressed = handler;
            pressedNode = handler as RectNode;
            // Select sets the field's Owner, so it comes before OnPointerDown.
            if (handler is InputField field)
                Select(field);
            handler.OnPointerDown(Event(pixel, Vector2.Zero));
        }
    }

    private void Hold(Vector2 pixel, float dt)
    {
        heldSeconds += dt;
        var position = pressCanvas!.FromWindowPixel(pixel);
        var e = Event(pixel, position - lastPosition);
        lastPosition = position;
        if (dragging)
        {
            dragTarget!.OnDrag(e);
            return;
        }
        // With the default 8, a move of (6, 5) pixels is about 7.8 and stays a press; (6, 6) is
        // about 8.5 and starts a drag.
        if (dragTarget is not null && Vector2.Distance(pixel, pressPixel) > DragThreshold)
        {
            dragging = true;
            // A widget that is its own drag target stays pressed, and can still get a click after
            // the drag ends.
            if (pressed is not null && !ReferenceEquals(pressed, dragTarget))
            {
                SetPressedLook(false);
                pressed.OnPointerUp(e, cancelled: true);
                pressed = null;
                pressedNode = null;
            }
            dragTarget.OnBeginDrag(e);
            dragTarget.OnDrag(e);
            return;
        }
        if (pressed is null)
            return;
        // Sliding off the widget only removes the pressed look; sliding back restores it.
        SetPressedLook(ReferenceEquals(HandlerAt(pixel), pressed));
        pressed.OnPointerHeld(e);
    }

    private void Release(Vector2 pixel)
    {
        if (pressCanvas is null)
            return;
        var position = pressCanvas.FromWindowPixel(pixel);
        var e = Event(pixel, position - lastPosition);
        if (dragging)
        {
            // Hold does not run in the release frame, so the last movement is delivered here.
            dragTarget!.OnDrag(e);
            dragTarget.OnEndDrag(e);
        }
        var target = pressed;
        var inside = target is not null && ReferenceEquals(HandlerAt(pixel), target);
        // The event is built and the target copied first; clearing before the callbacks lets them
        // remove canvases or change the selection without meeting a half-finished press.
        ClearPress();
        if (target is null)
            return;
        if (target is Selectable s)
            s.IsPressed = false;
        target.OnPointerUp(e, cancelled: false);
        // Asked again because OnPointerUp may have changed whether the widget accepts the pointer.
        if (inside && target.AcceptsPointer)
            target.OnPointerClick(e);
    }

    /// <summary>Ends the press without a click (the pressed widget went away).</summary>
    private void ReleasePointer(bool cancelled)
    {
        if (pressCanvas is null)
            return;
        var e = Event(pressPixel, Vector2.Zero);
        if (dragging && dragNode is { ActiveInHierarchy: true })
            dragTarget!.OnEndDrag(e);
        var target = pressed;
        ClearPress();
        if (target is Selectable s)
            s.IsPressed = false;
        target?.OnPointerUp(e, cancelled);
    }

    private void ClearPress()
    {
        pressed = null;
        pressedNode = null;
        dragTarget = null;
        dragNode = null;
        dragging = false;
        pressCanvas = null;
    }

    private void DropStaleTargets(UiInput input)
    {
        // Only the pressed widget is dropped here; pressCanvas and the drag target remain, so the
        // same press can still become a drag.
        if (pressedNode is not null && (!pressedNode.ActiveInHierarchy || !pressed!.AcceptsPointer || pressedNode.Canvas is null))
        {
            var e = Event(input.PointerPixel, Vector2.Zero);
            var target = pressed!;
            SetPressedLook(false);
            pressed = null;
            pressedNode = null;
            target.OnPointerUp(e, cancelled: true);
        }
        // dragging must fall with dragTarget, since Hold and Release use the target unchecked
        // while it is true.
        if (dragNode is not null && !dragNode.ActiveInHierarchy)
        {
            dragTarget = null;
            dragNode = null;
            dragging = false;
        }
        if (Selected is not null && (!Selected.IsInteractableInHierarchy || Selected.Canvas is null))
            Select(null);
    }

    private IPointerHandler? HandlerAt(Vector2 pixel) => HitTest(pixel)?.FindInParents<IPointerHandler>();

    private void SetPressedLook(bool on)
    {
        if (pressed is Selectable s)
            s.IsPressed = on;
    }

    /// <summary>
    /// Without a pressCanvas the position is the raw window pixel.
    /// </summary>
    private PointerEvent Event(Vector2 pixel, Vector2 delta)
    {
        var position = pressCanvas?.FromWindowPixel(pixel) ?? pixel;
        return new PointerEvent(position, delta, pressPosition, pixel, heldSeconds);
    }
}
