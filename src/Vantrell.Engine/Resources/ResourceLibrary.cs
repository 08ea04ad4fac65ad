using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Hosting;

namespace Vantrell.Engine.Resources;

/// <summary>
/// Resources by name: assets (textures, clips, ...) through loaders registered per type, and object
/// templates through factories registered by name. Loaded assets are cached. An asset counts as in use
/// while it is kept (<see cref="Keep"/>) or once it has been loaded since the active scene was loaded;
/// <see cref="UnloadUnusedAssets"/> releases the rest, so after a scene switch a holder that loads again
/// what it still needs (a cache hit) keeps it, and what nobody asked for goes.
/// An unknown name gives a log line and the loader's fallback (or null), never an exception.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly EngineContext engine;
    private readonly Dictionary<Type, LoaderEntry> loaders = new();
    private readonly Dictionary<(Type, string), CachedAsset> cache = new();
    private readonly Dictionary<string, ObjectTemplate> templates = new(StringComparer.Ordinal);
    private int sceneGeneration;

    internal ResourceLibrary(EngineContext engine) => this.engine = engine;

    public int LoadedCount => cache.Count;

    /// <summary>
    /// Registers how assets of type <typeparamref name="T"/> are loaded by resource path ("herotex/hero_car_1")
    /// and released. The loader returns null for an unknown path (the library logs it).
    /// </summary>
    public void RegisterLoader<T>(Func<string, T?> load, Action<T>? unload = null) where T : class =>
        loaders[typeof(T)] = new LoaderEntry(path => load(path), unload is null ? null : asset => unload((T)asset));

    /// <summary>The asset at <paramref name="path"/>, loaded once and cached; null (and a log line) when unknown.</summary>
    public T? Load<T>(string path) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        var key = (typeof(T), path);
        if (cache.TryGetValue(key, out var cached))
        {
            cached.Generation = sceneGeneration;
            return (T)cached.Asset;
        }
        if (!loaders.TryGetValue(typeof(T), out var loader))
        {
            Log.Write($"Resource \"{path}\": no loader for {typeof(T).Name} is registered");
            return null;
        }
        object? asset;
        try
        {
            asset = loader.Load(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException)
        {
            Log.Write($"Resource \"{path}\" ({typeof(T).Name}) could not be loaded: {e.Message}");
            return null;
        }
        if (asset is null)
        {
            Log.Write($"Resource \"{path}\" ({typeof(T).Name}) not found");
            return null;
        }
        cache[key] = new CachedAsset(asset, loader) { Generation = sceneGeneration };
        return (T)asset;
    }

    public bool IsLoaded<T>(string path) where T : class => cache.ContainsKey((typeof(T), path));

    /// <summary>Marks a loaded asset as in use until <see cref="Release"/>, across scene loads.</summary>
    public void Keep<T>(string path) where T : class
    {
        if (cache.TryGetValue((typeof(T), path), out var cached))
            cached.KeepCount++;
    }

    public void Release<T>(string path) where T : class
    {
        if (cache.TryGetValue((typeof(T), path), out var cached) && cached.KeepCount > 0)
            cached.KeepCount--;
    }

    /// <summary>Releases every asset not kept and not loaded since the active scene was loaded. Returns how many.</summary>
    public int UnloadUnusedAssets()
    {
        var unused = cache.Where(e => e.Value.KeepCount == 0 && e.Value.Generation != sceneGeneration).ToList();
        foreach (var (key, cached) in unused)
        {
            cache.Remove(key);
            try
            {
                cached.Loader.Unload?.Invoke(cached.Asset);
            }
            catch (Exception e)
            {
                Log.Write($"Releasing resource \"{key.Item2}\" failed: {e.Message}");
            }
        }
        return unused.Count;
    }

    /// <summary>Releases one asset now, in use or not.</summary>
    public void Unload<T>(string path) where T : class
    {
        if (!cache.Remove((typeof(T), path), out var cached))
            return;
        cached.Loader.Unload?.Invoke(cached.Asset);
    }

    /// <summary>Registers an object template: <paramref name="build"/> fills a fresh root object with children and components.</summary>
    public void RegisterTemplate(string name, Action<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        templates[name] = new ObjectTemplate(engine, name, build);
    }

    public bool HasTemplate(string name) => templates.ContainsKey(name);

    /// <summary>The template called <paramref name="name"/> ("Obstacle", "OtherCars/OC3"); null and a log line when unknown.</summary>
    public ObjectTemplate? LoadTemplate(string name)
    {
        if (templates.TryGetValue(name, out var template))
            return template;
        Log.Write($"Object template \"{name}\" not found");
        return null;
    }

    internal void OnSceneLoaded() => sceneGeneration++;

    private sealed record LoaderEntry(Func<string, object?> Load, Action<object>? Unload);

    private sealed class CachedAsset(object asset, LoaderEntry loader)
    {
        public object Asset { get; } = asset;
        public LoaderEntry Loader { get; } = loader;
        public int Generation { get; set; }
        public int KeepCount { get; set; }
    }
}
