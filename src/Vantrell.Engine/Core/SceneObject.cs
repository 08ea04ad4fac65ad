using Vantrell.Engine.Hosting;
using Vantrell.Engine.Scenes;

namespace Vantrell.Engine.Core;

/// <summary>
/// A thing in a scene: a name, an active flag, a place in the hierarchy, a <see cref="Transform"/> and
/// components. Made through <see cref="Scene.CreateObject"/>, <see cref="EngineContext.CreateObject"/> or
/// a template; removed by Destroy at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal SceneObject(EngineContext engine, string name, Scene scene)
    {
        Engine = engine;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public EngineContext Engine { get; }

    public string Name { get; set; }

    /// <summary>A free label to find objects by ("Player", "MainCamera").</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The scene that owns this object; the persistent scene after DontDestroyOnLoad.</summary>
    public Scene Scene { get; internal set; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent up to the root.</summary>
    public bool ActiveInHierarchy => activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy has been asked for; the object goes at the end of the frame and gets no more frame hooks.</summary>
    public bool IsPendingDestroy { get; internal set; }

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
            return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = active;
        if (wasActive != ActiveInHierarchy)
            Engine.World.OnHierarchyActivationChanged(this);
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the root of its scene). With
    /// <paramref name="worldPositionStays"/> the object keeps its place in the world.
    /// </summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        if (parent is not null)
        {
            if (parent.Engine != Engine)
                throw new ArgumentException("the parent belongs to another engine", nameof(parent));
            for (var p = parent; p is not null; p = p.Parent)
            {
                if (p == this)
                    throw new ArgumentException($"\"{parent.Name}\" is inside \"{Name}\": the hierarchy would loop", nameof(parent));
            }
        }
        var worldPosition = Transform.Position;
        var worldRotation = Transform.Rotation;
        var worldScale = Transform.LossyScale;
        bool wasActive = ActiveInHierarchy;

        if (Parent is null)
            Scene.RemoveRoot(this);
        else
            Parent.children.Remove(this);
        Parent = parent;
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            parent.children.Add(this);
            if (parent.Scene != Scene)
                SetSceneRecursive(parent.Scene);
        }

        if (worldPositionStays)
        {
            Transform.Position = worldPosition;
            Transform.Rotation = worldRotation;
            var parentScale = parent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = new System.Numerics.Vector3(
                SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
        if (wasActive != ActiveInHierarchy)
            Engine.World.OnHierarchyActivationChanged(this);
    }

    /// <summary>Makes room for <paramref name="count"/> children, so an object that takes and lets go of many in play does not grow its list then.</summary>
    public void EnsureChildCapacity(int count) => children.EnsureCapacity(count);

    /// <summary>Adds a component; it wakes at once when the object is active (or when the build it belongs to ends).</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component after <paramref name="configure"/> has set its fields, so its Awake sees them.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        configure(component);
        return AddComponent(component);
    }

    /// <summary>Adds a component made elsewhere (not yet attached to any object).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        Engine.World.Attach(this, component);
        return component;
    }

    internal void AddComponentEntry(Component component) => components.Add(component);

    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
                found.Add(match);
        }
        return found;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>A descendant by path of names ("Panel/Button"), or null.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in current.children)
            {
                if (child.Name == part && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in children)
            child.SetSceneRecursive(scene);
    }

    internal void DetachFromParentForDestroy()
    {
        if (Parent is null)
            Scene.RemoveRoot(this);
        else
            Parent.children.Remove(this);
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
                found.Add(match);
        }
        foreach (var child in children)
            child.CollectInChildren(found, includeInactive);
    }

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}
