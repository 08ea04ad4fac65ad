/*
 * Gives tests an engine they control: TestEngine joins a headless window, scripted input and
 * recording graphics, and exposes them so that a test can feed input, call Start, step frames and
 * then read what was drawn. Recorder is a component to put into such a scene; it logs the order in
 * which the engine calls its hooks.
 */
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Input;
using Vantrell.Engine.Scenes;

namespace Vantrell.Engine.Tests.Hosting;

/// <summary>A headless engine with scripted input and a recording backend, stepped by hand.</summary>
internal sealed class TestEngine : IDisposable
{
    /// <summary>
    /// The fixed default seed is there for repeatable runs. Without a menu callback an empty scene
    /// is registered, so Start with its default name still has one to open.
    /// </summary>
    public TestEngine(Action<Scene>? menu = null, int? seed = 1)
    {
        Window = new NullWindow();
        Input = new ScriptedInput();
        Graphics = new RecordingGraphics();
        Engine = new EngineContext(new EngineSetup { Window = Window, Input = Input, Graphics = Graphics, Seed = seed });
        Engine.Scenes.Register("menu", menu ?? (_ => { }));
    }

    public EngineContext Engine { get; }

    public NullWindow Window { get; }

    public ScriptedInput Input { get; }

    public RecordingGraphics Graphics { get; }

    /// <summary>
    /// Returns itself so that creation and start fit in one using declaration.
    /// </summary>
    public TestEngine Start(string scene = "menu")
    {
        Engine.Start(scene);
        return this;
    }

    public void Step(int frames = 1, double frameSeconds = 1.0 / 60.0) => Engine.Step(frames, frameSeconds);

    public void Dispose() => Engine.Dispose();
}

/// <summary>Writes every hook it receives to a shared journal as "name.Hook".</summary>
internal class Recorder : Component
{
    /// <summary>
    /// Give several recorders the same list to see their hooks in one sequence; by default each has
    /// its own.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    /// <summary>Hooks to leave out of the journal (every-frame ones flood it).</summary>
    public HashSet<string> Quiet { get; set; } = new();

    protected void Note(string hook)
    {
        if (!Quiet.Contains(hook))
            Journal.Add($"{Label}.{hook}");
    }

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnPostRender() => Note("OnPostRender");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    /// <summary>
    /// Focus and pause are logged by their new state, so to silence them Quiet must hold
    /// FocusGained or Resumed, not the method name.
    /// </summary>
    protected override void OnApplicationFocus(bool hasFocus) => Note(hasFocus ? "FocusGained" : "FocusLost");
    protected override void OnApplicationPause(bool paused) => Note(paused ? "Paused" : "Resumed");
    protected override void OnApplicationQuit() => Note("Quit");
}
