namespace Vantrell.Render;

/// <summary>
/// The placement, mapping and tint rules of one atlas quad drawn by <c>drawImage</c>.
/// Pure functions so the rules can be checked without a frame.
/// </summary>
public static class ImageRules
{
    /// <summary>Pseudo slot: the roadside-object atlas, mapped and placed like a banner.</summary>
    public const int BannerSlot = 100;

    /// <summary>The material slot a requested slot maps to; slots 20 and above (except 100) fall back to 5.</summary>
    public static int MapSlot(int backgroundNO) =>
        backgroundNO < 20 || backgroundNO == BannerSlot ? backgroundNO : 5;

    /// <summary>The material pass actually selected for a mapped slot: 100 draws from slot 1.</summary>
    public static int PassFor(int mappedSlot) => mappedSlot == BannerSlot ? 1 : mappedSlot;

    /// <summary>Tint by distance: untinted and opaque at 1, blue-grey and half transparent at 0.</summary>
    public static (float R, float G, float B, float A) ColorByDistance(float f) =>
        ((183f * f + 72f) / 255f, (167f * f + 88f) / 255f, (96f * f + 159f) / 255f, 0.5f * f + 0.5f);

    /// <summary>How far the top corners move out and up for a hill slope.</summary>
    public static float SlopeSkew(float updown) => updown == 0f ? 0f : updown * 5f / 200f;

    /// <summary>For these slots the destination x is the quad's centre; for the others its left edge.</summary>
    public static bool XIsCentre(int mappedSlot) =>
        mappedSlot is 1 or 3 or 4 or 8 or 9;

    /// <summary>For these slots the source rectangle's third value is its right edge, not its width.</summary>
    public static bool SourceGivesRightEdge(int mappedSlot) =>
        mappedSlot is 3 or 4 or 8 or 9;

    /// <summary>Atlas size in texture pixels: 512 for the background atlas, 1024 for the others.</summary>
    public static float AtlasSize(int mappedSlot) => mappedSlot == 0 ? 512f : 1024f;

    /// <summary>
    /// Texture coordinates of a source rectangle given from the atlas top (v grows upwards).
    /// </summary>
    public static (float U0, float U1, float VBottom, float VTop) SourceUv(
        int mappedSlot, float sourceX, float sourceY, float sourceW, float sourceH)
    {
        var size = AtlasSize(mappedSlot);
        var top = size - sourceY;
        var u0 = sourceX / size;
        var u1 = SourceGivesRightEdge(mappedSlot) ? sourceW / size : (sourceX + sourceW) / size;
        return (u0, u1, (top - sourceH) / size, top / size);
    }
}
