namespace Vantrell.Engine.Drawing;

/// <summary>
/// A font known by its metrics only: what the headless backends measure and record with. Built from a
/// TrueType file, or a fixed-pitch stand-in when no file could be read.
/// </summary>
public sealed class MetricsFont : Font
{
    private readonly float[] asciiAdvances = new float[128];
    private readonly TrueTypeMetrics? metrics;
    private readonly float fixedAdvance;
    private readonly float scale;

    private MetricsFont(string name, int baseSize, TrueTypeMetrics? metrics)
        : base(name, baseSize)
    {
        this.metrics = metrics;
        scale = metrics?.ScaleForPixelHeight(baseSize) ?? 0f;
        fixedAdvance = MathF.Round(baseSize * 0.6f);
        for (int c = 0; c < asciiAdvances.Length; c++)
            asciiAdvances[c] = Compute((char)c);
    }

    public override float LineHeight => BaseSize;

    public static MetricsFont FromTrueType(string name, int baseSize, TrueTypeMetrics metrics) => new(name, baseSize, metrics);

    public static MetricsFont FixedPitch(string name, int baseSize) => new(name, baseSize, null);

    public override float Advance(char c) => c < asciiAdvances.Length ? asciiAdvances[c] : Compute(c);

    // Whole pixels at the base size, as a rasterised glyph table stores them.
    private float Compute(char c)
    {
        if (metrics is null)
            return fixedAdvance;
        if (!metrics.HasGlyph(c))
            c = '?';
        return MathF.Truncate(metrics.AdvanceWidth(c) * scale);
    }
}
