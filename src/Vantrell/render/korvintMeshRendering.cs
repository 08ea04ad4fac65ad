using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;

namespace Vantrell.Render;

/// <summary>
/// Draws through the engine's mesh path instead of strips: one triangle with the material <see cref="mat"/>
/// at the object's place, and a sky quad (red, transparent below, opaque at the top) with the colour
/// material. Each component takes the next sorting order, which is also the order they draw in.
/// </summary>
public sealed class korvintMeshRendering : Component
{
    public static int sortOrderCounter;

    /// <summary>The triangle's material, assigned by the scene; without one only the sky is drawn.</summary>
    public Material? mat;

    public int sortingOrder;

    public Mesh Triangle { get; } = new(
        new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 0f) },
        new[] { 0, 1, 2 },
        new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f) },
        null,
        "korvint triangle");

    public Mesh skyMesh { get; } = new(
        new[] { new Vector3(0f, 200f, 0f), new Vector3(480f, 200f, 0f), new Vector3(0f, 320f, 0f), new Vector3(480f, 320f, 0f) },
        new[] { 3, 1, 2, 2, 1, 0 },
        new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(-1f, 1f), new Vector2(1f, 1f) },
        new[] { new Color(1f, 0f, 0f, 0f), new Color(1f, 0f, 0f, 0f), new Color(1f, 0f, 0f, 1f), new Color(1f, 0f, 0f, 1f) },
        "korvint sky");

    protected override void Awake() => sortingOrder = sortOrderCounter++;

    protected override void OnPostRender() => Draw(Engine.Graphics, Transform.LocalToWorldMatrix);

    public void Draw(IImmediateDraw gl, in Matrix4x4 objectMatrix)
    {
        if (mat is not null)
            gl.DrawMesh(Triangle, mat, objectMatrix, Color.White);
        gl.DrawMesh(skyMesh, RenderingEngine.ColourMaterial(), Matrix4x4.Identity, Color.White);
    }
}
