using System.Collections;
using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Hosting;

namespace Vantrell.Engine.Scenes;

/// <summary>
/// The scenes the game registered, by name and build index (in registration order, so the first one
/// registered is 0), and the loading of them. A load happens at the end of the frame that asked for it:
/// every object of the active scene is destroyed, objects marked with <see cref="DontDestroyOnLoad"/>
/// stay, and the new scene is built by its code. Static state is untouched.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The name of the scene that holds the objects kept across loads.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly EngineContext engine;
    private readonly List<SceneDefinition> definitions = new();
    private readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);
    private SceneDefinition? pendingLoad;
    private SceneLoadOperation? pendingOperation;
    private readonly List<SceneLoadOperation> backgroundLoads = new();

    internal SceneManager(EngineContext engine)
    {
        this.engine = engine;
        PersistentScene = new Scene(engine, PersistentSceneName, -1);
        ActiveScene = new Scene(engine, "(none)", -1);
    }

    /// <summary>The scene new objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Objects kept across loads.</summary>
    public Scene PersistentScene { get; }

    public int SceneCountInBuildSettings => definitions.Count;

    /// <summary>A load has been asked for and not yet done.</summary>
    public bool IsLoadPending => pendingLoad is not null || backgroundLoads.Count > 0;

    /// <summary>After a scene has been built, its objects awake.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>After a scene's objects have been destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Registers a scene; the build index is the registration order. Returns it.</summary>
    public int Register(string name, Action<Scene> build, Func<SceneLoadOperation, IEnumerator>? prepare = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(build);
        if (byName.ContainsKey(name))
            throw new ArgumentException($"scene \"{name}\" is already registered", nameof(name));
        var definition = new SceneDefinition(name, definitions.Count, build, prepare);
        definitions.Add(definition);
        byName.Add(name, definition);
        return definition.BuildIndex;
    }

    public bool HasScene(string name) => byName.ContainsKey(name);

    /// <summary>The build index of a scene, or −1.</summary>
    public int GetBuildIndex(string name) => byName.TryGetValue(name, out var d) ? d.BuildIndex : -1;

    public string GetSceneName(int buildIndex) => Find(buildIndex).Name;

    public IEnumerable<string> SceneNames => definitions.Select(d => d.Name);

    /// <summary>Loads a scene at the end of this frame (a later request in the same frame wins).</summary>
    public void LoadScene(string name) => pendingLoad = Find(name);

    public void LoadScene(int buildIndex) => pendingLoad = Find(buildIndex);

    /// <summary>Builds the active scene anew at the end of this frame.</summary>
    public void ReloadActiveScene()
    {
        if (ActiveScene.BuildIndex < 0)
            throw new InvalidOperationException("no scene has been loaded yet");
        LoadScene(ActiveScene.BuildIndex);
    }

    /// <summary>Loads a scene in the background while the current one keeps running.</summary>
    public SceneLoadOperation LoadSceneAsync(string name) => StartBackgroundLoad(Find(name));

    public SceneLoadOperation LoadSceneAsync(int buildIndex) => StartBackgroundLoad(Find(buildIndex));

    /// <summary>Moves a root object (and its children) to the persistent scene, out of reach of scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject target)
    {
        if (target.IsDestroyed)
            return;
        if (target.Parent is not null)
        {
            Log.Write($"DontDestroyOnLoad on \"{target.Name}\", which is not a root object: keeping its root \"{Root(target).Name}\"");
            target = Root(target);
        }
        if (target.Scene == PersistentScene)
            return;
        target.Scene.RemoveRoot(target);
        PersistentScene.AddRoot(target);
        target.SetSceneRecursive(PersistentScene);
    }

    /// <summary>Loads a scene now: for the first scene before the first frame, and for the end-of-frame step.</summary>
    internal void LoadNow(SceneDefinition definition)
    {
        var old = ActiveScene;
        if (old.IsLoaded && old.BuildIndex >= 0)
        {
            for (int i = old.RootObjects.Count - 1; i >= 0; i--)
                engine.World.DestroyImmediate(old.RootObjects[i]);
            engine.World.ProcessDestroys();
            old.IsLoaded = false;
            SceneUnloaded?.Invoke(old);
        }
        else
        {
            old.IsLoaded = false;
        }

        var scene = new Scene(engine, definition.Name, definition.BuildIndex);
        ActiveScene = scene;
        engine.Time.MarkLevelLoaded();
        engine.Resources.OnSceneLoaded();
        Log.Write($"Scene \"{definition.Name}\" loading");
        engine.World.BeginBuild();
        try
        {
            definition.Build(scene);
        }
        catch (Exception e)
        {
            Log.Write($"Exception while building scene \"{definition.Name}\": {e}");
        }
        finally
        {
            engine.World.EndBuild();
        }
        SceneLoaded?.Invoke(scene);
    }

    internal SceneDefinition Find(string name) =>
        byName.TryGetValue(name, out var definition)
            ? definition
            : throw new ArgumentException($"scene \"{name}\" is not registered (known: {string.Join(", ", byName.Keys)})", nameof(name));

    internal SceneDefinition Find(int buildIndex) =>
        (uint)buildIndex < (uint)definitions.Count
            ? definitions[buildIndex]
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"there are {definitions.Count} scenes");

    /// <summary>End of frame: a requested load, or a background load that is ready and allowed to switch.</summary>
    internal void ProcessPendingLoads()
    {
        for (int i = 0; i < backgroundLoads.Count; i++)
        {
            var operation = backgroundLoads[i];
            if (operation.IsReady && operation.AllowSceneActivation && pendingLoad is null)
            {
                backgroundLoads.RemoveAt(i);
                pendingLoad = Find(operation.SceneName);
                pendingOperation = operation;
                break;
            }
        }
        if (pendingLoad is not { } definition)
            return;
        var finished = pendingOperation;
        pendingLoad = null;
        pendingOperation = null;
        LoadNow(definition);
        finished?.MarkDone();
    }

    private SceneLoadOperation StartBackgroundLoad(SceneDefinition definition)
    {
        var operation = new SceneLoadOperation(definition.Name);
        backgroundLoads.Add(operation);
        engine.Scheduler.StartCoroutine(Prepare(definition, operation));
        return operation;
    }

    private IEnumerator Prepare(SceneDefinition definition, SceneLoadOperation operation)
    {
        // Always at least one frame in the background, so a loading screen gets drawn.
        yield return null;
        if (definition.Prepare is { } prepare)
        {
            // Its own routine: if the preparation throws, it is logged and the load still completes.
            var preparing = engine.Scheduler.StartCoroutine(prepare(operation));
            if (preparing is not null)
                yield return preparing;
        }
        operation.MarkReady();
    }

    private static SceneObject Root(SceneObject target)
    {
        while (target.Parent is not null)
            target = target.Parent;
        return target;
    }
}
