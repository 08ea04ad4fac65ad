using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Engine.Widgets;

/// <summary>How a canvas maps its units to the window's pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>The reference resolution always fills the window; x and y scale separately (the road game's 480 × 320 widget units).</summary>
    StretchToFit,

    /// <summary>One uniform scale, blended between fitting the width (match 0) and the height (match 1); the canvas grows in the other direction.</summary>
    MatchWidthOrHeight,

    /// <summary>A fixed number of pixels per unit (<see cref="Canvas.PixelScale"/>).</summary>
    ConstantPixelSize,
}

/// <summary>
/// The root of a widget tree, covering the whole window. Its units are virtual: (0, 0) is the bottom-left
/// corner of the window and <see cref="RectNode.Size"/> the top-right, after the scale mode has been applied.
/// </summary>
public sealed class Canvas : RectNode
{
    public Canvas(string name = "canvas", float referenceWidth = 480f, float referenceHeight = 320f)
        : base(name)
    {
        ReferenceResolution = new Vector2(referenceWidth, referenceHeight);
        Pivot = Vector2.Zero;
        AnchorMin = AnchorMax = Vector2.Zero;
        Size = ReferenceResolution;
    }

    public Vector2 ReferenceResolution { get; set; }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.StretchToFit;

    /// <summary>0 fits the width, 1 the height (<see cref="CanvasScaleMode.MatchWidthOrHeight"/>).</summary>
    public float Match { get; set; } = 0.5f;

    /// <summary>Pixels per unit for <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>Canvases draw in ascending order; the highest is on top and is hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Pixels per canvas unit along x and y, for the window size last applied.</summary>
    public Vector2 PixelsPerUnit { get; private set; } = Vector2.One;

    public Vector2 WindowSize { get; private set; }

    public override Matrix3x2 WorldMatrix => Matrix3x2.Identity;

    public override Vector2 RectSize => Size;

    /// <summary>Fits the canvas to a window of the given pixel size.</summary>
    public void Resize(Vector2 windowSize)
    {
        WindowSize = windowSize;
        var w = Math.Max(1f, windowSize.X);
        var h = Math.Max(1f, windowSize.Y);
        var refW = Math.Max(1f, ReferenceResolution.X);
        var refH = Math.Max(1f, ReferenceResolution.Y);
        switch (ScaleMode)
        {
            case CanvasScaleMode.StretchToFit:
                PixelsPerUnit = new Vector2(w / refW, h / refH);
                break;
            case CanvasScaleMode.MatchWidthOrHeight:
                // Blending in log space keeps the same scale for a window twice as wide as for one twice as tall.
                var m = Math.Clamp(Match, 0f, 1f);
                var s = MathF.Exp(MathF.Log(w / refW) * (1f - m) + MathF.Log(h / refH) * m);
                PixelsPerUnit = new Vector2(s, s);
                break;
            default:
                var p = PixelScale > 0f ? PixelScale : 1f;
                PixelsPerUnit = new Vector2(p, p);
                break;
        }
        Size = new Vector2(w / PixelsPerUnit.X, h / PixelsPerUnit.Y);
    }

    /// <summary>A window pixel (origin top-left, y down) in canvas units (origin bottom-left, y up).</summary>
    public Vector2 FromWindowPixel(Vector2 pixel) =>
        new(pixel.X / PixelsPerUnit.X, (WindowSize.Y - pixel.Y) / PixelsPerUnit.Y);

    /// <summary>A canvas point as a window pixel (origin top-left, y down).</summary>
    public Vector2 ToWindowPixel(Vector2 canvasPoint) =>
        new(canvasPoint.X * PixelsPerUnit.X, WindowSize.Y - canvasPoint.Y * PixelsPerUnit.Y);

    /// <summary>The 2D camera that shows the canvas on the whole window.</summary>
    public OrthoCamera Camera => new(Size / 2f, Size.Y / 2f, Size.X / Math.Max(Size.Y, 1e-6f));
}
