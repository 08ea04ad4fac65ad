/*
 * Builds a small menu in a headless engine with its effects running without end, then measures
 * time and allocated bytes per frame. All effect components sit on one owner object and point at
 * widgets on one canvas. The panels keep themselves moving through their finish events, while the
 * fader and the typewriter are started again from the measured callback. The exit code reports
 * whether the measured frames stayed free of allocations, so the run also serves as a check.
 */
using System.Numerics;
using Vantrell.Bench.Drawing;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Input;
using Vantrell.Engine.Widgets;
using Vantrell.Ui.Effects;

namespace Vantrell.Bench.Menus;

/// <summary>
/// A menu frame with everything moving: two panels sliding in and out for ever, a bobbing, a pulsing
/// and a rocking icon, a colour ping-pong, a fader started again whenever it is done, a typewriter,
/// and the focus mark on a selected button, through the whole frame loop into the recording backend.
/// </summary>
public sealed class MenuTweenBench : IBenchmark
{
    public string Name => "menu-tweens";

    public string Description => "a menu frame with its tweens, effects and focus mark (headless engine, recording backend): ms and bytes per frame";

    public int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 5000;
        var input = new ScriptedInput();
        using var engine = new EngineContext(new EngineSetup { Graphics = new RecordingGraphics(960, 640), Input = input, Seed = 1 });
        var widgets = new WidgetSystem();
        engine.AddLayer(new WidgetLayer(widgets));
        // The scene itself is empty; the widgets and effects are added by hand once it has been
        // started.
        engine.Scenes.Register("menu", _ => { });
        engine.Start("menu");
        var canvas = new Canvas();
        widgets.Add(canvas);
        var owner = engine.CreateObject("menu effects");

        for (var i = 0; i < 2; i++)
        {
            var panel = canvas.Add(new Image("panel " + i) { Color = new Color(0.1f, 0.14f, 0.29f), Size = new Vector2(180f, 200f) });
            // The index gives the panels different paths and times: panel 0 goes from x -400 to
            // -100 in 0.4 s, panel 1 from -100 to 100 in 0.5 s.
            var tween = UITween.Attach<UITweenPosition>(owner, panel, t =>
            {
                t.fromPosition = new Vector3(-400f + 300f * i, 10f, 0f);
                t.toPosition = new Vector3(-100f + 200f * i, 10f, 0f);
                t.duration = 0.4f + 0.1f * i;
                t.startDelay = 0.05f;
                t.curve = TweenCurve.Overshoot;
            });
            // Each end starts the opposite direction, so the slide never stops during the
            // measurement.
            tween.onFinished.AddListener(tween.PlayReverseDelayed);
            tween.onReverseFinish.AddListener(tween.PlayForwardDelayed);
            var button = panel.Add(new Button("button " + i) { Size = new Vector2(120f, 36f), AnchoredPosition = new Vector2(0f, -60f) });
            panel.Add(new Label("title " + i, "Garage") { Size = new Vector2(160f, 24f), AnchoredPosition = new Vector2(0f, 70f), FontSize = 16f });
            owner.AddComponent<UIScaleEffect>(e => e.target = button);
            var icon = panel.Add(new Image("icon " + i) { Size = new Vector2(30f, 30f), AnchoredPosition = new Vector2(0f, 20f) });
            owner.AddComponent<UIPingPongEffect>(e => e.target = icon);
            owner.AddComponent<UITweenRotation>(e => e.target = icon);
            owner.AddComponent<ColorPingPong>(e =>
            {
                e.image = icon;
                e.baseColor = new Color(1f, 0.8f, 0.2f);
                e.toColor = new Color(1f, 0.4f, 0.1f);
            });
            // Keeps the first button as the initial selection; the second pass leaves it alone.
            widgets.FirstSelected ??= button;
        }
        var message = canvas.Add(new OpacityGroup("message") { Size = new Vector2(200f, 30f) });
        message.Add(new Label("message text", "Not enough coins") { FontSize = 14f }).Stretch();
        var fader = owner.AddComponent<UIFaderScript>(f => f.group = message);
        var story = canvas.Add(new Label("story") { Size = new Vector2(300f, 60f), AnchoredPosition = new Vector2(0f, -120f), FontSize = 12f });
        var typer = owner.AddComponent<UITypewriterEffect>(t =>
        {
            t.text = story;
            t.sentence = "Hold the pedal, tilt to steer, and keep clear of the police.";
            t.startDelay = 0.2f;
        });

        engine.Step(2);
        // The key press goes in after the first steps and is worked off by the next ones, before
        // measuring starts. The FocusVisible value printed below tells whether the focus mark was
        // really part of the frames.
        input.Tap(Key.Right);
        engine.Step(2);

        var result = FrameTimer.Measure(() =>
        {
            // Both checks run before the step, so a finished effect is started again in the same
            // frame and none is measured idle for long.
            if (fader.faderState == -1)
                fader.StartFading();
            if (!typer.startTyping)
                typer.StartTypeWriter();
            engine.Step(1, 1.0 / 60.0);
        }, warmUp: 600, frames);
        Console.WriteLine($"{Name}: {frames} frames after 600 of warm-up, focus mark shown: {widgets.FocusVisible}");
        Console.WriteLine($"  mean {result.MeanMs:0.000} ms, median {result.MedianMs:0.000} ms, p95 {result.P95Ms:0.000} ms, {result.BytesPerFrame:0.##} bytes/frame");
        // Any allocation at all gives exit code 1, even one too small for the two decimals printed
        // above: 0.004 bytes per frame shows as 0 and still returns 1.
        return result.BytesPerFrame == 0 ? 0 : 1;
    }
}
