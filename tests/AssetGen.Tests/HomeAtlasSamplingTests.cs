using SkiaSharp;
using Vantrell.AssetGen.Home;

namespace Vantrell.AssetGen.Tests;

/// <summary>
/// The game samples the home atlas with bilinear filtering and clamped edges: a sample on a rectangle's
/// border blends in the texels half a pixel beyond it. Those must be empty, or a picture shows a strip of
/// its neighbour.
/// </summary>
public class HomeAtlasSamplingTests
{
    public static TheoryData<string> Rectangles()
    {
        var data = new TheoryData<string>();
        foreach (var (label, _) in HomeLayout.All()) data.Add(label);
        return data;
    }

    [Theory]
    [MemberData(nameof(Rectangles))]
    public void Samples_along_the_edges_read_nothing_from_outside(string label)
    {
        using var atlas = Assets.LoadPng("herotex/home_screen_all");
        var r = HomeLayout.All().Single(e => e.Label == label).Rect;
        var leaks = new List<string>();
        foreach (var (x, y) in EdgePoints(r))
        {
            foreach (var (tx, ty, weight) in Bilinear(x, y, atlas.Width, atlas.Height))
            {
                if (weight <= 0f || r.Contains(tx, ty)) continue;
                byte alpha = atlas.GetPixel(tx, ty).Alpha;
                if (alpha > 0) leaks.Add($"({tx}, {ty}) alpha {alpha}");
            }
        }
        Assert.True(leaks.Count == 0, $"{label} {r}: its edges blend in {leaks.Distinct().Count()} drawn texels outside it, e.g. {string.Join("; ", leaks.Distinct().Take(4))}");
    }

    [Fact]
    public void The_filter_model_reaches_half_a_texel_beyond_an_edge()
    {
        // A sample exactly on a texel boundary weighs the texels on both sides equally; one at a texel centre reads only that texel.
        var onEdge = Bilinear(10f, 20.5f, 64, 64).Where(t => t.Weight > 0).ToList();
        Assert.Equal(new[] { 9, 10 }, onEdge.Select(t => t.X).Distinct().OrderBy(x => x));
        Assert.All(onEdge, t => Assert.Equal(20, t.Y));
        var centre = Bilinear(10.5f, 20.5f, 64, 64).Where(t => t.Weight > 0).ToList();
        Assert.Equal((10, 20), (centre.Single().X, centre.Single().Y));
        // Clamped at the atlas border: nothing beyond column 0.
        Assert.All(Bilinear(0f, 5f, 64, 64), t => Assert.InRange(t.X, 0, 63));
    }

    /// <summary>Points on the rectangle's border, in texel units (0 at the atlas's left and top edges), one per texel and the corners.</summary>
    private static IEnumerable<(float X, float Y)> EdgePoints(SKRectI r)
    {
        for (float x = r.Left; x <= r.Right; x += 0.5f)
        {
            yield return (x, r.Top);
            yield return (x, r.Bottom);
        }
        for (float y = r.Top; y <= r.Bottom; y += 0.5f)
        {
            yield return (r.Left, y);
            yield return (r.Right, y);
        }
    }

    /// <summary>The four texels a bilinear sample at (x, y) reads and their weights, with clamp-to-edge addressing.</summary>
    private static IEnumerable<(int X, int Y, float Weight)> Bilinear(float x, float y, int width, int height)
    {
        float fx = x - 0.5f, fy = y - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float ax = fx - x0, ay = fy - y0;
        for (int j = 0; j < 2; j++)
            for (int i = 0; i < 2; i++)
            {
                float w = (i == 0 ? 1 - ax : ax) * (j == 0 ? 1 - ay : ay);
                yield return (Math.Clamp(x0 + i, 0, width - 1), Math.Clamp(y0 + j, 0, height - 1), w);
            }
    }
}
