using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;

namespace Vantrell.Ui.Achievements;

/// <summary>
/// Panels and icons built from tinted shapes, for the achievement list and the platform's pop-ups.
/// Every icon is a plain node of the given size, centred on its position, that draws only through its children.
/// </summary>
public sealed class Shapes(ShapeTextures textures)
{
    public ShapeTextures Textures { get; } = textures;

    /// <summary>A rounded panel; <paramref name="radius"/> in canvas units.</summary>
    public Image Panel(string name, Color color, float radius)
    {
        return new Image(name, Textures.RoundedRect)
        {
            Color = color,
            Sliced = true,
            Border = new Vector4(ShapeTextures.CornerTexels),
            BorderScale = radius / ShapeTextures.CornerTexels,
            RaycastTarget = false,
        };
    }

    /// <summary>A rounded button standing on a darker lip; put its label on <see cref="PushButton.Face"/>.</summary>
    public PushButton RoundButton(string name, Color color, Vector2 size, float radius) => new(this, name, color, size, radius);

    public Image Disc(string name, Color color, float diameter) =>
        new(name, Textures.Disc) { Color = color, Size = new Vector2(diameter), RaycastTarget = false };

    public Image Ring(string name, Color color, float diameter) =>
        new(name, Textures.Ring) { Color = color, Size = new Vector2(diameter), RaycastTarget = false };

    /// <summary>An eight-pointed star on a disc: the medal of an achievement.</summary>
    public RectNode Medal(string name, Color disc, Color star, float size)
    {
        var node = new RectNode(name) { Size = new Vector2(size) };
        node.Add(Disc(name + " rim", Darker(disc, 0.7f), size));
        node.Add(Disc(name + " disc", disc, size * 0.86f));
        node.Add(Bar(name + " star a", star, size * 0.46f, size * 0.46f, 0f));
        node.Add(Bar(name + " star b", star, size * 0.46f, size * 0.46f, 45f));
        node.Add(Disc(name + " star core", Lighter(star, 0.35f), size * 0.24f));
        return node;
    }

    /// <summary>A gold coin.</summary>
    public RectNode Coin(string name, float size)
    {
        var node = new RectNode(name) { Size = new Vector2(size) };
        node.Add(Disc(name + " edge", new Color(0.78f, 0.48f, 0.05f), size));
        node.Add(Disc(name + " face", new Color(1f, 0.8f, 0.2f), size * 0.82f));
        node.Add(Disc(name + " inner", new Color(0.95f, 0.66f, 0.1f), size * 0.54f));
        var shine = node.Add(Disc(name + " shine", new Color(1f, 1f, 1f, 0.55f), size * 0.2f));
        shine.AnchoredPosition = new Vector2(-size * 0.18f, size * 0.18f);
        return node;
    }

    /// <summary>A padlock.</summary>
    public RectNode Padlock(string name, Color color, float size)
    {
        var node = new RectNode(name) { Size = new Vector2(size) };
        var shackle = node.Add(Ring(name + " shackle", color, size * 0.56f));
        shackle.AnchoredPosition = new Vector2(0f, size * 0.12f);
        var body = node.Add(Panel(name + " body", color, size * 0.1f));
        body.Size = new Vector2(size * 0.74f, size * 0.52f);
        body.AnchoredPosition = new Vector2(0f, -size * 0.2f);
        var hole = node.Add(Disc(name + " keyhole", Darker(color, 0.45f), size * 0.14f));
        hole.AnchoredPosition = new Vector2(0f, -size * 0.16f);
        var slot = node.Add(Bar(name + " key slot", Darker(color, 0.45f), size * 0.06f, size * 0.16f, 0f));
        slot.AnchoredPosition = new Vector2(0f, -size * 0.26f);
        return node;
    }

    /// <summary>A white tick on a disc.</summary>
    public RectNode Tick(string name, Color disc, float size)
    {
        var node = new RectNode(name) { Size = new Vector2(size) };
        node.Add(Disc(name + " rim", Darker(disc, 0.7f), size));
        node.Add(Disc(name + " disc", disc, size * 0.86f));
        var joint = new Vector2(-0.08f, -0.2f) * size;
        var thickness = size * 0.13f;
        node.Add(Stroke(name + " short", Color.White, joint, size * 0.3f, thickness, 135f));
        node.Add(Stroke(name + " long", Color.White, joint, size * 0.56f, thickness, 50f));
        return node;
    }

    /// <summary>A chevron pointing left.</summary>
    public RectNode BackArrow(string name, Color color, float size)
    {
        var node = new RectNode(name) { Size = new Vector2(size) };
        var tip = new Vector2(-0.22f, 0f) * size;
        var thickness = size * 0.16f;
        node.Add(Stroke(name + " upper", color, tip, size * 0.5f, thickness, 45f));
        node.Add(Stroke(name + " lower", color, tip, size * 0.5f, thickness, -45f));
        return node;
    }

    /// <summary>A filled rectangle turned about its centre.</summary>
    public static Image Bar(string name, Color color, float width, float height, float rotation) =>
        new(name) { Color = color, Size = new Vector2(width, height), Rotation = rotation, RaycastTarget = false };

    /// <summary>A bar of <paramref name="length"/> starting at <paramref name="from"/> in the direction <paramref name="degrees"/>, with rounded overlap at the start.</summary>
    public static Image Stroke(string name, Color color, Vector2 from, float length, float thickness, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var back = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * (thickness / 2f);
        return new Image(name)
        {
            Color = color,
            Pivot = new Vector2(0f, 0.5f),
            Size = new Vector2(length + thickness / 2f, thickness),
            AnchoredPosition = from - back,
            Rotation = degrees,
            RaycastTarget = false,
        };
    }

    public static Color Darker(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    public static Color Lighter(Color c, float amount) =>
        new(c.R + (1f - c.R) * amount, c.G + (1f - c.G) * amount, c.B + (1f - c.B) * amount, c.A);
}
