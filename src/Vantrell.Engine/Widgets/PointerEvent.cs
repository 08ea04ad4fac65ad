using System.Numerics;

namespace Vantrell.Engine.Widgets;

/// <summary>The pointer (the mouse, standing for a finger) as a widget sees it.</summary>
public readonly record struct PointerEvent(
    Vector2 Position,
    Vector2 Delta,
    Vector2 PressPosition,
    Vector2 Pixel,
    float HeldSeconds);

/// <summary>
/// Receives the pointer: down when pressed on it, held on every later frame while the pointer stays
/// down, up when released (wherever), click when released over it. The pointer goes to the nearest
/// handler at or above the topmost node it hits.
/// </summary>
public interface IPointerHandler
{
    /// <summary>False: the pointer stops here but nothing happens (a disabled button).</summary>
    bool AcceptsPointer { get; }

    void OnPointerDown(in PointerEvent e);

    void OnPointerHeld(in PointerEvent e);

    /// <summary><paramref name="cancelled"/>: a drag took the pointer over, or the widget was hidden while pressed; no click follows.</summary>
    void OnPointerUp(in PointerEvent e, bool cancelled);

    void OnPointerClick(in PointerEvent e);
}

/// <summary>Takes over the pointer once it has moved past the drag threshold (a scroll view).</summary>
public interface IDragHandler
{
    void OnBeginDrag(in PointerEvent e);

    void OnDrag(in PointerEvent e);

    void OnEndDrag(in PointerEvent e);
}

/// <summary>Receives the mouse wheel over it.</summary>
public interface IScrollHandler
{
    /// <summary><paramref name="wheel"/>: notches, y positive away from the user.</summary>
    void OnScroll(Vector2 wheel);
}
