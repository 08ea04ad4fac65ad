using System.Numerics;

namespace Vantrell.Engine.Widgets;

public sealed partial class WidgetSystem
{
    private readonly List<Selectable> navigable = new();
    private RectNode? navigationScope;
    private RectNode? scopeCandidate;
    private Vector2 lastPointerPixel = new(float.NaN, float.NaN);

    /// <summary>The widget holding the keyboard selection (Enter or Space submits it).</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>Arrows and Tab move the selection, Enter and Space submit it. Off while the keys drive the game.</summary>
    public bool KeyboardNavigation { get; set; } = true;

    /// <summary>Selected by the first arrow or Tab when nothing is; otherwise the first widget in draw order.</summary>
    public Selectable? FirstSelected { get; set; }

    /// <summary>
    /// Whether the selection is marked on screen: from the moment a key (or the gamepad) moves or uses it
    /// until the pointer moves, so a mouse player never sees a mark they did not ask for.
    /// </summary>
    public bool FocusVisible { get; private set; }

    /// <summary>
    /// The topmost panel that blocks the pointer from everything under it (a node that catches the
    /// pointer over the whole canvas), or null: the keyboard reaches only what lies above it.
    /// </summary>
    public RectNode? NavigationScope => navigationScope;

    public void Select(Selectable? selectable)
    {
        if (ReferenceEquals(Selected, selectable))
            return;
        if (Selected is not null)
        {
            Selected.IsSelected = false;
            Selected.SelectionShown = false;
            if (Selected is InputField oldField)
                oldField.EndEditing();
        }
        Selected = selectable;
        if (selectable is null)
            return;
        selectable.IsSelected = true;
        selectable.SelectionShown = FocusVisible;
        if (selectable is InputField field)
            field.Owner = this;
    }

    /// <summary>A pointer that moves or presses hides the mark; the keys bring it back.</summary>
    private void TrackPointerMotion(UiInput input)
    {
        var moved = !float.IsNaN(lastPointerPixel.X) && input.PointerPixel != lastPointerPixel;
        lastPointerPixel = input.PointerPixel;
        if (moved || input.PointerWentDown)
            SetFocusVisible(false);
    }

    private void SetFocusVisible(bool visible)
    {
        FocusVisible = visible;
        if (Selected is not null)
            Selected.SelectionShown = visible;
    }

    /// <summary>When a panel comes up over the others its first widget takes the selection; when it goes, the selection comes back to what is left.</summary>
    private void FollowPanels()
    {
        CollectNavigable();
        if (ReferenceEquals(scopeCandidate, navigationScope))
            return;
        // A panel still fading in has nothing to select yet: wait for its buttons.
        if (scopeCandidate is not null && navigable.Count == 0)
            return;
        navigationScope = scopeCandidate;
        if (navigable.Count == 0)
            return;
        // The code that opened the panel may have chosen where the keys start (a menu's main button).
        if (Selected is not null && navigable.Contains(Selected))
            return;
        Select(navigationScope is not null ? navigable[0] : FocusVisible ? Initial() : null);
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
        {
            StepSelection(input.WentDown(UiKeys.Shift) ? -1 : 1);
            SetFocusVisible(true);
            BringSelectedIntoView();
        }
        else if (ArrowDirection(input) is { } direction)
        {
            if (Selected?.ArrowKeys is not { } own || !own(direction))
            {
                Move(direction);
                BringSelectedIntoView();
            }
            SetFocusVisible(true);
        }
        else if ((input.WentDown(UiKeys.Enter) || input.WentDown(UiKeys.Space)) && Selected is not null)
        {
            SetFocusVisible(true);
            Selected.OnSubmit();
        }
    }

    /// <summary>A selection moved into a list's hidden part scrolls the list to it.</summary>
    private void BringSelectedIntoView()
    {
        if (Selected is null)
            return;
        for (var node = Selected.Parent; node is not null; node = node.Parent)
        {
            if (node is ScrollView list)
                list.ScrollIntoView(Selected);
        }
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

    /// <summary>What the keyboard can reach, in draw order: everything drawn after the topmost panel that covers the canvas.</summary>
    private void CollectNavigable()
    {
        navigable.Clear();
        scopeCandidate = null;
        foreach (var canvas in canvases)
        {
            if (canvas.Active)
                Collect(canvas, canvas.LaidOutRect);
        }
    }

    private void Collect(RectNode node, in RectF canvasRect)
    {
        if (node is OpacityGroup { PassesPointerThrough: true } or OpacityGroup { Interactable: false })
            return;
        if (node.RaycastTarget && CoversCanvas(node, canvasRect))
        {
            // Nothing under a panel that takes every touch can be reached by the keys either.
            navigable.Clear();
            scopeCandidate = node;
        }
        if (node is Selectable { Navigable: true, Interactable: true } s)
            navigable.Add(s);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Active)
                Collect(children[i], canvasRect);
        }
    }

    private static bool CoversCanvas(RectNode node, in RectF canvasRect)
    {
        if (node is Canvas)
            return false;
        const float slack = 0.5f;
        var bounds = RectNode.Bounds(node.LaidOutRect, node.LaidOutWorld);
        return bounds.X <= canvasRect.X + slack && bounds.Y <= canvasRect.Y + slack
            && bounds.Right >= canvasRect.Right - slack && bounds.Top >= canvasRect.Top - slack;
    }
}
