/*
 * Gathers the colours that the models share and a helper to darken them. Several are used in more
 * than one place, so a change here shows on lanes, hazards, characters and pickups alike.
 */
using Vantrell.Engine.Drawing;

namespace Vantrell.Runner.Looks;

/// <summary>The runner's fixed colours (themed ones live in <see cref="RunnerThemes"/>).</summary>
public static class Palette
{
    public static readonly Color Asphalt = Color.FromBytes(58, 62, 74);
    public static readonly Color Curb = Color.FromBytes(236, 232, 220);
    /// <summary>
    /// Serves the lane's centre line when it has no material, and also the dash pickup, the speed
    /// streaks and the blades' hub.
    /// </summary>
    public static readonly Color Dash = Color.FromBytes(255, 214, 90);
    public static readonly Color Pit = Color.FromBytes(20, 18, 26);
    public static readonly Color PitWall = Color.FromBytes(70, 52, 44);
    public static readonly Color Gold = Color.FromBytes(255, 196, 40);
    public static readonly Color GoldRim = Color.FromBytes(214, 140, 20);
    public static readonly Color ShieldBlue = Color.FromBytes(80, 190, 255);
    public static readonly Color DashOrange = Color.FromBytes(255, 120, 30);
    public static readonly Color White = Color.FromBytes(250, 250, 252);
    public static readonly Color Ink = Color.FromBytes(30, 30, 40);
    public static readonly Color Wood = Color.FromBytes(170, 112, 60);
    public static readonly Color WoodDark = Color.FromBytes(120, 76, 40);
    public static readonly Color Steel = Color.FromBytes(190, 198, 210);
    public static readonly Color Cloud = Color.FromBytes(255, 255, 255, 235);
    public static readonly Color Hit = Color.FromBytes(255, 120, 110);

    /// <summary>
    /// Scales the three colour channels and leaves alpha alone, so a translucent colour stays as
    /// translucent. A channel of 0.5 with f 0.8 becomes 0.4; nothing is clamped.
    /// </summary>
    public static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
