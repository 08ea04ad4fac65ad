namespace Vantrell.AssetGen.Art;

/// <summary>
/// Small seeded generator (SplitMix64) so every asset comes out the same on every run and machine,
/// independent of the runtime's own Random implementation.
/// </summary>
internal sealed class Rng(ulong seed)
{
    private ulong state = seed;

    public static Rng For(string name, int salt = 0)
    {
        ulong h = 1469598103934665603UL;
        foreach (char ch in name)
        {
            h ^= ch;
            h *= 1099511628211UL;
        }
        return new Rng(h ^ (ulong)salt * 0x9E3779B97F4A7C15UL);
    }

    public ulong NextULong()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextULong() >> 40) / (float)(1UL << 24);

    public float Range(float lo, float hi) => lo + (hi - lo) * Next();

    public int Int(int n) => (int)(NextULong() % (ulong)n);

    public bool Chance(float p) => Next() < p;
}
