/*
 * Assembles a car's mesh from parametrised parts, coloured by functions of surface position and
 * normal. The constructor creates the mesh and registers the shared materials, whose indices later
 * calls hand to the mesh builders. The part methods then append triangles to that one mesh, adding
 * their own material when a pattern depends on where the part sits. Coordinates put x across the
 * car, y up from the ground and z towards the front.
 */
using System.Numerics;
using Vantrell.AssetGen.Art;

namespace Vantrell.AssetGen.Cars;

/// <summary>Paint scheme of a car: body colour, a second colour for stripes or panels, trim.</summary>
internal sealed record Livery(ColorF Paint, ColorF Accent, ColorF Trim)
{
    public ColorF Glass { get; init; } = ColorF.FromBytes(34, 48, 78);
    public ColorF Rim { get; init; } = ColorF.FromBytes(214, 220, 228);
    public ColorF Tyre { get; init; } = ColorF.FromBytes(36, 36, 44);
    public ColorF Lamp { get; init; } = ColorF.FromBytes(255, 40, 52);
}

/// <summary>Building blocks shared by the car models: body, cabin with windows, wheels, lamps, bumpers.</summary>
internal sealed class CarKit
{
    public CarKit(Livery livery, Func<Vector3, Vector3, ColorF>? paintPattern = null, float paintGloss = 0.75f)
    {
        Livery = livery;
        Mesh = new Mesh();
        // A supplied pattern takes over the body colour completely, so stripes or panels in the
        // accent colour have to come from it.
        var pattern = paintPattern ?? ((_, _) => livery.Paint);
        Paint = Mesh.Add(new Material { Albedo = pattern, Gloss = paintGloss, Reflect = 0.32f, Shininess = 36f, Ink = 0.42f });
        Trim = Mesh.Add(Material.Solid(livery.Trim, 0.35f, 0.12f, 20f));
        Tyre = Mesh.Add(new Material { Albedo = TyreTread, Gloss = 0.15f, Reflect = 0.04f, Shininess = 12f, Ink = 0.5f });
        Chrome = Mesh.Add(Material.Solid(ColorF.FromBytes(225, 230, 238), 0.95f, 0.55f, 60f));
        Black = Mesh.Add(Material.Solid(ColorF.FromBytes(30, 32, 40), 0.3f, 0.1f, 20f));
        Mesh.PaintColour = livery.Paint;
    }

    public Mesh Mesh { get; }
    public Livery Livery { get; }
    public int Paint { get; }
    public int Trim { get; }
    public int Tyre { get; }
    public int Chrome { get; }
    public int Black { get; }

    private ColorF TyreTread(Vector3 p, Vector3 n)
    {
        // Sidewall a touch lighter than the tread so the wheel reads as round.
        return MathF.Abs(n.X) > 0.7f ? Livery.Tyre.Scale(1.25f) : Livery.Tyre;
    }

    public int Body(params Section[] sections) => Mesh.Loft(sections, Paint, 36, 42f);

    /// <summary>
    /// The greenhouse: a loft whose flanks are glass framed by pillars, with the roof in paint.
    /// beltY is the bottom of the side windows; pillarZ the centres of extra (B) pillars.
    /// </summary>
    public int Cabin(Section[] sections, float beltY, float[] pillarZ, ColorF? pillarColor = null, float roofCut = 0.93f)
    {
        var glass = Livery.Glass;
        var pillar = pillarColor ?? Livery.Paint;
        // Taken from the sections once, so the roof-edge test below follows any cabin height; an
        // empty array makes Max throw.
        float topY = sections.Max(s => s.YTop);
        var mat = new Material
        {
            Albedo = (p, n) =>
            {
                // The first matching test wins. A normal with Y above the default 0.93 leans less
                // than about 22 degrees from vertical, which selects the roof and leaves steeper
                // screens to the later tests.
                if (n.Y > roofCut) return pillar;
                if (p.Y < beltY + 0.035f) return pillar;
                // Corner pillars: both components pass 0.38 only where the surface turns between
                // side and end, so a flat flank or a straight windscreen stays glass.
                if (MathF.Abs(n.X) > 0.38f && MathF.Abs(n.Z) > 0.38f) return pillar;
                foreach (float z in pillarZ)
                    if (MathF.Abs(p.Z - z) < 0.07f && MathF.Abs(n.X) > 0.5f) return pillar;
                if (p.Y > topY - 0.05f && n.Y > 0.3f) return pillar;
                // Two bright streaks across the glass.
                float s = (p.X * 0.7f + p.Y * 1.6f + p.Z * 0.9f) * 2.2f;
                // Subtracting the floor wraps negative s as well: s = -0.95 gives f = 0.05, inside
                // the wide streak. Along y alone the pair repeats every 1 / (1.6 * 2.2) = 0.28 m.
                float f = s - MathF.Floor(s);
                var g = glass;
                if (f < 0.09f || (f > 0.16f && f < 0.2f)) g = g.Lerp(new ColorF(0.85f, 0.93f, 1f), 0.45f);
                return g;
            },
            Gloss = 0.95f, Reflect = 0.55f, Shininess = 70f, Ink = 0.45f,
        };
        return Mesh.Loft(sections, Mesh.Add(mat), 36, 34f);
    }

    /// <summary>Four wheels: tyres with a rim on the outer face.</summary>
    public void Wheels(float radius, float halfWidth, float track, float zRear, float zFront, ColorF? rimColor = null,
        int spokes = 5, float rimFrac = 0.62f)
    {
        var rim = rimColor ?? Livery.Rim;
        foreach (float z in new[] { zRear, zFront })
            foreach (int side in new[] { -1, 1 })
            {
                // Hub height equals the radius, so the tyre just touches y = 0. The pattern below
                // measures from this hub, which is why each wheel needs its own material.
                var centre = new Vector3(side * track, radius, z);
                var capMat = Mesh.Add(new Material
                {
                    Albedo = (p, _) =>
                    {
                        float dy = p.Y - centre.Y, dz = p.Z - centre.Z;
                        float r = MathF.Sqrt(dy * dy + dz * dz) / radius;
                        // r is 0 at the hub and 1 at the tread. With rimFrac 0.62 the bands are
                        // hub below 0.16, spokes to 0.54, rim lip to 0.62, lighter sidewall to
                        // 0.93, then plain tyre.
                        if (r > rimFrac) return r > 0.93f ? Livery.Tyre : Livery.Tyre.Scale(1.45f);
                        if (r < 0.16f) return rim.Scale(0.8f);
                        if (r > rimFrac - 0.08f) return rim;
                        // Converts the angle to spoke units: with 5 spokes a unit is 72 degrees,
                        // and its first 42 percent, about 30 degrees, is bright. A whole spoke
                        // count lets the pattern join up where Atan2 jumps from pi to -pi.
                        float a = MathF.Atan2(dy, dz) * spokes / MathF.Tau;
                        float fa = a - MathF.Floor(a);
                        return fa < 0.42f ? rim : rim.Scale(0.35f);
                    },
                    Gloss = 0.7f, Reflect = 0.3f, Shininess = 50f, Ink = 0.5f,
                });
                int part = Mesh.CylinderX(centre, radius, halfWidth, Tyre, capMat, 30);
                Mesh.Wheels.Add(new WheelPart(part, centre, radius, halfWidth));
            }
    }

    /// <summary>A lamp: a thin glowing box with a bright core, protruding from a rear or front face.</summary>
    public void Lamp(Vector3 centre, Vector3 half, ColorF color, float exponent = 6f)
    {
        var core = color.Lerp(new ColorF(1, 0.95f, 0.9f), 0.7f);
        var mat = Mesh.Add(new Material
        {
            Albedo = (p, n) =>
            {
                // Dividing by the half sizes makes d equal 1 at the middle of each edge and about
                // 1.41 in a square corner, hence the clamp; half.X and half.Y must not be zero.
                float dx = (p.X - centre.X) / half.X, dy = (p.Y - centre.Y) / half.Y;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (MathF.Abs(n.Z) < 0.6f) return color.Scale(0.6f);
                return d < 0.35f ? core : color.Lerp(color.Scale(0.72f), Math.Clamp(d, 0, 1));
            },
            Emissive = 1f, Ink = 0.4f,
        });
        Mesh.Box(centre, half, mat, exponent);
    }

    public void Box(Vector3 centre, Vector3 half, int mat, float exponent = 10f) => Mesh.Box(centre, half, mat, exponent);

    public int SolidMat(ColorF c, float gloss = 0.5f, float reflect = 0.2f) => Mesh.Add(Material.Solid(c, gloss, reflect));

    /// <summary>A number plate with a darker border.</summary>
    public void Plate(float zFace, float y, ColorF color)
    {
        var mat = Mesh.Add(new Material
        {
            Albedo = (p, _) =>
            {
                float dx = MathF.Abs(p.X) / 0.2f, dy = MathF.Abs(p.Y - y) / 0.065f;
                if (dx > 0.85f || dy > 0.7f) return color.Scale(0.55f);
                // Three blocky "characters" so the plate reads as a plate without real text.
                float cx = (p.X + 0.2f) / 0.4f;
                // Five cells span the 0.4 m width and the middle three are filled. At p.X = 0, cx
                // * 5 = 2.5, so cell = 2 and fx = 0.5: dark if dy is below 0.45.
                int cell = (int)(cx * 5);
                float fx = cx * 5 - cell;
                if (cell >= 1 && cell <= 3 && fx > 0.2f && fx < 0.8f && dy < 0.45f) return color.Scale(0.3f);
                return color;
            },
            Gloss = 0.3f, Reflect = 0.1f, Ink = 0.5f,
        });
        // Spans zFace - 0.035 to zFace + 0.005, so the plate stands proud of the surface on a
        // front or a rear face alike.
        Mesh.Box(new Vector3(0, y, zFace - 0.015f), new Vector3(0.2f, 0.065f, 0.02f), mat, 12f);
    }

    public void Exhaust(float x, float y, float zFace, float radius = 0.05f)
    {
        var inner = Mesh.Add(Material.Solid(ColorF.FromBytes(20, 20, 26), 0.1f, 0f));
        Mesh.CylinderZ(new Vector3(x, y, zFace - 0.03f), radius, 0.06f, Chrome, inner, 18);
    }

    /// <summary>A rear wing on two posts.</summary>
    public void Wing(float z, float y, float halfSpan, float chord, int mat, float postHeight = 0.16f)
    {
        Mesh.Box(new Vector3(0, y, z), new Vector3(halfSpan, 0.028f, chord / 2), mat, 8f);
        foreach (int s in new[] { -1, 1 })
        {
            Mesh.Box(new Vector3(s * halfSpan * 0.98f, y + 0.04f, z), new Vector3(0.02f, 0.09f, chord / 2 + 0.01f), mat, 8f);
            // Post tops end at y, inside the wing's thickness, so no gap shows; their feet reach
            // down to y - postHeight, which has to meet the body.
            Mesh.Box(new Vector3(s * halfSpan * 0.6f, y - postHeight / 2, z + 0.02f), new Vector3(0.03f, postHeight / 2, 0.05f), Black, 8f);
        }
    }

    /// <summary>A side mirror on each door.</summary>
    public void Mirrors(float x, float y, float z)
    {
        foreach (int s in new[] { -1, 1 })
            Mesh.Box(new Vector3(s * x, y, z), new Vector3(0.08f, 0.05f, 0.05f), Paint, 6f);
    }
}
