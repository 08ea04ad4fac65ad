using System.Numerics;

namespace Vantrell.Engine.Drawing;

/// <summary>
/// The 2D camera: y up, centred on <see cref="Position"/>, seeing <see cref="HalfHeight"/> units above
/// and below it. With <see cref="Aspect"/> set, the half-width is HalfHeight·Aspect whatever the window's
/// shape (a fixed virtual screen stretched to the window); with it null the window's aspect is used.
/// </summary>
public readonly record struct OrthoCamera(Vector2 Position, float HalfHeight, float? Aspect = null, float Near = -10f, float Far = 10f)
{
    /// <summary>A camera that shows x 0..width and y 0..height (y up) on the whole window.</summary>
    public static OrthoCamera ForVirtualScreen(float width, float height) =>
        new(new Vector2(width / 2f, height / 2f), height / 2f, width / height);

    public float HalfWidth(float windowAspect) => HalfHeight * (Aspect ?? windowAspect);

    public float Left(float windowAspect) => Position.X - HalfWidth(windowAspect);
    public float Right(float windowAspect) => Position.X + HalfWidth(windowAspect);
    public float Bottom => Position.Y - HalfHeight;
    public float Top => Position.Y + HalfHeight;

    /// <summary>The projection as a row-vector matrix (System.Numerics convention).</summary>
    public Matrix4x4 Projection(float windowAspect) =>
        Matrix4x4.CreateOrthographicOffCenter(Left(windowAspect), Right(windowAspect), Bottom, Top, Near, Far);

    /// <summary>
    /// Maps a window pixel (origin top-left, y down) to camera units (y up); what pointer hit-tests need.
    /// </summary>
    public Vector2 ScreenToWorld(Vector2 pixel, Vector2 windowSize)
    {
        float aspect = windowSize.Y > 0 ? windowSize.X / windowSize.Y : 1f;
        float fx = windowSize.X > 0 ? pixel.X / windowSize.X : 0f;
        float fy = windowSize.Y > 0 ? 1f - pixel.Y / windowSize.Y : 0f;
        return new Vector2(Left(aspect) + fx * 2f * HalfWidth(aspect), Bottom + fy * 2f * HalfHeight);
    }

    /// <summary>The inverse of <see cref="ScreenToWorld"/>.</summary>
    public Vector2 WorldToScreen(Vector2 world, Vector2 windowSize)
    {
        float aspect = windowSize.Y > 0 ? windowSize.X / windowSize.Y : 1f;
        float fx = (world.X - Left(aspect)) / (2f * HalfWidth(aspect));
        float fy = (world.Y - Bottom) / (2f * HalfHeight);
        return new Vector2(fx * windowSize.X, (1f - fy) * windowSize.Y);
    }
}
