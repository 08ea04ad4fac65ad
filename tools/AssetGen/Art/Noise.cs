namespace Vantrell.AssetGen.Art;

/// <summary>Value noise that wraps with a given period, so textures tile without a seam.</summary>
internal sealed class Noise
{
    private readonly float[] table = new float[256 * 256];

    public Noise(int seed)
    {
        var rng = new Rng((ulong)seed * 2654435761UL + 12345);
        for (int i = 0; i < table.Length; i++) table[i] = rng.Next();
    }

    private float Lattice(int x, int y, int px, int py)
    {
        x = ((x % px) + px) % px;
        y = ((y % py) + py) % py;
        return table[(y & 255) * 256 + (x & 255)];
    }

    /// <summary>Smooth noise in [0, 1] at (x, y) in lattice cells, periodic over (px, py) cells.</summary>
    public float At(float x, float y, int px = 256, int py = 256)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Lattice(x0, y0, px, py), b = Lattice(x0 + 1, y0, px, py);
        float c = Lattice(x0, y0 + 1, px, py), d = Lattice(x0 + 1, y0 + 1, px, py);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Fractal sum of octaves, each periodic, in [0, 1].</summary>
    public float Fbm(float x, float y, int px, int py, int octaves = 4)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += At(x, y, px, py) * amp;
            norm += amp;
            x *= 2; y *= 2; px *= 2; py *= 2;
            amp *= 0.5f;
        }
        return sum / norm;
    }
}
