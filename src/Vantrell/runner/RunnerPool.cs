using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Hosting;

namespace Vantrell.Runner;

/// <summary>Marks a copy of one of the runner's templates with the template it came from, so it can be reused.</summary>
public sealed class Pooled : Component
{
    public string template = "";

    private int takenFrame = -1;
    private bool takenInFixedStep;

    /// <summary>
    /// Whether a hook of the copy should wait because it was taken again in this frame. A new copy gets
    /// its first fixed step in the next frame and its first frame hook after the fixed steps (when made
    /// in one) or in the next frame; a reused one waits the same, so a seed plays the same game either way.
    /// </summary>
    public bool Waits(bool fixedHook)
    {
        if (takenFrame != Time.FrameCount)
            return false;
        return fixedHook || !takenInFixedStep;
    }

    internal void MarkTaken()
    {
        takenFrame = Time.FrameCount;
        takenInFixedStep = Time.InFixedTimeStep;
    }
}

/// <summary>A part of a pooled object that starts over when the object is taken again.</summary>
public interface IReusable
{
    void Reuse();
}

/// <summary>
/// Keeps the copies of the runner's templates that left the game (a hazard off its lane, a pick-up
/// taken or left behind) parked under an inactive object, and hands them out again, so steady play
/// builds no objects. The copies belong to the scene: a reload starts a new pool.
/// </summary>
public sealed class RunnerPool : Component
{
    public static RunnerPool? instance;

    /// <summary>Copies built up front, by template, so the first minutes of a game reuse too.</summary>
    public (string Template, int Count)[] prewarm = [];

    private readonly Dictionary<string, Stack<SceneObject>> free = new();
    private SceneObject? parked;

    /// <summary>Copies built by this pool, up front or on demand.</summary>
    public int made { get; private set; }

    protected override void Awake()
    {
        instance = this;
        parked = Engine.CreateObject("parked", SceneObject);
        parked.SetActive(false);
        int total = 0;
        foreach (var (_, count) in prewarm)
            total += count;
        parked.EnsureChildCapacity(total * 2);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        foreach (var (template, count) in prewarm)
        {
            var stack = StackOf(template);
            for (int i = 0; i < count; i++)
            {
                if (Build(template, default, Quaternion.Identity, parked) is not { } copy)
                    break;
                stack.Push(copy);
            }
        }
    }

    /// <summary>Parked copies of <paramref name="template"/>.</summary>
    public int FreeCount(string template) => free.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>
    /// A copy of <paramref name="template"/> at a world pose under <paramref name="parent"/>: a parked one
    /// started over, or a new one. Null (and the library's log line) for an unknown template.
    /// </summary>
    public SceneObject? Take(string template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        if (!free.TryGetValue(template, out var stack) || !stack.TryPop(out var copy))
            return Build(template, position, rotation, parent);
        // Posed while parked (at the origin), so it keeps that pose in the world when it moves out.
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.GetComponent<Pooled>()?.MarkTaken();
        Restart(copy);
        copy.SetParent(parent);
        return copy;
    }

    /// <summary>Parks a copy of the pool's templates for reuse; false, and nothing done, for anything else.</summary>
    public bool Release(SceneObject copy)
    {
        if (parked is null || copy.IsDestroyed || copy.IsPendingDestroy || copy.GetComponent<Pooled>() is not { template.Length: > 0 } mark)
            return false;
        if (copy.Parent == parked)
            return true;
        copy.SetParent(parked);
        copy.Transform.Position = default;
        copy.Transform.Rotation = Quaternion.Identity;
        StackOf(mark.template).Push(copy);
        return true;
    }

    /// <summary>Whether <paramref name="copy"/> sits in the pool, out of the game.</summary>
    public bool IsParked(SceneObject copy) => parked is not null && copy.Parent == parked;

    /// <summary>A copy from the scene's pool, or a new one when there is none.</summary>
    public static SceneObject? Make(EngineContext engine, string template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        instance is { IsDestroyed: false } pool ? pool.Take(template, position, rotation, parent) : engine.Instantiate(template, position, rotation, parent);

    /// <summary>Releases through the scene's pool, or destroys when there is none.</summary>
    public static void Remove(Component owner)
    {
        if (!(instance is { IsDestroyed: false } pool && pool.Release(owner.SceneObject)))
            owner.Destroy(owner.SceneObject);
    }

    private SceneObject? Build(string template, Vector3 position, Quaternion rotation, SceneObject? parent)
    {
        var copy = Engine.Instantiate(template, position, rotation, parent);
        if (copy is not null)
            made++;
        return copy;
    }

    private Stack<SceneObject> StackOf(string template)
    {
        if (!free.TryGetValue(template, out var stack))
        {
            stack = new Stack<SceneObject>();
            free[template] = stack;
        }
        return stack;
    }

    private static void Restart(SceneObject copy)
    {
        var components = copy.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IReusable part)
                part.Reuse();
        }
        var children = copy.Children;
        for (int i = 0; i < children.Count; i++)
            Restart(children[i]);
    }
}
