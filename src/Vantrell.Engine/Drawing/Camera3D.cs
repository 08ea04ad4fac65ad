using System.Numerics;

namespace Vantrell.Engine.Drawing;

/// <summary>A perspective camera for the 3D modes; <see cref="FieldOfViewY"/> in degrees.</summary>
public readonly record struct Camera3D(Vector3 Position, Vector3 Target, Vector3 Up, float FieldOfViewY = 60f, float Near = 0.1f, float Far = 1000f)
{
    public Matrix4x4 View => Matrix4x4.CreateLookAt(Position, Target, Up);

    public Matrix4x4 Projection(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfViewY * MathF.PI / 180f, aspect, Near, Far);
}

/// <summary>Linear distance fog: nothing before <see cref="Start"/>, only fog colour from <see cref="End"/>.</summary>
public readonly record struct Fog(Color Color, float Start, float End)
{
    public static readonly Fog None = new(Color.Transparent, float.PositiveInfinity, float.PositiveInfinity);

    public bool Enabled => float.IsFinite(Start) && End > Start;

    /// <summary>0 (clear) to 1 (all fog) at a distance from the eye.</summary>
    public float Amount(float distance) =>
        !Enabled ? 0f : distance <= Start ? 0f : distance >= End ? 1f : (distance - Start) / (End - Start);
}

/// <summary>A part of the window as fractions of its size, origin bottom-left.</summary>
public readonly record struct Viewport(float X, float Y, float Width, float Height)
{
    public static readonly Viewport Full = new(0f, 0f, 1f, 1f);
}
