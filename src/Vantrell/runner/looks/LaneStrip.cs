/*
 * Draws a lane as scaled cubes around its own origin, running along z, each frame anew. The dashes
 * are not moved one by one: their common shift comes from the material's texture offset, wrapped
 * to one pitch, so a constantly growing offset still looks like an endless line.
 */
using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;

namespace Vantrell.Runner.Looks;

/// <summary>
/// A lane's strip: asphalt between two curbs with a dashed centre line that flows with the lane's
/// traffic (the material's texture offset, which the lane scrolls).
/// </summary>
public sealed class LaneStrip : Component, IRender3D
{
    public const float Length = 56f;
    private const float DashPitch = 3f;
    private const int DashCount = (int)(Length / DashPitch);

    public TintMaterial? mtrl;

    public void Render3D(IDraw3D draw, Camera camera)
    {
        var world = Transform.LocalToWorldMatrix;
        float half = RunnerRules.LaneHalfWidth;
        draw.DrawCube(Matrix4x4.CreateScale(half * 2f, 0.06f, Length) * Matrix4x4.CreateTranslation(0f, 0.03f, 0f) * world, Palette.Asphalt);
        draw.DrawCube(Matrix4x4.CreateScale(0.12f, 0.1f, Length) * Matrix4x4.CreateTranslation(-half, 0.05f, 0f) * world, Palette.Curb);
        draw.DrawCube(Matrix4x4.CreateScale(0.12f, 0.1f, Length) * Matrix4x4.CreateTranslation(half, 0.05f, 0f) * world, Palette.Curb);
        // An offset of 0.9 equals 3 units, one full pitch; without a material the line stands
        // still.
        float flow = (mtrl?.mainTextureOffset.Y ?? 0f) * 30f / 9f;
        // Floor keeps the phase between 0 and 3 for negative offsets too: a flow of -1 gives -1 +
        // 3 = 2, where a plain remainder would give -1.
        float phase = flow - MathF.Floor(flow / DashPitch) * DashPitch;
        var dash = mtrl?.color ?? Palette.Dash;
        for (int i = 0; i < DashCount; i++)
        {
            float z = -Length / 2f + phase + i * DashPitch;
            if (z > Length / 2f - 1f)
                continue;
            draw.DrawCube(Matrix4x4.CreateScale(0.1f, 0.07f, 1.2f) * Matrix4x4.CreateTranslation(0f, 0.04f, z) * world, dash);
        }
    }
}
