namespace Vantrell.Engine.Core;

/// <summary>
/// The engine's uniform random generator. Seeded, it gives the same sequence on every run and machine
/// (the two-player race seeds it with the seed both sides agreed on).
/// </summary>
public sealed class UniformRandom
{
    private Random random;

    public UniformRandom(int? seed = null)
    {
        Seed = seed ?? Environment.TickCount;
        random = new Random(Seed);
    }

    public int Seed { get; private set; }

    /// <summary>Starts the sequence again from <paramref name="seed"/>.</summary>
    public void InitState(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>A float from 0 to 1.</summary>
    public float Value => (float)random.NextDouble();

    /// <summary>A float in [min, max] (either order).</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An int in [min, max): max itself never comes up, as game code expects for indexes.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public double NextDouble() => random.NextDouble();
}
