using System.Numerics;

namespace Vantrell.Highway.View;

/// <summary>
/// From the race's metres to the drawing's: the 3D view is right-handed and looks down +z, which would
/// put +x on the left of the screen, so every placement is mirrored across x to keep the right lanes right.
/// </summary>
public static class Space3D
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>A box of <paramref name="size"/> centred at (x, y, z).</summary>
    public static Matrix4x4 Box(float x, float y, float z, float sx, float sy, float sz) =>
        Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateTranslation(-x, y, z);

    /// <summary>A horizontal plane of <paramref name="sx"/> by <paramref name="sz"/> at height y.</summary>
    public static Matrix4x4 Flat(float x, float y, float z, float sx, float sz) =>
        Matrix4x4.CreateScale(sx, 1f, sz) * Matrix4x4.CreateTranslation(-x, y, z);

    /// <summary>A placement at (x, y, z) turned by <paramref name="yaw"/> (radians, positive to the right).</summary>
    public static Matrix4x4 At(float x, float y, float z, float yaw) =>
        Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(x, y, z) * Mirror;

    public static Vector3 Point(Vector3 p) => new(-p.X, p.Y, p.Z);
}
