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

    public static TheoryData<string, int, int> SceneTextures()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var e in TextureSlots.Scene)
        {
            var (w, h) = e.Slot switch
            {
                6 => (512, 64),                       // coin frames at pixel edges of a 512 strip
                12 or 16 => (256, 64),                // cells 50 of 256 wide
                13 => (256 * 2, 128 * 2),             // meter rectangles count in 1/256 and 1/128, drawn at twice that
                _ => (0, 0),                          // used whole: any size
            };
            data.Add(e.Resource, w, h);
        }
        for (int i = 0; i < TextureSlots.CharacterCount; i++) data.Add(TextureSlots.Character(i), 0, 0);
        data.Add(HostTextureSets.HomeScreenAtlas, 1024, 1024);
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneTextures))]
    public void Scene_and_runner_textures_exist(string resource, int width, int height)
    {
        using var bmp = Assets.LoadPng(resource);
        if (width > 0) Assert.Equal((width, height), (bmp.Width, bmp.Height));
        else Assert.True(bmp.Width >= 2 && bmp.Height >= 2);
    }

    [Fact]
    public void Every_herotex_name_in_the_game_code_has_a_file()
    {
        // Reads every static string table of the game, so a name added anywhere must come with its texture.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in typeof(HostTextureSets).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var f in type.GetFields(System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
            {
                object? value;
                try { value = f.IsLiteral ? f.GetRawConstantValue() : f.GetValue(null); }
                catch (Exception) { continue; }
                Collect(value, names, 0);
            }
        }
        Assert.Contains("herotex/home_screen_all", names);
        var missing = names.Where(n => !File.Exists(Assets.PathOf(n, ".png"))).ToList();
        Assert.True(missing.Count == 0, "no texture for: " + string.Join(", ", missing));
    }

    private static void Collect(object? value, ISet<string> into, int depth)
    {
        if (depth > 3 || value is null) return;
        if (value is string s)
        {
            if (s.StartsWith("herotex/", StringComparison.Ordinal)) into.Add(s);
            return;
        }
        if (value is System.Collections.IEnumerable items)
            foreach (var item in items) Collect(item is TextureSlots.Entry e ? e.Resource : item, into, depth + 1);
    }

    [Fact]
    public void Total_size_of_the_assets_stays_under_30_megabytes()
    {
        long total = Directory.EnumerateFiles(Assets.Root, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Assert.True(total < 30L * 1024 * 1024, $"assets/ holds {total / 1024 / 1024.0:0.0} MB");
    }
}
