/*
 * Runs the mission screen that LevelSelectionPanel builds. Awake puts the panel on the
 * ScreenHandler's canvas and hooks its buttons; the arrows change currentMission and target.X
 * together, and Update eases the holder towards that target while fading the slots. Refresh
 * matches arrows, colours, stars and goal lines to currentMission and Game.highScore, so it has to
 * follow a change to either. Without a canvas View stays null, and the methods that use it allow
 * for that.
 */
using System.Numerics;
using Vantrell.Audio;
using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;

namespace Vantrell.Ui.MainMenu;

/// <summary>
/// The runner's missions: a pager of three boards, each with the stars the runner's best score earns there.
/// Play loads the runner's scene "Gameplay"; Back returns to the main menu when that is where the player came from.
/// </summary>
public sealed class LevelSelectionScript : Component
{
    public const float MissionSpacing = 850f;
    public const int LastMission = LevelSelectionPanel.MissionCount - 1;
    public const string GameplayScene = "Gameplay";

    public static LevelSelectionScript? instance;

    public int currentMission;
    public RectNode? rightBtn;
    public RectNode? leftBtn;
    public RectNode? areaBoardHolder;
    /// <summary>
    /// Only X is used, and it equals -850 * currentMission while just the arrows move it. Mission
    /// index 2 gives -1700, which HolderPosition turns into -425, cancelling that slot's own +425.
    /// </summary>
    public Vector3 target;
    public Color lockedColor = new(0.3f, 0.32f, 0.42f, 1f);
    public Color currentColor = new(0.26f, 0.5f, 0.86f, 1f);
    public Color unlockedColor = new(0.22f, 0.28f, 0.46f, 1f);

    public LevelSelectionPanel? View { get; private set; }

    protected override void Awake()
    {
        instance = this;
        // Comes before the canvas check, so the main menu is put away even when no panel can be
        // built.
        ScreenHandler.instance?.DisableMainMenuScreen();
        if (ScreenHandler.instance?.Canvas is not { } canvas)
            return;
        var view = new LevelSelectionPanel(MenuScreens.Art(Engine));
        View = view;
        canvas.Add(view.Root);
        rightBtn = view.RightButton;
        leftBtn = view.LeftButton;
        areaBoardHolder = view.Holder;
        view.RightButton.Clicked += RightBtn;
        view.LeftButton.Clicked += LeftBtn;
        view.PlayButton.Clicked += BtnPlayGame;
        view.BackButton.Clicked += OnBackButtonPressed;
        Refresh();
        // Jumps straight to the target, so the screen does not open with a slide.
        if (areaBoardHolder is not null)
            areaBoardHolder.AnchoredPosition = HolderPosition(target.X);
    }

    protected override void OnDestroy()
    {
        // Another instance may have taken the field since; only the one it still points to clears
        // it.
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>Brings the screen up over the others.</summary>
    public void Show()
    {
        if (View is null)
            return;
        View.Root.Active = true;
        View.Root.SetAsLastSibling();
        // The best score may have changed while the screen was hidden.
        Refresh();
    }

    public bool IsShowing => ScreenHandler.IsShowing(View?.Root);

    /// <summary>
    /// The holder moves left to bring in the board on the right. At index 2 nothing happens, not
    /// even the click sound.
    /// </summary>
    public void RightBtn()
    {
        if (currentMission > 1)
            return;
        currentMission++;
        target.X -= MissionSpacing;
        Refresh();
        Click();
    }

    public void LeftBtn()
    {
        if (currentMission <= 0)
            return;
        currentMission--;
        target.X += MissionSpacing;
        Refresh();
        Click();
    }

    /// <summary>
    /// Shifts the view but not currentMission, so the highlighted board and the arrows stay as they
    /// are.
    /// </summary>
    public void MoveHouse(float offset) => target.X += offset;

    public void BtnPlayGame()
    {
        // Goes up before the load is tried; if the scene is not registered it comes down again and
        // the player stays here with a toast.
        ScreenHandler.instance?.EnableLoadingScreen();
        if (Engine.Scenes.HasScene(GameplayScene))
        {
            Engine.Scenes.LoadScene(GameplayScene);
        }
        else
        {
            Log.Write($"level selection: no scene \"{GameplayScene}\" is registered yet; staying on the missions");
            ScreenHandler.instance?.DisableLoadingScreen();
            Engine.Platform.Toasts.Show("The runner is on its way");
        }
        Click();
        Engine.Resources.UnloadUnusedAssets();
    }

    public void BtnStoreScreen()
    {
        ScreenHandler.instance?.EnableStoreScreen();
        Hide();
        Click();
    }

    public void BtnGarageScreen()
    {
        Hide();
        Click();
    }

    public void BtnLeaderboardScreen() => Click();

    public void OnBackButtonPressed()
    {
        // When the player came from another screen, the panel just goes away and the main menu is
        // not switched on.
        if (Game.lastScreen == GameScreens.Menu)
            ScreenHandler.instance?.EnableMainMenuScreen();
        Hide();
        Click();
    }

    protected override void Update()
    {
        if (areaBoardHolder is null)
            return;
        // Eases towards the target in real time, so it also moves while the clock is stopped.
        var goal = HolderPosition(target.X);
        // The share covered depends on elapsed time, not on the number of frames: about 0.18 of
        // the remaining way after 1/60 s, about 0.70 after 0.1 s.
        float k = 1f - MathF.Exp(-12f * Time.UnscaledDeltaTime);
        areaBoardHolder.AnchoredPosition = Vector2.Lerp(areaBoardHolder.AnchoredPosition, goal, k);
        if (View is null)
            return;
        // The sum is the slot's distance from the window's middle. Halfway between two missions
        // both slots are 106.25 away and get 1 - 66.25 / 150 = 0.56; at rest the neighbour is
        // 212.5 away and gets 0.
        foreach (var slot in View.Slots)
            slot.Alpha = LevelSelectionPanel.Fade(areaBoardHolder.AnchoredPosition.X + slot.AnchoredPosition.X);
    }

    public static Vector2 HolderPosition(float targetX) => new(targetX * LevelSelectionPanel.UnitsPerTarget, 0f);

    private void Hide() => ScreenHandler.Hide(View?.Root);

    private void Refresh()
    {
        if (leftBtn is not null)
            leftBtn.Active = currentMission > 0;
        if (rightBtn is not null)
            rightBtn.Active = currentMission < LastMission;
        if (View is null)
            return;
        for (int i = 0; i < View.Boards.Length; i++)
        {
            View.Boards[i].Color = i == currentMission ? currentColor : unlockedColor;
            View.Stars[i].EnableStars(MissionStars.For(i, Game.highScore));
            View.Goals[i].Text = MissionStars.Goal(i, Game.highScore);
        }
    }

    private static void Click() => AudioManager.instance?.button.Play();
}
