namespace Vantrell.Engine.Drawing;

/// <summary>What texture coordinates outside 0..1 do.</summary>
public enum TextureWrap
{
    Clamp,
    Repeat,
}

/// <summary>How texels are sampled when a texture is scaled.</summary>
public enum TextureFilter
{
    Point,
    Bilinear,
}
