/*
 * Covers a paused run with a menu and swaps places with the HUD. Show hides the HUD and reads the
 * sound setting; Hide reverses the swap, and BtnResumeGame follows it with GameManager's resume.
 * Restart and main menu share Leave, which does not bring the HUD back because the scene is about
 * to be replaced.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Ui.Settings;

namespace Vantrell.Runner.Screens;

/// <summary>The pause screen: resume (after the countdown), restart, the main menu and the sound knob.</summary>
public sealed class PauseScreen
{
    public readonly Label missionText;
    /// <summary>
    /// A copy of Game.musicMuted, refreshed by Show and ToggleSound. Writing to it changes neither
    /// the setting nor the knob.
    /// </summary>
    public int musicBtnState = 1;

    /// <summary>The sound knob: right of its track's middle with the sound on, left with it off.</summary>
    public readonly RectNode musicBtn;

    private readonly IRunnerActions actions;

    public PauseScreen(RunnerStyle style, IRunnerActions actions)
    {
        this.actions = actions;
        Root = new Image("PauseScreen") { Color = RunnerStyle.Dim, Active = false, RaycastTarget = true }.Stretch();
        var panel = Root.Add(style.Panel("pause panel", new Vector2(240f, 160f), new Vector2(220f, 220f)));
        missionText = panel.Add(style.Text("missionText", "Paused", 22f, RunnerStyle.Paper).Place(new Vector2(110f, 190f), new Vector2(200f, 30f)));
        panel.Add(style.Button("BtnResumeGame", "Resume", RunnerStyle.Green, new Vector2(110f, 142f), new Vector2(160f, 34f), 14f, BtnResumeGame));
        panel.Add(style.Button("BtnRestartGame", "Restart", RunnerStyle.Orange, new Vector2(110f, 100f), new Vector2(160f, 30f), 12f, BtnRestartGame));
        panel.Add(style.Button("BtnMainMenu", "Main Menu", RunnerStyle.Grey, new Vector2(110f, 62f), new Vector2(160f, 30f), 12f, BtnMainMenu));

        panel.Add(style.Text("sound caption", "Sound", 11f, RunnerStyle.Paper, HorizontalAlign.Left).Place(new Vector2(62f, 24f), new Vector2(60f, 16f)));
        // The transparent 60 by 20 button is the click area, so a click beside the knob toggles
        // the sound too; rail and knob are its children.
        var track = panel.Add(new Button("musicBtn track") { Color = Color.Transparent }.Place(new Vector2(150f, 24f), new Vector2(60f, 20f)));
        track.Add(style.Shapes.Panel("musicBtn rail", new Color(0.05f, 0.06f, 0.1f, 1f), 9f).Stretch());
        track.Clicked += ToggleSound;
        musicBtn = track.Add(style.Shapes.Disc("musicBtn", RunnerStyle.Gold, 18f));
        // Must come after musicBtn is assigned, since the knob helper is given that node to move.
        knob = new PauseSoundKnob(musicBtn);
    }

    private readonly PauseSoundKnob knob;

    public Image Root { get; }

    public bool IsShowing => Root.Active;

    /// <summary>Shown: the HUD goes, the knob shows the sound setting.</summary>
    public void Show()
    {
        Root.Active = true;
        Root.SetAsLastSibling();
        actions.ShowHud(false);
        musicBtnState = Game.musicMuted;
        // Placed at each Show, because the sound setting may have changed elsewhere since the last
        // pause.
        knob.Place();
    }

    /// <summary>Hidden: the HUD comes back.</summary>
    public void Hide()
    {
        Root.Active = false;
        actions.ShowHud(true);
    }

    public void BtnResumeGame()
    {
        actions.PlayClick();
        // Hidden before the resume, so that the HUD, which carries the countdown label, is back
        // when the countdown starts.
        Hide();
        GameManager.instance?.ResumeGame();
    }

    public void BtnMainMenu() => Leave(RunnerShell.MainMenuScene);

    public void BtnRestartGame() => Leave(null);

    private void Leave(string? scene)
    {
        actions.PlayClick();
        Root.Active = false;
        actions.ShowLoadingScreen();
        // The clock is restored before the load, so the new scene does not begin with the pause's
        // time scale.
        actions.RestoreTimeScale();
        actions.LoadScene(scene);
    }

    private void ToggleSound()
    {
        knob.Toggle();
        // Read after the toggle; the other order would keep the old state.
        musicBtnState = Game.musicMuted;
    }
}
