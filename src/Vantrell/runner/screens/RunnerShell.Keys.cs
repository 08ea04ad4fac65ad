/*
 * Turns key presses into screen actions, checked once per Update, and holds the small node that
 * carries the HUD. Start keys are handled first; a back press then goes to the first match in a
 * fixed order, so one press closes one layer.
 */
using Vantrell.Engine.Input;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;

namespace Vantrell.Runner.Screens;

public sealed partial class RunnerShell
{
    /// <summary>The back key closes the top panel, pauses a run or resumes it; Space or Enter plays from the start panel.</summary>
    protected override void Update()
    {
        if (Game.gameState == GameState.Ready && ready is { Root.Active: true } && (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)))
        {
            Play();
            return;
        }
        if (!Input.BackPressed)
            return;
        // Overlays come before the game state. If canEvaluate is true during a run, the press
        // falls through and nothing happens.
        if (quit is { Active: true })
            quit.OnBackbuttonPressed();
        else if (review is { IsShowing: true })
            review.Hide();
        else if (share is { IsShowing: true })
            share.Hide();
        else if (gameOver is { lbPanel.Active: true })
            gameOver.lbPanel.Active = false;
        else if (pause is { IsShowing: true })
            pause.BtnResumeGame();
        else if (Game.gameState == GameState.Running && GameManager.instance is { canEvaluate: false } manager)
            manager.PauseGame();
        else if (Game.gameState == GameState.Ready)
            LoadScene(MainMenuScene);
    }
}

/// <summary>Keeps the HUD's root on the canvas.</summary>
internal sealed class HudScreenHolder : RectNode
{
    public HudScreenHolder(HudScreen screen)
        : base("HudScreen holder")
    {
        Screen = screen;
        this.Stretch();
        // The HUD is not a node itself, so its Root is attached here and fills the stretched
        // holder.
        Add(screen.Root);
    }

    public HudScreen Screen { get; }
}
