/*
 * Renders a mesh as a cartoon-style image with smooth edges. Render projects the triangles onto a
 * grid ss times finer than the output, keeps the nearest triangle and its corner weights per
 * sample, and only then calls Shade for the covered samples. Neighbouring samples are compared by
 * part, distance and normal to find ink lines, which Morph thickens. Finally each ss by ss block
 * is averaged into one premultiplied pixel. The passes share flat arrays indexed y * w + x, so
 * each needs the one before it to be complete.
 */
using System.Numerics;
using Vantrell.AssetGen.Art;

namespace Vantrell.AssetGen.Cars;

/// <summary>Look of the toon renderer: light, sky reflection and ink.</summary>
internal sealed record ToonStyle
{
    /// <summary>
    /// Points towards the light and is compared with camera-space normals, so the light stays fixed
    /// to the viewer. Keep it unit length: Shade uses the dot product as a cosine.
    /// </summary>
    public Vector3 LightDir { get; init; } = Vector3.Normalize(new Vector3(-0.45f, 0.85f, -0.4f));
    public ColorF SkyHigh { get; init; } = ColorF.FromBytes(205, 235, 255);
    public ColorF SkyLow { get; init; } = ColorF.FromBytes(255, 255, 255);
    public ColorF Ground { get; init; } = ColorF.FromBytes(70, 72, 88);
    public ColorF Outline { get; init; } = ColorF.FromBytes(22, 24, 42);
    public ColorF ShadowColor { get; init; } = ColorF.FromBytes(10, 14, 30);
    /// <summary>Outline half-width in output pixels.</summary>
    public float OutlineWidth { get; init; } = 1.1f;
    public float InnerWidth { get; init; } = 0.55f;
}

/// <summary>
/// A supersampled z-buffer renderer with deferred toon shading, analytic ground shadow and ink outlines.
/// Pure managed code, so frames are identical on every run.
/// </summary>
internal static class Rasterizer
{
    /// <summary>Renders into premultiplied RGBA floats of width x height output pixels.</summary>
    public static float[] Render(Mesh mesh, CarCamera cam, int width, int height, int ss,
        Func<float, float, float>? shadow, ToonStyle style)
    {
        int w = width * ss, h = height * ss, n = w * h;
        var depth = new float[n];
        var triId = new int[n];
        var b1 = new float[n];
        var b2 = new float[n];
        // Minus one means no triangle; a zeroed array would read as triangle 0 everywhere. The
        // zeroed depth array already means infinitely far, since it holds 1 / distance.
        Array.Fill(triId, -1);

        var tris = mesh.Tris;
        var sx = new float[3];
        var sy = new float[3];
        var iz = new float[3];
        for (int t = 0; t < tris.Count; t++)
        {
            var tr = tris[t];
            (sx[0], sy[0], iz[0]) = cam.ToScreen(tr.A, ss);
            (sx[1], sy[1], iz[1]) = cam.ToScreen(tr.B, ss);
            (sx[2], sy[2], iz[2]) = cam.ToScreen(tr.C, ss);
            // One corner at or behind the camera plane drops the whole triangle, as nothing here
            // clips it.
            if (iz[0] <= 0 || iz[1] <= 0 || iz[2] <= 0) continue;
            float area = (sx[1] - sx[0]) * (sy[2] - sy[0]) - (sx[2] - sx[0]) * (sy[1] - sy[0]);
            if (MathF.Abs(area) < 1e-6f) continue;
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(sx[0], MathF.Min(sx[1], sx[2]))));
            int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(sx[0], MathF.Max(sx[1], sx[2]))));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(sy[0], MathF.Min(sy[1], sy[2]))));
            int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(sy[0], MathF.Max(sy[1], sy[2]))));
            // Dividing by the signed area makes the weights positive inside for either winding, so
            // back faces are drawn too.
            float inv = 1f / area;
            for (int y = y0; y <= y1; y++)
            {
                float py = y + 0.5f;
                for (int x = x0; x <= x1; x++)
                {
                    float px = x + 0.5f;
                    float l0 = ((sx[1] - px) * (sy[2] - py) - (sx[2] - px) * (sy[1] - py)) * inv;
                    float l1 = ((sx[2] - px) * (sy[0] - py) - (sx[0] - px) * (sy[2] - py)) * inv;
                    float l2 = 1f - l0 - l1;
                    if (l0 < 0 || l1 < 0 || l2 < 0) continue;
                    float z = l0 * iz[0] + l1 * iz[1] + l2 * iz[2];
                    int idx = y * w + x;
                    // Larger means nearer because z is an inverse distance. On a tie the earlier
                    // triangle in the mesh stays.
                    if (z <= depth[idx]) continue;
                    depth[idx] = z;
                    triId[idx] = t;
                    // Corrects the screen-space weights for perspective. Halfway along an edge
                    // from iz 1 to iz 0.5, z is 0.75 and the second weight is 0.5 * 0.5 / 0.75 =
                    // 0.33, not 0.5. The first weight is rebuilt later as the remainder.
                    b1[idx] = l1 * iz[1] / z;
                    b2[idx] = l2 * iz[2] / z;
                }
            }
        }

        // Deferred shading: one evaluation per covered sample.
        var color = new ColorF[n];
        var normals = new Vector3[n];
        var part = new int[n];
        var ink = new float[n];
        for (int idx = 0; idx < n; idx++)
        {
            int t = triId[idx];
            if (t < 0) continue;
            var tr = tris[t];
            float c1 = b1[idx], c2 = b2[idx], c0 = 1 - c1 - c2;
            Vector3 p = tr.A * c0 + tr.B * c1 + tr.C * c2;
            Vector3 nm = Vector3.Normalize(tr.Na * c0 + tr.Nb * c1 + tr.Nc * c2);
            var mat = mesh.Materials[tr.Material];
            Vector3 nc = cam.NormalToCamera(nm);
            Vector3 pc = cam.ToCamera(p);
            color[idx] = Shade(mat, p, nm, nc, pc, style);
            normals[idx] = nc;
            part[idx] = tr.Part;
            ink[idx] = mat.Ink;
        }

        // Ink: silhouette band around the coverage edge, thinner lines where parts meet or surfaces fold.
        var covered = new bool[n];
        for (int i = 0; i < n; i++) covered[i] = triId[i] >= 0;
        var edge = new bool[n];
        var crease = new bool[n];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                if (!covered[i]) continue;
                // Looking only right and down visits each neighbouring pair once.
                for (int k = 0; k < 2; k++)
                {
                    int xx = x + (k == 0 ? 1 : 0), yy = y + (k == 1 ? 1 : 0);
                    if (xx >= w || yy >= h) continue;
                    int j = yy * w + xx;
                    if (!covered[j]) continue;
                    // Compares real distances: stored values 0.25 and 0.24 give 4 and 4.17, a step
                    // of 0.17 that counts as an edge.
                    float dz = MathF.Abs(1f / depth[i] - 1f / depth[j]);
                    if (part[i] != part[j] || dz > 0.12f)
                    {
                        // The line belongs to the farther side so the nearer part keeps its crisp edge.
                        if (depth[i] < depth[j]) edge[i] = true; else edge[j] = true;
                    }
                    else if (Vector3.Dot(normals[i], normals[j]) < 0.55f)
                    {
                        crease[i] = true;
                    }
                }
            }
        // Widths are scaled to samples and never fall below one. With ss 4 the defaults give ro =
        // 4 (from 4.4), ri = 2 (from 2.2) and a crease radius of 1.
        int ro = Math.Max(1, (int)MathF.Round(style.OutlineWidth * ss));
        int ri = Math.Max(1, (int)MathF.Round(style.InnerWidth * ss));
        var dil = Morph.Dilate(covered, w, h, ro);
        var ero = Morph.Erode(covered, w, h, ro);
        var inner = Morph.Dilate(edge, w, h, ri);
        var creaseW = Morph.Dilate(crease, w, h, Math.Max(1, ri / 2));

        var outp = new float[width * height * 4];
        float invS = 1f / (ss * ss);
        for (int oy = 0; oy < height; oy++)
            for (int ox = 0; ox < width; ox++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy2 = 0; sy2 < ss; sy2++)
                    for (int sx2 = 0; sx2 < ss; sx2++)
                    {
                        int x = ox * ss + sx2, y = oy * ss + sy2, i = y * w + x;
                        ColorF c;
                        float ca;
                        if (covered[i])
                        {
                            c = color[i];
                            ca = 1f;
                            if (inner[i]) c = c.Scale(ink[i]);
                            else if (creaseW[i]) c = c.Scale(0.78f);
                        }
                        else
                        {
                            // Off the mesh only the ground shadow shows, its value used directly
                            // as alpha. Without a callback or a ground point it stays 0.
                            float sh = 0;
                            if (shadow != null)
                            {
                                var gp = cam.GroundAt((x + 0.5f) / ss, (y + 0.5f) / ss);
                                if (gp is { } q) sh = shadow(q.X, q.Z);
                            }
                            c = style.ShadowColor;
                            ca = sh;
                        }
                        // Dilated but not eroded is a band on both sides of the coverage edge. It
                        // is tested last so it covers shading and shadow alike.
                        if (dil[i] && !ero[i])
                        {
                            c = style.Outline;
                            ca = 1f;
                        }
                        // Weighting by alpha before averaging keeps clear samples from tinting the
                        // pixel.
                        r += c.R * ca; g += c.G * ca; b += c.B * ca; a += ca;
                    }
                int o = (oy * width + ox) * 4;
                outp[o] = r * invS; outp[o + 1] = g * invS; outp[o + 2] = b * invS; outp[o + 3] = a * invS;
            }
        return outp;
    }

    /// <summary>
    /// Lights one sample in camera space, with the eye at the origin; p and nModel stay in model
    /// space for the albedo and the height term.
    /// </summary>
    private static ColorF Shade(Material mat, Vector3 p, Vector3 nModel, Vector3 n, Vector3 pc, ToonStyle st)
    {
        ColorF alb = mat.Albedo(p, nModel);
        if (mat.Emissive >= 1f) return alb;
        Vector3 v = Vector3.Normalize(-pc);
        // Turns the normal to the viewer, so a surface seen from behind is still lit as a front.
        if (Vector3.Dot(n, v) < 0) n = -n;
        float diff = Vector3.Dot(n, st.LightDir);
        float toon = Smooth(-0.15f, 0.2f, diff);
        float hemi = 0.5f + 0.5f * n.Y;
        // Toon light gives 0.58 to 1, upward tilt 0.88 to 1.08 and height 0.8 to 1.08, full at p.Y
        // = 1.1. The product runs from about 0.41 to 1.17, one reason for the final Clamp.
        float k = (0.58f + 0.42f * toon) * (0.88f + 0.2f * hemi) * (0.8f + 0.28f * Math.Clamp(p.Y / 1.1f, 0, 1));
        var col = alb.Scale(k);

        Vector3 r = Vector3.Reflect(-v, n);
        float fres = MathF.Pow(1f - Math.Clamp(Vector3.Dot(n, v), 0, 1), 3f);
        ColorF env = r.Y > 0 ? st.SkyLow.Lerp(st.SkyHigh, Math.Clamp(r.Y * 1.5f, 0, 1)) : st.Ground;
        float envEdge = Smooth(-0.04f, 0.04f, r.Y);
        env = st.Ground.Lerp(env, envEdge);
        float mix = mat.Reflect * (0.3f + 0.7f * fres);
        col = col.Lerp(env * alb.Lerp(new ColorF(1, 1, 1), 0.55f), mix);

        Vector3 hv = Vector3.Normalize(st.LightDir + v);
        float specular = MathF.Pow(Math.Max(0, Vector3.Dot(n, hv)), mat.Shininess);
        // The narrow smoothstep turns the soft highlight into a spot with a crisp rim; a higher
        // Shininess shrinks it.
        float ts = Smooth(0.45f, 0.6f, specular) * mat.Gloss;
        col = col.Lerp(new ColorF(1, 1, 1), ts * 0.85f);
        return new ColorF(col.R, col.G, col.B, 1f).Clamp();
    }

    /// <summary>
    /// Smoothstep: 0 up to e0 and 1 from e1 on; the two must differ. For -0.15 and 0.2, an x of 0
    /// gives t = 0.43 and a result of 0.39.
    /// </summary>
    public static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0, 1);
        return t * t * (3 - 2 * t);
    }
}

/// <summary>Binary dilation/erosion with a square element, separable.</summary>
internal static class Morph
{
    public static bool[] Dilate(bool[] src, int w, int h, int r) => Pass(Pass(src, w, h, r, true, true), w, h, r, false, true);

    public static bool[] Erode(bool[] src, int w, int h, int r) => Pass(Pass(src, w, h, r, true, false), w, h, r, false, false);

    private static bool[] Pass(bool[] src, int w, int h, int r, bool horizontal, bool dilate)
    {
        var dst = new bool[src.Length];
        int lines = horizontal ? h : w, len = horizontal ? w : h;
        for (int l = 0; l < lines; l++)
        {
            // Running count of set samples in the window [i - r, i + r].
            int count = 0;
            int Idx(int i) => horizontal ? l * w + i : i * w + l;
            // Beyond the border counts as empty when dilating and as set when eroding, so a shape
            // cut off by the frame gets no outline along it.
            bool Get(int i) => i >= 0 && i < len ? src[Idx(i)] : !dilate;
            for (int i = -r; i <= r; i++) if (Get(i)) count++;
            for (int i = 0; i < len; i++)
            {
                // Dilating needs one set sample in the window, eroding all 2r + 1 of them, 5 for r
                // = 2. The window slides on only after the write.
                dst[Idx(i)] = dilate ? count > 0 : count == 2 * r + 1;
                if (Get(i - r)) count--;
                if (Get(i + r + 1)) count++;
            }
        }
        return dst;
    }
}
