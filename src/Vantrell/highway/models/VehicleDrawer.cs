using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Highway.Models;

/// <summary>
/// How a vehicle model is drawn: its whole mesh in one draw, the pose painting the body and turning each
/// wheel about its hub (the front pair also steered).
/// </summary>
public static class VehicleDrawer
{
    /// <param name="wheelTurn">Radians the wheels have turned about their axles.</param>
    /// <param name="steer">Degrees the front wheels are turned, positive to the right.</param>
    public static void Draw(IDraw3D draw, VehicleMaterials materials, VehicleModel model, in Matrix4x4 world,
        in Color body, int wheelStyle, float wheelTurn = 0f, float steer = 0f)
    {
        var pose = ModelPose.Uniform(Color.White);
        pose.Set(VehicleModel.BodyPart, Matrix4x4.Identity, body);
        var spin = Matrix4x4.CreateRotationX(wheelTurn);
        var turn = spin * Matrix4x4.CreateRotationY(steer * MathF.PI / 180f);
        var wheels = model.Wheels;
        for (int i = 0; i < wheels.Count && VehicleModel.FirstWheelPart + i < ModelPose.MaxParts; i++)
        {
            var pivot = wheels[i].Pivot;
            var about = Matrix4x4.CreateTranslation(-pivot) * (pivot.Z > 0 ? turn : spin) * Matrix4x4.CreateTranslation(pivot);
            pose.Set(VehicleModel.FirstWheelPart + i, about, Color.White);
        }
        draw.DrawModel(model.Whole, materials.Wheel(wheelStyle), world, pose);
    }
}
