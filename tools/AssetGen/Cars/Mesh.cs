/*
 * Builds car geometry as a flat list of triangles, each carrying its corner normals, a material
 * index and a part id. A material is added first, and the index it gets is then passed to the
 * shape methods. Box reduces to a two-station Loft, which closes its ends through Cap, while the
 * cylinders write their triangles directly. The shape methods return their part id, so a caller
 * can refer to the piece later or pass the id in again to extend it.
 */
using System.Numerics;
using Vantrell.AssetGen.Art;

namespace Vantrell.AssetGen.Cars;

/// <summary>How a surface reacts to light; the albedo may vary over the model (stripes, lamps, windows).</summary>
internal sealed class Material
{
    public required Func<Vector3, Vector3, ColorF> Albedo { get; init; }
    public float Gloss { get; init; } = 0.6f;
    public float Shininess { get; init; } = 40f;
    public float Reflect { get; init; } = 0.25f;
    /// <summary>1 = lamp: shown at full albedo whatever the light.</summary>
    public float Emissive { get; init; }
    /// <summary>Darkening of the ink lines drawn where this material borders another part.</summary>
    public float Ink { get; init; } = 0.35f;

    public static Material Solid(ColorF c, float gloss = 0.6f, float reflect = 0.25f, float shininess = 40f) =>
        new() { Albedo = (_, _) => c, Gloss = gloss, Reflect = reflect, Shininess = shininess };

    public static Material Lamp(ColorF c) => new() { Albedo = (_, _) => c, Emissive = 1f, Gloss = 0.9f, Reflect = 0f };
}

/// <summary>
/// Normals are held per corner, so neighbouring triangles can shade as one curve or keep a hard
/// edge. Material is an index into the mesh's Materials list.
/// </summary>
internal readonly record struct Tri(Vector3 A, Vector3 B, Vector3 C, Vector3 Na, Vector3 Nb, Vector3 Nc, int Material, int Part);

/// <summary>A wheel: its part id, hub centre, radius and half width (x across).</summary>
internal readonly record struct WheelPart(int Part, Vector3 Centre, float Radius, float HalfWidth);

/// <summary>One loft station: a rounded cross-section (superellipse) at depth Z.</summary>
internal readonly record struct Section(float Z, float YBot, float YTop, float WBot, float WTop, float Exponent = 6f, float X = 0f);

/// <summary>Triangle soup with materials and part ids (parts get ink lines where they meet).</summary>
internal sealed class Mesh
{
    public List<Tri> Tris { get; } = new();
    public List<Material> Materials { get; } = new();
    /// <summary>
    /// Starts at 1 because the shape methods take part 0 to mean that a new id is wanted.
    /// </summary>
    private int nextPart = 1;

    /// <summary>The wheels, so the 3D models can export them as parts that turn on their own.</summary>
    public List<WheelPart> Wheels { get; } = new();

    /// <summary>The plain body colour; faces of exactly this albedo take the chosen colour in 3D.</summary>
    public ColorF? PaintColour { get; set; }

    public int NewPart() => nextPart++;

    /// <summary>
    /// The index is the position in the list, so removing or reordering materials would break
    /// triangles already stored.
    /// </summary>
    public int Add(Material m)
    {
        Materials.Add(m);
        return Materials.Count - 1;
    }

    /// <summary>
    /// Corner order does not tell which way a face looks: both caps of a loft list their corners
    /// the same way round with opposite normals. Rely on the normals given here.
    /// </summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, int mat, int part) =>
        Tris.Add(new Tri(a, b, c, na, nb, nc, mat, part));

    /// <summary>
    /// Lofts rounded sections along z; corners whose faces bend less than <paramref name="smoothDeg"/> share
    /// averaged normals, so bodies read as rounded while creases stay crisp.
    /// </summary>
    public int Loft(IReadOnlyList<Section> sections, int mat, int ring = 32, float smoothDeg = 40f,
        bool capStart = true, bool capEnd = true, int part = 0, int capMat = -1)
    {
        if (part == 0) part = NewPart();
        int s = sections.Count;
        var pts = new Vector3[s, ring];
        for (int i = 0; i < s; i++)
        {
            var sec = sections[i];
            float mid = (sec.YBot + sec.YTop) / 2, hh = (sec.YTop - sec.YBot) / 2;
            for (int j = 0; j < ring; j++)
            {
                // The half step puts an edge, not a vertex, across the top, bottom and sides when
                // ring is a multiple of 4, as with 24, 32 or 36.
                float t = (j + 0.5f) * MathF.Tau / ring;
                float c = MathF.Cos(t), sn = MathF.Sin(t);
                // Exponent 2 gives an ellipse and higher values a squarer outline: at 45 degrees
                // cx is 0.71 for 2 but 0.93 for 10. The sign is applied separately because Pow of
                // a negative base with a fractional power is NaN.
                float cx = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), 2f / sec.Exponent);
                float cy = MathF.Sign(sn) * MathF.Pow(MathF.Abs(sn), 2f / sec.Exponent);
                // Blends the half width by height: WBot at cy = -1, the average of both at 0, WTop
                // at 1.
                float w = sec.WBot + (sec.WTop - sec.WBot) * (cy + 1) / 2;
                pts[i, j] = new Vector3(sec.X + cx * w, mid + cy * hh, sec.Z);
            }
        }

        // One row of faces per gap between stations; an empty section list throws here, as the
        // size would be -1.
        var fn = new Vector3[s - 1, ring];
        for (int i = 0; i < s - 1; i++)
            for (int j = 0; j < ring; j++)
            {
                int j1 = (j + 1) % ring;
                Vector3 a = pts[i, j], b = pts[i, j1], c = pts[i + 1, j1], d = pts[i + 1, j];
                // The diagonals give one normal even for a quad that is not flat. If it has
                // collapsed, an edge pair is tried and then straight up, since normalising a zero
                // vector would give NaN.
                Vector3 n = Vector3.Cross(c - a, d - b);
                if (n.LengthSquared() < 1e-12f) n = Vector3.Cross(b - a, d - a);
                if (n.LengthSquared() < 1e-12f) n = Vector3.UnitY;
                n = Vector3.Normalize(n);
                var sec = sections[i];
                Vector3 centre = new(sec.X, (sec.YBot + sec.YTop) / 2, (a.Z + c.Z) / 2);
                // Flips the normal if it points back towards the centre of station i, so the faces
                // look outwards whatever the corner order gave.
                if (Vector3.Dot(n, (a + b + c + d) / 4 - centre) < 0) n = -n;
                fn[i, j] = n;
            }

        float cosLimit = MathF.Cos(smoothDeg * MathF.PI / 180f);
        // Averages the up to four quads that meet at vertex (vi, vj), leaving out those bent too
        // far from the owning face (fi, fj). The column wraps, so vj = 0 also reads column ring -
        // 1, but rows past either end are skipped. At 40 degrees the dot product must reach 0.77.
        Vector3 CornerNormal(int fi, int fj, int vi, int vj)
        {
            Vector3 own = fn[fi, fj], sum = Vector3.Zero;
            for (int di = -1; di <= 0; di++)
                for (int dj = -1; dj <= 0; dj++)
                {
                    int gi = vi + di, gj = ((vj + dj) % ring + ring) % ring;
                    if (gi < 0 || gi >= s - 1) continue;
                    Vector3 g = fn[gi, gj];
                    if (Vector3.Dot(g, own) >= cosLimit) sum += g;
                }
            return sum.LengthSquared() > 0 ? Vector3.Normalize(sum) : own;
        }

        for (int i = 0; i < s - 1; i++)
            for (int j = 0; j < ring; j++)
            {
                int j1 = (j + 1) % ring;
                Vector3 a = pts[i, j], b = pts[i, j1], c = pts[i + 1, j1], d = pts[i + 1, j];
                Vector3 na = CornerNormal(i, j, i, j), nb = CornerNormal(i, j, i, j1 == 0 ? ring : j1);
                Vector3 nc = CornerNormal(i, j, i + 1, j1 == 0 ? ring : j1), nd = CornerNormal(i, j, i + 1, j);
                Triangle(a, b, c, na, nb, nc, mat, part);
                Triangle(a, c, d, na, nc, nd, mat, part);
            }

        int cm = capMat < 0 ? mat : capMat;
        // The first section's cap faces -z and the last one's +z, so sections must be passed in
        // rising z.
        if (capStart) Cap(pts, 0, sections[0], -1, cm, part, ring);
        if (capEnd) Cap(pts, s - 1, sections[s - 1], 1, cm, part, ring);
        return part;
    }

    private void Cap(Vector3[,] pts, int i, Section sec, int dir, int mat, int part, int ring)
    {
        // A fan around the section's middle with one flat normal, which keeps the edge between cap
        // and wall crisp.
        Vector3 centre = new(sec.X, (sec.YBot + sec.YTop) / 2, sec.Z);
        Vector3 n = new(0, 0, dir);
        for (int j = 0; j < ring; j++)
        {
            int j1 = (j + 1) % ring;
            Triangle(centre, pts[i, j], pts[i, j1], n, n, n, mat, part);
        }
    }

    /// <summary>A slightly rounded box (a two-station loft).</summary>
    public int Box(Vector3 centre, Vector3 half, int mat, float exponent = 10f, int part = 0, int capMat = -1)
    {
        var secs = new[]
        {
            new Section(centre.Z - half.Z, centre.Y - half.Y, centre.Y + half.Y, half.X, half.X, exponent, centre.X),
            new Section(centre.Z + half.Z, centre.Y - half.Y, centre.Y + half.Y, half.X, half.X, exponent, centre.X),
        };
        // Both stations have the same outline, so the sides run straight along z and only the
        // corners seen end-on are rounded.
        return Loft(secs, mat, 24, 35f, part: part, capMat: capMat);
    }

    /// <summary>A cylinder whose axis runs along x (wheels, exhausts turned by the caller's choice of axis).</summary>
    public int CylinderX(Vector3 centre, float radius, float halfWidth, int sideMat, int capMat, int segments = 28,
        int part = 0, bool capInner = true)
    {
        if (part == 0) part = NewPart();
        var ring0 = new Vector3[segments];
        var ring1 = new Vector3[segments];
        var nr = new Vector3[segments];
        for (int k = 0; k < segments; k++)
        {
            float t = k * MathF.Tau / segments;
            var off = new Vector3(0, MathF.Sin(t) * radius, MathF.Cos(t) * radius);
            ring0[k] = centre + off - new Vector3(halfWidth, 0, 0);
            ring1[k] = centre + off + new Vector3(halfWidth, 0, 0);
            // Purely radial, so the side shades round while its edge to the caps stays hard. A
            // zero radius would give NaN here.
            nr[k] = Vector3.Normalize(off);
        }
        for (int k = 0; k < segments; k++)
        {
            int k1 = (k + 1) % segments;
            Triangle(ring0[k], ring0[k1], ring1[k1], nr[k], nr[k1], nr[k1], sideMat, part);
            Triangle(ring0[k], ring1[k1], ring1[k], nr[k], nr[k1], nr[k], sideMat, part);
        }
        var c0 = centre - new Vector3(halfWidth, 0, 0);
        var c1 = centre + new Vector3(halfWidth, 0, 0);
        for (int k = 0; k < segments; k++)
        {
            int k1 = (k + 1) % segments;
            // capInner governs the -x end, whichever side of the car the cylinder is on.
            if (capInner) Triangle(c0, ring0[k], ring0[k1], -Vector3.UnitX, -Vector3.UnitX, -Vector3.UnitX, capMat, part);
            Triangle(c1, ring1[k], ring1[k1], Vector3.UnitX, Vector3.UnitX, Vector3.UnitX, capMat, part);
        }
        return part;
    }

    /// <summary>A cylinder along z (exhaust pipes, spare wheels seen from behind).</summary>
    public int CylinderZ(Vector3 centre, float radius, float halfLength, int sideMat, int capMat, int segments = 20, int part = 0)
    {
        if (part == 0) part = NewPart();
        for (int k = 0; k < segments; k++)
        {
            float t0 = k * MathF.Tau / segments, t1 = (k + 1) * MathF.Tau / segments;
            // Unit vectors that serve both as offsets, once scaled by the radius, and as the side
            // normals.
            var o0 = new Vector3(MathF.Cos(t0), MathF.Sin(t0), 0);
            var o1 = new Vector3(MathF.Cos(t1), MathF.Sin(t1), 0);
            Vector3 a = centre + o0 * radius - new Vector3(0, 0, halfLength), b = centre + o1 * radius - new Vector3(0, 0, halfLength);
            Vector3 c = centre + o1 * radius + new Vector3(0, 0, halfLength), d = centre + o0 * radius + new Vector3(0, 0, halfLength);
            Triangle(a, b, c, o0, o1, o1, sideMat, part);
            Triangle(a, c, d, o0, o1, o0, sideMat, part);
            var back = centre - new Vector3(0, 0, halfLength);
            var front = centre + new Vector3(0, 0, halfLength);
            Triangle(back, a, b, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, capMat, part);
            Triangle(front, d, c, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, capMat, part);
        }
        return part;
    }
}
