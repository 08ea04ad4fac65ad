/*
 * Pins down what one engine frame does and in which order: updates, the camera's clear, the 3D
 * pass, the post-render hook, the layers and the window. Small private components and a layer each
 * leave a trace, such as a drawn shape or strip or a line in a shared list, and the tests read
 * these back after stepping or running the engine.
 */
using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Widgets;

namespace Vantrell.Engine.Tests.Hosting;

public class FrameLoopTests
{
    private sealed class Cube : Component, IRender3D
    {
        public void Render3D(IDraw3D draw, Camera camera) => draw.DrawCube(Matrix4x4.Identity, Color.White);
    }

    private sealed class Overlay : Component
    {
        protected override void OnPostRender()
        {
            var g = Engine.Graphics;
            g.SetMaterial(Material.Colour("overlay"));
            g.BeginStrip();
            g.Vertex(0, 0);
            g.Vertex(1, 0);
            g.Vertex(0, 1);
            g.Vertex(1, 1);
            g.EndStrip();
        }
    }

    /// <summary>
    /// Shares its list with Noter, so the entries of both show their relative order. The strip
    /// count in the draw entry tells whether OnPostRender had already drawn.
    /// </summary>
    private sealed class Layer(List<string> order) : IFrameLayer
    {
        public void Update(EngineContext engine) => order.Add("layer update");

        public void Draw(IGraphics graphics) => order.Add($"layer draw after {((RecordingGraphics)graphics).Strips.Count} strip(s)");
    }

    private sealed class Noter : Component
    {
        public List<string> Order = new();

        protected override void Update() => Order.Add("update");
    }

    [Fact]
    public void The_camera_clears_to_its_colour_draws_3D_then_after_camera_hooks_then_layers()
    {
        var order = new List<string>();
        var background = new Color(0.2f, 0.3f, 0.4f);
        using var test = new TestEngine(scene =>
        {
            scene.CreateObject("camera").AddComponent<Camera>(c => c.BackgroundColor = background);
            scene.CreateObject("cube").AddComponent<Cube>();
            scene.CreateObject("overlay").AddComponent<Overlay>();
            scene.CreateObject("noter").AddComponent<Noter>(n => n.Order = order);
        }).Start();
        test.Engine.AddLayer(new Layer(order));

        test.Step();

        Assert.Equal(background, test.Graphics.ClearColor);
        Assert.Equal(1, test.Graphics.Views3D.Count);
        Assert.Equal(1, test.Graphics.Shapes.Count);
        Assert.Equal(1, test.Graphics.Strips.Count);
        // The layer updates before the component, and the one strip its draw sees is the
        // Overlay's, so layers draw after the post-render hook.
        Assert.Equal(["layer update", "update", "layer draw after 1 strip(s)"], order);
        Assert.Equal(1, test.Window.FramesPresented);
    }

    [Fact]
    public void Without_a_camera_the_frame_clears_to_black_and_draws_no_3D()
    {
        using var test = new TestEngine(scene => scene.CreateObject("cube").AddComponent<Cube>()).Start();
        test.Step();
        Assert.Equal(Color.Black, test.Graphics.ClearColor);
        Assert.Equal(0, test.Graphics.Views3D.Count);
    }

    [Fact]
    public void Run_stops_when_the_window_asks_to_close_and_the_manual_clock_follows_the_target_frame_rate()
    {
        var closer = new List<string>();
        using var test = new TestEngine(scene => scene.CreateObject("closer").AddComponent<CloseAtFrame>()).Start();
        test.Engine.TargetFrameRate = 30;
        int frames = test.Engine.Run();
        // The close request comes in the update of frame 10, and that frame is still counted, so
        // Run returns 10. With the rate set to 30, the clock moves 1/30 s a frame, 0.333 s in all.
        Assert.Equal(10, frames);
        Assert.Equal(30, test.Window.TargetFps);
        Assert.Equal(10 / 30f, test.Engine.Time.UnscaledTime, 3);
    }

    private sealed class CloseAtFrame : Component
    {
        protected override void Update()
        {
            if (Time.FrameCount == 10)
                ((NullWindow)Engine.Window).RequestClose();
        }
    }

    [Fact]
    public void A_screenshot_request_is_answered_in_the_frame_it_is_drawn_in()
    {
        using var test = new TestEngine().Start();
        bool? saved = null;
        // The result starts as null, and Assert.False fails on null, so the check also proves that
        // the callback ran within this one step.
        test.Engine.RequestScreenshot(Path.Combine(Path.GetTempPath(), "never.png"), ok => saved = ok);
        test.Step();
        Assert.False(saved); // the recording backend has no pixels to save
    }

    [Fact]
    public void The_widget_layer_hands_the_mouse_and_keys_to_the_widgets()
    {
        using var test = new TestEngine().Start();
        var input = new UiInput();
        // Scripted input reaches the engine on the next Step, so Fill must come after it. The
        // backspace in the typed text is dropped, leaving just the letter, and left shift arrives
        // as the general Shift key.
        test.Input.MoveMouse(30, 40).HoldMouse().Tap(Engine.Input.Key.Tab).Hold(Engine.Input.Key.LeftShift).Type("a\b");
        test.Step();
        WidgetLayer.Fill(test.Engine.Input, input);

        Assert.Equal(new Vector2(30, 40), input.PointerPixel);
        Assert.True(input.PointerWentDown);
        Assert.True(input.PointerHeld);
        Assert.True(input.WentDown(UiKeys.Tab));
        Assert.True(input.WentDown(UiKeys.Shift));
        Assert.Equal(['a'], input.Typed);
    }
}
