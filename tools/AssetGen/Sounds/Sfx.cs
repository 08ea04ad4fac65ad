/*
 * Synthesises sound effects sample by sample. Each public method sizes a buffer with Dsp.Samples,
 * walks it in time order and sums oscillators or filtered noise shaped by envelopes. Oscillator
 * phases count cycles and grow by frequency / Dsp.Rate per sample, so a pitch can move without the
 * wave jumping. Filters and phases carry state from one sample to the next, so the loops can't be
 * reordered or split. Seeds are constants or arguments, and most clips leave through Finish, while
 * Siren only normalises to keep its loop point intact.
 */
using Vantrell.AssetGen.Art;

namespace Vantrell.AssetGen.Sounds;

/// <summary>The one-shot effects and the siren loop, each synthesised from oscillators, noise and filters.</summary>
internal static class Sfx
{
    /// <summary>
    /// Normalising comes first, so the fade shapes the clip's ends at their final level. Siren does
    /// not come through here, since faded ends would leave a dip at its loop point.
    /// </summary>
    private static float[] Finish(float[] x, float peak = 0.89f) => Dsp.Fade(Dsp.Normalize(x, peak));

    /// <summary>A short, soft "tock" for buttons.</summary>
    public static float[] Click()
    {
        int n = Dsp.Samples(0.07f);
        var x = new float[n];
        var rng = new Rng(101);
        var bp = new Biquad(Biquad.Kind.BandPass, 2400, 2.5f);
        float ph = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / Dsp.Rate;
            // The pitch slides from 1400 to 700 Hz in the first 30 ms; Min then holds it there.
            float f = 1400 - 700 * MathF.Min(1, t / 0.03f);
            ph += f / Dsp.Rate;
            float tone = MathF.Sin(MathF.Tau * ph) * MathF.Exp(-t * 70);
            // The noise tick is down to about 5% after 10 ms, while the tone still has half its
            // level, so the tick marks only the onset.
            float tick = bp.Process(rng.Next() * 2 - 1) * MathF.Exp(-t * 300);
            x[i] = tone * 0.8f + tick * 0.6f;
        }
        return Finish(x, 0.7f);
    }

    /// <summary>Tyre screech: narrow-band noise whose centre wobbles, with a whistle on top.</summary>
    public static float[] Screech(float seconds, float centre, int seed, float wobble = 0.08f)
    {
        int n = Dsp.Samples(seconds);
        var x = new float[n];
        var rng = new Rng((ulong)seed);
        var bp1 = new Biquad(Biquad.Kind.BandPass, centre, 9);
        var bp2 = new Biquad(Biquad.Kind.BandPass, centre * 1.9f, 7);
        float ph = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / Dsp.Rate;
            // Two unrelated wobble rates keep the pitch from swinging in a plain, regular cycle.
            // Together they move it by at most 1.5 × wobble: 0.08 gives 0.88 to 1.12, or 1452 to
            // 1848 Hz around a centre of 1650.
            float mod = 1 + wobble * MathF.Sin(MathF.Tau * 5.3f * t) + wobble * 0.5f * MathF.Sin(MathF.Tau * 13.1f * t + 1);
            // Both bands and the whistle follow the same factor, so their pitch ratios hold while
            // the screech wobbles.
            bp1.Set(centre * mod, 9);
            bp2.Set(centre * 1.9f * mod, 7);
            float noise = rng.Next() * 2 - 1;
            ph += centre * mod / Dsp.Rate;
            float whistle = MathF.Sin(MathF.Tau * ph) * 0.12f;
            // Rises over 40 ms and falls over the last 250 ms. A clip shorter than 0.29 s would
            // have the two ramps overlap and not reach full level.
            float env = MathF.Min(1, t / 0.04f) * MathF.Min(1, (seconds - t) / 0.25f);
            x[i] = (bp1.Process(noise) * 1.0f + bp2.Process(noise) * 0.5f + whistle) * env;
        }
        return Finish(x, 0.8f);
    }

    /// <summary>Engine revving up: a pulse-rich tone rising in pitch, rumble and intake noise.</summary>
    public static float[] Acceleration()
    {
        const float seconds = 1.4f;
        int n = Dsp.Samples(seconds);
        var x = new float[n];
        var rng = new Rng(7);
        var lp = new Biquad(Biquad.Kind.LowPass, 900, 0.9f);
        var noiseLp = new Biquad(Biquad.Kind.LowPass, 600, 0.7f);
        float ph = 0, ph2 = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / Dsp.Rate;
            float k = t / seconds;
            // An ease-out climb from 55 to 175 Hz: fast at first, then flattening. Halfway
            // through, 1 - 0.25 = 0.75 gives 145 Hz.
            float f = 55 + 120 * (1 - MathF.Pow(1 - k, 2));
            float dt = f / Dsp.Rate;
            ph += dt; if (ph >= 1) ph -= 1;
            // The half-speed oscillator needs its own phase: taking ph * 0.5 would jump by half a
            // cycle at each wrap of ph.
            ph2 += dt * 0.5f; if (ph2 >= 1) ph2 -= 1;
            lp.Set(700 + 1800 * k, 1.2f);
            float tone = Dsp.Pulse(ph, dt, 0.3f) * 0.6f + Dsp.Saw(ph2, dt * 0.5f) * 0.5f;
            float body = lp.Process(tone);
            float air = noiseLp.Process(rng.Next() * 2 - 1) * 0.35f;
            // Full level until 80% of the clip, then a straight fall to 0.2 at the end, not to
            // silence; at k = 0.9 it is 0.6. Finish fades what is left.
            float env = MathF.Min(1, t / 0.05f) * (k < 0.8f ? 1 : 1 - (k - 0.8f) / 0.2f * 0.8f);
            x[i] = (body + air) * env;
        }
        return Finish(Dsp.SoftClip(x, 1.6f));
    }

    /// <summary>Crash: a low thump, a burst of crunching noise and ringing metal partials.</summary>
    public static float[] Crash(float seconds, int seed, float weight)
    {
        int n = Dsp.Samples(seconds);
        var x = new float[n];
        var rng = new Rng((ulong)seed);
        var lp = new Biquad(Biquad.Kind.LowPass, 3000, 0.8f);
        var hp = new Biquad(Biquad.Kind.HighPass, 1800, 0.7f);
        // The ratios between these frequencies are not whole numbers (811 / 523 is about 1.55), so
        // they ring like struck metal and don't fuse into one note.
        float[] partials = { 523, 811, 1187, 1733, 2291 };
        var phases = new float[partials.Length];
        float thumpPh = 0;
        // Crunch arrives in a few grains, like parts giving way one after another.
        float[] grains = { 0f, 0.045f, 0.11f, 0.2f };
        for (int i = 0; i < n; i++)
        {
            float t = i / Dsp.Rate;
            float thumpF = 40 + 90 * MathF.Exp(-t * 25);
            thumpPh += thumpF / Dsp.Rate;
            // The weight scales the thump alone. Finish normalises the sum, so a larger weight
            // makes the crash bassier against the crunch and metal, not louder overall.
            float thump = MathF.Sin(MathF.Tau * thumpPh) * MathF.Exp(-t * 9) * weight;
            // Each grain adds its own decay from its start time, the first at 1 and the later ones
            // at 0.55. At 0.045 s the first has fallen to about 0.44, and the second lifts the sum
            // back to about 0.99.
            float grainEnv = 0;
            foreach (float g in grains)
                if (t >= g) grainEnv += MathF.Exp(-(t - g) * 18) * (g == 0 ? 1 : 0.55f);
            float noise = rng.Next() * 2 - 1;
            lp.Set(500 + 3500 * MathF.Exp(-t * 6), 0.8f);
            float crunch = lp.Process(noise) * grainEnv;
            // The filter runs from the first sample, so its state has settled by the time the
            // glass is let through after 50 ms.
            float glass = hp.Process(noise) * MathF.Exp(-t * 7) * 0.35f * (t > 0.05f ? 1 : 0);
            float metal = 0;
            for (int p = 0; p < partials.Length; p++)
            {
                phases[p] += partials[p] * (1 + 0.002f * p) / Dsp.Rate;
                // Higher partials are quieter: the divisor runs from 1.5 for the first to 5.5 for
                // the last.
                metal += MathF.Sin(MathF.Tau * phases[p]) / (p + 1.5f);
            }
            metal *= MathF.Exp(-t * 5) * 0.4f;
            x[i] = thump * 1.2f + crunch + glass + metal;
        }
        return Finish(Dsp.SoftClip(x, 1.3f));
    }

    /// <summary>Side swipe: a scrape of filtered noise with a dull knock at the start.</summary>
    public static float[] SideCrash()
    {
        const float seconds = 0.85f;
        int n = Dsp.Samples(seconds);
        var x = new float[n];
        var rng = new Rng(31);
        var bp = new Biquad(Biquad.Kind.BandPass, 1500, 3);
        float knockPh = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / Dsp.Rate;
            knockPh += (90 + 60 * MathF.Exp(-t * 30)) / Dsp.Rate;
            float knock = MathF.Sin(MathF.Tau * knockPh) * MathF.Exp(-t * 16);
            // Sweeps the band between 700 and 1700 Hz nine times a second, so the scrape seems to
            // catch and slip.
            bp.Set(1200 + 500 * MathF.Sin(MathF.Tau * 9 * t), 3);
            // The 37 Hz modulation moves the noise level between 0.2 and 1, which is heard as
            // roughness.
            float grit = (rng.Next() * 2 - 1) * (0.6f + 0.4f * MathF.Sin(MathF.Tau * 37 * t));
            float scrape = bp.Process(grit) * MathF.Min(1, t / 0.02f) * MathF.Exp(-t * 3.2f);
            x[i] = knock + scrape * 1.4f;
        }
        return Finish(x);
    }

    /// <summary>Brakes: a rising squeal over a soft hiss.</summary>
    public static float[] Brakes()
    {
        const float seconds = 0.9f;
        int n = Dsp.Samples(seconds);
        var x = new float[n];
        var rng = new Rng(47);
        var hiss = new Biquad(Biquad.Kind.BandPass, 4000, 1.5f);
        float ph = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / Dsp.Rate;
            float f = 2100 + 260 * t + 40 * MathF.Sin(MathF.Tau * 7 * t);
            ph += f / Dsp.Rate;
            // Full level lasts from 0.08 to 0.6 s; the ramp down reaches zero as the clip ends.
            float env = MathF.Min(1, t / 0.08f) * MathF.Min(1, (seconds - t) / 0.3f);
            float squeal = (MathF.Sin(MathF.Tau * ph) + 0.3f * MathF.Sin(MathF.Tau * ph * 2)) * 0.5f;
            x[i] = (squeal + hiss.Process(rng.Next() * 2 - 1) * 0.6f) * env;
        }
        return Finish(x, 0.75f);
    }

    /// <summary>Car horn: two detuned reedy tones a major third apart.</summary>
    public static float[] Horn()
    {
        const float seconds = 0.55f;
        int n = Dsp.Samples(seconds);
        var x = new float[n];
        var lp = new Biquad(Biquad.Kind.LowPass, 2500, 0.8f);
        float p1 = 0, p2 = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / Dsp.Rate;
            // These steps rely on Dsp.Rate being a floating-point value: integer division would
            // make both zero.
            float d1 = 392 / Dsp.Rate, d2 = 494 / Dsp.Rate;
            p1 += d1; if (p1 >= 1) p1 -= 1;
            p2 += d2; if (p2 >= 1) p2 -= 1;
            // The envelope multiplies the filter's output, not its input, so filter ringing is
            // faded along with the tones.
            float env = MathF.Min(1, t / 0.015f) * MathF.Min(1, (seconds - t) / 0.05f);
            x[i] = lp.Process(Dsp.Pulse(p1, d1, 0.45f) + Dsp.Pulse(p2, d2, 0.4f)) * env;
        }
        return Finish(Dsp.SoftClip(x, 1.4f), 0.8f);
    }

    /// <summary>Bright coin: two quick square-ish notes (B5 then E6) with a sparkle tail.</summary>
    public static float[] Coin()
    {
        const float seconds = 0.32f;
        int n = Dsp.Samples(seconds);
        var x = new float[n];
        float ph = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / Dsp.Rate;
            // Only the step size changes at 60 ms. The phase runs on and the envelope still stands
            // at 1, so the second note starts without a click.
            float f = t < 0.06f ? Dsp.Midi(83) : Dsp.Midi(88);
            float dt = f / Dsp.Rate;
            ph += dt; if (ph >= 1) ph -= 1;
            float env = t < 0.06f ? 1 : MathF.Exp(-(t - 0.06f) * 11);
            float tone = Dsp.Pulse(ph, dt, 0.5f) * 0.45f + MathF.Sin(MathF.Tau * ph) * 0.6f + MathF.Sin(MathF.Tau * ph * 3) * 0.12f;
            x[i] = tone * env;
        }
        return Finish(x, 0.7f);
    }

    /// <summary>Game over: a falling four-note figure ending on a low, wobbling tone.</summary>
    public static float[] GameOver()
    {
        const float seconds = 2.2f;
        int n = Dsp.Samples(seconds);
        var x = new float[n];
        float[] notes = { 67, 66, 65, 64 };
        // Notes start 0.28 s apart and the first three last 0.26 s, leaving a 20 ms gap. The last
        // ends at 0.84 + 1.3 = 2.14 s, just inside the clip.
        float[] starts = { 0, 0.28f, 0.56f, 0.84f };
        for (int k = 0; k < notes.Length; k++)
        {
            float len = k == notes.Length - 1 ? 1.3f : 0.26f;
            float ph = 0;
            int s0 = Dsp.Samples(starts[k]);
            for (int i = 0; i < Dsp.Samples(len) && s0 + i < n; i++)
            {
                float t = i / Dsp.Rate;
                // Only the last note wobbles, by up to 1.2% either way, and the depth grows over
                // 0.3 s so that it starts on pitch.
                float vib = k == notes.Length - 1 ? 1 + 0.012f * MathF.Sin(MathF.Tau * 5 * t) * MathF.Min(1, t / 0.3f) : 1;
                float f = Dsp.Midi(notes[k] - 12) * vib;
                float dt = f / Dsp.Rate;
                ph += dt; if (ph >= 1) ph -= 1;
                // Hold and release add up to len, for example 0.18 + 0.08 = 0.26.
                float env = Dsp.Adsr(t, len - 0.08f, 0.01f, 0.1f, 0.7f, 0.08f);
                x[s0 + i] += (Dsp.Saw(ph, dt) * 0.35f + Dsp.Pulse(ph, dt, 0.5f) * 0.35f) * env;
            }
        }
        // One filter runs over the finished sum, so its state carries across the gaps between
        // notes.
        var lp = new Biquad(Biquad.Kind.LowPass, 1800, 0.7f);
        for (int i = 0; i < n; i++) x[i] = lp.Process(x[i]);
        return Finish(x);
    }

    /// <summary>Low fuel: two urgent beeps.</summary>
    public static float[] FuelLow()
    {
        const float seconds = 0.75f;
        int n = Dsp.Samples(seconds);
        var x = new float[n];
        float ph = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / Dsp.Rate;
            bool on = t < 0.16f || (t > 0.3f && t < 0.46f);
            // Restarts the clock for the second beep, so both beeps get the same ramps.
            float local = t < 0.3f ? t : t - 0.3f;
            float f = 880;
            float dt = f / Dsp.Rate;
            ph += dt; if (ph >= 1) ph -= 1;
            // The test on "on" is needed: once local passes 0.16 the release factor turns negative
            // and would bring the tone back inverted.
            float env = on ? MathF.Min(1, local / 0.005f) * MathF.Min(1, (0.16f - local) / 0.01f) : 0;
            x[i] = (Dsp.Pulse(ph, dt, 0.5f) * 0.5f + MathF.Sin(MathF.Tau * ph * 2) * 0.3f) * env;
        }
        return Finish(x, 0.7f);
    }

    /// <summary>
    /// Police siren loop: a wail sweeping up and down, rendered for an exact number of sweeps and then
    /// cross-faded into its own start so the loop point is seamless.
    /// </summary>
    public static float[] Siren()
    {
        const float sweep = 1.6f;
        const int sweeps = 4;
        // The loop is 4 × 1.6 = 6.4 s. The extra 0.12 s is rendered past its end as material for
        // the cross-fade.
        int n = Dsp.Samples(sweep * sweeps), fade = Dsp.Samples(0.12f);
        var raw = new float[n + fade];
        var lp = new Biquad(Biquad.Kind.LowPass, 3500, 0.8f);
        float ph = 0;
        for (int i = 0; i < raw.Length; i++)
        {
            float t = i / Dsp.Rate;
            float s = (t % sweep) / sweep;
            // Folds the sweep into a rise and a mirrored fall. At s = 0.25 and s = 0.75 the
            // argument is 0.5, giving 1000 Hz; the ends sit at 650 and the middle at 1350.
            float shape = s < 0.5f ? Rasterish(s * 2) : Rasterish(2 - s * 2);
            float f = 650 + 700 * shape;
            float dt = f / Dsp.Rate;
            ph += dt; if (ph >= 1) ph -= 1;
            raw[i] = lp.Process(Dsp.Triangle(ph) * 0.7f + Dsp.Saw(ph, dt) * 0.25f);
        }
        var x = new float[n];
        for (int i = 0; i < n; i++) x[i] = raw[i];
        for (int i = 0; i < fade; i++)
        {
            // At i = 0 the output is raw[n], the sample that follows the loop's last one, raw[n -
            // 1], so playback runs straight on. The weight then moves over to the clip's real
            // start.
            float w = i / (float)fade;
            x[i] = raw[n + i] * (1 - w) + raw[i] * w;
        }
        return Dsp.Normalize(x, 0.8f);

        // The slope is zero at u = 0 and u = 1, so the pitch turns round without a corner at the
        // top and bottom of the wail.
        static float Rasterish(float u) => u * u * (3 - 2 * u);
    }
}
