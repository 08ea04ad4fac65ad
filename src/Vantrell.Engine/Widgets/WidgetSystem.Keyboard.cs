using System.Numerics;

namespace Vantrell.Engine.Widgets;

public sealed partial class WidgetSystem
{
    private readonly List<Selectable> navigable = new();

    /// <summary>The widget holding the keyboard selection (Enter or Space submits it).</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>Arrows and Tab move the selection, Enter and Space submit it. Off while the keys drive the game.</summary>
    public bool KeyboardNavigation { get; set; } = true;

    /// <summary>Selected by the first arrow or Tab when nothing is; otherwise the first widget in draw order.</summary>
    public Selectable? FirstSelected { get; set; }

    public void Select(Selectable? selectable)
    {
        if (ReferenceEquals(Selected, selectable))
            return;
        if (Selected is not null)
        {
            Selected.IsSelected = false;
            if (Selected is InputField oldField)
                oldField.EndEditing();
        }
        Selected = selectable;
        if (selectable is null)
            return;
        selectable.IsSelected = true;
        if (selectable is InputField field)
            field.Owner = this;
    }

    private void HandleKeys(UiInput input)
    {
        if (Selected is InputField { IsEditing: true } editing)
        {
            editing.HandleKeys(input);
            return;
        }
        if (!KeyboardNavigation || input.KeysDown == UiKeys.None)
            return;

        if (input.WentDown(UiKeys.Tab))
            StepSelection(input.WentDown(UiKeys.Shift) ? -1 : 1);
        else if (ArrowDirection(input) is { } direction)
            Move(direction);
        else if ((input.WentDown(UiKeys.Enter) || input.WentDown(UiKeys.Space)) && Selected is not null)
            Selected.OnSubmit();
    }

    private static Vector2? ArrowDirection(UiInput input)
    {
        if (input.WentDown(UiKeys.Up))
            return Vector2.UnitY;
        if (input.WentDown(UiKeys.Down))
            return -Vector2.UnitY;
        if (input.WentDown(UiKeys.Left))
            return -Vector2.UnitX;
        if (input.WentDown(UiKeys.Right))
            return Vector2.UnitX;
        return null;
    }

    private void StepSelection(int by)
    {
        CollectNavigable();
        if (navigable.Count == 0)
            return;
        var at = Selected is null ? -1 : navigable.IndexOf(Selected);
        if (at < 0)
        {
            Select(Initial());
            return;
        }
        Select(navigable[((at + by) % navigable.Count + navigable.Count) % navigable.Count]);
    }

    private void Move(Vector2 direction)
    {
        CollectNavigable();
        if (navigable.Count == 0)
            return;
        if (Selected is null || !navigable.Contains(Selected))
        {
            Select(Initial());
            return;
        }
        var from = ScreenCenter(Selected);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in navigable)
        {
            if (ReferenceEquals(candidate, Selected))
                continue;
            var offset = ScreenCenter(candidate) - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 0.5f)
                continue;
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            // Prefer what lies straight ahead over what is nearer but off to the side.
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        if (best is not null)
            Select(best);
    }

    private Selectable Initial() =>
        FirstSelected is not null && navigable.Contains(FirstSelected) ? FirstSelected : navigable[0];

    /// <summary>The centre in window pixels, y up, so that widgets of different canvases compare.</summary>
    private static Vector2 ScreenCenter(Selectable s)
    {
        var canvas = s.Canvas!;
        var rect = RectNode.Bounds(s.LaidOutRect, s.LaidOutWorld);
        return rect.Center * canvas.PixelsPerUnit;
    }

    private void CollectNavigable()
    {
        navigable.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.Active)
                Collect(canvas);
        }
    }

    private void Collect(RectNode node)
    {
        if (node is OpacityGroup { PassesPointerThrough: true } or OpacityGroup { Interactable: false })
            return;
        if (node is Selectable { Navigable: true, Interactable: true } s)
            navigable.Add(s);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Active)
                Collect(children[i]);
        }
    }
}
