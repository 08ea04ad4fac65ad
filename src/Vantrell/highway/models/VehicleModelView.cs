using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;

namespace Vantrell.Highway.Models;

/// <summary>
/// Shows a vehicle model at its object's transform: the body in <see cref="BodyColor"/>, the wheels in
/// <see cref="WheelStyle"/>, turned by <see cref="WheelTurn"/> and the front pair steered by <see cref="Steer"/>.
/// </summary>
public sealed class VehicleModelView : Component, IRender3D
{
    public VehicleModel? Model { get; set; }

    public Color BodyColor { get; set; } = Color.White;

    public int WheelStyle { get; set; }

    /// <summary>How far the wheels have turned about their axles, in radians (grows as the car rolls forward).</summary>
    public float WheelTurn { get; set; }

    /// <summary>Steering angle of the front wheels in degrees, positive to the right.</summary>
    public float Steer { get; set; }

    /// <summary>Turns the wheels by a distance rolled, in metres.</summary>
    public void Roll(float metres)
    {
        if (Model is { } model)
            WheelTurn = (WheelTurn + metres / model.WheelRadius) % MathF.Tau;
    }

    public void Render3D(IDraw3D draw, Camera camera)
    {
        if (Model is not { } model || draw is not IGraphicsResources resources)
            return;
        VehicleDrawer.Draw(draw, VehicleMaterials.For(resources), model, Transform.LocalToWorldMatrix, BodyColor, WheelStyle, WheelTurn, Steer);
    }
}
