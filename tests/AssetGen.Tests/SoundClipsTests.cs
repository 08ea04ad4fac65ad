/*
 * Parses each committed WAV file by hand and checks its format, peak level, ends and length.
 * Sources joins the sound manager's names with the highway clips and feeds both theories; Read
 * turns a name into a Clip, and IsLoop decides which rule the clip's ends must meet. The last test
 * uses reflection to compare AudioManager's fields with the name table, so a new source cannot
 * escape the other checks.
 */
using System.Reflection;
using Vantrell.Audio;
using Vantrell.Engine.Audio;
using Vantrell.Highway.Models;

namespace Vantrell.AssetGen.Tests;

/// <summary>Every sound source has a clean 16-bit, 44.1 kHz clip; the loops are long enough and join without a step.</summary>
public class SoundClipsTests
{
    // The sound manager's sources by name, the highway race's clips by resource path.
    public static TheoryData<string> Sources() => new(SoundNames.Sources.Concat(HighwaySounds.All));

    private static bool IsLoop(string source) => SoundNames.Loops.Contains(source) || source == HighwaySounds.EngineLoop;

    private sealed record Clip(int Rate, int Channels, int Bits, short[] Samples)
    {
        /// <summary>
        /// Samples holds the channels interleaved, so 88200 values in stereo at 44100 Hz last one
        /// second.
        /// </summary>
        public double Seconds => Samples.Length / (double)Channels / Rate;
    }

    private static Clip Read(string source)
    {
        // A slash marks a name that is already a resource path; a bare source name goes through
        // SoundNames first.
        string file = Assets.PathOf(source.Contains('/') ? source : SoundNames.Resource(source), ".wav");
        Assert.True(File.Exists(file), $"missing clip for {source} ({file})");
        using var r = new BinaryReader(File.OpenRead(file));
        Assert.Equal("RIFF", new string(r.ReadChars(4)));
        r.ReadInt32();
        Assert.Equal("WAVE", new string(r.ReadChars(4)));
        int rate = 0, channels = 0, bits = 0;
        // Walks the chunks until the data chunk. If there is none, reading past the end throws and
        // the test fails. The format chunk has to come earlier, or the clip carries a rate of
        // zero.
        while (true)
        {
            string id = new(r.ReadChars(4));
            int size = r.ReadInt32();
            if (id == "fmt ")
            {
                // Format 1 is plain PCM, the only encoding the sample loop below can read.
                Assert.Equal(1, r.ReadInt16());
                channels = r.ReadInt16();
                rate = r.ReadInt32();
                r.ReadInt32();
                r.ReadInt16();
                bits = r.ReadInt16();
                // Skips any extension after the 16 bytes already read, so the next chunk id is
                // read from the right place.
                r.ReadBytes(size - 16);
            }
            else if (id == "data")
            {
                var s = new short[size / 2];
                for (int i = 0; i < s.Length; i++) s[i] = r.ReadInt16();
                return new Clip(rate, channels, bits, s);
            }
            else r.ReadBytes(size);
        }
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void Clip_is_16_bit_44k_and_never_hits_full_scale(string source)
    {
        var clip = Read(source);
        Assert.Equal((44100, 16), (clip.Rate, clip.Bits));
        Assert.InRange(clip.Channels, 1, 2);
        // Widened to int first because Math.Abs throws on the lowest short, -32768; as an int it
        // gives 32768 and fails the check below.
        int peak = clip.Samples.Max(v => Math.Abs((int)v));
        Assert.True(peak < 32767, $"{source} clips (peak {peak})");
        Assert.True(peak > 3000, $"{source} is nearly silent (peak {peak})");
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void One_shots_start_and_end_silent_and_loops_join_smoothly(string source)
    {
        var s = Read(source).Samples;
        int first = s[0], last = s[^1];
        if (IsLoop(source))
        {
            // The step across the loop point is no bigger than the steps the clip makes anyway.
            double typical = 0;
            for (int i = 1; i < s.Length; i++) typical += Math.Abs(s[i] - s[i - 1]);
            typical /= s.Length - 1;
            int seam = Math.Abs(first - last);
            // A typical step of 100 allows a seam of 800; in a quiet clip with a typical step of
            // 20 the floor of 400 applies instead of 160.
            Assert.True(seam <= Math.Max(8 * typical, 400), $"{source}: loop step {seam} against a typical {typical:0}");
        }
        else
        {
            Assert.True(Math.Abs(first) < 400 && Math.Abs(last) < 400, $"{source} starts or ends with a click ({first}, {last})");
        }
    }

    [Fact]
    public void Music_loops_run_for_30_seconds_or_more()
    {
        foreach (var music in new[] { SoundNames.GameplayMusic, SoundNames.MainMenuMusic })
            Assert.True(Read(music).Seconds >= 30, $"{music} is shorter than 30 s");
    }

    [Fact]
    public void Every_source_of_the_sound_manager_has_a_name_in_the_table()
    {
        // The sound manager names each clip after its source field.
        var fields = typeof(AudioManager).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(AudioSource) || f.FieldType == typeof(AudioSource[]))
            .Select(f => f.Name).ToList();
        // Without this, a reflection query that found no fields would let the next check pass on
        // an empty list.
        Assert.NotEmpty(fields);
        // Works one way only: a name in the table without a matching field is accepted.
        Assert.Empty(fields.Except(SoundNames.Sources));
    }
}
