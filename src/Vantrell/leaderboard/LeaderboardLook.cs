using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Widgets;
using Vantrell.Ui.Achievements;

namespace Vantrell.Leaderboard;

/// <summary>
/// The colours and shapes of the leaderboard: the home screen's flat, saturated buttons over dark
/// rows, gold, silver and bronze badges for the first three ranks, and the player's own row in the
/// cars tab's yellow so it is found at a glance.
/// </summary>
internal static class LeaderboardLook
{
    public static readonly Color Backing = new(0.04f, 0.06f, 0.12f, 0.6f);
    public static readonly Color RowFace = new(0.13f, 0.17f, 0.28f, 0.96f);
    public static readonly Color RowFaceAlt = new(0.11f, 0.14f, 0.24f, 0.96f);
    public static readonly Color EmptyRow = new(0.1f, 0.12f, 0.2f, 0.45f);
    public static readonly Color MeRow = new(1f, 0.78431374f, 0.21176471f, 1f);
    public static readonly Color Score = new(1f, 0.84f, 0.32f, 1f);
    public static readonly Color Badge = new(0.24f, 0.3f, 0.45f, 1f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Color Silver = new(0.8f, 0.84f, 0.9f, 1f);
    public static readonly Color Bronze = new(0.85f, 0.53f, 0.27f, 1f);

    /// <summary>The ranking tab's cyan.</summary>
    public static readonly Color Cyan = new(0f, 0.69803923f, 0.8235294f, 1f);
    public static readonly Color Orange = new(1f, 0.4f, 0.1254902f, 1f);
    public static readonly Color Green = new(0.2f, 0.68f, 0.32f, 1f);
    public static readonly Color Idle = new(0.22f, 0.27f, 0.4f, 1f);

    /// <summary>The badge behind a rank: medals for 1 to 3, a plain one otherwise.</summary>
    public static Color BadgeFor(string rank) => rank switch
    {
        "1" => Gold,
        "2" => Silver,
        "3" => Bronze,
        _ => Badge,
    };

    /// <summary>A rounded pill where the shape textures can be made, a flat box otherwise (no graphics yet).</summary>
    public static Image Pill(string name, Color color, float radius)
    {
        if (EngineContext.Current?.Graphics is { } graphics)
            return new Shapes(ShapeTextures.For(graphics)).Panel(name, color, radius);
        return new Image(name) { Color = color, RaycastTarget = false };
    }

    /// <summary>A chevron of two strokes, pointing up or down, centred in a square of <paramref name="size"/>.</summary>
    public static RectNode Chevron(string name, Color color, float size, bool up)
    {
        var node = new RectNode(name) { Size = new Vector2(size) };
        var tip = new Vector2(0f, up ? size * 0.2f : -size * 0.2f);
        var thickness = size * 0.22f;
        node.Add(Shapes.Stroke(name + " left", color, tip, size * 0.5f, thickness, up ? 225f : 135f));
        node.Add(Shapes.Stroke(name + " right", color, tip, size * 0.5f, thickness, up ? 315f : 45f));
        return node;
    }

    /// <summary>The font size at which <paramref name="length"/> characters fit a column that holds <paramref name="fits"/> at <paramref name="size"/>.</summary>
    public static float Fit(float size, int length, int fits, float smallest) =>
        length <= fits ? size : MathF.Max(smallest, size * fits / length);
}
