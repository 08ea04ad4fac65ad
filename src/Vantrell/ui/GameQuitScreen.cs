using System.Numerics;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Widgets;
using Vantrell.Scenes.Menu;

namespace Vantrell.Ui;

/// <summary>The quit confirmation: a dimmed screen with a box asking whether to leave, Quit or Stay.</summary>
public sealed class GameQuitScreen : Image
{
    private static readonly Color Face = new(0.16f, 0.2f, 0.3f, 1f);
    private static readonly Color QuitFace = new(0.72f, 0.24f, 0.2f, 1f);
    private static readonly Color StayFace = new(0.2f, 0.62f, 0.3f, 1f);

    public GameQuitScreen(MenuStyle style)
        : base("quitGameScreen")
    {
        Color = MenuStyle.Dim;
        Active = false;
        this.Stretch();
        var box = Add(MenuStyle.Box("quit box", new Vector2(280f, 120f), Face));
        var title = box.Add(style.Text("Quit the game?", 16f, MenuStyle.Paper));
        title.Place(new Vector2(140f, 82f), new Vector2(250f, 30f));
        QuitButton = box.Add(style.Button("BtnQuitGame", "Quit", QuitFace, MenuStyle.Paper, 13f));
        StayButton = box.Add(style.Button("BtnStay", "Stay", StayFace, MenuStyle.Paper, 13f));
        Lay(StayButton, 80f);
        Lay(QuitButton, 200f);
        QuitButton.Clicked += BtnQuitGame;
        StayButton.Clicked += OnBackbuttonPressed;
    }

    public Render.HostButton QuitButton { get; }

    public Render.HostButton StayButton { get; }

    public bool IsShowing => ActiveInHierarchy;

    /// <summary>Ends the application: the frame loop stops, the store is flushed, the process exits with 0.</summary>
    public void BtnQuitGame()
    {
        Log.Write("quit confirmed");
        EngineContext.Current?.Quit();
    }

    public void OnBackbuttonPressed() => Active = false;

    private static void Lay(Render.HostButton button, float x)
    {
        button.Place(new Vector2(x, 28f), new Vector2(100f, 100f));
        button.Scale = new Vector2(0.9f, 0.32f);
        button.FitContent();
    }
}
