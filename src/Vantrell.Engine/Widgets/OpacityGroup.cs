namespace Vantrell.Engine.Widgets;

/// <summary>
/// Fades and locks everything under it: <see cref="Alpha"/> multiplies the opacity of the whole subtree,
/// and at 0 the subtree neither draws nor catches the pointer (it lets clicks through to what is behind).
/// A non-interactable group still catches the pointer, but nothing inside reacts.
/// </summary>
public class OpacityGroup : RectNode
{
    private float alpha = 1f;

    public OpacityGroup(string name = "group")
        : base(name)
    {
    }

    /// <summary>0…1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through the subtree whatever its alpha.</summary>
    public bool BlocksInput { get; set; } = true;

    internal bool PassesPointerThrough => !BlocksInput || alpha <= 0f;

    /// <summary>Whether every group from <paramref name="node"/> up to the root lets its widgets react.</summary>
    public static bool AllowsInteraction(RectNode node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n is OpacityGroup { Interactable: false } or OpacityGroup { Alpha: <= 0f })
                return false;
        return true;
    }
}
