namespace Vantrell.Engine.Drawing;

/// <summary>
/// A texture owned by a graphics backend. Wrap and filter may change at run time; the backend
/// applies them when the texture is next drawn.
/// </summary>
public sealed class Texture
{
    internal Texture(int id, string name, int width, int height, bool isPlaceholder)
    {
        Id = id;
        Name = name;
        Width = width;
        Height = height;
        IsPlaceholder = isPlaceholder;
    }

    /// <summary>Number the backend gave it, unique within that backend.</summary>
    public int Id { get; internal set; }

    /// <summary>Resource path ("herotex/hero_car_1") or the name given when the texture was made.</summary>
    public string Name { get; }

    public int Width { get; internal set; }
    public int Height { get; internal set; }

    /// <summary>True when the resource was missing or unreadable and a checker was loaded instead.</summary>
    public bool IsPlaceholder { get; }

    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public bool IsUnloaded { get; internal set; }

    /// <summary>
    /// Where the texture is opaque white (see <see cref="Drawing.WhiteTexel"/>): colour strips following
    /// its strips sample it and join their batch. Null: colour strips start a batch of their own.
    /// </summary>
    public System.Numerics.Vector2? WhiteTexel { get; internal set; }

    /// <summary>Backend-private data (the GPU texture struct, for instance).</summary>
    internal object? BackendData { get; set; }

    public override string ToString() => $"Texture({Name} {Width}x{Height}{(IsPlaceholder ? " placeholder" : "")})";
}
