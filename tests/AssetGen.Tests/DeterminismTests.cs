namespace Vantrell.AssetGen.Tests;

/// <summary>The generator is deterministic, and the committed assets are what it makes today.</summary>
public class DeterminismTests
{
    // One of each kind of generator, kept small so the test stays quick.
    private static readonly string[] Sample = { "hero_car_10", "bg_desert", "object_snow", "road_texture_lane", "hud_meter", "coin_strip", "character-_3", "sounds/coin", "sounds/police" };

    [Fact]
    public void Two_runs_write_identical_bytes_equal_to_the_committed_files()
    {
        string a = Temp(), b = Temp();
        try
        {
            var first = Generator.Run(a, Sample);
            var second = Generator.Run(b, Sample);
            Assert.Equal(Sample.Length, first.Count);
            Assert.Equal(first.Count, second.Count);
            for (int i = 0; i < first.Count; i++)
            {
                byte[] x = File.ReadAllBytes(first[i]), y = File.ReadAllBytes(second[i]);
                Assert.True(x.AsSpan().SequenceEqual(y), $"{first[i]} differs between two runs");
                string rel = Path.GetRelativePath(a, first[i]);
                byte[] committed = File.ReadAllBytes(Path.Combine(Assets.Root, rel));
                Assert.True(x.AsSpan().SequenceEqual(committed), $"assets/{rel} is stale: regenerate the assets");
            }
        }
        finally
        {
            Directory.Delete(a, true);
            Directory.Delete(b, true);
        }
    }

    private static string Temp()
    {
        string d = Path.Combine(Path.GetTempPath(), "assetgen-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }
}
