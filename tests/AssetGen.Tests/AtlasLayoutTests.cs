using SkiaSharp;
using Vantrell.AssetGen.Sheets;

namespace Vantrell.AssetGen.Tests;

/// <summary>Atlases keep their art inside the rectangles the game samples, and every rectangle has art.</summary>
public class AtlasLayoutTests
{
    /// <summary>Atlas names with the alpha above which a pixel counts as drawn (smoke puffs are faint by design).</summary>
    public static TheoryData<string, int> Atlases()
    {
        var data = new TheoryData<string, int>();
        foreach (var car in AtlasRects.CarAtlases) data.Add(car, 128);
        foreach (var map in new[] { "forest", "snow", "desert" }) data.Add("object_" + map, 128);
        foreach (var bg in new[] { "bg_map_forest", "bg_snow", "bg_desert" }) data.Add(bg, 128);
        foreach (var other in new[] { "home_screen_all", "hud_meter", "coin_strip" }) data.Add(other, 128);
        data.Add("exhaust_smoke", 8);
        data.Add("effects", 8);
        return data;
    }

    [Theory]
    [MemberData(nameof(Atlases))]
    public void Nothing_lies_outside_the_sampled_rectangles_and_each_is_filled(string name, int drawnAlpha)
    {
        using var bmp = Assets.LoadPng("herotex/" + name);
        var rects = AtlasRects.For(name)!;
        var alpha = Assets.Alpha(bmp);
        var inside = new bool[alpha.Length];
        foreach (var (label, r) in rects)
        {
            int opaque = 0;
            for (int y = r.Top; y < r.Bottom; y++)
                for (int x = r.Left; x < r.Right; x++)
                {
                    inside[y * bmp.Width + x] = true;
                    if (alpha[y * bmp.Width + x] > drawnAlpha) opaque++;
                }
            float share = opaque / (float)(r.Width * r.Height);
            Assert.True(share > 0.08f, $"{name}: rectangle {label} is almost empty ({share:P0} covered)");
        }
        int stray = 0;
        for (int i = 0; i < alpha.Length; i++)
            if (!inside[i] && alpha[i] > 0) stray++;
        Assert.True(stray == 0, $"{name}: {stray} pixels drawn outside every rectangle");
    }

    [Theory]
    [InlineData("bg_map_forest")]
    [InlineData("bg_snow")]
    [InlineData("bg_desert")]
    public void Background_bands_wrap_around_without_a_seam(string name)
    {
        // The game reads 1023 units from a 512-unit texture: column 511 is followed by column 0. The step
        // there must look like any step between neighbouring columns inside the picture.
        using var bmp = Assets.LoadPng("herotex/" + name);
        double Step(int x0, int x1)
        {
            double sum = 0;
            for (int y = 0; y < bmp.Height; y++) sum += Diff(bmp.GetPixel(x0, y), bmp.GetPixel(x1, y));
            return sum / bmp.Height;
        }
        var inner = Enumerable.Range(0, bmp.Width - 1).Select(x => Step(x, x + 1)).OrderBy(v => v).ToArray();
        double typicalHigh = inner[(int)(inner.Length * 0.97)];
        double seam = Step(bmp.Width - 1, 0);
        Assert.True(seam <= typicalHigh, $"{name}: seam step {seam:0.0} against {typicalHigh:0.0} for the steepest 3% inside");
    }

    private static double Diff(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) + Math.Abs(a.Alpha - b.Alpha);
}
