namespace Vantrell.AssetGen.Sounds;

/// <summary>What a clip is in the game's mix; each kind has its own loudness.</summary>
internal enum SoundKind
{
    /// <summary>The menu and gameplay tracks: under everything, never buried.</summary>
    Music,

    /// <summary>Sounds held or repeated while driving (the engine, the siren): a bed under the one-shots.</summary>
    Loop,

    /// <summary>Clicks, coins, crashes, the horn: the loudest, and short.</summary>
    OneShot,
}

/// <summary>
/// Sets each clip's loudness by its kind. Music and loops play on and on, so their loudness is the RMS
/// of the whole clip; a one-shot's is the RMS of its loudest 200 ms (the whole clip when shorter), so
/// its silent tail does not count. Peaks stay under -1 dBFS: a clip that would pass it is brought down
/// by a soft limiter on its loudest moments only.
/// </summary>
internal static class Mix
{
    public const float PeakCeiling = 0.885f; // -1.06 dBFS: under -1 dB after 16-bit rounding
    public const float WindowSeconds = 0.2f;

    /// <summary>Target loudness in dBFS by kind.</summary>
    public static float TargetDb(SoundKind kind) => kind switch
    {
        SoundKind.Music => -17f,
        SoundKind.Loop => -19f,
        _ => -11f,
    };

    public static float[] Level(float[] samples, SoundKind kind)
    {
        float current = LoudnessDb(samples, kind);
        float gain = MathF.Pow(10f, (TargetDb(kind) - current) / 20f);
        var result = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) result[i] = Limit(samples[i] * gain);
        return result;
    }

    /// <summary>The clip's loudness as its kind measures it, in dBFS.</summary>
    public static float LoudnessDb(float[] samples, SoundKind kind)
    {
        int window = kind == SoundKind.OneShot ? Math.Min(samples.Length, (int)(WindowSeconds * Wav.Rate)) : samples.Length;
        int hop = Math.Max(1, window / 4);
        double best = 0;
        for (int start = 0; start + window <= samples.Length; start += hop)
        {
            double sum = 0;
            for (int i = start; i < start + window; i++) sum += samples[i] * (double)samples[i];
            best = Math.Max(best, sum / window);
        }
        return (float)(10 * Math.Log10(Math.Max(best, 1e-12)));
    }

    // Untouched below the knee; above it the level bends smoothly towards the ceiling and never reaches it.
    private static float Limit(float x)
    {
        const float knee = 0.6f;
        float a = MathF.Abs(x);
        if (a <= knee)
            return x;
        float room = PeakCeiling - knee;
        return MathF.Sign(x) * (knee + room * MathF.Tanh((a - knee) / room));
    }
}
