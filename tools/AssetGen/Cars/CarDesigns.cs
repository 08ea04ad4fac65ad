/*
 * Describes the cars and buses that CarAtlas renders, one CarDesign record each. All calls the
 * factories; a factory fills a CarShape with dimensions, picks a livery and usually a paint
 * pattern, and hands them to Car, while Bus assembles its own record. No geometry exists until
 * Build is invoked, which works from the shape and pattern it captured. In model space x runs
 * across, y up from the ground and z forward, so the tail lies at negative z. Patterns choose a
 * colour from a surface point and its normal, which paints bands, checks and some windows without
 * extra geometry.
 */
using System.Numerics;
using Vantrell.AssetGen.Art;

namespace Vantrell.AssetGen.Cars;

/// <summary>
/// Read by the switch in Car: Pair and Tall place one lamp on each side, Round two on each side,
/// and Strip a single wide lamp across the middle. Bus places its own lamps and does not use it.
/// </summary>
internal enum TailLights { Pair, Round, Strip, Tall }

/// <summary>The car models, one per atlas, told apart by shape and colour.</summary>
internal static partial class CarDesigns
{
    /// <summary>
    /// Turns 0xRRGGBB into an opaque colour with channels from 0 to 1: 0xFF7A1A becomes about (1,
    /// 0.478, 0.102).
    /// </summary>
    private static ColorF C(uint hex) => ColorF.Hex(hex);

    /// <summary>
    /// Covers the plain case of paint, accent and trim. Designs that also set Rim or Lamp construct
    /// the Livery themselves.
    /// </summary>
    private static Livery L(uint paint, uint accent, uint trim = 0x2A2E3A) => new(C(paint), C(accent), C(trim));

    /// <summary>The common car: body, cabin, wheels, lamps, bumper, plate, exhaust; extras add the character.</summary>
    private static CarDesign Car(string name, CarShape s, Livery liv, Func<Vector3, Vector3, ColorF>? pattern = null,
        TailLights lights = TailLights.Pair, Action<CarKit, CarShape>? extras = null, float squeeze = 1.05f,
        float fill = 0.74f, bool cabin = true, ColorF? pillar = null, ColorF? rim = null, int spokes = 5) => new()
        {
            Name = name,
            Squeeze = squeeze,
            Fill = fill,
            ShadowHalf = s.ShadowHalf,
            Contacts = s.Contacts(),
            Build = () =>
            {
                // Each Build call starts with a new kit. Police depends on this, because CarAtlas
                // may build several lifted versions of the car for one atlas.
                var k = new CarKit(liv, pattern);
                k.Body(s.BodySections());
                // Without a cabin the body sections must supply the whole outline, as in BoxVan,
                // and the mirrors further down are left out too because they are placed from the
                // cabin's front.
                if (cabin) k.Cabin(s.CabinSections(), s.DeckY, s.Pillars, pillar);
                k.Wheels(s.WheelRadius, s.WheelHalfWidth, s.Track, s.AxleRear, s.AxleFront, rim, spokes);
                // Lamps hang from the deck, not the ground, so a taller body carries them higher:
                // DeckY 1.08 on the pickup gives lampY 0.91, and 2.3 on the box van gives 2.13.
                float rz = s.Rear, lampY = s.DeckY - 0.17f;
                switch (lights)
                {
                    case TailLights.Pair:
                        // Position and size both scale with the body. The second vector holds half
                        // sizes, so each lamp covers 0.40 to 0.88 of the half width.
                        foreach (int side in new[] { -1, 1 })
                            k.Lamp(new Vector3(side * s.HalfWidth * 0.64f, lampY, rz), new Vector3(s.HalfWidth * 0.24f, 0.085f, 0.03f), liv.Lamp);
                        break;
                    case TailLights.Round:
                        // The offsets scale with the body but the lamp size is fixed. On Bubble,
                        // with half width 0.82, the two centres on a side are 0.213 apart for
                        // lamps 0.2 wide; a half width below about 0.77 would make them overlap.
                        foreach (int side in new[] { -1, 1 })
                            foreach (float off in new[] { 0.5f, 0.76f })
                                k.Lamp(new Vector3(side * s.HalfWidth * off, lampY, rz), new Vector3(0.1f, 0.1f, 0.03f), liv.Lamp, 2.2f);
                        break;
                    case TailLights.Strip:
                        // One lamp spans 82% of the body's width, raised 0.05 so that the thin
                        // strip sits nearer the deck edge.
                        k.Lamp(new Vector3(0, lampY + 0.05f, rz), new Vector3(s.HalfWidth * 0.82f, 0.045f, 0.03f), liv.Lamp);
                        break;
                    case TailLights.Tall:
                        // Lowering the centre by 0.05 makes room for the 0.17 half height: the top
                        // ends 0.05 below DeckY whatever the car.
                        foreach (int side in new[] { -1, 1 })
                            k.Lamp(new Vector3(side * s.HalfWidth * 0.8f, lampY - 0.05f, rz), new Vector3(0.1f, 0.17f, 0.03f), liv.Lamp);
                        break;
                }
                // The bumper follows the clearance, so its lower edge stays 0.015 below the body's
                // underside on low and high cars alike.
                float bumperY = s.Clearance + 0.07f;
                k.Box(new Vector3(0, bumperY, rz + 0.01f), new Vector3(s.HalfWidth * 0.92f, 0.085f, 0.06f), k.Trim, 8);
                // The plate goes midway between bumper and lamps, plus 0.02. For the pickup that
                // is (0.49 + 0.91) / 2 + 0.02 = 0.72.
                k.Plate(rz, (bumperY + lampY) / 2 + 0.02f, C(0xF6F2DC));
                k.Exhaust(s.HalfWidth * 0.55f, s.Clearance + 0.02f, rz, 0.055f);
                if (cabin) k.Mirrors(s.HalfWidth + 0.05f, s.DeckY + 0.02f, s.CabinFrontBase - 0.15f);
                // Extras run after the common parts and get the same shape, so they can place
                // themselves from RoofY, DeckY or Rear and still fit when the dimensions change.
                extras?.Invoke(k, s);
                return k.Mesh;
            },
        };

    // ---------- paint patterns ----------

    private static Func<Vector3, Vector3, ColorF> TwinStripes(ColorF paint, ColorF stripe, float inner = 0.07f, float outer = 0.22f) =>
        (p, n) =>
        {
            // Taking the absolute x mirrors one interval into two stripes; the defaults give
            // stripes 0.15 wide with a 0.14 gap. The normal test lets them run over bonnet, roof
            // and tail but keeps them off the flanks.
            float ax = MathF.Abs(p.X);
            bool onTop = n.Y > 0.25f || MathF.Abs(n.Z) > 0.6f;
            return onTop && ax > inner && ax < outer ? stripe : paint;
        };

    /// <summary>
    /// Colours only surfaces that face sideways, between two model heights with both limits
    /// excluded. The normal test keeps the band from wrapping across the tail.
    /// </summary>
    private static Func<Vector3, Vector3, ColorF> SideBand(ColorF paint, ColorF band, float y0, float y1) =>
        (p, n) => MathF.Abs(n.X) > 0.45f && p.Y > y0 && p.Y < y1 ? band : paint;

    /// <summary>
    /// Splits by height alone, whichever way the surface faces; a point exactly at y takes the
    /// lower colour.
    /// </summary>
    private static Func<Vector3, Vector3, ColorF> TwoTone(ColorF upper, ColorF lower, float y) =>
        (p, _) => p.Y > y ? upper : lower;

    /// <summary>
    /// Each call creates new records but no meshes. Position and name number are unrelated: the
    /// first entry is named hero_car_6 and the second hero_car_9, so reordering the list must not
    /// be paired with renumbering.
    /// </summary>
    public static IReadOnlyList<CarDesign> All() => new[]
    {
        // Player cars, in the order the home screen unlocks them.
        Starter(), Pickup(), Saloon(), Muscle(), Bubble(), Coupe(), GtRacer(), Supercar(), Rally(), Police(), Hypercar(), Jeep(),
        // Traffic-only models and buses.
        Taxi(), BoxVan(), Minivan(), Vintage(), Bus("bus_1", C(0xFFC21A), C(0x1E1E24), school: true),
        Bus("bus_2", C(0xE8342F), C(0xF5F5F5)), Bus("bus_3", C(0x2F6FE0), C(0xF5F7FA), coach: true),
    };

    /// <summary>Car 0: a friendly lime hatchback.</summary>
    private static CarDesign Starter()
    {
        // The cabin is set by four z positions, back to front: -1.72 and 0.85 at its base, -1.45
        // and 0.15 at the roof. The gaps between them slope the glass, here steep at the back and
        // slanted in front. Members left out keep CarShape's defaults.
        var s = new CarShape
        {
            Length = 3.7f, HalfWidth = 0.86f, DeckY = 0.9f, HoodY = 0.84f, RoofY = 1.42f, RoofHalfWidth = 0.66f,
            CabinRearBase = -1.72f, RoofRear = -1.45f, RoofFront = 0.15f, CabinFrontBase = 0.85f,
            AxleRear = -1.15f, AxleFront = 1.15f, Track = 0.76f, WheelRadius = 0.36f, Round = 4.2f, Pillars = new[] { -0.55f },
        };
        // The pattern returns the base paint itself wherever no stripe lies, so a new body colour
        // has to be changed both in the livery and in the pattern. The same holds for the other
        // patterned cars.
        return Car("hero_car_6", s, L(0x7ED321, 0xFFFFFF), TwinStripes(C(0x7ED321), C(0xFFFFFF), 0.05f, 0.14f), squeeze: 1.045f);
    }

    /// <summary>Car 1: a big orange pickup truck with an open bed.</summary>
    private static CarDesign Pickup()
    {
        // The cabin base ends at z -0.45, which leaves the deck behind it free for the bed added
        // in the extras.
        var s = new CarShape
        {
            Length = 4.9f, HalfWidth = 0.98f, Clearance = 0.42f, DeckY = 1.08f, HoodY = 1.06f, NoseY = 0.92f, RoofY = 1.7f,
            RoofHalfWidth = 0.76f, CabinRearBase = -0.45f, RoofRear = -0.38f, RoofFront = 0.55f, CabinFrontBase = 1.2f,
            AxleRear = -1.6f, AxleFront = 1.55f, Track = 0.86f, WheelRadius = 0.46f, WheelHalfWidth = 0.18f, Round = 7f,
            Pillars = new[] { 0.1f },
        };
        return Car("hero_car_9", s, L(0xFF7A1A, 0x2B2B33), SideBand(C(0xFF7A1A), C(0x2B2B33), 0.42f, 0.6f),
            TailLights.Tall, (k, sh) =>
            {
                var bed = k.SolidMat(C(0x3A2E28), 0.2f, 0.05f);
                // A thin dark slab stands in for the open bed: its top is 0.01 above the deck so
                // that it shows, and it runs from z -2.4 to -0.5, stopping 0.05 short of the
                // cabin.
                k.Box(new Vector3(0, sh.DeckY - 0.02f, -1.45f), new Vector3(sh.HalfWidth * 0.82f, 0.03f, 0.95f), bed, 12);
                k.Box(new Vector3(0, sh.RoofY + 0.06f, 0.1f), new Vector3(0.5f, 0.04f, 0.08f), k.Black, 6);
                // The lamps reach from z 0.15 to 0.25, so they overlap the black bar, which ends
                // at 0.18, and stand out in front of it.
                foreach (int side in new[] { -1, 1 })
                    k.Lamp(new Vector3(side * 0.3f, sh.RoofY + 0.06f, 0.2f), new Vector3(0.08f, 0.05f, 0.05f), C(0xFFD24A));
            }, squeeze: 1.045f, rim: C(0x2B2B33), spokes: 6);
    }

    /// <summary>Car 2: a sky-blue saloon.</summary>
    private static CarDesign Saloon()
    {
        // Taxi sets the same three values, so both cars share one outline and a changed CarShape
        // default alters both.
        var s = new CarShape { Length = 4.5f, AxleRear = -1.45f, AxleFront = 1.45f };
        return Car("hero_car_5", s, L(0x2F9BFF, 0xFFFFFF), SideBand(C(0x2F9BFF), C(0xE8F4FF), 0.6f, 0.66f), squeeze: 1.1f);
    }

    /// <summary>Car 3: a red muscle car with white twin stripes and quad round lamps.</summary>
    private static CarDesign Muscle()
    {
        // The rear glass slopes over 0.85 in z, from the base at -1.4 to the roof at -0.55, giving
        // the short roof and long tail. Pillars is emptied on purpose here, since leaving it out
        // would take CarShape's default.
        var s = new CarShape
        {
            Length = 4.7f, HalfWidth = 0.96f, DeckY = 0.84f, HoodY = 0.86f, NoseY = 0.7f, RoofY = 1.27f, RoofHalfWidth = 0.66f,
            CabinRearBase = -1.4f, RoofRear = -0.55f, RoofFront = 0.35f, CabinFrontBase = 1.0f, AxleRear = -1.5f,
            AxleFront = 1.5f, Track = 0.84f, WheelRadius = 0.4f, WheelHalfWidth = 0.17f, Round = 6f, Pillars = Array.Empty<float>(),
        };
        return Car("hero_car_2", s, L(0xE0262B, 0xFFFFFF), TwinStripes(C(0xE0262B), C(0xFFFFFF)), TailLights.Round,
            (k, sh) => k.Wing(sh.Rear + 0.25f, sh.DeckY + 0.08f, sh.HalfWidth * 0.85f, 0.22f, k.Paint, 0.06f), squeeze: 1.07f, rim: C(0xC9CED6), spokes: 8);
    }

    /// <summary>Car 4: a round little bubble car in bubblegum pink.</summary>
    private static CarDesign Bubble()
    {
        // Round 2.8 is the lowest value set among these designs; the boxier bodies use higher
        // ones, up to 14 for the buses. The roof's half width of 0.52 over a body of 0.82 also
        // pulls the cabin in.
        var s = new CarShape
        {
            Length = 3.2f, HalfWidth = 0.82f, Clearance = 0.28f, DeckY = 0.82f, HoodY = 0.8f, NoseY = 0.66f, RoofY = 1.48f,
            RoofHalfWidth = 0.52f, CabinRearBase = -1.4f, RoofRear = -0.85f, RoofFront = 0.05f, CabinFrontBase = 0.8f,
            AxleRear = -1.0f, AxleFront = 1.0f, Track = 0.72f, WheelRadius = 0.34f, Round = 2.8f, Pillars = Array.Empty<float>(),
        };
        // Both tones are the same pink, so this pattern paints one flat colour and its height of 0
        // has no visible effect.
        return Car("hero_car_10", s, new Livery(C(0xFF6FB5), C(0xFFFFFF), C(0xFFFFFF)) { Rim = C(0xFFFFFF) },
            TwoTone(C(0xFF6FB5), C(0xFF6FB5), 0), TailLights.Round, squeeze: 1.045f, spokes: 3);
    }

    /// <summary>Car 5: a purple fastback coupe.</summary>
    private static CarDesign Coupe()
    {
        // The fastback line comes from the long run between CabinRearBase and RoofRear: the glass
        // rises only 0.46 over 1.2 of length.
        var s = new CarShape
        {
            Length = 4.4f, HalfWidth = 0.92f, DeckY = 0.8f, HoodY = 0.78f, NoseY = 0.6f, RoofY = 1.26f, RoofHalfWidth = 0.6f,
            CabinRearBase = -1.9f, RoofRear = -0.7f, RoofFront = 0.25f, CabinFrontBase = 1.05f, Round = 5.5f,
            Pillars = Array.Empty<float>(),
        };
        return Car("hero_car_1", s, L(0x8E3CFF, 0x00E0FF), SideBand(C(0x8E3CFF), C(0x00E0FF), 0.5f, 0.55f), TailLights.Strip,
            (k, sh) => k.Wing(sh.Rear + 0.15f, sh.DeckY + 0.05f, sh.HalfWidth * 0.8f, 0.14f, k.Paint, 0.03f), squeeze: 1.09f);
    }

    /// <summary>Car 6: a white GT racer with blue stripes and a big wing.</summary>
    private static CarDesign GtRacer()
    {
        var s = new CarShape
        {
            Length = 4.6f, HalfWidth = 1.0f, Clearance = 0.22f, DeckY = 0.78f, HoodY = 0.72f, NoseY = 0.52f, RoofY = 1.2f,
            RoofHalfWidth = 0.6f, CabinRearBase = -1.3f, RoofRear = -0.6f, RoofFront = 0.2f, CabinFrontBase = 0.95f,
            Track = 0.88f, WheelRadius = 0.38f, WheelHalfWidth = 0.17f, Round = 6f, Pillars = Array.Empty<float>(),
        };
        // In the five wings mounted over a deck, the last argument is 0.02 less than the height
        // above DeckY, here 0.28 for 0.3. Keep the two in step when raising or lowering a wing.
        return Car("hero_car_3", s, L(0xF7F9FC, 0x1F6BFF), TwinStripes(C(0xF7F9FC), C(0x1F6BFF), 0.1f, 0.3f), TailLights.Round,
            (k, sh) => k.Wing(sh.Rear + 0.3f, sh.DeckY + 0.3f, sh.HalfWidth * 0.95f, 0.3f, k.Black, 0.28f),
            squeeze: 1.15f, rim: C(0x1F6BFF));
    }

    /// <summary>Car 7: a low wedge supercar in lava orange with black.</summary>
    private static CarDesign Supercar()
    {
        // Heights fall towards the front, 0.72 at the deck, 0.62 at the bonnet and 0.42 at the
        // nose, which makes the wedge.
        var s = new CarShape
        {
            Length = 4.5f, HalfWidth = 1.0f, Clearance = 0.2f, DeckY = 0.72f, HoodY = 0.62f, NoseY = 0.42f, RoofY = 1.08f,
            RoofHalfWidth = 0.55f, CabinRearBase = -1.1f, RoofRear = -0.5f, RoofFront = 0.05f, CabinFrontBase = 0.9f,
            Track = 0.88f, WheelRadius = 0.37f, WheelHalfWidth = 0.18f, Round = 7f, Pillars = Array.Empty<float>(),
        };
        // With a clearance of 0.2, the split at 0.38 leaves a black skirt 0.18 high around the
        // whole body.
        return Car("hero_car_4", s, L(0xFF5A1F, 0x1A1A20), TwoTone(C(0xFF5A1F), C(0x1A1A20), 0.38f), TailLights.Strip,
            (k, sh) =>
            {
                k.Wing(sh.Rear + 0.2f, sh.DeckY + 0.12f, sh.HalfWidth * 0.9f, 0.2f, k.Black, 0.1f);
                var vent = k.SolidMat(C(0x16161C), 0.2f, 0.05f);
                // The vent covers z -1.9 to -1.2, just behind the cabin base at -1.1, and rises
                // 0.025 above the deck so that the paint does not hide it.
                k.Box(new Vector3(0, sh.DeckY + 0.005f, -1.55f), new Vector3(0.45f, 0.02f, 0.35f), vent, 10);
            }, squeeze: 1.25f, rim: C(0x1A1A20), spokes: 10);
    }

    /// <summary>Car 8: a blue rally car with yellow livery, roof scoop and mud flaps.</summary>
    private static CarDesign Rally()
    {
        var s = new CarShape
        {
            Length = 4.1f, HalfWidth = 0.9f, Clearance = 0.36f, DeckY = 0.92f, HoodY = 0.88f, RoofY = 1.46f,
            RoofHalfWidth = 0.66f, CabinRearBase = -1.6f, RoofRear = -1.2f, RoofFront = 0.25f, CabinFrontBase = 1.0f,
            AxleRear = -1.3f, AxleFront = 1.3f, Track = 0.8f, WheelRadius = 0.38f, WheelHalfWidth = 0.16f, Round = 5f,
        };
        var blue = C(0x1550D8);
        var yellow = C(0xFFD000);
        Func<Vector3, Vector3, ColorF> pattern = (p, n) =>
        {
            // Adding half of z to the height tilts the band: it covers heights 0.8 to 1.0 at z
            // -0.5 but 0.3 to 0.5 at z 0.5, so it drops towards the front.
            float d = p.Z * 0.5f + p.Y;
            if (MathF.Abs(n.X) > 0.45f && d > 0.55f && d < 0.75f) return yellow;
            // Upward faces get one centre stripe 0.24 wide; the normal test keeps it off the
            // upright tail.
            if (n.Y > 0.3f && MathF.Abs(p.X) < 0.12f) return yellow;
            return blue;
        };
        return Car("hero_car_7", s, L(0x1550D8, 0xFFD000), pattern, TailLights.Pair, (k, sh) =>
        {
            // Placed from the roof instead of the deck, this wing becomes a spoiler level with the
            // roof's rear edge.
            k.Wing(sh.Rear + 0.1f, sh.RoofY - 0.04f, sh.RoofHalfWidth * 0.95f, 0.18f, k.Paint, 0.02f);
            k.Box(new Vector3(0, sh.RoofY + 0.05f, 0.0f), new Vector3(0.16f, 0.06f, 0.25f), k.Black, 6);
            var flap = k.SolidMat(C(0xE02020), 0.2f, 0.05f);
            // Each flap hangs just behind a rear wheel: the tyre ends at z -1.68 and the flap is
            // centred at -1.74. It spans heights 0.06 to 0.38, so it clears the ground.
            foreach (int side in new[] { -1, 1 })
                k.Box(new Vector3(side * sh.Track, 0.22f, sh.AxleRear - sh.WheelRadius - 0.06f), new Vector3(0.17f, 0.16f, 0.015f), flap, 12);
        }, squeeze: 1.09f, rim: C(0xFFFFFF), spokes: 6);
    }

    /// <summary>Car 9 and the chaser: a black-and-white interceptor with a red/blue light bar.</summary>
    private static CarDesign Police()
    {
        // MaxYawScale 0.72 cuts the last frame's turn from 36 to about 25.9 degrees. CarAtlas then
        // keeps the pinned light bar on its row by scale where it can, and calls BuildLifted for
        // frames that must shrink further.
        var s = new CarShape
        {
            Length = 4.8f, HalfWidth = 0.95f, DeckY = 0.88f, HoodY = 0.84f, RoofY = 1.4f, RoofHalfWidth = 0.66f,
            AxleRear = -1.5f, AxleFront = 1.5f, Track = 0.83f, WheelRadius = 0.38f, Round = 5.5f,
        };
        var black = C(0x1B1D26);
        var white = C(0xF7F8FA);
        Func<Vector3, Vector3, ColorF> pattern = (p, n) =>
        {
            // White doors fill the flanks between the axles, z -1.2 to 1.2, and above 0.4. The
            // limits come from the shape, so the panel follows if the axles move.
            if (MathF.Abs(n.X) > 0.45f && p.Z > s.AxleRear + 0.3f && p.Z < s.AxleFront - 0.3f && p.Y > 0.4f) return white;
            // A thin white line crosses the tail between heights 0.58 and 0.62, just below the
            // deck.
            if (n.Z < -0.6f && p.Y > s.DeckY - 0.3f && p.Y < s.DeckY - 0.26f) return white;
            return black;
        };
        // lift raises the light bar on a riser: the game draws the roof glow at a fixed frame row, and in the
        // most turned frames the car has to shrink to fit, which would leave the bar below the glow.
        CarDesign Make(float lift) => Car("police_car_1", s, L(0x1B1D26, 0xF7F8FA), pattern, TailLights.Pair, (k, sh) =>
        {
            var basePlate = k.SolidMat(C(0x2A2C36), 0.5f, 0.2f);
            // The riser reaches 0.02 into both the roof and the base plate, so no gap shows at
            // either end. With lift 0.2 it is centred 0.1 above the roof with a half height of
            // 0.12.
            if (lift > 0)
                k.Box(new Vector3(0, sh.RoofY + lift / 2, -0.2f), new Vector3(0.34f, lift / 2 + 0.02f, 0.09f), basePlate, 8);
            k.Box(new Vector3(0, sh.RoofY + 0.03f + lift, -0.2f), new Vector3(0.56f, 0.03f, 0.14f), basePlate, 8);
            // Pin names the height and z of the two lamp centres at lift 0, RoofY + 0.1 and -0.2.
            // If the lamps move, Pin has to move as well, or Fit would hold another point on the
            // glow's row. The lamps leave a 0.06 gap between red and blue.
            k.Lamp(new Vector3(-0.29f, sh.RoofY + 0.1f + lift, -0.2f), new Vector3(0.26f, 0.065f, 0.12f), C(0xFF2030));
            k.Lamp(new Vector3(0.29f, sh.RoofY + 0.1f + lift, -0.2f), new Vector3(0.26f, 0.065f, 0.12f), C(0x2A6BFF));
            // This front bar takes no lift, since only the roof parts may rise with the light bar.
            k.Box(new Vector3(0, 0.56f, s.Front), new Vector3(0.7f, 0.16f, 0.08f), k.Black, 6);
        }, squeeze: 1.27f, pillar: black);
        // The glow's row in the frame: 28.4 source pixels below the top, wherever the car turns.
        return Make(0) with
        {
            Pin = (new Vector3(0, s.RoofY + 0.1f, -0.2f), 28.4f),
            BuildLifted = lift => Make(lift).Build(),
            MaxYawScale = 0.72f,
        };
    }

    /// <summary>Car 10: a gold hypercar with cyan accents, very low and wide.</summary>
    private static CarDesign Hypercar()
    {
        // The main body is only 0.52 high, from a clearance of 0.18 to a deck at 0.7, so the
        // height limits in the pattern below are tight; check them if either value changes.
        var s = new CarShape
        {
            Length = 4.7f, HalfWidth = 1.02f, Clearance = 0.18f, DeckY = 0.7f, HoodY = 0.58f, NoseY = 0.4f, RoofY = 1.05f,
            RoofHalfWidth = 0.5f, CabinRearBase = -1.5f, RoofRear = -0.75f, RoofFront = -0.05f, CabinFrontBase = 0.85f,
            Track = 0.9f, WheelRadius = 0.38f, WheelHalfWidth = 0.19f, Round = 4f, Pillars = Array.Empty<float>(),
        };
        var gold = C(0xFFC933);
        var cyan = C(0x00E5FF);
        Func<Vector3, Vector3, ColorF> pattern = (p, n) =>
        {
            // Tested first and for every direction, this makes a dark skirt around the car up to
            // 0.34. The cyan line that follows is 0.05 high and shows on the flanks only.
            if (p.Y < 0.34f) return C(0x22222A);
            if (MathF.Abs(n.X) > 0.5f && p.Y > 0.44f && p.Y < 0.49f) return cyan;
            return gold;
        };
        // The livery is built directly so that Lamp can be set; Car reads it for the strip light.
        return Car("hero_car_8", s, new Livery(gold, cyan, C(0x22222A)) { Lamp = C(0xFF2A6A) }, pattern, TailLights.Strip,
            (k, sh) =>
            {
                k.Wing(sh.Rear + 0.18f, sh.DeckY + 0.2f, sh.HalfWidth * 0.92f, 0.26f, k.Black, 0.18f);
                // The glowing line is sunk into the tail, with its rear face only 0.01 behind the
                // body's rear plane, and sits right above the dark skirt.
                k.Lamp(new Vector3(0, 0.36f, sh.Rear + 0.02f), new Vector3(0.45f, 0.025f, 0.03f), cyan);
            }, squeeze: 1.14f, rim: C(0x22222A), spokes: 12);
    }

    /// <summary>Car 11: a teal off-road jeep with a roof rack and a spare wheel.</summary>
    private static CarDesign Jeep()
    {
        // The rear glass is almost upright, moving just 0.07 in z between base and roof, and the
        // high clearance and deck lift the whole body over the large wheels.
        var s = new CarShape
        {
            Length = 4.0f, HalfWidth = 0.95f, Clearance = 0.5f, DeckY = 1.18f, HoodY = 1.12f, NoseY = 1.0f, RoofY = 1.85f,
            RoofHalfWidth = 0.86f, CabinRearBase = -1.92f, RoofRear = -1.85f, RoofFront = 0.2f, CabinFrontBase = 0.55f,
            AxleRear = -1.25f, AxleFront = 1.3f, Track = 0.86f, WheelRadius = 0.5f, WheelHalfWidth = 0.2f, Round = 9f,
            Pillars = new[] { -0.7f },
        };
        return Car("jeep", s, new Livery(C(0x14B8A6), C(0xF2D16B), C(0x2A2A30)) { Rim = C(0xF2D16B) },
            SideBand(C(0x14B8A6), C(0xF2D16B), 0.72f, 0.8f), TailLights.Tall, (k, sh) =>
            {
                var rack = k.SolidMat(C(0x2A2A30), 0.4f, 0.1f);
                // The rails run from z -1.75 to 0.15, inside the roof's -1.85 to 0.2, so they do
                // not overhang at either end.
                foreach (int side in new[] { -1, 1 })
                    k.Box(new Vector3(side * 0.72f, sh.RoofY + 0.06f, -0.8f), new Vector3(0.03f, 0.03f, 0.95f), rack, 6);
                // The three crossbars are evenly spaced about the rails' middle at z -0.8, and
                // their half width of 0.74 lets them cut into the rails at 0.72.
                foreach (float z in new[] { -1.5f, -0.8f, -0.1f })
                    k.Box(new Vector3(0, sh.RoofY + 0.08f, z), new Vector3(0.74f, 0.025f, 0.03f), rack, 6);
                // The luggage box starts at 0.06 above the roof, slightly below the tops of the
                // crossbars, so it looks seated on the rack.
                k.Box(new Vector3(0, sh.RoofY + 0.14f, -0.9f), new Vector3(0.45f, 0.08f, 0.4f), k.SolidMat(C(0xE8A33A), 0.3f, 0.1f), 6);
                var spare = k.Mesh.Add(new Material
                {
                    Albedo = (p, _) =>
                    {
                        // Distance from the wheel's axis picks the ring: gold hub to 0.17, dark
                        // edge to 0.2, then tyre. The 0.98 repeats the height of the cylinder's
                        // centre below, so move both together or the rings go off centre.
                        float d = MathF.Sqrt(p.X * p.X + (p.Y - 0.98f) * (p.Y - 0.98f));
                        return d < 0.17f ? C(0xF2D16B) : d < 0.2f ? C(0x2A2A30) : C(0x34343C);
                    },
                    Gloss = 0.3f, Reflect = 0.1f, Ink = 0.5f,
                });
                // The wheel hangs 0.13 behind the body's rear plane and, with radius 0.34, covers
                // heights 0.64 to 1.32.
                k.Mesh.CylinderZ(new Vector3(0, 0.98f, sh.Rear - 0.13f), 0.34f, 0.11f, k.Tyre, spare, 28);
            }, squeeze: 1.1f, pillar: C(0x2A2A30), rim: C(0xF2D16B), spokes: 6);
    }

    /// <summary>Traffic: a yellow taxi with a checker band and roof sign.</summary>
    private static CarDesign Taxi()
    {
        var s = new CarShape { Length = 4.5f, AxleRear = -1.45f, AxleFront = 1.45f };
        var yellow = C(0xFFCC00);
        Func<Vector3, Vector3, ColorF> pattern = (p, n) =>
        {
            if (MathF.Abs(n.X) > 0.45f && p.Y > 0.52f && p.Y < 0.64f)
            {
                // Cells are 0.125 long and 0.0625 high, and the parity of column plus row picks
                // the colour: z 0.3 and y 0.6 give 2 + 9 = 11, white. Floor is needed because a
                // plain cast rounds towards zero and would make the cell around z 0 twice as long.
                int cell = (int)MathF.Floor(p.Z * 8) + (int)MathF.Floor(p.Y * 16);
                return (cell & 1) == 0 ? C(0x1A1A1A) : C(0xFFFFFF);
            }
            return yellow;
        };
        // The sign's half height equals its lift of 0.08, so its underside rests exactly on the
        // roof.
        return Car("other_car_1", s, L(0xFFCC00, 0x1A1A1A), pattern, TailLights.Pair, (k, sh) =>
            k.Lamp(new Vector3(0, sh.RoofY + 0.08f, -0.2f), new Vector3(0.3f, 0.08f, 0.12f), C(0xFFF4C0)), squeeze: 1.134f);
    }

    /// <summary>Traffic: a white delivery box van with a lower cab in front of the box.</summary>
    private static CarDesign BoxVan()
    {
        // Shared by the shape and its section list so that both agree. The sections run from r to
        // 2.6, matching the Length of 5.2; change them together.
        const float r = -2.6f, hw = 1.0f, cb = 0.34f;
        // Sections go from back to front, each with its z and its lower and upper height. The pair
        // at 1.1 and 1.12 forms the step from the box, 2.3 high, down to the cab at 1.98.
        var s = new CarShape
        {
            Length = 5.2f, HalfWidth = hw, Clearance = cb, DeckY = 2.3f, HoodY = 1.0f, NoseY = 0.86f, RoofY = 2.3f,
            AxleRear = -1.6f, AxleFront = 1.7f, Track = 0.88f, WheelRadius = 0.4f, WheelHalfWidth = 0.15f, Round = 12f,
            BodyOverride = new[]
            {
                new Section(r, cb + 0.04f, 2.26f, hw * 0.96f, hw * 0.96f, 12),
                new Section(r + 0.05f, cb, 2.3f, hw, hw, 12),
                new Section(1.1f, cb, 2.3f, hw, hw, 12),
                new Section(1.12f, cb, 1.98f, hw * 0.98f, hw * 0.9f, 10),
                new Section(1.8f, cb, 1.96f, hw * 0.98f, hw * 0.9f, 10),
                new Section(2.35f, cb, 1.1f, hw * 0.97f, hw * 0.92f, 8),
                new Section(2.6f, cb + 0.05f, 0.9f, hw * 0.9f, hw * 0.86f, 8),
            },
        };
        var white = C(0xF4F6F8);
        Func<Vector3, Vector3, ColorF> pattern = (p, n) =>
        {
            // The green band stops at z 1.05, just short of the box's front at 1.1, so it never
            // reaches the cab.
            if (MathF.Abs(n.X) > 0.6f && p.Y > 1.2f && p.Y < 1.45f && p.Z < 1.05f) return C(0x2DBE60);
            if (MathF.Abs(n.Z) > 0.6f && p.Z < 0 && MathF.Abs(p.X) < 0.015f && p.Y > 0.5f) return C(0x9AA0AA);
            // The cab's side windows and, in the next test, its windscreen are only paint, because
            // this van has no separate cabin.
            if (p.Z > 1.2f && p.Z < 2.3f && MathF.Abs(n.X) > 0.5f && p.Y > 1.3f && p.Y < 1.85f) return C(0x22304A);
            if (p.Z > 1.85f && n.Z > 0.3f && p.Y > 1.15f && MathF.Abs(p.X) < 0.85f) return C(0x22304A);
            return white;
        };
        // With cabin false the fittings still hang from DeckY 2.3, so the tall lamps are centred
        // at 2.08 and the plate at 1.29.
        return Car("other_car_2", s, L(0xF4F6F8, 0x2DBE60), pattern, TailLights.Tall, null, squeeze: 1.134f, fill: 0.72f, cabin: false);
    }

    /// <summary>Traffic: a teal family minivan.</summary>
    private static CarDesign Minivan()
    {
        // The pillars at -1.1 and 0.1 are z positions inside a long cabin that reaches from -2.3
        // to 1.7 at its base.
        var s = new CarShape
        {
            Length = 4.8f, HalfWidth = 0.95f, Clearance = 0.32f, DeckY = 1.0f, HoodY = 0.98f, NoseY = 0.8f, RoofY = 1.75f,
            RoofHalfWidth = 0.8f, CabinRearBase = -2.3f, RoofRear = -2.2f, RoofFront = 0.6f, CabinFrontBase = 1.7f,
            AxleRear = -1.55f, AxleFront = 1.6f, Track = 0.84f, Round = 6f, Pillars = new[] { -1.1f, 0.1f },
        };
        return Car("other_car_3", s, L(0x1CC7B8, 0xFFFFFF), null, TailLights.Tall, (k, sh) =>
        {
            var rack = k.SolidMat(C(0x30323C), 0.4f, 0.1f);
            // The rails span z -1.9 to 0.5, inside the roof's -2.2 to 0.6, and x 0.66 keeps them
            // within its half width of 0.8.
            foreach (int side in new[] { -1, 1 })
                k.Box(new Vector3(side * 0.66f, sh.RoofY + 0.04f, -0.7f), new Vector3(0.03f, 0.03f, 1.2f), rack, 6);
        }, squeeze: 1.134f);
    }

    /// <summary>Traffic: a cream-and-cherry vintage compact with round lamps.</summary>
    private static CarDesign Vintage()
    {
        var s = new CarShape
        {
            Length = 4.0f, HalfWidth = 0.86f, DeckY = 0.9f, HoodY = 0.86f, RoofY = 1.48f, RoofHalfWidth = 0.6f,
            CabinRearBase = -1.3f, RoofRear = -0.75f, RoofFront = 0.2f, CabinFrontBase = 0.8f, AxleRear = -1.25f,
            AxleFront = 1.25f, Track = 0.74f, WheelRadius = 0.36f, Round = 3.2f, Pillars = Array.Empty<float>(),
        };
        // The split at 0.66 lies below the deck at 0.9, so cream covers the upper body as well.
        // The pillars are cream to match, though the livery's main paint is cherry.
        return Car("other_car_4", s, new Livery(C(0xD7263D), C(0xFFF1D6), C(0xE8E8EC)) { Rim = C(0xFFF1D6) },
            TwoTone(C(0xFFF1D6), C(0xD7263D), 0.66f), TailLights.Round, squeeze: 1.134f, pillar: C(0xFFF1D6), spokes: 4);
    }

    /// <summary>Buses: long and tall, windows painted along the flanks and across the back.</summary>
    private static CarDesign Bus(string name, ColorF paint, ColorF accent, bool school = false, bool coach = false)
    {
        // Deck, bonnet and roof share the height 3.0, so the body alone forms the full box and
        // Build adds no cabin.
        var s = new CarShape
        {
            Length = 9.0f, HalfWidth = 1.25f, Clearance = 0.38f, DeckY = 3.0f, HoodY = 3.0f, NoseY = 2.95f, RoofY = 3.0f,
            AxleRear = -2.6f, AxleFront = 3.0f, Track = 1.08f, WheelRadius = 0.5f, WheelHalfWidth = 0.2f, Round = 14f,
        };
        var glass = C(0x24344F);
        // The rear window, the accent line and the dark panel above the rear window are all
        // measured from these two edges, so moving them shifts the whole layout.
        float winLo = coach ? 1.55f : 1.65f, winHi = coach ? 2.7f : 2.6f;
        Func<Vector3, Vector3, ColorF> pattern = (p, n) =>
        {
            // At a rounded rear corner both can be true, since a normal may lean more than 0.6
            // each way; the flank window test then wins because it comes first.
            bool side = MathF.Abs(n.X) > 0.6f, back = n.Z < -0.6f;
            if (side && p.Y > winLo && p.Y < winHi)
            {
                // Windows repeat every 1.2 from the tail at z -4.5, with glass on the first 88%: z
                // -3.5 gives 0.83, glass, and z -3.4 gives 0.92, a darker post. A length of 9
                // holds seven and a half repeats.
                float u = (p.Z + 4.5f) / 1.2f;
                return u - MathF.Floor(u) < 0.88f ? glass : paint.Scale(0.85f);
            }
            if (back && p.Y > winLo + 0.2f && p.Y < winHi && MathF.Abs(p.X) < 0.95f) return glass;
            // The line sits below the windows, at 1.35 to 1.5, or 1.25 to 1.4 on the coach, where
            // it joins the side panel that ends at 1.3.
            if (side && p.Y > winLo - 0.3f && p.Y < winLo - 0.15f) return accent;
            if (school && (side || back) && p.Y > 1.05f && p.Y < 1.15f) return accent;
            if (coach && side && p.Y < 1.3f && p.Y > 0.8f && p.Z > -2f && p.Z < 2f) return accent;
            if (back && p.Y > winHi + 0.1f && p.Y < winHi + 0.25f && MathF.Abs(p.X) < 0.6f) return C(0x1A1A22);
            return paint;
        };
        // Filled in directly because the lamps, bumper and roof parts differ from those in Car.
        // MaxYawScale 0.62 limits the last frame's turn to about 22.3 degrees, which keeps the
        // long body from growing too wide for the frame.
        return new CarDesign
        {
            Name = name,
            Squeeze = 190f / 155f,
            Fill = 0.66f,
            MaxYawScale = 0.62f,
            ShadowHalf = s.ShadowHalf,
            Contacts = s.Contacts(),
            Build = () =>
            {
                var k = new CarKit(new Livery(paint, accent, C(0x26262E)), pattern, 0.55f);
                k.Body(s.BodySections());
                k.Wheels(s.WheelRadius, s.WheelHalfWidth, s.Track, s.AxleRear, s.AxleFront, C(0xD8DCE2), 8);
                foreach (int sd in new[] { -1, 1 })
                {
                    // On each side a red lamp sits below an amber one with a 0.1 gap, and a slim
                    // red lamp near the roof ends at 2.96, under the top edge at 3.0.
                    k.Lamp(new Vector3(sd * 1.0f, 0.95f, s.Rear), new Vector3(0.13f, 0.13f, 0.03f), C(0xFF3040), 2.4f);
                    k.Lamp(new Vector3(sd * 1.0f, 1.25f, s.Rear), new Vector3(0.1f, 0.07f, 0.03f), C(0xFFB020), 3f);
                    k.Lamp(new Vector3(sd * 0.9f, 2.92f, s.Rear), new Vector3(0.12f, 0.04f, 0.03f), C(0xFF3040), 4f);
                }
                k.Box(new Vector3(0, s.Clearance + 0.12f, s.Rear), new Vector3(1.2f, 0.12f, 0.06f), k.Trim, 8);
                k.Plate(s.Rear, 0.78f, C(0xF6F2DC));
                var grille = k.SolidMat(C(0x303038), 0.3f, 0.05f);
                // The grille fills the space between the lower lamp columns, and its top at 1.41
                // stays below the rear window, which starts at 1.75 on the coach and 1.85 on the
                // others.
                k.Box(new Vector3(0, 1.25f, s.Rear), new Vector3(0.55f, 0.16f, 0.02f), grille, 10);
                // Both roof units start at 2.99, sunk 0.01 into the roof so that no gap shows. The
                // coach gets a longer, higher one in body paint.
                if (coach) k.Box(new Vector3(0, 3.08f, -1.0f), new Vector3(0.8f, 0.09f, 1.6f), k.Paint, 8);
                else k.Box(new Vector3(0, 3.05f, -0.5f), new Vector3(0.6f, 0.06f, 0.7f), k.SolidMat(C(0xDADDE3), 0.5f, 0.2f), 8);
                return k.Mesh;
            },
        };
    }
}
