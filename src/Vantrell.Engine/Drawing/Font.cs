namespace Vantrell.Engine.Drawing;

/// <summary>
/// A loaded TrueType font. Metrics are in pixels at <see cref="BaseSize"/>; drawing at another size
/// scales them linearly.
/// </summary>
public abstract class Font
{
    protected Font(string name, int baseSize)
    {
        Name = name;
        BaseSize = baseSize;
    }

    /// <summary>Resource path it was loaded from ("fonts/DejaVuSans").</summary>
    public string Name { get; }

    public int BaseSize { get; }

    /// <summary>Distance between baselines of two lines, at the base size.</summary>
    public abstract float LineHeight { get; }

    /// <summary>Horizontal advance of one character at the base size; unknown characters advance like '?'.</summary>
    public abstract float Advance(char c);

    public override string ToString() => $"Font({Name} {BaseSize}px)";
}
