using Vantrell.Render;

namespace Vantrell.AssetGen.Tests;

/// <summary>Every texture the road game loads by name exists, at the size its texture coordinates assume.</summary>
public class NamedTexturesTests
{
    public static TheoryData<string, int, int> LoadedByName()
    {
        var data = new TheoryData<string, int, int>();
        var seen = new HashSet<string>();
        void Add(string? name, int w, int h)
        {
            if (name != null && seen.Add(name)) data.Add(name, w, h);
        }
        // Car frames are 200-pixel cells addressed in 1/1024 units.
        for (int car = 0; car < HostTextureSets.CarCount; car++) Add(HostTextureSets.Hero(car), 1024, 1024);
        Add(HostTextureSets.Police(0), 1024, 1024);
        Add(HostTextureSets.Police(9), 1024, 1024);
        for (int m = 0; m < HostTextureSets.TrafficModelCount; m++) Add(HostTextureSets.Traffic(m), 1024, 1024);
        for (int b = 0; b < 3; b++) Add(HostTextureSets.Bus(b), 1024, 1024);
        for (int map = 0; map < HostTextureSets.MapCount; map++)
        {
            var set = HostTextureSets.Map(map)!;
            Add(set[0], 512, 512);   // background: 512-unit mapping
            Add(set[1], 1024, 1024); // roadside objects: pixel rectangles of a 1024 atlas
            Add(set[2], RoadWidth, RoadHeight);
            Add(set[3], RoadWidth, RoadHeight);
        }
        return data;
    }

    // The road texture is stretched over whole slices, so only its proportions are a choice of the art.
    private const int RoadWidth = 1024, RoadHeight = 256;

    [Theory]
    [MemberData(nameof(LoadedByName))]
    public void Texture_exists_at_the_size_its_mapping_assumes(string resource, int width, int height)
    {
        using var bmp = Assets.LoadPng(resource);
        Assert.Equal((width, height), (bmp.Width, bmp.Height));
    }

    [Fact]
    public void Total_size_of_the_assets_stays_under_30_megabytes()
    {
        long total = Directory.EnumerateFiles(Assets.Root, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Assert.True(total < 30L * 1024 * 1024, $"assets/ holds {total / 1024 / 1024.0:0.0} MB");
    }
}
