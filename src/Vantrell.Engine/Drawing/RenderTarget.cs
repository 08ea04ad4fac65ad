namespace Vantrell.Engine.Drawing;

/// <summary>An offscreen picture to draw into; its <see cref="Texture"/> can then be drawn or exported.</summary>
public sealed class RenderTarget
{
    internal RenderTarget(Texture texture) => Texture = texture;

    public Texture Texture { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    internal object? BackendData { get; set; }
}
