/*
 * Holds the table of playable characters and builds their figures from boxes, posts and one
 * textured decal. Figure lays down the body shared by all characters, coloured from a Look, and
 * Gear adds the parts that tell them apart. ShieldRing and DashStreaks are separate part lists in
 * the same space, so they fit around any figure. The methods only return parts and keep no state.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using static Vantrell.Runner.Looks.ShapePart;

namespace Vantrell.Runner.Looks;

/// <summary>
/// The six characters as blocky chibi figures, in the colours of their pictures ("herotex/character-_N"):
/// the picture's head is the decal on the face the camera sees. Character 0 is free.
/// </summary>
public static class CharacterLooks
{
    public enum Headgear { Bandana, Antenna, Ears, Helmet, Hat }

    public sealed record Look(string Name, int Price, Color Suit, Color Head, Color Accent, Headgear Gear);

    /// <summary>
    /// The order is part of the saved data: CharacterModel uses the saved player index as a
    /// position in this array, so a new character belongs at the end.
    /// </summary>
    public static readonly Look[] All =
    [
        new("Ninja", 0, Color.FromBytes(40, 44, 62), Color.FromBytes(40, 44, 62), Color.FromBytes(230, 40, 50), Headgear.Bandana),
        new("Red Ninja", 50, Color.FromBytes(210, 40, 50), Color.FromBytes(210, 40, 50), Color.FromBytes(255, 210, 60), Headgear.Bandana),
        new("Robot", 100, Color.FromBytes(170, 190, 215), Color.FromBytes(170, 190, 215), Color.FromBytes(255, 140, 30), Headgear.Antenna),
        new("Cat", 150, Color.FromBytes(255, 160, 60), Color.FromBytes(255, 160, 60), Color.FromBytes(255, 255, 255), Headgear.Ears),
        new("Astronaut", 250, Color.FromBytes(245, 247, 252), Color.FromBytes(250, 252, 255), Color.FromBytes(255, 100, 40), Headgear.Helmet),
        new("Pirate", 400, Color.FromBytes(60, 90, 180), Color.FromBytes(255, 206, 160), Color.FromBytes(30, 30, 36), Headgear.Hat),
    ];

    /// <summary>
    /// Centre of the head. With a height of 0.54 it spans y 0.71 to 1.25, just overlapping the
    /// body, whose top is at 0.72; the headgear is placed relative to it.
    /// </summary>
    private const float HeadY = 0.98f;

    // The head of the picture (256 x 256, rows counted from the bottom): x 58..198, y 110..244.
    private static readonly Mesh HeadDecal = DecalMesh(new RectF(58f / 256f, 110f / 256f, 140f / 256f, 134f / 256f), "character head");

    /// <summary>The figure standing on y = 0, facing +x, its face decal towards −z (the camera's side).</summary>
    public static ShapePart[] Figure(Look look, TintMaterial skin)
    {
        var dark = Palette.Shade(look.Suit, 0.7f);
        // From the ground up: a flat translucent shadow, legs to 0.28, body to 0.72, then the
        // head. The belt is 0.02 wider than the body and the face plate starts at the head's front
        // side (x 0.31), so both stay visible. The decal sits at z -0.315, 0.005 in front of the
        // head's side at -0.31, because two surfaces at the same depth would flicker.
        var parts = new List<ShapePart>
        {
            Box(new(-0.02f, 0.02f, 0f), new(0.62f, 0.04f, 0.5f), new Color(0f, 0f, 0f, 0.25f)),
            Box(new(0f, 0.14f, -0.11f), new(0.2f, 0.28f, 0.18f), dark),
            Box(new(0f, 0.14f, 0.11f), new(0.2f, 0.28f, 0.18f), dark),
            Box(new(0f, 0.5f, 0f), new(0.4f, 0.44f, 0.46f), look.Suit),
            Box(new(0f, 0.36f, 0f), new(0.42f, 0.07f, 0.48f), look.Accent),
            Box(new(0f, 0.52f, -0.3f), new(0.16f, 0.36f, 0.14f), look.Suit),
            Box(new(0f, 0.52f, 0.3f), new(0.16f, 0.36f, 0.14f), look.Suit),
            Box(new(0f, HeadY, 0f), new(0.62f, 0.54f, 0.62f), look.Head),
            Box(new(0.32f, HeadY, 0f), new(0.02f, 0.2f, 0.44f), Palette.Shade(look.Head, 0.8f)),
            Place(ShapeKind.Decal, Matrix4x4.CreateScale(0.62f, 0.62f, 1f) * Matrix4x4.CreateTranslation(0f, HeadY + 0.02f, -0.315f), Color.White, skin, HeadDecal),
        };
        Gear(parts, look);
        return parts.ToArray();
    }

    private static void Gear(List<ShapePart> parts, Look look)
    {
        switch (look.Gear)
        {
            case Headgear.Bandana:
                // The band is 0.02 wider than the head, so it shows on all sides; the two turned
                // strips behind are its loose ends.
                parts.Add(Box(new(0f, HeadY + 0.12f, 0f), new(0.64f, 0.08f, 0.64f), look.Accent));
                parts.Add(Box(new(-0.4f, HeadY + 0.12f, 0.2f), new(0.22f, 0.06f, 0.06f), look.Accent, yawDegrees: 20f));
                parts.Add(Box(new(-0.42f, HeadY + 0.06f, 0.12f), new(0.2f, 0.06f, 0.06f), look.Accent, yawDegrees: -15f));
                break;
            case Headgear.Antenna:
                // The rod starts at the top of the head (0.27 above its centre) and ends at 0.49,
                // inside the tip cube, which begins at 0.47.
                parts.Add(Post(new(0f, HeadY + 0.27f, 0f), 0.05f, 0.22f, Palette.Steel));
                parts.Add(Box(new(0f, HeadY + 0.52f, 0f), new(0.1f, 0.1f, 0.1f), look.Accent));
                parts.Add(Box(new(0f, HeadY, -0.33f), new(0.04f, 0.16f, 0.04f), look.Accent));
                parts.Add(Box(new(0f, HeadY, 0.33f), new(0.04f, 0.16f, 0.04f), look.Accent));
                break;
            case Headgear.Ears:
                parts.Add(Box(new(0f, HeadY + 0.34f, -0.2f), new(0.14f, 0.16f, 0.14f), look.Suit, yawDegrees: 45f));
                parts.Add(Box(new(0f, HeadY + 0.34f, 0.2f), new(0.14f, 0.16f, 0.14f), look.Suit, yawDegrees: 45f));
                // A tail: it runs from x -0.45 to -0.15, so its front end is hidden in the body,
                // whose back is at -0.2.
                parts.Add(Box(new(-0.3f, 0.45f, 0f), new(0.3f, 0.06f, 0.06f), look.Suit, yawDegrees: 0f));
                break;
            case Headgear.Helmet:
                // An alpha of 0.35 lets the head and face show through the larger box.
                parts.Add(Box(new(0f, HeadY, 0f), new(0.7f, 0.6f, 0.7f), new Color(0.85f, 0.92f, 1f, 0.35f)));
                parts.Add(Box(new(0f, HeadY - 0.3f, 0f), new(0.66f, 0.06f, 0.66f), look.Accent));
                parts.Add(Box(new(-0.26f, 0.55f, 0f), new(0.12f, 0.3f, 0.3f), Palette.Steel));
                break;
            case Headgear.Hat:
                parts.Add(Box(new(0f, HeadY + 0.3f, 0f), new(0.74f, 0.06f, 0.74f), look.Accent));
                parts.Add(Box(new(0f, HeadY + 0.42f, 0f), new(0.5f, 0.2f, 0.5f), look.Accent));
                // The badge sits on the side with the face decal, starting where the crown ends at
                // z -0.25.
                parts.Add(Box(new(0f, HeadY + 0.42f, -0.26f), new(0.1f, 0.1f, 0.02f), Palette.White));
                break;
        }
    }

    /// <summary>The shield bubble: a ring of blocks around the figure, scaled up when worn.</summary>
    public static ShapePart[] ShieldRing()
    {
        var parts = new ShapePart[16];
        for (int i = 0; i < parts.Length; i++)
        {
            // The blocks are 22.5° apart on a circle of radius 0.42 around y 0.5, in the plane
            // that faces along z. Block 4, at 90°, is centred at (0, 0.92, 0).
            float a = i * MathF.Tau / parts.Length;
            var centre = new Vector3(MathF.Cos(a) * 0.42f, 0.5f + MathF.Sin(a) * 0.42f, 0f);
            // Scale first, then turn, then move: turning after the move would swing the block
            // round the origin. The extra quarter turn lays its long side along the circle, where
            // 16 blocks of 0.16 nearly fill the 2.64 round it.
            var local = Matrix4x4.CreateScale(0.16f, 0.08f, 0.08f) * Matrix4x4.CreateRotationZ(a + MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre);
            // The count must stay even, or two blocks of one colour would meet where the ring
            // closes.
            parts[i] = Place(ShapeKind.Cube, local, i % 2 == 0 ? Palette.ShieldBlue : Palette.White);
        }
        return parts;
    }

    /// <summary>Speed streaks behind the figure while the dash is on.</summary>
    public static ShapePart[] DashStreaks() =>
    [
        Box(new(-0.6f, 0.3f, -0.18f), new(0.7f, 0.05f, 0.05f), Palette.DashOrange),
        Box(new(-0.8f, 0.6f, 0f), new(0.9f, 0.06f, 0.06f), Palette.Dash),
        Box(new(-0.55f, 0.9f, 0.18f), new(0.6f, 0.05f, 0.05f), Palette.DashOrange),
    ];
}
