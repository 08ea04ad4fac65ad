namespace CarRun;

/// <summary>The road game's one random source: every decision draws 0..999 and reduces it.</summary>
public class saneLaneRandom
{
    /// <summary>r mod value with r uniform in 0..999; values not dividing 1000 lean slightly to small results.</summary>
    public int Next(int value) => Common.rand2.Next(1000) % value;
}
