/*
 * Gives the race-screen builders one palette, one bold font and ready-made texts, buttons and
 * framed panels. The constructor loads the font, the shape textures and the wheel picture through
 * the graphics object, so an instance must exist before a screen is laid out. Button and Frame
 * combine Text, Shadowed and Shapes, add the result to the given parent and return the new node
 * for the caller to move or keep. At then places nodes inside those panels by their bottom-left
 * corner.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Ui.Achievements;

namespace Vantrell.Highway.Ui;

/// <summary>The race screens' colours, fonts and widget makers, in the look of the menus' panels.</summary>
public sealed class HighwayLook
{
    public const string BoldFont = "fonts/DejaVuSans-Bold";

    public static readonly Color PanelRim = new(0.38f, 0.55f, 0.93f);
    public static readonly Color PanelBody = new(0.1f, 0.14f, 0.29f);
    public static readonly Color Well = new(0.06f, 0.09f, 0.2f, 0.92f);
    /// <summary>
    /// The fourth value is the alpha: at 0.62 the road stays visible through the dashboard panels,
    /// while Well at 0.92 nearly hides what is behind it.
    /// </summary>
    public static readonly Color HudGlass = new(0.04f, 0.06f, 0.14f, 0.62f);
    public static readonly Color Ribbon = new(0.98f, 0.5f, 0.12f);
    public static readonly Color Gold = new(1f, 0.82f, 0.28f);
    public static readonly Color Soft = new(0.72f, 0.8f, 1f);
    public static readonly Color Green = new(0.2f, 0.7f, 0.34f);
    public static readonly Color Blue = new(0.16f, 0.46f, 0.9f);
    public static readonly Color Red = new(0.86f, 0.22f, 0.2f);
    public static readonly Color Grey = new(0.36f, 0.4f, 0.52f);
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.09f, 0.62f);

    public HighwayLook(IGraphics graphics)
    {
        Shapes = new Shapes(ShapeTextures.For(graphics));
        Bold = graphics.LoadFont(BoldFont, 32);
        SteeringWheel = graphics.LoadTexture(Garage.GarageAtlas.SteeringWheelTexture);
    }

    public Shapes Shapes { get; }

    public Font Bold { get; }

    /// <summary>The on-screen wheel's picture.</summary>
    public Texture SteeringWheel { get; }

    /// <summary>
    /// RaycastTarget is off so that a text lying on a button does not take the pointer from it.
    /// </summary>
    public Label Text(string name, string text, float size, Color color, HorizontalAlign align = HorizontalAlign.Center) =>
        new(name, text) { Font = Bold, FontSize = size, Color = color, HorizontalAlign = align, RaycastTarget = false };

    /// <summary>
    /// Starts without text, so nothing is shown until the owner of the label writes its first
    /// value.
    /// </summary>
    public BufferLabel Number(string name, float size, Color color, HorizontalAlign align = HorizontalAlign.Center) =>
        new(name) { Font = Bold, FontSize = size, Color = color, HorizontalAlign = align };

    /// <summary>A text with a darker copy under it, so it reads over the bright road.</summary>
    public Label Shadowed(RectNode parent, string name, string text, float size, Color color)
    {
        // The shadow goes in before the text so that it lies underneath, and its offset is set
        // after Stretch, which lays it over the whole parent.
        var shadow = parent.Add(Text(name + " shadow", text, size, new Color(0f, 0f, 0f, 0.55f))).Stretch();
        shadow.AnchoredPosition = new Vector2(1f, -1f);
        return parent.Add(Text(name, text, size, color)).Stretch();
    }

    /// <summary>A push button with a label, placed centred at <paramref name="at"/>.</summary>
    public PushButton Button(RectNode parent, string name, string label, Color color, Vector2 at, Vector2 size, Action clicked, float fontSize = 11f)
    {
        // The corner radius is capped at half the height: a 26-unit button gets 10, a 16-unit one
        // would get 8, a full half circle.
        var button = parent.Add(Shapes.RoundButton(name, color, size, MathF.Min(10f, size.Y / 2f)));
        button.AnchoredPosition = at;
        // Both texts hang on Face rather than on the button itself. Their names are built from the
        // button's name, and the pause menu finds its steering label by the " label" ending.
        var shadow = button.Face.Add(Text(name + " shadow", label, fontSize, new Color(0f, 0f, 0f, 0.4f))).Stretch();
        shadow.AnchoredPosition = new Vector2(0.8f, -0.8f);
        button.Face.Add(Text(name + " label", label, fontSize, Color.White)).Stretch();
        button.Clicked += clicked;
        return button;
    }

    /// <summary>A framed panel of <paramref name="size"/>: rim, body and an orange title ribbon.</summary>
    public RectNode Frame(RectNode parent, string name, Vector2 size, string title)
    {
        var frame = parent.Add(new RectNode(name) { Size = size });
        frame.Add(Shapes.Panel(name + " rim", PanelRim, 18f)).Stretch();
        frame.Add(Shapes.Panel(name + " body", PanelBody, 16f)).Stretch(3f);
        var ribbon = frame.Add(Shapes.Panel(name + " ribbon", Ribbon, 12f));
        ribbon.Anchor(new Vector2(0.5f, 1f));
        // Leaves 20 units free on either side up to a cap of 220: a 220-wide frame gets a 180-wide
        // ribbon, a 330-wide one stops at 220.
        ribbon.Size = new Vector2(MathF.Min(220f, size.X - 40f), 30f);
        ribbon.AnchoredPosition = new Vector2(0f, -8f);
        Shadowed(ribbon, name + " title", title, 15f, Color.White);
        return frame;
    }
}

/// <summary>Layout shorthand of the race screens.</summary>
public static class HighwayLayout
{
    /// <summary>Places the node by its bottom-left corner within its parent.</summary>
    public static T At<T>(this T node, Vector2 bottomLeft, Vector2 size)
        where T : RectNode
    {
        // Equal anchors make Size the node's real size instead of a margin to the parent. An
        // earlier Anchor call is overwritten, and returning T keeps the caller's own type for
        // chaining.
        node.AnchorMin = node.AnchorMax = Vector2.Zero;
        node.Pivot = Vector2.Zero;
        node.AnchoredPosition = bottomLeft;
        node.Size = size;
        return node;
    }
}
