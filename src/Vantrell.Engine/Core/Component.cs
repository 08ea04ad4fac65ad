using System.Collections;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Input;
using Vantrell.Engine.Scheduling;
using Vantrell.Engine.Timing;

namespace Vantrell.Engine.Core;

/// <summary>
/// A behaviour attached to a scene object. The engine calls its hooks at fixed moments of the frame,
/// components in the order they were created:
/// <see cref="Awake"/> once when the object first becomes active (after the scene or template that made
/// it has been built), <see cref="OnEnable"/>, <see cref="Start"/> before its first frame,
/// <see cref="FixedUpdate"/> every fixed step, <see cref="Update"/> and <see cref="LateUpdate"/> every drawn
/// frame, <see cref="OnPostRender"/> after the camera has drawn, <see cref="OnDisable"/>,
/// <see cref="OnDestroy"/>, and the focus, pause and quit notifications. An exception in a hook is
/// written to the log and the frame goes on.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    /// <summary>Whether the component sits on a scene object (a free-standing one does not).</summary>
    public bool IsAttached => sceneObject is not null;

    public Transform Transform => SceneObject.Transform;

    public EngineContext Engine => SceneObject.Engine;

    public GameTime Time => Engine.Time;

    public InputManager Input => Engine.Input;

    public string Name => SceneObject.Name;

    /// <summary>Whether the component takes part in the frame. Switching it calls <see cref="OnEnable"/>/<see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (sceneObject is not null && !IsDestroyed)
                Engine.World.RefreshActivation(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && sceneObject is { ActiveInHierarchy: true } && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>OnEnable has been called and OnDisable not since.</summary>
    internal bool Live { get; set; }

    internal bool PendingDestroy { get; set; }

    /// <summary>Position in the engine's creation order; hooks run in this order.</summary>
    internal long Sequence { get; set; }

    internal void Attach(SceneObject owner) => sceneObject = owner;

    /// <summary>Runs one hook; the engine's only way in, so the hooks themselves stay protected.</summary>
    internal void RunHook(Hook hook)
    {
        switch (hook)
        {
            case Hook.Awake: Awake(); break;
            case Hook.OnEnable: OnEnable(); break;
            case Hook.Start: Start(); break;
            case Hook.FixedUpdate: FixedUpdate(); break;
            case Hook.Update: Update(); break;
            case Hook.LateUpdate: LateUpdate(); break;
            case Hook.OnPostRender: OnPostRender(); break;
            case Hook.OnDisable: OnDisable(); break;
            case Hook.OnDestroy: OnDestroy(); break;
            case Hook.FocusGained: OnApplicationFocus(true); break;
            case Hook.FocusLost: OnApplicationFocus(false); break;
            case Hook.Paused: OnApplicationPause(true); break;
            case Hook.Resumed: OnApplicationPause(false); break;
            case Hook.Quit: OnApplicationQuit(); break;
        }
    }

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    /// <summary>After the camera has cleared and drawn the 3D content: the place for immediate 2D drawing.</summary>
    protected virtual void OnPostRender() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>The window gained (true) or lost (false) the focus.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>The app was paused (true: minimised) or resumed (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>The app is about to close.</summary>
    protected virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Destroys an object (with its children) at the end of the frame.</summary>
    public void Destroy(SceneObject target) => Engine.World.Destroy(target);

    /// <summary>Destroys an object after <paramref name="seconds"/> of scaled time.</summary>
    public void Destroy(SceneObject target, float seconds) => Engine.World.Destroy(target, seconds);

    /// <summary>Removes a component at the end of the frame.</summary>
    public void Destroy(Component target) => Engine.World.Destroy(target);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject target) => Engine.Scenes.DontDestroyOnLoad(target);

    /// <summary>Calls this component's parameterless method <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds. Scheduling a name that is already pending adds another call.</summary>
    public void Invoke(string methodName, float delay) => Engine.Scheduler.Invoke(this, methodName, delay, repeatRate: 0f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/>, then every <paramref name="repeatRate"/> scaled seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        if (!(repeatRate > 0f))
            throw new ArgumentOutOfRangeException(nameof(repeatRate), repeatRate, "the repeat rate must be positive");
        Engine.Scheduler.Invoke(this, methodName, delay, repeatRate);
    }

    /// <summary>Cancels every pending call of <paramref name="methodName"/> on this component.</summary>
    public void CancelInvoke(string methodName) => Engine.Scheduler.CancelInvoke(this, methodName);

    /// <summary>Cancels every pending call on this component.</summary>
    public void CancelInvoke() => Engine.Scheduler.CancelInvoke(this, null);

    public bool IsInvoking(string methodName) => Engine.Scheduler.IsInvoking(this, methodName);

    public bool IsInvoking() => Engine.Scheduler.IsInvoking(this, null);

    /// <summary>
    /// Starts a routine: it runs at once up to its first yield, then resumes between frames. It stops when
    /// this object is deactivated or destroyed. Returns null (and logs) when the object is inactive.
    /// </summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => Engine.Scheduler.StartCoroutine(routine, this);

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    /// <summary>Stops the routine started with this enumerator.</summary>
    public void StopCoroutine(IEnumerator routine) => Engine.Scheduler.StopCoroutine(this, routine);

    public void StopAllCoroutines() => Engine.Scheduler.StopAllCoroutines(this);

    public override string ToString() => sceneObject is null ? GetType().Name : $"{GetType().Name} on \"{sceneObject.Name}\"";
}
