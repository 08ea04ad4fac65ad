/*
 * Builds a complete engine for tests that need layout, pointer input or log lines, not just a bare
 * component. The constructor hooks the log, creates the engine from the window, input and widget
 * system exposed here, starts the scene and makes its canvas. Tests then add components and
 * advance time with Frames.
 */
using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Input;
using Vantrell.Engine.Widgets;

namespace Vantrell.Tests.Ui.Effects;

/// <summary>
/// A headless engine with a widget system and one empty scene, a canvas of 480 x 320 units on a 960 x 640
/// window, and the log lines it wrote.
/// </summary>
internal sealed class EffectsEngine : IDisposable
{
    public EffectsEngine()
    {
        Log.EchoToStderr = false;
        // Hooked before the engine is created, so that lines written during start-up are collected
        // too.
        Log.LineWritten += OnLog;
        Engine = new EngineContext(new EngineSetup { Window = Window, Graphics = new RecordingGraphics(960, 640), Input = Input, Seed = 1 });
        Engine.AddLayer(new WidgetLayer(Widgets));
        Engine.Scenes.Register("effects", _ => { });
        Engine.Start("effects");
        var holder = Engine.Scenes.ActiveScene.CreateObject("Canvas");
        Canvas = holder.AddComponent<WidgetCanvas>().Canvas;
    }

    public NullWindow Window { get; } = new(new WindowSettings { Width = 960, Height = 640 });
    public ScriptedInput Input { get; } = new();
    public WidgetSystem Widgets { get; } = new();
    public EngineContext Engine { get; }
    public Canvas Canvas { get; }
    public List<string> LogLines { get; } = new();

    public T Add<T>(Action<T> configure) where T : Component, new() =>
        Engine.Scenes.ActiveScene.CreateObject(typeof(T).Name).AddComponent(configure);

    public void Frames(int count = 1, double seconds = 1.0 / 60.0) => Engine.Step(count, seconds);

    private void OnLog(string line) => LogLines.Add(line);

    public void Dispose()
    {
        // Log is static and outlives this object: left hooked, it would keep the object alive and
        // go on adding other tests' lines.
        Log.LineWritten -= OnLog;
        Engine.Dispose();
    }
}
