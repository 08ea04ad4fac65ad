namespace Vantrell.Engine.Drawing;

/// <summary>Textures and offscreen pictures.</summary>
public interface IGraphicsResources
{
    /// <summary>
    /// Loads assets/&lt;resourcePath&gt;.png ("herotex/hero_car_1"). An unknown or unreadable resource gives a
    /// visible checker texture (<see cref="Texture.IsPlaceholder"/>) and a log line, never an exception.
    /// Loading the same path again returns the same texture while it is loaded.
    /// </summary>
    Texture LoadTexture(string resourcePath);

    /// <summary>Makes a texture from RGBA pixels, 4 bytes each, rows from the top.</summary>
    Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba);

    void UnloadTexture(Texture texture);

    /// <summary>Frees the GPU copy of a mesh drawn as a model; nothing when it has none here.</summary>
    void ReleaseMesh(Mesh mesh);

    RenderTarget CreateRenderTarget(int width, int height);

    /// <summary>Draws into <paramref name="target"/> until <see cref="EndRenderTarget"/>; clears it to transparent.</summary>
    void BeginRenderTarget(RenderTarget target);

    void EndRenderTarget();

    void UnloadRenderTarget(RenderTarget target);

    /// <summary>Writes a texture or render target's picture as PNG (rows from the top); false and a log line on failure.</summary>
    bool ExportPng(Texture texture, string path);
}
