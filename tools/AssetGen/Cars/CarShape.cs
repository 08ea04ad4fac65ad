/*
 * Turns a handful of car proportions into the cross-sections that a loft joins into body and
 * cabin, plus ground data for the shadow. The origin lies midway along the car, with the rear at
 * negative z. Both section lists run from rear to front, an order the loft relies on to face its
 * end caps outwards.
 */
using System.Numerics;

namespace Vantrell.AssetGen.Cars;

/// <summary>Proportions of a car body in metres; the builder turns them into lofted sections.</summary>
internal sealed record CarShape
{
    public float Length { get; init; } = 4.2f;
    public float HalfWidth { get; init; } = 0.9f;
    public float Clearance { get; init; } = 0.3f;
    public float DeckY { get; init; } = 0.86f;
    public float HoodY { get; init; } = 0.82f;
    public float NoseY { get; init; } = 0.66f;
    public float RoofY { get; init; } = 1.36f;
    public float RoofHalfWidth { get; init; } = 0.64f;
    /// <summary>Cabin stations along z: base of the rear glass, rear roof edge, front roof edge, base of the windscreen.</summary>
    public float CabinRearBase { get; init; } = -1.55f;
    public float RoofRear { get; init; } = -0.9f;
    public float RoofFront { get; init; } = 0.35f;
    public float CabinFrontBase { get; init; } = 1.1f;
    public float Round { get; init; } = 5f;
    public float WheelRadius { get; init; } = 0.37f;
    public float WheelHalfWidth { get; init; } = 0.14f;
    public float AxleRear { get; init; } = -1.35f;
    public float AxleFront { get; init; } = 1.35f;
    public float Track { get; init; } = 0.8f;
    public float[] Pillars { get; init; } = { -0.25f };

    public float Rear => -Length / 2;
    public float Front => Length / 2;

    /// <summary>Sections to use instead of the generic profile (vans with a stepped cab).</summary>
    public Section[]? BodyOverride { get; init; }

    public Section[] BodySections()
    {
        // An override replaces the body only; the cabin, wheel contacts and shadow size still come
        // from the proportions, so keep the two in step.
        if (BodyOverride != null) return BodyOverride;
        // The fixed insets below keep z rising only while Length exceeds 1.15, where r + 0.4 would
        // meet f - 0.75.
        float r = Rear, f = Front, w = HalfWidth, cb = Clearance;
        return new[]
        {
            new Section(r, cb + 0.05f, DeckY - 0.07f, w * 0.9f, w * 0.86f, Round),
            new Section(r + 0.07f, cb, DeckY, w * 0.98f, w * 0.93f, Round),
            new Section(r + 0.4f, cb - 0.02f, DeckY + 0.02f, w, w * 0.95f, Round),
            new Section(f - 0.75f, cb - 0.02f, HoodY, w, w * 0.95f, Round),
            new Section(f - 0.1f, cb, NoseY + 0.04f, w * 0.97f, w * 0.9f, Round),
            new Section(f, cb + 0.06f, NoseY - 0.06f, w * 0.88f, w * 0.82f, Round),
        };
    }

    public Section[] CabinSections()
    {
        // Starts 0.05 below the deck so the cabin sinks into the body without a gap. With the
        // defaults the rear base spans 0.81 to 0.85, under the deck at 0.86, and the front base
        // 0.76 to 0.80, under the hood at 0.82.
        float w = HalfWidth * 0.9f, b = DeckY - 0.05f;
        return new[]
        {
            new Section(CabinRearBase, b, b + 0.04f, w, w * 0.98f, Round),
            new Section(RoofRear, b, RoofY, w, RoofHalfWidth, Round),
            new Section(RoofFront, b, RoofY + 0.01f, w, RoofHalfWidth, Round),
            new Section(CabinFrontBase, HoodY - 0.06f, HoodY - 0.02f, w, w * 0.98f, Round),
        };
    }

    /// <summary>
    /// Ground points under the wheels, with the vector's Y holding z.
    /// </summary>
    public Vector2[] Contacts() => new[]
    {
        new Vector2(-Track, AxleRear), new Vector2(Track, AxleRear), new Vector2(-Track, AxleFront), new Vector2(Track, AxleFront),
    };

    /// <summary>
    /// Half extents across and along the car, 0.12 beyond the body: 1.02 by 2.22 with the defaults.
    /// </summary>
    public Vector2 ShadowHalf => new(HalfWidth + 0.12f, Length / 2 + 0.12f);
}
