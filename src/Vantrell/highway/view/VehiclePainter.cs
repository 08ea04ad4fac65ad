/*
 * Loads its models once, when it is constructed, and picks one for each active vehicle by kind and
 * variant on every Draw. Traffic and the player both end in DrawModel, which turns rolled distance
 * into a wheel angle. The player's look comes from the three settable properties, which hold
 * defaults until changed.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Highway.Models;

namespace Vantrell.Highway.View;

/// <summary>
/// Draws the traffic and the player's car with the vehicle models: the body in its paint, the wheels
/// turned by the distance each vehicle has rolled, the player's front wheels steered.
/// </summary>
public sealed class VehiclePainter
{
    // Traffic looks: the race's own traffic models and a few of the garage's cars for variety.
    private static readonly string[] CarLooks =
    {
        "models/traffic/taxi", "models/traffic/vintage", "models/traffic/minivan",
        VehicleModels.CarModelName(3), VehicleModels.CarModelName(6), VehicleModels.CarModelName(9),
    };

    private static readonly string[] TruckLooks = { "models/traffic/school_bus", "models/traffic/city_bus", "models/traffic/coach" };

    private readonly VehicleModel[] cars = CarLooks.Select(VehicleModels.Load).ToArray();
    private readonly VehicleModel[] trucks = TruckLooks.Select(VehicleModels.Load).ToArray();
    private readonly VehicleModel van = VehicleModels.Load("models/traffic/box_van");
    /// <summary>
    /// Runs parallel to cars, index for index, as both are built from CarLooks: true means the
    /// model keeps its default paint instead of a palette colour.
    /// </summary>
    private readonly bool[] ownPaint = CarLooks.Select(n => n.StartsWith("models/traffic/", StringComparison.Ordinal)).ToArray();

    public VehicleModel Player { get; set; } = VehicleModels.Car(1);

    public Color PlayerBody { get; set; } = Color.FromBytes(255, 235, 4);

    public int PlayerWheel { get; set; }

    public void Draw(IDraw3D d, HighwayRun run)
    {
        // The materials need the drawing's resource side; a drawing without it gets no vehicles at
        // all.
        if (d is not IGraphicsResources resources)
            return;
        var materials = VehicleMaterials.For(resources);
        foreach (var v in run.Traffic.Vehicles)
        {
            if (!v.active)
                continue;
            float yaw = v.direction > 0 ? 0f : MathF.PI;
            // The direction factor keeps the lean towards the target lane for oncoming vehicles
            // too, as their half turn swaps the sides.
            if (v.changing)
                yaw += MathF.CopySign(0.06f, (run.Settings.LaneCentre(v.targetLane) - v.x) * v.direction);
            VehicleModel model;
            Color body;
            switch (v.kind)
            {
                case TrafficKind.Truck:
                    model = trucks[v.variant % trucks.Length];
                    body = model.DefaultPaint;
                    break;
                case TrafficKind.Van:
                    model = van;
                    body = TrafficPalette.Colors[v.colorIndex % TrafficPalette.Count];
                    break;
                default:
                    int look = v.variant % cars.Length;
                    model = cars[look];
                    body = ownPaint[look] ? model.DefaultPaint : TrafficPalette.Colors[v.colorIndex % TrafficPalette.Count];
                    break;
            }
            DrawModel(d, materials, model, Space3D.At(v.x, 0f, v.z, yaw), body, v.variant, v.travelled, 0f);
        }
        var car = run.Car;
        // The player's z serves as the distance rolled. Steering exaggerates the car's yaw 2.5
        // times: 0.04 radians is about 2.3 degrees and turns the front wheels about 5.7.
        DrawModel(d, materials, Player, Space3D.At(car.x, 0f, car.z, car.Yaw), PlayerBody, PlayerWheel, car.z, car.Yaw * 180f / MathF.PI * 2.5f);
    }

    /// <summary>
    /// Distance over radius is the angle in radians, and the remainder, taken after the division,
    /// keeps it within one turn: 10 m on a 0.35 m wheel is 28.57, leaving 3.44. The style wraps
    /// too, so a traffic variant can serve as one.
    /// </summary>
    private static void DrawModel(IDraw3D d, VehicleMaterials materials, VehicleModel model, in Matrix4x4 world, in Color body, int wheelStyle, float rolled, float steerDegrees) =>
        VehicleDrawer.Draw(d, materials, model, world, body, wheelStyle % VehicleModels.WheelStyleCount, rolled / model.WheelRadius % MathF.Tau, steerDegrees);
}
