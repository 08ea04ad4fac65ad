/*
 * Builds the popup's widgets once and keeps them in step with a PopupScreen, which holds the
 * state. The constructor lays out the box, message and buttons, passes button clicks to the
 * PopupScreen and subscribes to its Changed event. Each Changed then runs Show, which copies
 * visibility, texts and the choice of buttons into the widgets.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Ui;
using Vantrell.Ui.Effects;

namespace Vantrell.Scenes.Menu;

/// <summary>The widgets that show the popup: a dimmed screen, a box with the message and its two buttons.</summary>
public sealed class PopupPanel
{
    private static readonly Color Face = new(0.16f, 0.2f, 0.3f, 1f);
    private static readonly Color Yes = new(0.2f, 0.62f, 0.3f, 1f);
    private static readonly Color No = new(0.72f, 0.24f, 0.2f, 1f);

    public const float SlideSeconds = 0.3f;

    private readonly PopupScreen popup;
    private readonly Label message;
    private readonly Render.HostButton yes;
    private readonly Render.HostButton no;
    private readonly Label yesLabel;
    private readonly Label noLabel;

    public PopupPanel(PopupScreen popup, MenuStyle style)
    {
        this.popup = popup;
        Root = new Image("popup") { Color = MenuStyle.Dim, Active = false }.Stretch();
        var box = Root.Add(style.Box("popup box", new Vector2(300f, 130f), Face));
        message = box.Add(style.Text("", 13f, MenuStyle.Paper));
        message.Wrap = true;
        message.Place(new Vector2(150f, 85f), new Vector2(270f, 60f));
        yes = box.Add(style.Button("popup yes", "Ok", Yes, MenuStyle.Paper, 13f));
        no = box.Add(style.Button("popup no", "Cancel", No, MenuStyle.Paper, 13f));
        yesLabel = MenuStyle.LabelOf(yes);
        noLabel = MenuStyle.LabelOf(no);
        Lay(yes, 90f);
        Lay(no, 210f);
        // RestPosition is read once, from where style.Box left the box, so moving the box later
        // does not move the slide's end point.
        popup.SetFrame(new PanelSlide(box, owner: null, SlideSeconds, TweenCurve.Overshoot) { RestPosition = box.AnchoredPosition });
        yes.Clicked += popup.yesButton;
        no.Clicked += popup.noButton;
        popup.Changed += Show;
    }

    /// <summary>Covers the whole canvas while shown, so nothing behind takes the pointer.</summary>
    public Image Root { get; }

    /// <summary>
    /// Scaling turns the 100 x 100 button into 90 x 32; the x values 90 and 210 sit 60 either side
    /// of the message's 150. FitContent comes last, once size and scale are set.
    /// </summary>
    private static void Lay(Render.HostButton button, float x)
    {
        button.Place(new Vector2(x, 28f), new Vector2(100f, 100f));
        button.Scale = new Vector2(0.9f, 0.32f);
        button.FitContent();
    }

    private void Show()
    {
        // Must be read before Root.Active is overwritten: a change that arrives while the popup is
        // already up refreshes its contents without raising it again.
        var opening = popup.IsShowing && !Root.Active;
        Root.Active = popup.IsShowing;
        if (!popup.IsShowing)
            return;
        message.Text = popup.message.Trim();
        yes.Active = popup.positiveShown;
        no.Active = popup.negativeShown;
        yesLabel.Text = popup.pText;
        noLabel.Text = popup.nText;
        if (opening)
            Root.SetAsLastSibling();
        // The keys start on the first button in order.
        (popup.SafeAnswerFirst ? yes : no).SetAsLastSibling();
    }
}
