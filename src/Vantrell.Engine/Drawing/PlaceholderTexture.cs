namespace Vantrell.Engine.Drawing;

/// <summary>The picture shown for a texture that could not be loaded: a magenta and black checker nobody mistakes for art.</summary>
public static class PlaceholderTexture
{
    public const int Size = 64;
    private const int Cell = 8;

    public static byte[] Pixels()
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                bool magenta = ((x / Cell) + (y / Cell)) % 2 == 0;
                int i = (y * Size + x) * 4;
                rgba[i] = magenta ? (byte)255 : (byte)0;
                rgba[i + 1] = 0;
                rgba[i + 2] = magenta ? (byte)255 : (byte)0;
                rgba[i + 3] = 255;
            }
        }
        return rgba;
    }
}
