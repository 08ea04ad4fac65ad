using System.Numerics;
using Vantrell.Audio;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Ui.Achievements;

namespace Vantrell.Runner.Screens;

/// <summary>The pause screen: resume (after the countdown), restart, the main menu and the sound knob.</summary>
public sealed class PauseScreen
{
    public readonly Label missionText;
    public int musicBtnState = 1;

    /// <summary>The sound knob; it sits at x = 20 × the sound setting on its track.</summary>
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
        var track = panel.Add(new Button("musicBtn track") { Color = new(0.05f, 0.06f, 0.1f, 1f) }.Place(new Vector2(146f, 24f), new Vector2(40f, 18f)));
        track.Clicked += ToggleSound;
        musicBtn = track.Add(style.Shapes.Disc("musicBtn", RunnerStyle.Gold, 16f)).Anchor(new Vector2(0f, 0.5f));
    }

    public Image Root { get; }

    public bool IsShowing => Root.Active;

    /// <summary>Shown: the HUD goes, the knob shows the sound setting.</summary>
    public void Show()
    {
        Root.Active = true;
        Root.SetAsLastSibling();
        actions.ShowHud(false);
        musicBtnState = Game.musicMuted == 1 ? 1 : 0;
        PlaceKnob();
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
        actions.RestoreTimeScale();
        actions.LoadScene(scene);
    }

    private void ToggleSound()
    {
        Game.musicMuted = Game.musicMuted == 1 ? 0 : 1;
        if (GameStore.IsSet)
            Game.SaveMusicStatus();
        AudioManager.instance?.MuteUnmuteAudio();
        musicBtnState = Game.musicMuted == 1 ? 1 : 0;
        PlaceKnob();
        actions.PlayClick();
    }

    private void PlaceKnob() => musicBtn.AnchoredPosition = new Vector2(2f + 20f * musicBtnState, 0f);
}
