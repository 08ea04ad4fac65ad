using System.Numerics;
using CarRun;
using Vantrell.Engine.Core;
using Vantrell.Engine.Input;
using Vantrell.Progress;

namespace Vantrell.Render;

/// <summary>
/// The scene component that hosts the road game: it owns the material table and loads the textures
/// of the selection when the scene loads, feeds tilt, keys and pedal presses to the game controller
/// every frame, lays out the current screen's widgets, and carries the actions of the buttons.
/// </summary>
public sealed partial class RenderingEngine : Component, IRoadHost
{
    public const float AcceleratorY = 75f;
    public const float HornY = 200f;

    /// <summary>When set, a run is driven by the autopilot instead of the tilt and the keys (end-to-end runs, benchmarks).</summary>
    public static Autopilot? autopilot;

    protected override void Awake()
    {
        rdrEngine = this;
        Graphics = Engine.Graphics;
        lastScreenSize = new Vector2(Engine.Window.Width, Engine.Window.Height);
        ComputeParentScale();
        if (showrateScreen)
        {
            Shell.ShowReviewScreen();
            showrateScreen = false;
        }

        var shared = RoadMaterials.For(Engine.Graphics);
        HostTextureSwitch.OnSceneLoaded(new MaterialTableTextures(shared, Engine.Graphics));
        Array.Copy(shared, texture, MaterialSlots);

        GameController.roadHost = this;
        GameController.homeScreenChecker = HomeNativeScreen.RenderChecker;
        CustomGLRender.layoutScreenWidgets = LayoutScreenWidgets;
        CustomGLRender.homeScreenRender = HomeNativeScreen.Render;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(rdrEngine, this))
            rdrEngine = null;
        if (ReferenceEquals(GameController.roadHost, this))
            GameController.roadHost = null;
    }

    /// <summary>Frame input: tilt and keys into the game controller, before the road frame is drawn.</summary>
    protected override void Update()
    {
        CheckScreenSize(new Vector2(Engine.Window.Width, Engine.Window.Height));
        if (Game.isHomeScreenVisible || GameController.gameInstance is not { } gc)
            return;
        if (autopilot is { } pilot)
        {
            if (!GameController.gamePaused)
                pilot.drive(gc);
            return;
        }

        gc.OnYTilt(ReadTilt(Input));

        if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.W))
            onFinger1Down(AcceleratorY);
        else if (Input.GetKeyUp(Key.Up) || Input.GetKeyUp(Key.W))
            onFinger1UP(AcceleratorY);
        else if (Input.GetKey(Key.Up) || Input.GetKey(Key.W))
            onFinger1Pressed(AcceleratorY);

        if (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.S) || Input.GetKeyDown(Key.Space))
            onFinger1Down(HornY);
        else if (Input.GetKeyUp(Key.Down) || Input.GetKeyUp(Key.S) || Input.GetKeyUp(Key.Space))
            onFinger1UP(HornY);
    }

    /// <summary>The device's sideways acceleration, else the steering axis, else 0.</summary>
    public float ReadTilt(InputManager input)
    {
        var x = input.Acceleration.X;
        if (x != 0f)
            return x;
        var axis = input.HasAxis(steerAxis) ? input.GetAxis(steerAxis) : 0f;
        return axis != 0f ? axis : 0f;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
            Shell.UnmuteGameplay();
        else
            pauseGame();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            pauseGame();
    }

    /// <summary>A press on the accelerator (y below 145) or the horn area.</summary>
    public void onFinger1Down(float y)
    {
        if (!Game.isHomeScreenVisible)
            GameController.gameInstance?.OnFingerDown(100f, y);
    }

    public void onFinger1UP(float y)
    {
        if (!Game.isHomeScreenVisible)
            GameController.gameInstance?.OnFingerUp(100f, y);
    }

    public void onFinger1Pressed(float y)
    {
        if (!Game.isHomeScreenVisible)
            GameController.gameInstance?.OnFingerMove(100f, y, 100f, y);
    }
}
