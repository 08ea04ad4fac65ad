using System.Numerics;

namespace Vantrell.Engine.Drawing;

/// <summary>One vertex of a submitted strip, in the coordinates it was given (before the model matrix).</summary>
public struct StripVertex
{
    public Vector3 Position;
    public Vector2 TexCoord;
    public Color Color;

    public StripVertex(Vector3 position, Vector2 texCoord, Color color)
    {
        Position = position;
        TexCoord = texCoord;
        Color = color;
    }

    public override readonly string ToString() => $"({Position.X}, {Position.Y}, {Position.Z}) uv({TexCoord.X}, {TexCoord.Y}) {Color}";
}

/// <summary>The four vertices of a strip, inline so a strip record holds no array.</summary>
[System.Runtime.CompilerServices.InlineArray(4)]
public struct StripVertices
{
    private StripVertex first;
}
