using Vantrell.Engine.Drawing;
using Vantrell.Engine.Storage;
using Vantrell.Highway.Models;
using Vantrell.Progress;

namespace Vantrell.Highway.Garage;

/// <summary>Paint and wheels of each car model, kept under "car" + N + "BodyColorFinal" and "car" + N + "SelectedWheel".</summary>
public static class GarageLooks
{
    /// <summary>The paints on offer; the first is the stored default yellow.</summary>
    public static readonly Color[] Paints =
    [
        new(1f, 0.92156863f, 0.015686275f), new(0.9f, 0.14f, 0.16f), new(1f, 0.48f, 0.1f), new(0.2f, 0.78f, 0.3f),
        new(0.12f, 0.45f, 1f), new(0.55f, 0.24f, 0.95f), new(0.96f, 0.96f, 0.98f), new(0.1f, 0.1f, 0.12f),
    ];

    /// <summary>The stored paint of the car at pager index <paramref name="index"/>.</summary>
    public static Color Paint(IKeyValueStore store, int index) => HighwayGarageChoice.BodyColor(store, index);

    public static void SetPaint(IKeyValueStore store, int model, Color colour) =>
        StoreKeys.carBodyColorFinal(model).Write(store, colour.R, colour.G, colour.B, colour.A);

    /// <summary>The stored wheel style; one outside the atlas reads as style 0.</summary>
    public static int Wheel(IKeyValueStore store, int model)
    {
        int style = StoreKeys.carSelectedWheel(model).Read(store);
        return style is >= 0 and < VehicleModels.WheelStyleCount ? style : 0;
    }

    /// <summary>The next or previous style round the atlas, stored.</summary>
    public static int StepWheel(IKeyValueStore store, int model, int step)
    {
        int style = ((Wheel(store, model) + step) % VehicleModels.WheelStyleCount + VehicleModels.WheelStyleCount) % VehicleModels.WheelStyleCount;
        StoreKeys.carSelectedWheel(model).Write(store, style);
        return style;
    }

    /// <summary>"ControllerType" 1 steers by tilting; anything else by the on-screen wheel.</summary>
    public static bool TiltSteering(IKeyValueStore store) => StoreKeys.ControllerType.Read(store) == 1;

    public static void SetTiltSteering(IKeyValueStore store, bool tilt) => StoreKeys.ControllerType.Write(store, tilt ? 1 : 0);
}
