namespace Vantrell.Engine.Effects;

/// <summary>One clip inside a <see cref="ClipPlayer"/>: where it is, how fast it runs, how much it counts.</summary>
public sealed class AnimationState
{
    internal AnimationState(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    /// <summary>Seconds of clip time played since it started (not wrapped).</summary>
    public float Time { get; set; }

    /// <summary>Clip seconds per second; 0.5 plays at half speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>How much this clip counts in the blend, 0…1.</summary>
    public float Weight { get; internal set; }

    public bool Enabled { get; internal set; }

    /// <summary>Played time over length: 1 at the end of the first pass.</summary>
    public float NormalizedTime
    {
        get => Clip.Length > 0f ? Time / Clip.Length : 0f;
        set => Time = value * Clip.Length;
    }

    internal float TargetWeight { get; set; }

    /// <summary>Weight change per second while fading; 0 when not fading.</summary>
    internal float FadeRate { get; set; }

    /// <summary>Time inside the clip after wrapping.</summary>
    public float LocalTime => Clip.LocalTime(Time);

    internal bool ReachedEnd =>
        Clip.Wrap is ClipWrap.Once or ClipWrap.ClampForever
        && (Speed >= 0f ? Time >= Clip.Length : Time <= 0f);
}
