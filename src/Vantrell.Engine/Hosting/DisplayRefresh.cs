namespace Vantrell.Engine.Hosting;

/// <summary>The refresh rate a window reports when the system gives none (or nonsense).</summary>
public static class DisplayRefresh
{
    public const int Fallback = 60;

    /// <summary><paramref name="hertz"/> when the system gave a rate, else <see cref="Fallback"/>.</summary>
    public static int OrDefault(int hertz) => hertz > 0 ? hertz : Fallback;
}
