using System.Numerics;
using SkiaSharp;
using Vantrell.AssetGen.Output;

namespace Vantrell.AssetGen.Cars;

/// <summary>
/// Renders a car into the 5 x 5 grid of 200 x 200 frames. Frame i (row-major) shows the car turned by an
/// angle proportional to the lowest turn value q that selects it, so the sprite turns evenly as q grows.
/// </summary>
internal static class CarAtlas
{
    public const int AtlasSize = 1024;
    public const int Frame = 200;
    public const int Grid = 5;
    public const float MaxYaw = 36f;
    public const int Supersample = 4;

    /// <summary>The smallest turn value q that picks frame i (the road game's frame choice, inverted).</summary>
    public static float TurnValueOf(int i) => i < 5 ? 0.5f * i : i == 5 ? 2.5f : i - 3;

    public static float YawOf(int i) => TurnValueOf(i) / 21f * MaxYaw;

    public static SKBitmap Render(CarDesign design)
    {
        var mesh = design.Build();
        var frames = Fit(design, mesh, out var lifts);
        var meshes = new Mesh[Grid * Grid];
        for (int i = 0; i < meshes.Length; i++)
            meshes[i] = lifts[i] > 0 && design.BuildLifted != null ? design.BuildLifted(lifts[i]) : mesh;
        var atlas = Png.NewBitmap(AtlasSize, AtlasSize);
        var pixels = new float[Grid * Grid][];
        Parallel.For(0, Grid * Grid, i =>
        {
            pixels[i] = Rasterizer.Render(meshes[i], frames[i], Frame, Frame, Supersample, Shadow(design), new ToonStyle());
        });
        for (int i = 0; i < Grid * Grid; i++)
            Png.Blit(atlas, pixels[i], Frame, Frame, (i % Grid) * Frame, (i / Grid) * Frame);
        return atlas;
    }

    public static Func<float, float, float> Shadow(CarDesign d)
    {
        var half = d.ShadowHalf;
        var contacts = d.Contacts;
        return (x, z) =>
        {
            float r = MathF.Min(half.X, half.Y) * 0.55f;
            float qx = MathF.Abs(x) - (half.X - r), qz = MathF.Abs(z) - (half.Y - r);
            float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qz, 0)).Length() + MathF.Min(MathF.Max(qx, qz), 0) - r;
            float a = 0.42f * (1 - Rasterizer.Smooth(-0.28f, 0.22f, outside));
            foreach (var c in contacts)
            {
                float dd = new Vector2(x - c.X, (z - c.Y) * 0.6f).Length();
                a += 0.35f * (1 - Rasterizer.Smooth(0.05f, 0.3f, dd));
            }
            return Math.Min(a, 0.78f);
        };
    }

    /// <summary>
    /// Chooses scale and placement per frame so every frame fits and the car turns about a fixed ground point.
    /// A pinned point keeps its frame row: by the scale while the frame fits, else by lifting it (lifts, model units).
    /// </summary>
    public static CarCamera[] Fit(CarDesign d, Mesh mesh, out float[] lifts)
    {
        var pts = new List<Vector3>();
        for (int t = 0; t < mesh.Tris.Count; t += 1) { pts.Add(mesh.Tris[t].A); }
        var sh = d.ShadowHalf;
        for (int k = 0; k < 16; k++)
        {
            float a = k * MathF.Tau / 16;
            pts.Add(new Vector3(MathF.Cos(a) * (sh.X + 0.05f), 0, MathF.Sin(a) * (sh.Y + 0.05f)));
            pts.Add(new Vector3(MathF.Sign(MathF.Cos(a)) * (sh.X + 0.02f), 0, MathF.Sign(MathF.Sin(a)) * (sh.Y * 0.8f)));
        }

        int n = Grid * Grid;
        lifts = new float[n];
        var cams = new CarCamera[n];
        var box = new (float MinX, float MaxX, float MinY, float MaxY, float Gy)[n];
        for (int i = 0; i < n; i++)
        {
            var cam = new CarCamera(YawOf(i) * d.MaxYawScale, d.Pitch, d.Distance, new Vector3(0, 0.5f, 0)) { Squeeze = d.Squeeze };
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
            foreach (var p in pts)
            {
                var (x, y) = cam.ProjectUnit(p);
                minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
            }
            cams[i] = cam;
            box[i] = (minX, maxX, minY, maxY, cam.ProjectUnit(Vector3.Zero).Y);
        }

        const float bottom = 196f, margin = 3f;
        var b0 = box[0];
        float s0;
        if (d.Pin is { } pin)
        {
            float py = cams[0].ProjectUnit(pin.Model).Y;
            s0 = (bottom - pin.FrameY) / (py - b0.MinY);
        }
        else
        {
            s0 = d.Fill * Frame / (b0.MaxX - b0.MinX);
        }
        s0 = MathF.Min(s0, (bottom - margin - 2) / (b0.MaxY - b0.MinY));
        float groundY = bottom - s0 * (b0.Gy - b0.MinY);

        var last = box[n - 1];
        float kMax = MathF.Max(0, 1 - (Frame - 2 * margin) / (s0 * (last.MaxX - last.MinX)));
        for (int i = 0; i < n; i++)
        {
            var b = box[i];
            var cam = cams[i];
            float s = d.Pin is { } held
                ? (groundY - held.FrameY) / (cam.ProjectUnit(held.Model).Y - b.Gy)
                : s0 * (1 - kMax * YawOf(i) / MaxYaw);
            s = MathF.Min(s, (Frame - 2 * margin) / (b.MaxX - b.MinX));
            s = MathF.Min(s, (Frame - margin - groundY) / (b.Gy - b.MinY));
            s = MathF.Min(s, (groundY - margin) / (b.MaxY - b.Gy));
            if (d.Pin is { } pinned && d.BuildLifted != null)
                lifts[i] = LiftToRow(cam, s, b.Gy, groundY, pinned.Model, pinned.FrameY);
            cam.Scale = s;
            cam.CenterX = Frame / 2f - s * (b.MinX + b.MaxX) / 2;
            cam.CenterY = groundY + s * b.Gy;
        }
        return cams;
    }

    /// <summary>How far the point must rise for this frame's scale to put it on the row; 0 when it already reaches it.</summary>
    private static float LiftToRow(CarCamera cam, float scale, float gy, float groundY, Vector3 point, float row)
    {
        float RowOf(float lift) => groundY - scale * (cam.ProjectUnit(point + new Vector3(0, lift, 0)).Y - gy);
        if (RowOf(0) <= row)
            return 0;
        float lo = 0, hi = 1;
        for (int k = 0; k < 40; k++)
        {
            float mid = (lo + hi) / 2;
            if (RowOf(mid) > row) lo = mid; else hi = mid;
        }
        return hi;
    }
}
