namespace Vantrell.Engine.Platform;

/// <summary>The named quality levels, lowest first, and the one in use.</summary>
public sealed class QualityLevels
{
    public static readonly IReadOnlyList<string> DefaultNames = ["Very Low", "Low", "Medium", "High", "Very High", "Ultra"];

    private int level;

    public QualityLevels(IReadOnlyList<string>? names = null, int initialLevel = 3)
    {
        Names = names ?? DefaultNames;
        if (Names.Count == 0)
            throw new ArgumentException("at least one quality level is needed", nameof(names));
        level = Math.Clamp(initialLevel, 0, Names.Count - 1);
    }

    public IReadOnlyList<string> Names { get; }

    /// <summary>Raised with the new level when it changes.</summary>
    public event Action<int>? Changed;

    /// <summary>The level in use; values outside the list are clamped to it.</summary>
    public int Level
    {
        get => level;
        set
        {
            int clamped = Math.Clamp(value, 0, Names.Count - 1);
            if (clamped == level)
                return;
            level = clamped;
            Changed?.Invoke(level);
        }
    }

    public string LevelName => Names[level];
}
