using SkiaSharp;

namespace Vantrell.AssetGen.Tests;

/// <summary>The generator is deterministic, and the committed assets are what it makes today.</summary>
public class DeterminismTests
{
    // One of each kind of generator (the police car for its lifted light bar), kept small so the test stays quick.
    private static readonly string[] Sample =
    {
        "hero_car_10", "police_car_1", "bg_desert", "object_snow", "road_texture_lane", "hud_meter", "coin_strip", "character-_3", "sounds/coin", "sounds/police",
    };

    [Fact]
    public void Two_runs_write_identical_bytes_that_match_the_committed_files()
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
                string committed = Path.Combine(Assets.Root, rel);
                // Another machine's maths library may round a last bit differently: the committed file must
                // match a fresh one up to that, and anything more means the assets were not regenerated.
                Assert.True(Matches(first[i], committed), $"assets/{rel} is stale: regenerate the assets");
            }
        }
        finally
        {
            Directory.Delete(a, true);
            Directory.Delete(b, true);
        }
    }

    [Fact]
    public void A_changed_picture_is_told_apart_from_rounding()
    {
        string dir = Temp();
        try
        {
            string original = Path.Combine(dir, "a.png"), nudged = Path.Combine(dir, "b.png"), changed = Path.Combine(dir, "c.png");
            Write(original, _ => 0);
            Write(nudged, i => i % 97 == 0 ? 1 : 0);
            Write(changed, i => i < 2000 ? 60 : 0);
            Assert.True(Matches(original, nudged));
            Assert.False(Matches(original, changed));
        }
        finally
        {
            Directory.Delete(dir, true);
        }

        static void Write(string path, Func<int, int> delta)
        {
            using var bmp = new SKBitmap(new SKImageInfo(64, 64, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            for (int i = 0; i < 64 * 64; i++)
                bmp.SetPixel(i % 64, i / 64, new SKColor((byte)(100 + delta(i)), 50, 200, 255));
            using var img = SKImage.FromBitmap(bmp);
            using var data = img.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(path, data.ToArray());
        }
    }

    /// <summary>Same bytes, or the same picture or sound within one or two steps in a few samples.</summary>
    private static bool Matches(string fresh, string committed)
    {
        if (!File.Exists(committed)) return false;
        byte[] x = File.ReadAllBytes(fresh), y = File.ReadAllBytes(committed);
        if (x.AsSpan().SequenceEqual(y)) return true;
        if (fresh.EndsWith(".wav", StringComparison.Ordinal))
        {
            if (x.Length != y.Length) return false;
            int off = 0;
            for (int i = 44; i + 1 < x.Length; i += 2)
                if (Math.Abs(BitConverter.ToInt16(x, i) - BitConverter.ToInt16(y, i)) > 2) off++;
            return off <= (x.Length - 44) / 2 / 1000;
        }
        using var p = SKBitmap.Decode(x);
        using var q = SKBitmap.Decode(y);
        if (p.Width != q.Width || p.Height != q.Height) return false;
        var ps = p.Pixels;
        var qs = q.Pixels;
        int differing = 0;
        for (int i = 0; i < ps.Length; i++)
        {
            int d = Math.Max(Math.Max(Math.Abs(ps[i].Red - qs[i].Red), Math.Abs(ps[i].Green - qs[i].Green)),
                Math.Max(Math.Abs(ps[i].Blue - qs[i].Blue), Math.Abs(ps[i].Alpha - qs[i].Alpha)));
            if (d > 2) differing++;
        }
        return differing <= ps.Length / 1000;
    }

    private static string Temp()
    {
        string d = Path.Combine(Path.GetTempPath(), "assetgen-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }
}
