using Vantrell.Audio;

namespace Vantrell.AssetGen.Tests;

/// <summary>
/// The mix of the committed clips, measured as a listener meets them: the music under the effects but not
/// buried, the engine and siren beds under the music's level, the one-shots on top, no clip near full scale.
/// </summary>
public class SoundMixTests
{
    // Music and loops play on: their whole RMS counts. A one-shot: its loudest 200 ms.
    private static readonly string[] Music = { "mainMenuMusic", "gameplayMusic" };
    private static readonly string[] Loops = { "accelaration", "police" };

    public static TheoryData<string> Sources() => new(SoundNames.Sources);

    [Theory]
    [MemberData(nameof(Sources))]
    public void Each_clip_sits_in_the_window_of_its_kind_with_its_peak_under_minus_1_dB(string source)
    {
        var s = Samples(source);
        double peakDb = 20 * Math.Log10(s.Max(v => Math.Abs(v)));
        Assert.True(peakDb < -1.0, $"{source} peaks at {peakDb:0.00} dBFS");

        var (low, high, level) = Music.Contains(source) ? (-18.0, -16.0, RmsDb(s, s.Length))
            : Loops.Contains(source) ? (-20.0, -18.0, RmsDb(s, s.Length))
            : (-12.5, -9.5, RmsDb(s, Math.Min(s.Length, 44100 / 5)));
        Assert.True(level >= low && level <= high, $"{source} at {level:0.0} dB, outside {low}..{high}");
    }

    [Fact]
    public void The_music_is_louder_than_the_beds_and_quieter_than_every_one_shot()
    {
        double music = Music.Min(m => RmsDb(Samples(m), Samples(m).Length));
        double loops = Loops.Max(l => RmsDb(Samples(l), Samples(l).Length));
        var oneShots = SoundNames.Sources.Except(Music).Except(Loops).ToArray();
        double quietestOneShot = oneShots.Min(o => RmsDb(Samples(o), Math.Min(Samples(o).Length, 44100 / 5)));
        Assert.True(loops < music, $"beds {loops:0.0} dB against music {music:0.0} dB");
        Assert.True(music < quietestOneShot, $"music {music:0.0} dB against the quietest one-shot {quietestOneShot:0.0} dB");
    }

    private static readonly Dictionary<string, double[]> Cache = new();

    private static double[] Samples(string source)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(source, out var cached))
                return cached;
            var bytes = File.ReadAllBytes(Assets.PathOf(SoundNames.Resource(source), ".wav"));
            int data = IndexOf(bytes, "data"u8) + 8;
            var s = new double[(bytes.Length - data) / 2];
            for (int i = 0; i < s.Length; i++) s[i] = BitConverter.ToInt16(bytes, data + 2 * i) / 32768.0;
            return Cache[source] = s;
        }
    }

    private static int IndexOf(byte[] bytes, ReadOnlySpan<byte> tag)
    {
        int i = bytes.AsSpan(12).IndexOf(tag);
        Assert.True(i >= 0, "no data chunk");
        return i + 12;
    }

    /// <summary>RMS of the loudest window of <paramref name="window"/> samples, stepping a quarter window, in dBFS.</summary>
    private static double RmsDb(double[] s, int window)
    {
        double best = 0;
        for (int start = 0; start + window <= s.Length; start += Math.Max(1, window / 4))
        {
            double sum = 0;
            for (int i = start; i < start + window; i++) sum += s[i] * s[i];
            best = Math.Max(best, sum / window);
        }
        return 10 * Math.Log10(best);
    }
}
