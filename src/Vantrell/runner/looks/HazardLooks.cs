/*
 * Builds the part lists for the things that end a run: standing obstacles, moving ones and a pit.
 * Heights are written as Ground plus a distance above the lane, since the models' origin floats
 * 0.75 over it. Parts given a TintMaterial take part in the theme's colours, while the others keep
 * a Palette colour. Nothing here moves; each call returns a new array.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using static Vantrell.Runner.Looks.ShapePart;

namespace Vantrell.Runner.Looks;

/// <summary>Obstacles, moving obstacles and gaps; each model is centred 0.75 above the lane, where hazards spawn.</summary>
public static class HazardLooks
{
    /// <summary>
    /// The lane's height seen from the model's origin. It must match the spawn height, or every
    /// hazard would float or sink.
    /// </summary>
    private const float Ground = -0.75f;

    /// <summary>A banded crate in the themed obstacle colour.</summary>
    public static ShapePart[] Crate(TintMaterial obstacle) =>
    [
        Box(new(0f, Ground + 0.03f, 0f), new(1.3f, 0.04f, 1.5f), new Color(0f, 0f, 0f, 0.3f)),
        Box(new(0f, Ground + 0.55f, 0f), new(1.1f, 1.1f, 1.3f), Color.White, obstacle),
        Box(new(0f, Ground + 0.55f, 0f), new(1.14f, 0.14f, 1.34f), Palette.Shade(Color.White, 0.6f), obstacle),
        Box(new(0f, Ground + 1.02f, 0f), new(1.14f, 0.1f, 1.34f), Palette.Shade(Color.White, 0.6f), obstacle),
        Box(new(0f, Ground + 0.08f, 0f), new(1.14f, 0.1f, 1.34f), Palette.Shade(Color.White, 0.6f), obstacle),
    ];

    /// <summary>A stack of barrels (the look of later, harder runs).</summary>
    public static ShapePart[] Barrels(TintMaterial obstacle) =>
    [
        Box(new(0f, Ground + 0.03f, 0f), new(1.3f, 0.04f, 1.5f), new Color(0f, 0f, 0f, 0.3f)),
        Post(new(0f, Ground, -0.32f), 0.62f, 0.9f, Palette.Wood),
        Post(new(0f, Ground, 0.32f), 0.62f, 0.9f, Palette.Wood),
        Post(new(0f, Ground + 0.28f, -0.32f), 0.66f, 0.08f, Palette.Steel),
        Post(new(0f, Ground + 0.28f, 0.32f), 0.66f, 0.08f, Palette.Steel),
        Post(new(0f, Ground + 0.9f, 0f), 0.62f, 0.5f, Color.White, obstacle),
    ];

    /// <summary>A spinning cross of blades on a hub.</summary>
    public static ShapePart[] Blades(TintMaterial obstacle) =>
    [
        Post(new(0f, Ground, 0f), 0.3f, 0.9f, Palette.Steel),
        Box(new(0f, Ground + 0.7f, 0f), new(0.2f, 0.16f, 1.9f), Color.White, obstacle),
        Box(new(0f, Ground + 0.7f, 0f), new(1.5f, 0.16f, 0.2f), Color.White, obstacle),
        Box(new(0f, Ground + 0.7f, 0.95f), new(0.3f, 0.22f, 0.12f), Palette.Ink),
        Box(new(0f, Ground + 0.7f, -0.95f), new(0.3f, 0.22f, 0.12f), Palette.Ink),
        Post(new(0f, Ground + 0.62f, 0f), 0.44f, 0.2f, Palette.Dash),
    ];

    /// <summary>A rolling log with cut ends.</summary>
    public static ShapePart[] Log() =>
    [
        Place(ShapeKind.Cylinder, Matrix4x4.CreateScale(0.8f, 1.6f, 0.8f) * Matrix4x4.CreateTranslation(0f, -0.8f, 0f)
            * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, Ground + 0.42f, 0f), Palette.WoodDark),
        Place(ShapeKind.Cylinder, Matrix4x4.CreateScale(0.66f, 1.64f, 0.66f) * Matrix4x4.CreateTranslation(0f, -0.82f, 0f)
            * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, Ground + 0.42f, 0f), Palette.Wood),
    ];

    /// <summary>A ball of spikes.</summary>
    public static ShapePart[] SpikeBall(TintMaterial spikes)
    {
        var parts = new List<ShapePart> { Box(new(0f, Ground + 0.6f, 0f), new(0.7f, 0.7f, 0.7f), Palette.Ink) };
        for (int i = 0; i < 6; i++)
        {
            var dir = i switch { 0 => Vector3.UnitX, 1 => -Vector3.UnitX, 2 => Vector3.UnitY, 3 => -Vector3.UnitY, 4 => Vector3.UnitZ, _ => -Vector3.UnitZ };
            // Spike centres are 0.45 out and the core reaches 0.35, so each spike starts inside
            // the core. The lowest one ends 0.04 above the lane (0.6 - 0.45 - 0.11).
            parts.Add(Box(new Vector3(0f, Ground + 0.6f, 0f) + dir * 0.45f, new Vector3(0.22f), Color.White, spikes, 45f));
        }
        return parts.ToArray();
    }

    /// <summary>A pit in the lane with spikes at its bottom.</summary>
    public static ShapePart[] Pit(TintMaterial spikes)
    {
        var parts = new List<ShapePart>
        {
            // Just above the asphalt (0.06), so the hole reads as cut into the lane.
            Box(new(0f, Ground + 0.075f, 0f), new(1.62f, 0.02f, 2f), Palette.Pit),
            Box(new(0f, Ground + 0.09f, -1f), new(1.66f, 0.05f, 0.1f), Palette.PitWall),
            Box(new(0f, Ground + 0.09f, 1f), new(1.66f, 0.05f, 0.1f), Palette.PitWall),
        };
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 2; j++)
            {
                // Three columns at x -0.5, 0 and 0.5 by two rows at z -0.4 and 0.4.
                var at = new Vector3(-0.5f + i * 0.5f, Ground + 0.12f, -0.4f + j * 0.8f);
                // The turn about z stands the cube on an edge before the turn about y sets it
                // askew. It then reaches about 0.11 up and down from 0.12, so the flat pit plate
                // hides its lower part and the points stick out.
                parts.Add(Place(ShapeKind.Cube, Matrix4x4.CreateScale(0.16f, 0.16f, 0.16f) * Matrix4x4.CreateRotationZ(MathF.PI / 4f)
                    * Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(at), Color.White, spikes));
            }
        }
        return parts.ToArray();
    }
}
