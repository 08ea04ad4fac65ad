using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Widgets;

namespace Vantrell.Ui.Effects;

/// <summary>
/// Moves one value of a widget from a start to an end along <see cref="curve"/>, forward or in
/// reverse, at once or after <see cref="startDelay"/> real seconds, and raises <see cref="onFinished"/>
/// or <see cref="onReverseFinish"/> at the end. The wait counts real time, the motion fixed steps, so
/// a paused clock (time scale 0) holds the motion but not the wait.
/// </summary>
public abstract class UITween : Component
{
    /// <summary>The widget animated; set before the component wakes.</summary>
    public RectNode? target;

    public TweenCurve curve = TweenCurve.Linear;
    public float duration = 1f;
    public float startDelay = 1f;
    public bool playOnStart = true;
    public readonly TweenEvent onFinished = new();
    public readonly TweenEvent onReverseFinish = new();

    public bool isForward;
    public bool isReversed;
    public bool startRecordTime;
    public float startTime;
    public float stepCount;
    public Vector3 startVector;
    public Vector3 deltaVector;

    /// <summary>A play is running or waiting for its delay.</summary>
    public bool IsPlaying => isForward || startRecordTime;

    protected abstract Vector3 FromValue { get; }

    protected abstract Vector3 ToValue { get; }

    /// <summary>Puts the widget at the start value (what a forward play begins from).</summary>
    protected abstract void ApplyFromRule();

    protected abstract void Apply(Vector3 value);

    protected override void Awake() => ApplyFromRule();

    protected override void Start()
    {
        if (playOnStart)
            PlayForwardDelayed();
    }

    public void PlayForward()
    {
        ApplyFromRule();
        startVector = FromValue;
        deltaVector = ToValue - FromValue;
        stepCount = 0f;
        isForward = true;
        isReversed = false;
    }

    public void PlayForwardDelayed()
    {
        PlayForward();
        isForward = false;
        RecordStart();
    }

    public void PlayReverse()
    {
        startVector = ToValue;
        deltaVector = FromValue - ToValue;
        stepCount = 0f;
        isReversed = true;
        isForward = true;
    }

    public void PlayReverseDelayed()
    {
        PlayReverse();
        isForward = false;
        RecordStart();
    }

    protected override void FixedUpdate() => Advance(Time.DeltaTime);

    /// <summary>One fixed step of <paramref name="dt"/> seconds.</summary>
    internal void Advance(float dt)
    {
        if (!isForward)
        {
            if (!startRecordTime || Time.RealtimeSinceStartup - startTime <= startDelay)
                return;
            isForward = true;
        }
        stepCount = duration > 0f ? Math.Clamp(stepCount + dt / duration, 0f, 1f) : 1f;
        Apply(startVector + deltaVector * curve.Evaluate(stepCount));
        if (stepCount < 1f)
            return;
        isForward = false;
        startRecordTime = false;
        if (isReversed)
            onReverseFinish.Invoke();
        else
            onFinished.Invoke();
    }

    private void RecordStart()
    {
        startRecordTime = true;
        startTime = Time.RealtimeSinceStartup;
    }

    /// <summary>Adds a tween of <paramref name="target"/> to <paramref name="owner"/>, set up before it wakes.</summary>
    public static T Attach<T>(SceneObject owner, RectNode target, Action<T>? configure = null)
        where T : UITween, new() =>
        owner.AddComponent<T>(tween =>
        {
            tween.target = target;
            configure?.Invoke(tween);
        });
}
