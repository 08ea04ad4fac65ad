using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Highway.Models;

/// <summary>How a vehicle model is drawn: each part at its pivot, the body tinted, the wheels turned and the front pair steered.</summary>
public static class VehicleDrawer
{
    /// <param name="wheelTurn">Radians the wheels have turned about their axles.</param>
    /// <param name="steer">Degrees the front wheels are turned, positive to the right.</param>
    public static void Draw(IDraw3D draw, VehicleMaterials materials, VehicleModel model, in Matrix4x4 world,
        in Color body, int wheelStyle, float wheelTurn = 0f, float steer = 0f)
    {
        var spin = Matrix4x4.CreateRotationX(wheelTurn);
        var turn = spin * Matrix4x4.CreateRotationY(steer * MathF.PI / 180f);
        var parts = model.Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var place = Matrix4x4.CreateTranslation(part.Pivot) * world;
            switch (part.Kind)
            {
                case VehiclePartKind.Body:
                    draw.DrawModel(part.Mesh, materials.Colour, place, body);
                    break;
                case VehiclePartKind.Wheel:
                    draw.DrawModel(part.Mesh, materials.Wheel(wheelStyle), (part.Pivot.Z > 0 ? turn : spin) * place, Color.White);
                    break;
                default:
                    draw.DrawModel(part.Mesh, materials.Colour, place, Color.White);
                    break;
            }
        }
    }
}
