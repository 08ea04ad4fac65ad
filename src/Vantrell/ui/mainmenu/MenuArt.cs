using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Render;
using Vantrell.Scenes.Menu;

namespace Vantrell.Ui.MainMenu;

/// <summary>
/// The main menu's look: the generated icon atlas, the skinned buttons and panels of the home screen, and
/// the game's bold font. Every menu screen builds its widgets through one of these.
/// </summary>
public sealed class MenuArt
{
    public const string AtlasResource = "ui/menu_atlas";
    public const int Cell = 128;

    public static readonly Color Orange = new(0.96f, 0.55f, 0.12f, 1f);
    public static readonly Color Green = new(0.3f, 0.74f, 0.27f, 1f);
    public static readonly Color Blue = new(0.2f, 0.5f, 0.9f, 1f);
    public static readonly Color Pink = new(0.93f, 0.22f, 0.55f, 1f);
    public static readonly Color Cyan = new(0.13f, 0.7f, 0.85f, 1f);
    public static readonly Color Steel = new(0.3f, 0.36f, 0.5f, 1f);
    public static readonly Color Red = new(0.86f, 0.26f, 0.24f, 1f);
    public static readonly Color Night = new(0.12f, 0.16f, 0.3f, 1f);
    public static readonly Color Row = new(0.22f, 0.28f, 0.46f, 1f);
    public static readonly Color Gold = new(1f, 0.85f, 0.3f, 1f);

    private readonly Texture atlas;

    public MenuArt(MenuStyle style, IGraphicsResources textures)
    {
        Style = style;
        atlas = textures.LoadTexture(AtlasResource);
    }

    public MenuStyle Style { get; }

    /// <summary>The atlas rectangle of an icon, pixels from the top left.</summary>
    public static RectF IconRect(MenuIcon icon) => new((int)icon % 4 * Cell, (int)icon / 4 * Cell, Cell, Cell);

    public static readonly RectF TitleRect = new(0f, 640f, 512f, 128f);

    /// <summary>The veil's strip; sampled a few pixels inside so bilinear filtering never reaches the title.</summary>
    public static readonly RectF VeilRect = new(2f, 780f, 508f, 48f);

    /// <summary>The darkening the menu screens lay over the road, filling the parent.</summary>
    public Image Veil(string name) =>
        new Image(name, atlas) { SourceRect = VeilRect, RaycastTarget = true }.Stretch();

    public Image Icon(string name, MenuIcon icon, float size) =>
        new(name, atlas) { SourceRect = IconRect(icon), Size = new Vector2(size), RaycastTarget = false };

    /// <summary>The "MAIN MENU" title strip.</summary>
    public Image Title(string name, float width) =>
        new(name, atlas) { SourceRect = TitleRect, Size = new Vector2(width, width / 4f), RaycastTarget = false };

    public Label Text(string text, float size, Color colour, HorizontalAlign align = HorizontalAlign.Center) =>
        Style.Text(text, size, colour, align);

    /// <summary>A button of the given size: the skinned face, an icon at its left and the label beside it.</summary>
    public HostButton IconButton(string name, string label, MenuIcon icon, Color face, Vector2 size, float fontSize)
    {
        var button = Button(name, face, size);
        float iconSize = MathF.Min(size.Y - 12f, size.X * 0.4f);
        var glyph = button.Content.Add(Icon(name + " icon", icon, iconSize)).Anchor(new Vector2(0f, 0.5f));
        glyph.AnchoredPosition = new Vector2(8f, 0f);
        var caption = button.Content.Add(Text(label, fontSize, Scenes.Menu.MenuStyle.Paper, HorizontalAlign.Left));
        caption.Name = name + " label";
        caption.AnchorMin = new Vector2(0f, 0f);
        caption.AnchorMax = new Vector2(1f, 1f);
        caption.Size = new Vector2(-(iconSize + 20f), 0f);
        caption.AnchoredPosition = new Vector2((iconSize + 12f) / 2f, 0f);
        return button;
    }

    /// <summary>A square-ish button with the icon above the label.</summary>
    public HostButton TileButton(string name, string label, MenuIcon icon, Color face, Vector2 size, float fontSize)
    {
        var button = Button(name, face, size);
        float iconSize = size.Y * 0.5f;
        var glyph = button.Content.Add(Icon(name + " icon", icon, iconSize)).Anchor(new Vector2(0.5f, 1f));
        glyph.AnchoredPosition = new Vector2(0f, -6f);
        var caption = button.Content.Add(Text(label, fontSize, Scenes.Menu.MenuStyle.Paper)).Anchor(new Vector2(0.5f, 0f));
        caption.Name = name + " label";
        caption.Size = new Vector2(size.X - 8f, fontSize + 6f);
        caption.AnchoredPosition = new Vector2(0f, 6f);
        return button;
    }

    /// <summary>A skinned button with a plain centred label.</summary>
    public HostButton TextButton(string name, string label, Color face, Vector2 size, float fontSize)
    {
        var button = Button(name, face, size);
        var caption = button.Content.Add(Text(label, fontSize, Scenes.Menu.MenuStyle.Paper).Stretch(3f));
        caption.Name = name + " label";
        return button;
    }

    /// <summary>A round-cornered icon-only button.</summary>
    public HostButton IconOnlyButton(string name, MenuIcon icon, Color face, float size)
    {
        var button = Button(name, face, new Vector2(size));
        button.Content.Add(Icon(name + " icon", icon, size * 0.62f)).Anchor(new Vector2(0.5f, 0.5f));
        return button;
    }

    public HostButton Button(string name, Color face, Vector2 size)
    {
        var button = new HostButton(name) { Color = Scenes.Menu.MenuStyle.Clear, Size = size };
        if (Style.Skin is { } skin)
            button.Content.Add(skin.Button(name + " face", face));
        else
            button.Content.Add(new Image(name + " face") { Color = face, RaycastTarget = false }.Stretch());
        return button;
    }

    /// <summary>A panel of the given size in the home screen's framed look.</summary>
    public Image Panel(string name, Vector2 size, Color face) => Style.Box(name, size, face);

    /// <summary>A non-interactive bar in the button look (statistics rows, knob tracks, ribbons).</summary>
    public Image Bar(string name, Color face, Vector2 size)
    {
        Image bar = Style.Skin is { } skin
            ? skin.Button(name, face)
            : new Image(name) { Color = face, RaycastTarget = false };
        bar.AnchorMin = bar.AnchorMax = new Vector2(0.5f, 0.5f);
        bar.Size = size;
        return bar;
    }

    /// <summary>A title ribbon over a panel's top edge.</summary>
    public Image Ribbon(string name, string title, float width)
    {
        var ribbon = Bar(name, Orange, new Vector2(width, 30f)).Anchor(new Vector2(0.5f, 1f));
        ribbon.AnchoredPosition = new Vector2(0f, 14f);
        ribbon.Add(Text(title, 17f, Scenes.Menu.MenuStyle.Paper).Stretch(2f));
        return ribbon;
    }
}
