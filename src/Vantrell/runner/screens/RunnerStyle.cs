/*
 * Builds the labels, panels and buttons the runner's screens are made of, so they share one font,
 * one set of shapes and one palette. Panel and Button return the outer node, already placed, and
 * callers add their own content to it. LabelOf relies on Button putting its label directly on the
 * button's face.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Ui.Achievements;

namespace Vantrell.Runner.Screens;

/// <summary>How the runner's panels look: rounded shaded panels and push buttons, bold white labels.</summary>
public sealed class RunnerStyle(Font font, Shapes shapes)
{
    public static readonly Color PanelFace = new(0.13f, 0.16f, 0.27f, 0.94f);
    public static readonly Color PanelRim = new(0.05f, 0.06f, 0.11f, 0.95f);
    public static readonly Color Paper = new(0.98f, 0.98f, 0.96f, 1f);
    public static readonly Color Gold = new(1f, 0.8f, 0.22f, 1f);
    public static readonly Color Green = new(0.25f, 0.72f, 0.34f, 1f);
    public static readonly Color Blue = new(0.24f, 0.52f, 0.9f, 1f);
    public static readonly Color Orange = new(0.96f, 0.55f, 0.16f, 1f);
    public static readonly Color Red = new(0.86f, 0.27f, 0.25f, 1f);
    public static readonly Color Grey = new(0.42f, 0.47f, 0.58f, 1f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.5f);

    public Font Font { get; } = font;

    public Shapes Shapes { get; } = shapes;

    /// <summary>
    /// Labels ignore raycasts, so a click on a button's text reaches the button under it.
    /// </summary>
    public Label Text(string name, string text, float size, Color color, HorizontalAlign align = HorizontalAlign.Center) =>
        new(name, text) { Font = Font, FontSize = size, Color = color, HorizontalAlign = align, RaycastTarget = false };

    /// <summary>A rimmed rounded panel of <paramref name="size"/> centred at <paramref name="centre"/>.</summary>
    public Image Panel(string name, Vector2 centre, Vector2 size)
    {
        var rim = Shapes.Panel(name, PanelRim, 14f).Place(centre, size);
        rim.RaycastTarget = true;
        // The face is the rim's first child, so whatever a caller adds to the returned rim comes
        // after it and isn't hidden by it.
        rim.Add(Shapes.Panel(name + " face", PanelFace, 12f).Stretch(2.5f));
        return rim;
    }

    /// <summary>A push button with a label, centred at <paramref name="centre"/>.</summary>
    public PushButton Button(string name, string label, Color color, Vector2 centre, Vector2 size, float fontSize = 12f, Action? clicked = null)
    {
        // The last argument grows with the height up to 10: a button 20 high gives 9, one 26 high
        // would give 11.7 and gets 10.
        var button = Shapes.RoundButton(name, color, size, Math.Min(size.Y * 0.45f, 10f)).Place(centre, size);
        button.Face.Add(Text(name + " label", label, fontSize, Paper).Stretch());
        if (clicked is not null)
            button.Clicked += clicked;
        return button;
    }

    /// <summary>The label <see cref="Button"/> put on a button.</summary>
    public static Label LabelOf(PushButton button)
    {
        // Only direct children of the face are searched and the first label wins; a button without
        // one throws instead of returning null.
        foreach (var child in button.Face.Children)
        {
            if (child is Label label)
                return label;
        }
        throw new InvalidOperationException($"{button.Name} has no label");
    }
}
