using Vantrell.AssetGen.Art;

namespace Vantrell.AssetGen.Sounds;

/// <summary>The highway race's own sounds: the engine loop the game pitches with speed, a near-miss whoosh.</summary>
internal static class HighwaySfx
{
    /// <summary>
    /// A steady four-cylinder idle-to-cruise hum, 2 s long. Every tone is a whole number of cycles over the clip,
    /// and the noise is cross-faded from its tail into its head, so the loop joins without a click.
    /// </summary>
    public static float[] EngineLoop()
    {
        const float seconds = 2f, tail = 0.25f;
        int n = Dsp.Samples(seconds), extra = Dsp.Samples(tail);
        var noise = new float[n + extra];
        var rng = new Rng(61);
        var lp = new Biquad(Biquad.Kind.LowPass, 420, 0.8f);
        for (int i = 0; i < noise.Length; i++)
            noise[i] = lp.Process(rng.Next() * 2 - 1);
        for (int i = 0; i < extra; i++)
        {
            float k = (float)i / extra;
            noise[i] = noise[i] * k + noise[n + i] * (1 - k);
        }

        var x = new float[n];
        const float firing = 60f;
        var body = new Biquad(Biquad.Kind.LowPass, 700, 1.1f);
        // Run the filter over one clip first so its state at the start matches its state at the end.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < n; i++)
            {
                float t = i / Dsp.Rate;
                float ph = firing * t % 1f, ph2 = firing * 0.5f * t % 1f;
                float tone = Dsp.Pulse(ph, firing / Dsp.Rate, 0.28f) * 0.55f + Dsp.Saw(ph2, firing * 0.5f / Dsp.Rate) * 0.45f;
                // A slow throb of the crankshaft: 2 cycles per loop.
                float throb = 1f + 0.12f * MathF.Sin(MathF.Tau * t);
                float v = body.Process(tone * throb) + noise[i] * 0.5f;
                if (pass == 1) x[i] = v;
            }
        return Dsp.Normalize(Dsp.SoftClip(x, 1.4f), 0.8f);
    }

    /// <summary>A car rushing past close by: band-passed noise rising and falling with a faint pitched drop.</summary>
    public static float[] NearMiss()
    {
        const float seconds = 0.7f;
        int n = Dsp.Samples(seconds);
        var x = new float[n];
        var rng = new Rng(83);
        var bp = new Biquad(Biquad.Kind.BandPass, 900, 1.4f);
        float ph = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / Dsp.Rate, k = t / seconds;
            // Loudest a third of the way in, where the other car is alongside.
            float env = MathF.Exp(-MathF.Pow((k - 0.33f) / 0.17f, 2));
            bp.Set(600 + 1800 * env, 1.4f);
            float f = 260 - 120 * k;
            ph += f / Dsp.Rate;
            x[i] = (bp.Process(rng.Next() * 2 - 1) + 0.15f * MathF.Sin(MathF.Tau * ph)) * env;
        }
        return Dsp.Fade(Dsp.Normalize(x, 0.75f), 0.002f, 0.05f);
    }
}
