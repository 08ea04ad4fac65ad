using System.Numerics;
using Vantrell.Engine.Widgets;

namespace Vantrell.Render;

/// <summary>
/// A host button: a 100 x 100 unit area that the layout scales to its size, with its art and label
/// in a child that undoes the scale, so a button scaled (0.79, 0.2) shows an undistorted 79 x 20 face.
/// </summary>
public sealed class HostButton : Button, IFitsContent
{
    public const float BaseSize = 100f;

    public HostButton(string name)
        : base(name)
    {
        Size = new Vector2(BaseSize, BaseSize);
        Content = Add(new RectNode(name + " face"));
    }

    /// <summary>The face: its size is the button's size on the canvas, its scale the inverse of the button's.</summary>
    public RectNode Content { get; }

    public void FitContent()
    {
        var sx = Scale.X != 0f ? Scale.X : 1f;
        var sy = Scale.Y != 0f ? Scale.Y : 1f;
        Content.Scale = new Vector2(1f / sx, 1f / sy);
        Content.Size = new Vector2(BaseSize * sx, BaseSize * sy);
    }
}
