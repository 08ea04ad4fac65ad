using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Highway.Models;

/// <summary>
/// The materials every vehicle shares: one per wheel style over the wheel atlas, its texture offset moved by
/// whole 100-pixel columns (the rest of the car samples a white patch that every column has). Shared, so a
/// frame of traffic binds each style once.
/// </summary>
public sealed class VehicleMaterials
{
    private static VehicleMaterials? current;
    private readonly Material[] wheels = new Material[VehicleModels.WheelStyleCount];

    private VehicleMaterials(IGraphicsResources graphics)
    {
        Graphics = graphics;
        var atlas = graphics.LoadTexture(VehicleModels.WheelAtlas);
        atlas.Filter = TextureFilter.Bilinear;
        for (int style = 0; style < wheels.Length; style++)
            wheels[style] = Material.Textured(atlas, name: $"wheels {style}");
        for (int style = 0; style < wheels.Length; style++)
            wheels[style].TextureOffset = new Vector2(WheelOffset(style), 0f);
    }

    public IGraphicsResources Graphics { get; }

    /// <summary>The materials of <paramref name="graphics"/>, made on first use.</summary>
    public static VehicleMaterials For(IGraphicsResources graphics)
    {
        if (current is null || !ReferenceEquals(current.Graphics, graphics))
            current = new VehicleMaterials(graphics);
        return current;
    }

    /// <summary>The u offset of wheel style <paramref name="style"/>: its column of the atlas.</summary>
    public static float WheelOffset(int style) => style * (float)VehicleModels.WheelColumnWidth / VehicleModels.WheelAtlasWidth;

    /// <summary>The wheel material of a style; a style outside the atlas shows style 0.</summary>
    public Material Wheel(int style) => wheels[(uint)style < (uint)wheels.Length ? style : 0];
}
