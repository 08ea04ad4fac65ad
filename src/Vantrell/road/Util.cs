/*
 * Supplies the road's small calculations: random picks, blends between two values, wrapping along
 * the track, perspective projection and an overlap test. The class holds no fields, but the random
 * methods draw from the shared Common.rand, so each call advances that source. The projection
 * methods read a point's world coordinates and overwrite its camera and screen ones, so the world
 * part must be filled in first.
 */
namespace CarRun;

/// <summary>Stateless road math. Single precision throughout except where a step is noted as double.</summary>
public class Util
{
    /// <summary>
    /// The lower bound is applied last, so mini wins if the bounds are crossed.
    /// </summary>
    public float limit(float value, float mini, float maxi) => Math.Max(mini, Math.Min(value, maxi));

    public int randomInt(int min, int max) => min + Common.rand.Next(max - min);

    /// <summary>
    /// Picks among the first len entries, so len must not exceed the array's length.
    /// </summary>
    public int randomChoice(int[] options, int len) => options[randomInt(0, len)];

    /// <summary>
    /// Gives the fraction of the current stretch already covered: n 1000 with total 400 has 2 whole
    /// stretches and 200 left over, so 0.5.
    /// </summary>
    public float percentRemaining(float n, float total)
    {
        float whole = MathF.Floor(n / total);
        // The product and difference in double keep large track positions from losing the fraction.
        float rest = (float)(n - (double)total * whole);
        return rest / total;
    }

    public float accelerate(float v, float accel, float dt) => v + accel * dt;

    public float interpolate(float a, float b, float percent) => a + (b - a) * percent;

    public float easeIn(float a, float b, float percent) => a + (b - a) * (percent * percent);

    /// <summary>
    /// Slow at both ends: percent 0.25 gives about 0.146 of the way, 0.5 gives half.
    /// </summary>
    public float easeInOut(float a, float b, float percent) =>
        (float)(a + ((double)b - a) * (0.5 - Math.Cos(percent * Math.PI) * 0.5));

    public float exponentialFog(float distance, float density) => 1f / MathF.Exp(distance * distance * density);

    /// <summary>Adds and wraps into [0, max) by repeated subtraction or addition, never by a remainder.</summary>
    public float increase(float start, float increment, float max)
    {
        // For start 100, increment -250 and max 1000 the sum is -150, and one addition gives 850.
        // The parameter max must be above zero, as each pass moves the result by it.
        float result = start + increment;
        while (result >= max)
            result -= max;
        while (result < 0)
            result += max;
        return result;
    }

    public void projectP1(SegmentType segment, float cameraX, float cameraY, float cameraZ, float cameraDepth,
        float width, float height, float roadWidth) =>
        project(ref segment.p1, cameraX, cameraY, cameraZ, cameraDepth, width, height, roadWidth);

    public void projectP2(SegmentType segment, float cameraX, float cameraY, float cameraZ, float cameraDepth,
        float width, float height, float roadWidth) =>
        project(ref segment.p2, cameraX, cameraY, cameraZ, cameraDepth, width, height, roadWidth);

    public static void project(ref segmentPos p, float cameraX, float cameraY, float cameraZ, float cameraDepth,
        float width, float height, float roadWidth)
    {
        p.camera.x = p.world.x - cameraX;
        p.camera.y = p.world.y - cameraY;
        p.camera.z = p.world.z - cameraZ;
        // The scale needs camera.z from the line above, and the three screen values below need the
        // scale. Nearer points get a larger one.
        p.screen.scale = cameraDepth / p.camera.z;
        p.screen.x = width * 0.5f + p.screen.scale * p.camera.x * width * 0.5f;
        // Subtracted because screen y grows downwards: a point above the camera lands above the
        // middle of the picture.
        p.screen.y = height * 0.5f - p.screen.scale * p.camera.y * height * 0.5f;
        p.screen.w = p.screen.scale * roadWidth * 0.8f * width * 0.5f;
    }

    public bool overlap(float x1, float w1, float x2, float w2, float percent)
    {
        // A percent of 0 means full widths, the same as 1. With centres 0 and 0.3 and both widths
        // 0.4, full widths overlap (0.2 against 0.1), while percent 0.5 does not (0.1 against
        // 0.2). Edges that just touch count as overlapping.
        float half = percent == 0 ? 0.5f : percent * 0.5f;
        return x1 + half * w1 >= x2 - half * w2 && x1 - half * w1 <= x2 + half * w2;
    }
}
