/*
 * Builds the coin and power models as upright discs with a white sign on both faces. Each disc is
 * two cylinders, a wide one for the rim and a narrower, thicker one for the face. Their flat
 * shadows lie 0.75 below the origin, at lane height.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using static Vantrell.Runner.Looks.ShapePart;

namespace Vantrell.Runner.Looks;

/// <summary>The coin and the two powers, floating where they spawn.</summary>
public static class PickupLooks
{
    /// <summary>
    /// Centres the cylinder on its thickness, then turns it so that its flat faces look along z,
    /// and only then shifts it by z.
    /// </summary>
    private static Matrix4x4 Disc(float diameter, float thickness, float z = 0f) =>
        Matrix4x4.CreateScale(diameter, thickness, diameter) * Matrix4x4.CreateTranslation(0f, -thickness / 2f, 0f)
        * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, z);

    public static ShapePart[] Coin() =>
    [
        Place(ShapeKind.Cylinder, Disc(0.7f, 0.12f), Palette.GoldRim),
        Place(ShapeKind.Cylinder, Disc(0.56f, 0.16f), Palette.Gold),
        Box(new(0f, 0f, 0f), new(0.1f, 0.32f, 0.18f), Palette.White),
        Box(new(0f, -0.75f, 0f), new(0.5f, 0.03f, 0.5f), new Color(0f, 0f, 0f, 0.25f)),
    ];

    public static ShapePart[] Shield() =>
    [
        Place(ShapeKind.Cylinder, Disc(0.9f, 0.14f), Palette.White),
        Place(ShapeKind.Cylinder, Disc(0.74f, 0.18f), Palette.ShieldBlue),
        Box(new(0f, 0f, 0f), new(0.14f, 0.46f, 0.22f), Palette.White),
        Box(new(0f, 0.05f, 0f), new(0.4f, 0.14f, 0.22f), Palette.White),
        Box(new(0f, -0.75f, 0f), new(0.6f, 0.03f, 0.6f), new Color(0f, 0f, 0f, 0.25f)),
    ];

    public static ShapePart[] Dash() =>
    [
        Place(ShapeKind.Cylinder, Disc(0.9f, 0.14f), Palette.Dash),
        Place(ShapeKind.Cylinder, Disc(0.74f, 0.18f), Palette.DashOrange),
        Box(new(0.06f, 0.12f, 0f), new(0.12f, 0.3f, 0.22f), Palette.White, yawDegrees: 0f),
        Box(new(-0.06f, -0.12f, 0f), new(0.12f, 0.3f, 0.22f), Palette.White),
        Box(new(0f, 0f, 0f), new(0.3f, 0.08f, 0.22f), Palette.White),
        Box(new(0f, -0.75f, 0f), new(0.6f, 0.03f, 0.6f), new Color(0f, 0f, 0f, 0.25f)),
    ];
}
