using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Engine.Widgets;

/// <summary>
/// An image the player can use: with the pointer, or with the keyboard once selected (arrows move the
/// selection, Enter or Space submits). Its colour is tinted by its state.
/// </summary>
public abstract class Selectable : Image, IPointerHandler
{
    private const float SubmitFlashSeconds = 0.1f;
    private float flash;

    protected Selectable(string name)
        : base(name)
    {
    }

    public bool Interactable { get; set; } = true;

    /// <summary>False keeps the keyboard selection away (drive controls, whose keys are the game's).</summary>
    public bool Navigable { get; set; } = true;

    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.7f, 0.7f, 0.7f, 1f);
    public Color SelectedTint { get; set; } = new(1f, 0.92f, 0.6f, 1f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>Pressed by the pointer and the pointer is still over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Holds the keyboard selection.</summary>
    public bool IsSelected { get; internal set; }

    /// <summary>Selected and marked: the player is using the keys, not the pointer.</summary>
    public bool SelectionShown { get; internal set; }

    /// <summary>Active, interactable, and not inside a locked or invisible opacity group.</summary>
    public bool IsInteractableInHierarchy => Interactable && ActiveInHierarchy && OpacityGroup.AllowsInteraction(this);

    public bool AcceptsPointer => IsInteractableInHierarchy;

    /// <summary>The state shown: disabled, pressed (also briefly after a keyboard submit), selected or normal.</summary>
    public Color CurrentTint =>
        !IsInteractableInHierarchy ? DisabledTint
        : IsPressed || flash > 0f ? PressedTint
        : IsSelected && SelectionShown ? SelectedTint
        : NormalTint;

    protected override Color DrawColor => Color * CurrentTint;

    public virtual void OnPointerDown(in PointerEvent e) => IsPressed = true;

    public virtual void OnPointerHeld(in PointerEvent e)
    {
    }

    public virtual void OnPointerUp(in PointerEvent e, bool cancelled) => IsPressed = false;

    public virtual void OnPointerClick(in PointerEvent e)
    {
    }

    /// <summary>Enter or Space while selected.</summary>
    public virtual void OnSubmit() => flash = SubmitFlashSeconds;

    /// <summary>
    /// Offered an arrow key (a unit direction, y up) while this widget holds the selection, before the key
    /// moves it: returning true uses the key up (a pager's buttons turn its pages on Left and Right).
    /// </summary>
    public Func<Vector2, bool>? ArrowKeys { get; set; }

    /// <summary>Whether arrow keys should leave this widget (an input field being edited keeps them).</summary>
    public virtual bool KeepsArrowKeys => false;

    protected internal override void OnStep(float realDeltaTime)
    {
        if (flash > 0f)
            flash -= realDeltaTime;
    }
}
