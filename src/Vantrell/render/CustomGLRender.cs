using CarRun;
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;
using Vantrell.Progress;

namespace Vantrell.Render;

/// <summary>
/// The frame root of the road game, on the game camera. When created it makes the game controller;
/// after the camera has drawn it lays out the current screen's widgets, hides every text, draws the
/// home screen or the road frame, and lays the line overlay over everything.
/// </summary>
public sealed class CustomGLRender : Component
{
    /// <summary>The live frame root.</summary>
    public static CustomGLRender? instance;

    /// <summary>Lays out the current screen's widgets before drawing (the host's business).</summary>
    public static Action? layoutScreenWidgets;

    /// <summary>Draws the home screen, which draws the road frame first (the home screen's business), at a step fraction.</summary>
    public static Action<float>? homeScreenRender;

    public static readonly OrthoCamera VirtualScreen = OrthoCamera.ForVirtualScreen(480f, 320f);

    private Camera? camera;
    private RoadFrameClock clock = new(RoadFrameRate.Smooth);

    /// <summary>How far this frame lies between the last two road steps (1: at the last).</summary>
    public float FrameAlpha { get; private set; } = 1f;

    /// <summary>The pacing of the road frames, from the "RoadFrameRate" setting.</summary>
    public RoadFrameClock Clock => clock;

    protected override void Awake()
    {
        instance = this;
        camera = GetComponent<Camera>();
        RenderingEngine.Graphics = Engine.Graphics;
        // The virtual screen fills the window; a scene load also undoes the game-over zoom.
        Engine.Graphics.Camera2D = VirtualScreen;
        // Steps run at 30 a second either way; smooth frames are drawn between them at the display's rate.
        clock = new RoadFrameClock(RoadFrameClock.Parse(Vantrell.App.GameApp.Settings.RoadFrameRate), Engine.Window.RefreshRate);
        Engine.TargetFrameRate = clock.FramesPerSecond;
        Vantrell.Engine.Diagnostics.Log.Write($"Road frames: {clock.Rate.ToString().ToLowerInvariant()}, drawn at {clock.FramesPerSecond} a second, 30 steps a second");
        GameController.CreateGameControllerInstance(0);
    }

    protected override void OnPostRender()
    {
        if (RenderingEngine.rdrEngine is not { } host || GameController.gameInstance is not { } gc)
            return;
        var time = Engine.Time;
        FrameAlpha = clock.Advance(gc, Math.Min(time.UnscaledDeltaTime, time.MaximumDeltaTime));
        // A step may end the run and hand the scene over; the frame still shows the controller it stepped.
        DrawFrame(host, FrameAlpha);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>
    /// The camera's clear colour for the next frame; without a camera (a loop of its own) the
    /// drawing layer's clear colour.
    /// </summary>
    public static void SetClearColour(in Color colour)
    {
        if (instance?.camera is { } cam)
            cam.BackgroundColor = colour;
        else
            RenderingEngine.Gl.ClearColor = colour;
    }

    /// <summary>Draws the frame of the run as stepped, <paramref name="alpha"/> of the way from the step before to the last.</summary>
    public static void DrawFrame(RenderingEngine host, float alpha)
    {
        layoutScreenWidgets?.Invoke();
        foreach (var text in host.textCanvas)
            text.Hide();
        if (Game.isHomeScreenVisible && homeScreenRender is not null)
            homeScreenRender(alpha);
        else
            GameController.Current.Draw(alpha);
        GameController.renderFinalLines();
    }
}
