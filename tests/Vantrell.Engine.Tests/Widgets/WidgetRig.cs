/*
 * Drives a widget system without an engine, so a test can play pointer and key input and look at
 * the result after each frame. The input helpers set fields on the shared Input and then call
 * Frame, which steps the widgets, draws them into the recording and ends the input frame. MoveTo
 * alone runs no frame, so its new position is first seen by the next one. Points are given in
 * canvas units and turned into window pixels by Pixel.
 */
using System.Numerics;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Widgets;

namespace Vantrell.Engine.Tests.Widgets;

/// <summary>A 960 × 640 window with one 480 × 320 canvas (2 pixels per unit), driven frame by frame.</summary>
internal sealed class WidgetRig
{
    public const float FrameTime = 1f / 60f;

    public WidgetRig(int width = 960, int height = 640)
    {
        Window = new Vector2(width, height);
        Graphics = new RecordingGraphics(width, height);
        Canvas = new Canvas();
        Widgets.Add(Canvas);
        // One frame runs at once so that the widgets have been stepped with the window size before
        // a test converts points or sends input.
        Frame();
    }

    public Vector2 Window { get; set; }

    public RecordingGraphics Graphics { get; }

    public WidgetSystem Widgets { get; } = new();

    public Canvas Canvas { get; }

    public UiInput Input { get; } = new();

    /// <summary>One frame: the widgets step with the input as set, then drawing into the recording.</summary>
    public void Frame(float dt = FrameTime)
    {
        Widgets.Step(Input, dt, Window);
        Graphics.BeginFrame();
        Widgets.Draw(Graphics);
        Graphics.EndFrame();
        // Comes last because Step has to read this frame's input before the input frame is closed.
        Input.EndFrame();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    public Vector2 Pixel(Vector2 canvasPoint) => Canvas.ToWindowPixel(canvasPoint);

    public void MoveTo(Vector2 canvasPoint) => Input.PointerPixel = Pixel(canvasPoint);

    public void Down(Vector2 canvasPoint)
    {
        MoveTo(canvasPoint);
        Input.PointerWentDown = true;
        Input.PointerHeld = true;
        Frame();
    }

    /// <summary>Frames with the pointer held, optionally moving to a point.</summary>
    public void Hold(int frames = 1, Vector2? canvasPoint = null)
    {
        // Without a point the pointer stays where the last call left it.
        if (canvasPoint is { } p)
            MoveTo(p);
        Input.PointerHeld = true;
        Frames(frames);
    }

    public void Up(Vector2? canvasPoint = null)
    {
        if (canvasPoint is { } p)
            MoveTo(p);
        Input.PointerHeld = false;
        Input.PointerWentUp = true;
        Frame();
    }

    public void Click(Vector2 canvasPoint)
    {
        // Press and release take a frame each, so one click advances the widgets by two frames.
        Down(canvasPoint);
        Up(canvasPoint);
    }

    public void Key(UiKeys keys)
    {
        Input.KeysDown = keys;
        Frame();
    }

    public void Type(string text)
    {
        Input.Type(text);
        Frame();
    }

    /// <summary>A button of 100 × 100 units at a canvas point, recording its events by name.</summary>
    public Button Button(Vector2 at, List<string> log, string name = "b", RectNode? parent = null)
    {
        var button = (parent ?? Canvas).Add(new Button(name) { AnchoredPosition = at });
        button.Anchor(Vector2.Zero);
        // With the pivot in the middle, the given point is the button's centre: at (100, 100) it
        // covers 50 to 150 on both axes.
        button.Pivot = new Vector2(0.5f, 0.5f);
        button.PointerDown += _ => log.Add(name + " down");
        button.PointerHeld += _ => log.Add(name + " held");
        button.PointerUp += _ => log.Add(name + " up");
        button.Clicked += () => log.Add(name + " click");
        return button;
    }
}
