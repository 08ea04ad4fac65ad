using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;
using Vantrell.Progress;

namespace Vantrell.Highway.View;

/// <summary>Draws the race in the camera step: sky, road, scenery, traffic and the player's car.</summary>
public sealed class HighwayView : Component, IRender3D
{
    private RoadPainter? road;
    private readonly TrafficPainter traffic = new();
    private BoxModel player = BoxModels.Cars[0];
    private Color body = Color.FromBytes(255, 235, 4);

    protected override void Start()
    {
        if (HighwayGameHandler.instance is not { } handler)
            return;
        road = new RoadPainter(handler.settings, handler.map);
        int car = GameStore.IsSet ? HighwayGarageChoice.SelectedCar(GameStore.Current) : HighwayGarageChoice.FreeIndex;
        player = BoxModels.ForPlayer(car);
        if (GameStore.IsSet)
            body = HighwayGarageChoice.BodyColor(GameStore.Current, car);
    }

    public void Render3D(IDraw3D draw, Camera camera)
    {
        if (road is null || HighwayGameHandler.instance is not { run: { } run, chunks: { } chunks })
            return;
        road.Draw(draw, chunks, HighwayModes.HasOncoming(run.Mode), run.Car.z);
        traffic.Draw(draw, run, player, body);
    }
}
