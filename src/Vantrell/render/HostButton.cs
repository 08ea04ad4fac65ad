using System.Numerics;
using Vantrell.Engine.Widgets;

namespace Vantrell.Render;

/// <summary>
/// A host button: a 100 x 100 unit area that the layout scales to its size, with its art and label in
/// a face that covers the button. Laid out by scale, the face undoes that scale (<see cref="FitContent"/>),
/// so a button scaled (0.79, 0.2) shows an undistorted 79 x 20 face; sized by anchors, the face simply
/// fills the button's rectangle.
/// </summary>
public sealed class HostButton : Button, IFitsContent
{
    public const float BaseSize = 100f;

    public HostButton(string name)
        : base(name)
    {
        Size = new Vector2(BaseSize, BaseSize);
        Content = Add(new RectNode(name + " face").Stretch());
    }

    /// <summary>The face: it spans the button; its scale is the inverse of the button's.</summary>
    public RectNode Content { get; }

    public void FitContent()
    {
        var sx = Scale.X != 0f ? Scale.X : 1f;
        var sy = Scale.Y != 0f ? Scale.Y : 1f;
        var rect = RectSize;
        Content.Scale = new Vector2(1f / sx, 1f / sy);
        Content.Size = new Vector2(rect.X * sx - rect.X, rect.Y * sy - rect.Y);
    }
}
