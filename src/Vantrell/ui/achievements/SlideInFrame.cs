using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Widgets;
using Vantrell.Ui.Effects;

namespace Vantrell.Ui.Achievements;

/// <summary>
/// A panel that slides up from below the screen to where it rests, overshooting a little, and fades in
/// as it comes. Its motion is a position tween on the screen's object.
/// </summary>
public sealed class SlideInFrame : OpacityGroup
{
    public const float Seconds = 0.45f;
    public const float Distance = 340f;

    private PanelSlide? slide;

    public SlideInFrame(string name = "frame")
        : base(name)
    {
    }

    /// <summary>The anchored position the panel rests at.</summary>
    public Vector2 RestPosition { get; set; }

    public bool IsPlaying => slide?.IsPlaying ?? false;

    /// <summary>The object whose tween moves the frame; without one the tween goes on an object of the active scene.</summary>
    public void AttachTo(SceneObject owner) => slide ??= new PanelSlide(this, owner, Seconds, TweenCurve.Overshoot);

    /// <summary>Starts the slide from below.</summary>
    public void Play()
    {
        slide ??= new PanelSlide(this, null, Seconds, TweenCurve.Overshoot);
        slide.RestPosition = RestPosition;
        slide.In(new Vector2(0f, -Distance));
        Alpha = 0f;
    }

    protected override void OnStep(float realDeltaTime)
    {
        if (slide is null)
            return;
        Alpha = slide.IsPlaying ? Math.Clamp(slide.Progress * 2.5f, 0f, 1f) : 1f;
    }
}
