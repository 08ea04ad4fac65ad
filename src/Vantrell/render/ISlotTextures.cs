namespace Vantrell.Render;

/// <summary>The material table as texture switching sees it: a slot gets a texture by resource name.</summary>
public interface ISlotTextures
{
    /// <summary>Loads <paramref name="resourcePath"/> into <paramref name="slot"/>; may throw on a resource that cannot be used.</summary>
    void Load(int slot, string resourcePath);

    /// <summary>Releases the textures that switching took out of every slot.</summary>
    void ReleaseUnreferenced();
}
