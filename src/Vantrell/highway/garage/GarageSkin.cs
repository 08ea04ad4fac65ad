using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;

namespace Vantrell.Highway.Garage;

/// <summary>Builds the garage's widgets from its atlas: sliced panels and buttons, icons, labels in the menu font.</summary>
public sealed class GarageSkin
{
    public static readonly Color Gold = new(1f, 0.79f, 0.2f);
    public static readonly Color Green = new(0.3f, 0.82f, 0.35f);
    public static readonly Color Blue = new(0.28f, 0.55f, 1f);
    public static readonly Color Red = new(0.92f, 0.25f, 0.22f);
    public static readonly Color Ink = new(0.08f, 0.09f, 0.13f);

    public GarageSkin(Texture atlas, Font font)
    {
        Atlas = atlas;
        Font = font;
    }

    public Texture Atlas { get; }

    public Font Font { get; }

    public Image Icon(string name, RectF piece, Vector2 size) =>
        new(name, Atlas) { SourceRect = piece, Size = size, RaycastTarget = false };

    /// <summary>A dark rounded panel that catches the pointer, so nothing under it is pressed through it.</summary>
    public Image Panel(string name) =>
        new(name, Atlas) { SourceRect = GarageAtlas.Panel, Sliced = true, Border = new Vector4(30), BorderScale = 0.5f, RaycastTarget = true };

    /// <summary>A tinted button with a label (and optionally an icon left of it).</summary>
    public Button Button(string name, string text, Color face, Vector2 size, float fontSize = 16f, RectF? icon = null)
    {
        var button = new Button(name)
        {
            Texture = Atlas, SourceRect = GarageAtlas.Button, Sliced = true, Border = new Vector4(30), BorderScale = 0.45f,
            Color = face, Size = size,
        };
        var label = button.Add(Label(name + " label", text, fontSize, Color.White).Stretch());
        if (icon is { } piece)
        {
            float side = size.Y * 0.62f;
            button.Add(Icon(name + " icon", piece, new Vector2(side)).Anchor(new Vector2(0f, 0.5f))).AnchoredPosition = new Vector2(size.Y * 0.2f, 0);
            label.Size = new Vector2(-side, 0);
            label.AnchoredPosition = new Vector2(side / 2, 0);
        }
        return button;
    }

    /// <summary>A round button showing a glyph (arrows, back).</summary>
    public Button RoundButton(string name, RectF glyph, Color face, float size, bool mirrored = false)
    {
        var button = new Button(name) { Texture = Atlas, SourceRect = GarageAtlas.Round, Color = face, Size = new Vector2(size) };
        var icon = button.Add(Icon(name + " glyph", glyph, new Vector2(size * 0.62f)).Anchor(new Vector2(0.5f)));
        if (mirrored)
            icon.Scale = new Vector2(-1f, 1f);
        return button;
    }

    /// <summary>White bold text with a dark shadow, readable over the showroom.</summary>
    public Label Label(string name, string text, float size, Color colour, HorizontalAlign align = HorizontalAlign.Center) =>
        new(name, text) { Font = Font, FontSize = size, Color = colour, HorizontalAlign = align, RaycastTarget = false };

    /// <summary>A coin and an amount, as the coin labels show the balance.</summary>
    public Label Coins(RectNode parent, string name, Vector2 anchor, Vector2 position)
    {
        var row = parent.Add(Panel(name + " panel").Anchor(anchor));
        row.RaycastTarget = false;
        row.Size = new Vector2(112, 30);
        row.AnchoredPosition = position;
        row.Add(Icon(name + " coin", GarageAtlas.Coin, new Vector2(24)).Anchor(new Vector2(0f, 0.5f))).AnchoredPosition = new Vector2(5, 0);
        var amount = row.Add(Label(name, "0", 15f, Gold, HorizontalAlign.Right).Stretch());
        amount.Size = new Vector2(-40, 0);
        amount.AnchoredPosition = new Vector2(10, 0);
        return amount;
    }
}
