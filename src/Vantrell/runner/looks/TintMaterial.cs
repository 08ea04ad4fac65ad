using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Runner.Looks;

/// <summary>
/// A material of the runner's scene: a colour that themes and the backdrop change, and an optional
/// main texture with an offset (the lanes scroll theirs). Many models share one.
/// </summary>
public sealed class TintMaterial
{
    private Texture? texture;

    public TintMaterial(string name, Color color)
    {
        this.name = name;
        this.color = color;
    }

    public readonly string name;

    public Color color;

    public Vector2 mainTextureOffset;

    /// <summary>The texture drawn on the model's decals; null leaves them out.</summary>
    public Texture? mainTexture
    {
        get => texture;
        set
        {
            texture = value;
            Textured = value is null ? null : Material.Textured(value, name: name);
        }
    }

    /// <summary>The drawing layer's pass for <see cref="mainTexture"/>, made once per texture.</summary>
    public Material? Textured { get; private set; }

    public override string ToString() => $"TintMaterial({name})";
}
