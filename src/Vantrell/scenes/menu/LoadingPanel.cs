using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;

namespace Vantrell.Scenes.Menu;

/// <summary>Covers the screen in the frame before a scene reload, so the switch never shows a half-built picture.</summary>
public sealed class LoadingPanel
{
    public LoadingPanel(MenuStyle style)
    {
        Root = new Image("loading") { Color = new Color(0.04f, 0.05f, 0.08f, 1f), Active = false }.Stretch();
        Root.Add(style.Text("Loading...", 18f, MenuStyle.Paper)).Stretch();
    }

    public Image Root { get; }

    public void Show()
    {
        Root.Active = true;
        Root.SetAsLastSibling();
    }
}
