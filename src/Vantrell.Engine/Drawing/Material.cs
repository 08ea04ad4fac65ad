namespace Vantrell.Engine.Drawing;

/// <summary>
/// A material pass: either a texture (with its wrap and filter) or the untextured colour material.
/// Every pass blends source alpha over one minus source alpha, culls nothing and writes no depth
/// in the 2D immediate mode, so later shapes cover earlier ones.
/// </summary>
public sealed class Material
{
    private static int lastId;

    private Material(string name, Texture? texture, int slot)
    {
        Name = name;
        Texture = texture;
        Slot = slot;
        Id = Interlocked.Increment(ref lastId);
    }

    /// <summary>A number of its own, by which 3D models are grouped so each material is bound once.</summary>
    public int Id { get; }

    /// <summary>Added to the texture coordinates of 3D models drawn with this material (picks a cell of an atlas).</summary>
    public System.Numerics.Vector2 TextureOffset { get; set; }

    public string Name { get; }

    /// <summary>The texture sampled, or null for the colour material (per-vertex colour only).</summary>
    public Texture? Texture { get; set; }

    /// <summary>Index in the owner's material table (−1 for the colour material); only for reading records.</summary>
    public int Slot { get; set; }

    public bool IsColour => Texture is null;

    public static Material Colour(string name = "colour", int slot = -1) => new(name, null, slot);

    public static Material Textured(Texture texture, int slot = 0, string? name = null) =>
        new(name ?? texture.Name, texture, slot);

    public override string ToString() => $"Material({Name} slot {Slot})";
}
