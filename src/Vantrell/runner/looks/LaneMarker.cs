using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;

namespace Vantrell.Runner.Looks;

/// <summary>What one kind of marker shows: a flag colour and its words.</summary>
public sealed record MarkerPicture(string label, Color color);

/// <summary>
/// A best-score marker on a lane: a flag on a post in the marker's colour, its words written over it
/// on the screen.
/// </summary>
public sealed class LaneMarker : Component, IRender3D
{
    private const float TextSize = 9f;
    private Font? font;

    public MarkerPicture? shown { get; private set; }

    public void Show(MarkerKind kind, MarkerPicture? picture) => shown = picture;

    public void Hide() => shown = null;

    protected override void Awake() => font = Engine.Graphics.LoadFont("fonts/DejaVuSans-Bold", 32);

    public void Render3D(IDraw3D draw, Camera camera)
    {
        if (shown is not { } picture)
            return;
        var world = Transform.LocalToWorldMatrix;
        draw.DrawCylinder(Matrix4x4.CreateScale(0.1f, 2.6f, 0.1f) * world, Palette.Steel);
        draw.DrawCube(Matrix4x4.CreateScale(1.3f, 0.7f, 0.06f) * Matrix4x4.CreateTranslation(0.68f, 2.2f, 0f) * world, picture.color);
        draw.DrawCube(Matrix4x4.CreateScale(1.34f, 0.08f, 0.08f) * Matrix4x4.CreateTranslation(0.68f, 1.84f, 0f) * world, Palette.White);
        // A line across the lane at the score it stands for.
        draw.DrawCube(Matrix4x4.CreateScale(0.16f, 0.08f, 4f) * Matrix4x4.CreateTranslation(0f, 0.08f, 2f) * world, picture.color);
    }

    protected override void OnPostRender()
    {
        if (shown is not { } picture || font is null || Engine.MainCamera is not { } camera)
            return;
        var g = Engine.Graphics;
        var size = g.SurfaceSize;
        var at = CameraMath.WorldToScreenPoint(camera, Transform.TransformPoint(new Vector3(0.68f, 2.95f, 0f)), size.X, size.Y);
        if (at.Z <= 0f || float.IsNaN(at.X))
            return;
        g.PushMatrix();
        g.Camera2D = OrthoCamera.ForVirtualScreen(480, 320);
        g.SetModelMatrix(Matrix4x4.Identity);
        float x = at.X / size.X * 480f, y = 320f - at.Y / size.Y * 320f;
        var extent = g.MeasureText(font, picture.label, TextSize);
        g.DrawText(font, picture.label, new Vector2(x - extent.X / 2f + 0.6f, y - 0.6f), TextSize, 1f, new Color(0f, 0f, 0f, 0.6f));
        g.DrawText(font, picture.label, new Vector2(x - extent.X / 2f, y), TextSize, 1f, Palette.White);
        g.PopMatrix();
    }
}
