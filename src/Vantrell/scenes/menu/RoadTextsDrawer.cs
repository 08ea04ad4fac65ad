using Vantrell.Engine.Core;
using Vantrell.Render;

namespace Vantrell.Scenes.Menu;

/// <summary>Draws the road game's text entries over the finished road frame, after the frame root has written them.</summary>
public sealed class RoadTextsDrawer : Component
{
    private RoadTextPainter? painter;

    protected override void Awake() => painter = new RoadTextPainter(Engine.Graphics);

    protected override void OnPostRender()
    {
        if (RenderingEngine.rdrEngine is { } host && painter is not null)
            painter.Draw(Engine.Graphics, host.textCanvas);
    }
}
