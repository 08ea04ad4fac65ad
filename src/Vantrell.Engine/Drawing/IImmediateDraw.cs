using System.Numerics;

namespace Vantrell.Engine.Drawing;

/// <summary>
/// 2D immediate mode. Shapes are 4-vertex triangle strips (v0 v1 v2, then v1 v2 v3) drawn in the order
/// submitted, each vertex transformed by the current model matrix and seen through <see cref="Camera2D"/>.
/// Colour and texture coordinate are current state, as in GL: set them, then give the vertex.
/// Texture coordinates count v from the bottom row of the picture (v = 0) to its top row (v = 1), as
/// atlas rectangles measured from the bottom do; outside 0..1 they repeat where the texture says
/// <see cref="TextureWrap.Repeat"/> and clamp otherwise.
/// </summary>
public interface IImmediateDraw
{
    /// <summary>The 2D camera; may be changed between shapes (a zoom), the change applies to what follows.</summary>
    OrthoCamera Camera2D { get; set; }

    /// <summary>The model matrix applied to the following vertices.</summary>
    Matrix4x4 ModelMatrix { get; }

    /// <summary>Replaces the model matrix (it does not multiply into the current one).</summary>
    void SetModelMatrix(in Matrix4x4 matrix);

    /// <summary>Saves the model matrix and the 2D camera; <see cref="PopMatrix"/> restores them.</summary>
    void PushMatrix();

    void PopMatrix();

    Material? CurrentMaterial { get; }

    /// <summary>
    /// Selects the material pass for the following shapes. The pass stays selected across frames;
    /// selecting the current one again costs nothing (but is still recorded by the recording backend).
    /// </summary>
    void SetMaterial(Material material);

    void BeginStrip();

    void SetColor(in Color color);

    void SetColor(float r, float g, float b, float a) => SetColor(new Color(r, g, b, a));

    void TexCoord(float u, float v);

    /// <summary>Adds a vertex with the current colour and texture coordinate.</summary>
    void Vertex(float x, float y, float z = 0f);

    /// <summary>Ends the strip; it must have exactly four vertices.</summary>
    void EndStrip();

    /// <summary>Draws a mesh now with its own model matrix, tinted by <paramref name="tint"/>.</summary>
    void DrawMesh(Mesh mesh, Material material, in Matrix4x4 matrix, in Color tint);
}
