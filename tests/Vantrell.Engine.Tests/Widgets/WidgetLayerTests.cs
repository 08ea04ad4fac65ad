/*
 * Runs a test engine with a widget layer and checks that mouse and key input reach a button made
 * by a scene component. Each test hands TestEngine a callback that builds the scene and stores the
 * new Screen in a captured variable, then adds the layer, starts, and alternates input with frame
 * steps. Screen counts clicks through the button's event and copies the count in Update, which
 * lets a test check the order of work within a frame.
 */
using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Input;
using Vantrell.Engine.Tests.Hosting;
using Vantrell.Engine.Widgets;

namespace Vantrell.Engine.Tests.Widgets;

public class WidgetLayerTests
{
    /// <summary>Counts clicks and what an every-frame hook saw in the same frame.</summary>
    private sealed class Screen : Component
    {
        public Button? StartButton;
        public int Clicks;
        public int ClicksSeenInUpdate;

        protected override void Awake()
        {
            var canvas = AddComponent<WidgetCanvas>().Canvas;
            StartButton = canvas.Add(new Button("start")).Place(new Vector2(240f, 160f), new Vector2(100f, 50f));
            StartButton.Clicked += () => Clicks++;
        }

        protected override void Update() => ClicksSeenInUpdate = Clicks;
    }

    [Fact]
    public void A_mouse_click_reaches_a_button_of_a_scene_canvas_before_the_frame_hooks()
    {
        Screen? screen = null;
        using var test = new TestEngine(scene => screen = scene.CreateObject("menu").AddComponent<Screen>());
        test.Engine.AddLayer(new WidgetLayer(new WidgetSystem()));
        test.Start();
        test.Step(1);
        // 960 × 640 window: canvas (240, 160) is pixel (480, 320).
        test.Input.MoveMouse(480f, 320f).HoldMouse();
        test.Step(1);
        test.Input.ReleaseMouse();
        test.Step(1);
        Assert.Equal(1, screen!.Clicks);
        // Update copies the count and no step follows the release, so a click counted after Update
        // in that last frame would leave 0 here.
        Assert.Equal(1, screen.ClicksSeenInUpdate);
        Assert.True(test.Graphics.Strips.Count >= 1);
    }

    [Fact]
    public void Keys_drive_the_selection_and_a_reloaded_scene_takes_its_canvas_away()
    {
        Screen? screen = null;
        using var test = new TestEngine(scene => screen = scene.CreateObject("menu").AddComponent<Screen>());
        var widgets = new WidgetSystem();
        test.Engine.AddLayer(new WidgetLayer(widgets));
        test.Start();
        Assert.Same(widgets, WidgetSystem.For(test.Engine));
        test.Step(1);
        test.Input.Tap(Key.Down);
        test.Step(2);
        Assert.Same(screen!.StartButton, widgets.Selected);
        test.Input.Tap(Key.Enter);
        test.Step(2);
        Assert.Equal(1, screen.Clicks);

        // Reloading runs the scene callback again, which overwrites the captured variable, so the
        // old component is kept for comparison.
        var first = screen;
        test.Engine.Scenes.LoadScene("menu");
        test.Step(2);
        Assert.NotSame(first, screen);
        // A canvas left over from the old scene would make two here.
        Assert.Single(widgets.Canvases);
        Assert.Same(screen.StartButton!.Canvas, widgets.Canvases[0]);
    }
}
