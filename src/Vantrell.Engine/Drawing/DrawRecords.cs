using System.Numerics;

namespace Vantrell.Engine.Drawing;

/// <summary>A finished strip: its four vertices as given, the model matrix and the material in force.</summary>
public struct StripRecord
{
    public StripVertices Vertices;
    public Matrix4x4 Model;
    public Material? Material;

    /// <summary>
    /// The texture the strip samples: its material's, or, for a colour strip riding in the batch of a
    /// texture with a white spot, that texture (its coordinates then point at the spot).
    /// </summary>
    public Texture? Sampled;

    /// <summary>Vertex <paramref name="index"/> after the model matrix.</summary>
    public readonly Vector3 WorldPosition(int index) => Vector3.Transform(Vertices[index].Position, Model);
}

/// <summary>A text drawn; its characters live in the recording's character buffer.</summary>
public struct TextRecord
{
    public Font Font;
    public int TextStart;
    public int TextLength;
    public Vector2 Position;
    public float Size;
    public float Scale;
    public Color Color;
    public Matrix4x4 Model;
}

public struct MeshRecord
{
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 Matrix;
    public Color Tint;

    /// <summary>For models: the placement and tint of each part (the tint above is part 0's).</summary>
    public ModelPose Pose;
    public bool In3D;
}

public enum Shape3DKind
{
    Cube,
    Cylinder,
    Plane,
}

public struct Shape3DRecord
{
    public Shape3DKind Kind;
    public Matrix4x4 Transform;
    public Color Color;
}

public struct Begin3DRecord
{
    public Camera3D Camera;
    public Fog Fog;
    public Viewport Viewport;
}

public struct SkyRecord
{
    public Color Top;
    public Color Bottom;
}

public enum DrawCommandKind
{
    BeginFrame,
    EndFrame,
    Camera2D,
    ModelMatrix,
    PushMatrix,
    PopMatrix,
    Material,
    Strip,
    Text,
    Mesh,
    Model,
    Begin3D,
    End3D,
    Sky,
    Shape3D,
    BeginRenderTarget,
    EndRenderTarget,
    Screenshot,
}

/// <summary>One call in the order made; <see cref="Index"/> points into the list of its kind (−1 for none).</summary>
public readonly record struct DrawCommand(DrawCommandKind Kind, int Index);
