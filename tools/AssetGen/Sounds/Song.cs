/*
 * Renders notes placed in beats into named buses, then mixes those into one loop. The constructor
 * fixes the loop length, and each voice method renders at once through Add, which creates the bus
 * on first use. Voices are closures that hold their own phase, filter or noise state, so Add must
 * call them once per sample in time order. Mix comes last and once: it writes echoes into the lead
 * and arp buses in place, so a second call would echo them again.
 */
using Vantrell.AssetGen.Art;

namespace Vantrell.AssetGen.Sounds;

/// <summary>
/// A small step sequencer. Notes are rendered into circular buses one loop long: a tail that runs past the
/// end wraps to the start, so the loop joins itself without a click.
/// </summary>
internal sealed class Song
{
    private readonly float secondsPerBeat;
    private readonly Dictionary<string, float[]> buses = new();
    /// <summary>
    /// Start beats noted by Kick; Mix lowers the pad and bass at these points.
    /// </summary>
    private readonly List<float> kicks = new();

    public Song(float bpm, int bars)
    {
        secondsPerBeat = 60f / bpm;
        Bars = bars;
        Length = Dsp.Samples(bars * 4 * secondsPerBeat);
    }

    public int Bars { get; }
    public int Length { get; }

    /// <summary>
    /// Hands out the bus itself, not a copy, so writes to it are what Mix will sum.
    /// </summary>
    private float[] Bus(string name)
    {
        if (!buses.TryGetValue(name, out var b)) buses[name] = b = new float[Length];
        return b;
    }

    /// <summary>
    /// Turns beats into seconds: at 120 bpm, 0.75 beats is 0.375 s.
    /// </summary>
    public float Beat(float beats) => beats * secondsPerBeat;

    /// <summary>Renders <paramref name="seconds"/> of a voice starting at a beat, adding it into a bus modulo the loop.</summary>
    public void Add(string bus, float startBeat, float seconds, Func<float, float> voice, float gain = 1f)
    {
        var b = Bus(bus);
        int s0 = Dsp.Samples(Beat(startBeat)), n = Dsp.Samples(seconds);
        // The start beat must not be negative: % keeps the sign in C#, so the index would fall
        // below zero.
        for (int i = 0; i < n; i++) b[(s0 + i) % Length] += voice(i / Dsp.Rate) * gain;
    }

    public void Kick(float beat, float gain = 1f)
    {
        // The gain is not stored, so a soft kick ducks the pad and bass as deeply as a loud one.
        kicks.Add(beat);
        float ph = 0;
        Add("drums", beat, 0.35f, t =>
        {
            float f = 45 + 110 * MathF.Exp(-t * 30);
            ph += f / Dsp.Rate;
            // The second term is a click: half a sine over 4 ms. Min then holds the argument at
            // pi, where the sine is back to about zero.
            return MathF.Sin(MathF.Tau * ph) * MathF.Exp(-t * 8) + 0.4f * MathF.Sin(MathF.PI * MathF.Min(1, t / 0.004f));
        }, gain);
    }

    public void Snare(float beat, int seed, float gain = 1f)
    {
        // Mixing the quarter-beat position into the seed gives hits at different steps different
        // noise, yet the same song renders the same each time.
        var rng = new Rng((ulong)(seed * 977 + (int)(beat * 4)));
        var bp = new Biquad(Biquad.Kind.BandPass, 1900, 0.9f);
        float ph = 0;
        Add("drums", beat, 0.22f, t =>
        {
            ph += 185 / Dsp.Rate;
            return (bp.Process(rng.Next() * 2 - 1) * 1.4f * MathF.Exp(-t * 18) + MathF.Sin(MathF.Tau * ph) * 0.5f * MathF.Exp(-t * 30)) * Attack(t);
        }, gain);
    }

    public void Hat(float beat, bool open, int seed, float gain = 1f)
    {
        var rng = new Rng((ulong)(seed * 131 + (int)(beat * 8)));
        var hp = new Biquad(Biquad.Kind.HighPass, 7000, 0.7f);
        float decay = open ? 12 : 60;
        Add("drums", beat, open ? 0.2f : 0.06f, t => hp.Process(rng.Next() * 2 - 1) * MathF.Exp(-t * decay) * Attack(t), gain * 0.45f);
    }

    // Every voice fades in over a millisecond or two, so no note starts with a step.
    private static float Attack(float t) => MathF.Min(1, t / 0.0015f);

    public void Bass(float beat, float beats, float midi, float gain = 1f)
    {
        // Holding for 90% of the written length separates repeated notes. The 0.08 s added when
        // rendering leaves room for the 0.06 s release.
        float f = Dsp.Midi(midi), dt = f / Dsp.Rate, ph = 0, hold = Beat(beats) * 0.9f;
        var lp = new Biquad(Biquad.Kind.LowPass, 800, 1.1f);
        Add("bass", beat, hold + 0.08f, t =>
        {
            ph += dt; if (ph >= 1) ph -= 1;
            lp.Set(250 + 900 * MathF.Exp(-t * 12), 1.1f);
            float v = Dsp.Saw(ph, dt) * 0.7f + MathF.Sin(MathF.Tau * ph) * 0.6f;
            return lp.Process(v) * Dsp.Adsr(t, hold, 0.004f, 0.1f, 0.75f, 0.06f);
        }, gain);
    }

    /// <summary>Lead: a slightly vibrato pulse through a soft filter.</summary>
    public void Lead(float beat, float beats, float midi, float gain = 1f, float duty = 0.3f, float cutoff = 3200)
    {
        float f = Dsp.Midi(midi), ph = 0, hold = Beat(beats) * 0.92f;
        var lp = new Biquad(Biquad.Kind.LowPass, cutoff, 0.9f);
        Add("lead", beat, hold + 0.25f, t =>
        {
            // The vibrato grows over the first quarter second, so short notes stay close to their
            // pitch.
            float vib = 1 + 0.006f * MathF.Sin(MathF.Tau * 5.5f * t) * MathF.Min(1, t / 0.25f);
            float dt = f * vib / Dsp.Rate;
            ph += dt; if (ph >= 1) ph -= 1;
            return lp.Process(Dsp.Pulse(ph, dt, duty)) * Dsp.Adsr(t, hold, 0.008f, 0.12f, 0.7f, 0.2f);
        }, gain);
    }

    /// <summary>Mallet pluck (marimba-like): a sine with a quick overtone, decaying.</summary>
    public void Pluck(float beat, float midi, float gain = 1f)
    {
        float f = Dsp.Midi(midi);
        // Shares the "lead" bus, so the lead's level and echo apply to plucks too.
        Add("lead", beat, 0.7f, t =>
            (MathF.Sin(MathF.Tau * f * t) + 0.35f * MathF.Sin(MathF.Tau * f * 4 * t) * MathF.Exp(-t * 30)) * MathF.Exp(-t * 5.5f) *
            MathF.Min(1, t / 0.002f), gain);
    }

    public void Pad(float beat, float beats, float[] chord, float gain = 1f)
    {
        float hold = Beat(beats);
        foreach (float note in chord)
        {
            // Two passes, d = -1 and d = 1, detune a pair of saws by 0.4% down and up, which makes
            // the pad shimmer.
            for (int d = -1; d <= 1; d += 2)
            {
                // The start phase depends on the note, so the chord's notes don't begin in step:
                // 57 with d = 1 gives 8.809 % 1 = 0.809.
                float f = Dsp.Midi(note) * (1 + d * 0.004f), dt = f / Dsp.Rate, ph = (note * 0.137f + d) % 1;
                if (ph < 0) ph += 1;
                var lp = new Biquad(Biquad.Kind.LowPass, 1400, 0.7f);
                Add("pad", beat, hold + 0.4f, t =>
                {
                    ph += dt; if (ph >= 1) ph -= 1;
                    return lp.Process(Dsp.Saw(ph, dt)) * Dsp.Adsr(t, hold, 0.12f, 0.3f, 0.8f, 0.4f);
                }, gain * 0.12f);
            }
        }
    }

    public void Arp(float beat, float midi, float gain = 1f)
    {
        float f = Dsp.Midi(midi), dt = f / Dsp.Rate, ph = 0;
        Add("arp", beat, 0.16f, t =>
        {
            ph += dt; if (ph >= 1) ph -= 1;
            return Dsp.Pulse(ph, dt, 0.5f) * MathF.Exp(-t * 22) * Attack(t);
        }, gain * 0.25f);
    }

    /// <summary>A feedback echo run around the loop a few times so the echoes of the end land at the start.</summary>
    private void Echo(string bus, float beats, float feedback, float wet)
    {
        if (!buses.TryGetValue(bus, out var dry)) return;
        int d = Dsp.Samples(Beat(beats));
        var y = new float[Length];
        // The first lap finds y empty before its start; later laps read the echoes left at the
        // end. Adding Length before the second % keeps the index positive: i = 0, d = 100 and
        // Length = 1000 give 900.
        for (int lap = 0; lap < 4; lap++)
            for (int i = 0; i < Length; i++)
                y[i] = dry[i] + feedback * y[((i - d) % Length + Length) % Length];
        for (int i = 0; i < Length; i++) dry[i] = dry[i] * (1 - wet) + y[i] * wet;
    }

    /// <summary>Sums the buses (pad and bass ducked under the kick) and levels the result below full scale.</summary>
    public float[] Mix(Dictionary<string, float> levels, float echoBeats = 0.75f)
    {
        Echo("lead", echoBeats, 0.35f, 0.35f);
        Echo("arp", echoBeats, 0.3f, 0.3f);
        var duck = new float[Length];
        Array.Fill(duck, 1f);
        foreach (float k in kicks)
        {
            int s0 = Dsp.Samples(Beat(k)), n = Dsp.Samples(0.3f);
            for (int i = 0; i < n; i++)
            {
                int j = (s0 + i) % Length;
                // Drops to 0.55 at the kick and is back to about 0.98 after 0.3 s. Min keeps the
                // deeper dip where kicks overlap, so dips don't multiply.
                duck[j] = MathF.Min(duck[j], 1 - 0.45f * MathF.Exp(-i / Dsp.Rate * 10));
            }
        }
        var mix = new float[Length];
        foreach (var (name, bus) in buses)
        {
            float level = levels.TryGetValue(name, out var l) ? l : 1f;
            bool ducked = name is "pad" or "bass";
            for (int i = 0; i < Length; i++) mix[i] += bus[i] * level * (ducked ? duck[i] : 1);
        }
        // Bringing the peak to 1 first makes the soft clip act equally hard however many layers
        // were summed. Both calls are used for their effect on mix itself.
        Dsp.Normalize(mix, 1.0f);
        Dsp.SoftClip(mix, 1.2f);
        return Dsp.Normalize(mix, 0.89f);
    }
}
