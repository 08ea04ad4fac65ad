namespace Vantrell.AssetGen.Sounds;

/// <summary>Oscillators, noise, envelopes and filters: just enough for the game's effects and music.</summary>
internal static class Dsp
{
    public const float Rate = Wav.Rate;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>Band-limited saw (polyBLEP) for a phase in [0, 1) advancing by dt per sample.</summary>
    public static float Saw(float phase, float dt) => 2 * phase - 1 - PolyBlep(phase, dt);

    public static float Pulse(float phase, float dt, float duty)
    {
        float v = phase < duty ? 1 : -1;
        v += PolyBlep(phase, dt);
        float p2 = phase - duty;
        if (p2 < 0) p2 += 1;
        v -= PolyBlep(p2, dt);
        return v;
    }

    public static float Triangle(float phase) => 1 - 4 * MathF.Abs(phase - 0.5f);

    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    /// <summary>Attack-decay-sustain-release gain at time t of a note held for <paramref name="hold"/> seconds.</summary>
    public static float Adsr(float t, float hold, float a, float d, float s, float r)
    {
        float level;
        if (t < a) level = t / a;
        else if (t < a + d) level = 1 - (1 - s) * (t - a) / d;
        else level = s;
        if (t > hold)
        {
            float atRelease = hold < a ? hold / a : hold < a + d ? 1 - (1 - s) * (hold - a) / d : s;
            level = atRelease * MathF.Max(0, 1 - (t - hold) / r);
        }
        return level;
    }

    public static float Midi(float note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    /// <summary>Scales to a peak of <paramref name="peak"/> (below full scale, so nothing clips).</summary>
    public static float[] Normalize(float[] x, float peak = 0.89f)
    {
        float max = 1e-9f;
        foreach (float v in x) max = MathF.Max(max, MathF.Abs(v));
        float k = peak / max;
        for (int i = 0; i < x.Length; i++) x[i] *= k;
        return x;
    }

    /// <summary>Gentle saturation that rounds peaks instead of clipping them.</summary>
    public static float[] SoftClip(float[] x, float drive)
    {
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < x.Length; i++) x[i] = MathF.Tanh(x[i] * drive) / norm;
        return x;
    }

    /// <summary>Short fades at both ends so one-shot clips start and stop without a click.</summary>
    public static float[] Fade(float[] x, float inSeconds = 0.002f, float outSeconds = 0.02f)
    {
        int fi = Math.Min(x.Length, Samples(inSeconds)), fo = Math.Min(x.Length, Samples(outSeconds));
        for (int i = 0; i < fi; i++) x[i] *= i / (float)fi;
        for (int i = 0; i < fo; i++) x[x.Length - 1 - i] *= i / (float)fo;
        return x;
    }
}

/// <summary>RBJ biquad filter; the cutoff can change per sample.</summary>
internal sealed class Biquad
{
    public enum Kind { LowPass, HighPass, BandPass }

    private readonly Kind kind;
    private float b0, b1, b2, a1, a2, x1, x2, y1, y2;
    private float lastF = -1, lastQ = -1;

    public Biquad(Kind kind, float freq, float q)
    {
        this.kind = kind;
        Set(freq, q);
    }

    public void Set(float freq, float q)
    {
        if (freq == lastF && q == lastQ) return;
        lastF = freq;
        lastQ = q;
        freq = Math.Clamp(freq, 10f, Dsp.Rate * 0.45f);
        float w = 2 * MathF.PI * freq / Dsp.Rate, cs = MathF.Cos(w), alpha = MathF.Sin(w) / (2 * q);
        float a0 = 1 + alpha;
        switch (kind)
        {
            case Kind.LowPass:
                b0 = (1 - cs) / 2; b1 = 1 - cs; b2 = (1 - cs) / 2; break;
            case Kind.HighPass:
                b0 = (1 + cs) / 2; b1 = -(1 + cs); b2 = (1 + cs) / 2; break;
            default:
                b0 = alpha; b1 = 0; b2 = -alpha; break;
        }
        a1 = -2 * cs;
        a2 = 1 - alpha;
        b0 /= a0; b1 /= a0; b2 /= a0; a1 /= a0; a2 /= a0;
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return y;
    }
}
