using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Render;

/// <summary>
/// Draws the road game's visible texts over the finished frame, in the virtual screen whatever the
/// camera did (the game-over zoom moves the camera, not the texts). A text's position is the lower
/// left corner of its line; at scale 1 the line is <see cref="LineHeight"/> units high.
/// </summary>
public sealed class RoadTextPainter
{
    public const float LineHeight = 20f;
    public const string FontResource = "fonts/DejaVuSans-Bold";

    private static readonly OrthoCamera VirtualScreen = OrthoCamera.ForVirtualScreen(480f, 320f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.55f);

    private readonly Font font;

    public RoadTextPainter(ITextDraw text, int baseSize = 40)
    {
        font = text.LoadFont(FontResource, baseSize);
    }

    public void Draw(IGraphics gl, RoadText[] canvas)
    {
        gl.PushMatrix();
        gl.Camera2D = VirtualScreen;
        foreach (var text in canvas)
        {
            if (!text.Visible)
                continue;
            var sx = text.Scale.X;
            var sy = text.Scale.Y;
            // Unit-size glyphs scaled separately in x and y: banner labels grow taller than wide as they fade in.
            gl.SetModelMatrix(Matrix4x4.CreateScale(sx, sy, 1f)
                * Matrix4x4.CreateTranslation(text.Position.X, text.Position.Y, 0f));
            var offset = 1.2f / MathF.Max(sy, 0.2f);
            gl.DrawText(font, text.Text, new Vector2(offset, LineHeight - offset), LineHeight, 1f, Shadow);
            gl.DrawText(font, text.Text, new Vector2(0f, LineHeight), LineHeight, 1f, Color.White);
        }
        gl.PopMatrix();
    }
}
