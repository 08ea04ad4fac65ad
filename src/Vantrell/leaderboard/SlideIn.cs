using System.Numerics;
using Vantrell.Engine.Widgets;
using Vantrell.Ui.Effects;

namespace Vantrell.Leaderboard;

/// <summary>A group that slides up into place over a quarter of a second when played, and back down when slid out.</summary>
public sealed class SlideIn : RectNode
{
    public const float Seconds = 0.25f;

    public SlideIn(string name)
        : base(name)
    {
        Slide = new PanelSlide(this, owner: null, Seconds, TweenCurve.EaseOut);
    }

    public PanelSlide Slide { get; }

    public bool IsPlaying => Slide.IsPlaying;

    public void Play() => Slide.In(new Vector2(0f, -Offset));

    /// <summary>Slides back down; <see cref="PanelSlide.SlidOut"/> tells when it is gone.</summary>
    public void PlayOut() => Slide.Out();

    private float Offset => Parent is { } parent ? parent.RectSize.Y * 0.3f : 40f;
}
