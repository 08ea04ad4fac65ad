using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Engine.Core;

/// <summary>
/// The camera of a scene: what the frame is cleared to and, for the 3D modes, the perspective view
/// from its object's transform. The live camera with the lowest <see cref="Depth"/> is the main one.
/// </summary>
public sealed class Camera : Component
{
    public Color BackgroundColor { get; set; } = Color.FromBytes(49, 77, 121);

    /// <summary>Whether the frame is cleared to <see cref="BackgroundColor"/> (else to black).</summary>
    public bool ClearToBackground { get; set; } = true;

    public float Depth { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Fog Fog { get; set; } = Fog.None;

    public Viewport Viewport { get; set; } = Viewport.Full;

    /// <summary>The 3D view from this object's world position along its forward axis.</summary>
    public Camera3D View
    {
        get
        {
            var position = Transform.Position;
            return new Camera3D(position, position + Transform.Forward, Transform.Up, FieldOfView, NearClip, FarClip);
        }
    }
}

/// <summary>A component that draws 3D content in the camera step (between the clear and the after-camera hooks).</summary>
public interface IRender3D
{
    void Render3D(IDraw3D draw, Camera camera);
}

/// <summary>Helpers on positions for cameras.</summary>
public static class CameraMath
{
    /// <summary>Projects a world point to window pixels (y down) through the camera; Z is the depth, negative behind it.</summary>
    public static Vector3 WorldToScreenPoint(Camera camera, Vector3 world, float screenWidth, float screenHeight)
    {
        var view = camera.View;
        var clip = Vector4.Transform(new Vector4(world, 1f), view.View * view.Projection(screenWidth / screenHeight));
        if (Math.Abs(clip.W) < 1e-9f)
            return new Vector3(float.NaN, float.NaN, 0f);
        float x = (clip.X / clip.W * 0.5f + 0.5f) * screenWidth;
        float y = (1f - (clip.Y / clip.W * 0.5f + 0.5f)) * screenHeight;
        return new Vector3(x, y, clip.W);
    }
}
