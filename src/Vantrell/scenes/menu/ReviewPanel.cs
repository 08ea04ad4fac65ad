/*
 * Builds a hidden dialog whose three buttons act on the engine that the host function returns and
 * then close the dialog. The constructor wires each button through Add. Afterwards Show and Hide
 * only switch Root, and IsShowing reads that same flag, so there is no second state to keep in
 * step. The creator of the panel has to put Root on a canvas.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Render;

namespace Vantrell.Scenes.Menu;

/// <summary>The review request: rate now (the store page, and no more asking), later, or never.</summary>
public sealed class ReviewPanel
{
    private static readonly Color Face = new(0.14f, 0.24f, 0.36f, 1f);

    /// <summary>
    /// The host function is called at each click, not here, so the panel can be built before an
    /// engine exists; if it returns null, the click only hides the panel.
    /// </summary>
    public ReviewPanel(MenuStyle style, Func<RenderingEngine?> host)
    {
        Root = new Image("review") { Color = MenuStyle.Dim, Active = false }.Stretch();
        var box = Root.Add(style.Box("review box", new Vector2(320f, 150f), Face));
        var title = box.Add(style.Text("Enjoying Vantrell?", 16f, MenuStyle.Paper));
        title.Place(new Vector2(160f, 118f), new Vector2(300f, 24f));
        var line = box.Add(style.Text("Rate it and tell other drivers.", 11f, MenuStyle.Paper));
        line.Place(new Vector2(160f, 90f), new Vector2(300f, 20f));

        Add(box, style.Button("review now", "Rate Now", new Color(0.2f, 0.62f, 0.3f, 1f), MenuStyle.Paper, 11f), 60f, () =>
        {
            host()?.RateNow();
            Hide();
        });
        Add(box, style.Button("review later", "Later", new Color(0.35f, 0.42f, 0.55f, 1f), MenuStyle.Paper, 11f), 160f, () =>
        {
            host()?.Shell.PlayClick();
            Hide();
        });
        Add(box, style.Button("review never", "Never", new Color(0.72f, 0.24f, 0.2f, 1f), MenuStyle.Paper, 11f), 260f, () =>
        {
            host()?.Shell.PlayClick();
            host()?.RateNever();
            Hide();
        });
    }

    public Image Root { get; }

    public bool IsShowing => Root.Active;

    public void Show()
    {
        Root.Active = true;
        Root.SetAsLastSibling();
    }

    public void Hide() => Root.Active = false;

    /// <summary>
    /// Scaling turns the 100 x 100 button into 85 x 30, so buttons placed 100 apart leave gaps of
    /// 15.
    /// </summary>
    private static void Add(RectNode box, HostButton button, float x, Action clicked)
    {
        box.Add(button);
        button.Place(new Vector2(x, 32f), new Vector2(100f, 100f));
        button.Scale = new Vector2(0.85f, 0.3f);
        button.FitContent();
        button.Clicked += clicked;
    }
}
