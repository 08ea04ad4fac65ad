/*
 * Build assembles the canvas, the shell and its panels in one pass, wiring them together with
 * callbacks that read the shell's fields when they fire. Awake then publishes the shell through
 * the static instance and loads the settings, and Start opens a screen if the main menu asked for
 * one. From there control arrives through the interface methods, which show or hide panels, pass
 * sounds to the audio manager or switch scenes. Leaving the character selection or the store ends
 * in a scene load when the visit began in the menu. OnDestroy releases the statics and the render
 * targets.
 */
using Vantrell.Audio;
using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Leaderboard;
using Vantrell.Progress;
using Vantrell.Render;
using Vantrell.Scenes.Menu;
using Vantrell.Ui.Achievements;

namespace Vantrell.Runner.Screens;

/// <summary>
/// The runner scene's screen holder: it loads the saved progress when the scene is built, holds the
/// start panel, the HUD, the pause and game-over screens and their prompts, and owns the back key.
/// </summary>
public sealed partial class RunnerShell : Component, IRunnerShell, IRunnerActions, IHostShell
{
    /// <summary>Where the main-menu buttons go.</summary>
    public const string MainMenuScene = "menu";

    /// <summary>
    /// Set in Awake and cleared in OnDestroy; callers use it with a null check, as there may be no
    /// shell alive.
    /// </summary>
    public static RunnerShell? instance;

    public ReadyPanel? ready;
    public HudScreen? hud;
    public PauseScreen? pause;
    public GameoverScreen? gameOver;
    public PromptPanel? review, share;
    public Image? loading;
    public Vantrell.Ui.GameQuitScreen? quit;
    public CharacterSelectScreen? characters;
    public StoreScreenScript? store;
    public RunnerStyle? style;

    /// <summary>
    /// The character index at the moment the selection opened, compared on closing to see whether
    /// the choice changed.
    /// </summary>
    private int chosenOnOpen;
    /// <summary>
    /// True once Start has opened a screen for the main menu; it makes closing the selection or the
    /// store lead back there.
    /// </summary>
    private bool openedFromMenu;
    /// <summary>
    /// Null until the selection is first drawn. The shell owns these targets and unloads them in
    /// OnDestroy.
    /// </summary>
    private RenderTarget[]? pictures;

    public LeaderboardScreen? Leaderboard => gameOver?.lbScreen;

    /// <summary>Builds the canvas and every panel on <paramref name="ui"/>; the panels exist before any component wakes.</summary>
    public static RunnerShell Build(SceneObject ui)
    {
        var canvas = ui.AddComponent<WidgetCanvas>().Canvas;
        var shell = ui.AddComponent<RunnerShell>();
        var graphics = ui.Engine.Graphics;
        var font = graphics.LoadFont("fonts/DejaVuSans-Bold", 32);
        var style = new RunnerStyle(font, new Shapes(ShapeTextures.For(graphics)));
        shell.style = style;
        shell.hud = canvas.Add(new HudScreenHolder(new HudScreen(style, shell))).Screen;
        // The store and the other panels are still null here. The lambdas capture the shell, not
        // the panel, so each click finds the field as filled in further down.
        shell.ready = new ReadyPanel(style, () => shell.Play(), () => shell.LoadScene(MainMenuScene),
            () => shell.OpenCharacters(), () => shell.store?.Show(), () => shell.OpenTutorial());
        canvas.Add(shell.ready.Root);
        shell.pause = new PauseScreen(style, shell);
        canvas.Add(shell.pause.Root);
        shell.gameOver = new GameoverScreen(style, shell);
        canvas.Add(shell.gameOver.Root);
        // The game-over screen must be built before the board, which borrows its message label;
        // SetLeaderboard then ties the two the other way round.
        var board = new LeaderboardScreen(new MenuStyle(font)) { Shell = shell, holderMessage = shell.gameOver.userMessageLabel };
        shell.gameOver.SetLeaderboard(board);
        shell.review = new PromptPanel(style, "reviewGameScreen", "Enjoying Vantrell?\nRate it in the store.", "Rate", () => ui.Engine.Platform.Review.RequestReview());
        canvas.Add(shell.review.Root);
        shell.share = new PromptPanel(style, "shareGameScreen", "Nice run!\nShare it with friends?", "Share", () => shell.gameOver.BtnShareGame());
        canvas.Add(shell.share.Root);
        shell.store = canvas.Add(new StoreScreenScript(style, shell));
        // The character list is fetched through a callback, falling back to
        // RunnerScene.Characters() when there is no GameData or it holds no data.
        shell.characters = canvas.Add(new CharacterSelectScreen(style, shell, () => GameData.instance?.characterData ?? RunnerScene.Characters(), () => shell.store.Show()));
        // Opened at index 0 and closed at 2 in the ready state, the scene is rebuilt; with the
        // same index, or with a run already under way, the selection just closes.
        shell.characters.Closed += () =>
        {
            if (shell.openedFromMenu)
                shell.BackToMenu();
            // The model and its texture are dressed when the scene is built.
            else if (Game.currentPlayerIndex != shell.chosenOnOpen && Game.gameState == GameState.Ready)
                shell.LoadScene(null);
        };
        // The flag covers the whole visit, not one screen: a store opened from a character
        // selection the menu asked for also returns to the menu when closed.
        shell.store.Closed += () =>
        {
            if (shell.openedFromMenu)
                shell.BackToMenu();
        };
        shell.gameOver.OpenStore = () => shell.store.Show();
        shell.quit = canvas.Add(new Vantrell.Ui.GameQuitScreen(style.Shapes, font));
        board.QuitScreen = () =>
        {
            shell.quit.Active = true;
            shell.quit.SetAsLastSibling();
            shell.quit.Frame.Play();
        };
        // Opaque and a raycast target, so once active it covers the panels beneath and takes their
        // clicks.
        shell.loading = canvas.Add(new Image("loadingScreen") { Color = new Color(0.04f, 0.05f, 0.08f, 1f), Active = false, RaycastTarget = true }.Stretch());
        shell.loading.Add(style.Text("loading label", "Loading...", 18f, RunnerStyle.Paper).Stretch());

        // The gift timer works on labels and a button that belong to the game-over screen, so this
        // has to come after that screen is built.
        var gift = ui.AddComponent<DateTimeCalculator>(g =>
        {
            g.notifyLabel = shell.gameOver.giftLabel;
            g.target = shell.gameOver.giftButton;
            g.totalMoneyLabel = shell.gameOver.totalStarsLabel;
        });
        gift.FreeGiftClaimed += shell.gameOver.DisplayFreeGiftPopup;
        shell.gameOver.giftTimer = gift;
        return shell;
    }

    protected override void Awake()
    {
        instance = this;
        if (GameStore.IsSet)
            Game.LoadGameSettings();
        else
            Log.Write("runner: no progress store is wired; starting from the defaults");
    }

    /// <summary>
    /// Each static is cleared only while it still points at this shell's own object. The store, for
    /// one, sets its static in its constructor, so a newer scene's store could already be there and
    /// must not be wiped.
    /// </summary>
    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        if (HudScreen.instance == hud)
            HudScreen.instance = null;
        if (StoreScreenScript.instance == store)
            StoreScreenScript.instance = null;
        if (pictures is not null)
        {
            foreach (var picture in pictures)
                Engine.Graphics.UnloadRenderTarget(picture);
        }
    }

    /// <summary>The character pictures are drawn from the models the first time the selection shows.</summary>
    protected override void OnPostRender()
    {
        if (characters is not { Active: true } screen)
            return;
        // The array doubles as the done flag: later frames and later visits reuse the same
        // pictures.
        if (pictures is null)
        {
            pictures = CharacterPictures.Render(Engine.Graphics, Engine.Resources);
            screen.SetPictures(pictures);
        }
    }

    /// <summary>The screen the main menu asked for comes up over the start panel; leaving it goes back to the menu.</summary>
    protected override void Start()
    {
        var opening = RunnerScene.TakeMenuOpening();
        if (opening == RunnerOpening.None)
            return;
        // Set before either screen shows, because their Closed handlers read it.
        openedFromMenu = true;
        Log.Write($"runner: {(opening == RunnerOpening.Characters ? "character selection" : "store")} opened from the main menu");
        if (opening == RunnerOpening.Characters)
            OpenCharacters();
        else
            store?.Show();
    }

    private void BackToMenu()
    {
        ShowLoadingScreen();
        LoadScene(MainMenuScene);
    }

    public void OpenCharacters()
    {
        // Recorded before the selection shows, since the player may change the index while it is
        // open.
        chosenOnOpen = Game.currentPlayerIndex;
        PlayClick();
        characters?.Show();
    }

    /// <summary>The start panel's How to Play: the scene again as the tutorial level.</summary>
    public void OpenTutorial()
    {
        PlayClick();
        // The flag lives on RunnerScene, not on this shell, so it outlasts the reload; it must be
        // set before that reload starts.
        RunnerScene.TutorialRequested = true;
        ShowLoadingScreen();
        LoadScene(null);
    }

    /// <summary>The play button, Space or a click on the start panel.</summary>
    public void Play()
    {
        // Button, key, click and autopilot can all end up here; once the game has left the ready
        // state, further calls do nothing, not even click.
        if (Game.gameState != GameState.Ready)
            return;
        PlayClick();
        GameManager.instance?.StartGame();
    }

    public void ShowHud(bool shown)
    {
        if (hud is not null)
            hud.Root.Active = shown;
    }

    public void ShowMainMenu(bool shown)
    {
        if (ready is not null)
            ready.Root.Active = shown;
    }

    public void ShowPause(bool shown)
    {
        if (shown)
            pause?.Show();
        else
            pause?.Hide();
    }

    public void ShowGameOver() => gameOver?.Show();

    public void ShowReviewScreen() => review?.Show();

    public void ShowShareScreen() => share?.Show();

    public void ShowLoadingScreen()
    {
        if (loading is null)
            return;
        loading.Active = true;
        // The store raises itself to last sibling when shown, so the loading screen has to do so
        // again each time to stay on top.
        loading.SetAsLastSibling();
    }

    /// <summary>
    /// Null means the current scene again, and so does a name that isn't registered: in the
    /// headless run, which registers only the runner scene, asking for the menu restarts the
    /// runner.
    /// </summary>
    public void LoadScene(string? scene)
    {
        if (scene is null || !Engine.Scenes.HasScene(scene))
            Engine.Scenes.ReloadActiveScene();
        else
            Engine.Scenes.LoadScene(scene);
    }

    public void RestoreTimeScale() => Time.TimeScale = Game.timeScaleInGame;

    public void ReloadActiveScene() => Engine.Scenes.ReloadActiveScene();

    public void ShowPopup(int type, string message, bool yesShown, bool noShown, string yesLabel, string noLabel) =>
        Log.Write($"runner: popup {type} \"{message}\" has no panel here");

    /// <summary>
    /// Without an audio manager the sound calls do nothing, so the shell also works in a scene that
    /// has none.
    /// </summary>
    public void PlayClick() => AudioManager.instance?.button.Play();

    public void MuteGameplay() => AudioManager.instance?.MuteGamePlay();

    public void UnmuteGameplay() => AudioManager.instance?.UnmuteMuteGamePlay();

    public void ApplySoundSetting() => AudioManager.instance?.MuteUnmuteAudio();

    public void OpenAddress(string address) => Engine.Platform.Browser.OpenUrl(address);
}
