using System.Numerics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Vantrell.Engine.Drawing;

/// <summary>
/// How the parts of a model are placed and tinted for one draw. Each vertex of a mesh with
/// <see cref="Mesh.Parts"/> belongs to part 0 … <see cref="MaxParts"/> − 1; the part's matrix moves it within
/// the model (before the model's own matrix) and the part's tint colours it. A car drawn in one call: its
/// trim, its painted body and four turning wheels.
/// </summary>
public struct ModelPose
{
    public const int MaxParts = 6;

    private Matrices matrices;
    private Tints tints;

    /// <summary>Every part in place and tinted alike.</summary>
    public static ModelPose Uniform(in Color tint)
    {
        var pose = default(ModelPose);
        for (int i = 0; i < MaxParts; i++)
        {
            pose.matrices[i] = Matrix4x4.Identity;
            pose.tints[i] = tint;
        }
        return pose;
    }

    public readonly Matrix4x4 Matrix(int part) => matrices[part];

    public readonly Color Tint(int part) => tints[part];

    public void Set(int part, in Matrix4x4 matrix, in Color tint)
    {
        matrices[part] = matrix;
        tints[part] = tint;
    }

    /// <summary>The part matrices as they lie in memory (backends upload them as they are).</summary>
    [UnscopedRef]
    public readonly ReadOnlySpan<Matrix4x4> MatrixSpan => matrices;

    [UnscopedRef]
    public readonly ReadOnlySpan<Color> TintSpan => tints;

    [InlineArray(MaxParts)]
    private struct Matrices
    {
        private Matrix4x4 first;
    }

    [InlineArray(MaxParts)]
    private struct Tints
    {
        private Color first;
    }
}
