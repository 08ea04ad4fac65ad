using System.Numerics;
using Vantrell.Engine.Widgets;

namespace Vantrell.Ui.MainMenu;

/// <summary>
/// A layer over its parent that undoes the canvas's stretch: its content keeps its proportions in any
/// window, and the layer grows along the longer side so anchored content still reaches the edges.
/// At 960 x 640 it is exactly the 480 x 320 canvas.
/// </summary>
public sealed class UniformLayer : RectNode
{
    public UniformLayer(string name = "uniform layer")
        : base(name)
    {
        AnchorMin = AnchorMax = Pivot = Vector2.Zero;
        Size = new Vector2(480f, 320f);
    }

    protected override void OnStep(float realDeltaTime) => Fit();

    /// <summary>Fits to the canvas's current pixels per unit (the layout picks it up on the next pass).</summary>
    public void Fit()
    {
        if (Canvas is not { } canvas || Parent is not { } parent)
            return;
        var ppu = canvas.PixelsPerUnit;
        if (ppu.X <= 0f || ppu.Y <= 0f)
            return;
        float s = MathF.Min(ppu.X, ppu.Y);
        Scale = new Vector2(s / ppu.X, s / ppu.Y);
        Size = parent.RectSize * ppu / s;
    }
}
