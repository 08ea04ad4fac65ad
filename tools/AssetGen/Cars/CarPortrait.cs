/*
 * Renders one car design to a pixel array, scaled and centred to fill the requested box. It
 * projects each triangle corner at unit scale to find the picture's extent, then sets the camera's
 * scale and centre from it before rasterising.
 */
using System.Numerics;

namespace Vantrell.AssetGen.Cars;

/// <summary>A car seen from the front three-quarters, fitted into a box: the home screen's car pictures.</summary>
internal static class CarPortrait
{
    public static float[] Render(CarDesign d, int width, int height, float yaw = 132f, float pitch = 13f, float margin = 4f)
    {
        var mesh = d.Build();
        var cam = new CarCamera(yaw, pitch, d.Distance, new Vector3(0, 0.6f, 0));
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var t in mesh.Tris)
        {
            foreach (var p in new[] { t.A, t.B, t.C })
            {
                var (x, y) = cam.ProjectUnit(p);
                minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
            }
        }
        // Leave room for the shadow below the wheels.
        float shadowRoom = 6f;
        // The tighter direction decides the scale. A 200 by 100 box with margin 4 leaves 192 by 86
        // for the car; the mesh needs a non-zero extent both ways.
        float s = MathF.Min((width - 2 * margin) / (maxX - minX), (height - 2 * margin - shadowRoom) / (maxY - minY));
        cam.Scale = s;
        cam.CenterX = width / 2f - s * (minX + maxX) / 2;
        cam.CenterY = (height - shadowRoom) / 2f + s * (minY + maxY) / 2;
        return Rasterizer.Render(mesh, cam, width, height, 4, CarAtlas.Shadow(d), new ToonStyle { OutlineWidth = 0.9f, InnerWidth = 0.45f });
    }
}
