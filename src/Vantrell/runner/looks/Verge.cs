/*
 * Fills each gap between neighbouring lanes with seven pieces of greenery or stone, drawn afresh
 * every frame with nothing stored. Render3D walks the lanes of PathsManager in pairs and hashes
 * the index of the farther lane into positions, sizes and kinds, then hands each piece to Tree,
 * Bush or Rock. Because the hash depends only on that index and the slot number, the pieces hold
 * still between frames.
 */
using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;

namespace Vantrell.Runner.Looks;

/// <summary>
/// Trees, bushes and rocks on the ground between the lanes, off the character's track. Where each
/// stands follows from the lane in front of it, so a lane's verge stays the same until it is recycled.
/// </summary>
public sealed class Verge : Component, IRender3D
{
    public TintMaterial? foliage, ground;

    /// <summary>
    /// Nearest distance from z = 0 at which a piece may be centred; this keeps the character's
    /// track open.
    /// </summary>
    private const float TrackClear = 3.2f;

    public void Render3D(IDraw3D draw, Camera camera)
    {
        if (PathsManager.instance is not { } row)
            return;
        var leaves = foliage?.color ?? Color.White;
        var paths = row.paths;
        // Starts at 1 because each gap needs the lane before it, so a row of one lane or none
        // draws nothing.
        for (int i = 1; i < paths.Length; i++)
        {
            float from = paths[i - 1].Transform.Position.X + RunnerRules.LaneHalfWidth + 0.6f;
            float to = paths[i].Transform.Position.X - RunnerRules.LaneHalfWidth - 0.6f;
            // Lanes that touch, overlap or stand out of order along x leave no room between the
            // 0.6 margins.
            if (to <= from)
                continue;
            int seed = paths[i].index;
            for (int k = 0; k < 7; k++)
            {
                // Different multipliers keep the place along x (u) from moving in step with w,
                // which sets the depth and also feeds the size or turn.
                float u = Hash(seed * 7 + k), w = Hash(seed * 13 + k * 3 + 1);
                float x = from + (to - from) * u;
                // Even slots go to positive z and odd ones to negative, four against three; the
                // distance from the middle runs from 3.2 to 15.2.
                float side = k % 2 == 0 ? 1f : -1f;
                float z = side * (TrackClear + w * 12f);
                // Neighbouring slots get different kinds: with seed 5, slots 0 to 3 give a bush, a
                // rock, the larger darker tree and the plain tree. A negative remainder falls to
                // the default.
                switch ((seed + k) % 4)
                {
                    case 0: Tree(draw, new Vector3(x, 0f, z), leaves, 0.8f + w * 0.6f); break;
                    case 1: Bush(draw, new Vector3(x, 0f, z), leaves); break;
                    case 2: Rock(draw, new Vector3(x, 0f, z), w); break;
                    default: Tree(draw, new Vector3(x, 0f, z), Palette.Shade(leaves, 0.85f), 1.1f + w * 0.5f); break;
                }
            }
        }
    }

    private static void Tree(IDraw3D draw, Vector3 at, Color leaves, float size)
    {
        // Each centre is set so that the parts stack from the ground: at size 1 the trunk spans 0
        // to 0.8, the crown 0.7 to 1.4 and the tip 1.35 to 1.85, the overlaps hiding the joints.
        draw.DrawCube(Matrix4x4.CreateScale(0.28f * size, 0.8f * size, 0.28f * size) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 0.4f * size, 0f)), Palette.WoodDark);
        draw.DrawCube(Matrix4x4.CreateScale(1.1f * size, 0.7f * size, 1.1f * size) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 1.05f * size, 0f)), leaves);
        draw.DrawCube(Matrix4x4.CreateScale(0.7f * size, 0.5f * size, 0.7f * size) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 1.6f * size, 0f)), Palette.Shade(leaves, 1.1f));
    }

    private static void Bush(IDraw3D draw, Vector3 at, Color leaves)
    {
        draw.DrawCube(Matrix4x4.CreateScale(0.8f, 0.45f, 0.7f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 0.22f, 0f)), Palette.Shade(leaves, 0.9f));
        draw.DrawCube(Matrix4x4.CreateScale(0.5f, 0.35f, 0.5f) * Matrix4x4.CreateTranslation(at + new Vector3(0.3f, 0.3f, 0.2f)), leaves);
    }

    private static void Rock(IDraw3D draw, Vector3 at, float w)
    {
        var stone = Color.FromBytes(150, 150, 160);
        // Reuses w as a turn of up to 3 radians, so rocks at different depths don't all face the
        // same way.
        draw.DrawCube(Matrix4x4.CreateScale(0.7f, 0.4f, 0.6f) * Matrix4x4.CreateRotationY(w * 3f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 0.2f, 0f)), stone);
        draw.DrawCube(Matrix4x4.CreateScale(0.35f, 0.25f, 0.35f) * Matrix4x4.CreateTranslation(at + new Vector3(0.35f, 0.12f, 0.2f)), Palette.Shade(stone, 0.85f));
    }

    private static float Hash(int n)
    {
        // Keeps the fractional part of a large sine, which scatters neighbouring integers over
        // 0..1; the added constant keeps n = 0 from giving exactly 0.
        float s = MathF.Sin(n * 12.9898f + 78.233f) * 43758.5453f;
        return s - MathF.Floor(s);
    }
}
