using Vantrell.Engine.Resources;

namespace Vantrell.Highway.Models;

/// <summary>
/// The opponent's car templates "OtherCars/OC1" ... "OtherCars/OC12": an object showing car model N in the
/// model's own paint and wheel style 0, which the match then recolours.
/// </summary>
public static class OtherCarTemplates
{
    public const string Prefix = "OtherCars/OC";

    public static void Register(ResourceLibrary resources)
    {
        for (int n = 1; n <= VehicleModels.CarModelCount; n++)
        {
            int model = n;
            resources.RegisterTemplate(Prefix + model, root =>
            {
                var car = VehicleModels.Car(model);
                root.AddComponent<VehicleModelView>(v =>
                {
                    v.Model = car;
                    v.BodyColor = car.DefaultPaint;
                });
            });
        }
    }
}
