using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;

namespace Vantrell.Runner.Looks;

/// <summary>
/// What stands around the lanes and follows the camera along x: the themed ground, three rows of
/// stepped mountains and the backdrop band. Nothing here takes part in the game.
/// </summary>
public sealed class Scenery : Component, IRender3D
{
    public TintMaterial? ground, mountFront, mountMiddle, mountBack, backdrop;

    private const float MountainPitch = 9f;

    public void Render3D(IDraw3D draw, Camera camera)
    {
        float cx = camera.Transform.Position.X;
        var groundColor = ground?.color ?? Color.White;
        draw.DrawCube(Matrix4x4.CreateScale(220f, 0.2f, 120f) * Matrix4x4.CreateTranslation(cx, -0.1f, 30f), groundColor);
        // Tufts that scroll past, so the ground reads as moving.
        float tuftStart = MathF.Floor((cx - 30f) / 4f) * 4f;
        var tuft = Palette.Shade(groundColor, 0.86f);
        for (int i = 0; i < 20; i++)
        {
            float x = tuftStart + i * 4f;
            float z = Hash(x) * 30f - 8f;
            draw.DrawCube(Matrix4x4.CreateScale(0.5f, 0.06f, 0.3f) * Matrix4x4.CreateTranslation(x + 1.3f, 0.03f, z), tuft);
        }
        if (backdrop is not null)
            draw.DrawCube(Matrix4x4.CreateScale(300f, 40f, 1f) * Matrix4x4.CreateTranslation(cx, 6f, 92f), backdrop.color);
        Range(draw, cx, 78f, 16f, 2.4f, mountBack, 0.37f, true);
        Range(draw, cx, 66f, 12f, 1.8f, mountMiddle, 0.71f, false);
        Range(draw, cx, 54f, 8f, 1.4f, mountFront, 0.13f, false);
    }

    private static void Range(IDraw3D draw, float cx, float z, float height, float spread, TintMaterial? material, float seed, bool snow)
    {
        var color = material?.color ?? Color.White;
        float pitch = MountainPitch * spread;
        float first = MathF.Floor((cx - 90f) / pitch) * pitch;
        for (float x = first; x < cx + 90f; x += pitch)
        {
            float h = height * (0.6f + 0.6f * Hash(x * 0.37f + seed));
            Mountain(draw, x + Hash(x + seed) * pitch * 0.4f, z, h, h * 1.3f, color, snow);
        }
    }

    /// <summary>A stepped peak: stacked slabs narrowing upwards, the top one capped.</summary>
    private static void Mountain(IDraw3D draw, float x, float z, float height, float width, Color color, bool snow)
    {
        const int Steps = 5;
        float step = height / Steps;
        for (int i = 0; i < Steps; i++)
        {
            float w = width * (1f - i / (float)Steps);
            var shade = Palette.Shade(color, 0.9f + 0.03f * i);
            bool cap = snow && i >= Steps - 2;
            draw.DrawCube(Matrix4x4.CreateScale(w, step, w * 0.6f) * Matrix4x4.CreateTranslation(x, step * (i + 0.5f), z), cap ? Palette.White : shade);
        }
    }

    /// <summary>A repeatable 0..1 value of a position, so scenery stays put as the camera moves.</summary>
    private static float Hash(float x)
    {
        float s = MathF.Sin(x * 12.9898f) * 43758.5453f;
        return s - MathF.Floor(s);
    }
}

/// <summary>A cloud of blocks drifting high over the lanes (the camera recycles it ahead).</summary>
public static class CloudLooks
{
    public static ShapePart[] Cloud(float size) =>
    [
        ShapePart.Box(new(0f, 0f, 0f), new Vector3(2.4f, 0.9f, 1.2f) * size, Palette.Cloud),
        ShapePart.Box(new(0.5f * size, 0.5f * size, 0f), new Vector3(1.3f, 0.9f, 1.1f) * size, Palette.Cloud),
        ShapePart.Box(new(-0.7f * size, 0.3f * size, 0.1f), new Vector3(1f, 0.7f, 1f) * size, Palette.Cloud),
    ];
}
