namespace CarRun;

/// <summary>An RGBA colour with float channels in 0..1.</summary>
public struct Colour
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Colour(float r, float g, float b, float a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>An opaque colour from 0..255 channels, each stored as value/255.</summary>
    public static Colour FromBytes(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    public override readonly string ToString() => $"({r}, {g}, {b}, {a})";
}
