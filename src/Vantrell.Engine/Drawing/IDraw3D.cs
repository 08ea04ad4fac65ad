using System.Numerics;

namespace Vantrell.Engine.Drawing;

/// <summary>
/// Perspective drawing with a depth test, for the 3D modes. Shapes are unit shapes placed by a matrix:
/// the cube spans −0.5..0.5 on each axis, the cylinder has radius 0.5 and runs y 0..1, the plane lies on
/// y = 0 spanning −0.5..0.5 in x and z. Lit by a fixed sun and fogged by the fog given to <see cref="Begin3D"/>.
/// </summary>
public interface IDraw3D
{
    bool In3D { get; }

    /// <summary>Starts 3D drawing in a part of the surface; 2D calls are not allowed until <see cref="End3D"/>.</summary>
    void Begin3D(in Camera3D camera, in Fog fog, in Viewport viewport);

    void End3D();

    /// <summary>Fills the 3D viewport with a vertical gradient; call it first, it writes no depth.</summary>
    void DrawSkyGradient(in Color top, in Color bottom);

    void DrawCube(in Matrix4x4 transform, in Color color);

    void DrawCylinder(in Matrix4x4 transform, in Color color);

    void DrawPlane(in Matrix4x4 transform, in Color color);

    /// <summary>
    /// Draws a mesh placed by <paramref name="matrix"/>, lit by the sun when it has normals, its vertex colours
    /// and texture multiplied by <paramref name="tint"/>. The mesh is uploaded to the GPU the first time (and
    /// after <see cref="Mesh.MarkChanged"/>); the draws of a view are kept until <see cref="End3D"/> and made
    /// there grouped by material, then by mesh, so a material is bound once per view. Depth-tested and opaque;
    /// back faces (clockwise as seen) are culled, so a model must be closed and wound outward, and a mirroring
    /// matrix turns it inside out.
    /// </summary>
    void DrawModel(Mesh mesh, Material material, in Matrix4x4 matrix, in Color tint);

    /// <summary>As <see cref="DrawModel(Mesh, Material, in Matrix4x4, in Color)"/>, each part of the mesh placed and tinted by <paramref name="pose"/>.</summary>
    void DrawModel(Mesh mesh, Material material, in Matrix4x4 matrix, in ModelPose pose);
}
