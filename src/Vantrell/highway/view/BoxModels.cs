/*
 * Composes vehicles from scaled boxes and cylinders, in metres with the ground at y = 0 and the
 * front towards positive z. The six cars come from one table of proportions through BuildCar,
 * while the van and the truck are written out part by part, and all of them share Box and Wheels.
 * The models are made once, when the class is first used, and the same objects are then given out
 * by ForPlayer and ForTraffic. That works because the placement and the body and cargo colours are
 * passed to Draw.
 */
using System.Numerics;

namespace Vantrell.Highway.View;

/// <summary>The vehicles' shapes: six car bodies, a van and an articulated truck, built once.</summary>
public static class BoxModels
{
    /// <summary>Proportions of a car body, metres.</summary>
    private readonly record struct CarShape(string Name, float Width, float Length, float BodyHeight, float Ride, float CabinLength, float CabinHeight, float CabinBack, float WheelRadius, bool Spoiler = false, bool Bed = false);

    /// <summary>
    /// Must stay above Cars: static fields are set in the order they are written, and Cars reads
    /// this table. The row order matters as well, since ForPlayer and ForTraffic choose cars by
    /// index.
    /// </summary>
    private static readonly CarShape[] Shapes =
    {
        new("hatch", 1.78f, 4.0f, 0.62f, 0.30f, 2.1f, 0.58f, -0.55f, 0.32f),
        new("sedan", 1.84f, 4.5f, 0.60f, 0.30f, 2.2f, 0.55f, -0.2f, 0.33f),
        new("suv", 1.92f, 4.6f, 0.78f, 0.40f, 2.7f, 0.62f, -0.55f, 0.38f),
        new("coupe", 1.86f, 4.4f, 0.52f, 0.26f, 1.9f, 0.48f, -0.1f, 0.33f, Spoiler: true),
        new("pickup", 1.95f, 5.0f, 0.72f, 0.42f, 1.6f, 0.62f, 0.5f, 0.38f, Bed: true),
        new("sport", 1.90f, 4.4f, 0.46f, 0.22f, 1.7f, 0.44f, -0.15f, 0.34f, Spoiler: true),
    };

    public static readonly BoxModel[] Cars = Shapes.Select(BuildCar).ToArray();

    public static readonly BoxModel Van = BuildVan();

    public static readonly BoxModel Truck = BuildTruck();

    /// <summary>The player's body shape for a garage selection index (0…11).</summary>
    public static BoxModel ForPlayer(int selectionIndex) => Cars[new[] { 0, 3, 1, 4, 3, 5, 2, 5, 5, 5, 5, 1 }[Math.Clamp(selectionIndex, 0, 11)]];

    /// <summary>
    /// For cars the remainder by 5 picks the row, with 3 (coupe) turned into 1 (sedan): variant 8
    /// gives a sedan, 9 a pickup. The sport body at index 5 is out of reach here. The variant
    /// should not be negative, as -1 % 5 is -1 and would fall outside the array.
    /// </summary>
    public static BoxModel ForTraffic(TrafficKind kind, int variant) => kind switch
    {
        TrafficKind.Truck => Truck,
        TrafficKind.Van => Van,
        _ => Cars[variant % 5 == 3 ? 1 : variant % 5],
    };

    /// <summary>
    /// The point is the box's centre and the sizes are full extents, as the unit cube spans -0.5 to
    /// 0.5. Scaling has to come first, or the offset would be scaled as well.
    /// </summary>
    private static Matrix4x4 Box(float x, float y, float z, float sx, float sy, float sz) =>
        Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>A wheel: the unit cylinder (y 0…1) laid on its side along x and centred.</summary>
    private static Matrix4x4 Wheel(float x, float z, float radius, float width) =>
        Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * Matrix4x4.CreateScale(radius * 2f, width, radius * 2f)
        * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, radius, z);

    /// <summary>
    /// Puts a pair of wheels at each z in axles, halfTrack to either side of the middle.
    /// </summary>
    private static void Wheels(List<ModelPart> parts, float halfTrack, float radius, params float[] axles)
    {
        foreach (float z in axles)
        {
            foreach (int side in new[] { -1, 1 })
            {
                float x = side * halfTrack;
                // Wheel raises the centre by the radius, so the tyre just touches the ground.
                parts.Add(new(PartShape.Cylinder, PartPaint.Tyre, Wheel(x, z, radius, 0.26f)));
                parts.Add(new(PartShape.Cylinder, PartPaint.Rim, Wheel(x + side * 0.02f, z, radius * 0.6f, 0.26f)));
            }
        }
    }

    private static BoxModel BuildCar(CarShape s)
    {
        var p = new List<ModelPart>();
        // Box wants centres, so half the height is added to the ride height. For the sedan bodyY
        // is 0.30 + 0.30 = 0.60 and top, the base for cabin, lamps and spoiler, is 0.90.
        float bodyY = s.Ride + s.BodyHeight / 2f;
        float top = s.Ride + s.BodyHeight;
        p.Add(new(PartShape.Cube, PartPaint.Body, Box(0f, bodyY, 0f, s.Width, s.BodyHeight, s.Length)));
        // The skirt under the body, darker, so the body does not float over the wheels.
        p.Add(new(PartShape.Cube, PartPaint.Trim, Box(0f, s.Ride * 0.75f, 0f, s.Width * 0.96f, s.Ride * 0.5f, s.Length * 0.94f)));
        float cabinZ = s.CabinBack;
        // The cabin is one solid glass block. Roof and pillars are body-coloured boxes laid over
        // it, and the pillars, at 0.86 of the width against 0.84, stand out just enough to be
        // seen.
        p.Add(new(PartShape.Cube, PartPaint.Glass, Box(0f, top + s.CabinHeight / 2f, cabinZ, s.Width * 0.84f, s.CabinHeight, s.CabinLength)));
        p.Add(new(PartShape.Cube, PartPaint.Body, Box(0f, top + s.CabinHeight - 0.04f, cabinZ, s.Width * 0.8f, 0.08f, s.CabinLength * 0.82f)));
        // Pillars between the windows.
        p.Add(new(PartShape.Cube, PartPaint.Body, Box(0f, top + s.CabinHeight / 2f, cabinZ, s.Width * 0.86f, s.CabinHeight * 0.9f, 0.12f)));
        float front = s.Length / 2f, back = -s.Length / 2f;
        foreach (int side in new[] { -1, 1 })
        {
            // Keeps the lamps inside the corners: on the sedan the centre is 0.92 - 0.26 = 0.66,
            // so the 0.38-wide headlamp ends at 0.85.
            float lx = side * (s.Width / 2f - 0.26f);
            // Centred 0.01 past the body and 0.04 deep, the lamp sticks out by 0.03. Flush with
            // the body, the two faces would compete for the same pixels.
            p.Add(new(PartShape.Cube, PartPaint.HeadLamp, Box(lx, top - 0.14f, front + 0.01f, 0.38f, 0.12f, 0.04f)));
            p.Add(new(PartShape.Cube, PartPaint.TailLamp, Box(lx, top - 0.14f, back - 0.01f, 0.4f, 0.13f, 0.04f)));
            // Mirrors.
            p.Add(new(PartShape.Cube, PartPaint.Body, Box(side * (s.Width / 2f + 0.07f), top + 0.1f, cabinZ + s.CabinLength / 2f - 0.15f, 0.14f, 0.1f, 0.16f)));
        }
        p.Add(new(PartShape.Cube, PartPaint.Trim, Box(0f, s.Ride + 0.12f, front + 0.02f, s.Width * 0.9f, 0.2f, 0.06f)));
        p.Add(new(PartShape.Cube, PartPaint.Trim, Box(0f, s.Ride + 0.12f, back - 0.02f, s.Width * 0.9f, 0.2f, 0.06f)));
        // Chrome parts are left out of the simplified far model, so this plate disappears at a
        // distance.
        p.Add(new(PartShape.Cube, PartPaint.Chrome, Box(0f, top - 0.3f, back - 0.04f, 0.5f, 0.14f, 0.02f)));
        if (s.Spoiler)
        {
            p.Add(new(PartShape.Cube, PartPaint.Body, Box(0f, top + 0.26f, back + 0.25f, s.Width * 0.9f, 0.05f, 0.32f)));
            // The posts reach top + 0.25 and so run into the blade, whose underside is at top +
            // 0.235.
            p.Add(new(PartShape.Cube, PartPaint.Trim, Box(-s.Width * 0.3f, top + 0.13f, back + 0.25f, 0.06f, 0.24f, 0.12f)));
            p.Add(new(PartShape.Cube, PartPaint.Trim, Box(s.Width * 0.3f, top + 0.13f, back + 0.25f, 0.06f, 0.24f, 0.12f)));
        }
        if (s.Bed)
        {
            // Fixed lengths that suit the pickup: its back is at -2.5, so the bed runs from -2.4
            // to -0.5, just behind the cabin, which starts at -0.3. Another car with a bed needs
            // these checked.
            p.Add(new(PartShape.Cube, PartPaint.Trim, Box(0f, top + 0.01f, back + 1.05f, s.Width * 0.86f, 0.04f, 1.9f)));
            p.Add(new(PartShape.Cube, PartPaint.Body, Box(0f, top + 0.2f, back + 0.05f, s.Width, 0.4f, 0.1f)));
        }
        // Axles lie at 0.32 of the length from the middle, ±1.44 on the sedan. With tyres 0.26
        // wide the 0.12 inset leaves them 0.01 proud of the body sides.
        Wheels(p, s.Width / 2f - 0.12f, s.WheelRadius, s.Length * 0.32f, -s.Length * 0.32f);
        return new BoxModel(s.Name, p.ToArray());
    }

    private static BoxModel BuildVan()
    {
        // The cargo-coloured band is 2.02 wide against the body's 2.0, so it shows as a stripe
        // along both sides. The nose starts at z 1.65, inside the main box that ends at 1.9, which
        // leaves no gap.
        var p = new List<ModelPart>
        {
            new(PartShape.Cube, PartPaint.Body, Box(0f, 1.3f, -0.3f, 2.0f, 1.9f, 4.4f)),
            new(PartShape.Cube, PartPaint.Body, Box(0f, 0.85f, 2.1f, 1.96f, 1.0f, 0.9f)),
            new(PartShape.Cube, PartPaint.Glass, Box(0f, 1.75f, 1.85f, 1.86f, 0.62f, 0.52f)),
            new(PartShape.Cube, PartPaint.Trim, Box(0f, 0.42f, 0f, 1.9f, 0.3f, 5.0f)),
            new(PartShape.Cube, PartPaint.Cargo, Box(0f, 1.45f, -0.6f, 2.02f, 0.5f, 3.0f)),
        };
        foreach (int side in new[] { -1, 1 })
        {
            p.Add(new(PartShape.Cube, PartPaint.HeadLamp, Box(side * 0.72f, 1.0f, 2.56f, 0.36f, 0.14f, 0.04f)));
            p.Add(new(PartShape.Cube, PartPaint.TailLamp, Box(side * 0.86f, 0.95f, -2.52f, 0.18f, 0.5f, 0.04f)));
        }
        Wheels(p, 0.88f, 0.36f, 1.7f, -1.7f);
        return new BoxModel("van", p.ToArray());
    }

    private static BoxModel BuildTruck()
    {
        // Cab and trailer are separate boxes: the trailer ends at z 2.5 and the cab begins at
        // 2.85. The chassis, 10.3 long, runs under both and joins them across that gap.
        var p = new List<ModelPart>
        {
            // Cab.
            new(PartShape.Cube, PartPaint.Body, Box(0f, 1.75f, 3.95f, 2.45f, 2.3f, 2.2f)),
            new(PartShape.Cube, PartPaint.Glass, Box(0f, 2.35f, 5.02f, 2.2f, 0.8f, 0.08f)),
            new(PartShape.Cube, PartPaint.Body, Box(0f, 3.05f, 3.75f, 2.3f, 0.3f, 1.6f)),
            new(PartShape.Cube, PartPaint.Chrome, Box(0f, 0.95f, 5.08f, 1.6f, 0.55f, 0.06f)),
            // Chassis and trailer.
            new(PartShape.Cube, PartPaint.Trim, Box(0f, 0.7f, 0f, 2.0f, 0.35f, 10.3f)),
            new(PartShape.Cube, PartPaint.Cargo, Box(0f, 2.35f, -1.3f, 2.5f, 2.7f, 7.6f)),
            new(PartShape.Cube, PartPaint.Trim, Box(0f, 3.72f, -1.3f, 2.52f, 0.06f, 7.62f)),
        };
        foreach (int side in new[] { -1, 1 })
        {
            p.Add(new(PartShape.Cube, PartPaint.HeadLamp, Box(side * 0.95f, 0.95f, 5.06f, 0.3f, 0.18f, 0.04f)));
            p.Add(new(PartShape.Cube, PartPaint.TailLamp, Box(side * 1.05f, 1.0f, -5.12f, 0.3f, 0.2f, 0.04f)));
            p.Add(new(PartShape.Cube, PartPaint.Chrome, Box(side * 1.3f, 2.4f, 4.9f, 0.06f, 0.35f, 0.2f)));
        }
        // One front axle and two at the rear. The rear pair is 1.3 apart, so tyres of radius 0.5
        // keep 0.3 between them.
        Wheels(p, 1.0f, 0.5f, 3.9f, -2.6f, -3.9f);
        return new BoxModel("truck", p.ToArray());
    }
}
