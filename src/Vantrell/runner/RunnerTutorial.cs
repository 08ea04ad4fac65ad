using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Widgets;
using Vantrell.Runner.Screens;

namespace Vantrell.Runner;

/// <summary>
/// The tutorial level: the game manager starts it without the HUD or the character; this waits for
/// the first press, then lets the character cross a few lanes with every hazard made harmless, and
/// ends it as a completed mission with a way on to the real game.
/// </summary>
public sealed class RunnerTutorial : Component
{
    public const int LanesToCross = 12;

    public RunnerStyle? style;

    public int stage { get; private set; }

    private Label? message;
    private RectNode? panel;
    private RectNode? playButton;
    private int shownLanes = -1;

    protected override void Start()
    {
        if (RunnerShell.instance is not { } shell || shell.GetComponent<WidgetCanvas>() is not { } host || style is null)
            return;
        shell.ShowMainMenu(false);
        panel = host.Canvas.Add(style.Panel("tutorial panel", new Vector2(240f, 42f), new Vector2(340f, 72f)));
        message = panel.Add(style.Text("tutorial message", "Tap, click or press Space to hop forward.", 11f, RunnerStyle.Paper)
            .Place(new Vector2(170f, 36f), new Vector2(320f, 40f)));
        message.Wrap = true;
        playButton = panel.Add(style.Button("tutorial play", "Play the game", RunnerStyle.Green, new Vector2(170f, 16f), new Vector2(140f, 24f), 11f,
            () => shell.hud?.ButtonRestart11()));
        playButton.Active = false;
        GameManager.instance?.StartGame();
    }

    protected override void Update()
    {
        if (PlayerMoveX.instance is not { } player || message is null)
            return;
        switch (stage)
        {
            case 0 when player.input?.UserButtonPressedDown() ?? false:
                stage = 1;
                // Nothing can hurt in the tutorial: the dash never stops.
                player.dashOn = true;
                player.dashStopCounter = float.MaxValue;
                player.startGame();
                break;
            case 1:
                int crossed = ScoreKorvintManager.instance?.score ?? 0;
                if (crossed >= LanesToCross)
                {
                    Finish();
                    break;
                }
                if (crossed != shownLanes)
                {
                    shownLanes = crossed;
                    message.Text = "Each lane crossed is a point. Crates, blades and pits end a run;\nhere they can't hurt you. "
                        + NumberText.Of(LanesToCross - crossed) + " to go!";
                }
                break;
        }
    }

    private void Finish()
    {
        stage = 2;
        PlayerMoveX.GameStatus = 0;
        Log.Write("runner: tutorial done");
        GameManager.instance?.GameOver(false);
        message!.Text = "You're ready! Grab shields and dashes on the way.";
        // Up, to make room for the button.
        message.Place(new Vector2(170f, 50f), new Vector2(320f, 30f));
        playButton!.Active = true;
    }
}
