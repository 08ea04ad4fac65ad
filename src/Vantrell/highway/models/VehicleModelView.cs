using System.Numerics;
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
        var materials = VehicleMaterials.For(resources);
        var world = Transform.LocalToWorldMatrix;
        var spin = Matrix4x4.CreateRotationX(WheelTurn);
        var steer = Matrix4x4.CreateRotationY(Steer * MathF.PI / 180f);
        var parts = model.Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var place = Matrix4x4.CreateTranslation(part.Pivot) * world;
            switch (part.Kind)
            {
                case VehiclePartKind.Body:
                    draw.DrawModel(part.Mesh, materials.Colour, place, BodyColor);
                    break;
                case VehiclePartKind.Wheel:
                    var turn = part.Pivot.Z > 0 ? spin * steer : spin;
                    draw.DrawModel(part.Mesh, materials.Wheel(WheelStyle), turn * place, Color.White);
                    break;
                default:
                    draw.DrawModel(part.Mesh, materials.Colour, place, Color.White);
                    break;
            }
        }
    }
}
