using System.Numerics;

namespace Vantrell.AssetGen.Cars;

/// <summary>
/// A camera behind and above the car. Camera space: x right, y up, z into the screen.
/// A positive yaw turns the car's nose to the left of the picture, showing its left flank.
/// </summary>
internal sealed class CarCamera
{
    public CarCamera(float yawDeg, float pitchDeg, float distance, Vector3 target)
    {
        YawDeg = yawDeg;
        float yaw = yawDeg * MathF.PI / 180f, pitch = pitchDeg * MathF.PI / 180f;
        var camPos = target + new Vector3(0, MathF.Sin(pitch), -MathF.Cos(pitch)) * distance;
        Rotation = Matrix4x4.CreateRotationY(-yaw) * Matrix4x4.CreateRotationX(-pitch);
        ModelToCamera = Matrix4x4.CreateRotationY(-yaw) * Matrix4x4.CreateTranslation(-camPos) * Matrix4x4.CreateRotationX(-pitch);
        Matrix4x4.Invert(ModelToCamera, out var inv);
        CameraToModel = inv;
    }

    public float YawDeg { get; }
    public Matrix4x4 ModelToCamera { get; }
    public Matrix4x4 CameraToModel { get; }
    /// <summary>Rotation part only, for normals.</summary>
    public Matrix4x4 Rotation { get; }

    // Screen mapping (set by the fitter): X = CenterX + Scale * x/z / Squeeze, Y = CenterY - Scale * y/z.
    public float Scale { get; set; } = 1f;
    public float CenterX { get; set; }
    public float CenterY { get; set; }
    public float Squeeze { get; set; } = 1f;

    public Vector3 ToCamera(Vector3 model) => Vector3.Transform(model, ModelToCamera);

    public Vector3 NormalToCamera(Vector3 n) => Vector3.TransformNormal(n, Rotation);

    /// <summary>Projects to unit-scale screen coordinates (x right, y up), before the fitter's scale.</summary>
    public (float X, float Y) ProjectUnit(Vector3 model)
    {
        var c = ToCamera(model);
        return (c.X / c.Z / Squeeze, c.Y / c.Z);
    }

    public (float X, float Y, float InvZ) ToScreen(Vector3 model, float pixelScale)
    {
        var c = ToCamera(model);
        float iz = 1f / c.Z;
        return ((CenterX + Scale * c.X * iz / Squeeze) * pixelScale, (CenterY - Scale * c.Y * iz) * pixelScale, iz);
    }

    /// <summary>The model-space point where the ray through a screen pixel meets the ground (y = 0), if it does.</summary>
    public Vector3? GroundAt(float sx, float sy)
    {
        var dirCam = new Vector3((sx - CenterX) / Scale * Squeeze, -(sy - CenterY) / Scale, 1f);
        var o = Vector3.Transform(Vector3.Zero, CameraToModel);
        var d = Vector3.TransformNormal(dirCam, CameraToModel);
        if (MathF.Abs(d.Y) < 1e-6f) return null;
        float t = -o.Y / d.Y;
        if (t <= 0) return null;
        return o + d * t;
    }
}
