using Vantrell.Engine.Core;
using Vantrell.Engine.Hosting;

namespace Vantrell.Engine.Scenes;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly EngineContext engine;

    internal Scene(EngineContext engine, string name, int buildIndex)
    {
        this.engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Place in the registration order; −1 for the persistent scene.</summary>
    public int BuildIndex { get; }

    /// <summary>False once the scene has been unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>Makes an object in this scene, under <paramref name="parent"/> when given.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (!IsLoaded)
            throw new InvalidOperationException($"scene \"{Name}\" is not loaded");
        var created = new SceneObject(engine, name, this);
        roots.Add(created);
        if (parent is not null)
            created.SetParent(parent, worldPositionStays: false);
        return created;
    }

    /// <summary>A root object by name, or an object by path from a root ("Canvas/Panel").</summary>
    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != rootName || root.IsDestroyed)
                continue;
            if (slash < 0)
                return root;
            if (root.Find(path[(slash + 1)..]) is { } found)
                return found;
        }
        return null;
    }

    internal void AddRoot(SceneObject root) => roots.Add(root);

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
