/*
 * Checks the arithmetic that the road is built and drawn with: wrapping, fractions of a segment,
 * overlap, easing and projection. Each test calls one or more Util methods with plain numbers and
 * compares the results, exactly where rounding matters and otherwise to a few decimals.
 */
using CarRun;

namespace Vantrell.Tests.Road;

public sealed class UtilTests
{
    private readonly Util util = new();

    [Theory]
    [InlineData(350f, 100f, 400f, 50f)]
    [InlineData(10f, -30f, 400f, 380f)]
    [InlineData(400f, 0f, 400f, 0f)]
    [InlineData(100f, 1000f, 400f, 300f)]
    [InlineData(0f, -1000f, 400f, 200f)]
    [InlineData(0.5f, 0.25f, 1f, 0.75f)]
    public void Increase_wraps_by_repeated_steps(float start, float increment, float max, float expected) =>
        Assert.Equal(expected, util.increase(start, increment, max));

    [Fact]
    public void Increase_wraps_a_start_at_or_past_the_limit_even_with_no_increment()
    {
        // Repeated subtraction runs while the sum is at least the limit: 5 with limit 1 ends at 0.
        Assert.Equal(0f, util.increase(5, 0, 1));
        Assert.Equal(0.5f, util.increase(0.5f, 0, 1));
    }

    [Theory]
    [InlineData(1000f, 400f, 0.5f)]
    [InlineData(-100f, 400f, 0.75f)]
    [InlineData(0f, 400f, 0f)]
    [InlineData(399.99f, 400f, 0.999975f)]
    public void PercentRemaining(float n, float total, float expected) =>
        Assert.Equal(expected, util.percentRemaining(n, total), 6);

    [Fact]
    public void PercentRemaining_keeps_the_fraction_of_a_large_track_position()
    {
        // 5600 segments of 400 end at 2240000, so 399.75 is left over. Floats of this size are
        // 0.25 apart, so the number is held exactly.
        float n = 2239999.75f;
        Assert.Equal(0.999375f, util.percentRemaining(n, 400), 5);
    }

    [Theory]
    [InlineData(0f, 0.1f, 0.05f, 0.1f, 0f, true)]
    [InlineData(0f, 0.1f, 0.3f, 0.1f, 0f, false)]
    [InlineData(0f, 0.2f, 0.2f, 0.2f, 0f, true)]   // edges touching
    [InlineData(0f, 0.2f, 0.2f, 0.2f, 0.8f, false)] // half 0.4: 0.08 + 0.08 falls short of 0.2
    [InlineData(0f, 1f, 1f, 1f, 2f, true)]          // percent 2: each half is the full width
    public void Overlap(float x1, float w1, float x2, float w2, float percent, bool expected) =>
        Assert.Equal(expected, util.overlap(x1, w1, x2, w2, percent));

    [Theory]
    [InlineData(0.5f, 0f, 1f, 0.5f)]
    [InlineData(-2f, 0f, 1f, 0f)]
    [InlineData(7f, 0f, 1f, 1f)]
    public void Limit(float value, float mini, float maxi, float expected) =>
        Assert.Equal(expected, util.limit(value, mini, maxi));

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, 15f)]
    [InlineData(1f, 20f)]
    public void EaseInOut_meets_its_ends_and_midpoint(float percent, float expected) =>
        Assert.Equal(expected, util.easeInOut(10, 20, percent), 5);

    [Fact]
    public void EaseInOut_rounds_once_from_double()
    {
        // Works in double and casts at the end. The comparison has no tolerance, so rounding to
        // float at a step in between could make it fail.
        float expected = (float)(1000.0 + 59000.0 * (0.5 - Math.Cos(0.3f * Math.PI) * 0.5));
        Assert.Equal(expected, util.easeInOut(1000, 60000, 0.3f));
    }

    [Fact]
    public void EaseIn_interpolate_accelerate_fog()
    {
        // Easing in squares the progress, so half way gives 10 × 0.25, while interpolate gives a
        // plain 5.
        Assert.Equal(2.5f, util.easeIn(0, 10, 0.5f));
        Assert.Equal(5f, util.interpolate(0, 10, 0.5f));
        Assert.Equal(3f, util.accelerate(1, 4, 0.5f));
        Assert.Equal(1f, util.exponentialFog(0, 5));
        Assert.Equal(1f / MathF.Exp(5f), util.exponentialFog(1, 5), 6);
    }

    [Fact]
    public void Projection_follows_the_camera()
    {
        var segment = new SegmentType();
        segment.p1.world = new segmentProps { x = 0, y = 100, z = 2000 };
        // The camera is at height 1500 and distance 1000, so the point lies 1400 below and 1000 in
        // front, and the scale is 0.8 / 1000.
        util.projectP1(segment, 0, 1500, 1000, 0.8f, 480, 320, 1750);

        Assert.Equal(-1400f, segment.p1.camera.y);
        Assert.Equal(1000f, segment.p1.camera.z);
        Assert.Equal(0.0008f, segment.p1.screen.scale, 7);
        Assert.Equal(240f, segment.p1.screen.x);
        // Screen y grows downwards: 160 + 179.2 puts a point below the camera under the middle.
        Assert.Equal(160f + 0.0008f * 1400 * 160, segment.p1.screen.y, 3);
        Assert.Equal(0.0008f * 1750 * 0.8f * 240, segment.p1.screen.w, 3);
        // Projecting the near edge must leave the far edge untouched.
        Assert.Equal(0f, segment.p2.screen.scale);
    }
}
