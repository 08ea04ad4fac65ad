using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Widgets;

namespace Vantrell.Ui.Effects;

/// <summary>
/// The position tween of a panel's sliding frame: in from an offset to where the frame rests, and out
/// again in reverse. The tween lives on a scene object (the screen's own, or one made in the active
/// scene), so it goes with the scene that built the widgets.
/// </summary>
public sealed class PanelSlide
{
    private readonly RectNode frame;
    private readonly SceneObject? owner;
    private UITweenPosition? tween;

    public PanelSlide(RectNode frame, SceneObject? owner, float seconds, TweenCurve curve)
    {
        this.frame = frame;
        this.owner = owner;
        Seconds = seconds;
        Curve = curve;
    }

    public float Seconds { get; }

    /// <summary>The widget that slides.</summary>
    public RectNode Frame => frame;

    public TweenCurve Curve { get; }

    /// <summary>Where the frame rests once in.</summary>
    public Vector2 RestPosition { get; set; }

    /// <summary>Raised when a slide out has ended: the owner hides the panel.</summary>
    public TweenEvent SlidOut { get; } = new();

    /// <summary>Raised when a slide in has ended.</summary>
    public TweenEvent SlidIn { get; } = new();

    public UITweenPosition? Tween => tween;

    public bool IsPlaying => tween is { IsPlaying: true };

    /// <summary>Progress of the running or last play, 0…1.</summary>
    public float Progress => tween?.stepCount ?? 1f;

    public bool IsReversed => tween?.isReversed ?? false;

    /// <summary>From <paramref name="offset"/> below or beside the rest position into place.</summary>
    public void In(Vector2 offset)
    {
        if (Ensure() is not { } t)
        {
            frame.AnchoredPosition = RestPosition;
            SlidIn.Invoke();
            return;
        }
        t.fromPosition = new Vector3(RestPosition + offset, 1f);
        t.toPosition = new Vector3(RestPosition, 0f);
        t.PlayForward();
    }

    /// <summary>Back to the offset of the last slide in; without an engine to run the tween, at once.</summary>
    public void Out()
    {
        if (tween is null || tween.IsDestroyed)
        {
            SlidOut.Invoke();
            return;
        }
        tween.PlayReverse();
    }

    private UITweenPosition? Ensure()
    {
        if (tween is { IsDestroyed: false })
            return tween;
        var host = owner is { IsDestroyed: false } ? owner : EngineContext.Current?.CreateObject($"{frame.Name} slide");
        if (host is null)
            return null;
        tween = UITween.Attach<UITweenPosition>(host, frame, t =>
        {
            t.playOnStart = false;
            t.duration = Seconds;
            t.curve = Curve;
            t.startDelay = 0f;
            // A non-zero start keeps the creation rule from taking the frame's current place as the start.
            t.fromPosition = new Vector3(RestPosition, 1f);
            t.toPosition = new Vector3(RestPosition, 0f);
        });
        tween.onReverseFinish.AddListener(SlidOut.Invoke);
        tween.onFinished.AddListener(SlidIn.Invoke);
        return tween;
    }
}
