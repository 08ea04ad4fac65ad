/*
 * Asks one yes-or-later question on a dimmed backdrop. The caller supplies the texts and the
 * action, adds Root to the canvas and calls Show, as the panel starts hidden; either button closes
 * it.
 */
using System.Numerics;
using Vantrell.Engine.Widgets;

namespace Vantrell.Runner.Screens;

/// <summary>A small question over the game-over screen (the review or the share request): do it, or later.</summary>
public sealed class PromptPanel
{
    public PromptPanel(RunnerStyle style, string name, string message, string yes, Action accepted)
    {
        Root = new Image(name) { Color = RunnerStyle.Dim, Active = false, RaycastTarget = true }.Stretch();
        var box = Root.Add(style.Panel(name + " box", new Vector2(240f, 160f), new Vector2(240f, 120f)));
        box.Add(style.Text(name + " message", message, 13f, RunnerStyle.Paper).Place(new Vector2(120f, 80f), new Vector2(220f, 44f)));
        box.Add(style.Button(name + " yes", yes, RunnerStyle.Green, new Vector2(68f, 26f), new Vector2(96f, 28f), 12f, () =>
        {
            // The action runs first and Hide last, so the panel ends up closed even if the action
            // calls Show on it again.
            accepted();
            Hide();
        }));
        box.Add(style.Button(name + " later", "Later", RunnerStyle.Grey, new Vector2(172f, 26f), new Vector2(96f, 28f), 12f, Hide));
    }

    public Image Root { get; }

    public bool IsShowing => Root.Active;

    public void Show()
    {
        Root.Active = true;
        Root.SetAsLastSibling();
    }

    public void Hide() => Root.Active = false;
}
