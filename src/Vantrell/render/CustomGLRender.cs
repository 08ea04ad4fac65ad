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

    /// <summary>Draws the home screen, which draws the road frame first (the home screen's business).</summary>
    public static Action? homeScreenRender;

    public static readonly OrthoCamera VirtualScreen = OrthoCamera.ForVirtualScreen(480f, 320f);

    private Camera? camera;

    protected override void Awake()
    {
        instance = this;
        camera = GetComponent<Camera>();
        RenderingEngine.Graphics = Engine.Graphics;
        // The virtual screen fills the window; a scene load also undoes the game-over zoom.
        Engine.Graphics.Camera2D = VirtualScreen;
        // The road game advances one step per drawn frame: its scene draws at 30 frames per second.
        Engine.TargetFrameRate = 30;
        GameController.CreateGameControllerInstance(0);
    }

    protected override void OnPostRender()
    {
        if (RenderingEngine.rdrEngine is { } host && GameController.gameInstance is not null)
            DrawFrame(host);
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

    public static void DrawFrame(RenderingEngine host)
    {
        layoutScreenWidgets?.Invoke();
        foreach (var text in host.textCanvas)
            text.Hide();
        if (Game.isHomeScreenVisible && homeScreenRender is not null)
            homeScreenRender();
        else
            GameController.Current.Render();
        GameController.renderFinalLines();
    }
}
