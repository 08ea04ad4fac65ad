using Vantrell.Engine.Drawing;

namespace Vantrell.Render;

/// <summary>
/// Loads textures by resource name into a material table and unloads the ones switched out of it
/// once no slot uses them any more. Materials already in the table keep their identity (only their
/// texture changes), so every holder of a slot's material sees the switch.
/// </summary>
public sealed class MaterialTableTextures : ISlotTextures
{
    private readonly Material?[] table;
    private readonly IGraphicsResources resources;
    private readonly List<Texture> replaced = new();

    public MaterialTableTextures(Material?[] table, IGraphicsResources resources)
    {
        this.table = table;
        this.resources = resources;
    }

    public void Load(int slot, string resourcePath)
    {
        if ((uint)slot >= (uint)table.Length)
            throw new ArgumentOutOfRangeException(nameof(slot), slot, $"the material table has slots 0..{table.Length - 1}");
        var texture = resources.LoadTexture(resourcePath);
        if (TextureSlots.Repeats(slot))
            texture.Wrap = TextureWrap.Repeat;
        var material = table[slot];
        if (material is null)
        {
            table[slot] = Material.Textured(texture, slot);
            return;
        }
        if (material.Texture is { } old && !ReferenceEquals(old, texture))
            replaced.Add(old);
        material.Texture = texture;
    }

    public void ReleaseUnreferenced()
    {
        foreach (var old in replaced)
        {
            if (!InUse(old))
                resources.UnloadTexture(old);
        }
        replaced.Clear();
    }

    private bool InUse(Texture texture)
    {
        foreach (var material in table)
        {
            if (material is not null && ReferenceEquals(material.Texture, texture))
                return true;
        }
        return false;
    }
}
