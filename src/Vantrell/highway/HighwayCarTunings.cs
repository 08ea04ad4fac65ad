namespace Vantrell.Highway;

/// <summary>How one car drives: km/h, m/s² and the steering's grip (per second).</summary>
public readonly record struct HighwayCarTuning(string Name, float TopSpeedKmh, float Acceleration, float Brake, float Grip, float Drag);

/// <summary>The twelve garage cars by selection index (0…11), slow and grippy to fast and loose.</summary>
public static class HighwayCarTunings
{
    public static readonly HighwayCarTuning[] All =
    {
        new("Hatch", 170f, 6.5f, 11f, 6.0f, 0.11f),
        new("Coupe", 190f, 7.0f, 12f, 6.2f, 0.10f),
        new("Sedan", 180f, 6.8f, 12f, 6.4f, 0.10f),
        new("Pickup", 175f, 6.2f, 11f, 5.6f, 0.12f),
        new("Roadster", 205f, 7.6f, 13f, 6.6f, 0.10f),
        new("Muscle", 220f, 8.2f, 12f, 5.8f, 0.09f),
        new("Rally", 215f, 8.0f, 14f, 7.4f, 0.10f),
        new("GT", 235f, 8.6f, 14f, 6.8f, 0.09f),
        new("Sport", 250f, 9.2f, 15f, 7.0f, 0.09f),
        new("Super", 270f, 9.8f, 16f, 7.2f, 0.08f),
        new("Hyper", 290f, 10.4f, 17f, 7.4f, 0.08f),
        new("Police", 260f, 9.6f, 16f, 7.6f, 0.08f),
    };

    /// <summary>A stored selection outside the table drives as the free car (index 2).</summary>
    public static HighwayCarTuning For(int selectionIndex) => All[selectionIndex is >= 0 and < 12 ? selectionIndex : 2];
}
