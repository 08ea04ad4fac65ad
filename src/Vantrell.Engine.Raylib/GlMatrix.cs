using System.Numerics;

namespace Vantrell.Engine.Raylib;

/// <summary>
/// Projections with OpenGL's clip depth (−1..1), in System.Numerics' row-vector layout. That layout in
/// memory is the column-major array GL wants, so these go to rlgl as they are, without transposing.
/// </summary>
internal static class GlMatrix
{
    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float near, float far) => new(
        2f / (right - left), 0, 0, 0,
        0, 2f / (top - bottom), 0, 0,
        0, 0, -2f / (far - near), 0,
        -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1);

    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    public static unsafe void LoadProjection(in Matrix4x4 projection)
    {
        Raylib_cs.Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
        Raylib_cs.Rlgl.LoadIdentity();
        Matrix4x4 copy = projection;
        Raylib_cs.Rlgl.MultMatrixf((float*)&copy);
        Raylib_cs.Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        Raylib_cs.Rlgl.LoadIdentity();
    }
}
