using System.Numerics;

namespace Vantrell.Engine.Widgets;

/// <summary>
/// A node of a widget tree: a rectangle placed in its parent by anchors, pivot, anchored position,
/// size, scale and rotation, in the units of its canvas (y up). Children draw after (over) their parent,
/// later siblings over earlier ones. Plain nodes draw nothing and do not catch the pointer.
/// </summary>
public partial class RectNode
{
    private readonly List<RectNode> children = new();
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);

    public RectNode(string name = "")
    {
        Name = name;
    }

    public string Name { get; set; }

    public RectNode? Parent { get; private set; }

    public IReadOnlyList<RectNode> Children => children;

    /// <summary>Own active flag; an inactive node and everything under it neither draws nor takes input.</summary>
    public bool Active { get; set; } = true;

    public bool ActiveInHierarchy => Active && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>Where in the parent's rectangle (0…1 each way) the lower-left anchor sits.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => anchorMin = value;
    }

    /// <summary>Where in the parent's rectangle the upper-right anchor sits; equal to <see cref="AnchorMin"/> for a fixed-size node.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => anchorMax = value;
    }

    /// <summary>The point of this rectangle (0…1 each way) that the position places and that scale and rotation turn around.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' reference point, in parent units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size when both anchors coincide; otherwise what is added to the span between them.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Counter-clockwise, degrees, around the pivot.</summary>
    public float Rotation { get; set; }

    /// <summary>Children outside this rectangle are cut off and cannot be hit (the viewport of a scroll view).</summary>
    public bool ClipChildren { get; set; }

    /// <summary>Whether the pointer can hit this node itself (its children decide for themselves).</summary>
    public virtual bool RaycastTarget { get; set; }

    /// <summary>Adds a child (moving it from its old parent) and returns it.</summary>
    public T Add<T>(T child)
        where T : RectNode
    {
        ArgumentNullException.ThrowIfNull(child);
        for (var p = (RectNode?)this; p is not null; p = p.Parent)
            if (ReferenceEquals(p, child))
                throw new InvalidOperationException($"{child.Name} cannot become a child of itself or of its own descendant");
        child.Parent?.children.Remove(child);
        child.Parent = this;
        children.Add(child);
        return child;
    }

    public void Remove(RectNode child)
    {
        if (children.Remove(child))
            child.Parent = null;
    }

    /// <summary>Moves this node to the end of its parent's children, so it draws over its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (Parent is null)
            return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    /// <summary>The root of the tree, if it is a canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            var node = this;
            while (node.Parent is not null)
                node = node.Parent;
            return node as Canvas;
        }
    }

    /// <summary>The first node of type <typeparamref name="T"/> from this one up to the root.</summary>
    public T? FindInParents<T>()
        where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
            if (node is T found)
                return found;
        return null;
    }

    /// <summary>Depth-first search of the subtree (this node included) by name; null when none.</summary>
    public RectNode? Find(string name)
    {
        if (Name == name)
            return this;
        foreach (var child in children)
            if (child.Find(name) is { } found)
                return found;
        return null;
    }

    public override string ToString() => $"{GetType().Name}({Name})";
}

public partial class RectNode
{
    /// <summary>Draws this node itself (not its children); called in draw order during the widgets step.</summary>
    protected internal virtual void OnDraw(WidgetDrawContext context)
    {
    }

    /// <summary>Called once per widgets step for every active node, after layout, with real seconds.</summary>
    protected internal virtual void OnStep(float realDeltaTime)
    {
    }
}
