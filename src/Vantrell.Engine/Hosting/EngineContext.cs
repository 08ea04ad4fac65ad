using System.Collections;
using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Input;
using Vantrell.Engine.Platform;
using Vantrell.Engine.Resources;
using Vantrell.Engine.Scenes;
using Vantrell.Engine.Scheduling;
using Vantrell.Engine.Timing;

namespace Vantrell.Engine.Hosting;

/// <summary>
/// One running engine: it owns the clock, input, scenes, scheduling, resources and platform services
/// and runs the frame loop. Components reach it through their scene object; static game code through
/// <see cref="Current"/>. Tests make their own with the headless defaults and step it frame by frame.
/// </summary>
public sealed partial class EngineContext : IDisposable
{
    private readonly List<IFrameLayer> layers = new();
    private IFrameLayer[] layerSnapshot = [];
    private readonly List<(string Path, Action<bool>? Done)> screenshotRequests = new();
    private readonly bool advanceManualClock;
    private bool wasFocused = true;
    private bool wasPaused;
    // Set from signal handlers too, so the loop must not cache it.
    private volatile bool quitRequested;
    private bool started;
    private bool shutDown;
    private bool disposed;

    public EngineContext(EngineSetup? setup = null)
    {
        setup ??= new EngineSetup();
        Window = setup.Window;
        Graphics = setup.Graphics;
        Clock = setup.Clock;
        advanceManualClock = setup.AdvanceManualClock;
        Time = new GameTime(Clock);
        Input = new InputManager(setup.Input);
        World = new ObjectWorld(this);
        Scheduler = new Scheduler(Time);
        MainThread = new MainThreadQueue();
        Scenes = new SceneManager(this);
        Resources = new ResourceLibrary(this);
        Random = new UniformRandom(setup.Seed);
        Platform = setup.Platform ?? PlatformServices.CreateFakes(Clock);
        TargetFrameRate = Window.TargetFps > 0 ? Window.TargetFps : 60;
        Current = this;
    }

    /// <summary>The engine most recently made: the one static game code talks to.</summary>
    public static EngineContext? Current { get; private set; }

    public IWindow Window { get; }

    public IGraphics Graphics { get; }

    public IClock Clock { get; }

    public GameTime Time { get; }

    public InputManager Input { get; }

    public SceneManager Scenes { get; }

    public Scheduler Scheduler { get; }

    /// <summary>Post work from other threads here; it runs between frames.</summary>
    public MainThreadQueue MainThread { get; }

    public ResourceLibrary Resources { get; }

    public UniformRandom Random { get; }

    public PlatformServices Platform { get; }

    internal ObjectWorld World { get; }

    /// <summary>Frames per second the window paces to (the road game asks for 30). 0 or less: as fast as possible.</summary>
    public int TargetFrameRate
    {
        get => Window.TargetFps;
        set => Window.TargetFps = value;
    }

    /// <summary>The window has the focus (as of this frame's poll).</summary>
    public bool IsFocused => wasFocused;

    /// <summary>The app is paused (minimised), as of this frame's poll.</summary>
    public bool IsPaused => wasPaused;

    /// <summary>The loop ends after this frame (closing the window does the same).</summary>
    public bool IsQuitRequested => quitRequested || Window.CloseRequested;

    public IReadOnlyList<IFrameLayer> Layers => layers;

    /// <summary>The live camera with the lowest depth, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < World.ComponentCount; i++)
            {
                if (World.ComponentAt(i) is Camera camera && camera.IsActiveAndEnabled && !camera.SceneObject.IsPendingDestroy
                    && (best is null || camera.Depth < best.Depth))
                    best = camera;
            }
            return best;
        }
    }

    public void AddLayer(IFrameLayer layer)
    {
        if (layers.Contains(layer))
            return;
        layers.Add(layer);
        // Stable: equal orders keep the order they were added in.
        var sorted = layers.OrderBy(l => l.Order).ToList();
        layers.Clear();
        layers.AddRange(sorted);
        layerSnapshot = layers.ToArray();
    }

    public void RemoveLayer(IFrameLayer layer)
    {
        if (layers.Remove(layer))
            layerSnapshot = layers.ToArray();
    }

    /// <summary>Makes an object in the active scene, under <paramref name="parent"/> when given.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) => Scenes.ActiveScene.CreateObject(name, parent);

    /// <summary>Builds a copy of the template called <paramref name="templateName"/>; null and a log line when unknown.</summary>
    public SceneObject? Instantiate(string templateName, System.Numerics.Vector3 position = default, System.Numerics.Quaternion? rotation = null, SceneObject? parent = null) =>
        Resources.LoadTemplate(templateName)?.Instantiate(position, rotation, parent);

    /// <summary>
    /// Runs <paramref name="build"/> with the awakening of new components held back until it returns,
    /// as a scene build does, so Awake sees every field and every sibling the build set up.
    /// </summary>
    public void Build(Action build)
    {
        World.BeginBuild();
        try
        {
            build();
        }
        finally
        {
            World.EndBuild();
        }
    }

    /// <summary>Every component of type <typeparamref name="T"/> in every loaded scene, in creation order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var component in World.AllComponents())
        {
            if (component is T match && !component.SceneObject.IsDestroyed && (includeInactive || component.SceneObject.ActiveInHierarchy))
                found.Add(match);
        }
        return found;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var component in World.AllComponents())
        {
            if (component is T match && !component.SceneObject.IsDestroyed && (includeInactive || component.SceneObject.ActiveInHierarchy))
                return match;
        }
        return null;
    }

    /// <summary>An active object by name or path from a root ("Canvas/Panel"), in the active scene then the persistent one.</summary>
    public SceneObject? Find(string path)
    {
        var found = Scenes.ActiveScene.Find(path) ?? Scenes.PersistentScene.Find(path);
        return found is { ActiveInHierarchy: true } ? found : null;
    }

    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var found = new List<SceneObject>();
        CollectTagged(Scenes.ActiveScene.RootObjects, tag, found);
        CollectTagged(Scenes.PersistentScene.RootObjects, tag, found);
        return found;
    }

    /// <summary>Destroys an object at the end of the frame (for code outside components).</summary>
    public void Destroy(SceneObject target) => World.Destroy(target);

    /// <summary>Starts an engine routine, not tied to any object.</summary>
    public Coroutine? StartRoutine(IEnumerator routine) => Scheduler.StartCoroutine(routine);

    /// <summary>Writes the picture of this frame (or the next, when asked between frames) to a PNG once drawn.</summary>
    public void RequestScreenshot(string path, Action<bool>? done = null) => screenshotRequests.Add((path, done));

    /// <summary>Ends the loop after the current frame. Safe to call from any thread.</summary>
    public void Quit() => quitRequested = true;

    private static void CollectTagged(IReadOnlyList<SceneObject> objects, string tag, List<SceneObject> found)
    {
        foreach (var candidate in objects)
        {
            if (!candidate.ActiveInHierarchy || candidate.IsDestroyed)
                continue;
            if (candidate.Tag == tag)
                found.Add(candidate);
            CollectTagged(candidate.Children, tag, found);
        }
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Shutdown();
        if (Current == this)
            Current = null;
    }
}
