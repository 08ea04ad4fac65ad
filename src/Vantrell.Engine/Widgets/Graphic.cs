using Vantrell.Engine.Drawing;

namespace Vantrell.Engine.Widgets;

/// <summary>A node that draws something: it has a colour and, by default, catches the pointer.</summary>
public abstract class Graphic : RectNode
{
    protected Graphic(string name)
        : base(name)
    {
        RaycastTarget = true;
    }

    /// <summary>Colour and alpha; multiplies a texture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A disabled graphic neither draws nor catches the pointer; its children are unaffected.</summary>
    public bool Enabled { get; set; } = true;

    public override bool RaycastTarget
    {
        get => base.RaycastTarget && Enabled;
        set => base.RaycastTarget = value;
    }

    /// <summary>The colour actually drawn: buttons tint it by their state.</summary>
    protected virtual Color DrawColor => Color;

    protected internal override void OnDraw(WidgetDrawContext context)
    {
        if (Enabled)
            DrawGraphic(context, context.Fade(DrawColor));
    }

    protected abstract void DrawGraphic(WidgetDrawContext context, in Color color);
}
