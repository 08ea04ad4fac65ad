namespace CarRun;

public static partial class Common
{
    /// <summary>The segment where each car's head start ends; 0 for none.</summary>
    public static readonly int[] headStartSegmentCar = { 0, 250, 500, 600, 700, 800, 900, 1000, 1100, 0, 1800, 1800 };

    /// <summary>Track distance in segments of each star flag, by map and star.</summary>
    public static readonly float[][] flagsDistances =
    {
        new float[] { 110, 400, 600, 800, 1000, 1200, 1500, 1800, 2100, 2400, 2800, 3200, 3600, 4000, 4500, 5000, 6000, 7000, 8500, 10000 },
        new float[] { 600, 800, 1000, 1200, 1500, 1900, 2300, 2700, 3100, 3500, 3900, 4300, 4700, 5000, 5500, 6000, 7000, 7500, 8500, 10000 },
        new float[] { 1000, 1200, 1400, 1600, 1900, 2200, 2500, 2800, 3200, 3600, 4000, 4500, 5000, 5500, 6000, 6500, 7000, 7500, 8500, 10000 },
    };

    /// <summary>
    /// Per car: speed factor, segments per fuel unit, start fuel, tank, sprite width and height factors,
    /// centrifugal strength, lean divisor, collision reach, grip against police/type 2, grip against type 1.
    /// </summary>
    public static readonly float[][] carProperties =
    {
        new[] { 0.97f, 2.8f, 100f, 100f, 0.95f, 0.95f, 0.3f, 10f, 350f, 0.95f, 0.418f },
        new[] { 0.99f, 3.2f, 110f, 110f, 1.1f, 1.1f, 0.299f, 10.5f, 600f, 1.03f, 0.4532f },
        new[] { 1.03f, 3.4f, 120f, 120f, 1.0f, 0.95f, 0.295f, 12.5f, 400f, 1.0f, 0.44f },
        new[] { 1.07f, 3.4f, 130f, 130f, 1.0f, 1.0f, 0.297f, 11.5f, 450f, 1.0f, 0.44f },
        new[] { 1.11f, 3.6f, 140f, 140f, 0.9f, 0.9f, 0.296f, 12f, 350f, 1.0f, 0.44f },
        new[] { 1.15f, 3.8f, 150f, 150f, 1.0f, 1.0f, 0.297f, 11.5f, 450f, 1.0f, 0.44f },
        new[] { 1.19f, 4.0f, 160f, 160f, 1.05f, 0.95f, 0.294f, 13f, 350f, 1.0f, 0.44f },
        new[] { 1.23f, 4.2f, 170f, 170f, 0.95f, 0.8f, 0.293f, 13.5f, 400f, 1.0f, 0.44f },
        new[] { 1.27f, 4.4f, 180f, 180f, 1.0f, 1.0f, 0.292f, 14f, 350f, 1.0f, 0.43f },
        new[] { 1.3f, 2.8f, 60f, 190f, 1.1f, 0.9f, 0.291f, 14.5f, 450f, 1.0f, 0.44f },
        new[] { 1.3f, 5.0f, 100f, 250f, 0.98f, 0.9f, 0.29f, 15f, 350f, 0.98f, 0.43f },
        new[] { 1.3f, 5.0f, 100f, 250f, 1.0f, 0.95f, 0.28f, 20f, 350f, 1.0f, 0.44f },
    };

    /// <summary>Per object type: atlas x, y, w, h and size percent. Rows 16 and 17 are the banner and its star.</summary>
    public static readonly int[][] otherObjectsTextureCoordinates =
    {
        new[] { 1, 1, 353, 330, 160 },
        new[] { 360, 1, 210, 330, 160 },
        new[] { 577, 1, 209, 280, 160 },
        new[] { 800, 1, 216, 416, 160 },
        new[] { 1, 506, 138, 300, 70 },
        new[] { 141, 506, 138, 300, 70 },
        new[] { 281, 506, 138, 300, 70 },
        new[] { 422, 506, 138, 300, 70 },
        new[] { 1, 820, 252, 201, 190 },
        new[] { 256, 820, 252, 201, 190 },
        new[] { 512, 820, 252, 201, 190 },
        new[] { 769, 820, 252, 201, 190 },
        new[] { 564, 546, 248, 257, 300 },
        new[] { 820, 421, 196, 117, 55 },
        new[] { 820, 542, 196, 117, 50 },
        new[] { 820, 662, 196, 150, 50 },
        new[] { 7, 333, 554, 174, 95 },
        new[] { 577, 285, 70, 67, 93 },
    };
}
