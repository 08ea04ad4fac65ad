using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Render;

namespace Vantrell.Scenes.Menu;

/// <summary>
/// How the road game's widgets look: the generated button and panel art tinted with each button's
/// colour, and bold labels. Without a skin (a style built with no textures) faces are plain colours.
/// </summary>
public sealed class MenuStyle
{
    public static readonly Color Ink = new(0.08f, 0.09f, 0.13f, 1f);
    public static readonly Color Paper = new(0.97f, 0.97f, 0.95f, 1f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public MenuStyle(Font font, ButtonSkin? skin = null)
    {
        Font = font;
        Skin = skin;
    }

    public Font Font { get; }

    public ButtonSkin? Skin { get; }

    /// <summary>A visible button: a rim, a coloured face and a label, undistorted whatever its layout scale.</summary>
    public HostButton Button(string name, string label, Color face, Color text, float fontSize)
    {
        var button = new HostButton(name) { Color = Clear };
        Image background;
        if (Skin is { } skin)
        {
            background = button.Content.Add(skin.Button(name + " face", face));
        }
        else
        {
            background = button.Content.Add(new Image(name + " rim") { Color = Shade(face, 0.55f), RaycastTarget = false }.Stretch());
            background.Add(new Image(name + " fill") { Color = face, RaycastTarget = false }.Stretch(1.2f));
        }
        var caption = background.Add(Text(label, fontSize, text).Stretch(Skin is null ? 0f : ButtonSkin.LabelInset));
        caption.Name = name + " label";
        return button;
    }

    /// <summary>The label of a button made by <see cref="Button"/>.</summary>
    public static Label LabelOf(HostButton button) =>
        (Label)(button.Content.Find(button.Name + " label") ?? throw new InvalidOperationException($"{button.Name} has no label"));

    /// <summary>An area that catches the pointer and draws nothing (the art under it is the road game's own).</summary>
    public static HostButton Area(string name) => new(name) { Color = Clear, Navigable = false };

    public Label Text(string text, float size, Color colour, HorizontalAlign align = HorizontalAlign.Center) =>
        new(text, text) { Font = Font, FontSize = size, Color = colour, HorizontalAlign = align };

    /// <summary>A group covering the whole canvas, so the positions of what it holds are canvas units.</summary>
    public static RectNode Group(string name, bool active = false) =>
        new RectNode(name) { Active = active }.Stretch();

    public static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>A centred box of the given size: the panel art in the face colour, or a plain rim without a skin.</summary>
    public Image Box(string name, Vector2 size, Color face)
    {
        if (Skin is { } skin)
            return skin.Panel(name, size, face);
        var rim = new Image(name) { Color = Shade(face, 0.5f), Size = size, RaycastTarget = true };
        rim.Add(new Image(name + " face") { Color = face, RaycastTarget = false }.Stretch(2f));
        return rim;
    }
}
