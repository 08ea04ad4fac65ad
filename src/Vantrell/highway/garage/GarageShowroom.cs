using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Highway.Models;
using Vantrell.Ui;

namespace Vantrell.Highway.Garage;

/// <summary>
/// The garage's 3D picture behind its panels: a dark studio with a lit turntable, and the car of the pager's
/// page turning on it in its stored paint and wheels. The garage's backdrop widget draws it, so it covers
/// whatever widgets lie under the garage and the garage's own lie over it.
/// </summary>
public sealed class GarageShowroom : Component
{
    public static readonly Color BackdropTop = new(0.05f, 0.06f, 0.12f);
    public static readonly Color BackdropBottom = new(0.18f, 0.2f, 0.32f);

    private static readonly Camera3D View = new(new Vector3(5.4f, 2.3f, 6.6f), new Vector3(0f, 0.55f, 0f), Vector3.UnitY, 36f, 0.1f, 200f);
    private static readonly Fog Haze = new(BackdropBottom, 9f, 26f);
    private const float TurnDegreesPerSecond = 18f;

    private float turn = 20f;

    public GarageScreen? Screen { get; set; }

    /// <summary>The car on the turntable and how it looks; the garage sets them.</summary>
    public VehicleModel? Car { get; set; }

    public Color Paint { get; set; } = Color.White;

    public int WheelStyle { get; set; }

    /// <summary>Degrees the turntable has turned.</summary>
    public float Turn => turn;

    protected override void Update()
    {
        if (IsShowing)
            turn = (turn + TurnDegreesPerSecond * Time.UnscaledDeltaTime) % 360f;
    }

    private bool IsShowing => Screen?.garageScreen is { } panel && ScreenHandler.IsShowing(panel);

    /// <summary>Draws the studio and the car over the whole window, from inside the widget pass.</summary>
    public void Draw(IGraphics g)
    {
        if (Car is not { } car || g.In3D)
            return;
        g.Begin3D(View, Haze, Viewport.Full);
        g.DrawSkyGradient(BackdropTop, BackdropBottom);
        DrawStudio(g);
        var spin = Matrix4x4.CreateRotationY(turn * MathF.PI / 180f);
        // Long vehicles stand a little back so they stay in the picture.
        float length = car.Size.Z;
        var world = Matrix4x4.CreateTranslation(0f, 0.12f, -(car.BoundsMin.Z + car.BoundsMax.Z) / 2f) * spin
            * Matrix4x4.CreateScale(MathF.Min(1f, 4.8f / MathF.Max(length, 0.1f)));
        VehicleDrawer.Draw(g, VehicleMaterials.For(g), car, world, Paint, WheelStyle);
        g.End3D();
    }

    /// <summary>The floor with a pool of light, and the turntable with its lit rim.</summary>
    private static void DrawStudio(IDraw3D g)
    {
        g.DrawPlane(Matrix4x4.CreateScale(80f, 1f, 80f), new Color(0.1f, 0.11f, 0.17f));
        // The light falls off in rings towards the edge of the pool.
        for (int k = 0; k < 5; k++)
        {
            float r = 9f - k * 1.5f, shade = 0.14f + k * 0.035f;
            g.DrawCylinder(Matrix4x4.CreateScale(r * 2f, 0.005f, r * 2f) * Matrix4x4.CreateTranslation(0f, 0.001f + k * 0.001f, 0f), new Color(shade, shade * 1.05f, shade * 1.35f));
        }
        g.DrawCylinder(Matrix4x4.CreateScale(6.4f, 0.1f, 6.4f), new Color(0.32f, 0.34f, 0.42f));
        g.DrawCylinder(Matrix4x4.CreateScale(6.7f, 0.04f, 6.7f), new Color(0.2f, 0.75f, 1f));
        g.DrawCylinder(Matrix4x4.CreateScale(6.1f, 0.12f, 6.1f), new Color(0.24f, 0.26f, 0.33f));
    }
}

/// <summary>The garage's first widget: the showroom, drawn where the garage's panels begin.</summary>
public sealed class ShowroomBackdrop : RectNode
{
    private readonly GarageShowroom showroom;

    public ShowroomBackdrop(GarageShowroom showroom)
        : base("showroom")
    {
        this.showroom = showroom;
        // It covers the window, so nothing under the garage is pressed through it.
        RaycastTarget = true;
    }

    protected override void OnDraw(WidgetDrawContext context) => showroom.Draw(context.Graphics);
}
