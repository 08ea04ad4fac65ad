/*
 * Start builds the road painter and dresses the player's car from the stored garage choice;
 * Render3D then hands the run's current state to both painters. Until Start has found a handler,
 * road stays null and nothing is drawn.
 */
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;
using Vantrell.Highway.Models;
using Vantrell.Progress;

namespace Vantrell.Highway.View;

/// <summary>Draws the race in the camera step: sky, road, scenery, traffic and the player's car.</summary>
public sealed class HighwayView : Component, IRender3D
{
    private RoadPainter? road;
    private readonly VehiclePainter vehicles = new();

    protected override void Start()
    {
        if (HighwayGameHandler.instance is not { } handler)
            return;
        road = new RoadPainter(handler.settings, handler.map);
        int car = GameStore.IsSet ? HighwayGarageChoice.SelectedCar(GameStore.Current) : HighwayGarageChoice.FreeIndex;
        // The garage index and the model number differ: BodyColor takes the index, the wheel key
        // the model. Without a store, the painter's default paint and wheel remain.
        int model = HighwayGarageChoice.carMap[car];
        vehicles.Player = VehicleModels.Car(model);
        if (GameStore.IsSet)
        {
            vehicles.PlayerBody = HighwayGarageChoice.BodyColor(GameStore.Current, car);
            vehicles.PlayerWheel = StoreKeys.carSelectedWheel(model).Read(GameStore.Current);
        }
    }

    public void Render3D(IDraw3D draw, Camera camera)
    {
        if (road is null || HighwayGameHandler.instance is not { run: { } run, chunks: { } chunks })
            return;
        road.Draw(draw, chunks, HighwayModes.HasOncoming(run.Mode), run.Car.z);
        vehicles.Draw(draw, run);
    }
}
