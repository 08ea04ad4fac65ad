using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Hosting;

namespace Vantrell.Engine.Core;

/// <summary>
/// Every live component in creation order, and the lifecycle rules: when Awake, OnEnable, Start,
/// OnDisable and OnDestroy run, deferred destruction, and the per-frame dispatch.
/// </summary>
internal sealed class ObjectWorld
{
    private readonly EngineContext engine;
    private readonly List<Component> components = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> deferredAwake = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(SceneObject Target, double Due)> timedDestroys = new();
    private int buildDepth;
    private long nextSequence;
    private bool hasRemovals;

    public ObjectWorld(EngineContext engine) => this.engine = engine;

    public int ComponentCount => components.Count;

    /// <summary>Components made until the matching <see cref="EndBuild"/> wake together once it is reached.</summary>
    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (buildDepth == 0)
            throw new InvalidOperationException("EndBuild without BeginBuild");
        if (--buildDepth > 0)
            return;
        // Awake may build more (a template inside Awake): those join the end of this list.
        for (int i = 0; i < deferredAwake.Count; i++)
        {
            var component = deferredAwake[i];
            if (!component.IsDestroyed && component.SceneObject.ActiveInHierarchy)
                Wake(component);
        }
        deferredAwake.Clear();
    }

    public void Attach(SceneObject owner, Component component)
    {
        if (component.IsDestroyed || component.Sequence != 0)
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to an object");
        component.Attach(owner);
        component.Sequence = ++nextSequence;
        owner.AddComponentEntry(component);
        components.Add(component);
        if (!owner.ActiveInHierarchy)
            return;
        if (buildDepth > 0)
            deferredAwake.Add(component);
        else
            Wake(component);
    }

    /// <summary>Brings a component's OnEnable/OnDisable state in line with its flags.</summary>
    public void RefreshActivation(Component component)
    {
        if (!component.Awoken || component.IsDestroyed)
            return;
        bool shouldBeLive = component.Enabled && component.SceneObject.ActiveInHierarchy && !component.PendingDestroy;
        if (shouldBeLive && !component.Live)
        {
            component.Live = true;
            Call(component, Hook.OnEnable);
            QueueStart(component);
        }
        else if (!shouldBeLive && component.Live)
        {
            component.Live = false;
            Call(component, Hook.OnDisable);
        }
    }

    /// <summary>The object's active-in-hierarchy flag flipped: wake, enable or disable its subtree.</summary>
    public void OnHierarchyActivationChanged(SceneObject root)
    {
        bool active = root.ActiveInHierarchy;
        if (!active)
            engine.Scheduler.StopCoroutinesUnder(root);
        ApplyActivation(root);
    }

    private void ApplyActivation(SceneObject target)
    {
        // Index loops: hooks may add components or children while we walk.
        for (int i = 0; i < target.Components.Count; i++)
        {
            var component = target.Components[i];
            if (component.IsDestroyed)
                continue;
            if (!component.Awoken)
            {
                if (target.ActiveInHierarchy)
                {
                    if (buildDepth > 0)
                        deferredAwake.Add(component);
                    else
                        Wake(component);
                }
            }
            else
            {
                RefreshActivation(component);
            }
        }
        for (int i = 0; i < target.Children.Count; i++)
        {
            var child = target.Children[i];
            if (child.ActiveSelf)
                ApplyActivation(child);
        }
    }

    private void Wake(Component component)
    {
        if (component.Awoken)
            return;
        component.Awoken = true;
        Call(component, Hook.Awake);
        RefreshActivation(component);
    }

    private void QueueStart(Component component)
    {
        if (component.Started || component.StartQueued)
            return;
        component.StartQueued = true;
        startQueue.Add(component);
    }

    /// <summary>Start for every component that became live since the last call, before its first frame.</summary>
    public void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var component = startQueue[i];
            component.StartQueued = false;
            if (component.Started || !component.Live || component.PendingDestroy || component.IsDestroyed)
                continue;
            component.Started = true;
            Call(component, Hook.Start);
        }
        startQueue.Clear();
    }

    /// <summary>One frame hook for every started, live component, in creation order.</summary>
    public void RunFrameHook(Hook hook)
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.Started && component.Live && !component.PendingDestroy)
                Call(component, hook);
        }
    }

    /// <summary>Focus, pause and quit go to every awake component on an active object.</summary>
    public void Broadcast(Hook hook)
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.Awoken && !component.IsDestroyed && component.SceneObject.ActiveInHierarchy)
                Call(component, hook);
        }
    }

    public void Destroy(SceneObject target)
    {
        if (target.IsDestroyed || target.IsPendingDestroy)
            return;
        MarkPending(target);
        destroyQueue.Add(target);
    }

    public void Destroy(SceneObject target, float seconds)
    {
        if (seconds <= 0f)
        {
            Destroy(target);
            return;
        }
        timedDestroys.Add((target, engine.Time.TimeAsDouble + seconds));
    }

    public void Destroy(Component target)
    {
        if (target.IsDestroyed || target.PendingDestroy)
            return;
        target.PendingDestroy = true;
        componentDestroyQueue.Add(target);
    }

    /// <summary>Destroys at once (scene unloads, shutdown): OnDisable for the subtree, then OnDestroy.</summary>
    public void DestroyImmediate(SceneObject target)
    {
        if (target.IsDestroyed)
            return;
        MarkPending(target);
        DisableTree(target);
        DestroyTree(target);
        target.DetachFromParentForDestroy();
    }

    /// <summary>End of frame: objects whose time ran out, then everything Destroy was asked for.</summary>
    public void ProcessDestroys()
    {
        if (timedDestroys.Count > 0)
        {
            double now = engine.Time.TimeAsDouble;
            for (int i = timedDestroys.Count - 1; i >= 0; i--)
            {
                if (timedDestroys[i].Due <= now)
                {
                    Destroy(timedDestroys[i].Target);
                    timedDestroys.RemoveAt(i);
                }
            }
        }
        // OnDestroy may destroy more: keep going until nothing is left.
        for (int i = 0; i < componentDestroyQueue.Count; i++)
            DestroyComponentNow(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++)
            DestroyImmediate(destroyQueue[i]);
        destroyQueue.Clear();
        if (hasRemovals)
        {
            components.RemoveAll(c => c.IsDestroyed);
            hasRemovals = false;
        }
    }

    /// <summary>The component at a place in creation order (destroyed ones linger until the end of the frame).</summary>
    public Component ComponentAt(int index) => components[index];

    public IEnumerable<Component> AllComponents()
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed)
                yield return components[i];
        }
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
            return;
        component.PendingDestroy = true;
        RefreshActivation(component);
        if (component.Awoken)
            Call(component, Hook.OnDestroy);
        Retire(component);
        component.SceneObject.RemoveComponentEntry(component);
    }

    private static void MarkPending(SceneObject target)
    {
        target.IsPendingDestroy = true;
        foreach (var component in target.Components)
            component.PendingDestroy = true;
        foreach (var child in target.Children)
            MarkPending(child);
    }

    private void DisableTree(SceneObject target)
    {
        for (int i = 0; i < target.Components.Count; i++)
            RefreshActivation(target.Components[i]);
        for (int i = 0; i < target.Children.Count; i++)
            DisableTree(target.Children[i]);
    }

    private void DestroyTree(SceneObject target)
    {
        for (int i = 0; i < target.Components.Count; i++)
        {
            var component = target.Components[i];
            if (component.IsDestroyed)
                continue;
            if (component.Awoken)
                Call(component, Hook.OnDestroy);
            Retire(component);
        }
        for (int i = 0; i < target.Children.Count; i++)
            DestroyTree(target.Children[i]);
        target.IsDestroyed = true;
    }

    private void Retire(Component component)
    {
        component.IsDestroyed = true;
        component.Live = false;
        engine.Scheduler.Forget(component);
        hasRemovals = true;
    }

    /// <summary>Runs one hook; an exception is logged with the component's name and the frame goes on.</summary>
    internal static void Call(Component component, Hook hook)
    {
        try
        {
            component.RunHook(hook);
        }
        catch (Exception e)
        {
            Log.Write($"Exception in {hook} of {component}: {e}");
        }
    }
}
