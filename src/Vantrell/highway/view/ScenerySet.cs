/*
 * Turns one scenery item into a handful of coloured boxes and cylinders, chosen by its kind, with
 * the variant picking colours or angles. Positions come in as race metres; Space3D.Box, Turned and
 * the roof matrices in DrawHouse each negate x for the drawing. Nothing is kept between calls
 * except whether the map is snowy, which the constructor settles.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Highway.View;

/// <summary>The roadside things of a map, built from lit boxes and cylinders, tinted by the map.</summary>
public sealed class ScenerySet
{
    private static readonly Color Bark = Color.FromBytes(104, 72, 44);
    private static readonly Color[] Leaves = { Color.FromBytes(56, 122, 48), Color.FromBytes(78, 140, 52), Color.FromBytes(44, 104, 56) };
    private static readonly Color PineGreen = Color.FromBytes(36, 92, 62);
    private static readonly Color Snow = Color.FromBytes(240, 244, 250);
    private static readonly Color CactusGreen = Color.FromBytes(70, 130, 70);
    private static readonly Color[] RockColors = { Color.FromBytes(130, 120, 110), Color.FromBytes(150, 110, 80) };
    private static readonly Color[] Walls = { Color.FromBytes(230, 220, 196), Color.FromBytes(196, 214, 228), Color.FromBytes(236, 200, 170) };
    private static readonly Color[] Roofs = { Color.FromBytes(170, 60, 48), Color.FromBytes(70, 80, 96), Color.FromBytes(120, 70, 50) };
    private static readonly Color Window = Color.FromBytes(60, 90, 120);
    private static readonly Color Pole = Color.FromBytes(120, 126, 134);
    private static readonly Color LampGlow = Color.FromBytes(255, 240, 190);
    private static readonly Color[] Boards = { Color.FromBytes(240, 120, 30), Color.FromBytes(40, 150, 210), Color.FromBytes(220, 50, 70) };

    private readonly bool snowy;

    public ScenerySet(HighwayMap map)
    {
        snowy = map.Index == 1;
    }

    /// <summary>
    /// The variant must not be negative: C#'s remainder keeps the sign, and a negative index into a
    /// colour table throws. A kind without a case draws nothing.
    /// </summary>
    public void Draw(IDraw3D d, in SceneryItem item)
    {
        float s = item.scale;
        float x = item.x, z = item.z;
        int v = item.variant;
        switch (item.kind)
        {
            case SceneryKind.LeafyTree:
                // Boxes are placed by their middle, so a trunk 2.4 high sits at 1.2 to stand on
                // the ground.
                d.DrawCube(Space3D.Box(x, 1.2f * s, z, 0.45f * s, 2.4f * s, 0.45f * s), Bark);
                var leaf = Leaves[v % Leaves.Length];
                d.DrawCube(Turned(x, 3.2f * s, z, 2.8f * s, 2.2f * s, 2.8f * s, 0.6f), leaf);
                d.DrawCube(Turned(x, 4.3f * s, z, 2.0f * s, 1.6f * s, 2.0f * s, 0.1f), Shade(leaf, 1.12f));
                break;
            case SceneryKind.Pine:
                d.DrawCube(Space3D.Box(x, 0.8f * s, z, 0.4f * s, 1.6f * s, 0.4f * s), Bark);
                for (int i = 0; i < 3; i++)
                {
                    // Three tiers narrow upwards: 3.0, 2.15 and 1.3 wide before scaling. They are
                    // 1.5 high but only 1.35 apart, so they overlap and leave no gap.
                    float w = (3.0f - i * 0.85f) * s;
                    var needles = snowy && i == 2 ? Snow : PineGreen;
                    d.DrawCube(Turned(x, (1.9f + i * 1.35f) * s, z, w, 1.5f * s, w, 0.785f), needles);
                }
                // The slab is 3.1 wide against the lowest tier's 3.0, so it shows as a thin white
                // rim instead of vanishing inside.
                if (snowy)
                    d.DrawCube(Turned(x, 1.6f * s, z, 3.1f * s, 0.25f * s, 3.1f * s, 0.785f), Snow);
                break;
            case SceneryKind.Cactus:
                d.DrawCylinder(Space3D.Box(x, 0f, z, 0.55f * s, 3.2f * s, 0.55f * s), CactusGreen);
                // Each arm is an upright plus a short crosspiece that reaches back into the trunk;
                // move the two together or the arm floats.
                d.DrawCube(Space3D.Box(x + 0.55f * s, 1.95f * s, z, 0.34f * s, 1.3f * s, 0.34f * s), CactusGreen);
                d.DrawCube(Space3D.Box(x + 0.35f * s, 1.3f * s, z, 0.5f * s, 0.3f * s, 0.3f * s), CactusGreen);
                d.DrawCube(Space3D.Box(x - 0.5f * s, 2.3f * s, z, 0.3f * s, 1.0f * s, 0.3f * s), Shade(CactusGreen, 0.9f));
                d.DrawCube(Space3D.Box(x - 0.32f * s, 1.8f * s, z, 0.4f * s, 0.28f * s, 0.28f * s), Shade(CactusGreen, 0.9f));
                break;
            case SceneryKind.Rock:
                var rock = snowy ? Color.FromBytes(140, 146, 156) : RockColors[v % RockColors.Length];
                // Centred at 0.5 with a height of 1.4, the rock sinks 0.2 into the ground before
                // scaling. The variant also sets the angles, so equal colours still look
                // different.
                d.DrawCube(Turned(x, 0.5f * s, z, 2.6f * s, 1.4f * s, 2.0f * s, v * 0.1f), rock);
                d.DrawCube(Turned(x + 0.6f * s, 1.1f * s, z + 0.3f, 1.4f * s, 1.0f * s, 1.2f * s, v * 0.3f), Shade(rock, 1.1f));
                // The snow takes the lower block's angle, v * 0.1, so that its edges stay in line
                // with it.
                if (snowy)
                    d.DrawCube(Turned(x, 1.25f * s, z, 2.0f * s, 0.2f * s, 1.6f * s, v * 0.1f), Snow);
                break;
            case SceneryKind.House:
                DrawHouse(d, x, z, s, v);
                break;
            case SceneryKind.Lamp:
                // The arm points towards x = 0, the middle of the road: a lamp at x = 12 has its
                // light at 10.3. Lamps and billboards ignore the item's scale.
                float arm = x > 0f ? -1f : 1f;
                d.DrawCube(Space3D.Box(x, 3.5f, z, 0.16f, 7f, 0.16f), Pole);
                d.DrawCube(Space3D.Box(x + arm * 0.9f, 7f, z, 1.9f, 0.12f, 0.14f), Pole);
                d.DrawCube(Space3D.Box(x + arm * 1.7f, 6.88f, z, 0.6f, 0.14f, 0.3f), LampGlow);
                break;
            case SceneryKind.Billboard:
                var board = Boards[v % Boards.Length];
                d.DrawCube(Space3D.Box(x - 1.6f, 2.1f, z, 0.22f, 4.2f, 0.22f), Pole);
                d.DrawCube(Space3D.Box(x + 1.6f, 2.1f, z, 0.22f, 4.2f, 0.22f), Pole);
                d.DrawCube(Space3D.Box(x, 5.2f, z, 5.6f, 2.6f, 0.25f), Color.FromBytes(240, 240, 236));
                // The picture and its stripes step towards lower z, the side the player comes
                // from, each standing slightly proud of the layer behind so that their surfaces
                // don't coincide.
                d.DrawCube(Space3D.Box(x, 5.2f, z - 0.14f, 5.2f, 2.2f, 0.06f), board);
                d.DrawCube(Space3D.Box(x - 1.2f, 5.5f, z - 0.18f, 2.2f, 0.5f, 0.04f), Color.FromBytes(255, 255, 255));
                d.DrawCube(Space3D.Box(x + 0.6f, 4.7f, z - 0.18f, 3.4f, 0.3f, 0.04f), Shade(board, 0.6f));
                break;
        }
    }

    private static void DrawHouse(IDraw3D d, float x, float z, float s, int v)
    {
        var wall = Walls[v % Walls.Length];
        // Dividing by three before the remainder makes the roof change only after all the walls
        // have had a turn, so variants 0 to 8 give nine different pairs. Variant 4, for example,
        // takes wall 1 and roof 1.
        var roof = Roofs[(v / 3) % Roofs.Length];
        float w = 6f * s, depth = 5f * s, h = 3.2f * s;
        d.DrawCube(Space3D.Box(x, h / 2f, z, w, h, depth), wall);
        // A gable roof: two slabs leaning on each other.
        float slope = 0.6f;
        // Tilted by 0.6, a slab covers 0.58 * cos 0.6, about 0.48 of the width. With centres 0.24
        // of the width off the middle, the two meet at the ridge; change slope, length and offset
        // together.
        float slabW = w * 0.58f;
        // Tilt before placing, or the slab would swing around the world's origin. The tilt's sign
        // belongs to the already mirrored x; swapping the signs would turn the ridge into a
        // valley.
        d.DrawCube(Matrix4x4.CreateScale(slabW, 0.25f, depth + 0.6f) * Matrix4x4.CreateRotationZ(-slope) * Matrix4x4.CreateTranslation(-(x - w * 0.24f), h + 0.9f * s, z), roof);
        d.DrawCube(Matrix4x4.CreateScale(slabW, 0.25f, depth + 0.6f) * Matrix4x4.CreateRotationZ(slope) * Matrix4x4.CreateTranslation(-(x + w * 0.24f), h + 0.9f * s, z), roof);
        d.DrawCube(Space3D.Box(x, h + 0.55f * s, z, w * 0.7f, 1.1f * s, depth * 0.98f), Shade(wall, 0.92f));
        // Windows and door go on the wall that faces the road, pushed out 0.02 so that they show
        // in front of it.
        float facing = x > 0f ? -1f : 1f;
        for (int i = -1; i <= 1; i += 2)
            d.DrawCube(Space3D.Box(x + facing * (w / 2f + 0.02f), h * 0.55f, z + i * depth * 0.25f, 0.06f, 1.0f * s, 1.1f * s), Window);
        d.DrawCube(Space3D.Box(x + facing * (w / 2f + 0.02f), 0.9f * s, z, 0.06f, 1.8f * s, 0.9f * s), Shade(roof, 0.7f));
    }

    /// <summary>
    /// Unlike Space3D.At, this mirrors only the position, not the yaw.
    /// </summary>
    private static Matrix4x4 Turned(float x, float y, float z, float sx, float sy, float sz, float yaw) =>
        Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(-x, y, z);

    /// <summary>
    /// Factors above 1 lighten and are capped at full brightness per channel; alpha is kept.
    /// </summary>
    private static Color Shade(Color c, float f) => new(MathF.Min(1f, c.R * f), MathF.Min(1f, c.G * f), MathF.Min(1f, c.B * f), c.A);
}
