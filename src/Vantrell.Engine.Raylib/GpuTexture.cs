using Raylib_cs;

namespace Vantrell.Engine.Raylib;

/// <summary>What the Raylib backend keeps for a texture: the GPU texture and the sampling last applied to it.</summary>
internal sealed class GpuTexture
{
    public GpuTexture(Texture2D texture, bool rowsFromTop)
    {
        Texture = texture;
        RowsFromTop = rowsFromTop;
    }

    public Texture2D Texture;

    /// <summary>
    /// Images are uploaded top row first, so v must be flipped to count from the bottom; a render target's
    /// rows are already bottom first.
    /// </summary>
    public bool RowsFromTop { get; }

    public Drawing.TextureWrap? AppliedWrap;
    public Drawing.TextureFilter? AppliedFilter;
}
