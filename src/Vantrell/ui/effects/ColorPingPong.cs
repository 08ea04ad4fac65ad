using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;

namespace Vantrell.Ui.Effects;

/// <summary>Moves an image's colour towards <see cref="toColor"/>, then back towards <see cref="baseColor"/>, and so on.</summary>
public sealed class ColorPingPong : Component
{
    /// <summary>
    /// How close counts as there. Each frame closes a fraction of the gap, so the colour only nears its
    /// target and, compared exactly, would never switch.
    /// </summary>
    public const float Tolerance = 0.01f;

    public Graphic? image;
    public Color baseColor = Color.White;
    public Color toColor = Color.White;
    public float speed = 3f;

    private Color towards;

    public Color Target => towards;

    protected override void Start()
    {
        towards = toColor;
        if (image is not null)
            image.Color = baseColor;
    }

    protected override void Update()
    {
        if (image is null)
            return;
        var t = Time.DeltaTime * speed;
        var c = image.Color;
        c = new Color(c.R + (towards.R - c.R) * t, c.G + (towards.G - c.G) * t, c.B + (towards.B - c.B) * t, c.A + (towards.A - c.A) * t);
        image.Color = c;
        if (Near(c, towards))
            towards = towards == toColor ? baseColor : toColor;
    }

    public static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) <= Tolerance && MathF.Abs(a.G - b.G) <= Tolerance
        && MathF.Abs(a.B - b.B) <= Tolerance && MathF.Abs(a.A - b.A) <= Tolerance;
}
