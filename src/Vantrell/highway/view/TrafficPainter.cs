/*
 * Draws each active vehicle as a box model in its palette colour, then the player's car with the
 * model and paint the caller passes in.
 */
using Vantrell.Engine.Drawing;

namespace Vantrell.Highway.View;

/// <summary>Draws the traffic and the player's car from the run's state.</summary>
public sealed class TrafficPainter
{
    private static readonly Color[] Cargo = { Color.FromBytes(236, 236, 232), Color.FromBytes(200, 60, 40), Color.FromBytes(40, 90, 160), Color.FromBytes(230, 170, 40) };

    public void Draw(IDraw3D d, HighwayRun run, BoxModel player, in Color playerBody)
    {
        foreach (var v in run.Traffic.Vehicles)
        {
            if (!v.active)
                continue;
            float yaw = v.direction > 0 ? 0f : MathF.PI;
            // A lane change leans the nose 0.06 radians towards the target lane. Multiplying by
            // direction flips the sign for oncoming vehicles, whose half turn reverses left and
            // right.
            if (v.changing)
                yaw += MathF.CopySign(0.06f, (run.Settings.LaneCentre(v.targetLane) - v.x) * v.direction);
            var body = TrafficPalette.Colors[v.colorIndex % TrafficPalette.Count];
            bool far = MathF.Abs(v.z - run.Car.z) > BoxModel.FarDistance;
            BoxModels.ForTraffic(v.kind, v.variant).Draw(d, Space3D.At(v.x, 0f, v.z, yaw), body, Cargo[v.variant % Cargo.Length], far);
        }
        var car = run.Car;
        player.Draw(d, Space3D.At(car.x, 0f, car.z, car.Yaw), playerBody, playerBody);
    }
}
